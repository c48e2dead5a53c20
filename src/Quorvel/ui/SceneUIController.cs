// The map scene's interface: widget names, the panels found at construction, their bindings, sizes and scaling.
using Quorvel.Engine.Scene;
using Quorvel.Engine.Widgets;

namespace Assets.QuorvelEngine.script;

/// <summary>
/// The single controller of the map scene's interface: the widget canvas "JaxoCanvas" with its menus,
/// cards, lists, legend, tooltips and messages. A plain object made by the scene controller's start
/// step; its delayed steps run as routines on the scene controller's component.
/// </summary>
public sealed partial class SceneUIController
{
    /// <summary>
    /// Names are matched exactly against scene objects when the controller is built. A name that
    /// finds nothing leaves its field null, and the code using that field then skips its work
    /// instead of failing, so a renamed widget goes quiet without an error.
    /// </summary>
    internal static readonly string CANVAS = "JaxoCanvas";
    internal static readonly string MENUS_PANEL = "Menus";
    internal static readonly string MENU_PANEL = "MenuPanel";
    internal static readonly string MENU_PANEL_MOBILE = "MenuPanelMobile";
    internal static readonly string MENU_PANEL_MOBILE2 = "MenuPanelMobile2";
    internal static readonly string RANDO_PANEL = "RandoPanel";
    internal static readonly string ETAPE_PANEL = "EtapePanel";
    internal static readonly string RANDO_TOOLTIP_PANEL = "RandoTooltipPanel";
    internal static readonly string TEXT_TOOLTIP_PANEL = "TextTooltipPanel";
    internal static readonly string MESSAGE_PANEL = "MessagePanel";
    internal static readonly string CARTOUCHE_PANEL = "CartouchePanel";
    internal static readonly string RANDO_LIST_PANEL = "RandoListPanel";
    internal static readonly string RANDO_NAME = "TitleText";
    internal static readonly string LABEL_TIME = "label_time";
    internal static readonly string LABEL_DENIV = "label_deniv";
    internal static readonly string ICONE_NEVE = "icone_flocon";
    internal static readonly string ICONE_BOUSSOLE = "icone_compass";
    internal static readonly string ICONE_ALPI = "icone_alpi";
    internal static readonly string ICONE_TIME = "icone_time";
    internal static readonly string ICONE_DENIV = "icone_deniv";
    internal static readonly string IMAGE_PASTILLE = "image_pastille";
    internal static readonly string RIGHT_BUTTON = "right_button";
    internal static readonly string LEFT_BUTTON = "left_button";
    internal static readonly string CROSS_BUTTON = "cross_button";
    internal static readonly string ETAPE_DEPART = "label_depart";
    internal static readonly string ETAPE_DUREE_DENIV = "label_duree_deniv";
    internal static readonly string ETAPE_ARROW = "fleche";
    internal static readonly string ETAPE_ARRIVEE = "label_arrivee";
    internal static readonly string ETAPES_BUTTON = "EtapesButton";
    internal static readonly string INFO_BUTTON = "InfoButton";
    /// <summary>
    /// The route list and the pictogram list both use the name "Content", so each lookup has to
    /// start from its own panel and not from the whole scene.
    /// </summary>
    internal static readonly string RANDO_LIST_CONTENT = "Content";
    internal static readonly string LISTE_RANDOS_BUTTON = "ListeRandosButton";
    internal static readonly string SEARCH_PICTO_BUTTON = "ResearchButton";
    internal static readonly string OPTIONS_BUTTON = "OptionsButton";
    internal static readonly string DEFAULT_TEXT = "Text";
    internal static readonly string PICTO_SEARCH_PANEL = "PictoResearchPanel";
    internal static readonly string PICTO_LIST_CONTENT = "Content";
    internal static readonly string PICTO_SEARCH_FIELD = "SearchField";
    internal static readonly string PICTO_SEARCH_DROPDOWN = "TypeDropdown";
    internal static readonly string LEGENDE_TAB_PANEL = "LegendeTabPanel";
    internal static readonly string AUDIO_PLAYER = "AUDIO_PLAYER/";
    internal static readonly string AUDIO_PLAYER_ICON = "if_play_alt_118620.png";
    internal static readonly string AUDIO_PAUSE_ICON = "pause.png";

    private static readonly float SCALE_MOBILE = 2.25f;
    /// <summary>
    /// 2.25 * 70 gives 157.5 canvas units, the largest size adjustSize gives a panel on this axis
    /// however big the window is.
    /// </summary>
    private static readonly float MAX_MOBILE_PANEL_WIDTH = SCALE_MOBILE * 70;
    private static readonly float MAX_MOBILE_PANEL_HEIGHT = SCALE_MOBILE * 70;
    private static readonly int DRAG_TRIGGER_MOBILE = 12;
    /// <summary>
    /// The value is 1 / 25.4, so multiplying dots per inch by it gives pixels per millimetre: 96
    /// dpi gives about 3.78.
    /// </summary>
    private const double MillimetresPerInch = 0.0393700787401575;
    private const double RandoListWidthShare = 0.95;
    private const double RandoListHeightShare = 0.85;
    private const double SearchShare = 0.95;
    private const float LegendHeightShare = 0.8f;
    private const float LegendMarginMm = 2f;

    private readonly QuorvelMain master;
    /// <summary>
    /// The panels stay null when the scene lacks them, so code reading these fields has to allow
    /// for that.
    /// </summary>
    internal readonly SceneObject? menusPanel;
    internal readonly SceneObject? menuPanel;
    internal readonly SceneObject? menuPanelMobile;
    internal readonly SceneObject? menuPanelMobile2;
    internal readonly SceneObject? randoTooltipPanel;
    internal readonly SceneObject? textTooltipPanel;
    internal readonly SceneObject? messagePanel;
    internal readonly SceneObject? randoListPanel;
    internal readonly SceneObject? randoListContent;
    internal readonly SceneObject? pictoSearchPanel;
    internal readonly SceneObject? pictoListContent;
    private readonly InputField? pictoSearchField;
    private readonly Dropdown? pictoSearchDropDown;
    internal readonly SceneObject? legendeTabPanel;
    internal bool htmlUiDisplayed;
    internal bool isDraggable;
    private double pixelsPerMillimeter;
    /// <summary>
    /// Moves inversely to the canvas scale factor: scaleUI divides this by the multiplier it
    /// applies to the canvas. adjustSize uses it to turn a limit in millimetres into canvas units.
    /// </summary>
    private float scale;
    // The scale once the interface was built: the size steps are measured from it.
    private readonly float startScale;
    private float scaleHtml;

    /// <summary>
    /// Finds the widgets, binds their buttons and fills the lists before the first scaling at the
    /// end, because that scaling also sizes the panels and needs their fields set. The master's
    /// scene, routes and rendering size must be ready before this runs.
    /// </summary>
    public SceneUIController(QuorvelMain master)
    {
        this.master = master;
        var scene = master.Scene;
        isDraggable = true;
        pixelsPerMillimeter = QuorvelMain.SCREEN_DPI * MillimetresPerInch;
        // Needs the pixels per millimetre from the step above; at 96 dpi, 12 mm comes to about 45
        // pixels.
        dragTriggerPixels = pixelsPerMillimeter * DRAG_TRIGGER_MOBILE;

        menusPanel = scene.Find(MENUS_PANEL);
        menuPanel = scene.Find(MENU_PANEL);
        BindMenu(menuPanel);
        menuPanel?.SetActive(false);
        menuPanelMobile = scene.Find(MENU_PANEL_MOBILE);
        // toggleMobileMenu reads menuPanelMobile2 when the button is clicked, so it can be bound
        // before that panel is looked up.
        Bind(menuPanelMobile, OPTIONS_BUTTON, toggleMobileMenu);
        menuPanelMobile2 = scene.Find(MENU_PANEL_MOBILE2);
        BindMenu(menuPanelMobile2);
        // isMobileMenuVisible reads the panel's active state, so starting hidden makes the first
        // tap on the options button open the menu.
        menuPanelMobile2?.SetActive(false);

        randoPanel = scene.Find(RANDO_PANEL);
        if (randoPanel != null)
        {
            randoAnim = randoPanel.GetComponent<Animator>();
            randoCartouchePanel = new RandoCartouchePanel(randoPanel);
            // The lambda reads Selected at each click, so the button acts on the route selected at
            // that moment and does nothing when there is none.
            randoEtapesButton = Bind(randoPanel, ETAPES_BUTTON, () => Selected?.showNextEtape());
            randoInfosButton = Bind(randoPanel, INFO_BUTTON, showRandoInfo);
            BindRandoCard(randoPanel);
        }
        etapePanel = scene.Find(ETAPE_PANEL);
        if (etapePanel != null)
        {
            etapeAnim = etapePanel.GetComponent<Animator>();
            etapeDepart = findChildComp<Text>(etapePanel, ETAPE_DEPART);
            etapeDureeDeniv = findChildComp<Text>(etapePanel, ETAPE_DUREE_DENIV);
            etapeFleche = findChildComp<Image>(etapePanel, ETAPE_ARROW);
            etapeArrivee = findChildComp<Text>(etapePanel, ETAPE_ARRIVEE);
            etapeRightButton = Bind(etapePanel, RIGHT_BUTTON, () => Selected?.showNextEtape());
            etapeLeftButton = Bind(etapePanel, LEFT_BUTTON, () => Selected?.showPreviousEtape());
            BindEtapeCard(etapePanel);
        }

        randoTooltipPanel = scene.Find(RANDO_TOOLTIP_PANEL);
        if (randoTooltipPanel != null)
        {
            randoTooltipCartouchePanel = new RandoCartouchePanel(randoTooltipPanel);
            randoTooltip = randoTooltipPanel.GetComponent<TooltipPanel>();
        }
        textTooltipPanel = scene.Find(TEXT_TOOLTIP_PANEL);
        if (textTooltipPanel != null)
        {
            textTooltip = textTooltipPanel.GetComponent<TooltipPanel>();
            tooltipText = findChildComp<Text>(textTooltipPanel, DEFAULT_TEXT);
            // Recorded before any text is shown, because FitTooltipWidth later overwrites
            // SizeDelta and uses this width as its lower bound. Without a RectTransform it is 0.
            textTooltipWidth = textTooltipPanel.GetComponent<RectTransform>()?.SizeDelta.X ?? 0;
        }
        messagePanel = scene.Find(MESSAGE_PANEL);
        if (messagePanel != null)
        {
            messagePanelControl = messagePanel.GetComponent<MessagePanel>();
            messageText = findChildComp<Text>(messagePanel, DEFAULT_TEXT);
            // The board exists only when the panel has its MessagePanel component; otherwise
            // showMessage silently does nothing.
            if (messagePanelControl != null) messageBoard = new MessageBoard(messagePanelControl, messageText);
        }

        randoListPanel = scene.Find(RANDO_LIST_PANEL);
        if (randoListPanel != null)
        {
            randoListContent = findChildObj(randoListPanel, RANDO_LIST_CONTENT);
            Bind(randoListPanel, CROSS_BUTTON, closeListRandosMenu);
            // Must follow the content lookup, since addRandoToListMenu adds no card while
            // randoListContent is null. It covers the routes already in master.randoActions; a
            // later one needs its own call to addRandoToListMenu.
            initRandoListMenu();
            randoListPanel.SetActive(false);
        }
        pictoSearchPanel = scene.Find(PICTO_SEARCH_PANEL);
        if (pictoSearchPanel != null)
        {
            pictoListContent = findChildObj(pictoSearchPanel, PICTO_LIST_CONTENT);
            pictoSearchField = findChildComp<InputField>(pictoSearchPanel, PICTO_SEARCH_FIELD);
            pictoSearchDropDown = findChildComp<Dropdown>(pictoSearchPanel, PICTO_SEARCH_DROPDOWN);
        }
        // Runs even without a search panel, because it also has the master create its list of
        // searchable pictograms. The change handlers are bound afterwards, so filling the
        // drop-down here cannot run the filter.
        initPictoSearchMenu();
        if (pictoSearchPanel != null)
        {
            Bind(pictoSearchPanel, CROSS_BUTTON, closePictoSearchMenu);
            bindPictoSearch();
            pictoSearchPanel.SetActive(false);
        }
        legendeTabPanel = scene.Find(LEGENDE_TAB_PANEL);
        if (legendeTabPanel != null)
        {
            legendeTabPanel.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            // Must be read before the scaleUI call below, which reaches AdjustLegend and
            // overwrites LocalScale. Read later, an already shrunken scale would become the
            // legend's upper limit.
            legendDesignScale = legendeTabPanel.Transform.LocalScale.X;
            legendeTabPanel.SetActive(false);
        }

        scale = 1;
        scaleHtml = 1;
        // Takes scale from 1 to 2.25, multiplies the canvas factor by 1 / 2.25 and gives the
        // panels their first sizes.
        scaleUI(1 / SCALE_MOBILE);
        // Taken after the initial scaling so that userScale starts at 1. A later scaleUI(1.25)
        // brings scale to 1.8, and 2.25 / 1.8 gives 1.25.
        startScale = scale;
    }

    /// <summary>The first object named exactly <paramref name="name"/> among the parent and its descendants, hidden ones included, depth first.</summary>
    internal static SceneObject? findChildObj(SceneObject? parent, string name)
    {
        if (parent == null || parent.Name == name) return parent;
        // Walks the lists themselves, no iterators: every search row looks up its texts.
        for (var i = 0; i < parent.Transform.ChildCount; i++)
            if (findChildObj(parent.Transform.GetChild(i).SceneObject, name) is { } found) return found;
        return null;
    }

    /// <summary>The first widget of a kind on an object of that name under the parent.</summary>
    internal static T? findChildComp<T>(SceneObject? parent, string name) where T : Component
    {
        if (parent == null) return null;
        // An object with the right name but without the component does not end the search; its
        // descendants are still tried. findChildObj, in contrast, stops at the first matching
        // name.
        if (parent.Name == name && parent.GetComponent<T>() is { } component) return component;
        for (var i = 0; i < parent.Transform.ChildCount; i++)
            if (findChildComp<T>(parent.Transform.GetChild(i).SceneObject, name) is { } found) return found;
        return null;
    }

    /// <summary>
    /// Returns the button for callers that keep it, or null when the parent or the button is
    /// missing. The action is added to those already bound, so binding the same one twice runs it
    /// twice per click.
    /// </summary>
    private static Button? Bind(SceneObject? parent, string name, Action action)
    {
        var button = findChildComp<Button>(parent, name);
        if (button != null) button.Clicked += action;
        return button;
    }

    private void BindMenu(SceneObject? menu)
    {
        Bind(menu, LISTE_RANDOS_BUTTON, showListRandosMenu);
        Bind(menu, SEARCH_PICTO_BUTTON, showSearchPictoMenu);
    }

    /// <summary>
    /// Looked up again at each read, so code that needs the canvas several times keeps it in a
    /// local.
    /// </summary>
    private Canvas? JaxoCanvas => master.Scene.Find(CANVAS)?.GetComponent<Canvas>();

    /// <summary>Screen pixels per canvas unit: the scale factor of "JaxoCanvas"; 0 without it.</summary>
    private float pixelsPerCanvasUnit => JaxoCanvas?.ScaleFactor ?? 0;

    /// <summary>How much the size steps have grown the interface since it was built.</summary>
    internal float userScale => startScale / scale;

    /// <summary>Shows or hides the widget canvas; hidden, it takes no pointer.</summary>
    public void setCanvasUiVisible(bool visible)
    {
        var canvas = JaxoCanvas;
        if (canvas == null) return;
        // The canvas object stays active and only its display changes, so the panels keep their
        // own active states and reappear as they were.
        canvas.TargetDisplay = visible ? 0 : Canvas.NoDisplay;
        canvas.PointerHitTesting = visible;
    }

    /// <summary>Multiplies the canvas scale factor: the user's interface size.</summary>
    public void scaleUI(float scaleMult)
    {
        var canvas = JaxoCanvas;
        if (canvas != null) canvas.ScaleFactor *= scaleMult;
        // The opposite change to the canvas factor keeps millimetre limits at the same size on
        // screen: after a multiplier of 1.25 a limit has 1.25 times fewer units, each 1.25 times
        // larger. The multiplier must be above zero.
        scale /= scaleMult;
        // Has to come after both changes, because the sizing reads scale and the canvas factor.
        setDisplaySize(master.renderWidth, master.renderHeight);
        master.trackDialog?.scaleFileBrower();
    }

    /// <summary>Multiplies the description's zoom; it takes effect when the next description opens.</summary>
    public void scaleHtmlUi(float scaleMult) => scaleHtml *= scaleMult;

    internal float getScale() => scale;
    internal float getScaleHtml() => scaleHtml;

    /// <summary>Sizes the panels from the rendering size in millimetres and the user scale.</summary>
    public void setDisplaySize(int renderWidth, int renderHeight)
    {
        // At 96 dpi, 1080 pixels give 285.75 mm.
        var mmW = renderWidth / pixelsPerMillimeter;
        var mmH = renderHeight / pixelsPerMillimeter;
        adjustSize(randoPanel, MAX_MOBILE_PANEL_WIDTH, mmW, Axis.Horizontal);
        adjustSize(etapePanel, MAX_MOBILE_PANEL_WIDTH, mmW, Axis.Horizontal);
        adjustSize(randoListPanel, MAX_MOBILE_PANEL_WIDTH, RandoListWidthShare * mmW, Axis.Horizontal);
        adjustSize(randoListPanel, MAX_MOBILE_PANEL_HEIGHT, RandoListHeightShare * mmH, Axis.Vertical);
        adjustSize(pictoSearchPanel, MAX_MOBILE_PANEL_WIDTH, SearchShare * mmW, Axis.Horizontal);
        adjustSize(pictoSearchPanel, MAX_MOBILE_PANEL_HEIGHT, SearchShare * mmH, Axis.Vertical);
        AdjustLegend(renderWidth, renderHeight);
        // Read after the sizing so that the stored X positions of both cards belong to the new
        // layout.
        if (randoPanel != null) randoPanelX = randoPanel.Transform.Position.X;
        if (etapePanel != null) etapePanelX = etapePanel.Transform.Position.X;
        randoTooltip?.setDisplaySize(renderWidth, renderHeight);
        textTooltip?.setDisplaySize(renderWidth, renderHeight);
        messagePanelControl?.setDisplaySize(renderWidth, renderHeight);
    }

    /// <summary>The legend's scale as laid out: the largest it is shown at.</summary>
    private readonly float legendDesignScale;

    /// <summary>
    /// The legend keeps its laid-out size (its pages have fixed columns) and shrinks as a whole, never past its laid-out
    /// scale, to fit the room right of the menus, which stay open beside it, and a share of the window's height;
    /// it stands centred in that room. A legend scaled to nothing is left as it is.
    /// </summary>
    private void AdjustLegend(int renderWidth, int renderHeight)
    {
        var rect = legendeTabPanel?.GetComponent<RectTransform>();
        var pixelsPerUnit = pixelsPerCanvasUnit;
        if (rect == null || legendDesignScale <= 0 || pixelsPerUnit <= 0) return;
        var margin = (float)(LegendMarginMm * pixelsPerMillimeter);
        // Screen pixels: the menus' right edge plus the margin, or the margin alone without a
        // menus panel. With a 10-pixel margin, menus ending at 200 and a 1000-pixel window, left
        // is 210 and the room is 780 wide.
        var left = (menusPanel?.GetComponent<RectTransform>()?.ScreenRect.XMax ?? 0) + margin;
        var roomWidth = renderWidth - margin - left;
        var size = rect.SizeDelta * pixelsPerUnit;
        // This local hides the field of the same name and is the legend's own scale. A 1200 by 800
        // pixel legend in a 780-pixel room and a 600-pixel-high window gets min(0.65, 0.6) = 0.6,
        // if its laid-out scale is at least that.
        var scale = MathF.Min(legendDesignScale, MathF.Min(roomWidth / size.X, LegendHeightShare * renderHeight / size.Y));
        // Written as a negation so that NaN is refused along with zero and negative scales, which
        // arise when the menus leave no room.
        if (!(scale > 0)) return;
        legendeTabPanel!.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1);
        // The room's centre is turned into an offset from the window's centre, then into canvas
        // units: 210 + 390 - 500 is 100 pixels, or 50 units at 2 pixels per unit. The vertical
        // position is kept.
        rect.AnchoredPosition = new System.Numerics.Vector2((left + roomWidth / 2 - renderWidth / 2f) / pixelsPerUnit, rect.AnchoredPosition.Y);
    }

    /// <summary>
    /// Takes the preferred size in canvas units and the maximum in millimetres, and applies the
    /// smaller once scale has converted the maximum. At scale 2.25, 60 mm gives 135 units, while 80
    /// mm would give 180 and is held to 157.5.
    /// </summary>
    private void adjustSize(SceneObject? panel, double preferred, double maximum, Axis axis)
    {
        var rect = panel?.GetComponent<RectTransform>();
        rect?.SetSizeWithCurrentAnchors(axis, (float)Math.Min(scale * maximum, preferred));
    }
}

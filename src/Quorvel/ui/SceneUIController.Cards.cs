// The route card and the stage card: filling, opening and closing, buttons and sideways swipe.
using System.Numerics;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Scene;
using Quorvel.Engine.Widgets;

namespace Assets.QuorvelEngine.script;

public sealed partial class SceneUIController
{
    internal const string CARD_OPEN_STATE = "CartoucheOpen";
    internal const string CARD_CLOSE_STATE = "CartoucheClose";
    internal const string MissingText = "???";
    private const float DureeDenivDarkening = 0.8f;
    private const float FlecheDarkening = 0.9f;

    /// <summary>
    /// Last state requested from the card's animator; setRandoMenuVisible compares against it, so
    /// repeated requests do not replay the animation.
    /// </summary>
    private bool randoMenuVisible;
    internal readonly SceneObject? randoPanel;
    private readonly RandoCartouchePanel? randoCartouchePanel;
    private readonly Button? randoEtapesButton, randoInfosButton;
    private readonly Animator? randoAnim;
    private bool etapeMenuVisible;
    internal readonly SceneObject? etapePanel;
    private readonly Text? etapeDepart, etapeDureeDeniv;
    private readonly Image? etapeFleche;
    private readonly Text? etapeArrivee;
    private readonly Button? etapeRightButton, etapeLeftButton;
    private readonly Animator? etapeAnim;
    /// <summary>
    /// Screen x of the route card at rest: swipe distances are measured from it and the card
    /// returns to it.
    /// </summary>
    private float randoPanelX;
    private float etapePanelX;
    /// <summary>
    /// Distance from the rest place, in pixels, that a swipe must exceed before it switches to
    /// another route or stage.
    /// </summary>
    private double dragTriggerPixels;

    /// <summary>
    /// Read from master at each use, so button and swipe handlers see the selection of that moment;
    /// null when no route is selected.
    /// </summary>
    private LineController? Selected => master.selectedRando;

    // The buttons whose state the cards never change, and the swipe area.
    private void BindRandoCard(SceneObject card)
    {
        // The selection is tested at click time, not at binding, since these handlers stay
        // attached while routes come and go.
        Bind(card, RIGHT_BUTTON, () => { if (Selected != null) master.selectNextRando(); });
        Bind(card, LEFT_BUTTON, () => { if (Selected != null) master.selectPreviousRando(); });
        Bind(card, CROSS_BUTTON, () => { if (Selected != null) master.unselectRando(); });
        BindSwipe(card, randoDragged, randoPointerUp);
    }

    private void BindEtapeCard(SceneObject card)
    {
        Bind(card, ETAPES_BUTTON, unselectEtapes);
        Bind(card, INFO_BUTTON, showEtapeInfo);
        Bind(card, CROSS_BUTTON, () => { if (Selected != null) master.unselectRando(); });
        BindSwipe(card, etapeDragged, etapePointerUp);
    }

    private static void BindSwipe(SceneObject card, Action<PointerEventData> dragged, Action<PointerEventData> pointerUp)
    {
        var area = findChildObj(card, CARTOUCHE_PANEL);
        if (area == null) return;
        // An existing trigger is reused and the handlers are added to it, so binding the same card
        // twice would run each handler twice per event. A card without the swipe area simply gets
        // no swipe.
        var trigger = area.GetComponent<EventTrigger>() ?? area.AddComponent<EventTrigger>();
        trigger.Drag += dragged;
        trigger.PointerUp += pointerUp;
    }

    /// <summary>Shows the card that matches the selection: the stage card, the route card or neither.</summary>
    public void updateNavigationPanel()
    {
        // Read once, so the null test, the stage test and the card shown concern the same route.
        var route = Selected;
        if (route == null)
        {
            closeRandoMenu();
            closeEtapeMenu();
        }
        else if (route.isAnEtapeSelected()) showEtapeMenu(route, route.getSelectedEtapeIndex());
        else showRandoMenu(route);
    }

    public void showNothing()
    {
        closeRandoMenu();
        closeEtapeMenu();
    }

    internal void showRandoMenu(LineController? lc)
    {
        // The stage card closes first so that the two cards do not stay open together. This
        // happens even when the route is null, in which case the route card is left as it is.
        closeEtapeMenu();
        if (randoPanel == null || lc == null) return;
        // Relies on randoCartouchePanel being set whenever randoPanel is.
        randoCartouchePanel!.show(lc.line.randoDescription);
        randoEtapesButton?.SceneObject.SetActive(HasStagesToShow(lc));
        randoInfosButton?.SceneObject.SetActive(!string.IsNullOrEmpty(lc.line.randoDescription?.description));
        setRandoMenuVisible(true);
    }

    /// <summary>
    /// Decides whether the stages button is offered. Any stage count other than 1 answers true
    /// without looking at the texts; a single stage counts only if it has a description that is not
    /// empty.
    /// </summary>
    private static bool HasStagesToShow(LineController lc)
    {
        if (lc.nbEtapes != 1) return true;
        var description = lc.getEtapeData(0).etapeDescription;
        return description != null && !description.isEmpty();
    }

    /// <summary>
    /// Fills and opens the stage card. The texts come from the route's own selected stage, while
    /// the index passed in only decides which arrows work, so both must refer to the same stage.
    /// </summary>
    internal void showEtapeMenu(LineController? lc, int selectedEtapeIndex)
    {
        closeRandoMenu();
        if (etapePanel == null || lc == null) return;
        var description = lc.getSelectedEtapeData()?.etapeDescription;
        if (description != null)
        {
            // One level colour gives two shades, with separate darkening factors for the duration
            // text and the arrow.
            var level = JaxoConstants.getLevelColor(description.niveau).ToColorF();
            SetText(etapeDepart, description.depart);
            SetText(etapeDureeDeniv, description.duree_deniv);
            if (etapeDureeDeniv != null) etapeDureeDeniv.Color = JaxoUtils.GetColorDarker(level, DureeDenivDarkening);
            if (etapeFleche != null) etapeFleche.Color = JaxoUtils.GetColorDarker(level, FlecheDarkening);
            SetText(etapeArrivee, description.arrivee);
        }
        else
        {
            SetText(etapeDepart, MissingText);
            SetText(etapeDureeDeniv, MissingText);
            SetText(etapeArrivee, MissingText);
            // Without a description there is no level to take a colour from, so black replaces the
            // shade left by an earlier stage.
            if (etapeDureeDeniv != null) etapeDureeDeniv.Color = ColorF.Black;
            if (etapeFleche != null) etapeFleche.Color = ColorF.Black;
        }
        // The arrows stop at the ends: with 3 stages, index 0 disables the left one and index 2
        // the right one; a single stage disables both.
        if (etapeRightButton != null) etapeRightButton.Interactable = selectedEtapeIndex != lc.nbEtapes - 1;
        if (etapeLeftButton != null) etapeLeftButton.Interactable = selectedEtapeIndex != 0;
        setEtapeMenuVisible(true);
    }

    private static void SetText(Text? text, string? content)
    {
        if (text != null) text.Content = content ?? "";
    }

    internal void closeRandoMenu()
    {
        // Closing needs both the panel and its animator; if either is missing, the visibility flag
        // is left untouched.
        if (randoPanel != null && randoAnim != null) setRandoMenuVisible(false);
    }

    internal void closeEtapeMenu()
    {
        if (etapePanel != null && etapeAnim != null) setEtapeMenuVisible(false);
    }

    internal void setRandoMenuVisible(bool visible)
    {
        // Stops an open card from replaying its opening when only its content changes, for
        // instance when updateNavigationPanel runs again for another route.
        if (visible == randoMenuVisible) return;
        randoAnim?.Play(visible ? CARD_OPEN_STATE : CARD_CLOSE_STATE);
        randoMenuVisible = visible;
    }

    internal void setEtapeMenuVisible(bool visible)
    {
        if (visible == etapeMenuVisible) return;
        etapeAnim?.Play(visible ? CARD_OPEN_STATE : CARD_CLOSE_STATE);
        etapeMenuVisible = visible;
    }

    /// <summary>Back from a stage to the whole route: selecting the route again clears its stage.</summary>
    public void unselectEtapes()
    {
        if (Selected != null) master.setSelectedRando(Selected);
    }

    internal void randoDragged(PointerEventData data)
    {
        // After a switch isDraggable is false until the pointer is released, so one long drag
        // moves on by one route only.
        if (!isDraggable || randoPanel == null || Selected == null) return;
        MoveHorizontally(randoPanel, data.Delta.X);
        // Measures the whole offset from the rest place, not this event's step. With rest at 400
        // and a trigger of 100, x = 290 gives -110 and selects the next route, 510 gives +110 and
        // selects the previous one, and exactly 300 does nothing yet.
        var d = (double)randoPanel.Transform.Position.X - randoPanelX;
        if (d < -dragTriggerPixels) master.selectNextRando();
        else if (d > dragTriggerPixels) master.selectPreviousRando();
        else return;
        Switched(randoPanel, randoPanelX, randoAnim);
    }

    internal void etapeDragged(PointerEventData data)
    {
        var route = Selected;
        if (!isDraggable || etapePanel == null || route == null) return;
        var dx = data.Delta.X;
        var index = route.getSelectedEtapeIndex();
        // Blocks movement towards a stage that does not exist: with 3 stages, a leftward drag at
        // index 2 or a rightward one at index 0 adds nothing. The opposite direction still moves
        // the card.
        if ((dx < 0 && index + 1 == route.nbEtapes) || (dx > 0 && index == 0)) dx = 0;
        MoveHorizontally(etapePanel, dx);
        var d = (double)etapePanel.Transform.Position.X - etapePanelX;
        // Stages are changed on the route itself, whereas the route card asks master for another
        // route.
        if (d < -dragTriggerPixels) route.showNextEtape();
        else if (d > dragTriggerPixels) route.showPreviousEtape();
        else return;
        Switched(etapePanel, etapePanelX, etapeAnim);
    }

    internal void randoPointerUp(PointerEventData data)
    {
        // Releasing the pointer allows dragging again after a switch, and brings back a card whose
        // swipe was too short to trigger one.
        isDraggable = true;
        if (randoPanel != null) centerRectHorizontally(randoPanel.GetComponent<RectTransform>(), randoPanelX);
    }

    internal void etapePointerUp(PointerEventData data)
    {
        isDraggable = true;
        if (etapePanel != null) centerRectHorizontally(etapePanel.GetComponent<RectTransform>(), etapePanelX);
    }

    /// <summary>
    /// Ends a successful swipe: the card returns to its rest place, further drag events are ignored
    /// until release, and the opening animation plays for the new content. Play is called directly
    /// because the setters for visibility return early when the card is already open.
    /// </summary>
    private void Switched(SceneObject card, float restX, Animator? anim)
    {
        centerRectHorizontally(card.GetComponent<RectTransform>(), restX);
        isDraggable = false;
        anim?.Play(CARD_OPEN_STATE, 0f);
    }

    private static void MoveHorizontally(SceneObject card, float dx)
    {
        var p = card.Transform.Position;
        card.Transform.Position = new Vector3(p.X + dx, p.Y, p.Z);
    }

    /// <summary>Puts a card back at its rest place: its screen x at <paramref name="centeredX"/>, then its anchored x at 0.</summary>
    internal static void centerRectHorizontally(RectTransform? rect, float centeredX)
    {
        if (rect == null) return;
        var p = rect.Transform.Position;
        rect.Transform.Position = new Vector3(centeredX, p.Y, p.Z);
        // Set last, so the final horizontal place comes from the anchor; the vertical position is
        // kept in both steps.
        rect.AnchoredPosition = new Vector2(0, rect.AnchoredPosition.Y);
    }

    /// <summary>The widgets of one route card, found under a parent by name.</summary>
    public sealed class RandoCartouchePanel
    {
        private static readonly string UnknownGain = MissingText + " m";
        private static readonly string UnknownDuration = MissingText + " h";

        private readonly Image? imagePastille;
        private readonly Text? randoTitle;
        private readonly Text? randoDeniv;
        private readonly Text? randoTime;
        private readonly RawImage? iconNeve;
        private readonly RawImage? iconBoussole;
        private readonly RawImage? iconAlpi;
        private readonly RawImage? iconDuree;
        private readonly RawImage? iconDeniv;

        /// <summary>
        /// Looks the widgets up once and keeps the references. A name that is not found leaves a
        /// null field, which show passes over, so a card may lack some of these widgets.
        /// </summary>
        public RandoCartouchePanel(SceneObject parent)
        {
            imagePastille = findChildComp<Image>(parent, IMAGE_PASTILLE);
            randoTitle = findChildComp<Text>(parent, RANDO_NAME);
            randoDeniv = findChildComp<Text>(parent, LABEL_DENIV);
            randoTime = findChildComp<Text>(parent, LABEL_TIME);
            iconNeve = findChildComp<RawImage>(parent, ICONE_NEVE);
            iconBoussole = findChildComp<RawImage>(parent, ICONE_BOUSSOLE);
            iconAlpi = findChildComp<RawImage>(parent, ICONE_ALPI);
            iconDuree = findChildComp<RawImage>(parent, ICONE_TIME);
            iconDeniv = findChildComp<RawImage>(parent, ICONE_DENIV);
        }

        /// <summary>Fills the card from a route's texts; without them, placeholders.</summary>
        public void show(RandoDescription? desc)
        {
            if (desc == null)
            {
                SetText(randoTitle, MissingText);
                SetText(randoDeniv, UnknownGain);
                SetText(randoTime, UnknownDuration);
                Show(iconBoussole, false);
                Show(iconNeve, false);
                Show(iconAlpi, false);
                // The gain and duration icons stay visible beside "??? m" and "??? h", while the
                // icons for special conditions are hidden because nothing is known about them.
                Show(iconDeniv, true);
                Show(iconDuree, true);
                return;
            }
            if (imagePastille != null) imagePastille.Color = JaxoConstants.getLevelColor(desc.niveau).ToColorF();
            SetText(randoTitle, desc.nom);
            SetText(randoDeniv, desc.denivele);
            SetText(randoTime, desc.duree);
            Show(iconBoussole, desc.boussole);
            Show(iconNeve, desc.neve);
            Show(iconAlpi, desc.alpinisme);
            // These two icons follow their texts: a null or blank gain or duration hides its icon,
            // so none stands beside an empty label. The three icons above follow flags of the
            // description instead.
            Show(iconDeniv, !string.IsNullOrWhiteSpace(desc.denivele));
            Show(iconDuree, !string.IsNullOrWhiteSpace(desc.duree));
        }

        /// <summary>
        /// Switches the icon's whole scene object, not just the image component; a missing icon is
        /// ignored.
        /// </summary>
        private static void Show(RawImage? icon, bool shown) => icon?.SceneObject.SetActive(shown);
    }
}

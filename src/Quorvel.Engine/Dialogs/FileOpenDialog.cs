/*
 * Lets the user pick one file from a panel that polls input itself, while a FileBrowser holds the
 * folder, its entries and the selection. ShowLoadDialog stores the two callbacks, lists the
 * starting folder and activates the scene object; in later frames Update applies the keys, then
 * the pointer, then redraws through Refresh. A fixed set of row widgets is reused as a window onto
 * the listing, offset by firstRow. A choice or a cancel goes through Close before its callback
 * runs, and can come partway through Update, so IsOpen is checked again between steps.
 */
using System.Numerics;
using Quorvel.Engine.Input;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Scene;
using Quorvel.Engine.Text;
using Quorvel.Engine.Widgets;

namespace Quorvel.Engine.Dialogs;

// Inside the engine the name Text is also the text layout namespace.
using Text = Quorvel.Engine.Widgets.Text;

/// <summary>A named group of extensions offered by the dialog, such as "GPX / KML" with ".gpx" and ".kml".</summary>
public sealed record FileFilter(string Title, params string[] Extensions);

/// <summary>
/// A modal file-open dialog on a canvas of its own: folders and the files that pass its filters, keyboard
/// (arrows, Page Up/Down, Home/End, Enter, Backspace for the parent folder, Escape to cancel) and mouse
/// (click, wheel). It starts in the user's home folder unless given one. Its callbacks run on the main thread.
/// </summary>
public sealed class FileOpenDialog : Component
{
    public const string DefaultCancelText = "Cancel";
    public const int VisibleRows = 12;
    public const float RowHeight = 30f;
    public const float FontSize = 18f;
    private const float PanelWidth = 720f;
    private const float Margin = 16f;
    private const float HeaderHeight = 76f;
    private const float FooterHeight = 60f;
    private const float ButtonWidth = 140f;
    private const float ButtonHeight = 40f;
    private const double DoubleClickSeconds = 0.5;
    // Screen density at which one canvas unit is one pixel.
    private const float ReferenceDpi = 160f;
    /// <summary>
    /// Keeps the canvas scale above zero even for a screen of no size; it wins over the fit to the
    /// screen.
    /// </summary>
    private const float MinScale = 0.1f;

    private static readonly ColorF Shade = new(0, 0, 0, 0.45f);
    private static readonly ColorF PanelColor = new(0.13f, 0.15f, 0.17f, 1f);
    private static readonly ColorF RowColor = new(0.18f, 0.2f, 0.23f, 1f);
    private static readonly ColorF SelectedColor = new(0.16f, 0.42f, 0.75f, 1f);
    private static readonly ColorF ButtonColor = new(0.28f, 0.31f, 0.35f, 1f);
    private static readonly ColorF TextColor = new(0.95f, 0.95f, 0.95f, 1f);
    private static readonly ColorF DimTextColor = new(0.7f, 0.74f, 0.78f, 1f);

    private readonly FileBrowser browser = new();
    private readonly List<RectTransform> openers = new();
    private float zoom = 1f;
    /// <summary>
    /// Screen size at the last ApplyScale; Update compares it with the current size to notice a
    /// resize.
    /// </summary>
    private (int Width, int Height) scaledFor;
    /// <summary>
    /// One pair per visible row, made once by BuildView. Pair i shows entry firstRow + i and is
    /// deactivated when the listing ends before it.
    /// </summary>
    private readonly List<(Image Back, Text Label)> rows = new();
    private Text? title, folderText, filterText;
    private Image? selectButton, cancelButton;
    private Text? selectLabel, cancelLabel;
    private RectTransform? panel;
    private Action<string>? onSuccess;
    private Action? onCancel;
    private int firstRow;
    // The selection and folder last shown: a new selection scrolls into view, the wheel scrolls freely.
    private int shownSelection = -1;
    private string shownFolder = "";
    /// <summary>
    /// An index into the listing, not a row on screen, so scrolling between two clicks cannot pair
    /// different entries. -1 means that the next click starts afresh.
    /// </summary>
    private int lastClickedRow = -1;
    private double lastClickTime = double.NegativeInfinity;
    /// <summary>
    /// Frame of the last opening, in which Update ignores all input.
    /// </summary>
    private long openedFrame = -1;
    private long closedFrame = -1;

    public IReadOnlyList<FileFilter> Filters { get; private set; } = [];
    /// <summary>
    /// When set, one click on a row enters the folder or chooses the file, without waiting for a
    /// second click.
    /// </summary>
    public bool SingleClickMode { get; set; }
    public bool IsOpen { get; private set; }
    /// <summary>True while open and in the frame it closed: the keys of that frame were the dialog's.</summary>
    public bool OwnsInput => IsOpen || closedFrame == Runtime.Clock.FrameCount;
    public FileBrowser Browser => browser;
    /// <summary>Index of the entry shown in the first row.</summary>
    public int FirstRow => firstRow;
    /// <summary>The dialog's own canvas, made when the dialog wakes.</summary>
    public Canvas? Canvas { get; private set; }

    /// <summary>How much larger than its density size the dialog is drawn (the interface's user scale); it never outgrows the screen.</summary>
    public float Zoom
    {
        get => zoom;
        set
        {
            zoom = value;
            ApplyScale();
        }
    }

    /// <summary>
    /// A control of another canvas that opens the dialog: the dialog's shade lets the pointer through to it, so
    /// that the same control closes the dialog again.
    /// </summary>
    public void AddOpener(RectTransform control) => openers.Add(control);

    /// <summary>
    /// Merges the extensions of all groups into one list, since the browser does not tell groups
    /// apart; with no extension every file passes. The browser lists its current folder again if it
    /// has one. The filter line in the header is written by ShowLoadDialog, so set the filters
    /// before showing.
    /// </summary>
    public void SetFilters(params FileFilter[] filters)
    {
        Filters = filters;
        browser.Extensions = filters.SelectMany(f => f.Extensions).ToArray();
    }

    /// <summary>
    /// Finds or adds the canvas, builds the widgets unless ShowLoadDialog already has, and scales
    /// them. A canvas already on the object is kept with its own sorting order and layer.
    /// </summary>
    public override void Awake()
    {
        Canvas = SceneObject.GetComponent<Canvas>() ?? SceneObject.AddComponent(new Canvas { SortingOrder = int.MaxValue, DrawLayer = FrameLayer.Dialog });
        if (SceneObject.GetComponent<RectTransform>() == null) SceneObject.AddComponent<RectTransform>();
        if (title == null) BuildView();
        ApplyScale();
        // Activity follows IsOpen, so a dialog that wakes closed hides itself and one that is
        // being opened stays visible.
        SceneObject.SetActive(IsOpen);
    }

    /// <summary>Opens the dialog; false when it is open already. Folder mode picks folders instead of files.</summary>
    public bool ShowLoadDialog(Action<string> success, Action cancel, bool folderMode, string? initialPath, string dialogTitle, string loadButtonText,
        string cancelButtonText = DefaultCancelText)
    {
        // A refused request, which includes any with folderMode set, leaves the callbacks, the
        // folder and the texts of the current dialog untouched.
        if (IsOpen || folderMode) return false;
        onSuccess = success;
        onCancel = cancel;
        // A path that is null, missing or names a file rather than a folder falls back to the home
        // folder.
        browser.Open(initialPath != null && Directory.Exists(initialPath) ? initialPath : FileBrowser.HomeFolder());
        firstRow = 0;
        // The browser's selection is never negative, so -1 makes the first Refresh bring the
        // selected row into view.
        shownSelection = -1;
        // Set before the object is activated, because Awake sets the object's activity from
        // IsOpen.
        IsOpen = true;
        openedFrame = Runtime.Clock.FrameCount;
        SceneObject.SetActive(true);
        if (title == null) BuildView();
        title!.Content = dialogTitle;
        selectLabel!.Content = loadButtonText;
        cancelLabel!.Content = cancelButtonText;
        filterText!.Content = string.Join("   ", Filters.Select(f => $"{f.Title} ({string.Join(", ", f.Extensions)})"));
        ApplyScale();
        Refresh();
        return true;
    }

    /// <summary>Closes the dialog as a cancel: the cancel callback runs.</summary>
    public void Hide()
    {
        // Hiding a closed dialog does nothing, so one opening cannot report more than one cancel.
        if (!IsOpen) return;
        Close();
        // Runs after Close, when IsOpen is already false, so the callback may call ShowLoadDialog
        // to open the dialog again.
        var cancel = onCancel;
        if (cancel != null) Guard.Run(cancel, this, "cancel");
    }

    public override void Update()
    {
        // The click or key that opened the dialog is not one of its own.
        if (!IsOpen || Runtime.Clock.FrameCount == openedFrame) return;
        if (scaledFor != (Runtime.Screen.Width, Runtime.Screen.Height)) ApplyScale();
        var input = Runtime.Input;
        if (input.GetKeyDown(KeyCode.Escape))
        {
            Hide();
            return;
        }
        // Enter may choose a file and close the dialog here, and a click may do the same below;
        // the checks keep later steps from acting on a closed dialog.
        HandleKeys(input);
        if (IsOpen) HandlePointer(input);
        if (IsOpen) Refresh();
    }

    /// <summary>
    /// Moves are clamped to the listing by the browser. On an empty listing End asks for row -1,
    /// which Select ignores. Enter is read last, so it acts on the selection as moved by the other
    /// keys of the same frame.
    /// </summary>
    private void HandleKeys(InputState input)
    {
        if (input.GetKeyDown(KeyCode.Up)) browser.MoveSelection(-1);
        if (input.GetKeyDown(KeyCode.Down)) browser.MoveSelection(1);
        if (input.GetKeyDown(KeyCode.PageUp)) browser.MoveSelection(-VisibleRows);
        if (input.GetKeyDown(KeyCode.PageDown)) browser.MoveSelection(VisibleRows);
        if (input.GetKeyDown(KeyCode.Home)) browser.Select(0);
        if (input.GetKeyDown(KeyCode.End)) browser.Select(browser.Entries.Count - 1);
        if (input.GetKeyDown(KeyCode.Backspace)) browser.GoToParent();
        if (input.GetKeyDown(KeyCode.Enter)) Activate();
    }

    /// <summary>
    /// Tests the press against the widgets' screen rectangles itself, buttons first and then rows.
    /// One press does one thing at most: each hit returns.
    /// </summary>
    private void HandlePointer(InputState input)
    {
        if (input.MouseWheel != 0) Scroll(input.MouseWheel > 0 ? -1 : 1);
        if (!input.GetMouseButtonDown(MouseButton.Left)) return;
        var p = input.MousePosition;
        if (Hit(cancelButton, p))
        {
            Hide();
            return;
        }
        if (Hit(selectButton, p))
        {
            Activate();
            return;
        }
        for (var i = 0; i < rows.Count; i++)
        {
            // Deactivated rows lie beyond the end of the listing and must not take clicks.
            if (!rows[i].Back.SceneObject.ActiveSelf || !Hit(rows[i].Back, p)) continue;
            ClickRow(firstRow + i);
            return;
        }
    }

    /// <summary>
    /// Selects the entry, and activates it on the second click within DoubleClickSeconds: clicks on
    /// entry 3 at 10.0 s and 10.4 s activate it, at 10.0 s and 10.6 s they only select it twice.
    /// The initial time of negative infinity keeps the very first click from counting as a second.
    /// </summary>
    private void ClickRow(int index)
    {
        var now = Runtime.Clock.RealTimeSinceStartup;
        var second = index == lastClickedRow && now - lastClickTime <= DoubleClickSeconds;
        browser.Select(index);
        lastClickedRow = index;
        lastClickTime = now;
        if (SingleClickMode || second)
        {
            // Forgets the click, so that a third quick one does not count as a double click on
            // whatever the new listing holds at that index.
            lastClickedRow = -1;
            Activate();
        }
    }

    /// <summary>
    /// Shared by Enter, the select button and row clicks. The browser enters a folder and returns
    /// null, which leaves the dialog open; a file gives its path, which closes the dialog and goes
    /// to the success callback.
    /// </summary>
    private void Activate()
    {
        var folder = browser.CurrentFolder;
        var chosen = browser.Activate();
        // A new listing starts at its top; Refresh then scrolls down if the selected row lies
        // further on, as it may after going to the parent folder.
        if (browser.CurrentFolder != folder) firstRow = 0;
        if (chosen == null) return;
        Close();
        var success = onSuccess;
        if (success != null) Guard.Run(() => success(chosen), this, "success");
    }

    /// <summary>
    /// Hides the dialog without running a callback; Hide and Activate run theirs afterwards. The
    /// recorded frame keeps OwnsInput true until the frame ends, so the closing key can still be
    /// told from one meant for the rest of the program.
    /// </summary>
    private void Close()
    {
        IsOpen = false;
        closedFrame = Runtime.Clock.FrameCount;
        SceneObject.SetActive(false);
    }

    /// <summary>Sized for the screen's density times the zoom, and never larger than the screen.</summary>
    private void ApplyScale()
    {
        // Zoom may be set before Awake has made the canvas; Awake applies it later.
        if (Canvas == null) return;
        var screen = Runtime.Screen;
        // An unknown density (0) counts as the reference density.
        var byDensity = (screen.Dpi > 0 ? screen.Dpi / ReferenceDpi : 1f) * zoom;
        // With its margins the panel takes 752 by 560 units, so a 1280 by 800 screen allows
        // min(1.70, 1.43) = 1.43; a density of 320 at zoom 1 asks for 2 and gets 1.43.
        var fits = MathF.Min(screen.Width / (PanelWidth + 2 * Margin), screen.Height / (PanelHeight + 2 * Margin));
        Canvas.ScaleFactor = MathF.Max(MinScale, MathF.Min(byDensity, fits));
        scaledFor = (screen.Width, screen.Height);
    }

    /// <summary>
    /// 76 + 12 * 30 + 60 + 2 * 16 = 528 units.
    /// </summary>
    private static float PanelHeight => HeaderHeight + VisibleRows * RowHeight + FooterHeight + 2 * Margin;

    /// <summary>
    /// Moves the window by one row and leaves the selection alone. With 20 entries firstRow stays
    /// within 0 to 8; with 12 or fewer it stays 0.
    /// </summary>
    private void Scroll(int delta) =>
        firstRow = Math.Clamp(firstRow + delta, 0, Math.Max(0, browser.Entries.Count - VisibleRows));

    private static bool Hit(Graphic? g, Vector2 p) => g?.RectTransform is { } r && r.ScreenRect.Contains(p.X, p.Y);

    /// <summary>Fills the rows from the listing, keeping the selected row in view; the widgets mark their own changes.</summary>
    private void Refresh()
    {
        var selected = browser.Selected;
        // Scrolls only when the selection or folder changed; otherwise each frame would undo the
        // wheel by pulling the selected row back into view.
        if (selected != shownSelection || browser.CurrentFolder != shownFolder)
        {
            if (selected < firstRow) firstRow = selected;
            // Puts the selection in the last row: with firstRow 0, selecting entry 15 gives 4, and
            // the rows show 4 to 15.
            if (selected >= firstRow + VisibleRows) firstRow = selected - VisibleRows + 1;
            shownSelection = selected;
            shownFolder = browser.CurrentFolder;
        }
        var folder = ShownText.Escape(browser.CurrentFolder);
        folderText!.Content = browser.Problem == null ? folder : folder + " : " + ShownText.Escape(browser.Problem);
        for (var i = 0; i < rows.Count; i++)
        {
            var index = firstRow + i;
            var (back, label) = rows[i];
            var shown = index < browser.Entries.Count;
            back.SceneObject.SetActive(shown);
            if (!shown) continue;
            var entry = browser.Entries[index];
            var name = ShownText.Escape(entry.Name);
            // The slash marks sub-folders; the parent row keeps its plain name.
            var content = entry.IsFolder && !entry.IsParent ? name + "/" : name;
            if (label.Content != content) label.Content = content;
            var color = index == selected ? SelectedColor : RowColor;
            if (back.Color != color) back.Color = color;
            label.Color = entry.IsFolder ? DimTextColor : TextColor;
        }
        // Only the colour depends on this: with a folder selected the button still works and
        // enters it.
        var canSelect = browser.SelectedEntry is { IsFolder: false };
        selectButton!.Color = canSelect ? SelectedColor : ButtonColor;
    }

    /// <summary>
    /// Creates the widgets once, with placeholder texts that ShowLoadDialog and Refresh fill. Panel
    /// children are placed by their centres from the panel's centre, y upwards: the content starts
    /// at 264 - 16 = 248, the list at 172, the first row is centred at 157 and the last at -173.
    /// </summary>
    private void BuildView()
    {
        var root = Transform;
        // Covers the whole canvas to catch the pointer, except over an opener that is active in
        // its scene.
        AddWidget("Shade", root, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).SceneObject
            .AddComponent(new Image { Color = Shade, RaycastFilter = p => !openers.Any(o => o.SceneObject.ActiveInHierarchy && o.ScreenRect.Contains(p.X, p.Y)) });
        var height = PanelHeight;
        panel = AddWidget("Panel", root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(PanelWidth, height), Vector2.Zero);
        panel.SceneObject.AddComponent(new Image { Color = PanelColor });
        var inner = PanelWidth - 2 * Margin;
        float top = height / 2 - Margin;
        title = AddText("Title", new Vector2(inner, FontSize * 1.6f), new Vector2(0, top - FontSize * 0.8f), FontSize * 1.3f, TextColor, FontStyle.Bold);
        folderText = AddText("Folder", new Vector2(inner, FontSize * 1.3f), new Vector2(0, top - HeaderHeight * 0.55f), FontSize * 0.85f, DimTextColor);
        filterText = AddText("Filter", new Vector2(inner, FontSize * 1.3f), new Vector2(0, top - HeaderHeight * 0.85f), FontSize * 0.85f, DimTextColor);
        var listTop = top - HeaderHeight;
        for (var i = 0; i < VisibleRows; i++)
        {
            var y = listTop - (i + 0.5f) * RowHeight;
            // Two units less than the row pitch leave a gap between rows; a click in the gap
            // selects nothing.
            var back = AddWidget("Row" + i, panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(inner, RowHeight - 2), new Vector2(0, y));
            var image = back.SceneObject.AddComponent(new Image { Color = RowColor });
            var label = AddWidget("Label", back.Transform, Vector2.Zero, Vector2.One, new Vector2(-16, 0), Vector2.Zero)
                .SceneObject.AddComponent(new Text { Content = "", FontSize = FontSize, Color = TextColor, Alignment = TextAnchor.MiddleLeft, Wrap = false, RaycastTarget = false });
            rows.Add((image, label));
        }
        // Centres the buttons at -228, one margin above the panel's lower edge. Select is centred
        // at x 274 and Cancel at 118, which leaves one margin between them and one to the right
        // edge.
        var buttonY = -height / 2 + Margin + ButtonHeight / 2;
        (cancelButton, cancelLabel) = AddButton("Cancel", DefaultCancelText, new Vector2(PanelWidth / 2 - Margin - ButtonWidth * 1.5f - Margin, buttonY));
        (selectButton, selectLabel) = AddButton("Select", "", new Vector2(PanelWidth / 2 - Margin - ButtonWidth / 2, buttonY));
    }

    private (Image, Text) AddButton(string name, string content, Vector2 position)
    {
        var rect = AddWidget(name, panel!.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(ButtonWidth, ButtonHeight), position);
        var image = rect.SceneObject.AddComponent(new Image { Color = ButtonColor });
        var label = AddWidget("Label", rect.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero)
            .SceneObject.AddComponent(new Text { Content = content, FontSize = FontSize, Color = TextColor, Alignment = TextAnchor.MiddleCenter, Wrap = false, RaycastTarget = false });
        return (image, label);
    }

    private Text AddText(string name, Vector2 size, Vector2 position, float fontSize, ColorF color, FontStyle style = FontStyle.Normal) =>
        AddWidget(name, panel!.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), size, position).SceneObject
            .AddComponent(new Text { Content = "", FontSize = fontSize, Color = color, FontStyle = style, Alignment = TextAnchor.MiddleLeft, Wrap = false, RaycastTarget = false });

    /// <summary>
    /// Equal anchors give a widget of the size sizeDelta at an offset from that point; anchors from
    /// zero to one stretch it with its parent, and sizeDelta then adjusts the parent's size.
    /// </summary>
    private RectTransform AddWidget(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta, Vector2 position)
    {
        var obj = Scene.CreateObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = sizeDelta;
        rect.AnchoredPosition = position;
        return rect;
    }
}

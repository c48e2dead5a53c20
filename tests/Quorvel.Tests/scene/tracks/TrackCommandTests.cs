/*
 * Drives track import as a user would, with keys, clicks and files given at start, against a map
 * fixture with a real FileOpenDialog. The constructor attaches the dialog and the message
 * collector before a test runs its first frame; tests then send keys through Keys and read the
 * dialog, the map's main object and the collected messages. Screen size, the import switch and the
 * files to open are set before that first frame. OpenedScale builds a second, separate instance to
 * measure a dialog that has not been opened before.
 */
using Assets.QuorvelEngine.script;
using Quorvel.Engine.Dialogs;
using Quorvel.Engine.Input;
using Assets.QuorvelEngine.script.scenes;
using Quorvel.TestSupport;
using Quorvel.Tests.Support;
using Quorvel.Tests.UI;
using static Quorvel.Tests.Map.Tracks.TrackFiles;

namespace Quorvel.Tests.Map.Tracks;

[Collection(ClassWideState.Name)]
public sealed class TrackCommandTests : IDisposable
{
    /// <summary>
    /// xUnit makes one instance per test, and the GUID gives each its own folder, so Dispose can
    /// delete it whole without touching another test's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quorvel-commands-" + Guid.NewGuid().ToString("N"));
    private readonly MapFixture map = new();
    private readonly FileOpenDialog dialog;
    private readonly List<string> messages = new();

    public TrackCommandTests()
    {
        Directory.CreateDirectory(folder);
        dialog = map.Scene.CreateObject("dialog").AddComponent<FileOpenDialog>();
        map.Main.fileOpenDialog = dialog;
        map.Main.messageHandler = messages.Add;
    }

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// Two calls with the same keys act as two separate presses, which the toggle tests rely on.
    /// </summary>
    private void Keys(params KeyCode[] keys) => new PointerDriver(map.Runtime).Key(keys);

    private static readonly KeyCode[] ControlO = [KeyCode.LeftControl, KeyCode.O];

    [Fact]
    public void ControlOOpensTheDialogOnTracksAndControlOClosesItAgainAsACancel()
    {
        map.Frame();

        Keys(ControlO);

        Assert.True(dialog.IsOpen);
        Assert.False(map.Main.trackDialog!.isDraggable);
        Assert.True(dialog.SingleClickMode);
        Assert.Equal([".gpx", ".kml"], dialog.Filters.Single().Extensions);
        Keys(ControlO);
        Assert.False(dialog.IsOpen);
        Assert.True(map.Main.trackDialog.isDraggable);
        Keys(ControlO);
        Assert.True(dialog.IsOpen);
    }

    /// <summary>The dialog's scale when Control+O opens it after some keypad plus steps, in a window of the given size.</summary>
    private static float OpenedScale(int stepsBefore, int width = 2000, int height = 1400)
    {
        // A new instance gives a map at its starting scale and a dialog never opened, so the steps
        // made here cannot mix with those of the calling test. Its using also removes the extra
        // folder.
        using var commands = new TrackCommandTests();
        commands.map.Runtime.Screen.Width = width;
        commands.map.Runtime.Screen.Height = height;
        commands.map.Frame();
        for (var i = 0; i < stepsBefore; i++) commands.Keys(KeyCode.KeypadPlus);
        commands.Keys(ControlO);
        Assert.True(commands.dialog.IsOpen);
        return commands.dialog.Canvas!.ScaleFactor;
    }

    [Fact]
    public void TheDialogOpensAtTheInterfaceScaleAlsoAfterSizeStepsMadeBeforeItsFirstOpening()
    {
        // One keypad step multiplies the scale by 1.05, so two give 1.1025 times the unstepped
        // scale. That ratio holds only while the window leaves the dialog room to grow, hence the
        // large default size.
        Assert.Equal(OpenedScale(0) * 1.05f * 1.05f, OpenedScale(2), 4);
    }

    [Fact]
    public void TheKeypadSizesTheOpenDialogAndACancelLetsTheCardsMoveAgain()
    {
        map.Runtime.Screen.Width = 2000;
        map.Runtime.Screen.Height = 1400;
        map.Frame();
        Keys(ControlO);
        var opened = dialog.Canvas!.ScaleFactor;
        Assert.False(map.Main.uiController!.isDraggable);

        Keys(KeyCode.KeypadPlus);
        Assert.Equal(opened * 1.05f, dialog.Canvas.ScaleFactor, 4);
        Assert.True(map.Main.userScale > 1);
        Keys(KeyCode.KeypadMinus);
        // Minus must undo plus exactly, to four decimals, or repeated resizing would drift.
        Assert.Equal(opened, dialog.Canvas.ScaleFactor, 4);

        Keys(KeyCode.Escape);
        Assert.False(dialog.IsOpen);
        Assert.True(map.Main.uiController.isDraggable);
    }

    [Fact]
    public void TwelveSizeStepsNeverPushTheDialogOutOfTheWindow()
    {
        map.Runtime.Screen.Width = 1280;
        map.Runtime.Screen.Height = 800;
        map.Frame();
        Keys(ControlO);
        // Unlimited, twelve steps would enlarge the dialog by 1.05 to the power 12, about 1.8
        // times, so the 1280 by 800 window has to hold it back.
        for (var i = 0; i < 12; i++) Keys(KeyCode.KeypadPlus);

        foreach (var part in new[] { "Panel", "Panel/Title", "Panel/Select", "Panel/Cancel" })
        {
            var r = dialog.Transform.Find(part)!.SceneObject.GetComponent<Quorvel.Engine.Widgets.RectTransform>()!.ScreenRect;
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= 1280 && r.Y + r.Height <= 800, $"{part} at {r}");
        }
        // The first dialog grew while open; this one opens after the same steps. Both paths must
        // respect the window, and the small margin only absorbs rounding.
        Assert.True(OpenedScale(12, 1280, 800) <= dialog.Canvas!.ScaleFactor + 1e-4f, "the dialog grows past the window when opened after the steps");
    }

    [Fact]
    public void TheImportButtonReachesThroughTheDialogsShadeAndClosesTheDialogItOpened()
    {
        FileOpenDialog? shown = null;
        // The dialog and the controls are added through beforeStart, so they exist when the
        // interface starts. The clicks then open, close and reopen the dialog with the import
        // button, and the last one, on the walk button, must change neither the dialog nor the
        // walk mode.
        var ui = new InterfaceFixture(beforeStart: f =>
        {
            shown = f.Map.Scene.CreateObject("dialog").AddComponent<FileOpenDialog>();
            f.Main.fileOpenDialog = shown;
            MapControls.Build(f.Map.Scene, f.Main.terrainLOD!, f.Main);
        });
        ui.Map.Frames(3);
        var button = ui.Centre(MapControls.CanvasName, MapControls.ImportButtonName);

        ui.Pointer.Click(button);
        Assert.True(shown!.IsOpen);
        ui.Pointer.Click(button);
        Assert.False(shown.IsOpen);
        // Elsewhere the shade keeps the pointer from the map and the controls under it.
        ui.Pointer.Click(button);
        ui.Pointer.Click(ui.Centre(MapControls.CanvasName, MapControls.WalkButtonName));
        Assert.True(shown.IsOpen);
        Assert.False(ui.Main.walkMode);
    }

    [Fact]
    public void NoCompassLetterIsDrawnOverTheOpenDialog()
    {
        map.Frame();
        // One frame brings the scene up to date before the GUI is painted, and the texture whose
        // name ends in /n stands for the letters as a group.
        bool LettersDrawn()
        {
            map.Frame();
            map.Runtime.PaintGui();
            return map.Runtime.Gui.Commands.Any(c => c.Texture.Name.EndsWith("/n", StringComparison.Ordinal));
        }
        Assert.True(LettersDrawn());

        Keys(ControlO);
        Assert.False(LettersDrawn());
        Keys(ControlO);
        Assert.True(LettersDrawn());
    }

    [Fact]
    public void WithImportOffNothingOpensUntilControlG()
    {
        map.Main.noGPX = true;
        map.Frame();

        Keys(ControlO);
        Assert.False(dialog.IsOpen);

        Keys(KeyCode.LeftControl, KeyCode.G);
        Keys(ControlO);
        Assert.True(dialog.IsOpen);
    }

    [Fact]
    public void EscapeClosesTheDialogAloneAndKeepsTheSelectedRoute()
    {
        var path = Write(folder, "a.gpx", Gpx(Track(Inside)));
        map.Frame();
        // The import also selects the new route, which gives the first Escape something it must
        // leave alone; only the second one clears the selection.
        var route = map.Main.importGPX(path, false);
        Keys(ControlO);

        Keys(KeyCode.Escape);

        Assert.False(dialog.IsOpen);
        Assert.Same(route, map.Main.selectedRando);
        Keys(KeyCode.Escape);
        Assert.Null(map.Main.selectedRando);
    }

    [Fact]
    public void FilesGivenToOpenAreImportedInOrderOnceTheFirstViewIsReached()
    {
        // The missing file sits between two good ones, so the test shows that a failure yields one
        // message and does not stop the files after it. The last import ends up selected.
        map.Runtime.FilesToOpen.Add(Write(folder, "one.gpx", Gpx(Track(Inside))));
        map.Runtime.FilesToOpen.Add(Path.Combine(folder, "missing.kml"));
        map.Runtime.FilesToOpen.Add(Write(folder, "two.kml", Kml("<Placemark>" + LineString(Inside) + "</Placemark>")));

        map.Frame();
        Assert.Empty(map.Main.randoActions);
        // Once the camera has reached the first view.
        for (var i = 0; i < 1000 && map.Main.camFocus != null; i++) map.Frame();
        map.Frame();

        Assert.Equal(["GPX : one.gpx", "KML : two.kml"], map.Main.randoActions.Select(r => r.line.randoDescription?.nom));
        Assert.Equal([TrackImporter.InvalidFile], messages);
        Assert.Equal("KML : two.kml", map.Main.selectedRando?.line.randoDescription?.nom);
    }

    [Fact]
    public void ATextWaitsForItsNameAndTheNameIsUsedOnce()
    {
        map.Frame();

        map.Main.importGPXContent(Gpx(Track(Inside)));
        map.Main.setGPXNameToImport("t.gpx");
        map.Main.importGPXContent(Gpx(Track(Inside)));
        map.Main.importGPXContent(Gpx(Track(Inside)));

        // Three texts and one name must give exactly one route, so the name is spent by a single
        // import. The texts are identical, so this does not tell which of them was used.
        Assert.Equal(["GPX : t.gpx"], map.Main.randoActions.Select(r => r.line.randoDescription?.nom));
    }
}

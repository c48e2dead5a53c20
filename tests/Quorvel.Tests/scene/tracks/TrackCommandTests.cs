using Assets.QuorvelEngine.script;
using Quorvel.Engine.Dialogs;
using Quorvel.Engine.Input;
using Quorvel.TestSupport;
using Quorvel.Tests.Support;
using static Quorvel.Tests.Map.Tracks.TrackFiles;

namespace Quorvel.Tests.Map.Tracks;

[Collection(ClassWideState.Name)]
public sealed class TrackCommandTests : IDisposable
{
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

    private void Keys(params KeyCode[] keys) => new PointerDriver(map.Runtime).Key(keys);

    [Fact]
    public void TheCommandOpensTheDialogOnTracksAndASecondCommandClosesItAsACancel()
    {
        map.Frame();

        map.Main.importGPX();

        Assert.True(dialog.IsOpen);
        Assert.False(map.Main.trackDialog!.isDraggable);
        Assert.True(dialog.SingleClickMode);
        Assert.Equal([".gpx", ".kml"], dialog.Filters.Single().Extensions);
        map.Main.importGPX();
        Assert.False(dialog.IsOpen);
        Assert.True(map.Main.trackDialog.isDraggable);
    }

    [Fact]
    public void TheOpenDialogFollowsTheInterfaceScaleAndACancelLetsTheCardsMoveAgain()
    {
        map.Scene.CreateObject("JaxoCanvas").AddComponent<Quorvel.Engine.Widgets.Canvas>();
        map.Frame();
        map.Main.importGPX();
        var opened = dialog.Canvas!.ScaleFactor;
        Assert.False(map.Main.uiController!.isDraggable);

        map.Main.increasePictoSize();

        Assert.Equal(opened * 1.05f, dialog.Canvas.ScaleFactor, 4);
        Keys(KeyCode.Escape);
        Assert.True(map.Main.uiController.isDraggable);
    }

    [Fact]
    public void WithImportOffNothingOpensUntilControlG()
    {
        map.Main.noGPX = true;
        map.Frame();

        Keys(KeyCode.LeftControl, KeyCode.O);
        Assert.False(dialog.IsOpen);

        Keys(KeyCode.LeftControl, KeyCode.G);
        Keys(KeyCode.LeftControl, KeyCode.O);
        Assert.True(dialog.IsOpen);
    }

    [Fact]
    public void EscapeClosesTheDialogAloneAndKeepsTheSelectedRoute()
    {
        var path = Write(folder, "a.gpx", Gpx(Track(Inside)));
        map.Frame();
        var route = map.Main.importGPX(path, false);
        map.Main.importGPX();

        Keys(KeyCode.Escape);

        Assert.False(dialog.IsOpen);
        Assert.Same(route, map.Main.selectedRando);
        Keys(KeyCode.Escape);
        Assert.Null(map.Main.selectedRando);
    }

    [Fact]
    public void FilesGivenToOpenAreImportedInOrderOnceTheFirstViewIsReached()
    {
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

        Assert.Equal(["GPX : t.gpx"], map.Main.randoActions.Select(r => r.line.randoDescription?.nom));
    }
}

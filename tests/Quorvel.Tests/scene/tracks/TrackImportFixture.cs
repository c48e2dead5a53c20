using Assets.QuorvelEngine.script;

namespace Quorvel.Tests.Map.Tracks;

/// <summary>The map fixture with a track importer whose messages are collected, and a folder for track files.</summary>
internal sealed class TrackImportFixture : IDisposable
{
    public TrackImportFixture()
    {
        Map = new MapFixture();
        Map.Frame();
        Main.messageHandler = Messages.Add;
        Main.addToRouteList = Listed.Add;
        Importer = new TrackImporter(Main, Main.showMessage, Listed.Add);
        Directory.CreateDirectory(Folder);
        // The class-wide line parent and placeholder come with the first line and stay: make them before counting.
        _ = new GeoRefPolyline(Main.geoLoc!, Main.geoProjection!, [], [], default, 0);
    }

    public MapFixture Map { get; }
    public QuorvelMain Main => Map.Main;
    public TrackImporter Importer { get; }
    public List<string> Messages { get; } = new();
    public List<LineController> Listed { get; } = new();
    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "quorvel-tracks-" + Guid.NewGuid().ToString("N"));

    public LineController? Import(string name, string text) => Importer.importGPX(TrackFiles.Write(Folder, name, text), false);

    /// <summary>Counts of what an import adds to the scene: routes, drawn lines, pictograms, scene objects.</summary>
    public (int Routes, int Lines, int Pictos, int Objects) Census() =>
        (Main.randoActions.Count, Main.polylines.Count, Main.allPictosList.Count, LiveComponents());

    private int LiveComponents() => Map.Scene.Components.Count(c => !c.IsDestroyed && c.SceneObject.ActiveInHierarchy);

    public void Dispose() => Directory.Delete(Folder, true);
}

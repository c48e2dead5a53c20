/*
 * Builds the map scene in one pass, creating each object before the ones that need it. The terrain
 * root, the reference points and the file dialog come first, and the scene controller receives all
 * three as references. The map controls come last because they take both the terrain and the
 * controller.
 */
using Assets.QuorvelEngine.script.utils;
using Quorvel.Engine.Dialogs;
using Quorvel.Engine.Rendering;

namespace Assets.QuorvelEngine.script.scenes;

/// <summary>The map scene "Quorvel": camera, string tables, terrain, reference points and the scene controller.</summary>
public static class MainScene
{
    public const string CameraName = "Main Camera";
    public const string TerrainRootName = "terrainLOD";
    public const string ReferencePointsResource = "raw/georeferencement";
    public const string TopoDataName = "topo";
    public const string FileDialogName = "FileOpenDialog";
    public static readonly string[] StringTables = ["strings"];

    public static void Build(Quorvel.Engine.Scene.Scene scene)
    {
        SceneContext.Set(scene);
        // Route lines below the pictograms' queue; leader lines are sorted and batched with the pictograms.
        scene.SpriteBatchFromQueue = JaxoConstants.PICTOS_RENDER_QUEUE;
        var resources = scene.Runtime.Resources;
        scene.CreateObject(CameraName).AddComponent<Camera>();
        scene.CreateObject("Localization").AddComponent(new LocalizationManager { xmlFileNames = StringTables });
        var terrain = scene.CreateObject(TerrainRootName);
        // Missing or invalid height data does not throw here: the root stays without children and
        // the rest of the scene is still built.
        TerrainSceneBuilder.Build(terrain.Transform, resources);
        var geoloc = scene.CreateObject("GeolocPoints").AddComponent(new GeolocPoints
        {
            topoFile = resources.LoadText(ReferencePointsResource),
        });
        InterfaceLayout.Build(scene);
        var dialog = scene.CreateObject(FileDialogName).AddComponent<FileOpenDialog>();
        var main = scene.CreateObject("QuorvelMain").AddComponent(new QuorvelMain
        {
            fileOpenDialog = dialog,
            terrainLOD = terrain.Transform,
            geolocPoints = geoloc,
            topoXmlName = TopoDataName,
        });
        // The terrain's renderers are collected into an array here, so parts added under the root
        // afterwards would not follow the terrain look control.
        MapControls.Build(scene, terrain.Transform, main);
    }
}

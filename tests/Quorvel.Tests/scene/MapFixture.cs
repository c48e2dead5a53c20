using System.Numerics;
using System.Text;
using Assets.QuorvelEngine.script;
using Assets.QuorvelEngine.script.utils;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Resources;
using Quorvel.Engine.Scene;
using Quorvel.TestSupport;

namespace Quorvel.Tests.Map;

/// <summary>
/// A small map scene: a camera, a 100 x 100 terrain whose corner is at the origin, reference points
/// that put north along +z and east along +x, and the scene controller, stepped frame by frame; optionally
/// the map's widget canvas from its layout file, changed by the caller before the controller starts. The scene has
/// no topo data file unless one is named (a named file that is absent is reported).
/// </summary>
internal sealed class MapFixture
{
    public const float TerrainSize = 100;
    public const float Ground = 5;

    public MapFixture(float dpi = 175, Func<Quorvel.Engine.Scene.Scene, Transform?>? terrain = null, bool withPoints = true,
        string resourcesRoot = "", Vector3 terrainOffset = default, string language = "fr", string referenceFile = ReferenceFile,
        Action<Quorvel.Engine.Scene.Scene>? withInterface = null, bool mouseAsTouches = true, string topoName = "")
    {
        ClassWideResets.ResetAll();
        Runtime = new Runtime(resourcesRoot.Length > 0 ? new ResourceStore(resourcesRoot) : ResourceStore.FindDefault(),
            new Quorvel.Engine.Devices.Screen { Dpi = dpi, Width = 1000, Height = 500 });
        Runtime.DeviceLanguage = language;
        Runtime.MouseAsTouches = mouseAsTouches;
        Runtime.Scenes.Register("map", scene =>
        {
            SceneContext.Set(scene);
            Camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
            scene.CreateObject("Localization").AddComponent(new LocalizationManager { xmlFileNames = ["strings"] });
            var root = terrain != null ? terrain(scene) : TerrainFixture.FlatTerrain(scene, TerrainSize, Ground, terrainOffset);
            GeolocPoints? points = null;
            if (withPoints)
            {
                points = scene.CreateObject("GeolocPoints").AddComponent(new GeolocPoints
                {
                    topoFile = new TextAsset("raw/geo", Encoding.UTF8.GetBytes(referenceFile)),
                });
            }
            if (withInterface != null)
            {
                Assets.QuorvelEngine.script.scenes.InterfaceLayout.Build(scene);
                withInterface(scene);
            }
            Main = scene.CreateObject("QuorvelMain").AddComponent(new QuorvelMain
            {
                terrainLOD = root,
                geolocPoints = points,
                topoXmlName = topoName,
            });
        });
        Scene = Runtime.Scenes.LoadScene("map");
    }

    /// <summary>Latitude 44 + z / 1000 and longitude -71 + x / 1000.</summary>
    public const string ReferenceFile =
        "<TopoMap topo_name=\"test\"><Georeferencement x1=\"0\" y1=\"0\" lat1=\"44\" lon1=\"-71\" " +
        "x2=\"100\" y2=\"0\" lat2=\"44\" lon2=\"-70.9\" x3=\"0\" y3=\"100\" lat3=\"44.1\" lon3=\"-71\"/></TopoMap>";

    public Runtime Runtime { get; }
    public Quorvel.Engine.Scene.Scene Scene { get; }
    public QuorvelMain Main { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;

    public void Frame(double seconds = 0.02) => Runtime.Frame(seconds);

    /// <summary>Puts the orbit camera round a look point at once, with no move running.</summary>
    public void PlaceCamera(Vector3 lookAt, float angle1, float angle2, float distance)
    {
        Main.camFocus = null;
        (Main.lookAt, Main.angle1, Main.angle2, Main.camDist) = (lookAt, angle1, angle2, distance);
        Main.cameraChangedMobile();
    }

    public void Frames(int count, double seconds = 0.02)
    {
        for (var i = 0; i < count; i++) Frame(seconds);
    }
}

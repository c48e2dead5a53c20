using System.Numerics;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Scene;
using Quorvel.Engine.Widgets;

namespace Assets.QuorvelEngine.script.scenes;

/// <summary>
/// The map scene's own controls on a canvas of their own: the terrain look control, which cycles the terrain
/// through its packaged materials, the two track-import buttons that follow the no-import setting, and the
/// switches of the walk, top-down and compass views and of GPS following.
/// </summary>
public static class MapControls
{
    public const string CanvasName = "MapControls";
    public const string TerrainLookName = "TerrainLook";
    public const string ImportButtonName = "gpxButton";
    public const string MobileImportButtonName = "gpxButtonMobile";
    public const string WalkButtonName = "WalkViewButton";
    public const string ZenithalButtonName = "TopDownViewButton";
    public const string CompassButtonName = "CompassButton";
    public const string GpsButtonName = "GpsButton";
    private const float PixelsPerInchToMillimetre = 25.4f;
    private const float ControlWidthMm = 28f;
    private const float ControlHeightMm = 5.5f;
    private const float MarginMm = 3f;
    private const float LabelSizeMm = 2.3f;
    // Controls pivot on their centre, where the stretched label lines up with them.
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly ColorF Background = new(0.1f, 0.12f, 0.16f, 0.8f);

    public static void Build(Scene scene, Transform terrainRoot, QuorvelMain main)
    {
        var mm = (scene.Runtime.Screen.Dpi <= 0 ? 100f : scene.Runtime.Screen.Dpi) / PixelsPerInchToMillimetre;
        var canvas = scene.CreateObject(CanvasName);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>();
        var look = Control(scene, canvas.Transform, TerrainLookName, 0, mm);
        var change = look.AddComponent(new TextureChange
        {
            terrainRenderers = terrainRoot.SceneObject.GetComponentsInChildren<MeshRenderer>().ToArray(),
            materials = TerrainMaterials.All.Select(e => scene.Runtime.Materials.Get(e.MaterialName)).OfType<Material>().ToArray(),
            names = TerrainMaterials.All.Select(e => e.Label).ToArray(),
        });
        look.AddComponent<Button>().Clicked += change.toggleTexture;
        Switch(scene, canvas.Transform, WalkButtonName, "bouton_vue_sol", 2, mm, main.toggleWalkMode);
        Switch(scene, canvas.Transform, ZenithalButtonName, "bouton_vue_zenith", 3, mm, () => main.setZenithalMode(!main.zenithalMode));
        Switch(scene, canvas.Transform, CompassButtonName, "bouton_boussole", 4, mm,
            () => main.setCompassMode(main.cameraMode != QuorvelMain.CAMERA_COMPASS));
        Switch(scene, canvas.Transform, GpsButtonName, "position_gps", 5, mm, () => main.setGPSEnabled(!main.gpsModeEnabled));
        var import = Control(scene, canvas.Transform, ImportButtonName, 1, mm);
        var mobileImport = Control(scene, canvas.Transform, MobileImportButtonName, 1, mm);
        foreach (var button in (SceneObject[])[import, mobileImport])
        {
            button.Transform.GetChild(0).SceneObject.AddComponent(new LocalizedText { key = "menu_importer" });
            button.AddComponent<Button>().Clicked += main.importGPX;
        }
        // The phone's own import button stays out of a desktop window.
        mobileImport.AddComponent<HideForPC>();
        mobileImport.SetActive(false);
        main.SceneObject.AddComponent(new QuorvelMainEdit { gpxButton = import, gpxButtonMobile = mobileImport });
    }

    private static void Switch(Scene scene, Transform canvas, string name, string labelKey, int row, float mm, Action clicked)
    {
        var control = Control(scene, canvas, name, row, mm);
        control.Transform.GetChild(0).SceneObject.AddComponent(new LocalizedText { key = labelKey });
        control.AddComponent<Button>().Clicked += clicked;
    }

    /// <summary>A labelled control in the bottom-left corner, <paramref name="row"/> controls above the first.</summary>
    private static SceneObject Control(Scene scene, Transform canvas, string name, int row, float mm)
    {
        var control = scene.CreateObject(name, canvas);
        var rect = control.AddComponent(new RectTransform
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.Zero,
            Pivot = Centre,
            SizeDelta = new Vector2(ControlWidthMm, ControlHeightMm) * mm,
        });
        rect.AnchoredPosition = (new Vector2(MarginMm, MarginMm + row * (ControlHeightMm + MarginMm / 2)) + rect.SizeDelta / mm * Centre) * mm;
        control.AddComponent(new Image { Color = Background });
        var label = scene.CreateObject("Label", control.Transform);
        label.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        label.AddComponent(new Text { FontSize = LabelSizeMm * mm, Color = ColorF.White, Alignment = TextAnchor.MiddleCenter, RaycastTarget = false });
        return control;
    }
}

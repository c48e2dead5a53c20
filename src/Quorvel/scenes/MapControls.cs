using System.Numerics;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Scene;
using Quorvel.Engine.Text;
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
    private const float ControlWidthMm = 27f;
    private const float ControlHeightMm = 3.6f;
    private const float RowGapMm = 0.5f;
    private const float MarginMm = 2f;
    private const float LabelSizeMm = 1.75f;
    private const float IconSizeMm = 2.5f;
    private const float IconInsetMm = 0.8f;
    private const float CornerRadiusMm = 0.8f;
    // Below the interface canvas: an open panel covers the controls and takes the pointer over them.
    public const int SortingOrder = -1;
    // Controls pivot on their centre, where the stretched label lines up with them.
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly ColorF Background = new(0.1f, 0.12f, 0.16f, 0.8f);
    private static readonly ColorF OnBackground = new(0.08f, 0.4f, 0.75f, 0.95f);

    public static void Build(Scene scene, Transform terrainRoot, QuorvelMain main)
    {
        var mm = WidgetLayoutReader.PixelsPerMillimetre(scene.Runtime.Screen.Dpi);
        var canvas = scene.CreateObject(CanvasName);
        canvas.AddComponent(new Canvas { SortingOrder = SortingOrder });
        canvas.AddComponent<RectTransform>();
        var look = Control(scene, canvas.Transform, TerrainLookName, "icones/ui_terrain", 0, mm);
        var change = look.AddComponent(new TextureChange
        {
            terrainRenderers = terrainRoot.SceneObject.GetComponentsInChildren<MeshRenderer>().ToArray(),
            materials = TerrainMaterials.All.Select(e => scene.Runtime.Materials.Get(e.MaterialName)).OfType<Material>().ToArray(),
            names = TerrainMaterials.All.Select(e => e.Label).ToArray(),
        });
        look.AddComponent<Button>().Clicked += change.toggleTexture;
        Switch(scene, canvas.Transform, new(WalkButtonName, "bouton_vue_sol", "icones/ui_ground", 2), mm,
            main.toggleWalkMode, () => main.walkMode);
        Switch(scene, canvas.Transform, new(ZenithalButtonName, "bouton_vue_zenith", "icones/ui_top_down", 3), mm,
            () => main.setZenithalMode(!main.zenithalMode), () => main.zenithalMode);
        Switch(scene, canvas.Transform, new(CompassButtonName, "bouton_boussole", "icones/ui_compass", 4), mm,
            () => main.setCompassMode(main.cameraMode != QuorvelMain.CAMERA_COMPASS), () => main.cameraMode == QuorvelMain.CAMERA_COMPASS);
        Switch(scene, canvas.Transform, new(GpsButtonName, "position_gps", "icones/ui_gps", 5), mm,
            () => main.setGPSEnabled(!main.gpsModeEnabled), () => main.gpsModeEnabled);
        var import = Control(scene, canvas.Transform, ImportButtonName, "icones/ui_import", 1, mm);
        var mobileImport = Control(scene, canvas.Transform, MobileImportButtonName, "icones/ui_import", 1, mm);
        foreach (var button in (SceneObject[])[import, mobileImport])
        {
            button.Transform.GetChild(0).SceneObject.AddComponent(new LocalizedText { key = "menu_importer" });
            button.AddComponent<Button>().Clicked += main.importGPX;
            // Over the open dialog too: the button that opened it closes it.
            main.fileOpenDialog?.AddOpener(button.GetComponent<RectTransform>()!);
        }
        // The phone's own import button stays out of a desktop window.
        mobileImport.AddComponent<HideForPC>();
        mobileImport.SetActive(false);
        main.SceneObject.AddComponent(new QuorvelMainEdit { gpxButton = import, gpxButtonMobile = mobileImport });
    }

    private readonly record struct SwitchDefinition(string Name, string LabelKey, string Icon, int Row);

    private static void Switch(Scene scene, Transform canvas, SwitchDefinition definition, float mm, Action clicked, Func<bool> isOn)
    {
        var control = Control(scene, canvas, definition.Name, definition.Icon, definition.Row, mm);
        control.Transform.GetChild(0).SceneObject.AddComponent(new LocalizedText { key = definition.LabelKey });
        control.AddComponent<Button>().Clicked += clicked;
        control.AddComponent(new SwitchHighlight(isOn, Background, OnBackground));
    }

    /// <summary>
    /// A labelled control in the bottom-left corner, <paramref name="row"/> controls above the first, its icon at
    /// the left of its label; the label is the control's first child.
    /// </summary>
    private static SceneObject Control(Scene scene, Transform canvas, string name, string icon, int row, float mm)
    {
        var control = scene.CreateObject(name, canvas);
        var sizeMm = new Vector2(ControlWidthMm, ControlHeightMm);
        control.AddComponent(new RectTransform
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.Zero,
            Pivot = Centre,
            SizeDelta = sizeMm * mm,
        }).AnchoredPosition = (new Vector2(MarginMm, MarginMm + row * (ControlHeightMm + RowGapMm)) + sizeMm * Centre) * mm;
        control.AddComponent(new Image { Color = Background, CornerRadius = CornerRadiusMm * mm });
        var iconSpace = (IconInsetMm * 2 + IconSizeMm) * mm;
        var label = scene.CreateObject("Label", control.Transform);
        label.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = new Vector2(-iconSpace, 0) })
            .AnchoredPosition = new Vector2(iconSpace / 2, 0);
        label.AddComponent(new Text { FontSize = LabelSizeMm * mm, Color = ColorF.White, Alignment = TextAnchor.MiddleLeft, RaycastTarget = false });
        var glyph = scene.CreateObject("Icon", control.Transform);
        glyph.AddComponent(new RectTransform
        {
            AnchorMin = new Vector2(0, 0.5f),
            AnchorMax = new Vector2(0, 0.5f),
            Pivot = Centre,
            SizeDelta = new Vector2(IconSizeMm, IconSizeMm) * mm,
        }).AnchoredPosition = new Vector2(IconInsetMm + IconSizeMm / 2, 0) * mm;
        glyph.AddComponent(new RawImage { Texture = scene.Runtime.Resources.LoadTexture(icon), Color = ColorF.White, RaycastTarget = false });
        return control;
    }
}

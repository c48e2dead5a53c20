using System.Numerics;
using Quorvel.Engine.Geometry;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Scene;
using Quorvel.Engine.Text;
using Quorvel.Engine.Widgets;

namespace Assets.QuorvelEngine.script.scenes;

/// <summary>
/// The map scene's own controls on a canvas of their own, compact in the bottom-left corner: square icon switches
/// of the walk, top-down and compass views and of GPS following and the two track-import buttons that follow the
/// no-import setting, two to a row, and above them the terrain look control, which cycles the terrain through its
/// packaged materials and names the next one.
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
    private const float ButtonSizeMm = 5f;
    private const float GapMm = 0.6f;
    private const float MarginMm = 2f;
    private const float IconSizeMm = 3.4f;
    private const float LookWidthMm = 14f;
    private const float LookHeightMm = 4f;
    private const float LabelSizeMm = 1.6f;
    private const float CornerRadiusMm = 0.8f;
    private const int Columns = 2;
    // Walk, top-down, compass, GPS and import (the desktop's or the phone's, in one slot).
    private const int IconSlots = 5;
    // Below the interface canvas: an open panel covers the controls and takes the pointer over them.
    public const int SortingOrder = -1;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly ColorF Background = new(0.1f, 0.12f, 0.16f, 0.8f);
    private static readonly ColorF OnBackground = new(0.08f, 0.4f, 0.75f, 0.95f);

    /// <summary>The screen rectangle (GUI space) around the shown controls of <paramref name="canvas"/>; empty at (-1, -1) when none is shown.</summary>
    public static Rect Bounds(SceneObject? canvas, int frameHeight)
    {
        if (canvas is not { ActiveInHierarchy: true }) return CompassLetters.Nowhere;
        var shown = canvas.Transform.Children.Select(c => c.SceneObject).Where(o => o.ActiveSelf)
            .Select(o => CompassLetters.GetWorldRect(o, frameHeight)).ToArray();
        return shown.Length == 0 ? CompassLetters.Nowhere : shown.Aggregate(CompassLetters.Union);
    }

    public static void Build(Scene scene, Transform terrainRoot, QuorvelMain main)
    {
        var mm = WidgetLayoutReader.PixelsPerMillimetre(scene.Runtime.Screen.Dpi);
        var canvas = scene.CreateObject(CanvasName);
        canvas.AddComponent(new Canvas { SortingOrder = SortingOrder });
        canvas.AddComponent<RectTransform>();
        main.mapControls = canvas;
        Switch(scene, canvas.Transform, new(WalkButtonName, "icones/ui_ground", 0), mm, main.toggleWalkMode, () => main.walkMode);
        Switch(scene, canvas.Transform, new(ZenithalButtonName, "icones/ui_top_down", 1), mm,
            () => main.setZenithalMode(!main.zenithalMode), () => main.zenithalMode);
        Switch(scene, canvas.Transform, new(CompassButtonName, "icones/ui_compass", 2), mm,
            () => main.setCompassMode(main.cameraMode != QuorvelMain.CAMERA_COMPASS), () => main.cameraMode == QuorvelMain.CAMERA_COMPASS);
        Switch(scene, canvas.Transform, new(GpsButtonName, "icones/ui_gps", 3), mm,
            () => main.setGPSEnabled(!main.gpsModeEnabled), () => main.gpsModeEnabled);
        var import = IconButton(scene, canvas.Transform, ImportButtonName, "icones/ui_import", 4, mm);
        var mobileImport = IconButton(scene, canvas.Transform, MobileImportButtonName, "icones/ui_import", 4, mm);
        foreach (var button in (SceneObject[])[import, mobileImport])
        {
            button.AddComponent<Button>().Clicked += main.importGPX;
            // Over the open dialog too: the button that opened it closes it.
            main.fileOpenDialog?.AddOpener(button.GetComponent<RectTransform>()!);
        }
        // The phone's own import button stays out of a desktop window.
        mobileImport.AddComponent<HideForPC>();
        mobileImport.SetActive(false);
        main.SceneObject.AddComponent(new QuorvelMainEdit { gpxButton = import, gpxButtonMobile = mobileImport });

        var look = TerrainLook(scene, canvas.Transform, mm);
        var change = look.AddComponent(new TextureChange
        {
            terrainRenderers = terrainRoot.SceneObject.GetComponentsInChildren<MeshRenderer>().ToArray(),
            materials = TerrainMaterials.All.Select(e => scene.Runtime.Materials.Get(e.MaterialName)).OfType<Material>().ToArray(),
            names = TerrainMaterials.All.Select(e => e.Label).ToArray(),
        });
        look.AddComponent<Button>().Clicked += change.toggleTexture;
    }

    private readonly record struct SwitchDefinition(string Name, string Icon, int Slot);

    private static void Switch(Scene scene, Transform canvas, SwitchDefinition definition, float mm, Action clicked, Func<bool> isOn)
    {
        var control = IconButton(scene, canvas, definition.Name, definition.Icon, definition.Slot, mm);
        control.AddComponent<Button>().Clicked += clicked;
        control.AddComponent(new SwitchHighlight(isOn, Background, OnBackground));
    }

    /// <summary>A square button with an icon, in the grid of the bottom-left corner: slot 0 at the bottom left, then along the row.</summary>
    private static SceneObject IconButton(Scene scene, Transform canvas, string name, string icon, int slot, float mm)
    {
        var (column, row) = (slot % Columns, slot / Columns);
        var step = ButtonSizeMm + GapMm;
        var control = Panel(scene, canvas, name, new Vector2(ButtonSizeMm, ButtonSizeMm), new Vector2(column * step, row * step), mm);
        var glyph = scene.CreateObject("Icon", control.Transform);
        glyph.AddComponent(new RectTransform { AnchorMin = Centre, AnchorMax = Centre, Pivot = Centre, SizeDelta = new Vector2(IconSizeMm, IconSizeMm) * mm });
        glyph.AddComponent(new RawImage { Texture = scene.Runtime.Resources.LoadTexture(icon), Color = ColorF.White, RaycastTarget = false });
        return control;
    }

    /// <summary>The terrain look control above the grid, its label (the next look's name) its only child.</summary>
    private static SceneObject TerrainLook(Scene scene, Transform canvas, float mm)
    {
        var rows = (IconSlots + Columns - 1) / Columns;
        var look = Panel(scene, canvas, TerrainLookName, new Vector2(LookWidthMm, LookHeightMm), new Vector2(0, rows * (ButtonSizeMm + GapMm)), mm);
        var label = scene.CreateObject("Label", look.Transform);
        label.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        label.AddComponent(new Text { FontSize = LabelSizeMm * mm, Color = ColorF.White, Alignment = TextAnchor.MiddleCenter, Wrap = false, RaycastTarget = false });
        return look;
    }

    /// <summary>A rounded panel whose lower-left corner is <paramref name="offsetMm"/> from the corner's margin.</summary>
    private static SceneObject Panel(Scene scene, Transform canvas, string name, Vector2 sizeMm, Vector2 offsetMm, float mm)
    {
        var control = scene.CreateObject(name, canvas);
        control.AddComponent(new RectTransform
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.Zero,
            Pivot = Centre,
            SizeDelta = sizeMm * mm,
        }).AnchoredPosition = (new Vector2(MarginMm, MarginMm) + offsetMm + sizeMm * Centre) * mm;
        control.AddComponent(new Image { Color = Background, CornerRadius = CornerRadiusMm * mm });
        return control;
    }
}

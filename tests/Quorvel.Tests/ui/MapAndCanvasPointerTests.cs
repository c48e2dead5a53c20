/*
 * Drives the pointer and keyboard over the map with and without a widget in the way, and reads the
 * effect from QuorvelMain: the orbit angle, the point looked at, the scale and the selected route.
 * The constructor puts the camera in a known pose, which the drag and pick tests rely on. AddProbe
 * places a small panel that covers part of the screen, so a start point on or beside it decides
 * who takes the gesture.
 */
using System.Numerics;
using Assets.QuorvelEngine.script;
using Quorvel.Engine.Input;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Widgets;
using Quorvel.Tests.Support;
using Quorvel.TestSupport;

namespace Quorvel.Tests.UI;

/// <summary>The map and the widget canvas share the pointer: what a widget takes, the map does not see.</summary>
[Collection(ClassWideState.Name)]
public class MapAndCanvasPointerTests
{
    private static readonly Vector2 ProbeCorner = new(600, 200);
    private const float ProbeSize = 100;

    private readonly InterfaceFixture ui = new();
    private QuorvelMain Main => ui.Main;

    public MapAndCanvasPointerTests()
    {
        // The focus is cleared and angle1 starts at 0, so the angle read after a drag is the turn
        // itself.
        Main.camFocus = null;
        (Main.lookAt, Main.angle1, Main.angle2, Main.camDist) = (new Vector3(50, 5, 50), 0f, 0.8f, 60f);
        Main.cameraChangedMobile();
    }

    /// <summary>A plain panel of the canvas, 100 pixels square, its lower-left corner at (600, 200) on the screen.</summary>
    private void AddProbe()
    {
        var canvas = ui.Map.Scene.Find("JaxoCanvas")!;
        var obj = ui.Map.Scene.CreateObject("Probe", canvas.Transform);
        var rect = obj.AddComponent<RectTransform>();
        var scale = canvas.GetComponent<Canvas>()!.ScaleFactor;
        rect.Pivot = Vector2.Zero;
        // SizeDelta is in canvas units, so the pixels are divided by the scale: at a scale of 2,
        // 50 units make 100 pixels.
        rect.SizeDelta = new Vector2(ProbeSize / scale);
        obj.Transform.Position = new Vector3(ProbeCorner, 0);
        obj.AddComponent(new Image { Color = new ColorF(1, 1, 1, 1) });
    }

    /// <summary>
    /// The probe spans 600 to 700 across: 650 starts on it and 300 beside it. The first drag ends
    /// at 450, off the probe, so the start alone must decide.
    /// </summary>
    [Theory]
    [InlineData(650f, 0f)]
    [InlineData(300f, 1f)]
    public void A_one_finger_drag_that_begins_on_a_widget_does_not_orbit_the_map(float startX, float expectedTurns)
    {
        AddProbe();
        var start = new Vector2(startX, 250);

        ui.Pointer.Drag(start, start + new Vector2(-200, 0), release: false);

        Assert.Equal(expectedTurns * Main.dragGain * -200, Main.angle1, 4);
    }

    [Fact]
    public void A_tap_on_a_widget_over_a_pickable_object_does_not_pick_it()
    {
        var quad = ui.Map.Scene.CreateObject("picto");
        quad.AddComponent<MeshFilter>().SharedMesh = HeightfieldMesh.Create(1, 1, 2, (_, _) => 0, new Vector3(-1, 0, -1));
        quad.Transform.Position = new Vector3(50, 6, 50);
        var action = new RecordingPickingAction(quad);
        Main.pickingManager!.addObjectAction(action);
        var screen = ui.Map.Camera.WorldToScreenPoint(new Vector3(50, 6, 50));
        var point = new Vector2(screen.X, screen.Y);

        // The click without a cover proves that the point does hit the object; otherwise the
        // second click would prove nothing.
        ui.Pointer.Click(point);
        var withoutWidget = action.Picks;
        var canvas = ui.Map.Scene.Find("JaxoCanvas")!;
        var cover = ui.Map.Scene.CreateObject("Cover", canvas.Transform).AddComponent<RectTransform>();
        // Anchors at opposite corners with no extra size stretch the cover over the whole canvas,
        // whatever the window.
        cover.AnchorMin = Vector2.Zero;
        cover.AnchorMax = Vector2.One;
        cover.SizeDelta = Vector2.Zero;
        cover.SceneObject.AddComponent<Image>();
        ui.Pointer.Wait(0.6);
        ui.Pointer.Click(point);

        // Picks is a running count, so it must still be 1 after the second click.
        Assert.Equal((1, 1), (withoutWidget, action.Picks));
    }

    /// <summary>
    /// At 610 the fingers are at 570 and 650, at 690 they are at 650 and 730, so exactly one is on
    /// the probe each time.
    /// </summary>
    [Theory]
    [InlineData(610f, true)]
    [InlineData(690f, false)]
    public void A_two_finger_pan_is_refused_only_when_its_first_finger_is_on_a_widget(float mouseX, bool pans)
    {
        // The emulated fingers lie 40 pixels left and right of the pointer: at 610 the second one is on the probe, at 690 the first.
        AddProbe();
        var mouse = new Vector2(mouseX, 250);
        ui.Pointer.Frame(i => { i.SetMousePosition(mouse); i.SetMouseButton(MouseButton.Right, true); });
        // Read after the press, so that only the 30 pixel move of the next frame is measured.
        var before = Main.lookAt;

        ui.Pointer.Frame(i => i.SetMousePosition(mouse + new Vector2(0, 30)));

        Assert.Equal(pans, Vector3.Distance(before, Main.lookAt) > 1e-4f);
    }

    [Fact]
    public void Keys_typed_into_the_search_field_do_not_reach_the_map_but_Escape_does()
    {
        ui.UI.showSearchPictoMenu();
        ui.Pointer.Wait(0.5);
        var field = ui.Widget<InputField>("PictoResearchPanel", "SearchField");
        var userScale = Main.userScale;

        ui.Pointer.Click(ui.Centre("PictoResearchPanel", "SearchField"));
        ui.Pointer.Type("Lac des É");
        ui.Pointer.Key(KeyCode.KeypadPlus);
        // The route is selected while the field has the focus, to give Escape something to undo on
        // the map; the same key press must also end the focus and leave the text alone.
        var route = ui.Route(new RandoDescription { nom = "R" }, new EtapeDescription());
        route.selectRando();
        ui.Pointer.Key(KeyCode.Escape);

        Assert.Equal("Lac des É", field.Text);
        Assert.Equal(userScale, Main.userScale);
        Assert.Null(Main.selectedRando);
        Assert.False(field.IsFocused);
    }
}

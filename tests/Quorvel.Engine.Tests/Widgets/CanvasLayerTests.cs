/*
 * Checks that a widget works out its frame layer anew once it, its parent or its canvas has
 * changed. Each case builds a fresh image on a leaf inside a panel on the fixture's canvas, beside
 * a second canvas on the dialog layer. The test reads the layers first so that they are already
 * worked out, applies the change, then recolours the image and checks that the expected layer's
 * number has risen.
 */
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Scene;
using Quorvel.Engine.Widgets;

namespace Quorvel.Engine.Tests.Widgets;

/// <summary>Which layer a widget's changes mark after what puts it on another canvas, once its layer was read.</summary>
public class CanvasLayerTests
{
    public sealed class Widgets
    {
        public readonly CanvasFixture Fixture = new();
        public readonly SceneObject Panel;
        public readonly SceneObject Leaf;
        public readonly Image Image;
        public readonly SceneObject Dialog;

        public Widgets()
        {
            Panel = Fixture.AddCentered("Panel", new(200, 100)).SceneObject;
            Leaf = Fixture.AddCentered("Leaf", new(50, 20), Panel.Transform).SceneObject;
            Image = Leaf.AddComponent(new Image());
            // Created without a parent, so a widget moved under it leaves the fixture's canvas.
            Dialog = Fixture.Scene.CreateObject("Dialog");
            Dialog.AddComponent(new Canvas { DrawLayer = FrameLayer.Dialog });
            Dialog.AddComponent<RectTransform>();
        }

        public Canvas DialogCanvasOnPanel() => Panel.AddComponent(new Canvas { DrawLayer = FrameLayer.Dialog });
    }

    /// <summary>A change made after the widget and its parent were drawn once, and the layer the widget is in afterwards.</summary>
    public static TheoryData<string, Action<Widgets>, FrameLayer> Changes => new()
    {
        { "nothing", _ => { }, FrameLayer.Canvas },
        { "moved under the dialog canvas", w => w.Leaf.Transform.SetParent(w.Dialog.Transform), FrameLayer.Dialog },
        { "its parent moved under the dialog canvas", w => w.Panel.Transform.SetParent(w.Dialog.Transform), FrameLayer.Dialog },
        { "moved out of every canvas", w => w.Leaf.Transform.SetParent(null), FrameLayer.Canvas },
        { "a dialog canvas put on its parent", w => w.DialogCanvasOnPanel(), FrameLayer.Dialog },
        { "its canvas turned to the dialog layer", w => w.Fixture.Canvas.DrawLayer = FrameLayer.Dialog, FrameLayer.Dialog },
        {
            "the dialog canvas on its parent destroyed", w =>
            {
                var inner = w.DialogCanvasOnPanel();
                // Read while the inner canvas is there, so the dialog layer is the last one worked
                // out when that canvas is destroyed.
                _ = w.Image.Layer;
                inner.Destroy();
            },
            FrameLayer.Canvas
        },
        {
            "its parent moved to the dialog canvas and back", w =>
            {
                w.Panel.Transform.SetParent(w.Dialog.Transform);
                // Without this read the layer would not be asked for between the two moves, and
                // one kept from the dialog canvas could not show up.
                _ = w.Image.Layer;
                w.Panel.Transform.SetParent(w.Fixture.CanvasObject.Transform);
            },
            FrameLayer.Canvas
        },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_widget_marks_the_layer_of_the_canvas_it_is_on_now(string change, Action<Widgets> apply, FrameLayer expected)
    {
        var w = new Widgets();
        _ = (w.Panel.GetComponent<RectTransform>()!.Layer, w.Image.Layer);
        apply(w);
        var layers = w.Fixture.Runtime.Layers;
        // Taken after the change, so marks made by the change itself are left out and the
        // recolouring alone has to raise the number.
        var before = layers[expected];

        w.Image.Color = ColorF.Black;

        Assert.True(w.Image.Layer == expected, change);
        Assert.True(layers[expected] > before, change);
    }
}

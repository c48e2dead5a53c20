/*
 * Puts a widget inside a panel on one canvas, sets up a second canvas in the dialog layer, and
 * compares the widget's Layer before and after one change. Changes lists the name and expected
 * layer of each case, and ChangeSteps holds the action under the same name, so a new case needs an
 * entry in both.
 */
using System.Numerics;
using Quorvel.Engine.Scene;
using Quorvel.Engine.Widgets;

namespace Quorvel.Engine.Tests.Widgets;

/// <summary>
/// The layer a widget's changes mark follows the canvas it is on, after it was first asked for and then the
/// widget, one of its parents or the canvases changed.
/// </summary>
public class WidgetLayerTests
{
    private sealed record Setup(CanvasFixture Fixture, RectTransform Panel, Image Widget, Canvas Dialog);

    private static Setup Build()
    {
        var fixture = new CanvasFixture();
        var panel = fixture.AddCentered("Panel", new Vector2(100, 100));
        var widget = fixture.AddCentered("Widget", new Vector2(10, 10), panel.Transform).SceneObject.AddComponent<Image>();
        var dialog = fixture.Scene.CreateObject("Dialog").AddComponent(new Canvas { DrawLayer = FrameLayer.Dialog });
        return new Setup(fixture, panel, widget, dialog);
    }

    public static TheoryData<string, FrameLayer> Changes => new()
    {
        { "nothing", FrameLayer.Canvas },
        { "widget moved under the dialog", FrameLayer.Dialog },
        { "its parent moved under the dialog", FrameLayer.Dialog },
        { "a dialog canvas put on its parent", FrameLayer.Dialog },
        { "that canvas destroyed again", FrameLayer.Canvas },
        { "its canvas drawn over everything", FrameLayer.Dialog },
    };

    private static readonly Dictionary<string, Action<Setup>> ChangeSteps = new()
    {
        ["nothing"] = _ => { },
        ["widget moved under the dialog"] = s => s.Widget.Transform.SetParent(s.Dialog.Transform),
        ["its parent moved under the dialog"] = s => s.Panel.Transform.SetParent(s.Dialog.Transform),
        ["a dialog canvas put on its parent"] = s => s.Panel.SceneObject.AddComponent(new Canvas { DrawLayer = FrameLayer.Dialog }),
        ["that canvas destroyed again"] = s =>
        {
            var canvas = s.Panel.SceneObject.AddComponent(new Canvas { DrawLayer = FrameLayer.Dialog });
            // Asks for the layer while the added canvas exists, so that destroying it has to undo
            // an answer already given.
            Assert.Equal(FrameLayer.Dialog, s.Widget.Layer);
            canvas.Destroy();
        },
        ["its canvas drawn over everything"] = s => s.Fixture.Canvas.DrawLayer = FrameLayer.Dialog,
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_widget_marks_the_layer_of_the_canvas_it_is_on_now(string change, FrameLayer expected)
    {
        var setup = Build();
        // This first query matters as much as the last: an answer remembered from here must not
        // survive the change.
        Assert.Equal(FrameLayer.Canvas, setup.Widget.Layer);

        ChangeSteps[change](setup);

        Assert.Equal(expected, setup.Widget.Layer);
        // The object has to report the same layer as the widget on it.
        Assert.Equal(expected, setup.Widget.SceneObject.Layer);
    }
}

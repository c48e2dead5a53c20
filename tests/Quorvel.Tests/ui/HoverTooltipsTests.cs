/*
 * Drives the tooltips through the whole interface: camera, picking ray, action and panel. The
 * constructor aims the camera near one fixed spot, each test puts a pickable pictogram there with
 * an action or a route, and Hover moves the mouse on or off its screen position and runs frames.
 * The outcome is read from the panels' active flag, scale, text and width.
 */
using System.Numerics;
using Assets.QuorvelEngine.script;
using Assets.QuorvelEngine.script.actions;
using Quorvel.Engine.Rendering;
using Quorvel.Tests.Support;
using Quorvel.TestSupport;

namespace Quorvel.Tests.UI;

/// <summary>The pointer over a route badge or an action pictogram opens its tooltip on the real interface; leaving closes it.</summary>
[Collection(ClassWideState.Name)]
public sealed class HoverTooltipsTests
{
    /// <summary>
    /// Enough frames for a tooltip to reach the full scale of 1 that Shown demands.
    /// </summary>
    private const int GrowFrames = 60;
    /// <summary>
    /// Lies one unit above the point the camera looks at, so it falls within the view.
    /// </summary>
    private static readonly Vector3 Spot = new(50, 6, 50);
    private readonly InterfaceFixture ui = new();

    public HoverTooltipsTests()
    {
        ui.Main.camFocus = null;
        (ui.Main.lookAt, ui.Main.angle1, ui.Main.angle2, ui.Main.camDist) = (new Vector3(50, 5, 50), 0.3f, 0.8f, 60);
        ui.Main.cameraChangedMobile();
    }

    /// <summary>A pictogram whose label plane is a small quad the picking ray can hit.</summary>
    private TestPicto PickablePicto()
    {
        var quad = ui.Map.Scene.CreateObject("label plane");
        quad.AddComponent<MeshFilter>().SharedMesh = HeightfieldMesh.Create(1, 1, 2, (_, _) => 0, new Vector3(-1, 0, -1));
        quad.Transform.Position = Spot;
        // The label position and the quad coincide, so the ray through the projected Spot meets
        // the quad.
        return new TestPicto { Plane = quad, textPosition = Spot };
    }

    private void Hover(bool over)
    {
        var onScreen = ui.Map.Camera.WorldToScreenPoint(Spot);
        // Leaving is a move of 300 pixels to the right, far enough to miss the small quad.
        var away = over ? 0 : 300;
        ui.Main.mouseMoved(onScreen.X + away, onScreen.Y);
        ui.Map.Frames(GrowFrames);
    }

    private bool Shown(string panel) => ui.Object(panel).ActiveSelf && ui.Object(panel).Transform.LocalScale.X == 1;

    /// <summary>
    /// A null text means that no tooltip may open: a route without a description has no title to
    /// show.
    /// </summary>
    public static TheoryData<string, string, string, string?> Hovered => new()
    {
        { "link", SceneUIController.TEXT_TOOLTIP_PANEL, "Text", "Madison Spring Hut" },
        { "toast", SceneUIController.TEXT_TOOLTIP_PANEL, "Text", "Lakes of the Clouds" },
        { "described route", SceneUIController.RANDO_TOOLTIP_PANEL, "TitleText", "Jewell Trail" },
        { "route without description", SceneUIController.RANDO_TOOLTIP_PANEL, "TitleText", null },
    };

    [Theory]
    [MemberData(nameof(Hovered))]
    public void HoveringOpensTheTooltipAndLeavingClosesIt(string what, string panel, string child, string? text)
    {
        var picto = PickablePicto();
        switch (what)
        {
            case "link": ui.Main.addPictoAction(picto, new PictoActionURL(picto, "https://www.outdoors.org/", "Madison Spring Hut", ui.Main)); break;
            case "toast": ui.Main.addPictoAction(picto, new PictoActionDescriptionToast(picto, "Lakes of the Clouds", ui.Main)); break;
            default:
                // Both route cases use a single stage with empty lists, so they differ only in
                // whether randoDescription is set.
                var stage = new EtapeData([], null, [], [], null);
                ui.Main.addLine(new RandoData(picto, null, [stage]) { randoDescription = text == null ? null : new RandoDescription { nom = text } }, null);
                break;
        }

        Hover(over: true);
        Assert.Equal(text != null, Shown(panel));
        if (text != null) Assert.Equal(text, ui.TextOf(panel, child));

        Hover(over: false);
        // Tests the active flag itself, because Shown would also be false for a panel that is
        // merely still shrinking.
        Assert.False(ui.Object(panel).ActiveSelf);
    }

    [Theory]
    [InlineData("Hut")]
    [InlineData("Lakes of the Clouds Hut - Appalachian Mountain Club")]
    public void TheTextTooltipIsWideEnoughForItsLabel(string label)
    {
        var picto = PickablePicto();
        ui.Main.addPictoAction(picto, new PictoActionURL(picto, "https://www.outdoors.org/", label, ui.Main));
        // The layout width is taken before hovering. The long label forces the panel to grow,
        // while the short one checks that it does not shrink below this width.
        var panelWidth = ui.Object(SceneUIController.TEXT_TOOLTIP_PANEL).GetComponent<Quorvel.Engine.Widgets.RectTransform>()!.Rect.Width;

        Hover(over: true);

        var text = ui.Widget<Quorvel.Engine.Widgets.Text>(SceneUIController.TEXT_TOOLTIP_PANEL, "Text");
        // Measured with the runtime's own measurer and the widget's font, so the needed width is
        // in the same units as the rectangle.
        var needed = ui.Map.Runtime.TextMeasurer.MeasureWidth(label, text.FontSize, text.FontStyle);
        Assert.True(text.RectTransform!.Rect.Width >= needed, $"\"{label}\" needs {needed} and has {text.RectTransform.Rect.Width}");
        Assert.True(ui.Object(SceneUIController.TEXT_TOOLTIP_PANEL).GetComponent<Quorvel.Engine.Widgets.RectTransform>()!.Rect.Width >= panelWidth,
            "the tooltip is narrower than in the layout");
    }
}

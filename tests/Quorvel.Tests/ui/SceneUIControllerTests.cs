/*
 * Checks how the UI controller sizes its canvas and panels from the physical size of the screen,
 * and how it shows and hides them. At 254 dpi a millimetre is exactly 10 pixels, and at the
 * starting scale a millimetre is 2.25 canvas units, which is where the expected numbers come from.
 * The Screen helper sets the size in pixels and runs a frame, after which the tests read the panel
 * rectangles. The remaining tests cover the size keys, a degenerate legend scale, the hidden
 * canvas and the row templates.
 */
using System.Numerics;
using Quorvel.Engine.Input;
using Quorvel.Engine.Widgets;
using Quorvel.Tests.Support;

namespace Quorvel.Tests.UI;

[Collection(ClassWideState.Name)]
public class SceneUIControllerTests
{
    private const double MillimetresPerInch = 25.4;

    private static float Width(InterfaceFixture ui, string panel) => ui.Object(panel).GetComponent<RectTransform>()!.Size.X;
    private static float Height(InterfaceFixture ui, string panel) => ui.Object(panel).GetComponent<RectTransform>()!.Size.Y;

    /// <summary>
    /// A 40 x 30 mm screen is 90 x 67.5 units. The route card takes the full 90, the list 0.95 x 90
    /// = 85.5 by 0.85 x 67.5 = 57.375, and the search panel 85.5 by 0.95 x 67.5 = 64.125. On larger
    /// screens each size stops at 157.5 units, which is 70 mm.
    /// </summary>
    public static TheoryData<int, int, float, float, float, float, float> Screens => new()
    {
        // screen in millimetres (254 dpi: 10 pixels a millimetre); route card, route list and search panel sizes in canvas units
        { 40, 30, 90f, 85.5f, 57.375f, 85.5f, 64.125f },
        { 100, 60, 157.5f, 157.5f, 114.75f, 157.5f, 128.25f },
        { 300, 200, 157.5f, 157.5f, 157.5f, 157.5f, 157.5f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Panels_take_their_preferred_size_up_to_a_share_of_the_screen_in_millimetres(int mmW, int mmH,
        float card, float listW, float listH, float searchW, float searchH)
    {
        var ui = Screen(mmW, mmH);

        Assert.Equal(card, Width(ui, "RandoPanel"), 3);
        Assert.Equal(card, Width(ui, "EtapePanel"), 3);
        // The float pairs are compared with a tolerance, as the sizes come out of divisions by the
        // canvas scale and need not be exact.
        Assert.Equal((listW, listH), (Width(ui, "RandoListPanel"), Height(ui, "RandoListPanel")), new Tolerance());
        Assert.Equal((searchW, searchH), (Width(ui, "PictoResearchPanel"), Height(ui, "PictoResearchPanel")), new Tolerance());
    }

    [Theory]
    // The menus end 293 px from the left; the legend is 210 x 127 units of 4.444 px at scale 1.
    [InlineData(100, 60, 0.7143f)]  // as wide as the room right of the menus: (1000 - 293 - 2 x 20) / 933
    [InlineData(300, 60, 0.8504f)]  // as high as 0.8 of the screen: 480 / 564.4
    [InlineData(300, 200, 1.5f)]    // its laid-out scale, no larger
    public void The_legend_keeps_its_pages_and_shrinks_as_a_whole_to_stand_right_of_the_menus(int mmW, int mmH, float scale)
    {
        var ui = Screen(mmW, mmH);
        ui.UI.showLegendePanel();
        ui.Map.Frames(20);

        var legend = ui.Object("LegendeTabPanel").GetComponent<RectTransform>()!;
        var shown = legend.ScreenRect;
        var menus = ui.Object("Menus").GetComponent<RectTransform>()!.ScreenRect;
        // The size must stay at 210 x 127 units: the legend is fitted through its local scale
        // alone, so the layout of its pages does not change.
        Assert.Equal((210f, 127f), (legend.Size.X, legend.Size.Y));
        Assert.Equal(scale, legend.Transform.LocalScale.X, 3);
        Assert.True(shown.X > menus.XMax && shown.XMax < mmW * 10 && shown.Y > 0 && shown.YMax < mmH * 10, $"legend at {shown}, menus at {menus}");
        // Centred in the room right of the menus, less a margin of 2 mm on either side.
        Assert.Equal((menus.XMax + 20 + mmW * 10 - 20) / 2, shown.X + shown.Width / 2, 1);
    }

    /// <summary>
    /// The screen size is set only after the fixture has started, so a frame has to run for the
    /// controller to notice it and lay the panels out again.
    /// </summary>
    private static InterfaceFixture Screen(int mmW, int mmH)
    {
        var ui = new InterfaceFixture(dpi: 254);
        ui.Map.Runtime.Screen.Width = mmW * 10;
        ui.Map.Runtime.Screen.Height = mmH * 10;
        ui.Pointer.Frame();
        return ui;
    }

    private sealed class Tolerance : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-3f && MathF.Abs(a.Item2 - b.Item2) < 1e-3f;
        /// <summary>
        /// Values that are nearly equal must not get different hash codes, and a constant is the
        /// simple way to keep that rule.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }

    [Fact]
    public void The_canvas_starts_at_a_millimetre_over_2_25_and_the_size_keys_scale_it_and_the_panels()
    {
        var ui = new InterfaceFixture(dpi: 254);
        ui.Map.Runtime.Screen.Width = 400;
        ui.Map.Runtime.Screen.Height = 300;
        ui.Pointer.Frame();
        var canvas = ui.Map.Scene.Find("JaxoCanvas")!.GetComponent<Canvas>()!;
        // Stored before the key press, which changes the canvas factor in place.
        var start = canvas.ScaleFactor;

        ui.Pointer.Key(KeyCode.KeypadPlus);

        // 10 pixels a millimetre over 2.25 gives 4.4444. One press makes it 4.6667, so a
        // millimetre falls to 2.1429 units and the card on this 40 mm wide screen to 85.714 units.
        Assert.Equal(254 / MillimetresPerInch / 2.25, start, 4);
        Assert.Equal(start * 1.05f, canvas.ScaleFactor, 4);
        Assert.Equal(2.25f / 1.05f, ui.UI.getScale(), 4);
        Assert.Equal(1.05f, ui.UI.getScaleHtml(), 4);
        Assert.Equal(2.25f / 1.05f * 40f, Width(ui, "RandoPanel"), 3);
    }

    [Fact]
    public void A_legend_scaled_to_nothing_is_not_sized_and_the_controller_still_works()
    {
        // A horizontal scale of 0 gives the legend no width on screen to fit by. The controller
        // must leave its size and scale untouched, even after a change of screen width, and still
        // be able to show it.
        var ui = new InterfaceFixture(change: scene => scene.Find("LegendeTabPanel")!.Transform.LocalScale = new Vector3(0, 1.5f, 1));
        var before = (Width(ui, "LegendeTabPanel"), Height(ui, "LegendeTabPanel"), ui.Object("LegendeTabPanel").Transform.LocalScale);

        ui.Map.Runtime.Screen.Width = 900;
        ui.Pointer.Frame();
        ui.UI.showLegendePanel();

        Assert.Equal(before, (Width(ui, "LegendeTabPanel"), Height(ui, "LegendeTabPanel"), ui.Object("LegendeTabPanel").Transform.LocalScale));
        Assert.True(ui.UI.isLegendeVisible());
    }

    [Fact]
    public void Hiding_the_canvas_hides_every_widget_from_the_pointer()
    {
        var ui = new InterfaceFixture();
        // Located while the canvas is visible, so that the same point can be clicked both times.
        // The second click opens the menu, which proves that the first one failed because of the
        // hidden canvas and not because of a wrong position.
        var options = ui.Centre("MenuPanelMobile", "OptionsButton");

        ui.UI.setCanvasUiVisible(false);
        ui.Pointer.Click(options);
        var hidden = (ui.UI.isMobileMenuVisible(), WidgetHitTest.Raycast(ui.Map.Scene, options));
        ui.UI.setCanvasUiVisible(true);
        ui.Pointer.Click(options);

        Assert.Equal((false, (Graphic?)null), hidden);
        Assert.True(ui.UI.isMobileMenuVisible());
    }

    /// <summary>
    /// The names are those by which the widgets of a row are looked up, so renaming one in a
    /// template breaks that lookup.
    /// </summary>
    [Theory]
    [InlineData("CartouchePanel", new[] { "image_pastille", "TitleText", "label_deniv", "label_time", "icone_flocon", "icone_compass", "icone_alpi", "icone_time", "icone_deniv" })]
    [InlineData("PictoPanel", new[] { "PictoText", "TypeText" })]
    public void The_list_templates_make_rows_with_the_named_widgets_under_the_list_content(string template, string[] children)
    {
        var ui = new InterfaceFixture();
        var templates = ui.Map.Scene.Find("JaxoCanvas")!.GetComponent<WidgetTemplates>()!;
        var content = ui.Object("RandoListPanel", "Content");

        var row = templates.Instantiate(template, content.Transform)!;

        Assert.All(children, name => Assert.NotNull(Assets.QuorvelEngine.script.SceneUIController.findChildObj(row, name)));
        Assert.Same(content.Transform, row.Transform.Parent);
    }
}

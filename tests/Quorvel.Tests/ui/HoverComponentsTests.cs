/*
 * Checks the colour of a toggle's background and the two hover tooltips on a bare scene. The
 * constructor writes a small French and Italian string table, wakes localization in Italian and
 * keeps the resulting scene, in which each test builds its own objects. The tests call the
 * component methods directly, so no pointer or picking is involved, and then compare texts,
 * colours and the panel's active flag.
 */
using Assets.QuorvelEngine.script;
using Assets.QuorvelEngine.script.utils;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Scene;
using Quorvel.Engine.Widgets;
using Quorvel.TestSupport;
using Quorvel.Tests.Data;
using Quorvel.Tests.Support;
using static Quorvel.TestSupport.ResourceFolder;

namespace Quorvel.Tests.Ui;

[Collection(ClassWideState.Name)]
public sealed class HoverComponentsTests : IDisposable
{
    private static readonly ColorF TextColor = new(0.1f, 0.2f, 0.3f, 1f);
    private static readonly ColorF Background = new(0.5f, 0.5f, 0.5f, 0.5f);
    private readonly ResourceFolder folder = new();
    private readonly Scene scene;

    public HoverComponentsTests()
    {
        ClassWideResets.ResetAll();
        folder.WriteText("localization/values/strings.xml", Table(("legende_bleu", "Occasionnel")));
        folder.WriteText("localization/values-it/strings.xml", Table(("legende_bleu", "Occasionale")));
        scene = LocalizationFixture.Wake(folder.Store, "it", "strings").Scene;
    }

    public void Dispose()
    {
        // Resets after the test as well as before it, so that the Italian strings do not reach
        // tests that follow.
        ClassWideResets.ResetAll();
        folder.Dispose();
    }

    [Theory]
    [InlineData(true, 10, 20, 30, 255)]
    [InlineData(false, 255, 255, 255, 255)]
    public void A_toggle_background_takes_the_colour_when_on_and_white_when_off(bool on, byte r, byte g, byte b, byte a)
    {
        var obj = scene.CreateObject("Tab1");
        // The initializer runs before the outer AddComponent, so the toggle and the image are
        // already attached when ToggleIconColor joins the object.
        var icon = obj.AddComponent(new ToggleIconColor
        {
            toggle = obj.AddComponent(new Toggle { IsOn = on }),
            background = obj.AddComponent<Image>(),
            color = new Color32(10, 20, 30, 255),
        });

        icon.ChangeBackground();

        Assert.Equal(new Color32(r, g, b, a).ToColorF(), icon.background!.Color);
    }

    [Fact]
    public void Hover_tooltips_switch_themselves_off_when_they_wake()
    {
        var obj = scene.CreateObject("Legend");

        // Enabled is read straight after adding, with no frame in between, so the switch-off has
        // to happen during the add itself.
        Assert.False(obj.AddComponent<RandoColorToolTip>().Enabled);
        Assert.False(obj.AddComponent<UIToolTip>().Enabled);
    }

    [Fact]
    public void The_route_colour_tooltip_names_the_level_of_its_colour()
    {
        var (tooltip, panel) = RouteColourTooltip(JaxoConstants.COLOR_RANDO_OCCAS);

        tooltip.OnPointerEnter();

        Assert.Equal("● Occasionale", tooltip.text!.Content);
        var level = JaxoConstants.COLOR_RANDO_OCCAS.ToColorF();
        // The label takes the level's colour darkened to 72 percent on each channel, with full
        // alpha.
        Assert.Equal(new ColorF(level.r * 0.72f, level.g * 0.72f, level.b * 0.72f, 1f), tooltip.text.Color);
        Assert.Equal(new ColorF(255, 255, 255, 255), tooltip.backgroundImage!.Color);
        Assert.True(panel.SceneObject.ActiveSelf);

        // Leaving must bring back the stored initial colours of both the text and the background.
        tooltip.OnPointerExit();

        Assert.Equal(TextColor, tooltip.text.Color);
        Assert.Equal(Background, tooltip.backgroundImage.Color);
    }

    [Fact]
    public void A_colour_of_no_level_shows_nothing()
    {
        // This colour matches no level, so entering must leave the text empty, its colour
        // untouched and the panel hidden.
        var (tooltip, panel) = RouteColourTooltip(new Color32(94, 169, 221, 255));

        tooltip.OnPointerEnter();

        Assert.Equal("", tooltip.text!.Content);
        Assert.Equal(TextColor, tooltip.text.Color);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_text_tooltip_shows_its_string_while_hovered()
    {
        var panel = Panel();
        var tooltip = scene.CreateObject("Button").AddComponent(new UIToolTip { tooltipPanel = panel });
        tooltip.text = panel.SceneObject.AddComponent<Text>();
        tooltip.loCalizedString = "Aide";

        tooltip.OnPointerEnter();
        Assert.Equal("Aide", tooltip.text.Content);
        Assert.True(panel.SceneObject.ActiveSelf);

        tooltip.OnPointerExit();
        // The panel is checked one frame after the exit, not at once.
        scene.Runtime.Frame(0.02);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    private (RandoColorToolTip Tooltip, TooltipPanel Panel) RouteColourTooltip(Color32 routeColour)
    {
        var panel = Panel();
        var obj = scene.CreateObject("Dot");
        var tooltip = obj.AddComponent(new RandoColorToolTip { tooltipPanel = panel });
        tooltip.image = obj.AddComponent(new Image { Color = routeColour });
        tooltip.text = panel.SceneObject.AddComponent(new Text { Color = TextColor });
        // The initial colours are filled in by hand with the same values the widgets carry, since
        // a later exit is compared against them.
        tooltip.initColor = TextColor;
        tooltip.backgroundImage = panel.SceneObject.AddComponent(new Image { Color = Background });
        tooltip.initBackgroundColor = Background;
        return (tooltip, panel);
    }

    private TooltipPanel Panel()
    {
        var obj = scene.CreateObject("TextTooltipPanel");
        var panel = obj.AddComponent<TooltipPanel>();
        // Hidden only after the component is added, so a panel found active later was opened by
        // the hover.
        obj.SetActive(false);
        return panel;
    }
}

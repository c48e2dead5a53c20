/*
 * Checks the life of a tooltip frame by frame: a delay of half a second, growth, following the
 * pointer, shrinking and switching off. During the delay the panel is already active but tiny and
 * off screen, so the tests look at Active, Scale and OffScreen separately. ShownTooltip brings a
 * panel to full size for the tests that start from there.
 */
using System.Numerics;
using Assets.QuorvelEngine.script;

namespace Quorvel.Tests.Ui;

public class TooltipPanelTests
{
    private const int FramesToFullSize = 16;
    private const int FramesToHide = 13;

    [Fact]
    public void A_panel_shown_at_scene_start_switches_itself_off_on_its_first_frame()
    {
        // The test runs no frame of its own: the panel must already be off once the fixture is
        // built, with its scale still at 1.
        var fixture = new PanelFixture<TooltipPanel>();

        Assert.False(fixture.Active);
        Assert.Equal(1f, fixture.Scale);
    }

    [Theory]
    [InlineData(0.02)]
    [InlineData(0.1)]
    public void A_tooltip_waits_its_delay_tiny_and_off_screen_then_grows_in_16_frames(double frameDelta)
    {
        var fixture = new PanelFixture<TooltipPanel>(frameDelta);
        fixture.Panel.setDisplaySize(PanelFixture<TooltipPanel>.Width, PanelFixture<TooltipPanel>.Height);
        fixture.Runtime.Input.SetMousePosition(new Vector2(100, 200));
        // The delay is a time and the growth a number of frames: 0.02 s a frame gives 25 frames of
        // delay and 0.1 s gives 5, while the growth takes 16 in both cases.
        var delayFrames = (int)(0.5 / frameDelta);

        fixture.Panel.setVisible(true);
        fixture.Frames(delayFrames - 1);
        Assert.True(fixture.Active);
        Assert.Equal(0.001f, fixture.Scale);
        Assert.True(fixture.OffScreen);

        // The frame that ends this wait is the first of the growth. The next 14 make 15, still
        // below full size, and one more reaches exactly 1.
        var growthStart = fixture.FramesUntil(() => fixture.Scale > 0.001f);
        Assert.InRange(growthStart, 1, 2);
        fixture.Frames(FramesToFullSize - 2);
        Assert.True(fixture.Scale < 1f);
        fixture.Frames(1);
        Assert.Equal(1f, fixture.Scale);
        // The panel stands 5 pixels right of and above the pointer at (100, 200).
        Assert.Equal(new Vector3(105, 205, 0), fixture.Position);
    }

    [Fact]
    public void Going_shrinks_for_13_frames_hides_off_screen_then_switches_off()
    {
        var fixture = ShownTooltip();

        fixture.Panel.setVisible(false);
        fixture.Frames(FramesToHide - 1);
        Assert.True(fixture.Scale > 0.1f);
        Assert.False(fixture.OffScreen);
        // Frame 13 only moves the panel off screen; it stays active until the frame after, so the
        // two steps are checked apart.
        fixture.Frames(1);
        Assert.True(fixture.OffScreen);
        Assert.True(fixture.Active);
        fixture.Frames(1);
        Assert.False(fixture.Active);
    }

    [Fact]
    public void A_tooltip_asked_to_go_within_its_delay_is_never_seen()
    {
        var fixture = new PanelFixture<TooltipPanel>();

        fixture.Panel.setVisible(true);
        fixture.Frames(10);
        fixture.Panel.setVisible(false);
        // A single frame is enough here: a panel that has not begun to grow skips the shrinking
        // and switches off at once.
        fixture.Frames(1);

        Assert.False(fixture.Active);
        Assert.Equal(0.001f, fixture.Scale);
        Assert.True(fixture.OffScreen);
    }

    /// <summary>
    /// At height 740 the panel spans 745 to 795 and still fits above the pointer. At 745 it would
    /// reach 800, so it goes below, to 745 - 5 - 50 = 690. Sideways the position is held inside the
    /// width and never falls below 0, even when the width is 0.
    /// </summary>
    [Theory]
    [InlineData(1270f, 300f, PanelFixture<TooltipPanel>.Width, 1076f, 305f)]
    [InlineData(-50f, 300f, PanelFixture<TooltipPanel>.Width, 0f, 305f)]
    // No room above the pointer near the top edge: the panel (50 high) goes below it.
    [InlineData(500f, 795f, PanelFixture<TooltipPanel>.Width, 505f, 740f)]
    [InlineData(500f, 745f, PanelFixture<TooltipPanel>.Width, 505f, 690f)]
    [InlineData(500f, 740f, PanelFixture<TooltipPanel>.Width, 505f, 745f)]
    [InlineData(500f, 20f, PanelFixture<TooltipPanel>.Width, 505f, 25f)]
    [InlineData(500f, 300f, 0, 0f, 305f)]
    public void The_tooltip_follows_the_pointer_inside_the_rendering_size(float px, float py, int displayWidth, float x, float y)
    {
        var fixture = ShownTooltip(displayWidth);

        fixture.Runtime.Input.SetMousePosition(new Vector2(px, py));
        fixture.Frames(1);

        Assert.Equal(new Vector3(x, y, 0), fixture.Position);
    }

    /// <summary>
    /// The display size is set before showing, since the placement depends on it. The wait ends at
    /// a scale of exactly 1, so the caller starts with the growth finished.
    /// </summary>
    private static PanelFixture<TooltipPanel> ShownTooltip(int displayWidth = PanelFixture<TooltipPanel>.Width)
    {
        var fixture = new PanelFixture<TooltipPanel>();
        fixture.Panel.setDisplaySize(displayWidth, PanelFixture<TooltipPanel>.Height);
        fixture.Panel.setVisible(true);
        fixture.FramesUntil(() => fixture.Scale == 1f);
        return fixture;
    }
}

/*
 * Pins the timing and place of MessagePanel by counting frames in a PanelFixture. Growing and
 * shrinking are counted in frames, while the display time between them is counted in seconds.
 */
using System.Numerics;
using Assets.QuorvelEngine.script;

namespace Quorvel.Tests.Ui;

public class MessagePanelTests
{
    private const int FramesToFullSize = 16;
    private const int FramesToHide = 13;
    private const double Frame = 0.02;

    /// <summary>
    /// The same 16 frames take 0.32 s at the shortest step and 1.6 s at the longest; the panel must
    /// be below full size after 15.
    /// </summary>
    [Theory]
    [InlineData(0.02)]
    [InlineData(0.05)]
    [InlineData(0.1)]
    public void A_message_grows_at_once_to_full_size_in_16_frames_whatever_the_frame_rate(double frameDelta)
    {
        var fixture = new PanelFixture<MessagePanel>(frameDelta);
        fixture.Panel.setDisplaySize(PanelFixture<MessagePanel>.Width, PanelFixture<MessagePanel>.Height);

        fixture.Panel.setVisible(true);
        fixture.Frames(FramesToFullSize - 1);
        Assert.True(fixture.Scale < 1f);
        fixture.Frames(1);

        Assert.Equal(1f, fixture.Scale);
        // Half the width of 1280 and the height of 800 divided by 3.5, about 228.6.
        Assert.Equal(new Vector3(640, 800 / 3.5f, 0), fixture.Position);
    }

    [Fact]
    public void A_message_goes_3_seconds_after_the_last_request_and_is_hidden_13_frames_later()
    {
        var fixture = new PanelFixture<MessagePanel>(Frame);
        fixture.Panel.setVisible(true);
        fixture.Frames(100);
        // Asked again after 2 s, so a display time still counted from the first request would end
        // during the next 149 frames.
        fixture.Panel.setVisible(true);

        // 3 s after the second request, less one frame: still fully shown.
        fixture.Frames(149);
        Assert.Equal(1f, fixture.Scale);
        var hiddenAfter = 149 + fixture.FramesUntil(() => fixture.OffScreen);
        // The panel is moved off the screen first; one more frame is allowed before it must be
        // inactive.
        fixture.Frames(1);

        Assert.InRange(hiddenAfter, 150 + FramesToHide, 151 + FramesToHide);
        Assert.False(fixture.Active);
    }

    [Fact]
    public void Without_a_display_size_a_message_sits_at_the_origin()
    {
        var fixture = new PanelFixture<MessagePanel>();

        fixture.Panel.setVisible(true);
        fixture.Frames(1);

        Assert.Equal(Vector3.Zero, fixture.Position);
    }
}

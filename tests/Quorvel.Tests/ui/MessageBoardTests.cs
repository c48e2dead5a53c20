/*
 * Checks how MessageBoard joins messages into one text and sizes its panel, using a real
 * MessagePanel stepped by PanelFixture. The constructor adds a text object under the panel and
 * hands both to the board. Each test then shows messages, lets frames pass and reads the text,
 * scale or height. A frame lasts 0.02 s, so 50 frames make a second.
 */
using Assets.QuorvelEngine.script;
using Quorvel.Engine.Widgets;

namespace Quorvel.Tests.Ui;

public class MessageBoardTests
{
    private readonly PanelFixture<MessagePanel> fixture = new();
    private readonly Text text;
    private readonly MessageBoard board;

    public MessageBoardTests()
    {
        var textObject = fixture.Runtime.ActiveScene!.CreateObject("Text", fixture.Panel.Transform);
        text = textObject.AddComponent(new Text { FontSize = 10 });
        board = new MessageBoard(fixture.Panel, text);
    }

    [Fact]
    public void MessagesWithinOneDisplayTimeStackNewestFirstAndEachRestartsTheTime()
    {
        // A comes at 0 s, B at 2 s and C at 4 s. A's own 3 s would have ended before C, so all
        // three stack only if B restarted the time.
        board.showMessage("A");
        fixture.Frames(100);
        board.showMessage("B");
        fixture.Frames(100);
        board.showMessage("C");

        Assert.Equal("C\n-\nB\n-\nA", text.Content);
        // 3 s after C, not after A: still shown 2.9 s later.
        fixture.Frames(145);
        Assert.Equal(1f, fixture.Scale);
    }

    [Fact]
    public void AMessageAfterThePanelClosedReplacesTheOldText()
    {
        board.showMessage("A");
        fixture.FramesUntil(() => !fixture.Active);

        board.showMessage("B");

        Assert.Equal("B", text.Content);
    }

    [Fact]
    public void AMessageWhileThePanelIsClosingStillStacks()
    {
        board.showMessage("A");
        // 151 frames are 3.02 s, just past the display time: the panel is closing but still
        // active.
        fixture.Frames(151);
        Assert.True(fixture.Active);

        board.showMessage("B");

        Assert.Equal("B\n-\nA", text.Content);
    }

    private float PanelHeight => fixture.Panel.SceneObject.GetComponent<RectTransform>()!.SizeDelta.Y;

    // The fixture panel is 50 high; a line of 10-unit text is 12.
    [Theory]
    [InlineData(1, 50f)]
    [InlineData(2, 50f + 2 * 12)]
    [InlineData(3, 50f + 4 * 12)]
    [InlineData(9, 150f)]
    public void The_panel_grows_a_line_for_each_stacked_line_up_to_three_times_its_height(int messages, float height)
    {
        // Separators count as lines, so n messages add 2(n - 1) lines: 3 add 48 units. Nine would
        // reach 242 and stop at 150.
        for (var i = 0; i < messages; i++) board.showMessage("M" + i);

        Assert.Equal(height, PanelHeight, 3);
    }

    [Fact]
    public void A_message_after_the_panel_closed_brings_it_back_to_one_line()
    {
        board.showMessage("A");
        board.showMessage("B");
        fixture.FramesUntil(() => !fixture.Active);

        board.showMessage("C");

        Assert.Equal(50f, PanelHeight, 3);
    }
}

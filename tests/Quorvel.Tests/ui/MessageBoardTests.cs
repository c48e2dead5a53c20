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
        text = textObject.AddComponent<Text>();
        board = new MessageBoard(fixture.Panel, text);
    }

    [Fact]
    public void MessagesWithinOneDisplayTimeStackNewestFirstAndEachRestartsTheTime()
    {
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
        fixture.Frames(151);
        Assert.True(fixture.Active);

        board.showMessage("B");

        Assert.Equal("B\n-\nA", text.Content);
    }
}

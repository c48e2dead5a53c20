/*
 * Checks how ScreenMessages lays out reported problems: one box command and one text per message,
 * the failure on top and the errors below it. A measurer with fixed character widths makes
 * wrapping, and so the box heights, independent of installed fonts.
 */
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Text;

namespace Quorvel.Engine.Tests.Rendering;

public class ScreenMessagesTests
{
    private static readonly FixedWidthTextMeasurer Measurer = new();

    private static GuiPainter Paint(ScreenMessages messages, int width = 640)
    {
        var gui = new GuiPainter { TextMeasurer = Measurer };
        messages.Paint(gui, width);
        return gui;
    }

    [Fact]
    public void The_failure_comes_first_and_the_boxes_stack_without_overlapping()
    {
        var messages = new ScreenMessages();
        messages.ReportError("first error");
        messages.ReportFailure("the failure");
        // Four reports give only three boxes: the first failure stays and this one is not shown.
        messages.ReportFailure("a later failure");
        // A hundred words cannot fit on one line of a 640-pixel screen, which forces the box to
        // grow with its wrapped text.
        messages.ReportError(string.Join(' ', Enumerable.Repeat("long", 100)));

        var gui = Paint(messages);

        Assert.Equal(["the failure", "first error"], gui.Texts.Take(2).Select(t => t.Text));
        Assert.Equal(3, gui.Commands.Count);
        Assert.Equal([ScreenMessages.FailureBackground, ScreenMessages.ErrorBackground, ScreenMessages.ErrorBackground], gui.Commands.Select(c => c.Tint));
        for (var i = 0; i < gui.Commands.Count; i++)
        {
            // Box i and text i belong to the same message, so both lists must be filled in the
            // same order.
            var box = gui.Commands[i].Destination;
            var text = gui.Texts[i].Area;
            Assert.True(text.X >= box.X && text.XMax <= box.XMax && text.Y >= box.Y && text.YMax <= box.YMax, $"text {i} inside its box");
            Assert.True(box.XMax <= 640, $"box {i} inside the screen");
            if (i > 0) Assert.True(box.Y >= gui.Commands[i - 1].Destination.YMax, $"box {i} below box {i - 1}");
        }
        // Measured with the same measurer and font size as the painted text, so the limit of five
        // lines follows the font size.
        var lineHeight = Measurer.LineHeight(ScreenMessages.FontSize, FontStyle.Normal);
        Assert.True(gui.Commands[2].Destination.Height > 5 * lineHeight, "the long error has room for its wrapped lines");
    }

    [Fact]
    public void Nothing_is_drawn_without_messages()
    {
        var gui = Paint(new ScreenMessages());
        Assert.Empty(gui.Commands);
        Assert.Empty(gui.Texts);
    }
}

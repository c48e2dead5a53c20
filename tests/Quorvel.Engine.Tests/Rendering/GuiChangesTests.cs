/*
 * Checks that GuiChanges compares what is painted rather than which painter holds it: each call to
 * Changed is measured against the call before it, and the first call counts as a change.
 */
using Quorvel.Engine.Geometry;
using Quorvel.Engine.Rendering;

namespace Quorvel.Engine.Tests.Rendering;

public class GuiChangesTests
{
    private static readonly Texture Icon = Texture.FromPixels("icon", 1, 1, [255, 0, 0, 255]);

    private static GuiPainter Painted(Rect where, string? text = null)
    {
        var gui = new GuiPainter();
        gui.DrawTexture(where, Icon);
        if (text != null) gui.DrawText(where, text, ColorF.White);
        return gui;
    }

    [Fact]
    public void The_same_gui_commands_again_are_no_change()
    {
        var changes = new GuiChanges();
        Assert.True(changes.Changed(Painted(new Rect(0, 0, 10, 10))));
        Assert.False(changes.Changed(Painted(new Rect(0, 0, 10, 10))));
    }

    public static TheoryData<string> Edits => new() { "moved", "text", "pixels" };

    [Theory]
    [MemberData(nameof(Edits))]
    public void Any_edit_of_the_gui_commands_is_a_change(string edit)
    {
        var changes = new GuiChanges();
        // Sets the baseline; the result is ignored because a first call reports a change anyway.
        changes.Changed(Painted(new Rect(0, 0, 10, 10), "a"));
        var next = edit == "moved" ? Painted(new Rect(1, 0, 10, 10), "a")
            : edit == "text" ? Painted(new Rect(0, 0, 10, 10), "b")
            : Painted(new Rect(0, 0, 10, 10), "a");
        // Here the recorded commands equal the baseline, so only the mark on the shared texture,
        // made after that baseline, can reveal the edit.
        if (edit == "pixels") Icon.MarkPixelsChanged();
        Assert.True(changes.Changed(next));
    }
}

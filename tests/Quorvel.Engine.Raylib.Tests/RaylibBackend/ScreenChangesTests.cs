/*
 * Tests the detector that tells whether the screen layer differs from what it was shown before. It
 * keeps state between calls: the first call reports a change, and later ones compare GUI commands,
 * texture pixels and pass versions with the earlier call.
 */
using Quorvel.Engine.Geometry;
using Quorvel.Engine.RaylibBackend;
using Quorvel.Engine.Rendering;

namespace Quorvel.Engine.Raylib.Tests;

public class ScreenChangesTests
{
    private sealed class CountingPass : IRenderPass
    {
        public RenderStage Stage => RenderStage.Screen;
        public int Order => ScreenOrder.Html;
        public long Version { get; set; }
        public void Draw(RenderContext context) { }
    }

    /// <summary>
    /// Static, so separately built painters refer to the same texture and can compare as equal.
    /// </summary>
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
        var changes = new ScreenChanges();
        Assert.True(changes.Changed(Painted(new Rect(0, 0, 10, 10)), []));
        Assert.False(changes.Changed(Painted(new Rect(0, 0, 10, 10)), []));
    }

    public static TheoryData<string> Edits => new() { "moved", "text", "pixels", "pass" };

    [Theory]
    [MemberData(nameof(Edits))]
    public void Any_edit_of_the_screen_layer_is_a_change(string edit)
    {
        var pass = new CountingPass();
        var changes = new ScreenChanges();
        // Gives the detector its baseline; the result is ignored because a first call reports a
        // change anyway.
        changes.Changed(Painted(new Rect(0, 0, 10, 10), "a"), [pass]);
        // The "pixels" and "pass" cases repeat the baseline commands, so only the mutation below
        // can cause the change.
        var next = edit == "moved" ? Painted(new Rect(1, 0, 10, 10), "a")
            : edit == "text" ? Painted(new Rect(0, 0, 10, 10), "b")
            : Painted(new Rect(0, 0, 10, 10), "a");
        if (edit == "pixels") Icon.MarkPixelsChanged();
        if (edit == "pass") pass.Version++;
        Assert.True(changes.Changed(next, [pass]));
    }
}

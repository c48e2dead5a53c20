/*
 * Turns the runtime's queued GUI commands into Raylib draws in two loops, so text covers textures
 * whatever order they were queued in. Each text is first wrapped to its area's width with the
 * GUI's own measurer, then drawn line by line.
 */
using System.Numerics;
using Quorvel.Engine.Text;
using Raylib_cs;

namespace Quorvel.Engine.RaylibBackend;

/// <summary>Draws what the components queued in the GUI repaint pass: textures, then texts.</summary>
internal sealed class GuiPass
{
    public void Draw(RenderContext context)
    {
        var gui = context.Runtime.Gui;
        foreach (var command in gui.Commands)
            context.DrawTexture(command.Texture, command.Destination, command.Tint);
        var font = Raylib.GetFontDefault();
        var measurer = gui.TextMeasurer;
        foreach (var text in gui.Texts)
        {
            // Spacing follows the rule GuiFontMeasurer measures with, so drawn widths match its
            // wrapping: size 20 gives 2 pixels.
            var spacing = GuiFontMeasurer.Spacing(text.FontSize);
            var lines = TextWrapper.Wrap(text.Text, text.Area.Width, s => measurer.MeasureWidth(s, text.FontSize, FontStyle.Normal));
            var lineHeight = measurer.LineHeight(text.FontSize, FontStyle.Normal);
            var color = SpaceConversion.ToRaylib(text.Color);
            for (var i = 0; i < lines.Count; i++)
            {
                // With a line height of 23, the third line starts 46 pixels below the area's top.
                var position = new Vector2(text.Area.X, text.Area.Y + i * lineHeight);
                Raylib.DrawTextEx(font, lines[i], position, text.FontSize, spacing, color);
            }
            context.CountDrawCalls(lines.Count);
        }
    }
}

using System.Numerics;
using Raylib_cs;

namespace Quorvel.Engine.RaylibBackend;

/// <summary>Draws what the components queued in the GUI repaint pass: textures, then texts.</summary>
internal sealed class GuiPass
{
    // Raylib's built-in font is drawn at multiples of its 10-pixel size, one pixel apart per 10.
    private const float FontBaseSize = 10f;
    private const float LineSpacing = 1.15f;

    public void Draw(RenderContext context)
    {
        var gui = context.Runtime.Gui;
        foreach (var command in gui.Commands)
            context.DrawTexture(command.Texture, command.Destination, command.Tint);
        var font = Raylib.GetFontDefault();
        foreach (var text in gui.Texts)
        {
            var spacing = text.FontSize / FontBaseSize;
            var lines = TextWrapper.Wrap(text.Text, text.Area.Width, s => Raylib.MeasureTextEx(font, s, text.FontSize, spacing).X);
            var color = SpaceConversion.ToRaylib(text.Color);
            for (var i = 0; i < lines.Count; i++)
            {
                var position = new Vector2(text.Area.X, text.Area.Y + i * text.FontSize * LineSpacing);
                Raylib.DrawTextEx(font, lines[i], position, text.FontSize, spacing, color);
            }
            context.CountDrawCalls(lines.Count);
        }
    }
}

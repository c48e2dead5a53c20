using System.Numerics;
using Quorvel.Engine.Rendering;

namespace Quorvel.Engine.Widgets;

/// <summary>One thing to draw on the widget canvas; positions in screen pixels, origin bottom-left.</summary>
public abstract record WidgetDrawCommand;

/// <summary>A rectangle filled with a texture tinted by the colour, or with the colour alone.</summary>
public sealed record WidgetQuad(Rect ScreenRect, Texture? Texture, ColorF Color) : WidgetDrawCommand;

/// <summary>One line of text; the font size is in pixels.</summary>
public sealed record WidgetTextLine(string Text, Vector2 TopLeft, float FontSize, FontStyle Style, ColorF Color) : WidgetDrawCommand;

/// <summary>Turns the displayed canvases of a scene into draw commands, back to front.</summary>
public static class WidgetDrawList
{
    public static List<WidgetDrawCommand> Build(Scene.Scene? scene, ITextMeasurer measurer)
    {
        var commands = new List<WidgetDrawCommand>();
        foreach (var (_, graphic) in CanvasTraversal.DrawnGraphics(scene))
        {
            if (graphic.Color.a <= 0f) continue;
            var rectTransform = graphic.RectTransform!;
            var rect = rectTransform.ScreenRect;
            switch (graphic)
            {
                case TextureGraphic image:
                    commands.Add(new WidgetQuad(rect, image.Texture, image.Color));
                    break;
                case Text text when text.Content.Length > 0:
                    AddText(commands, text, rect, PixelScale(rectTransform), measurer);
                    break;
            }
        }
        return commands;
    }

    private static void AddText(List<WidgetDrawCommand> commands, Text text, Rect rect, float scale, ITextMeasurer measurer)
    {
        var size = text.FontSize * scale;
        if (!(size > 0)) return;
        foreach (var line in TextLayout.Lay(text.Content, rect, size, text.FontStyle, text.Alignment, text.Wrap, measurer))
            if (line.Text.Length > 0)
                commands.Add(new WidgetTextLine(line.Text, line.TopLeft, size, text.FontStyle, text.Color));
    }

    // Screen pixels per canvas unit along y at this widget (canvas scale factor times local scales).
    private static float PixelScale(RectTransform rectTransform)
    {
        var m = rectTransform.Transform.LocalToWorldMatrix;
        return new Vector3(m.M21, m.M22, m.M23).Length();
    }
}

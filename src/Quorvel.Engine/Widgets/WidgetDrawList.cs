using System.Numerics;
using Quorvel.Engine.Geometry;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Scene;
using Quorvel.Engine.Text;

namespace Quorvel.Engine.Widgets;

/// <summary>One thing to draw on the widget canvas; positions in screen pixels, origin bottom-left; nothing outside <see cref="Clip"/> shows.</summary>
public abstract record WidgetDrawCommand(Rect? Clip);

/// <summary>A rectangle filled with a texture tinted by the colour, or with the colour alone, its corners rounded by a radius in pixels.</summary>
public sealed record WidgetQuad(Rect ScreenRect, Texture? Texture, ColorF Color, float CornerRadius = 0f, Rect? Clip = null) : WidgetDrawCommand(Clip);

/// <summary>One line of text; the font size is in pixels.</summary>
public sealed record WidgetTextLine(string Text, Vector2 TopLeft, float FontSize, FontStyle Style, ColorF Color, Rect? Clip = null) : WidgetDrawCommand(Clip);

/// <summary>Turns the displayed canvases of a scene into draw commands, back to front.</summary>
public static class WidgetDrawList
{
    /// <param name="layers">The canvases drawn: those whose <see cref="Canvas.DrawLayer"/> is one of these.</param>
    public static List<WidgetDrawCommand> Build(Scene.Scene? scene, ITextMeasurer measurer, FrameLayer layers = FrameLayer.Canvas | FrameLayer.Dialog)
    {
        var commands = new List<WidgetDrawCommand>();
        foreach (var drawn in CanvasTraversal.DrawnGraphics(scene))
        {
            if ((drawn.Canvas.DrawLayer & layers) == 0) continue;
            var graphic = drawn.Graphic;
            var color = graphic.Color * graphic.Tint;
            color = color.WithAlpha(color.a * drawn.Alpha);
            if (color.a <= 0f) continue;
            var rectTransform = graphic.RectTransform!;
            var rect = rectTransform.ScreenRect;
            if (drawn.Clip is { } clip && !rect.Overlaps(clip)) continue;
            switch (graphic)
            {
                case Image image:
                    commands.Add(new WidgetQuad(rect, image.Texture, color, image.CornerRadius * PixelScale(rectTransform), drawn.Clip));
                    break;
                case TextureGraphic raw:
                    commands.Add(new WidgetQuad(rect, raw.Texture, color, 0f, drawn.Clip));
                    break;
                case Text text when text.Content.Length > 0:
                    AddText(commands, text, color, rect, PixelScale(rectTransform), measurer, drawn.Clip);
                    break;
            }
        }
        return commands;
    }

    private static void AddText(List<WidgetDrawCommand> commands, Text text, ColorF color, Rect rect, float scale, ITextMeasurer measurer, Rect? clip)
    {
        var size = text.FontSize * scale;
        if (!(size > 0)) return;
        var lines = TextLayout.Lay(text.Content, rect, size, text.FontStyle, text.Alignment, text.Wrap, measurer);
        if (text.BestFit) (size, lines) = FitHeight(text, rect, size, lines, measurer);
        foreach (var line in lines)
            if (line.Text.Length > 0)
                commands.Add(new WidgetTextLine(line.Text, line.TopLeft, size, text.FontStyle, color, clip));
    }

    private const float BestFitStep = 0.95f;

    // Smaller sizes until the lines are no taller than the rectangle, or the smallest size allowed.
    private static (float Size, List<TextLine> Lines) FitHeight(Text text, Rect rect, float size, List<TextLine> lines, ITextMeasurer measurer)
    {
        var smallest = size * Text.MinBestFitShare;
        while (lines.Count * measurer.LineHeight(size, text.FontStyle) > rect.Height && size > smallest)
        {
            size = Math.Max(smallest, size * BestFitStep);
            lines = TextLayout.Lay(text.Content, rect, size, text.FontStyle, text.Alignment, text.Wrap, measurer);
        }
        return (size, lines);
    }


    // Screen pixels per canvas unit along y at this widget (canvas scale factor times local scales).
    internal static float PixelScale(RectTransform rectTransform)
    {
        var m = rectTransform.Transform.LocalToWorldMatrix;
        return new Vector3(m.M21, m.M22, m.M23).Length();
    }
}

using SkiaSharp;

namespace Quorvel.AssetBuilder.Atlas;

/// <summary>
/// A label text laid out in lines: in the data file a single "/" breaks the line and "//" is a
/// slash; a line feed of a string table breaks it too. The block spans both the pen advance and the
/// ink of every glyph, so that glyphs reaching past their advance (a "J" hooking left, an italic "f")
/// stay inside it.
/// </summary>
public sealed class TextBlock
{
    private const string SlashMarker = "\u0000";

    private readonly string[] lines;
    // Per line, from its pen origin: where its ink or advance starts (zero or less) and how wide both span.
    private readonly float[] lineLefts;
    private readonly float[] lineWidths;
    private readonly float blockLeft;
    private readonly float firstBaseline;

    public TextBlock(string text, SKFont font)
    {
        Font = font;
        lines = SplitLines(text);
        LineHeight = font.Spacing;
        lineLefts = new float[lines.Length];
        lineWidths = new float[lines.Length];
        var metrics = font.Metrics;
        float left = 0, right = 0, top = metrics.Ascent, bottom = (lines.Length - 1) * LineHeight + metrics.Descent;
        for (var i = 0; i < lines.Length; i++)
        {
            var advance = font.MeasureText(lines[i], out var ink);
            var baseline = i * LineHeight;
            lineLefts[i] = ink.IsEmpty ? 0 : MathF.Min(0, ink.Left);
            var lineRight = ink.IsEmpty ? advance : MathF.Max(advance, ink.Right);
            lineWidths[i] = lineRight - lineLefts[i];
            left = MathF.Min(left, lineLefts[i]);
            right = MathF.Max(right, lineRight);
            if (ink.IsEmpty) continue;
            top = MathF.Min(top, baseline + ink.Top);
            bottom = MathF.Max(bottom, baseline + ink.Bottom);
        }
        blockLeft = left;
        Width = right - left;
        Height = bottom - top;
        firstBaseline = -top;
    }

    public SKFont Font { get; }
    public float Width { get; }
    public float Height { get; }
    public float LineHeight { get; }

    public static string[] SplitLines(string text) =>
        text.Replace("//", SlashMarker, StringComparison.Ordinal)
            .Split(['/', '\n'])
            .Select(line => line.Replace(SlashMarker, "/", StringComparison.Ordinal))
            .ToArray();

    /// <summary>Draws the lines inside a box of <see cref="Width"/> by <see cref="Height"/> with its top-left corner at (left, top).</summary>
    public void Draw(SKCanvas canvas, float left, float top, bool alignLeft, SKPaint paint)
    {
        for (var i = 0; i < lines.Length; i++)
        {
            var x = alignLeft ? left - blockLeft : left + (Width - lineWidths[i]) / 2 - lineLefts[i];
            canvas.DrawText(lines[i], x, top + firstBaseline + i * LineHeight, SKTextAlign.Left, Font, paint);
        }
    }
}

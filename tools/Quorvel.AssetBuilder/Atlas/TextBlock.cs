using SkiaSharp;

namespace Quorvel.AssetBuilder.Atlas;

/// <summary>
/// A label text laid out in lines: in the data file a single "/" breaks the line and "//" is a
/// slash; a line feed of a string table breaks it too.
/// </summary>
public sealed class TextBlock
{
    private const string SlashMarker = "\u0000";

    private readonly string[] lines;
    private readonly float[] advances;

    public TextBlock(string text, SKFont font)
    {
        Font = font;
        lines = SplitLines(text);
        advances = lines.Select(line => font.MeasureText(line)).ToArray();
        var metrics = font.Metrics;
        Ascent = -metrics.Ascent;
        LineHeight = font.Spacing;
        Width = advances.Max();
        Height = (lines.Length - 1) * LineHeight + Ascent + metrics.Descent;
    }

    public SKFont Font { get; }
    public float Width { get; }
    public float Height { get; }
    public float Ascent { get; }
    public float LineHeight { get; }

    public static string[] SplitLines(string text) =>
        text.Replace("//", SlashMarker, StringComparison.Ordinal)
            .Split(['/', '\n'])
            .Select(line => line.Replace(SlashMarker, "/", StringComparison.Ordinal))
            .ToArray();

    /// <summary>Draws the lines inside a box of <see cref="Width"/> with its top-left corner at (left, top).</summary>
    public void Draw(SKCanvas canvas, float left, float top, bool alignLeft, SKPaint paint)
    {
        for (var i = 0; i < lines.Length; i++)
        {
            var x = alignLeft ? left : left + (Width - advances[i]) / 2;
            canvas.DrawText(lines[i], x, top + Ascent + i * LineHeight, SKTextAlign.Left, Font, paint);
        }
    }
}

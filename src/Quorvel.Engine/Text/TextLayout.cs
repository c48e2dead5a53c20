using System.Numerics;
using Quorvel.Engine.Geometry;

namespace Quorvel.Engine.Text;

/// <summary>One laid-out line; <see cref="TopLeft"/> is in screen pixels with the origin at the bottom-left.</summary>
public readonly record struct TextLine(string Text, Vector2 TopLeft, float Width);

/// <summary>Breaks a text into lines inside a rectangle and places them by the alignment.</summary>
public static class TextLayout
{
    public static List<TextLine> Lay(string text, Rect rect, float fontSize, FontStyle style, TextAnchor alignment, bool wrap, ITextMeasurer measurer)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (wrap) lines.AddRange(WrapWords(paragraph, rect.Width, fontSize, style, measurer));
            else lines.Add(paragraph);
        }
        var lineHeight = measurer.LineHeight(fontSize, style);
        var total = lines.Count * lineHeight;
        var top = (int)alignment switch
        {
            < 3 => rect.YMax,
            < 6 => rect.Y + (rect.Height + total) / 2f,
            _ => rect.Y + total,
        };
        var laid = new List<TextLine>(lines.Count);
        foreach (var line in lines)
        {
            var width = measurer.MeasureWidth(line, fontSize, style);
            var x = ((int)alignment % 3) switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - width) / 2f,
                _ => rect.XMax - width,
            };
            laid.Add(new TextLine(line, new Vector2(x, top), width));
            top -= lineHeight;
        }
        return laid;
    }

    // Greedy filling at blanks; a word wider than the box stays whole on its own line.
    private static IEnumerable<string> WrapWords(string paragraph, float maxWidth, float fontSize, FontStyle style, ITextMeasurer measurer)
    {
        var line = "";
        foreach (var word in paragraph.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length == 0 || measurer.MeasureWidth(candidate, fontSize, style) <= maxWidth)
            {
                line = candidate;
                continue;
            }
            yield return line;
            line = word;
        }
        yield return line;
    }
}

/*
 * Works in two phases. AddText, AddImage and AddBreak collect measured atoms in document order;
 * Flush then cuts them into lines, and EmitLine turns each line into positioned items. Positions
 * within a line count from its start until EmitLine adds the left edge and the alignment shift.
 * Flush also clears the collected state, so the same instance can take the next run.
 */
using AngleSharp.Dom;
using Quorvel.Engine.Geometry;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Text;

namespace Quorvel.Engine.Html;

/// <summary>Breaks a run of inline content into lines: words wrap at spaces, images sit on the lines, "br" ends a line.</summary>
internal sealed class InlineFormatter(ITextMeasurer measurer, float left, float width, CssTextAlign align)
{
    private abstract record Atom(IElement Element, ComputedStyle Style, float Width, float Height);
    private sealed record Word(IElement Element, ComputedStyle Style, string Text, float Width, float Height, bool SpaceBefore)
        : Atom(Element, Style, Width, Height);
    /// <summary>
    /// Width includes both side margins, unlike the item that is finally output.
    /// </summary>
    private sealed record Picture(IElement Element, ComputedStyle Style, Texture? Texture, float Border, float MarginLeft, float MarginRight, float Width, float Height, bool SpaceBefore)
        : Atom(Element, Style, Width, Height);
    private sealed record Break(IElement Element, ComputedStyle Style, float Height) : Atom(Element, Style, 0, Height);

    private readonly List<Atom> atoms = new();
    /// <summary>
    /// Whitespace seen since the last atom. It outlives a call to AddText, so "a
    /// &lt;b&gt;b&lt;/b&gt;" keeps its space and "a&lt;b&gt;b&lt;/b&gt;" has none.
    /// </summary>
    private bool pendingSpace;

    public bool IsEmpty => atoms.Count == 0;

    public void AddText(IElement parent, ComputedStyle style, string text)
    {
        var start = 0;
        // Runs one step past the end, so that a word touching the end of the text is added too.
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && !char.IsWhiteSpace(text[i])) continue;
            if (i > start)
            {
                var word = text[start..i];
                var font = Font(style);
                // Any stretch of whitespace becomes one flag on the next word, and whitespace
                // before the first atom is dropped.
                atoms.Add(new Word(parent, style, word, measurer.MeasureWidth(word, style.FontSize, font),
                    measurer.LineHeight(style.FontSize, font), pendingSpace && atoms.Count > 0));
                pendingSpace = false;
            }
            if (i < text.Length) pendingSpace = true;
            start = i + 1;
        }
    }

    /// <summary>An image of <paramref name="w"/> x <paramref name="h"/> pixels, border included, with its side margins.</summary>
    public void AddImage(IElement element, ComputedStyle style, Texture? texture, float border, float marginLeft, float marginRight, float w, float h)
    {
        atoms.Add(new Picture(element, style, texture, border, marginLeft, marginRight, w + marginLeft + marginRight, h, pendingSpace && atoms.Count > 0));
        pendingSpace = false;
    }

    public void AddBreak(IElement element, ComputedStyle style)
    {
        atoms.Add(new Break(element, style, measurer.LineHeight(style.FontSize, Font(style))));
        pendingSpace = false;
    }

    /// <summary>Places the lines from <paramref name="top"/>; returns the y below the last line.</summary>
    public float Flush(float top, List<InlineItem> output)
    {
        var line = new List<(Atom Atom, float X)>();
        var x = 0f;
        var y = top;
        foreach (var atom in atoms)
        {
            var space = SpaceBefore(atom) ? SpaceWidth(atom.Style) : 0f;
            if (atom is Break)
            {
                // The break joins the line it ends, so its height counts: a second "br" in a row
                // gives an empty line one text line high.
                line.Add((atom, x));
                y = EmitLine(line, x, y, output);
                x = 0;
                continue;
            }
            // An atom wider than the whole width still goes on an empty line and sticks out. With
            // width 100, x 80 and a space of 4, a word of 20 would reach 104, so it moves to the
            // next line without its space.
            if (line.Count > 0 && x + space + atom.Width > width)
            {
                y = EmitLine(line, x, y, output);
                x = 0;
                space = 0;
            }
            line.Add((atom, x + space));
            x += space + atom.Width;
        }
        if (line.Count > 0) y = EmitLine(line, x, y, output);
        atoms.Clear();
        pendingSpace = false;
        return y;
    }

    private static bool SpaceBefore(Atom atom) => atom is Word { SpaceBefore: true } or Picture { SpaceBefore: true };

    private float SpaceWidth(ComputedStyle style) => measurer.MeasureWidth(" ", style.FontSize, Font(style));

    private float EmitLine(List<(Atom Atom, float X)> line, float lineWidth, float top, List<InlineItem> output)
    {
        // Max needs at least one atom, and both the break and the count checks in Flush ensure
        // that.
        var height = line.Max(a => a.Atom.Height);
        // In a width of 300, a line of 200 shifts by 50 when centred and by 100 when
        // right-aligned. A line that is too wide stays at the left edge.
        var shift = align switch
        {
            CssTextAlign.Center => Math.Max(0, (width - lineWidth) / 2),
            CssTextAlign.Right => Math.Max(0, width - lineWidth),
            _ => 0f,
        };
        TextItem? run = null;
        foreach (var (atom, x) in line)
        {
            var bounds = new Rect(left + shift + x, top + height - atom.Height, atom.Width, atom.Height);
            switch (atom)
            {
                // Neighbouring words of one element and look are merged into one item. While run
                // is set it is the last item of the output, because a picture resets it, so
                // replacing output[^1] is right.
                case Word word when run != null && SameRun(run, word) && Math.Abs(run.Bounds.Y - bounds.Y) < 0.01f:
                    run = run with
                    {
                        Text = run.Text + new string(' ', word.SpaceBefore ? 1 : 0) + word.Text,
                        Bounds = run.Bounds with { Width = bounds.XMax - run.Bounds.X },
                    };
                    output[^1] = run;
                    break;
                case Word word:
                    run = new TextItem(word.Element, bounds, word.Text, word.Style.FontSize, word.Style.Bold, word.Style.Underline, word.Style.Color);
                    output.Add(run);
                    break;
                case Picture picture:
                    run = null;
                    // The margins come off again here: an image of 54 with margins of 5 took 64 on
                    // the line and is placed 5 further right.
                    var placed = bounds with { X = bounds.X + picture.MarginLeft, Width = bounds.Width - picture.MarginLeft - picture.MarginRight };
                    output.Add(new ImageItem(picture.Element, placed, picture.Texture, picture.Border, picture.Style.BorderColor));
                    break;
            }
        }
        line.Clear();
        return top + height;
    }

    /// <summary>
    /// The element must match too, so text on either side of a nested element stays in separate
    /// items, each tied to its own element.
    /// </summary>
    private static bool SameRun(TextItem run, Word word) =>
        run.Element == word.Element && run.FontSize == word.Style.FontSize && run.Bold == word.Style.Bold
        && run.Color == word.Style.Color && run.Underline == word.Style.Underline;

    internal static FontStyle Font(ComputedStyle style) => style.Bold ? FontStyle.Bold : FontStyle.Normal;
}

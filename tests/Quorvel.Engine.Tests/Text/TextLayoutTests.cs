/*
 * Checks where TextLayout places lines and where it breaks them, using a measurer of fixed
 * character width so that positions can be worked out by hand.
 */
using System.Numerics;
using Quorvel.Engine.Geometry;
using Quorvel.Engine.Text;

namespace Quorvel.Engine.Tests.Text;

public class TextLayoutTests
{
    // 10 px per character, 20 px per line.
    private static readonly ITextMeasurer Measurer = new FixedWidthTextMeasurer(advancePerEm: 0.5f, lineSpacing: 1f);
    /// <summary>
    /// Spans x 100 to 200 and y 200 to 260. With y pointing up, the first line of upper-aligned
    /// text has its top at 260.
    /// </summary>
    private static readonly Rect Box = new(100, 200, 100, 60);
    private const float FontSize = 20f;

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 100f, 260f)]
    [InlineData(TextAnchor.UpperRight, 160f, 260f)]
    [InlineData(TextAnchor.MiddleCenter, 130f, 240f)]
    [InlineData(TextAnchor.LowerLeft, 100f, 220f)]
    [InlineData(TextAnchor.LowerRight, 160f, 220f)]
    public void Alignment_places_a_line_in_the_box(TextAnchor alignment, float x, float top)
    {
        // Four characters are 40 px wide, so right alignment starts at 200 - 40 = 160 and centring
        // at 100 + 60 / 2 = 130. The 20 px line has its top at 240 when centred and at 220 at the
        // bottom.
        var line = Assert.Single(TextLayout.Lay("abcd", Box, FontSize, FontStyle.Normal, alignment, wrap: true, Measurer));

        Assert.Equal(new Vector2(x, top), line.TopLeft);
        Assert.Equal(40f, line.Width);
    }

    [Theory]
    [InlineData("one two three", true, new[] { "one two", "three" })]
    [InlineData("one two three", false, new[] { "one two three" })]
    [InlineData("a\nb", false, new[] { "a", "b" })]
    [InlineData("unbreakableword x", true, new[] { "unbreakableword", "x" })]
    public void Lines_break_at_line_feeds_and_when_wrapping_at_blanks(string text, bool wrap, string[] expected)
    {
        // Ten characters fit across the box. "one two three" has 13 and breaks after "two", while
        // a single word of 15 stays whole and overflows.
        var lines = TextLayout.Lay(text, Box, FontSize, FontStyle.Normal, TextAnchor.UpperLeft, wrap, Measurer);

        Assert.Equal(expected, lines.Select(l => l.Text));
        // Each line's top lies one font size below the last: 260, then 240.
        Assert.Equal(Enumerable.Range(0, expected.Length).Select(i => 260f - i * FontSize), lines.Select(l => l.TopLeft.Y));
    }
}

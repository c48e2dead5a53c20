/*
 * Checks line wrapping with a width limit: "one two" measures 7 and still fits a width of 7, a
 * double space collapses to one, and empty text yields a single empty line.
 */
using Quorvel.Engine.RaylibBackend;

namespace Quorvel.Engine.Raylib.Tests;

public class TextWrapperTests
{
    // One unit per character, spaces included.
    private static float Measure(string s) => s.Length;

    [Theory]
    [InlineData("short", 10, new[] { "short" })]
    [InlineData("one two three", 7, new[] { "one two", "three" })]
    [InlineData("one two three", 3, new[] { "one", "two", "three" })]
    [InlineData("first\nsecond line", 20, new[] { "first", "second line" })]
    [InlineData("a  b", 10, new[] { "a b" })]
    [InlineData("", 10, new[] { "" })]
    public void Breaks_at_spaces_and_line_breaks(string text, float width, string[] lines) =>
        Assert.Equal(lines, TextWrapper.Wrap(text, width, Measure));
}

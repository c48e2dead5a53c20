namespace Quorvel.Engine.Text;

/// <summary>Measures text in pixels for a font size in pixels; the backend measures with the real font.</summary>
public interface ITextMeasurer
{
    float MeasureWidth(string text, float fontSize, FontStyle style);
    float LineHeight(float fontSize, FontStyle style);
}

/// <summary>Every character the same width: predictable layouts for tests and headless runs.</summary>
public sealed class FixedWidthTextMeasurer(float advancePerEm = 0.5f, float lineSpacing = 1.2f) : ITextMeasurer
{
    public float MeasureWidth(string text, float fontSize, FontStyle style) =>
        text.EnumerateRunes().Count() * fontSize * advancePerEm;

    public float LineHeight(float fontSize, FontStyle style) => fontSize * lineSpacing;
}

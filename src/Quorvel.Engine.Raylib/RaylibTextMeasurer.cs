using Quorvel.Engine.Text;
using Raylib_cs;

namespace Quorvel.Engine.RaylibBackend;

/// <summary>Measures widget text with the fonts the widget pass draws with.</summary>
public sealed class RaylibTextMeasurer(WidgetFontCache fonts) : ITextMeasurer
{
    /// <summary>Line advance in font sizes.</summary>
    public const float LineSpacing = 1.2f;

    public float MeasureWidth(string text, float fontSize, FontStyle style) =>
        text.Length == 0 ? 0f : Raylib.MeasureTextEx(fonts.Get(text, fontSize, style), text, fontSize, 0f).X;

    public float LineHeight(float fontSize, FontStyle style) => fontSize * LineSpacing;
}

using Quorvel.Engine.Text;
using Raylib_cs;

namespace Quorvel.Engine.RaylibBackend;

/// <summary>Measures the GUI pass's text as it draws it: Raylib's built-in font, one pixel apart per 10 of size.</summary>
internal sealed class GuiFontMeasurer : ITextMeasurer
{
    private const float FontBaseSize = 10f;
    private const float LineSpacing = 1.15f;

    public static float Spacing(float fontSize) => fontSize / FontBaseSize;

    public float MeasureWidth(string text, float fontSize, FontStyle style) =>
        Raylib.MeasureTextEx(Raylib.GetFontDefault(), text, fontSize, Spacing(fontSize)).X;

    public float LineHeight(float fontSize, FontStyle style) => fontSize * LineSpacing;
}

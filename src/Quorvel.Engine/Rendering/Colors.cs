/*
 * Holds colours as bytes or floats and converts between them: bytes widen implicitly, while floats
 * narrow only through ToColor32, which rounds and clamps. Float channels are not limited before
 * that, so arithmetic can carry them outside 0..1.
 */
namespace Quorvel.Engine.Rendering;

/// <summary>RGBA colour of four bytes.</summary>
public readonly record struct Color32(byte r, byte g, byte b, byte a)
{
    public static readonly Color32 Clear = new(0, 0, 0, 0);
    public static readonly Color32 White = new(255, 255, 255, 255);
    public static readonly Color32 Black = new(0, 0, 0, 255);

    public ColorF ToColorF() => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static implicit operator ColorF(Color32 c) => c.ToColorF();

    public override string ToString() => $"RGBA({r}, {g}, {b}, {a})";
}

/// <summary>RGBA colour of four floats in 0..1.</summary>
public readonly record struct ColorF(float r, float g, float b, float a)
{
    public static readonly ColorF White = new(1, 1, 1, 1);
    public static readonly ColorF Black = new(0, 0, 0, 1);
    public static readonly ColorF Clear = new(0, 0, 0, 0);

    public Color32 ToColor32() => new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    /// <summary>Component-wise product (a tint applied to a colour).</summary>
    public static ColorF operator *(ColorF x, ColorF y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    public ColorF WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>
    /// t is not clamped, so it can extrapolate: a channel going from 0 to 1 reaches 1.5 at t = 1.5.
    /// </summary>
    public static ColorF Lerp(ColorF a, ColorF b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);

    /// <summary>
    /// Halves round to the even number, then the result is clamped: 0.5 gives 127.5 and so 128,
    /// while 1.2 gives 306 and is capped at 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public override string ToString() => $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})";
}

/*
 * Converts colours between RGB and HSV by splitting the hue circle into six sectors, so that a
 * caller can change saturation or value and rebuild the colour with its hue kept.
 */
namespace Assets.QuorvelEngine.script;

/// <summary>Hue, saturation and value conversions, all components in 0..1.</summary>
internal static class Hsv
{
    public static (float H, float S, float V) FromRgb(float r, float g, float b)
    {
        var max = Math.Max(r, Math.Max(g, b));
        var min = Math.Min(r, Math.Min(g, b));
        var delta = max - min;
        float h = 0;
        if (delta > 0)
        {
            // The % operator keeps the sign, so red with more blue than green gives a negative
            // hue, wrapped below: (1, 0, 0.5) gives -0.5, then -0.083, then 0.917.
            if (max == r) h = (g - b) / delta % 6f;
            else if (max == g) h = (b - r) / delta + 2f;
            else h = (r - g) / delta + 4f;
            h /= 6f;
            if (h < 0) h += 1f;
        }
        return (h, max <= 0 ? 0 : delta / max, max);
    }

    public static (float R, float G, float B) ToRgb(float h, float s, float v)
    {
        var sector = h * 6f;
        var i = (int)MathF.Floor(sector) % 6;
        var f = sector - MathF.Floor(sector);
        float p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return i switch
        {
            0 => (v, t, p),
            1 => (q, v, p),
            2 => (p, v, t),
            3 => (p, q, v),
            4 => (t, p, v),
            _ => (v, p, q),
        };
    }
}

namespace Quorvel.AssetBuilder.Terrain;

/// <summary>A colour with channels in 0..255 as doubles, for blending before the final rounding.</summary>
public readonly record struct Rgb(double R, double G, double B)
{
    public Rgb Scale(double factor) => new(R * factor, G * factor, B * factor);

    public Rgb Lerp(Rgb other, double t) => new(R + (other.R - R) * t, G + (other.G - G) * t, B + (other.B - B) * t);

    public static byte ToByte(double channel) => (byte)Math.Clamp(Math.Round(channel, MidpointRounding.AwayFromZero), 0, 255);
}

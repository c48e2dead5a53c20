using System.Buffers.Binary;

namespace Quorvel.Engine.Rendering;

/// <summary>
/// A texture: encoded image bytes (PNG, JPEG) or raw RGBA pixels, top row first.
/// Its size is known without decoding; the backend decodes and uploads it lazily.
/// </summary>
public sealed class Texture
{
    private Texture(string name, int width, int height, byte[]? encoded, byte[]? pixels)
    {
        Name = name;
        Width = width;
        Height = height;
        EncodedBytes = encoded;
        Pixels = pixels;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[]? EncodedBytes { get; }
    /// <summary>RGBA bytes, row by row from the top of the image.</summary>
    public byte[]? Pixels { get; }
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;
    public TextureWrap Wrap { get; set; } = TextureWrap.Clamp;
    public bool Mipmaps { get; set; }
    /// <summary>
    /// Texture coordinates of the centre of an opaque white area, when the image has one: untextured
    /// sprites and lines sample it so that they are drawn in the same batch as the image.
    /// </summary>
    public System.Numerics.Vector2? WhiteTexel { get; set; }
    /// <summary>Bumped when the pixels change so the backend re-uploads.</summary>
    public int Version { get; private set; }

    /// <summary>Tells this texture from every other one.</summary>
    internal long Serial { get; } = AssetSerial.Next();

    public static Texture FromPixels(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel buffer size does not match.", nameof(rgba));
        return new Texture(name, width, height, null, rgba);
    }

    /// <summary>Wraps encoded image bytes; null when the bytes are not a PNG or JPEG image.</summary>
    public static Texture? FromEncoded(string name, byte[] bytes)
    {
        var size = ImageHeader.ReadSize(bytes);
        return size == null ? null : new Texture(name, size.Value.Width, size.Value.Height, bytes, null);
    }

    internal DrawnAsset Drawn { get; } = new();

    public void MarkPixelsChanged()
    {
        Version++;
        Drawn.Changed();
    }

    public override string ToString() => $"{Name} ({Width}x{Height})";
}

public enum TextureFilter { Point, Bilinear, Trilinear }
public enum TextureWrap { Clamp, Repeat }

/// <summary>Reads the pixel size from a PNG or JPEG header.</summary>
public static class ImageHeader
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static (int Width, int Height)? ReadSize(ReadOnlySpan<byte> data)
    {
        if (data.Length >= 24 && data[..8].SequenceEqual(PngSignature))
        {
            var w = BinaryPrimitives.ReadInt32BigEndian(data.Slice(16, 4));
            var h = BinaryPrimitives.ReadInt32BigEndian(data.Slice(20, 4));
            return w > 0 && h > 0 ? (w, h) : null;
        }
        return data.Length >= 4 && data[0] == 0xFF && data[1] == 0xD8 ? ReadJpegSize(data) : null;
    }

    private static (int, int)? ReadJpegSize(ReadOnlySpan<byte> data)
    {
        var i = 2;
        while (i + 9 < data.Length)
        {
            if (data[i] != 0xFF) return null;
            var marker = data[i + 1];
            if (marker == 0xFF) { i++; continue; }
            var length = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(i + 2, 2));
            var isStartOfFrame = marker is >= 0xC0 and <= 0xCF && marker != 0xC4 && marker != 0xC8 && marker != 0xCC;
            if (isStartOfFrame)
            {
                int h = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(i + 5, 2));
                int w = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(i + 7, 2));
                return w > 0 && h > 0 ? (w, h) : null;
            }
            i += 2 + length;
        }
        return null;
    }
}

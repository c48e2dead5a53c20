using System.Runtime.CompilerServices;
using Raylib_cs;
using EngineTexture = Quorvel.Engine.Rendering.Texture;

namespace Quorvel.Engine.RaylibBackend;

/// <summary>
/// A decoded image ready to upload: RGBA, bottom row first (see <see cref="SpaceConversion"/>). It owns
/// Raylib's pixel memory until it is uploaded, or frees it when it is dropped unused.
/// </summary>
internal sealed unsafe class DecodedImage : IDisposable
{
    private const int BytesPerPixel = 4;
    private Image image;

    private DecodedImage(Image image) => this.image = image;

    ~DecodedImage() => Free();

    public Image Image => image;

    /// <summary>Decodes the texture's image, or gives null when it cannot be decoded. Safe on any thread.</summary>
    public static DecodedImage? Decode(EngineTexture texture)
    {
        var image = texture.Pixels is { } pixels ? FromPixels(texture.Width, texture.Height, pixels) : FromEncoded(texture.EncodedBytes!);
        if (image.Data == null) return null;
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageFlipVertical(ref image);
        // Smaller levels here, off the drawing thread, rather than by the GPU driver at upload.
        if (UsesMipmaps(texture)) MipmapChain.Add(ref image);
        return new DecodedImage(image);
    }

    public static bool UsesMipmaps(EngineTexture texture) => texture.Mipmaps || texture.Filter == Rendering.TextureFilter.Trilinear;

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    private void Free()
    {
        if (image.Data == null) return;
        Raylib.UnloadImage(image);
        image = default;
    }

    private static Image FromEncoded(byte[] bytes) => Raylib.LoadImageFromMemory(IsPng(bytes) ? ".png" : ".jpg", bytes);

    private static Image FromPixels(int width, int height, byte[] rgba)
    {
        var size = width * height * BytesPerPixel;
        var data = Raylib.MemAlloc((uint)size);
        rgba.AsSpan(0, size).CopyTo(new Span<byte>(data, size));
        return new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    private static bool IsPng(byte[] bytes) => bytes.Length > 1 && bytes[0] == 0x89 && bytes[1] == (byte)'P';
}

/// <summary>
/// Decodes packaged images on the thread pool as soon as they are asked for, each on its own, so that the
/// frame that first draws one only uploads it. An image drawn before its decoding began is decoded by the
/// drawing thread; one still being decoded is waited for. Each image is decoded once.
/// </summary>
internal sealed class ImageDecoder
{
    private readonly ConditionalWeakTable<EngineTexture, Slot> slots = new();

    /// <summary>Starts decoding an encoded texture in the background, unless it was started or taken before.</summary>
    public void Start(EngineTexture texture)
    {
        if (texture.EncodedBytes == null) return;
        var slot = new Slot(texture);
        if (!slots.TryAdd(texture, slot)) return;
        ThreadPool.UnsafeQueueUserWorkItem(static s => _ = s.Decoded.Value, slot, preferLocal: false);
    }

    /// <summary>The texture's decoded image, from the background decoding when one was started; the caller owns it.</summary>
    public DecodedImage? Take(EngineTexture texture)
    {
        if (!slots.TryGetValue(texture, out var slot) || slot.Taken) return DecodedImage.Decode(texture);
        slot.Taken = true;
        return slot.Decoded.Value;
    }

    private sealed class Slot(EngineTexture texture)
    {
        public readonly Lazy<DecodedImage?> Decoded = new(() => DecodedImage.Decode(texture), LazyThreadSafetyMode.ExecutionAndPublication);
        public bool Taken;
    }
}

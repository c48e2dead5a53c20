using Quorvel.Engine.Logging;
using Raylib_cs;
using EngineTexture = Quorvel.Engine.Rendering.Texture;
using EngineFilter = Quorvel.Engine.Rendering.TextureFilter;
using EngineWrap = Quorvel.Engine.Rendering.TextureWrap;

namespace Quorvel.Engine.RaylibBackend;

/// <summary>
/// GPU textures of engine textures: decoded and uploaded on first use, uploaded again when the
/// texture's version changes. Images are stored bottom row first (see <see cref="SpaceConversion"/>).
/// </summary>
public sealed unsafe class TextureCache
{
    private const int BytesPerPixel = 4;
    private readonly WeakGpuCache<EngineTexture, Entry> cache = new(e => e.Unload());

    internal TextureCache() { }

    public int Count => cache.Count;

    /// <summary>The white 1x1 texture drawn when a material has none.</summary>
    public static Texture2D White => new()
    {
        Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
    };

    /// <summary>The GPU texture of <paramref name="texture"/>, or null when its image cannot be decoded.</summary>
    public Texture2D? Get(EngineTexture texture)
    {
        var entry = cache.GetOrAdd(texture, () => new Entry());
        if (entry.Version != texture.Version || !entry.Loaded) entry.Upload(texture);
        return entry.Gpu;
    }

    internal void ReleaseCollected() => cache.ReleaseCollected();
    internal void ReleaseAll() => cache.ReleaseAll();

    private sealed class Entry
    {
        public Texture2D? Gpu;
        public int Version;
        public bool Loaded;

        public void Upload(EngineTexture texture)
        {
            Loaded = true;
            Version = texture.Version;
            var image = Decode(texture);
            if (image.Data == null)
            {
                Log.Warning($"Texture \"{texture.Name}\" could not be decoded; drawn white");
                Unload();
                return;
            }
            try
            {
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                Raylib.ImageFlipVertical(ref image);
                Unload();
                var gpu = Raylib.LoadTextureFromImage(image);
                if (texture.Mipmaps || texture.Filter == EngineFilter.Trilinear) Raylib.GenTextureMipmaps(ref gpu);
                Raylib.SetTextureFilter(gpu, ToRaylib(texture.Filter));
                Raylib.SetTextureWrap(gpu, texture.Wrap == EngineWrap.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
                Gpu = gpu;
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }

        public void Unload()
        {
            if (Gpu is { } gpu) Raylib.UnloadTexture(gpu);
            Gpu = null;
        }

        private static Image Decode(EngineTexture texture)
        {
            if (texture.Pixels is { } pixels) return FromPixels(texture.Width, texture.Height, pixels);
            var bytes = texture.EncodedBytes!;
            return Raylib.LoadImageFromMemory(IsPng(bytes) ? ".png" : ".jpg", bytes);
        }

        private static Image FromPixels(int width, int height, byte[] rgba)
        {
            var size = width * height * BytesPerPixel;
            var data = Raylib.MemAlloc((uint)size);
            rgba.AsSpan(0, size).CopyTo(new Span<byte>(data, size));
            return new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }

        private static bool IsPng(byte[] bytes) => bytes.Length > 1 && bytes[0] == 0x89 && bytes[1] == (byte)'P';

        private static TextureFilter ToRaylib(EngineFilter filter) => filter switch
        {
            EngineFilter.Point => TextureFilter.Point,
            EngineFilter.Trilinear => TextureFilter.Trilinear,
            _ => TextureFilter.Bilinear,
        };
    }
}

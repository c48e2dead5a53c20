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
public sealed class TextureCache
{
    private readonly WeakGpuCache<EngineTexture, Entry> cache = new(e => e.Unload());
    private readonly ImageDecoder decoder = new();

    internal TextureCache() { }

    /// <summary>Starts decoding a texture's image in the background, ahead of its first draw.</summary>
    public void Prefetch(EngineTexture texture) => decoder.Start(texture);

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
        if (entry.Version != texture.Version || !entry.Loaded) entry.Upload(texture, decoder);
        return entry.Gpu;
    }

    internal void ReleaseCollected() => cache.ReleaseCollected();
    internal void ReleaseAll() => cache.ReleaseAll();

    private sealed class Entry
    {
        public Texture2D? Gpu;
        public int Version;
        public bool Loaded;

        public void Upload(EngineTexture texture, ImageDecoder decoder)
        {
            // A changed texture is decoded again here; the background decoding was of its first version.
            var decoded = Loaded && Version != texture.Version ? DecodedImage.Decode(texture) : decoder.Take(texture);
            Loaded = true;
            Version = texture.Version;
            if (decoded == null)
            {
                Log.Warning($"Texture \"{texture.Name}\" could not be decoded; drawn white");
                Unload();
                return;
            }
            using (decoded)
            {
                Unload();
                var gpu = Raylib.LoadTextureFromImage(decoded.Image);
                if (DecodedImage.UsesMipmaps(texture) && decoded.Image.Mipmaps <= 1) Raylib.GenTextureMipmaps(ref gpu);
                Raylib.SetTextureFilter(gpu, ToRaylib(texture.Filter));
                Raylib.SetTextureWrap(gpu, texture.Wrap == EngineWrap.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
                Gpu = gpu;
            }
        }

        public void Unload()
        {
            if (Gpu is { } gpu) Raylib.UnloadTexture(gpu);
            Gpu = null;
        }

        private static TextureFilter ToRaylib(EngineFilter filter) => filter switch
        {
            EngineFilter.Point => TextureFilter.Point,
            EngineFilter.Trilinear => TextureFilter.Trilinear,
            _ => TextureFilter.Bilinear,
        };
    }
}

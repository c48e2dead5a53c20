/*
 * Serves an atlas from memory: the description comes from the constructor, WithTexture adds
 * textures by name, and texture requests are recorded whether or not they are found. Atlas joins
 * these into a ready PictoAtlas.
 */
using System.Buffers.Binary;
using System.Security;
using System.Text;
using Assets.QuorvelEngine.script.pictos;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Resources;

namespace Quorvel.Tests.Support;

/// <summary>An atlas description and textures held in memory; records which textures were asked for.</summary>
internal sealed class FakeAtlasResources : IAtlasResources
{
    private readonly string? description;
    private readonly Dictionary<string, Texture> textures = new(StringComparer.Ordinal);

    public FakeAtlasResources(string? description) => this.description = description;

    public List<string> RequestedTextures { get; } = new();

    public FakeAtlasResources WithTexture(string name, int width, int height)
    {
        // The bytes hold a header and no pixel data, so only the size is meaningful; adding the
        // same name again replaces the texture.
        textures[name] = Texture.FromEncoded(name, PngHeader(width, height))!;
        return this;
    }

    public TextAsset? getLocalizedTextResource(string resourceName) =>
        resourceName == PictoAtlas.AtlasResourceName && description != null
            ? new TextAsset(resourceName, Encoding.UTF8.GetBytes(description))
            : null;

    public Texture? getLocalizedTextureResource(string resourceName)
    {
        RequestedTextures.Add(resourceName);
        return textures.GetValueOrDefault(resourceName);
    }

    /// <summary>An atlas of one 64 x 64 texture holding one 8 x 8 image under each name.</summary>
    public static PictoAtlas Atlas(params string[] names)
    {
        var images = string.Concat(names.Select(n => $"<image name=\"{SecurityElement.Escape(n)}\" x=\"0\" y=\"0\" width=\"8\" height=\"8\"/>"));
        // The texture is registered as "page" although the description says "page.png": lookups
        // here match the exact name, without extension.
        return new PictoAtlas(null, new FakeAtlasResources($"<atlas><texture file=\"page.png\">{images}</texture></atlas>").WithTexture("page", 64, 64));
    }

    private static byte[] PngHeader(int width, int height)
    {
        // 33 bytes are the 8-byte signature and a 25-byte header chunk; width starts at 16, after
        // the signature, chunk length and chunk type.
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }
}

using System.Numerics;
using Quorvel.Engine.Rendering;

namespace Assets.QuorvelEngine.script.pictos;

/// <summary>
/// An icon to draw: a texture and the part of it the icon covers, as the scale and offset that take
/// an icon quad's texture coordinates (0 to 1, v upward) into it.
/// </summary>
public sealed record PictoIcon(Texture Texture, Vector2 Scale, Vector2 Offset)
{
    /// <summary>An icon that is the whole texture.</summary>
    public static PictoIcon Whole(Texture texture) => new(texture, Vector2.One, Vector2.Zero);

    /// <summary>An untrimmed atlas image: its pixel rectangle, counted from the page's top, turned into v upward.</summary>
    public static PictoIcon In(PictoAtlas.PictoAtlasImage image)
    {
        float width = image.texture.Width, height = image.texture.Height;
        return new(image.texture,
            new Vector2(image.width / width, image.height / height),
            new Vector2(image.x / width, 1 - (image.y + image.height) / height));
    }
}

using Quorvel.Engine.Scene;

namespace Assets.QuorvelEngine.script.pictos;

/// <summary>A target disc with a ring of another colour, taken from the atlas.</summary>
public class BorderCircle
{
    /// <summary>The circle billboard; none when the atlas lacks the image.</summary>
    protected readonly SceneObject? plane;
    protected readonly string textureName;

    /// <param name="color">ARGB int of the fill.</param>
    /// <param name="borderColor">ARGB int of the ring.</param>
    /// <param name="size">Size factor of the billboard.</param>
    public BorderCircle(int color, int borderColor, float size, PictoAtlas? pictoAtlas)
    {
        textureName = PictoUtils.getBorderCircleName(color, borderColor);
        plane = PictoUtils.createBillboard(size, pictoAtlas, textureName);
    }

    public SceneObject? getPlane() => plane;
}

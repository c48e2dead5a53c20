using Quorvel.Engine.Scene;

namespace Assets.QuorvelEngine.script.pictos;

/// <summary>A plain target disc of one colour, taken from the atlas.</summary>
public class ParticleCircle
{
    /// <summary>The circle billboard; none when the atlas lacks the image.</summary>
    protected readonly SceneObject? plane;
    protected readonly string textureName;

    /// <param name="color">ARGB int of the disc.</param>
    /// <param name="size">Size factor of the billboard.</param>
    public ParticleCircle(int color, float size, PictoAtlas? pictoAtlas)
    {
        textureName = PictoUtils.getParticleName(color);
        plane = PictoUtils.createBillboard(size, pictoAtlas, textureName);
    }

    public SceneObject? getPlane() => plane;
}

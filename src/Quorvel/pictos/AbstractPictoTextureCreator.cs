namespace Assets.QuorvelEngine.script.pictos;

/// <summary>The style of one prebuilt atlas image, able to name it.</summary>
public abstract class AbstractPictoTextureCreator
{
    protected float scaleX;
    protected float scaleY;
    protected float uMin;
    protected float uMax = 1;
    protected float vMin;
    protected float vMax = 1;

    public abstract string getTextureName();
}

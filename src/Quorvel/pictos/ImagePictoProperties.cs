namespace Assets.QuorvelEngine.script.pictos;

/// <summary>One image kind: the icon of a sort of map symbol, its label and its size limits.</summary>
public sealed class ImagePictoProperties
{
    /// <summary>Width and height of the icon at scale 1.</summary>
    public readonly float size;
    /// <summary>Largest scale that distance may give the icon.</summary>
    public readonly float maxScale;
    /// <summary>Icon file name with its extension; the icon is "icones/" + the name before its last ".".</summary>
    public readonly string imagePath;
    /// <summary>Display name: the pictogram's search category and text prefix; null for a kind without label.</summary>
    public readonly string? pictoLabel;
    /// <summary>The kind's name, its key in the kind maps.</summary>
    public readonly string kind;

    public ImagePictoProperties(float size, float maxScale, string imagePath, string? pictoLabel, string kind)
    {
        this.size = size;
        this.maxScale = maxScale;
        this.imagePath = imagePath;
        this.pictoLabel = pictoLabel;
        this.kind = kind;
    }

    public override string ToString() => pictoLabel ?? kind;

    public float getSizeMult() => size / PictoFactory.defaultImageSize;

    public float getMaxScaleMult() => maxScale / PictoFactory.defaultImageMaxScale;
}

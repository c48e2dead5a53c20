using System.Numerics;
using Quorvel.Engine.Scene;

namespace Assets.QuorvelEngine.script.pictos;

/// <summary>A label standing directly on the terrain, without leader line or target circle: lakes and free texts.</summary>
public class TextPicto : AbstractPictogram
{
    /// <summary>Height of the label plane above its ground anchor, per unit of scale.</summary>
    public const float LabelLift = 0.25f;

    /// <summary>Where the label plane stands: the anchor lifted with the scale.</summary>
    public Vector3 pictoPositionShifted;
    protected SceneObject? textPlane;
    protected readonly string label;

    /// <summary>Builds its label image; outside the terrain or without that image the pictogram has no label plane.</summary>
    public TextPicto(string text, float size, double textLati, double textLongi, double textElevation, int textColor,
        int shadowColor, int textSize, float maxScale, bool alignLeft, bool italic, GeoLocalisation geoLoc,
        GeometryProjection geoProj, float strokeWidth, PictoAtlas pictoAtlas)
    {
        label = text;
        if (!anchor(textLati, textLongi, textElevation, maxScale, geoLoc, geoProj)) return;
        textPlane = PictoUtils.createTextPlane(text, textColor, shadowColor, size, textSize, alignLeft, italic,
            strokeWidth, pictoAtlas);
        textPlane?.Transform.Position = textPosition;
    }

    /// <summary>Takes over a label plane made by the caller; outside the terrain that plane is destroyed.</summary>
    public TextPicto(string label, SceneObject? textPlane, double textLati, double textLongi, double textElevation,
        float maxScale, GeoLocalisation geoLoc, GeometryProjection geoProj)
    {
        this.label = label;
        if (!anchor(textLati, textLongi, textElevation, maxScale, geoLoc, geoProj))
        {
            textPlane?.Destroy();
            return;
        }
        this.textPlane = textPlane;
        textPlane?.Transform.Position = textPosition;
    }

    public override void setScale(float scale)
    {
        if (textPlane == null) return;
        textPlane.Transform.LocalScale = new Vector3(scale);
        pictoPositionShifted.Y = textPosition.Y + LabelLift * scale;
        textPlane.Transform.Position = pictoPositionShifted;
    }

    public override void addToWorld()
    {
    }

    public override void removeFromWorld() => textPlane?.Destroy();

    public override void setVisible(bool visible)
    {
        if (visibilityLocked) return;
        textPlane?.SetActive(visible);
        this.visible = visible;
    }

    public override SceneObject? getTextPlane() => textPlane;

    public override string? getLabel() => PictoUtils.fromXMLTextToReadable(label);

    public override string? getType() => PictoTypes.localized(PictoTypes.DiversKey);

    // The ground anchor lifted by the elevation, and the maximum scale; false outside the terrain.
    private bool anchor(double textLati, double textLongi, double textElevation, float maxScale,
        GeoLocalisation geoLoc, GeometryProjection geoProj)
    {
        var ground = PictoPlacement.groundPoint(textLati, textLongi, geoLoc, geoProj);
        if (PictoPlacement.isOutside(ground)) return false;
        textPosition = ground with { Y = (float)(ground.Y + textElevation) };
        pictoPositionShifted = textPosition;
        this.maxScale = maxScale;
        return true;
    }
}

using System.Numerics;
using static Assets.QuorvelEngine.script.JaxoConstants;

namespace Assets.QuorvelEngine.script.pictos;

/// <summary>The icon of an image kind, alone or beside a text label, on a leader line above its point.</summary>
public class ImageAndTextPicto : AbstractInfoPicto
{
    /// <summary>Height of the label above the target point per unit of scale: a quarter lift less a sixteenth.</summary>
    public const float LabelLift = 0.25f;
    public const float LabelDrop = -0.0625f;
    /// <summary>Font size and slant of the text beside the icon.</summary>
    public const int DefaultTextSize = 20;
    public const bool DefaultItalic = false;
    private const string TextSeparator = " - ";
    /// <summary>Height of the label above the ground before the first scaling.</summary>
    private const float InitialLift = 1f;

    protected Vector3 pictoPositionShifted;
    public string? pictoLabel;
    public string kind = "";
    public string? text;
    public float strokeWidth;
    public int textColor;
    public int shadowColor;
    public bool alignLeft;
    public PictoUtils.Positions imagePosition;
    public bool italic = DefaultItalic;
    public int textSize = DefaultTextSize;

    /// <summary>
    /// Outside the terrain the pictogram floats at the terrain's middle height above its point. Without its icon or its
    /// text image it has no label plane and nothing in the scene.
    /// </summary>
    public ImageAndTextPicto(float size, string? text, int textColor, int shadowColor, bool alignLeft, float strokeWidth,
        int lineColor, double targetLati, double targetLongi, GeoLocalisation geoLoc, GeometryProjection geoProj,
        string imagePath, string? pictoLabel, string kind, PictoUtils.Positions imagePosition, PictoAtlas pictoAtlas)
    {
        var ground = getGroundPoint(targetLati, targetLongi, geoLoc, geoProj);
        if (PictoPlacement.isOutside(ground))
        {
            var (x, z) = geoLoc.geoToModelConversion(targetLati, targetLongi);
            ground = new Vector3((float)x, geoProj.getyCenter(), (float)z);
        }
        textPosition = ground + new Vector3(0, InitialLift, 0);
        setTargetPosition(ground);
        pictoPositionShifted = textPosition;
        buildPlane(text, textColor, shadowColor, size, alignLeft, strokeWidth, imagePath, pictoLabel, kind, imagePosition,
            pictoAtlas);
        buildLeader(pictoPositionShifted, lineColor, new ParticleCircle(lineColor, DEFAULT_CIRCLE_WIDTH, pictoAtlas).getPlane());
    }

    /// <summary>Stores the settings and builds the label plane: the icon alone, or the text image with the icon beside it.</summary>
    public void buildPlane(string? text, int textColor, int shadowColor, float size, bool alignLeft, float strokeWidth,
        string imagePath, string? pictoLabel, string kind, PictoUtils.Positions imagePosition, PictoAtlas pictoAtlas)
    {
        this.pictoLabel = pictoLabel;
        this.kind = kind;
        this.text = text;
        this.strokeWidth = strokeWidth;
        this.textColor = textColor;
        this.shadowColor = shadowColor;
        this.alignLeft = alignLeft;
        this.imagePosition = imagePosition;
        var icon = getImageResourceID(imagePath, pictoAtlas);
        if (icon == null) return;
        textPlane = string.IsNullOrEmpty(text)
            ? PictoUtils.createBillboard(size, icon, imagePath, true, true)
            : PictoUtils.createTextPlaneWithImage(text, textColor, shadowColor, PictoFactory.textSize, textSize, alignLeft,
                italic, strokeWidth, icon, size, imagePosition, pictoAtlas);
    }

    /// <summary>The icon of an image path ("parking.png" → "icones/parking"); none when it is missing.</summary>
    public PictoIcon? getImageResourceID(string imagePath, PictoAtlas? pictoAtlas) =>
        PictoUtils.getIcone(PictoUtils.getIconeName(imagePath), pictoAtlas);

    /// <summary>The kind's label, followed by the text when both are set.</summary>
    public override string? getLabel() =>
        string.IsNullOrEmpty(pictoLabel) || string.IsNullOrEmpty(text) ? pictoLabel : pictoLabel + TextSeparator + text;

    public override string? getType() => pictoLabel;

    public string getKind() => kind;

    public string? getText() => text;

    /// <summary>The line runs from the label down to the target point itself.</summary>
    protected override void scaleElevation(float scale)
    {
        var anchor = LabelLift * scale + targetPosition.Y + LabelDrop * scale;
        textPosition.Y = anchor;
        placeTextPlane();
        pictoPositionShifted.Y = anchor;
        placeCircleAndLine(scale, anchor, targetPosition.Y);
    }
}

/*
 * Fixes the look of one kind of label. The static createPlane builds the text and icon as one
 * plane, and the base constructor then anchors that plane on the terrain, or destroys it when the
 * point lies outside.
 */
using Quorvel.Engine.Scene;

namespace Assets.QuorvelEngine.script.pictos;

/// <summary>A ski station: a text label with a snowflake icon above it, in the stations' own style.</summary>
public class StationSkiPicto : TextPicto
{
    public static readonly float strokeWidth = 4;
    /// <summary>
    /// The literal exceeds int.MaxValue, so without unchecked this constant cast would not compile.
    /// </summary>
    public static readonly int textColor = unchecked((int)0xFF3399FF);
    public static readonly int contourColor = JaxoConstants.COLOR_WHITE_INT;
    public static readonly bool italic = false;
    public static readonly int textSize = 20;
    public static readonly string imageName = "picto_flocon";
    public static readonly float imageSize = 0.18f;

    /// <summary>
    /// The 0 is the elevation added to the ground height, so the anchor lies on the terrain itself.
    /// </summary>
    public StationSkiPicto(string text, float size, double textLati, double textLongi, float maxScale, bool alignLeft,
        GeoLocalisation geoLoc, GeometryProjection geoProj, PictoAtlas pictoAtlas)
        : base(text, createPlane(text, size, alignLeft, pictoAtlas), textLati, textLongi, 0, maxScale, geoLoc, geoProj)
    {
    }

    public override string? getType() => PictoTypes.localized(PictoTypes.StationDeSkiKey);

    /// <summary>
    /// Static because it runs as a base constructor argument, before the instance can be used.
    /// </summary>
    private static SceneObject? createPlane(string text, float size, bool alignLeft, PictoAtlas pictoAtlas) =>
        PictoUtils.createTextPlaneWithImage(text, textColor, contourColor, size, textSize, alignLeft, italic, strokeWidth,
            PictoUtils.getIcone(imageName, pictoAtlas), imageSize, PictoUtils.Positions.NORTH, pictoAtlas);
}

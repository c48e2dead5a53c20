using Assets.QuorvelEngine.script;

namespace Quorvel.AssetBuilder.Atlas;

/// <summary>
/// The label styles the pictogram factory and kinds ask the atlas for, entry by entry of the
/// topo data file. They must match the app's kinds: a test checks every requested name is built.
/// </summary>
public static class FactoryStyles
{
    public const int LabelTextSize = 20;
    public const int BoxTextSize = 25;
    public const float LakeStrokeWidth = 4;
    public const float StationStrokeWidth = 4;
    public const int StationTextColor = unchecked((int)0xFF3399FF);

    public static readonly int LakeTextColor = JaxoUtils.rgbToInt(JaxoConstants.COLOR_TEXT_LAC);
    public static readonly int SummitBoxColor = JaxoUtils.rgbToInt(JaxoConstants.COLOR_RECT_PIC);
    public static readonly int PassBoxColor = JaxoUtils.rgbToInt(JaxoConstants.COLOR_RECT_COL);
    public static readonly int AltitudeBoxColor = JaxoUtils.rgbToInt(JaxoConstants.COLOR_RECT_ALTITUDE);

    public static AtlasLabel Lake(string name, bool alignLeft) =>
        new TextLabel(name, LakeTextColor, JaxoConstants.COLOR_WHITE_INT, LabelTextSize, alignLeft, true, LakeStrokeWidth);

    public static AtlasLabel Summit(string name, string altitude) =>
        new DoubleBoxLabel(name, altitude, SummitBoxColor, AltitudeBoxColor, JaxoConstants.COLOR_BLACK_INT, BoxTextSize, true);

    public static AtlasLabel Pass(string name, string altitude) =>
        new DoubleBoxLabel(name, altitude, PassBoxColor, AltitudeBoxColor, JaxoConstants.COLOR_BLACK_INT, BoxTextSize, false);

    public static AtlasLabel Refuge(string name, int color, bool rightCircle) => new RefugeLabel(name, color, rightCircle, BoxTextSize);

    public static AtlasLabel FreeText(string name, int color, int contourColor, bool alignLeft, float strokeWidth) =>
        new TextLabel(name, color, contourColor, LabelTextSize, alignLeft, true, strokeWidth);

    public static AtlasLabel Detail(string name) => new BoxLabel(name, BoxTextSize);

    public static AtlasLabel RandoNum(string name, int color) => new RandoNumLabel(name, color);

    public static AtlasLabel Station(string name, bool alignLeft) =>
        new TextLabel(name, StationTextColor, JaxoConstants.COLOR_WHITE_INT, LabelTextSize, alignLeft, false, StationStrokeWidth);

    public static AtlasLabel IconText(string text, int color, int contourColor, bool alignLeft, float strokeWidth) =>
        new TextLabel(text, color, contourColor, LabelTextSize, alignLeft, false, strokeWidth);

    /// <summary>The target circles of every kind: white and black discs, and the white disc ringed in black.</summary>
    public static IEnumerable<AtlasLabel> Circles() =>
    [
        new DiscLabel(JaxoConstants.COLOR_WHITE_INT),
        new DiscLabel(JaxoConstants.COLOR_BLACK_INT),
        new RingedDiscLabel(JaxoConstants.COLOR_WHITE_INT, JaxoConstants.COLOR_BLACK_INT),
    ];
}

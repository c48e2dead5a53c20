using Assets.QuorvelEngine.script;
using Assets.QuorvelEngine.script.pictos;

namespace Quorvel.AssetBuilder.Atlas;

/// <summary>
/// The label styles the pictogram factory and kinds ask the atlas for, entry by entry of the
/// topo data file, taken from the factory's and the kinds' own style values.
/// </summary>
public static class FactoryStyles
{
    public static AtlasLabel Lake(string name, bool alignLeft) =>
        new TextLabel(name, PictoFactory.lacTextColor, PictoFactory.lacContourColor, PictoFactory.labelTextSize, alignLeft,
            PictoFactory.textItalic, PictoFactory.lacStrokeWidth);

    public static AtlasLabel Summit(string name, string altitude) =>
        new DoubleBoxLabel(name, altitude, PictoFactory.sommetRectColor, PictoFactory.altitudeRectColor,
            JaxoConstants.COLOR_BLACK_INT, PictoFactory.boxTextSize, PictoFactory.sommetText2Right);

    public static AtlasLabel Pass(string name, string altitude) =>
        new DoubleBoxLabel(name, altitude, PictoFactory.colRectColor, PictoFactory.altitudeRectColor,
            JaxoConstants.COLOR_BLACK_INT, PictoFactory.boxTextSize, PictoFactory.colText2Right);

    /// <summary>The hut's own font size is not part of its name; it is drawn like the other boxed labels.</summary>
    public static AtlasLabel Refuge(string name, int color, bool rightCircle) =>
        new RefugeLabel(name, color, rightCircle, PictoFactory.boxTextSize);

    public static AtlasLabel FreeText(string name, int color, int contourColor, bool alignLeft, float strokeWidth) =>
        new TextLabel(name, color, contourColor, PictoFactory.labelTextSize, alignLeft, PictoFactory.textItalic, strokeWidth);

    public static AtlasLabel Detail(string name) => new BoxLabel(name, PictoFactory.boxTextSize);

    public static AtlasLabel RandoNum(string name, int color) => new RandoNumLabel(name, color);

    public static AtlasLabel Station(string name, bool alignLeft) =>
        new TextLabel(name, StationSkiPicto.textColor, StationSkiPicto.contourColor, StationSkiPicto.textSize, alignLeft,
            StationSkiPicto.italic, StationSkiPicto.strokeWidth);

    public static AtlasLabel IconText(string text, int color, int contourColor, bool alignLeft, float strokeWidth) =>
        new TextLabel(text, color, contourColor, ImageAndTextPicto.DefaultTextSize, alignLeft, ImageAndTextPicto.DefaultItalic,
            strokeWidth);

    /// <summary>The target circles of every kind: white and black discs, and the white disc ringed in black.</summary>
    public static IEnumerable<AtlasLabel> Circles() =>
    [
        new DiscLabel(JaxoConstants.COLOR_WHITE_INT),
        new DiscLabel(JaxoConstants.COLOR_BLACK_INT),
        new RingedDiscLabel(PictoFactory.colCircleColor, PictoFactory.pictoLineColor),
    ];
}

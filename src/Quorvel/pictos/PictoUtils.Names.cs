using Assets.QuorvelEngine.script.utils;

namespace Assets.QuorvelEngine.script.pictos;

/// <summary>
/// Names of the prebuilt atlas images and their lookup. Numbers in names are written with the
/// en-US rules whatever the device culture: signed decimal integers, "true"/"false", floats
/// as ".0###########".
/// </summary>
public static partial class PictoUtils
{
    /// <summary>Side of a text label on which its icon stands.</summary>
    public enum Positions
    {
        EAST = 0,
        WEST = 1,
        NORTH = 2,
        SOUTH = 3,
        UNDEFINED = 4,
    }

    internal const string NameSeparator = "_";
    private const string StrokeWidthFormat = ".0###########";
    private const string RoundRectPrefix = "roundRect_";
    private const string RefugePrefix = "refuge_";
    private const string RandoNumPrefix = "randoNum_";
    private const string ParticleCirclePrefix = "particleCircle_";
    private const string BorderCirclePrefix = "borderCircle_";
    private const string XmlSpace = "/";
    private const string XmlSlash = "//";
    private const string SlashMarker = "--slash--";

    public static string getRoundRectPictoName(string text) => RoundRectPrefix + text;

    public static string getRoundRectDoublePictoName(string text, string text2, int rectColor, bool text2right) =>
        RoundRectPrefix + text + NameSeparator + text2 + NameSeparator + toString(rectColor)
        + NameSeparator + toString(text2right);

    public static string getRefugePictoName(string text, int color, bool rightCircle) =>
        RefugePrefix + text + NameSeparator + toString(color) + NameSeparator + toString(rightCircle);

    public static string getRandoNumPictoName(string text, int color) =>
        RandoNumPrefix + text + NameSeparator + toString(color);

    public static string getParticleName(int color) => ParticleCirclePrefix + toString(color);

    public static string getBorderCircleName(int color, int borderColor) =>
        BorderCirclePrefix + toString(color) + NameSeparator + toString(borderColor);

    public static string toString(bool b) => b ? "true" : "false";

    /// <summary>A signed decimal integer ("-1", never a culture's own minus sign).</summary>
    public static string toString(int value) => value.ToString(JaxoUtils.cultureInfo);

    /// <summary>4 → "4.0", 0.5 → ".5", 1.25 → "1.25", 0 → ".0" (seven significant digits).</summary>
    public static string toString(float value) => value.ToString(StrokeWidthFormat, JaxoUtils.cultureInfo);

    /// <summary>The readable form of a data-file text: "//" stands for "/", a single "/" for a blank.</summary>
    public static string? fromXMLTextToReadable(string? xmlText) =>
        xmlText?.Replace(XmlSlash, SlashMarker, StringComparison.Ordinal)
            .Replace(XmlSpace, " ", StringComparison.Ordinal)
            .Replace(SlashMarker, XmlSpace, StringComparison.Ordinal);

    /// <summary>The atlas name of an icon: its packaged path, "icones/" + the icon name.</summary>
    public static string getIconePictoName(string imageName) => IconFolder + imageName;

    /// <summary>The atlas image of a composed name, looked up under its normalised form; null without atlas.</summary>
    public static PictoAtlas.PictoAtlasImage? getAtlasImage(PictoAtlas? pictoAtlas, string textureName) =>
        pictoAtlas?.getImage(ExportUtils.getNormalizedFilePath(textureName));

    /// <summary>
    /// The icon name of an image path: the path cut before its last "." ("parking.png" → "parking");
    /// a path without "." is the name itself.
    /// </summary>
    public static string getIconeName(string imagePath)
    {
        var dot = imagePath.LastIndexOf('.');
        return dot < 0 ? imagePath : imagePath[..dot];
    }
}

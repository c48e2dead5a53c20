using System.Globalization;
using System.Xml;
using Assets.QuorvelEngine.script;

namespace Quorvel.AssetBuilder.Atlas;

/// <summary>
/// Walks the pictogram containers of a topo data file the way the loader does and lists the
/// label image each entry asks for. Errors that would end the loader's reading end the build.
/// </summary>
public sealed class TopoLabelReader
{
    public const string RootElement = "TopoMap_Edition";
    private const string MultiLanguesAttribute = "multiLangues";
    private const string PictosElement = "Pictos";
    private const string PictoElement = "Picto";
    private const string LakesContainer = "Pictos_Lacs";
    private const string SummitsContainer = "Pictos_Sommets";
    private const string PassesContainer = "Pictos_Cols";
    private const string MiscContainer = "Pictos_Autres";
    private const string TextAttribute = "texte";
    private const string AltitudeAttribute = "altitude";
    private const string AlignLeftAttribute = "align_gauche";
    private const string TypeAttribute = "type";
    private const string ColorAttribute = "color";
    private const string ContourColorAttribute = "color_contour";
    private const string StrokeWidthAttribute = "epaisseur_contour";
    private const string RightCircleAttribute = "cercle_a_droite";
    private const string RefugeType = "Refuge";
    private const string TextType = "Texte";
    private const string DetailType = "Point_remarq.";
    private const string RandoNumType = "Num_rando";
    private const string StationType = "StationSki";
    private const int DefaultContourColor = JaxoConstants.COLOR_WHITE_INT;
    private const float DefaultStrokeWidth = 2;
    private const bool DefaultAlignLeft = true;

    private readonly XmlElement pictos;
    private readonly Func<string, string> getMLString;

    /// <param name="getMLString">Key text to shown text: the table lookup in per-language mode, else the text itself.</param>
    public TopoLabelReader(XmlElement root, Func<string, string> getMLString)
    {
        pictos = SafeXml.FirstChild(root, PictosElement)
            ?? throw new InvalidDataException($"The topo data file has no \"{PictosElement}\" element.");
        this.getMLString = getMLString;
    }

    /// <summary>Whether the file's text attributes are keys of the string table.</summary>
    public static bool IsMultiLangue(XmlElement root)
    {
        var value = root.GetAttribute(MultiLanguesAttribute);
        return value.Length > 0 && ReadBool(value, MultiLanguesAttribute);
    }

    /// <summary>Every label the file's pictograms ask for, in the loader's order.</summary>
    public IEnumerable<AtlasLabel> Labels()
    {
        foreach (var picto in Pictos(LakesContainer))
            yield return FactoryStyles.Lake(Text(picto), Bool(picto, AlignLeftAttribute));
        foreach (var picto in Pictos(SummitsContainer))
            yield return FactoryStyles.Summit(Text(picto), getMLString(picto.GetAttribute(AltitudeAttribute)));
        foreach (var picto in Pictos(PassesContainer))
            yield return FactoryStyles.Pass(Text(picto), getMLString(picto.GetAttribute(AltitudeAttribute)));
        foreach (var picto in Pictos(MiscContainer))
        {
            var label = MiscLabel(picto);
            if (label != null) yield return label;
        }
    }

    private AtlasLabel? MiscLabel(XmlElement picto)
    {
        switch (picto.GetAttribute(TypeAttribute))
        {
            case RefugeType:
                return FactoryStyles.Refuge(Text(picto), Int(picto, ColorAttribute), Bool(picto, RightCircleAttribute));
            case TextType:
                return FactoryStyles.FreeText(Text(picto), Int(picto, ColorAttribute),
                    Optional(picto, ContourColorAttribute, Int, DefaultContourColor),
                    Optional(picto, AlignLeftAttribute, Bool, DefaultAlignLeft),
                    Optional(picto, StrokeWidthAttribute, Float, DefaultStrokeWidth));
            case DetailType:
                return FactoryStyles.Detail(Text(picto));
            case RandoNumType:
                return FactoryStyles.RandoNum(Text(picto), Int(picto, ColorAttribute));
            case StationType:
                return FactoryStyles.Station(Text(picto), Bool(picto, AlignLeftAttribute));
        }
        if (picto.GetAttribute(TextAttribute).Length == 0) return null;
        return FactoryStyles.IconText(Text(picto), Int(picto, ColorAttribute), Int(picto, ContourColorAttribute),
            Bool(picto, AlignLeftAttribute), Float(picto, StrokeWidthAttribute));
    }

    private IEnumerable<XmlElement> Pictos(string container)
    {
        var element = SafeXml.FirstChild(pictos, container);
        return element == null ? [] : SafeXml.Children(element, PictoElement);
    }

    private string Text(XmlElement picto) => getMLString(picto.GetAttribute(TextAttribute));

    private static T Optional<T>(XmlElement picto, string attribute, Func<XmlElement, string, T> read, T fallback) =>
        picto.HasAttribute(attribute) ? read(picto, attribute) : fallback;

    private static bool Bool(XmlElement picto, string attribute) => ReadBool(picto.GetAttribute(attribute), Where(picto, attribute));

    private static bool ReadBool(string value, string where) =>
        bool.TryParse(value.Trim(), out var result) ? result : throw Malformed(where, value);

    private static int Int(XmlElement picto, string attribute)
    {
        var value = picto.GetAttribute(attribute);
        const NumberStyles integer = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign;
        return int.TryParse(value, integer, CultureInfo.InvariantCulture, out var result)
            ? result
            : throw Malformed(Where(picto, attribute), value);
    }

    private static float Float(XmlElement picto, string attribute)
    {
        var value = picto.GetAttribute(attribute);
        try
        {
            return JaxoUtils.ConvertToFloat(value);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            throw Malformed(Where(picto, attribute), value);
        }
    }

    private static string Where(XmlElement picto, string attribute) =>
        $"\"{attribute}\" of the {PictoElement} \"{picto.GetAttribute(TextAttribute)}\" in {picto.ParentNode?.Name}";

    private static InvalidDataException Malformed(string where, string value) => new($"Malformed {where}: \"{value}\".");
}

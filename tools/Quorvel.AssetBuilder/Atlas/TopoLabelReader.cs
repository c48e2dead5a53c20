/*
 * Turns the pictogram entries of a topo data file into atlas labels. The constructor finds the
 * element that holds the containers, and Labels then walks four of them in a fixed order, reading
 * attributes through small typed helpers and handing the values to FactoryStyles. Shown texts pass
 * through the getMLString function given by the caller, so the same walk serves a file with
 * literal texts and one with string keys. A malformed boolean, integer or float ends in an
 * InvalidDataException that says where it stands.
 */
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
    /// <summary>
    /// The names and defaults below are aliases of the parser's constants, so a change there
    /// reaches this reader at compile time and the two cannot drift apart.
    /// </summary>
    public const string RootElement = TopoXMLParser.el_root;
    private const string MultiLanguesAttribute = TopoXMLParser.at_multiLangues;
    private const string PictosElement = TopoXMLParser.el_pictos;
    private const string PictoElement = TopoXMLParser.el_picto;
    private const string LakesContainer = TopoXMLParser.el_pictosLacs;
    private const string SummitsContainer = TopoXMLParser.el_pictosSommets;
    private const string PassesContainer = TopoXMLParser.el_pictosCols;
    private const string MiscContainer = TopoXMLParser.el_pictosMisc;
    private const string TextAttribute = TopoXMLParser.at_pictoText;
    private const string AltitudeAttribute = TopoXMLParser.at_pictoAltitude;
    private const string AlignLeftAttribute = TopoXMLParser.at_pictoLacAlignLeft;
    private const string TypeAttribute = TopoXMLParser.at_pictoType;
    private const string ColorAttribute = TopoXMLParser.at_pictoColor;
    private const string ContourColorAttribute = TopoXMLParser.at_pictoCoutourColor;
    private const string StrokeWidthAttribute = TopoXMLParser.at_pictoStrokeWidth;
    private const string RightCircleAttribute = TopoXMLParser.at_pictoRightCircle;
    private const string RefugeType = TopoXMLParser.pictoType_refuge;
    private const string TextType = TopoXMLParser.pictoType_texte;
    private const string DetailType = TopoXMLParser.pictoType_detail;
    private const string RandoNumType = TopoXMLParser.pictoType_randoNum;
    private const string StationType = TopoXMLParser.pictoType_station;
    private const int DefaultContourColor = TopoXMLParser.DefaultContourColor;
    private const float DefaultStrokeWidth = TopoXMLParser.DefaultStrokeWidth;
    private const bool DefaultAlignLeft = TopoXMLParser.DefaultAlignLeft;

    private readonly XmlElement pictos;
    private readonly Func<string, string> getMLString;

    /// <param name="getMLString">Key text to shown text: the table lookup in per-language mode, else the text itself.</param>
    public TopoLabelReader(XmlElement root, Func<string, string> getMLString)
    {
        // This element is required, whereas a container missing inside it just yields no labels.
        pictos = SafeXml.FirstChild(root, PictosElement)
            ?? throw new InvalidDataException($"The topo data file has no \"{PictosElement}\" element.");
        this.getMLString = getMLString;
    }

    /// <summary>Whether the file's text attributes are keys of the string table.</summary>
    public static bool IsMultiLangue(XmlElement root)
    {
        var value = root.GetAttribute(MultiLanguesAttribute);
        // An absent or empty attribute means false; any other value has to parse as a boolean or
        // the call throws.
        return value.Length > 0 && ReadBool(value, MultiLanguesAttribute);
    }

    /// <summary>Every label the file's pictograms ask for, in the loader's order.</summary>
    public IEnumerable<AtlasLabel> Labels()
    {
        // As an iterator, this runs only while enumerated: a malformed entry throws when the walk
        // reaches it, after earlier labels were already handed out, and a second enumeration reads
        // everything again.
        foreach (var picto in Pictos(LakesContainer))
            yield return FactoryStyles.Lake(Text(picto), Bool(picto, AlignLeftAttribute));
        // The altitude goes through getMLString like the text, so with a table lookup the
        // attribute has to hold a key, not the altitude itself.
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
        // The type decides which attributes are read and therefore required: a bad colour on a
        // detail entry goes unnoticed, while on a refuge entry it throws.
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
        // Reached by every other type, and by entries with none. The raw attribute is tested
        // before translation, so only an entry without text gives no label; a key missing from the
        // table still gives one. Unlike the free text above, contour colour, alignment and stroke
        // width have no defaults here.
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

    /// <summary>
    /// Only absence selects the fallback. An attribute that is present but empty still goes to the
    /// reader, where Bool and Int reject it.
    /// </summary>
    private static T Optional<T>(XmlElement picto, string attribute, Func<XmlElement, string, T> read, T fallback) =>
        picto.HasAttribute(attribute) ? read(picto, attribute) : fallback;

    private static bool Bool(XmlElement picto, string attribute) => ReadBool(picto.GetAttribute(attribute), Where(picto, attribute));

    /// <summary>
    /// Case and surrounding blanks do not matter, so " True " passes, but "1" and "yes" throw.
    /// </summary>
    private static bool ReadBool(string value, string where) =>
        bool.TryParse(value.Trim(), out var result) ? result : throw Malformed(where, value);

    private static int Int(XmlElement picto, string attribute)
    {
        var value = picto.GetAttribute(attribute);
        // Blanks around the number and a leading sign are allowed, so " -5 " gives -5. A decimal
        // point, group separators, a hexadecimal form or a value beyond 32 signed bits, such as
        // 4294967295, throws.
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
            // Rethrown in the form the other readers use, so that the message names the entry.
            throw Malformed(Where(picto, attribute), value);
        }
    }

    /// <summary>
    /// Quotes the raw text attribute, not the translated text, so the entry can be searched for in
    /// the data file as it is written there.
    /// </summary>
    private static string Where(XmlElement picto, string attribute) =>
        $"\"{attribute}\" of the {PictoElement} \"{picto.GetAttribute(TextAttribute)}\" in {picto.ParentNode?.Name}";

    private static InvalidDataException Malformed(string where, string value) => new($"Malformed {where}: \"{value}\".");
}

/*
 * Turns parsed source blocks into a checked list of places and image kinds, with lookup of places
 * by key. Parse sends each block to the reader for its kind, and the readers ask only for the
 * settings that kind uses, so what they request decides what a block may contain. Errors in a
 * block are raised through the block itself, and the private constructor runs only once all blocks
 * are read and the place keys are known to be unique.
 */
using System.Globalization;
using Assets.QuorvelEngine.script;

namespace Quorvel.AssetBuilder.Topo;

/// <summary>The places list: "[KIND KEY]" blocks of places, and "[imagekind NAME]" blocks of declared image kinds.</summary>
public sealed class PlaceCatalog
{
    public const string ImageKindBlock = "imagekind";
    private const int DefaultOutline = JaxoConstants.COLOR_WHITE_INT;
    private const int DefaultIconTextColor = JaxoConstants.COLOR_BLACK_INT;
    private const double DefaultTextStroke = 2;
    private const double DefaultIconTextStroke = 2.5;
    private static readonly string[] IconSides = ["EAST", "WEST", "NORTH", "SOUTH"];
    private const string DefaultIconSide = "WEST";
    /// <summary>
    /// Block kinds are the enum names in lower case, matched exactly: "summit" is found, "Summit"
    /// is not. A new enum member is accepted here at once, but gets no label style until Style has
    /// a case for it.
    /// </summary>
    private static readonly Dictionary<string, PlaceKind> Kinds =
        Enum.GetValues<PlaceKind>().ToDictionary(kind => kind.ToString().ToLowerInvariant(), StringComparer.Ordinal);
    private const string Left = "left", Right = "right";

    private readonly Dictionary<string, Place> byKey;

    private PlaceCatalog(IReadOnlyList<Place> places, IReadOnlyList<ImageKindSource> imageKinds)
    {
        Places = places;
        ImageKinds = imageKinds;
        byKey = places.ToDictionary(p => p.Key, StringComparer.Ordinal);
    }

    public IReadOnlyList<Place> Places { get; }
    public IReadOnlyList<ImageKindSource> ImageKinds { get; }

    /// <summary>
    /// Gives null for an unknown key; the match is case-sensitive.
    /// </summary>
    public Place? Find(string key) => byKey.GetValueOrDefault(key);

    public static PlaceCatalog Parse(IReadOnlyList<SourceBlock> blocks)
    {
        var places = new List<Place>();
        var kinds = new List<ImageKindSource>();
        foreach (var block in blocks)
        {
            if (block.Kind == ImageKindBlock) kinds.Add(ReadImageKind(block));
            else places.Add(ReadPlace(block));
            // Has to follow the reader, since a setting counts as used only once it has been asked
            // for.
            block.RequireAllUsed();
        }
        // Checked before the constructor, whose ToDictionary would also throw on a repeated key,
        // but without saying that the places list is at fault.
        var twice = places.GroupBy(p => p.Key).FirstOrDefault(g => g.Count() > 1);
        if (twice != null) throw new FormatException($"places list: \"{twice.Key}\" names two places");
        return new PlaceCatalog(places, kinds);
    }

    private static ImageKindSource ReadImageKind(SourceBlock block) =>
        new(block.Key, block.Required("image"), LocalizedText.Read(block, "label"),
            block.RequiredNumber("size"), block.RequiredNumber("distance"));

    private static Place ReadPlace(SourceBlock block)
    {
        if (!Kinds.TryGetValue(block.Kind, out var kind)) throw block.Error($"unknown kind \"{block.Kind}\"");
        // Only parkings and images may go unnamed; for the other kinds Read throws when the name
        // is missing. An image without a name also gets no label style below.
        var name = kind is PlaceKind.Parking or PlaceKind.Image ? LocalizedText.ReadOptional(block, "name") : LocalizedText.Read(block, "name");
        return new Place(
            block.Key,
            kind,
            block.RequiredPoint("at"),
            name,
            kind is PlaceKind.Summit or PlaceKind.Col ? block.OptionalNumber("elevation") : null,
            Style(block, kind, name != null),
            kind == PlaceKind.Image ? block.Required("type") : null,
            kind == PlaceKind.Hut && Side(block, "circle", Right) == Right,
            Action(block),
            block.OptionalNumber("size"),
            block.OptionalNumber("distance"));
    }

    /// <summary>
    /// Each case reads only the settings its kind supports, so reading and choosing the style are
    /// one step. A hut or text must give "color", because its fallback is null, while a named image
    /// falls back to a default. "align" defaults to right for lakes and stations but to left for
    /// texts and images.
    /// </summary>
    private static LabelStyle? Style(SourceBlock block, PlaceKind kind, bool named) => kind switch
    {
        PlaceKind.Lake or PlaceKind.Station => new LabelStyle(0, 0, 0, Side(block, "align", Right) == Left, null),
        PlaceKind.Hut => new LabelStyle(Color(block, "color", null), 0, 0, false, null),
        PlaceKind.Text => new LabelStyle(Color(block, "color", null), Color(block, "outline", DefaultOutline),
            block.OptionalNumber("stroke") ?? DefaultTextStroke, Side(block, "align", Left) == Left, null),
        PlaceKind.Image when named => new LabelStyle(Color(block, "color", DefaultIconTextColor), Color(block, "outline", DefaultOutline),
            block.OptionalNumber("stroke") ?? DefaultIconTextStroke, Side(block, "align", Left) == Left, IconSide(block)),
        _ => null,
    };

    private static string IconSide(SourceBlock block)
    {
        var side = block.Optional("icon") ?? DefaultIconSide;
        if (!IconSides.Contains(side)) throw block.Error($"\"icon\" must be one of {string.Join(", ", IconSides)}");
        return side;
    }

    /// <summary>
    /// A place without "url" or "about" has no action. The label is read only when there is a url,
    /// and is then required; the address itself is the same in every language.
    /// </summary>
    private static PlaceAction? Action(SourceBlock block)
    {
        var url = block.Optional("url");
        var about = LocalizedText.ReadOptional(block, "about");
        if (url != null && about != null) throw block.Error("a place has one action: \"url\" or \"about\"");
        if (url != null) return new UrlAction(LocalizedText.Same(url), LocalizedText.Read(block, "url_label"));
        return about == null ? null : new DescriptionAction(about);
    }

    /// <summary>
    /// The fallback passes through the same check as the written value, so callers must give Left
    /// or Right and can compare the result with either.
    /// </summary>
    private static string Side(SourceBlock block, string name, string fallback)
    {
        var side = block.Optional(name) ?? fallback;
        return side is Left or Right ? side : throw block.Error($"\"{name}\" must be {Left} or {Right}");
    }

    /// <summary>"#RRGGBB" as an opaque ARGB int.</summary>
    private static int Color(SourceBlock block, string name, int? fallback)
    {
        var text = block.Optional(name);
        // A null fallback makes the setting required: the throw runs only when both the text and
        // the fallback are missing.
        if (text == null) return fallback ?? throw block.Error($"missing \"{name}\"");
        const int rgbDigits = 6;
        // The length is tested separately because a shorter text such as "#FFF" would still parse
        // as hex, giving 0x000FFF. The hex style also refuses signs and spaces.
        if (text.Length != rgbDigits + 1 || text[0] != '#'
            || !int.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgb))
            throw block.Error($"\"{name}\" must be #RRGGBB, not \"{text}\"");
        // Sets the alpha byte to full: "#FF8000" becomes 0xFFFF8000, a negative int. The constant
        // does not fit a signed int, so the cast needs unchecked to compile.
        return unchecked((int)0xFF000000) | rgb;
    }
}

using Assets.QuorvelEngine.script.pictos;

namespace Quorvel.AssetBuilder.Topo;

/// <summary>The sorts of places of the places list; each becomes one kind of pictogram.</summary>
public enum PlaceKind
{
    Summit,
    Col,
    Lake,
    Hut,
    Parking,
    Detail,
    Text,
    Station,
    Image,
}

/// <summary>How a text label is drawn: colours as ARGB ints, outline width, alignment, icon side.</summary>
public sealed record LabelStyle(int Color, int Outline, double Stroke, bool AlignLeft, string? IconSide);

/// <summary>What tapping a pictogram does: open an address, or show a description.</summary>
public abstract record PlaceAction;

public sealed record UrlAction(LocalizedText Url, LocalizedText Label) : PlaceAction;

public sealed record DescriptionAction(LocalizedText Description) : PlaceAction;

/// <summary>
/// One place of the places list, as written there: its name in each language, the official elevation
/// when the list gives one, and the settings of its kind.
/// </summary>
public sealed record Place(
    string Key,
    PlaceKind Kind,
    GeoPoint At,
    LocalizedText? Name,
    double? Elevation,
    LabelStyle? Style,
    string? ImageKind,
    bool RightCircle,
    PlaceAction? Action,
    double? SizeMult,
    double? DistanceMult)
{
    /// <summary>The label text without its line breaks, for route cards.</summary>
    public LocalizedText? ReadableName => Name?.Map(text => PictoUtils.fromXMLTextToReadable(text)!);
}

/// <summary>An image kind declared by the topo data file ("UserPicto").</summary>
public sealed record ImageKindSource(string Kind, string Image, LocalizedText Label, double SizeMult, double MaxScaleMult);

using System.Numerics;
using Assets.QuorvelEngine.script.utils;

/// <summary>One searchable pictogram: its category, its label and the label's search key, and where it stands.</summary>
public sealed class SearchablePicto
{
    public readonly AbstractPictogram picto;
    public readonly string type;
    public readonly string label;
    public readonly string formattedLabel;
    public readonly Vector3 position;

    public SearchablePicto(AbstractPictogram picto, string type, string label, Vector3 position)
    {
        this.picto = picto;
        this.type = type;
        this.label = label;
        this.position = position;
        formattedLabel = format(label)!;
    }

    /// <summary>
    /// The search key: accents and non-ASCII characters dropped, lower case, spaces removed. Folding comes
    /// first and lower-casing is plain ASCII, so a dotted or Turkish "I" gives "i" whatever the device's locale.
    /// </summary>
    public static string? format(string? text) =>
        text == null ? null : ExportUtils.toPrintableAscii(text).ToLowerInvariant().Replace(" ", "", StringComparison.Ordinal);
}

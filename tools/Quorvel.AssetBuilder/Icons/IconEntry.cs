using SkiaSharp;

namespace Quorvel.AssetBuilder.Icons;

/// <summary>How an icon's tile is painted.</summary>
public enum IconStyle
{
    /// <summary>White rounded tile with a coloured border and a coloured glyph.</summary>
    Light,
    /// <summary>Coloured rounded tile with a white border and a white glyph.</summary>
    Solid,
    /// <summary>The coloured glyph alone on a transparent background.</summary>
    Plain,
}

/// <summary>One icon to render: its file name under icones/, colour, style, glyph and optional number badge.</summary>
public sealed record IconEntry(string Name, SKColor Color, IconStyle Style, string Glyph, int? Badge);

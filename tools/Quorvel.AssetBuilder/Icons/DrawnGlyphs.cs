/*
 * Holds a fixed table of hand-drawn pictograms and hands them out by name. Each entry is SVG path
 * data: the first text is stroked, the optional second one is filled and painted over the strokes.
 * Round parts such as heads and holds come from Disc, which writes a circle as path data so that
 * it can be joined to other shapes in the same text.
 */
namespace Quorvel.AssetBuilder.Icons;

/// <summary>Pictograms that no icon set offers, drawn on the 24-unit grid of <see cref="DrawnGlyph"/>.</summary>
public static class DrawnGlyphs
{
    /// <summary>
    /// Names match by exact case, and a name entered twice would silently keep the later glyph,
    /// because the entries are set through the indexer. Disc(9, 5, 2) gives "M7 5A2 2 0 1 0 11 5A2
    /// 2 0 1 0 7 5Z ": two half circles, since an SVG arc that ends where it starts draws nothing.
    /// Its numbers are written with a decimal point whatever the machine's culture, as path data
    /// requires.
    /// </summary>
    private static readonly Dictionary<string, DrawnGlyph> All = new(StringComparer.Ordinal)
    {
        ["climber"] = new(
            "M9.5 8.5L10 14 M9.6 9.5L15 6.5 M9.6 9.5L5.5 12 M10 14L14 16.5 M10 14L8 20.5",
            Disc(9, 5, 2) + "M22 2H18.5L16.5 7L19 11L16 16L18 22H22Z"),
        ["climbing-wall"] = new(
            "M4 3H20V21H4Z",
            Disc(8, 7, 1.4) + Disc(15, 6, 1.4) + Disc(11.5, 11, 1.4) + Disc(16, 14, 1.4) + Disc(7.5, 15.5, 1.4) + Disc(12.5, 18, 1.4)),
        ["snowshoe"] = new(
            "M12 2C16 2 17.5 6 17.5 11S14.5 22 12 22S6.5 16 6.5 11S8 2 12 2Z M7 8H17 M7 15.5H17 M9.5 8V12.5H14.5V8"),
        ["slalom"] = new(
            "M7 21V3 M17 21V7 M3 21H21",
            "M7 3L13.5 5.75L7 8.5Z M17 7L10.5 9.75L17 12.5Z"),
        ["cross-country-skier"] = new(
            "M14 8L11 14 M11 14L13.5 20 M11 14L7 19.5 M13.5 9L17 12 M17 12L19 20 M13.2 9.5L9 11.5 M9 11.5L4 19 M2.5 21H21.5",
            Disc(15.5, 4.5, 2)),
        ["ski-tourer"] = new(
            "M13.5 7.5L12.5 12.5 M12.5 12.5L15 15.5 M12.5 12.5L10 17.3 M13.3 8.5L16 11 M16 11L17.3 14.7 M13.3 8.5L10.5 10.5 M10.5 10.5L8 18.4 M3 20.4L21 13.2",
            Disc(14, 4.5, 2)),
        ["sledge"] = new(
            "M2 18H17C19.5 18 21 16.5 21 14 M5 13H18 M7.5 13V18 M15.5 13V18"),
        ["chairlift"] = new(
            "M2 4L22 1.5 M12 2.8V5.5H6.5V8 M12 5.5H17.5V10.5 M16.5 18V21H19.5",
            "M4.5 8H8.5V14.5H19V18H4.5Z"),
        ["double-chairlift"] = new(
            "M2 4L22 1 M6.5 3.4V5.5H3.5V7.5 M16.5 1.9V4H13.5V6 M10 15V17H11.5 M20 13.5V15.5H21.5",
            "M2.5 7.5H5V12H11V15H2.5Z M12.5 6H15V10.5H21V13.5H12.5Z"),
        ["carpet-lift"] = new(
            "M4.5 20.5L21 15.7A1.8 1.8 0 0 0 20 12.3L3.5 17.1A1.8 1.8 0 0 0 4.5 20.5Z M11 8V12.7 M11 12.7L9.7 15.3 M11 12.7L12.5 14.8 M11 9.5L8.5 11.5 M11 9.5L13.5 11.5",
            Disc(11, 5, 1.8)),
        ["drag-lift"] = new(
            "M2 5L22 2 M9 4V14 M6 14H12 M17 2.8V11 M14.5 11H19.5 M2 21L22 16"),
        ["crampon"] = new(
            "M3 12H17L21 15 M5 12L5.5 17 M9 12L9.5 17 M13 12L13.5 17 M17 12L18 16.5 M6 12C6 7 14 7 14 12"),
        ["via-ferrata"] = new(
            "M11 5.5V7.5H16V5.5 M11 11V13H16V11 M11 16.5V18.5H16V16.5 M19.5 2V22",
            "M2 2H8.5L6.5 7L9 11L6.5 16L8.5 22H2Z"),
        ["dolmen"] = new(
            "M2 21H22",
            "M5 20.5L5.5 11.5H9.5L10 20.5Z M14 20.5L14.5 11.5H18.5L19 20.5Z M2.5 10.2L4 6.5L11 4.8L20 6L21.5 10.2Z"),
        ["sinkhole"] = new(
            "M12 2V9.5 M8.5 6.5L12 10L15.5 6.5 M2 15H3.5 M20.5 15H22",
            "M3.5 15A8.5 4.5 0 1 0 20.5 15A8.5 4.5 0 1 0 3.5 15Z"),
        ["cave"] = new(
            "M2 20L8.5 7L12 11.5L15 6L22 20Z",
            "M9 20V16.5A3 3 0 0 1 15 16.5V20Z"),
        ["ice-axe"] = new(
            "M6 21.5L15 5 M9.5 2.5L15 5C17.5 6.2 19.5 8 20.5 10.5 M15 5L16.5 2.5"),
        ["esf-letters"] = new(
            "M7 7H2V17H7 M2 12H6 M15 8.5A2.5 2 0 0 0 12.5 7H12A2.5 2.5 0 0 0 12 12H12.5A2.5 2.5 0 0 1 12.5 17H12A2.5 2 0 0 1 9.5 15.5 M22 7H17V17 M17 12H21"),
    };

    /// <summary>
    /// Returns the one shared instance for the name. An unknown name throws, which stops the build
    /// instead of leaving an icon without its glyph.
    /// </summary>
    public static DrawnGlyph Get(string name) =>
        All.TryGetValue(name, out var glyph) ? glyph : throw new KeyNotFoundException($"No drawn glyph named '{name}'.");

    /// <summary>Path data of a filled disc.</summary>
    private static string Disc(double x, double y, double r) =>
        FormattableString.Invariant($"M{x - r} {y}A{r} {r} 0 1 0 {x + r} {y}A{r} {r} 0 1 0 {x - r} {y}Z ");
}

/*
 * Resolves glyph references and keeps each glyph it has loaded, so that icons with the same
 * reference share one object. The library owns the glyphs it hands out: callers must finish
 * drawing with them before Dispose.
 */
namespace Quorvel.AssetBuilder.Icons;

/// <summary>
/// Finds glyphs by reference: "drawn/NAME" is drawn by the builder, anything else names an SVG file
/// under the source folder ("maki/parking" is svg/maki/parking.svg).
/// </summary>
public sealed class GlyphLibrary(string svgFolder) : IDisposable
{
    private const string DrawnPrefix = "drawn/";
    private readonly Dictionary<string, IGlyph> loaded = new(StringComparer.Ordinal);

    public static string BadgeReference(int digit) => $"tabler/filled/circle-number-{digit}";

    private static bool IsDrawn(string reference) => reference.StartsWith(DrawnPrefix, StringComparison.Ordinal);

    public IGlyph Get(string reference)
    {
        if (loaded.TryGetValue(reference, out var glyph)) return glyph;
        glyph = IsDrawn(reference) ? DrawnGlyphs.Get(reference[DrawnPrefix.Length..]) : LoadSvg(reference);
        // Reached only when the lookup succeeded, so a missing glyph is not remembered and throws
        // again on the next request.
        loaded[reference] = glyph;
        return glyph;
    }

    private string SvgPath(string reference) => Path.Combine(svgFolder, reference.Replace('/', Path.DirectorySeparatorChar) + ".svg");

    private SvgGlyph LoadSvg(string reference)
    {
        var file = SvgPath(reference);
        if (!File.Exists(file)) throw new FileNotFoundException($"No SVG source for glyph '{reference}'.", file);
        return new SvgGlyph(File.ReadAllText(file));
    }

    public void Dispose()
    {
        // Drawn glyphs are not disposable and are skipped by the cast; SVG glyphs release their
        // picture here.
        foreach (var glyph in loaded.Values) (glyph as IDisposable)?.Dispose();
        loaded.Clear();
    }
}

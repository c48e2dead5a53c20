/*
 * Loads three typefaces from a folder once and makes a new font of the requested size on each
 * call. The caller disposes each font; the typefaces belong to this object, so dispose it only
 * after the fonts made from it.
 */
using SkiaSharp;

namespace Quorvel.AssetBuilder.Atlas;

/// <summary>The label typefaces (DejaVu Sans: regular, bold, oblique), read from the builder's font folder.</summary>
public sealed class LabelFonts : IDisposable
{
    private readonly SKTypeface regular;
    private readonly SKTypeface bold;
    private readonly SKTypeface oblique;

    public LabelFonts(string folder)
    {
        regular = Load(folder, "DejaVuSans.ttf");
        bold = Load(folder, "DejaVuSans-Bold.ttf");
        oblique = Load(folder, "DejaVuSans-Oblique.ttf");
    }

    public SKFont Regular(float size) => Create(regular, size);

    public SKFont Bold(float size) => Create(bold, size);

    public SKFont Oblique(float size) => Create(oblique, size);

    public void Dispose()
    {
        regular.Dispose();
        bold.Dispose();
        oblique.Dispose();
    }

    /// <summary>
    /// Without hinting and with subpixel positions, glyphs are not snapped to whole pixels and keep
    /// their proportions at any size.
    /// </summary>
    private static SKFont Create(SKTypeface typeface, float size) =>
        new(typeface, size) { Edging = SKFontEdging.Antialias, Hinting = SKFontHinting.None, Subpixel = true };

    private static SKTypeface Load(string folder, string file)
    {
        var path = Path.Combine(folder, file);
        return SKTypeface.FromFile(path) ?? throw new FileNotFoundException("Label font missing.", path);
    }
}

/*
 * Brings the icon folder in line with the icon list: it parses the list, paints and writes each
 * icon over any older file, then deletes the PNGs that no entry names. The list is parsed before
 * the folder is touched, so a bad list changes nothing there.
 */
namespace Quorvel.AssetBuilder.Icons;

/// <summary>
/// Renders every icon of data/icons/icons.txt into assets/icones/NAME.png and removes the PNGs there
/// that the list no longer names. The same sources give the same bytes.
/// </summary>
public sealed class IconsCommand
{
    public const string OutputFolder = "icones";
    private const string PngExtension = ".png";

    public string Name => "icons";
    public string Description => "map icons of the image kinds, GPS and track markers into assets/icones/";

    public void Run(string repositoryRoot, TextWriter output)
    {
        var sources = Path.Combine(repositoryRoot, "tools", "Quorvel.AssetBuilder", "data", "icons");
        var target = Path.Combine(repositoryRoot, "assets", OutputFolder);
        var icons = IconCatalog.Parse(File.ReadAllText(Path.Combine(sources, "icons.txt")));
        using var glyphs = new GlyphLibrary(Path.Combine(sources, "svg"));
        var painter = new IconPainter(glyphs);
        Directory.CreateDirectory(target);
        foreach (var icon in icons)
            File.WriteAllBytes(Path.Combine(target, icon.Name + PngExtension), painter.Paint(icon));
        var kept = icons.Select(i => i.Name + PngExtension).ToHashSet(StringComparer.Ordinal);
        // Runs after the painting, so a glyph that fails to load stops the command before any
        // deletion. Only PNGs directly in the folder are looked at, not those in subfolders.
        foreach (var stale in Directory.GetFiles(target, "*" + PngExtension).Where(f => !kept.Contains(Path.GetFileName(f))))
        {
            File.Delete(stale);
            output.WriteLine($"  removed {OutputFolder}/{Path.GetFileName(stale)}");
        }
        output.WriteLine($"icons: {icons.Count} written to assets/{OutputFolder}/");
    }
}

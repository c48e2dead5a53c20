using Quorvel.AssetBuilder.Commands;

namespace Quorvel.AssetBuilder.Icons;

/// <summary>Renders every icon of the icon list into "icones/NAME.png"; the same sources give the same bytes.</summary>
public static class IconBuild
{
    public const string OutputFolder = "icones";
    public const string ListFile = "icons.txt";
    public const string SvgFolder = "svg";

    /// <param name="sources">The folder that holds the icon list and the SVG sources.</param>
    public static IReadOnlyList<OutputFile> Run(string sources)
    {
        var icons = IconCatalog.Parse(File.ReadAllText(Path.Combine(sources, ListFile)));
        using var glyphs = new GlyphLibrary(Path.Combine(sources, SvgFolder));
        var painter = new IconPainter(glyphs);
        return icons.Select(icon => new OutputFile($"{OutputFolder}/{icon.Name}.png", painter.Paint(icon))).ToList();
    }
}

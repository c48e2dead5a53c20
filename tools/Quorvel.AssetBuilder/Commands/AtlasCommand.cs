/*
 * Runs the atlas build: it derives the source paths, has AtlasBuilder produce the files, deletes
 * page images that the new set lacks, then writes the set.
 */
using Quorvel.AssetBuilder.Atlas;

namespace Quorvel.AssetBuilder.Commands;

/// <summary>
/// Builds the pictogram atlas (raw/atlas.xml and drawable/atlas_N.png) from the topo data file
/// and the string tables, and removes pages left over from a larger atlas.
/// </summary>
public sealed class AtlasCommand : IBuildCommand
{
    public const string TopoFile = "raw/topo.xml";
    public const string FontsFolder = "fonts";

    public string Name => "atlas";
    public string Description => "label, badge and circle images of every pictogram in every language";

    public void Run(BuildPaths paths, TextWriter output)
    {
        var sources = Sources(paths);
        output.WriteLine($"atlas: {Path.GetFileName(sources.TopoPath)} -> {paths.Assets}");
        // The build comes before the first deletion, so if it throws, the existing atlas stays as
        // it was.
        var files = AtlasBuilder.Build(sources);
        RemoveStalePages(paths.Assets, files);
        foreach (var file in files) file.WriteUnder(paths.Assets, output);
    }

    public static AtlasSources Sources(BuildPaths paths) =>
        new(paths.Assets, Path.Combine(paths.Assets, TopoFile), Path.Combine(paths.SourceData, FontsFolder));

    private static void RemoveStalePages(string assets, IReadOnlyList<OutputFile> files)
    {
        var drawable = Path.Combine(assets, AtlasBuilder.DrawableFolder);
        if (!Directory.Exists(drawable)) return;
        // Pages are matched by file name alone. When the new atlas has two pages and the folder
        // still holds a third, that third one is deleted; pages of the same name are kept and
        // overwritten afterwards.
        var current = files.Select(f => Path.GetFileName(f.RelativePath)).ToHashSet(StringComparer.Ordinal);
        foreach (var page in Directory.GetFiles(drawable, AtlasBuilder.PageFilePrefix + "*" + AtlasBuilder.PageFileExtension))
            if (!current.Contains(Path.GetFileName(page))) File.Delete(page);
    }
}

/*
 * Generates the icons, writes them under the assets folder, then deletes the PNG files in the icon
 * folder whose names are not in the new set.
 */
using Quorvel.AssetBuilder.Icons;

namespace Quorvel.AssetBuilder.Commands;

/// <summary>Builds the map icons from data/icons/ and removes the icons that the list no longer names.</summary>
public sealed class IconsCommand : IBuildCommand
{
    public const string SourceFolder = "icons";

    public string Name => "icons";
    public string Description => "map icons of the image kinds, GPS and track markers into assets/icones/";

    public void Run(BuildPaths paths, TextWriter output)
    {
        var files = IconBuild.Run(Path.Combine(paths.SourceData, SourceFolder));
        output.WriteLine($"icons: {files.Count} icons -> {paths.Assets}");
        foreach (var file in files) file.WriteUnder(paths.Assets, output);
        // Follows the writes because they create the folders they need, while GetFiles throws on a
        // missing folder.
        RemoveStale(Path.Combine(paths.Assets, IconBuild.OutputFolder), files, output);
    }

    private static void RemoveStale(string folder, IReadOnlyList<OutputFile> files, TextWriter output)
    {
        var kept = files.Select(f => Path.GetFileName(f.RelativePath)).ToHashSet(StringComparer.Ordinal);
        // Looks only at PNG files directly in the folder; subfolders and other file types are left
        // alone.
        foreach (var stale in Directory.GetFiles(folder, "*.png").Where(f => !kept.Contains(Path.GetFileName(f))))
        {
            File.Delete(stale);
            output.WriteLine($"  removed {IconBuild.OutputFolder}/{Path.GetFileName(stale)}");
        }
    }
}

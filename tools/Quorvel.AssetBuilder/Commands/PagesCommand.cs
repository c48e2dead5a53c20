/*
 * Builds the topo model through TopoCommand, loads the terrain from the assets folder, and writes
 * the images and sounds derived from them.
 */
using Quorvel.AssetBuilder.Pages;

namespace Quorvel.AssetBuilder.Commands;

/// <summary>Builds what the description texts name: pictures and profiles from the terrain and the routes, player icons, spoken clips.</summary>
public sealed class PagesCommand : IBuildCommand
{
    public const string FontFolder = "fonts";

    public string Name => "pages";
    public string Description => "description pictures, elevation profiles, image map, player icons and spoken clips (needs espeak-ng and lame)";

    public void Run(BuildPaths paths, TextWriter output)
    {
        var (model, _) = TopoCommand.Build(paths);
        // Terrain is read from the output folder, so its data must already be there when this
        // command runs.
        var terrain = Topo.TopoTerrain.Load(paths.Assets);
        output.WriteLine($"pages: {model.Routes.Count} routes, {PagesBuild.DescribedPlaces(model).Count()} described places -> {paths.Assets}");
        foreach (var file in PagesBuild.Images(model, terrain, paths.Assets, Path.Combine(paths.SourceData, FontFolder))) file.WriteUnder(paths.Assets, output);
        // Starts after the image loop has finished, so a failure here leaves the new images on
        // disk.
        foreach (var file in PagesBuild.Sounds(model)) file.WriteUnder(paths.Assets, output);
    }
}

/*
 * Builds the topo files from the topo source folder and from the terrain found in the assets
 * folder, so the terrain has to be packaged first. Run reports on the model before it writes the
 * files.
 */
using Quorvel.AssetBuilder.Topo;

namespace Quorvel.AssetBuilder.Commands;

/// <summary>Builds the demo topo data file and its string tables from data/topo/ and the packaged terrain.</summary>
public sealed class TopoCommand : IBuildCommand
{
    public const string SourceFolder = "topo";

    public string Name => "topo";
    public string Description => "topo data file (places, routes traced on the terrain, views) and its string tables";

    public void Run(BuildPaths paths, TextWriter output)
    {
        output.WriteLine($"topo: {Path.Combine(paths.SourceData, SourceFolder)} -> {paths.Assets}");
        var (model, files) = Build(paths);
        TopoReport.Write(model, output);
        foreach (var file in files) file.WriteUnder(paths.Assets, output);
    }

    /// <summary>
    /// Returns the files without writing them under the assets folder, which is left to Run.
    /// </summary>
    public static (TopoModel Model, IReadOnlyList<OutputFile> Files) Build(BuildPaths paths) =>
        TopoBuild.Run(TopoSources.Read(Path.Combine(paths.SourceData, SourceFolder)), TopoTerrain.Load(paths.Assets));
}

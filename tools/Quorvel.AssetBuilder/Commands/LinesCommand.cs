/*
 * Writes one generated dash texture under the assets folder, with WriteUnder creating the target
 * directory if it is absent.
 */
using Quorvel.AssetBuilder.Lines;

namespace Quorvel.AssetBuilder.Commands;

/// <summary>Builds the textures of the drawn lines.</summary>
public sealed class LinesCommand : IBuildCommand
{
    public string Name => "lines";
    public string Description => "dash texture of the dotted line highlight";

    public void Run(BuildPaths paths, TextWriter output)
    {
        output.WriteLine($"lines: -> {paths.Assets}");
        DashTexture.Build().WriteUnder(paths.Assets, output);
    }
}

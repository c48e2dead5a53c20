using Quorvel.AssetBuilder.Commands;

namespace Quorvel.AssetBuilder;

/// <summary>Builds the packaged resources under assets/: `dotnet run --project tools/Quorvel.AssetBuilder -- COMMAND`.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var commands = new CommandSet([new TerrainCommand(), new LinesCommand(), new AtlasCommand(), new IconsCommand(), new TopoCommand(), new PagesCommand(), new OverlayCommand()]);
        return commands.Run(args, BuildPaths.FromSourceTree(), Console.Out, Console.Error);
    }
}

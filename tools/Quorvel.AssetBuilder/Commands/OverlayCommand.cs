using Quorvel.AssetBuilder.Atlas;
using Quorvel.AssetBuilder.Overlay;

namespace Quorvel.AssetBuilder.Commands;

/// <summary>Builds the textures drawn over the map: the compass letters of each language and the hourglass.</summary>
public sealed class OverlayCommand : IBuildCommand
{
    public string Name => "overlay";
    public string Description => "compass letters (per language) and hourglass drawn over the map";

    public void Run(BuildPaths paths, TextWriter output)
    {
        output.WriteLine($"overlay: -> {paths.Assets}");
        using var fonts = new LabelFonts(Path.Combine(paths.SourceData, "fonts"));
        foreach (var file in CompassLetterTextures.Build(fonts)) file.WriteUnder(paths.Assets, output);
        HourglassTexture.Build().WriteUnder(paths.Assets, output);
    }
}

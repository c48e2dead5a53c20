/*
 * Checks the line materials as the engine loads them from the packaged resources, and the dash
 * texture that the asset builder generates for the dotted highlight. The material tests share one
 * MaterialLibrary; the texture test compares a fresh build with the committed file.
 */
using Assets.QuorvelEngine.script.utils;
using Quorvel.AssetBuilder.Lines;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Resources;

namespace Quorvel.AssetBuilder.Tests.Lines;

public class LineMaterialsTests
{
    private static readonly MaterialLibrary Packaged = new Runtime(ResourceStore.FindDefault()).Materials;

    [Theory]
    [InlineData(Polyline.NORMAL_MATERIAL)]
    [InlineData(Polyline.HIGHLIGHT_MATERIAL)]
    [InlineData(Polyline.HIGHLIGHT_DOTTED_MATERIAL)]
    public void TheLineMaterialsTakeTheirColourFromTheVertices(string name)
    {
        var material = Packaged.Get(name);
        Assert.NotNull(material);
        // White is neutral when multiplied, so the vertex colours come through unchanged.
        Assert.Equal(ColorF.White, material.Color);
        Assert.True(material.IsTransparent);
    }

    [Fact]
    public void TheDottedHighlightRepeatsItsDashesAlongTheLine()
    {
        var dotted = Packaged.Get(Polyline.HIGHLIGHT_DOTTED_MATERIAL)!;
        var dash = dotted.MainTexture;
        Assert.NotNull(dash);
        // With a clamping wrap mode the edge texels would be stretched along the line instead of
        // the dashes repeating.
        Assert.Equal(TextureWrap.Repeat, dash.Wrap);
        Assert.True(dash.Width > dash.Height);
        Assert.True(dotted.MainTextureScale.X > 0);
        // Higher queues are drawn later, so the highlight is never queued before the normal line.
        Assert.True(dotted.RenderQueue >= Packaged.Get(Polyline.NORMAL_MATERIAL)!.RenderQueue);
    }

    [Fact]
    public void TheCommittedDashTextureIsWhatTheBuilderMakes()
    {
        var file = DashTexture.Build();
        var committed = File.ReadAllBytes(Path.Combine(BuildPaths.FromSourceTree().Assets, file.RelativePath));
        Assert.True(committed.AsSpan().SequenceEqual(file.Bytes), $"{file.RelativePath} is stale: run the asset builder's lines command");
    }
}

/*
 * Compares the topo builder's output with the committed files, then builds again under foreign
 * cultures to show that number and text formatting do not leak into the bytes.
 */
using Quorvel.AssetBuilder.Commands;
using Quorvel.AssetBuilder.Topo;
using Quorvel.TestSupport;

namespace Quorvel.AssetBuilder.Tests.Topo;

/// <summary>The committed topo data file and tables are the builder's output, byte for byte, whatever the build culture.</summary>
public class DemoTopoBuildTests
{
    [Fact]
    public void The_committed_files_are_what_the_builder_makes()
    {
        // One data file plus one string table per language.
        Assert.Equal(1 + TopoLanguages.All.Count, DemoTopo.Files.Count);
        foreach (var file in DemoTopo.Files)
        {
            var committed = File.ReadAllBytes(Path.Combine(DemoTopo.Paths.Assets, file.RelativePath));
            Assert.True(committed.AsSpan().SequenceEqual(file.Bytes), $"{file.RelativePath} is stale: run the asset builder's topo command");
        }
    }

    [Theory]
    [InlineData("fa-IR")]
    [InlineData("de-DE")]
    public void Building_again_in_another_culture_gives_the_same_bytes(string culture)
    {
        // Must be read before the culture changes: the files are built lazily, and a first access
        // inside the scope would produce the reference in the foreign culture too.
        var expected = DemoTopo.Files;
        using var scope = new CurrentCultureScope(culture);
        // Calls the command directly, because DemoTopo would only hand back its cached result.
        var again = TopoCommand.Build(DemoTopo.Paths).Files;
        Assert.Equal(expected.Select(f => f.RelativePath), again.Select(f => f.RelativePath));
        Assert.All(expected.Zip(again), pair => Assert.True(pair.First.Bytes.AsSpan().SequenceEqual(pair.Second.Bytes), pair.First.RelativePath));
    }
}

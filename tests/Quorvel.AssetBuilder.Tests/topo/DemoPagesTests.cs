/*
 * Builds the description pictures once from the shared demo model, terrain and fonts, then checks
 * them in two ways. One test compares them byte for byte with the committed files. The other
 * checks that route profiles exist in a base and an English variant that differ, with no copies
 * for other languages.
 */
using Quorvel.AssetBuilder.Commands;
using Quorvel.AssetBuilder.Pages;

namespace Quorvel.AssetBuilder.Tests.Topo;

/// <summary>The pictures the descriptions name, built from the demo topo data: as committed, and in each language's numbers.</summary>
public class DemoPagesTests
{
    private static readonly Lazy<IReadOnlyList<OutputFile>> Images = new(() =>
        PagesBuild.Images(DemoTopo.Model, DemoTopo.Terrain, DemoTopo.Paths.Assets, Path.Combine(DemoTopo.Paths.SourceData, PagesCommand.FontFolder)));

    /// <summary>
    /// Single throws when a path is absent or occurs twice, so a picture that was not built fails
    /// the test here.
    /// </summary>
    private static byte[] Built(string path) => Images.Value.Single(f => f.RelativePath == path).Bytes;

    [Fact]
    public void The_committed_pictures_are_what_the_builder_makes()
    {
        foreach (var file in Images.Value)
            Assert.True(file.Bytes.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(DemoTopo.Paths.Assets, file.RelativePath))), file.RelativePath + " differs");
    }

    [Fact]
    public void Each_profile_writes_its_length_with_the_decimal_separator_of_the_texts_language()
    {
        foreach (var route in DemoTopo.Model.Routes)
        {
            var name = DescriptionPage.RouteProfile(route.Source.Key) + DescriptionPage.ProfileExtension;
            Assert.Contains(",", DescriptionPage.Kilometres(route.Profile.LengthMetres, "fr"));
            Assert.Contains(".", DescriptionPage.Kilometres(route.Profile.LengthMetres, "en"));
            // The base folder speaks French (a comma), the English variant a point: the pictures differ.
            Assert.False(Built($"{PagesBuild.DrawableFolder}/{name}").AsSpan().SequenceEqual(Built($"{PagesBuild.DrawableFolder}-en/{name}")), name);
            // These languages write a decimal comma as well, so the base picture already suits
            // them and a variant would only repeat it.
            foreach (var code in new[] { "es", "eu", "de", "it" })
                Assert.DoesNotContain(Images.Value, f => f.RelativePath == $"{PagesBuild.DrawableFolder}-{code}/{name}");
        }
    }
}

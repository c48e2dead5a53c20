/*
 * Checks that the atlas description and each texture page are chosen separately by device
 * language, falling back to the base folder. The constructor writes a temporary resource tree,
 * Wake starts localisation on it, and the atlas is then loaded through that shared state.
 */
using Assets.QuorvelEngine.script.pictos;
using Assets.QuorvelEngine.script.utils;
using Quorvel.TestSupport;
using Quorvel.Tests.Data;
using Quorvel.Tests.Support;

namespace Quorvel.Tests.Pictos;

[Collection(ClassWideState.Name)]
public sealed class PictoAtlasLanguageTests : IDisposable
{
    private readonly ResourceFolder folder = new();

    public PictoAtlasLanguageTests()
    {
        ClassWideResets.ResetAll();
        folder.WriteText("raw/atlas.xml", Description("base"));
        folder.WriteText("raw-en/atlas.xml", Description("en"));
        folder.WriteImage("drawable/page0.png");
        folder.WriteImage("drawable/page1.png");
        // Only the second page has an English version, so an English device must mix folders:
        // page0 from the base, page1 from English.
        folder.WriteImage("drawable-en/page1.png");
    }

    public void Dispose()
    {
        ClassWideResets.ResetAll();
        folder.Dispose();
    }

    [Theory]
    [InlineData("en", "en", "drawable/page0", "drawable-en/page1")]
    [InlineData("de", "base", "drawable/page0", "drawable/page1")]
    [InlineData("fr", "base", "drawable/page0", "drawable/page1")]
    public void The_description_and_each_texture_come_from_the_language_folder_when_it_has_them(
        string device, string image, string texture0, string texture1)
    {
        // Has to run before the atlas is built, which reads the language while loading.
        LocalizationFixture.Wake(folder.Store, device);
        var atlas = new PictoAtlas(null);
        Assert.Equal(texture0, atlas.getImage(image + "0")!.texture.Name);
        Assert.Equal(texture1, atlas.getImage(image + "1")!.texture.Name);
    }

    /// <summary>
    /// The prefix becomes part of the image names, so finding en0 or base0 tells which description
    /// was loaded.
    /// </summary>
    private static string Description(string prefix) =>
        $"<atlas><texture file=\"page0.png\"><image name=\"{prefix}0\" x=\"0\" y=\"0\" width=\"1\" height=\"1\"/></texture>"
        + $"<texture file=\"page1.png\"><image name=\"{prefix}1\" x=\"0\" y=\"0\" width=\"1\" height=\"1\"/></texture></atlas>";
}

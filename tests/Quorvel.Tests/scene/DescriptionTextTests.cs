/*
 * Covers how description texts are prepared for display: image addresses become packaged resource
 * names and newlines become line breaks. loadDescriptionImages fills the address map from a
 * properties file, and formatHTMLDescription then applies it. AddressReplacer is also tested
 * alone, with maps where one address is contained in another.
 */
using Assets.QuorvelEngine.script;
using Quorvel.Engine.Logging;
using Quorvel.TestSupport;
using Quorvel.Tests.Support;

namespace Quorvel.Tests.Map;

[Collection(ClassWideState.Name)]
public class DescriptionTextTests
{
    [Theory]
    [InlineData("http://site/vue.PNG", ".png")]
    [InlineData("http://site/vue.jpg", ".jpg")]
    [InlineData("a.png/b.jpg", ".jpg")]
    [InlineData("http://site/vue.gif", null)]
    public void DescriptionImageExtensionsComeFromTheAddress(string address, string? extension) =>
        Assert.Equal(extension, QuorvelMain.DescriptionImageExtension(address));

    [Fact]
    public void TheImageMapResolvesPackagedImagesAndPrefersLanguageVariants()
    {
        using var folder = new ResourceFolder();
        // Each line after the count maps a resource name to an address. The two jpg addresses
        // differ in letter case, and the gif has no known extension.
        folder.WriteText("raw/image_desc.properties", "nb_images=3\nvue=http://x/1.jpg\ncol=http://x/11.JPG\nplan=http://x/plan.gif\n");
        folder.WriteImage("drawable-en/col.png");
        var map = new MapFixture(resourcesRoot: folder.Root, language: "en");
        using var log = Log.Capture();
        map.Main.loadDescriptionImages();
        // The English folder wins for "col" because a file of that name exists there. The
        // extension still comes from the address, so the entry says .jpg although the packaged
        // file is .png; the gif's entry has none.
        Assert.Equal(new Dictionary<string, string>
        {
            ["http://x/1.jpg"] = "drawable/vue.jpg",
            ["http://x/11.JPG"] = "drawable-en/col.jpg",
            ["http://x/plan.gif"] = "drawable/plan",
        }, map.Main.descImagesMap);
        Assert.True(log.Contains("==== EXTENSION NON CONNUE pour l'image : plan (url : http://x/plan.gif)"));
        Assert.Equal("<img src=\"drawable-en/col.jpg\"/><br/><img src=\"drawable/vue.jpg\"/>",
            map.Main.formatHTMLDescription("<img src=\"http://x/11.JPG\"/>\n<img src=\"http://x/1.jpg\"/>"));
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("", "")]
    [InlineData("two\nlines", "two<br/>lines")]
    public void NewlinesBecomeLineBreaks(string? text, string? expected)
    {
        var map = new MapFixture();
        Assert.Equal(expected, map.Main.formatHTMLDescription(text));
    }

    [Fact]
    public void AddressesAreReplacedLongestFirstInOnePass()
    {
        // "1.jpg" is also the tail of "11.jpg", so replacing it first would leave
        // "1drawable/a.jpg". The "a.jpg" key matches inside a replacement, so a second pass would
        // give "drawable/never".
        var map = new Dictionary<string, string> { ["1.jpg"] = "drawable/a.jpg", ["11.jpg"] = "drawable/b.jpg", ["a.jpg"] = "never" };
        Assert.Equal("drawable/b.jpg drawable/a.jpg", AddressReplacer.ReplaceAll("11.jpg 1.jpg", map));
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("no address here", "no address here")]
    [InlineData("1.jpg", "drawable/a.jpg")]
    [InlineData("<img src=\"1.jpg\"/> then 11.jpg.", "<img src=\"drawable/a.jpg\"/> then drawable/b.jpg.")]
    [InlineData("1.jpg11.jpg1.jpg", "drawable/a.jpgdrawable/b.jpgdrawable/a.jpg")]
    [InlineData("1.png 11 1.jp", "1.png 11 1.jp")]
    [InlineData("\u00E9t\u00E9 1.jpg \u00E9", "\u00E9t\u00E9 drawable/a.jpg \u00E9")]
    public void EveryAddressAnywhereInTheTextIsReplacedAndTheRestKept(string text, string expected)
    {
        var map = new Dictionary<string, string> { ["1.jpg"] = "drawable/a.jpg", ["11.jpg"] = "drawable/b.jpg" };
        Assert.Equal(expected, AddressReplacer.ReplaceAll(text, map));
    }
}

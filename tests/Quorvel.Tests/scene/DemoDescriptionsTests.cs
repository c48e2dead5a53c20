/*
 * Starts the demo map in one language and follows its description texts through to the resources
 * they name. The texts of routes and pictogram actions are gathered into one list, then each is
 * laid out by a shared HtmlLayer. Images are checked on the finished layout, and audio clips
 * through the links of the parsed document.
 */
using Assets.QuorvelEngine.script;
using Assets.QuorvelEngine.script.actions;
using Quorvel.Engine.Html;
using Quorvel.Engine.Resources;
using Quorvel.Engine.Text;
using Quorvel.Tests.Support;

namespace Quorvel.Tests.Map;

/// <summary>The descriptions of the demo: every route and every described pictogram, in every language.</summary>
[Collection(ClassWideState.Name)]
public class DemoDescriptionsTests
{
    /// <summary>
    /// Exact totals for the demo data in each language; adding or removing such a pictogram means
    /// changing these numbers.
    /// </summary>
    private const int LinkActions = 10;
    private const int DescriptionActions = 5;

    [Theory]
    [MemberData(nameof(Languages.All), MemberType = typeof(Languages))]
    public void EveryDescriptionShowsItsPackagedImagesAndNamesPackagedClips(string language)
    {
        var (main, log) = DemoMap.Start(language);
        // The log is not examined here, so its capture is ended at once.
        log.Dispose();
        Assert.Equal(LinkActions, main.pictoActionList.OfType<PictoActionURL>().Count());
        Assert.Equal(DescriptionActions, main.pictoActionList.OfType<PictoActionDescription>().Count());
        Assert.All(main.pictoActionList.OfType<PictoActionURL>(), a => Assert.True(Quorvel.Engine.Devices.UrlOpener.IsAccepted(a.url), a.url));
        var texts = main.randoActions.Select(r => r.line.randoDescription!.description)
            .Concat(main.pictoActionList.OfType<PictoActionDescription>().Select(a => a.description)).ToArray();
        var resources = ResourceStore.FindDefault();
        // Fixed-width measuring keeps the layout independent of real fonts.
        var layer = new HtmlLayer(resources, () => new FixedWidthTextMeasurer());
        foreach (var text in texts)
        {
            Assert.False(string.IsNullOrEmpty(text));
            layer.SetHtml(text);
            var images = layer.Layout!.SelfAndDescendants().SelectMany(b => b.Items).OfType<ImageItem>().ToArray();
            // Needed before Assert.All, which passes on an empty list.
            Assert.NotEmpty(images);
            Assert.All(images, i => Assert.NotNull(i.Texture));
            var clips = layer.Document!.QuerySelectorAll("a[href]").Select(a => a.GetAttribute("href")!)
                .Where(h => h.StartsWith(DescriptionViewer.AUDIO_PLAYER, StringComparison.Ordinal)).ToArray();
            // Cuts the player prefix off the single audio link, leaving the resource path, which
            // must end in the language, such as "-fr.mp3".
            var clip = Assert.Single(clips)[DescriptionViewer.AUDIO_PLAYER.Length..];
            Assert.EndsWith("-" + language + ".mp3", clip, StringComparison.Ordinal);
            Assert.NotNull(resources.LoadBytes(clip));
        }
    }
}

/*
 * Feeds the HTML layer documents and pictures of extreme size and checks that it still produces a
 * layout. Nesting is bounded by HtmlNesting.MaxDepth and pictures by their dimensions. In both
 * cases the log must report a cut exactly when something was left out, and the content around it
 * must survive.
 */
using Quorvel.Engine.Html;
using Quorvel.Engine.Logging;

namespace Quorvel.Engine.Tests.Html;

/// <summary>Descriptions made to freeze or exhaust the layer: what is within the bounds shows, the rest is left out and logged.</summary>
public sealed class HostileDocumentTests
{
    private static string Nested(string element, int depth, string inner) =>
        string.Concat(Enumerable.Repeat($"<{element}>", depth)) + inner + string.Concat(Enumerable.Repeat($"</{element}>", depth));

    /// <summary>
    /// Only elements that are really open count towards the depth. A new paragraph closes the
    /// previous one, and tags in a comment or an attribute are plain text, so those long documents
    /// pass whole. The parser adds html and body around the divisions, which therefore lie deeper
    /// than their own number.
    /// </summary>
    public static TheoryData<string, string, bool> Documents => new()
    {
        // case, document, whether the text "deep" still shows
        { "100,000 nested divisions", "<p id=t>before</p>" + Nested("div", 100_000, "deep"), false },
        { "100,000 nested inline styles", "<p id=t>before</p>" + Nested("b", 100_000, "deep"), false },
        { "100,000 unclosed paragraphs and list items do not nest", "<p id=t>before</p>" + string.Concat(Enumerable.Repeat("<p>x<li>y", 100_000)) + "deep", true },
        { "nesting within the bound", "<p id=t>before</p>" + Nested("div", HtmlNesting.MaxDepth - 3, "deep"), true },
        { "tags inside a comment or a quoted attribute are not counted", "<p id=t>before</p><!--" + string.Concat(Enumerable.Repeat("<div>", 1000)) + $"--><span title=\"{string.Concat(Enumerable.Repeat("<div>", 1000))}\">deep</span>", true },
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public void DeepNestingIsCutWhatComesBeforeShows(string name, string html, bool deepShows)
    {
        using var f = new HtmlFixture();
        using var log = Log.Capture();

        f.Layer.SetHtml(html);
        // Reading Layout makes the layer lay the document out, which is the step that deep nesting
        // would endanger.
        var layout = f.Layer.Layout;

        Assert.NotNull(layout);
        Assert.Equal("before", f.Layer.Document!.GetElementById("t")!.TextContent);
        Assert.True(deepShows == f.Layer.Document.Body!.TextContent.Contains("deep"), name);
        Assert.Equal(!deepShows, log.Contains($"nested deeper than {HtmlNesting.MaxDepth}"));
    }

    /// <summary>
    /// The total size alone is not telling: 65536 by 300 is about 19.7 million pixels, little more
    /// than the 16.8 million of the accepted 4096 by 4096.
    /// </summary>
    [Theory]
    [InlineData(16384, 16384, false)]
    [InlineData(65536, 300, false)]
    [InlineData(4096, 4096, true)]
    public void APictureTooLargeToDecodeIsLeftOutAndTheTextShows(int width, int height, bool shown)
    {
        using var f = new HtmlFixture();
        f.AddImage("html/pics/big.png", width, height);
        using var log = Log.Capture();

        f.Layer.SetHtml("<p id=t>text</p><img src='pics/big.png' width=100 height=50>");
        // The fixture writes only a PNG header, so the decision has to come from the size stated
        // there, before any pixels are decoded.
        var images = f.Layer.PaintList.Count(c => c.Kind == HtmlPaintKind.Image);

        Assert.Equal(shown ? 1 : 0, images);
        Assert.Equal(!shown, log.Contains("is larger than"));
        Assert.Contains(f.Layer.PaintList, c => c.Kind == HtmlPaintKind.Text);
    }
}

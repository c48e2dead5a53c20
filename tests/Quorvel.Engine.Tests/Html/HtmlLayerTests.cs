/*
 * Tests the HTML layer from markup to behaviour, with one class for each stage: making documents
 * inert, cascading styles, layout, scroll boxes, events and transitions. Tests that need a layer
 * create an HtmlFixture, set a document and then read the document, the computed style, the layout
 * or the paint list. Pointer input and time advance only through the fixture's Pointer and Click
 * or through Step, so the tests control every frame. Text has a fixed width, which lets the
 * expected positions be worked out by hand.
 */
using AngleSharp.Dom;
using Quorvel.Engine.Geometry;
using Quorvel.Engine.Html;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Rendering;

namespace Quorvel.Engine.Tests.Html;

/// <summary>
/// Documents may bring no active content of their own. Scripts, embedded objects, script addresses
/// and images from elsewhere are dropped, while the text around them stays.
/// </summary>
public sealed class HtmlInertDocumentTests
{
    [Theory]
    [InlineData("<p id=t>hi<script>alert(1)</script></p>", "script")]
    [InlineData("<p id=t>hi<iframe src='http://x'></iframe></p>", "iframe")]
    [InlineData("<p id=t>hi<object data='x.swf'></object></p>", "object")]
    public void ScriptsAndEmbeddedObjectsAreRemoved(string html, string tag)
    {
        using var f = new HtmlFixture();
        using var log = Log.Capture();
        f.Layer.SetHtml(html);
        Assert.Empty(f.Layer.Document!.GetElementsByTagName(tag));
        Assert.Equal("hi", f.Layer.Document.GetElementById("t")!.TextContent);
        Assert.True(log.Contains($"<{tag}> removed"));
    }

    /// <summary>
    /// The value must be the bare name of a registered handler. "Known.Handler()" is refused even
    /// though Known.Handler is registered, because the parentheses make it script and not a name.
    /// </summary>
    [Theory]
    [InlineData("onclick", "alert(1)", false)]
    [InlineData("onmouseover", "Known.Handler()", false)]
    [InlineData("ONLOAD", "x()", false)]
    [InlineData("onmousedown", "Known.Handler", true)]
    public void OnAttributesStayOnlyWhenTheyNameARegisteredHandler(string attribute, string value, bool kept)
    {
        using var f = new HtmlFixture();
        // Registered before SetHtml, since the attributes are checked against the known names when
        // the markup is taken in.
        f.Layer.Handlers.Register("Known.Handler", _ => { });
        f.Layer.SetHtml($"<div id=t {attribute}=\"{value}\">x</div>");
        Assert.Equal(kept, f.Layer.Document!.GetElementById("t")!.HasAttribute(attribute));
    }

    /// <summary>
    /// Browsers ignore leading spaces and tabs inside a scheme, and letter case too, so a plain
    /// comparison with the start of the address would miss the second and third rows.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData(" JavaScript:alert(1)")]
    [InlineData("java\tscript:alert(1)")]
    [InlineData("vbscript:x")]
    public void ScriptAddressesAreDroppedAndClickingOpensNothing(string href)
    {
        using var f = new HtmlFixture();
        var opened = new List<string>();
        f.Layer.LinkOpener = opened.Add;
        f.Layer.SetHtml($"<a id=l href=\"{href}\">link text</a>");
        Assert.False(f.Layer.Document!.GetElementById("l")!.HasAttribute("href"));
        f.Click(5, 5);
        Assert.Empty(opened);
    }

    [Fact]
    public void MarkupAppendedLaterIsMadeInertToo()
    {
        using var f = new HtmlFixture();
        f.Layer.SetHtml("<div id=c></div>");
        // Appended markup goes through the same removal as a whole document: the handler attribute
        // and the script disappear, and the element itself stays.
        f.Layer.AppendHtml(f.Layer.Document!.GetElementById("c")!, "<b onclick='x()'>t</b><script>x()</script>");
        var c = f.Layer.Document.GetElementById("c")!;
        Assert.Equal("<b>t</b>", c.InnerHtml);
    }

    /// <summary>
    /// A resource path is relative, uses forward slashes and has no extension, so "pics/a.png"
    /// becomes "pics/a". The result is null for a path that climbs out of the folder, even after
    /// first entering one, and for an address with a scheme.
    /// </summary>
    [Theory]
    [InlineData("pics/a.png", "pics/a")]
    [InlineData("a.jpg", "a")]
    [InlineData("../secret.png", null)]
    [InlineData("pics/../../x.png", null)]
    [InlineData("/etc/passwd", null)]
    [InlineData("pics\\a.png", null)]
    [InlineData("http://example.com/a.png", null)]
    [InlineData("file:///tmp/a.png", null)]
    [InlineData("data:image/png;base64,AAAA", null)]
    [InlineData("", null)]
    public void ImagesLoadOnlyFromThePackagedResources(string address, string? resource)
    {
        Assert.Equal(resource, HtmlImageSource.ToResourcePath(address));
    }

    [Fact]
    public void AnImageOutsideTheResourcesIsNotLoadedAndIsReportedOnce()
    {
        using var f = new HtmlFixture();
        f.AddImage("ok.png", 20, 10);
        using var log = Log.Capture();
        f.Layer.SetHtml("<img id=a src='ok.png'><img id=b src='../../etc/x.png'>");
        var images = f.Layer.Layout!.SelfAndDescendants().SelectMany(b => b.Items).OfType<ImageItem>().ToArray();
        Assert.NotNull(images.Single(i => i.Element.Id == "a").Texture);
        Assert.Null(images.Single(i => i.Element.Id == "b").Texture);
        // Discards the layout so that the next read builds it again. The refused image is met a
        // second time, yet the log must still hold a single line about it.
        f.Layer.Invalidate();
        _ = f.Layer.Layout;
        Assert.Single(log.Lines, l => l.Contains("../../etc/x.png", StringComparison.Ordinal));
    }
}

public sealed class HtmlCascadeTests
{
    /// <summary>
    /// Returns the computed style of one element. The fixture is disposed on return, which deletes
    /// its folder, but the style object remains readable.
    /// </summary>
    private static ComputedStyle StyleOf(string css, string body, string id)
    {
        using var f = new HtmlFixture();
        f.Layer.SetHtml($"<html><head><style>{css}</style></head><body>{body}</body></html>");
        return f.Layer.ComputedStyleOf(f.Layer.Document!.GetElementById(id)!)!;
    }

    /// <summary>
    /// Specificity is compared before order: the class rule beats a later rule for div, and "div
    /// div" beats a later "div". Order decides only between equals, as in the two plain div rules.
    /// "section div" matches nothing here, so the colour channels stay 0.
    /// </summary>
    [Theory]
    [InlineData("div { background-color: #ff0000 }", "<div id=t></div>", 255, 0, 0)]
    [InlineData("#t { background-color: #00ff00 } div { background-color: #ff0000 }", "<div id=t></div>", 0, 255, 0)]
    [InlineData(".a { background-color: #0000ff } div { background-color: #ff0000 }", "<div id=t class=a></div>", 0, 0, 255)]
    [InlineData(".a { background-color: #0000ff } #t { background-color: #00ff00 }", "<div id=t class=a></div>", 0, 255, 0)]
    [InlineData("div div { background-color: #0000ff } div { background-color: #ff0000 }", "<div><div id=t></div></div>", 0, 0, 255)]
    [InlineData("section div { background-color: #0000ff }", "<div><div id=t></div></div>", 0, 0, 0)]
    [InlineData("div { background-color: #ff0000 } div { background-color: #0000ff }", "<div id=t></div>", 0, 0, 255)]
    [InlineData("#t { background-color: #ff0000 }", "<div id=t style='background-color: #123456'></div>", 0x12, 0x34, 0x56)]
    [InlineData("div, p { background-color: #ff0000 }", "<p id=t></p>", 255, 0, 0)]
    public void RulesApplyBySpecificityThenOrderAndTheStyleAttributeWins(string css, string body, byte r, byte g, byte b)
    {
        var background = StyleOf(css, body, "t").BackgroundColor;
        Assert.Equal((r, g, b), (background.r, background.g, background.b));
    }

    /// <summary>
    /// In the first row colour and size pass from the div through the paragraph to the span. A font
    /// element's size is not simply a pixel count: 20 gives 20 pixels, but 1 gives 10.
    /// </summary>
    [Theory]
    [InlineData("<div style='color: #ff0000; font-size: 20px'><p><span id=t>x</span></p></div>", 255, 20f, false)]
    [InlineData("<b><font id=t size=20 color=#00ff00>x</font></b>", 0, 20f, true)]
    [InlineData("<font size=1><i id=t>x</i></font>", 0, 10f, false)]
    [InlineData("<h1 id=t>x</h1>", 0, 32f, true)]
    public void ColourSizeAndWeightAreInheritedAndFontElementsSetThem(string body, byte red, float size, bool bold)
    {
        var style = StyleOf("", body, "t");
        Assert.Equal((red, size, bold), (style.Color.r, style.FontSize, style.Bold));
    }

    [Fact]
    public void TheBorderShorthandSetsWidthAndColour()
    {
        // Width, style and colour stand in one declaration and must be taken apart: 3 pixels go to
        // the left width and blue to the border colour.
        var style = StyleOf("", "<img id=t style='border: 3px solid blue'>", "t");
        Assert.Equal(3f, style.BorderWidth.Left.Value);
        Assert.Equal(new Color32(0, 0, 255, 255), style.BorderColor);
    }
}

public sealed class HtmlLayoutTests
{
    // Fixed-width text: 5 px a character and 12 px a line at 10 px.
    private const string Css = "html, body { margin: 0; padding: 0 } body { font-size: 10px }";

    /// <summary>
    /// Lays out a body on a page without margins and returns the fixture with the root box. The
    /// caller owns the fixture and must dispose it, which is why the tests bind it with using even
    /// when they do not need it.
    /// </summary>
    private static (HtmlFixture, LayoutBox) Layout(string body, int width = 400)
    {
        var f = new HtmlFixture(width);
        f.Layer.SetHtml($"<html><head><style>{Css}</style></head><body>{body}</body></html>");
        return (f, f.Layer.Layout!);
    }

    /// <summary>
    /// Single makes the test fail if an id has no box or more than one.
    /// </summary>
    private static LayoutBox Box(LayoutBox root, string id) => root.SelfAndDescendants().Single(b => b.Element.Id == id);

    [Fact]
    public void BlocksStackWithTheirMarginsBordersAndPaddings()
    {
        var (f, root) = Layout(
            "<div id=a style='margin: 10px; padding: 5px; border: 2px solid black; height: 20px'></div>" +
            "<div id=b style='margin-left: 25%; width: 50px'>x</div>");
        using var _ = f;
        var a = Box(root, "a");
        // The side margins leave 400 - 20 = 380 pixels, and the height is 20 plus two paddings of
        // 5 and two borders of 2, so 34. The padding box lies 2 pixels further in on each side.
        Assert.Equal(new Rect(10, 10, 380, 34), a.Border);
        Assert.Equal(new Rect(12, 12, 376, 30), a.PaddingBox);
        var b = Box(root, "b");
        // The top is 10 + 34 + 10 = 54, below the first block and its margins. The left margin is
        // 25% of 400, and the height is one line of text.
        Assert.Equal(new Rect(100, 54, 50, 12), b.Border);
    }

    /// <summary>
    /// The free width is halved only when both side margins are auto: (400 - 100) / 2 = 150.
    /// Padding counts as part of the block, so the second row gives (400 - 220) / 2 = 90. A block
    /// wider than its container stays at 0 and gets no negative margin.
    /// </summary>
    [Theory]
    [InlineData("width: 100px; margin-left: auto; margin-right: auto", 150f)]
    [InlineData("max-width: 200px; padding: 0 10px; margin-left: auto; margin-right: auto", 90f)]
    [InlineData("width: 100px; margin-left: auto", 0f)]
    [InlineData("width: 500px; margin-left: auto; margin-right: auto", 0f)]
    public void AutoSideMarginsCentreANarrowBlock(string css, float x)
    {
        var (f, root) = Layout($"<div id=c style='{css}'>x</div>");
        using var _ = f;
        Assert.Equal(x, Box(root, "c").Border.X);
    }

    [Fact]
    public void WordsWrapAtSpacesWithinTheContentWidth()
    {
        // 100 px hold "aaa bbb ccc ddd eee" (19 characters, 95 px); "fff" goes to the second line.
        var (f, root) = Layout("<p id=p style='margin: 0; width: 100px'>aaa bbb ccc ddd eee fff</p>");
        using var _ = f;
        var lines = Box(root, "p").Items.Cast<TextItem>().ToArray();
        Assert.Equal(["aaa bbb ccc ddd eee", "fff"], lines.Select(l => l.Text));
        Assert.Equal([0f, 12f], lines.Select(l => l.Bounds.Y));
        // The space at the break belongs to neither line, so the width covers only the 19 visible
        // characters.
        Assert.Equal(95f, lines[0].Bounds.Width);
    }

    [Fact]
    public void LineBreaksImagesAndStylesShareTheLines()
    {
        var (f, root) = Layout("<div id=d style='width: 200px'>ab<br>cd <b>ef</b> <img id=i width=40 height=30> gh</div>");
        using var _ = f;
        var items = Box(root, "d").Items;
        Assert.Equal(["ab", "cd", "ef", "", "gh"], items.Select(i => i is TextItem t ? t.Text : ""));
        var image = items.OfType<ImageItem>().Single();
        // The second line is as tall as the image; text sits on its bottom.
        Assert.Equal(new Rect(30, 12, 40, 30), image.Bounds);
        // The text is 12 pixels high and ends where the image ends, at 42, so its top is at 30.
        Assert.Equal(12f + 30f - 12f, items[1].Bounds.Y);
        // The height is that of both lines together, 12 + 30.
        Assert.Equal(42f, Box(root, "d").Border.Height);
    }

    /// <summary>
    /// The file is 80 by 40, so the missing side follows from the ratio of 2 to 1. The maximum of
    /// 50% refers to the 100 pixel wide container and shrinks the height along with the width.
    /// </summary>
    [Theory]
    [InlineData("<img id=i src='p.png'>", 80f, 40f)]
    [InlineData("<img id=i src='p.png' width=40>", 40f, 20f)]
    [InlineData("<img id=i src='p.png' height=10>", 20f, 10f)]
    [InlineData("<img id=i src='p.png' style='max-width: 50%'>", 50f, 25f)]
    public void ImagesTakeTheirSizeKeepingTheirShape(string html, float width, float height)
    {
        var f = new HtmlFixture(100);
        using var _ = f;
        f.AddImage("p.png", 80, 40);
        f.Layer.SetHtml($"<html><head><style>{Css}</style></head><body>{html}</body></html>");
        var image = f.Layer.Layout!.SelfAndDescendants().SelectMany(b => b.Items).OfType<ImageItem>().Single();
        Assert.Equal((width, height), (image.Bounds.Width, image.Bounds.Height));
    }

    [Fact]
    public void ListItemsGetABulletInTheirIndent()
    {
        var (f, root) = Layout("<ul id=u style='margin: 0'><li id=a>one</li><li id=b>two</li></ul>");
        using var _ = f;
        // The indent of 40 pixels is the list's own default, since the test clears only its
        // margin. The bullet is a text item of the list entry but has to end before the entry's
        // content begins.
        Assert.Equal(40f, Box(root, "a").Border.X);
        // The second entry starts one line down, so the bullet adds no line of its own.
        Assert.Equal(12f, Box(root, "b").Border.Y);
        var bullet = Box(root, "a").Items.OfType<TextItem>().First();
        Assert.Equal("\u2022", bullet.Text);
        Assert.True(bullet.Bounds.XMax <= 40f);
    }

    [Fact]
    public void TheZoomScalesThePaintListAndTheHitTest()
    {
        var (f, _) = Layout("<div id=a style='height: 50px; background-color: #ff0000'></div><div id=b style='height: 50px'></div>");
        using var __ = f;
        f.Layer.Zoom = 2;
        var fill = f.Layer.PaintList.First(c => c.Kind == HtmlPaintKind.Fill);
        // At zoom 2 the 400 pixel viewport is laid out as 200 wide, and painting scales the 200 by
        // 50 block back up to 400 by 100.
        Assert.Equal(new Rect(0, 0, 400, 100), fill.Rect);
        // Hit tests take viewport pixels: 90 is divided by the zoom to 45, inside the first block,
        // and 110 to 55, inside the second.
        Assert.Equal("a", f.Layer.HitTest(10, 90)!.Id);
        Assert.Equal("b", f.Layer.HitTest(10, 110)!.Id);
    }
}

public sealed class HtmlScrollBoxTests
{
    private static HtmlFixture ScrollDocument()
    {
        var f = new HtmlFixture();
        // A 100 px box with 5 px paddings around 300 px of content.
        f.Layer.SetHtml("<html><head><style>html, body { margin: 0 } #s { height: 100px; padding: 5px; overflow-y: auto }</style></head>" +
            "<body><div id=s><div id=in style='height: 300px'></div></div><div id=after>x</div></body></html>");
        return f;
    }

    [Fact]
    public void ABoxWithAHeightScrollsItsContent()
    {
        using var f = ScrollDocument();
        var s = f.Layer.Document!.GetElementById("s")!;
        // Content height includes both paddings, 300 + 10, while the box itself shows 100 + 10.
        // The next block starts at 110, so overflowing content does not push it down.
        Assert.Equal(310f, f.Layer.ContentHeight(s));
        Assert.Equal(110f, f.Layer.ScrollBoxHeight(s));
        Assert.Equal(110f, f.Layer.Layout!.SelfAndDescendants().Single(b => b.Element.Id == "after").Border.Y);
    }

    /// <summary>
    /// The largest offset is the content height less the box height, 310 - 110 = 200. Scrolling by
    /// 500 therefore stops at 200, and scrolling up from the top stays at 0.
    /// </summary>
    [Theory]
    [InlineData(50f, 50f)]
    [InlineData(500f, 200f)]
    [InlineData(-20f, 0f)]
    public void ScrollingStaysBetweenTheTopAndTheEndOfTheContent(float by, float offset)
    {
        using var f = ScrollDocument();
        var s = f.Layer.Document!.GetElementById("s")!;
        f.Layer.ScrollBy(s, by);
        Assert.Equal(offset, f.Layer.ScrollTop(s));
    }

    /// <summary>
    /// An offset changes where content is painted but not how it is laid out. The layout must
    /// remain the same object, while a new paint list and version number tell the renderer to draw
    /// again.
    /// </summary>
    [Fact]
    public void ScrollingRepaintsWithoutLayingOutAgain()
    {
        using var f = ScrollDocument();
        var s = f.Layer.Document!.GetElementById("s")!;
        // Reading the three values first also forces the layout and the paint list to exist before
        // the scroll.
        var (layout, paint, version) = (f.Layer.Layout, f.Layer.PaintList, f.Layer.Version);
        f.Layer.ScrollBy(s, 200);
        Assert.Same(layout, f.Layer.Layout);
        Assert.NotSame(paint, f.Layer.PaintList);
        Assert.NotEqual(version, f.Layer.Version);
    }

    [Fact]
    public void ScrolledContentIsClippedAndHitWhereItIsShown()
    {
        using var f = ScrollDocument();
        var s = f.Layer.Document!.GetElementById("s")!;
        f.Layer.ScrollBy(s, 200);
        // The clip covers the padding box, so content scrolls through the paddings but not past
        // them.
        Assert.Contains(f.Layer.PaintList, c => c.Kind == HtmlPaintKind.PushClip && c.Rect == new Rect(0, 0, 400, 110));
        // Row 50 of the box shows content position 250, which is 245 within the inner block after
        // the padding. A point at 115 lies below the box and belongs to the next block.
        Assert.Equal("in", f.Layer.HitTest(10, 50)!.Id);
        Assert.Equal("after", f.Layer.HitTest(2, 115)!.Id);
    }
}

public sealed class HtmlEventTests
{
    /// <summary>
    /// Each record holds the element whose handler runs and the element that was hit. The hit
    /// element stays the same while the event climbs, and the outer handler is missing because the
    /// middle one stops the event.
    /// </summary>
    [Fact]
    public void EventsBubbleFromTheTargetUntilOneCancelsThem()
    {
        using var f = new HtmlFixture();
        f.Layer.SetHtml("<html><body style='margin: 0'><div id=outer><div id=mid><div id=inner style='height: 20px'></div></div></div></body></html>");
        var d = f.Layer.Document!;
        var seen = new List<string>();
        foreach (var id in (string[])["outer", "mid", "inner"])
            f.Layer.Events.Set(d.GetElementById(id)!, HtmlEventType.Click, e =>
            {
                seen.Add(e.CurrentTarget.Id + "<" + e.Target.Id);
                if (e.CurrentTarget.Id == "mid") e.StopPropagation();
            });
        f.Click(5, 5);
        Assert.Equal(["inner<inner", "mid<inner"], seen);
    }

    /// <summary>
    /// The pointer is over the paragraph, which has no handler, so both events have to climb to the
    /// box, and CurrentTarget names the box. ClientY counts from the top of the viewport.
    /// </summary>
    [Fact]
    public void RegisteredHandlersRunFromTheirAttributeWithTheCurrentTarget()
    {
        using var f = new HtmlFixture();
        var events = new List<(HtmlEventType, string?, float, int)>();
        f.Layer.Handlers.Register("Box.Down", e => events.Add((e.Type, e.CurrentTarget.Id, e.ClientY, e.Button)));
        f.Layer.Handlers.Register("Box.Wheel", e => events.Add((e.Type, e.CurrentTarget.Id, ((HtmlWheelEvent)e).DeltaY, 0)));
        f.Layer.SetHtml("<body style='margin: 0'><div id=box onmousedown='Box.Down' onmousewheel='Box.Wheel'><p id=p style='margin: 0'>text</p></div></body>");
        f.Pointer(3, 4, true);
        // The button state is not set again, so no second MouseDown arises. A notch of -1 gives a
        // positive DeltaY, as the two count in opposite directions.
        f.Pointer(3, 4, wheel: -1);
        Assert.Equal([(HtmlEventType.MouseDown, "box", 4f, 0), (HtmlEventType.Wheel, "box", HtmlLayer.WheelDeltaPerNotch, 0)], events);
    }

    [Fact]
    public void PointerOverAndOutFollowTheHoveredElement()
    {
        using var f = new HtmlFixture();
        f.Layer.SetHtml("<body style='margin: 0'><div id=a style='height: 10px'></div><div id=b style='height: 10px'></div></body>");
        var d = f.Layer.Document!;
        var seen = new List<string>();
        foreach (var id in (string[])["a", "b"])
        {
            f.Layer.Events.Set(d.GetElementById(id)!, HtmlEventType.MouseOver, e => seen.Add("over " + e.CurrentTarget.Id));
            f.Layer.Events.Set(d.GetElementById(id)!, HtmlEventType.MouseOut, e => seen.Add("out " + e.CurrentTarget.Id));
        }
        f.Pointer(1, 5);
        // A move within the same element raises nothing; only the step to 15 leaves the first
        // block, and the old element hears of it before the new one.
        f.Pointer(1, 6);
        f.Pointer(1, 15);
        Assert.Equal(["over a", "out a", "over b"], seen);
    }

    /// <summary>
    /// An exception ends only the handler that threw it. It is logged, and the event still climbs
    /// to the outer element.
    /// </summary>
    [Fact]
    public void AHandlerThatThrowsIsLoggedAndTheOthersStillRun()
    {
        using var f = new HtmlFixture();
        f.Layer.SetHtml("<body style='margin: 0'><div id=outer><div id=inner style='height: 20px'></div></div></body>");
        var ran = false;
        f.Layer.Events.Set(f.Layer.Document!.GetElementById("inner")!, HtmlEventType.Click, _ => throw new InvalidOperationException("boom"));
        f.Layer.Events.Set(f.Layer.Document.GetElementById("outer")!, HtmlEventType.Click, _ => ran = true);
        using var log = Log.Capture();
        f.Click(5, 5);
        Assert.True(ran);
        Assert.True(log.Contains("boom"));
    }

    [Fact]
    public void AClickedLinkGoesToTheOpenerUnlessAHandlerPreventsIt()
    {
        using var f = new HtmlFixture();
        var opened = new List<string>();
        f.Layer.LinkOpener = opened.Add;
        f.Layer.SetHtml("<body style='margin: 0'><a id=a href='https://example.org/a'>first</a><br><a id=b href='https://example.org/b'>second</a></body>");
        // Opening the link is the default action that follows the click handlers, so a handler can
        // cancel it without removing the address.
        f.Layer.Events.Set(f.Layer.Document!.GetElementById("b")!, HtmlEventType.Click, e => e.PreventDefault());
        // The two heights fall on the first and second lines, so each link is clicked once and
        // only the first may reach the opener.
        f.Click(5, 8);
        f.Click(5, 30);
        Assert.Equal(["https://example.org/a"], opened);
    }
}

public sealed class CssTransitionTests
{
    /// <summary>
    /// Curves map elapsed time to progress and must give exactly 0 and 1 at the ends. Ease-in and
    /// ease-out mirror each other, so their halfway values add up to 1.
    /// </summary>
    [Theory]
    [InlineData("linear", 0.5f, 0.5f)]
    [InlineData("ease", 0.25f, 0.4094f)]
    [InlineData("ease", 0.5f, 0.8024f)]
    [InlineData("ease-in", 0.5f, 0.3154f)]
    [InlineData("ease-out", 0.5f, 0.6846f)]
    [InlineData("ease", 1f, 1f)]
    [InlineData("ease", 0f, 0f)]
    public void EasingsFollowTheirCurves(string name, float t, float expected)
    {
        Assert.Equal(expected, CssEasing.Named(name)(t), 3);
    }

    /// <summary>
    /// Percentages refer to the 200 pixel wide container, so -110% starts at -220. Half of the 0.4
    /// seconds brings the box to -110 and the full time to 0.
    /// </summary>
    [Fact]
    public void AMarginSlidesFromItsStyleToTheTargetAndCompletesOnce()
    {
        using var f = new HtmlFixture(200);
        f.Layer.SetHtml("<html><head><style>html, body { margin: 0 } #box { margin-left: -110%; height: 10px }</style></head><body><div id=box></div></body></html>");
        var box = f.Layer.Document!.GetElementById("box")!;
        var completed = 0;
        f.Layer.Animate(box, "margin-left: 0%", 0.4f, "linear", _ => completed++);
        // Checked before any step: starting an animation must not move the box from its styled
        // position.
        BoxX(f, box, -220f);
        f.Layer.Step(f.Input, 0.2f);
        BoxX(f, box, -110f);
        f.Layer.Step(f.Input, 0.2f);
        // This step runs past the end. The box has to stay at the target and the callback must not
        // run again.
        f.Layer.Step(f.Input, 0.2f);
        BoxX(f, box, 0f);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void ABackgroundColourMovesTowardsItsTargetAndAReplacedAnimationNeverCompletes()
    {
        using var f = new HtmlFixture();
        f.Layer.SetHtml("<body><div id=p style='background-color: #000000'>x</div></body>");
        var p = f.Layer.Document!.GetElementById("p")!;
        var firstDone = false;
        f.Layer.Animate(p, "background: #ff0000", 1f, "linear", _ => firstDone = true);
        f.Layer.Step(f.Input, 0.5f);
        // Half of 255 is 127.5, so either rounding is accepted.
        Assert.InRange(f.Layer.ComputedStyleOf(p)!.BackgroundColor.r, 127, 128);
        // A new animation of the same property replaces the running one. The steps add up to 1.5
        // seconds, longer than the first would have needed, yet its callback must never run.
        // Passing null means that no callback is wanted.
        f.Layer.Animate(p, "background: #0000ff", 0.5f, "linear", null);
        // The step is twice the duration and must land on the target colour, not beyond it.
        f.Layer.Step(f.Input, 1f);
        Assert.Equal(new Color32(0, 0, 255, 255), f.Layer.ComputedStyleOf(p)!.BackgroundColor);
        Assert.False(firstDone);
    }

    /// <summary>
    /// Reads Layout anew at each call, so it sees the margin as the animation has set it, and
    /// compares to two decimals because the steps add up in floating point.
    /// </summary>
    private static void BoxX(HtmlFixture f, IElement box, float x) =>
        Assert.Equal(x, f.Layer.Layout!.SelfAndDescendants().Single(b => b.Element == box).Border.X, 2);
}

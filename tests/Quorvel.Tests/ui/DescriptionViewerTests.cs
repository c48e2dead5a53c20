/*
 * Checks the description viewer, its audio players and the drag scroller against a real HTML
 * layer. The first two classes build a DescriptionViewerFixture per test, show a text, dispatch
 * clicks or hovers, step time and read back the document, the computed styles and the sound calls.
 * The scroller tests use a small document of their own and mostly call the static handlers
 * directly; the last one sends real input through the layer instead. All three classes touch
 * static state, so they share one collection, which keeps xUnit from running them in parallel.
 */
using AngleSharp.Dom;
using Assets.QuorvelEngine.script;
using Quorvel.Engine.Html;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Resources;
using Quorvel.Tests.Support;

namespace Quorvel.Tests.Ui;

[Collection(ClassWideState.Name)]
public sealed class DescriptionViewerTests
{
    /// <summary>
    /// Each element meets one rewrite: the AUDIO_PLAYER link is replaced by a player and loses its
    /// id, the other links gain target "_blank" even without an href, and font size 2 becomes 20.
    /// </summary>
    private const string Text =
        "<p id=t>Hello</p><a id=bell href='AUDIO_PLAYER/sons/cloche.mp3'>Bell <b>ring</b></a>" +
        "<a id=web href='https://example.org'>site</a><a id=bare>bare</a><font id=f size=2>small</font>";

    [Fact]
    public void ShowingADescriptionBuildsTheDocumentAroundTheText()
    {
        var f = new DescriptionViewerFixture();
        f.Viewer.scaleHtml = 1.05f * 1.05f;
        f.Viewer.showHTML(Text);
        Assert.Equal("contenu", f.ById("t")!.ParentElement!.Id);
        Assert.Null(f.ById("bell"));
        var player = Assert.Single(f.Layer.Document!.QuerySelectorAll("." + DescriptionViewer.AudioPlayerClass));
        Assert.Equal("Bell <b>ring</b>", player.QuerySelector("span")!.InnerHtml);
        Assert.Equal(DescriptionViewer.AUDIO_PLAYER_ICON, player.QuerySelector("img")!.GetAttribute("src"));
        Assert.Equal("_blank", f.ById("web")!.GetAttribute("target"));
        Assert.Equal("_blank", f.ById("bare")!.GetAttribute("target"));
        Assert.Equal("20", f.ById("f")!.GetAttribute("size"));
        Assert.True(f.Viewer.htmlUiDisplayed);
        Assert.Equal([false], f.CanvasVisible);
        // The zoom is the product of DPI scale, 0.9 and scaleHtml: 1.2 * 0.9 * 1.1025 = 1.1907.
        // scaleHtml has to be set before showHTML for this to hold.
        Assert.Equal(DescriptionViewerFixture.DpiScale * 0.9f * 1.05f * 1.05f, f.Layer.Zoom, 5);
    }

    [Fact]
    public void TheBoxSlidesInAndTheCloseButtonCarriesItsLabel()
    {
        var f = new DescriptionViewerFixture();
        f.Viewer.showHTML(Text);
        var box = f.ById(DescriptionViewer.ContentBoxId)!;
        // Before any time passes the box lies left of the viewport, hence the negative X; after
        // 0.4 s in two steps it must rest at exactly 0.
        Assert.True(f.Layer.Layout!.SelfAndDescendants().Single(b => b.Element == box).Border.X < 0);
        f.Step(0.2f);
        f.Step(0.2f);
        Assert.Equal(0f, f.Layer.Layout!.SelfAndDescendants().Single(b => b.Element == box).Border.X);
        Assert.StartsWith("<b>", f.ById(DescriptionViewer.CloseButtonId)!.InnerHtml, StringComparison.Ordinal);
    }

    [Fact]
    public void ClosingStopsTheSoundAtOnceAndClosesTheDocumentAfterTheSlide()
    {
        var f = new DescriptionViewerFixture();
        f.Viewer.showHTML(Text);
        f.Click(f.Layer.Document!.QuerySelector(".audioPlayer")!);
        Assert.True(f.Source.IsPlaying);
        // The click silences the source and forgets the last player at once, but the document and
        // htmlUiDisplayed outlive it until the slide is over: still there after 0.2 s, gone after
        // 0.45 s.
        f.Click(f.ById(DescriptionViewer.CloseButtonId)!);
        Assert.False(f.Source.IsPlaying);
        Assert.Null(f.Viewer.lastAudioElementPlayed);
        Assert.True(f.Viewer.htmlUiDisplayed);
        f.Step(0.2f);
        Assert.NotNull(f.Layer.Document);
        f.Step(0.25f);
        Assert.Null(f.Layer.Document);
        Assert.False(f.Viewer.htmlUiDisplayed);
        // The canvas is hidden when the description shows and comes back only once the document
        // has closed, one call for each.
        Assert.Equal([false, true], f.CanvasVisible);
    }

    [Fact]
    public void AnEmptyTextWhileNothingIsShownClosesAtOnce()
    {
        var f = new DescriptionViewerFixture();
        // With no document open there is nothing to slide out, so the canvas is told to be visible
        // without any Step.
        f.Viewer.showHTML("");
        Assert.Equal([true], f.CanvasVisible);
        Assert.False(f.Viewer.htmlUiDisplayed);
        Assert.Null(f.Layer.Document);
    }

    [Fact]
    public void ADocumentWithoutThePlaceForTheTextIsNotEntered()
    {
        var folder = Directory.CreateTempSubdirectory("desc-doc-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "html"));
            // The box exists but the "contenu" element that receives the text does not. The viewer
            // must log this and leave the layer empty and the canvas callback uncalled, or the
            // user would face a hidden interface with no description.
            File.WriteAllText(Path.Combine(folder, "html", DescriptionViewer.DocumentName + ".html"), "<div id=content-box></div>");
            var f = new DescriptionViewerFixture(new ResourceStore(folder));
            using var log = Log.Capture();
            f.Viewer.showHTML(Text);
            Assert.True(log.Contains("has no element \"contenu\""));
            Assert.False(f.Viewer.htmlUiDisplayed);
            Assert.Null(f.Layer.Document);
            Assert.Empty(f.CanvasVisible);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void TheHoverOfALinkedImageChangesOnlyItsBorder()
    {
        var f = new DescriptionViewerFixture();
        f.Viewer.showHTML("<a href='https://example.org'><img id=i src='x.png' style='width: 50px; height: 20px; border: 1px solid red'></a>");
        var image = f.ById("i")!;
        // Hovering widens the border from 1 to 3 px and turns its blue channel to 255, while the
        // inline width and height survive. Leaving sets the border to 0 rather than back to the
        // inline 1 px.
        f.Layer.Events.Dispatch(new HtmlMouseEvent(HtmlEventType.MouseOver, image, 0, 0, 0, false));
        var style = f.Layer.ComputedStyleOf(image)!;
        Assert.Equal((50f, 20f, 3f), (style.Width!.Value.Value, style.Height!.Value.Value, style.BorderWidth.Top.Value));
        Assert.Equal(255, style.BorderColor.b);
        f.Layer.Events.Dispatch(new HtmlMouseEvent(HtmlEventType.MouseOut, image, 0, 0, 0, false));
        style = f.Layer.ComputedStyleOf(image)!;
        Assert.Equal((50f, 0f), (style.Width!.Value.Value, style.BorderWidth.Top.Value));
    }

    [Fact]
    public void ImportedTextIsEscapedAndShowsAsText()
    {
        var f = new DescriptionViewerFixture();
        // Unescaped, this name would be parsed into elements under the paragraph. The two asserts
        // together show that the escaped form reads back character for character and creates no
        // child.
        const string name = "<img src=x onerror=alert(1)><script>x()</script>trace.gpx";
        f.Viewer.showHTML("<p id=n>" + HtmlText.Escape(name) + "</p>");
        Assert.Equal(name, f.ById("n")!.TextContent);
        Assert.Empty(f.ById("n")!.Children);
    }
}

[Collection(ClassWideState.Name)]
public sealed class DescriptionAudioTests
{
    /// <summary>
    /// The second link repeats the AUDIO_PLAYER/ prefix; its clip is still expected as "sons/two",
    /// so every leading prefix and the .mp3 ending must be dropped.
    /// </summary>
    private const string TwoPlayers =
        "<a href='AUDIO_PLAYER/sons/one.mp3'>one</a><a href='AUDIO_PLAYER/AUDIO_PLAYER/sons/two.mp3'>two</a>";

    /// <summary>
    /// Queries the current document each time, because elements fetched before a closing belong to
    /// a document that is no longer shown.
    /// </summary>
    private static IElement[] Players(DescriptionViewerFixture f) => f.Layer.Document!.QuerySelectorAll(".audioPlayer").ToArray();

    private static string Icon(IElement player) => player.QuerySelector("img")!.GetAttribute("src")!;

    [Fact]
    public void TapsOnOnePlayerStartPauseAndResumeWithThePauseIcon()
    {
        var f = new DescriptionViewerFixture();
        f.Viewer.showHTML(TwoPlayers);
        var one = Players(f)[0];
        // One player cycles through play, pause and resume. The icon stays the pause icon even in
        // the paused state, so it marks the active player and not whether sound is running.
        var expected = new (string Call, bool Playing)[] { ("play sons/one", true), ("pause sons/one", false), ("resume sons/one", true) };
        foreach (var (call, playing) in expected)
        {
            f.Click(one);
            Assert.Equal(call, f.Device.Calls[^1]);
            Assert.Equal(playing, f.Source.IsPlaying);
            Assert.Equal(DescriptionViewer.AUDIO_PAUSE_ICON, Icon(one));
        }
        // The icon is checked right after a tap, but the background colour only after half a
        // second of layer time.
        f.Step(0.5f);
        Assert.Equal((0x5f, 0xc4, 0xfe), RGB(f, one));
    }

    [Fact]
    public void ASecondPlayerTakesOverAndTheFirstGetsItsPlayIconAndColourBack()
    {
        var f = new DescriptionViewerFixture();
        f.Viewer.showHTML(TwoPlayers);
        var (one, two) = (Players(f)[0], Players(f)[1]);
        f.Click(one);
        f.Step(0.5f);
        // Tapping another player moves the active mark: the first returns to its play icon and
        // resting colour, and lastAudioElementPlayed now refers to the second.
        f.Click(two);
        f.Step(0.5f);
        Assert.Equal("play sons/two", f.Device.Calls[^1]);
        Assert.Equal(DescriptionViewer.AUDIO_PLAYER_ICON, Icon(one));
        Assert.Equal(DescriptionViewer.AUDIO_PAUSE_ICON, Icon(two));
        Assert.Equal((0x49, 0x8d, 0xb4), RGB(f, one));
        Assert.Equal((0x5f, 0xc4, 0xfe), RGB(f, two));
        Assert.Same(two, f.Viewer.lastAudioElementPlayed);
    }

    [Fact]
    public void AfterAClosingTheSameClipStartsAgainFromItsBeginning()
    {
        var f = new DescriptionViewerFixture();
        f.Viewer.showHTML(TwoPlayers);
        f.Click(Players(f)[0]);
        f.Viewer.clearHTML();
        // Half a second is longer than the closing slide, so the old document is gone before the
        // text is shown again.
        f.Step(0.5f);
        f.Viewer.showHTML(TwoPlayers);
        f.Click(Players(f)[0]);
        // A "resume" here would mean that state of the earlier playback had survived the closing.
        Assert.Equal("play sons/one", f.Device.Calls[^1]);
        Assert.True(f.Source.IsPlaying);
    }

    [Theory]
    [InlineData(true, "sons/gone", "Audio clip not found: sons/gone")]
    [InlineData(false, "sons/one", "No audio source")]
    public void AMissingClipOrSourceIsLoggedAndThePlayerStillChangesItsIcon(bool withSound, string clip, string logged)
    {
        var f = new DescriptionViewerFixture(withSound: withSound);
        // Replaces the loader the fixture has just installed, so it must come after the
        // constructor. Only "sons/one" now has a clip: the first row fails for want of a clip, the
        // second has its clip but no source to play it.
        JaxoAudioPlayer.ClipLoader = path => path == "sons/one" ? new Quorvel.Engine.Devices.AudioClip(path, [1]) : null;
        f.Viewer.showHTML($"<a href='AUDIO_PLAYER/{clip}.mp3'>x</a>");
        using var log = Log.Capture();
        var player = Players(f)[0];
        f.Click(player);
        Assert.True(log.Contains(logged));
        Assert.Equal(DescriptionViewer.AUDIO_PAUSE_ICON, Icon(player));
        Assert.Empty(f.Device.Calls);
    }

    /// <summary>
    /// Only a relative path of plain segments joined by single forward slashes passes. Parent
    /// steps, a leading slash, backslashes, a drive letter, an empty segment and an empty path are
    /// each refused.
    /// </summary>
    [Theory]
    [InlineData("sons/cloche", true)]
    [InlineData("../secret", false)]
    [InlineData("sons/../../etc/passwd", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("sons\\cloche", false)]
    [InlineData("C:/sons/cloche", false)]
    [InlineData("sons//cloche", false)]
    [InlineData("", false)]
    public void ClipPathsThatLeaveThePackagedResourcesNameNoClip(string path, bool packaged)
    {
        Assert.Equal(packaged, JaxoAudioPlayer.IsPackagedPath(path));
    }

    private static (int, int, int) RGB(DescriptionViewerFixture f, IElement e)
    {
        var c = f.Layer.ComputedStyleOf(e)!.BackgroundColor;
        return (c.r, c.g, c.b);
    }
}

[Collection(ClassWideState.Name)]
public sealed class DescriptionDragScrollerTests
{
    // A 100 px scroll box over 1000 px of content: the offset runs from 0 to 900.
    private const string Document =
        "<html><head><style>html, body { margin: 0 } #s { height: 100px; overflow-y: auto }</style></head>" +
        "<body><div id=s onmousedown='DescriptionDragScroller.StartScroll' onmousemove='DescriptionDragScroller.ScrollNow'>" +
        "<div style='height: 1000px'></div></div></body></html>";

    /// <summary>
    /// The new document starts at offset 0, so scrolling by the given offset makes it the starting
    /// position of the test.
    /// </summary>
    private static (HtmlLayer, IElement) Box(float zoom, float offset)
    {
        Quorvel.Engine.Resources.ResourceStore resources = ResourceStore.FindDefault();
        var layer = new HtmlLayer(resources, () => new Quorvel.Engine.Text.FixedWidthTextMeasurer());
        DescriptionDragScroller.Register(layer);
        layer.SetHtml(Document);
        layer.Zoom = zoom;
        var box = layer.Document!.GetElementById("s")!;
        layer.ScrollBy(box, offset);
        return (layer, box);
    }

    /// <summary>
    /// X is fixed because only vertical movement counts. The last argument tells whether the left
    /// button is still held, which ScrollNow uses to notice the end of a drag.
    /// </summary>
    private static HtmlMouseEvent Mouse(HtmlEventType type, IElement box, float y, int button = 0, bool left = true) => new(type, box, 10, y, button, left);

    /// <summary>
    /// Moving the pointer up by 30 raises the offset by 30 / zoom: at 0.49 that is about 61.2,
    /// giving 101.2. The last two rows overshoot, 40 - 59.5 and 850 + 204, and are held at 0 and
    /// 900.
    /// </summary>
    [Theory]
    [InlineData(0.49f, 40f, 30f, 40f + 30f / 0.49f)]
    [InlineData(1f, 40f, 30f, 70f)]
    [InlineData(1.68f, 40f, 30f, 40f + 30f / 1.68f)]
    [InlineData(1.68f, 40f, -100f, 0f)]
    [InlineData(0.49f, 850f, 100f, 900f)]
    public void ADragMovesTheOffsetByThePointerMovementOverTheZoomFromWhereItStarted(float zoom, float start, float up, float expected)
    {
        var (layer, box) = Box(zoom, start);
        DescriptionDragScroller.StartScroll(Mouse(HtmlEventType.MouseDown, box, 300));
        DescriptionDragScroller.ScrollNow(Mouse(HtmlEventType.MouseMove, box, 300 - up));
        Assert.Equal(expected, layer.ScrollTop(box), 3);
        Assert.True(DescriptionDragScroller.IsScrolling);
        // A move without the left button ends the drag, so a release that the box never saw cannot
        // leave it scrolling.
        DescriptionDragScroller.ScrollNow(Mouse(HtmlEventType.MouseMove, box, 300 - up, left: false));
        Assert.False(DescriptionDragScroller.IsScrolling);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void OnlyThePrimaryButtonStartsADrag(int button)
    {
        var (layer, box) = Box(1, 40);
        DescriptionDragScroller.StartScroll(Mouse(HtmlEventType.MouseDown, box, 300, button));
        // This move reports the left button as held, so the button of the press alone decides that
        // no drag began and the offset stays at 40.
        DescriptionDragScroller.ScrollNow(Mouse(HtmlEventType.MouseMove, box, 200));
        Assert.Equal(40f, layer.ScrollTop(box));
        Assert.False(DescriptionDragScroller.IsScrolling);
    }

    /// <summary>
    /// A delta of 30 scrolls 3 px times the zoom, so 1.68 gives 40 + 5.04 = 45.04. The wheel
    /// multiplies by the zoom where a drag divides by it. At either end the offset does not move,
    /// and a wheel step never counts as a drag.
    /// </summary>
    [Theory]
    [InlineData(1f, 40f, 30f, 43f)]
    [InlineData(1.68f, 40f, 30f, 40f + 3f * 1.68f)]
    [InlineData(0.49f, 40f, -30f, 40f - 3f * 0.49f)]
    [InlineData(1f, 900f, 30f, 900f)]
    [InlineData(1f, 0f, -30f, 0f)]
    public void AWheelStepScrollsATenthOfItsDeltaTimesTheZoom(float zoom, float start, float delta, float expected)
    {
        var (layer, box) = Box(zoom, start);
        DescriptionDragScroller.MouseWheel(new HtmlWheelEvent(box, 10, 10, delta, false));
        Assert.Equal(expected, layer.ScrollTop(box), 3);
        Assert.False(DescriptionDragScroller.IsScrolling);
    }

    [Fact]
    public void TheDocumentBindsTheHandlersThroughItsAttributes()
    {
        var (layer, box) = Box(1, 0);
        var input = new Quorvel.Engine.Input.InputState();
        void Frame(float y, bool? left)
        {
            input.BeginFrame();
            // The input's Y runs upwards from the bottom edge, while y here is counted down from
            // the top as in the document, so it is flipped.
            input.SetMousePosition(new System.Numerics.Vector2(10, layer.ViewportHeight - y));
            if (left is { } down) input.SetMouseButton(Quorvel.Engine.Input.MouseButton.Left, down);
            layer.Step(input, 0.02f);
        }
        // Pressing at 80 and moving to 30 stays inside the 100 px box and drags up by 50, which at
        // zoom 1 scrolls 50. The null leaves the button as the first frame set it, still down.
        Frame(80, true);
        Frame(30, null);
        Assert.Equal(50f, layer.ScrollTop(box));
    }
}

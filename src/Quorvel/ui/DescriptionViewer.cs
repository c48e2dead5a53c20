/*
 * Builds the description page and takes it down again. With a text, showHTML loads the packaged
 * document into the layer, inserts the text, wires clicks and hovers, then slides the content box
 * in; with null or empty text it goes to clearHTML instead. Closing has two steps: clearHTML
 * starts the slide-out and stops the sound, and CloseHTMLAnimationDone removes the document once
 * the slide has ended. Clicks on audio players pass through playMP3FromHTMLElement, which restyles
 * the players and hands the path to the shared JaxoAudioPlayer. The open state is held here and
 * mirrored in master, so both flags must change together.
 */
using AngleSharp.Dom;
using Quorvel.Engine.Html;
using Quorvel.Engine.Logging;

namespace Assets.QuorvelEngine.script;

/// <summary>
/// The description operations of the scene's user interface: shows an HTML text inside the packaged
/// document "DescriptionMobile", which slides in; turns audio links into players; closes with a slide-out.
/// </summary>
public sealed class DescriptionViewer
{
    public const string DocumentName = "DescriptionMobile";
    public const string AUDIO_PLAYER = "AUDIO_PLAYER/";
    public const string AUDIO_PLAYER_ICON = "if_play_alt_118620.png";
    public const string AUDIO_PAUSE_ICON = "pause.png";
    public const string ContentBoxId = "content-box";
    public const string ContentId = "contenu";
    public const string CloseId = "close";
    public const string CloseButtonId = "BoutonFermer";
    public const string AudioPlayerClass = "audioPlayer";
    public const string CloseKey = "fermer";
    private const string HoverBorder = "3px solid blue";
    private const string RestBorder = "0px solid white";
    private const string PlayingBackground = "background: #5fc4fe";
    private const string WaitingBackground = "background: #498db4";
    private const float SlideSeconds = 0.4f;
    private const float ColourSeconds = 0.5f;
    private const string Easing = "ease";
    private const float ZoomFactor = 0.9f;
    private const string FontSize = "20";

    private readonly HtmlLayer layer;
    private readonly QuorvelMain master;
    /// <summary>
    /// Called with false once a description is open and with true when its document is closed, so
    /// the widget interface and the description take turns.
    /// </summary>
    private readonly Action<bool> setCanvasUiVisible;

    public DescriptionViewer(HtmlLayer layer, QuorvelMain master, Action<bool> setCanvasUiVisible)
    {
        this.layer = layer;
        this.master = master;
        this.setCanvasUiVisible = setCanvasUiVisible;
        DescriptionDragScroller.Register(layer);
    }

    /// <summary>
    /// Stays true during the slide-out, because only CloseHTMLAnimationDone resets it.
    /// </summary>
    public bool htmlUiDisplayed { get; private set; }
    /// <summary>User multiplier of the document zoom (the pictogram size keys change it).</summary>
    public float scaleHtml { get; set; } = 1f;
    /// <summary>
    /// The player that currently has the playing look, compared by reference; null until a first
    /// click and again after clearHTML.
    /// </summary>
    public IElement? lastAudioElementPlayed { get; private set; }

    public void showHTML(string? htmlText)
    {
        if (string.IsNullOrEmpty(htmlText))
        {
            clearHTML();
            return;
        }
        var timer = System.Diagnostics.Stopwatch.StartNew();
        // Must come before layer.Document is read: the lookups and handlers below belong to the
        // freshly loaded document.
        layer.SetHtml(layer.LoadDocumentText(DocumentName));
        var document = layer.Document;
        if (document == null) return;
        var contentBox = document.GetElementById(ContentBoxId);
        var content = document.GetElementById(ContentId);
        if (content == null)
        {
            // Without the place for the text there is nothing to show: stay on the map.
            Log.Error($"Document \"{DocumentName}\" has no element \"{ContentId}\": the description is not shown");
            layer.CloseDocument();
            return;
        }
        // The text goes in before the loops over images, links and fonts, so that they reach the
        // description's own elements too.
        layer.AppendHtml(content, htmlText);
        if (document.GetElementById(CloseId) is { } close) layer.Events.Set(close, HtmlEventType.Click, CloseHTMLOnClick);
        if (document.GetElementById(CloseButtonId) is { } button)
        {
            layer.Events.Set(button, HtmlEventType.Click, CloseHTMLOnClick);
            // The label is inserted as markup, hence the escaping; without a localization manager
            // it becomes an empty bold element.
            layer.SetInnerHtml(button, "<b>" + HtmlText.Escape(LocalizationManager.instance?.GetLocalizedValue(CloseKey)) + "</b>");
        }
        // Only images placed directly inside an element with an href get the hover border.
        foreach (var image in document.Images.Where(i => i.ParentElement?.HasAttribute("href") == true))
        {
            layer.Events.Set(image, HtmlEventType.MouseOver, _ => SetBorder(image, HoverBorder));
            layer.Events.Set(image, HtmlEventType.MouseOut, _ => SetBorder(image, RestBorder));
        }
        // Copied to an array because the tag collection is live and Replace takes links out of it
        // during the loop.
        foreach (var link in document.GetElementsByTagName("a").ToArray())
        {
            var href = link.GetAttribute("href");
            // The marker is removed and the rest is the clip path: "AUDIO_PLAYER/sounds/a.mp3"
            // gives "sounds/a.mp3". The match is case-sensitive; other links, including those
            // without an href, get a target instead.
            if (href != null && href.Contains(AUDIO_PLAYER, StringComparison.Ordinal))
                link.Replace(createAudioPlayerElement(document, link.InnerHtml, href.Replace(AUDIO_PLAYER, "", StringComparison.Ordinal)));
            else link.SetAttribute("target", "_blank");
        }
        foreach (var font in document.GetElementsByTagName("font")) font.SetAttribute("size", FontSize);
        // Set only after the early returns above, so a document that could not be shown does not
        // mark the description as open.
        htmlUiDisplayed = true;
        master.htmlUiDisplayed = true;
        setCanvasUiVisible(false);
        // Computed at opening: a DPI scale of 2 with a user multiplier of 1 gives 1.8. Setting
        // scaleHtml alone does not touch the layer's zoom.
        layer.Zoom = QuorvelMain.DPI_SCALE * ZoomFactor * scaleHtml;
        if (contentBox != null) layer.Animate(contentBox, "margin-left: 0%", SlideSeconds, Easing, null);
        Log.Info(FormattableString.Invariant($"Description opened in {timer.Elapsed.TotalMilliseconds:0.0} ms ({layer.PaintList.Count} paint steps)"));
    }

    /// <summary>A player: a generic container of class "audioPlayer" with the label and the play icon; a click plays the sound.</summary>
    public IElement createAudioPlayerElement(IDocument htmlDocument, string label, string mp3Path)
    {
        var container = htmlDocument.CreateElement("div");
        container.ClassName = AudioPlayerClass;
        var span = htmlDocument.CreateElement("span");
        // The label is the inner HTML of the replaced link, so its formatting carries over into
        // the player.
        span.InnerHtml = label;
        container.AppendChild(span);
        var icon = htmlDocument.CreateElement("img");
        icon.SetAttribute("src", AUDIO_PLAYER_ICON);
        container.AppendChild(icon);
        layer.Events.Set(container, HtmlEventType.Click, _ => playMP3FromHTMLElement(container, mp3Path));
        return container;
    }

    public void playMP3FromHTMLElement(IElement audioPlayerEl, string mp3Path)
    {
        // Looks change only when the click moves to another player: going from A to B gives A the
        // play icon and waiting colour, and B the pause icon and playing colour. A repeated click
        // on B skips this and only reaches play, which pauses or resumes.
        if (audioPlayerEl != lastAudioElementPlayed)
        {
            if (lastAudioElementPlayed is { } previous)
            {
                changeElementImage(previous, AUDIO_PLAYER_ICON);
                layer.Animate(previous, WaitingBackground, ColourSeconds, Easing, null);
            }
            lastAudioElementPlayed = audioPlayerEl;
            changeElementImage(audioPlayerEl, AUDIO_PAUSE_ICON);
            layer.Animate(audioPlayerEl, PlayingBackground, ColourSeconds, Easing, null);
        }
        JaxoAudioPlayer.getInstance().play(mp3Path);
    }

    public void changeElementImage(IElement el, string iconPath)
    {
        var image = el.GetElementsByTagName("img").FirstOrDefault();
        if (image == null || el.Owner == null) return;
        // The icon is swapped for a new img element that carries only a src; an element without an
        // image or an owner document is left alone.
        var replacement = el.Owner.CreateElement("img");
        replacement.SetAttribute("src", iconPath);
        image.Replace(replacement);
        layer.Invalidate();
    }

    public void clearHTML()
    {
        var contentBox = layer.Document?.GetElementById(ContentBoxId);
        // The document must stay loaded while it slides out, so closing it is left to the
        // callback; without a content box there is nothing to animate and the callback runs
        // directly.
        if (contentBox != null) layer.Animate(contentBox, "margin-left: -110%", SlideSeconds, Easing, CloseHTMLAnimationDone);
        else CloseHTMLAnimationDone(null);
        JaxoAudioPlayer.getInstance().stop();
        // The next description builds new elements, so the old player must not be taken for the
        // one playing.
        lastAudioElementPlayed = null;
    }

    /// <summary>
    /// Doubles as the animation's end callback and as a direct call with null; the argument is not
    /// used.
    /// </summary>
    public void CloseHTMLAnimationDone(CssAnimation? animation)
    {
        layer.CloseDocument();
        htmlUiDisplayed = false;
        master.htmlUiDisplayed = false;
        setCanvasUiVisible(true);
    }

    public void CloseHTMLOnClick(HtmlMouseEvent mouseEvent)
    {
        clearHTML();
        // Keeps the click from going on to handlers of enclosing elements once the close has
        // begun.
        mouseEvent.StopPropagation();
    }

    /// <summary>The hover changes the border only; the rest of the image's style stays.</summary>
    private void SetBorder(IElement image, string border)
    {
        // The style is parsed and written back whole, so setting the border keeps the other
        // properties; a style that gives no declaration leaves the image unchanged.
        var declaration = StyleResolver.ParseDeclaration(image.GetAttribute("style") ?? "");
        if (declaration == null) return;
        declaration.SetProperty("border", border);
        image.SetAttribute("style", declaration.CssText);
        layer.Invalidate();
    }
}

using Quorvel.Engine.Input;
using Quorvel.Engine.Resources;
using Quorvel.Engine.Text;

namespace Quorvel.Engine.Html;

/// <summary>
/// The first document costs a few hundred milliseconds of start-up in the parsers and the layout code.
/// A layer of its own, with no resources and fixed-width text, shows a sample once on a worker thread,
/// sharing nothing with the real layer, so that the first description opens at full speed.
/// </summary>
internal static class HtmlWarmUp
{
    private const string Sample =
        "<html><head><style>#a .b p { margin: 0 8px; padding: 2% 1em; border: 1px solid #123456; background: rgba(1, 2, 3, 0.5) }" +
        " div { color: white; font-size: 12px; font-weight: bold; overflow-y: auto; height: 50%; max-width: 100% }</style></head>" +
        "<body><div id=a class=b><p>text <b>bold</b><br><img src='x.png' width=10></p><a href='x'>link</a><ul><li>item</li></ul></div></body></html>";

    private static int started;

    public static void Start()
    {
        if (Interlocked.Exchange(ref started, 1) == 1) return;
        ThreadPool.UnsafeQueueUserWorkItem(_ => Run(), null);
    }

    private static void Run()
    {
        try
        {
            var layer = new HtmlLayer(new ResourceStore(Path.Combine(Path.GetTempPath(), "quorvel-no-resources")), () => new FixedWidthTextMeasurer());
            layer.SetHtml(Sample);
            var box = layer.Document!.GetElementById("a")!;
            layer.AppendHtml(box, "<p class=c>more <font size=3>text</font></p>");
            box.QuerySelector("img")?.SetAttribute("style", "border: 3px solid blue");
            layer.Animate(box, "margin-left: -110%", 0.4f, "ease", null);
            layer.Step(new InputState(), 0.5f);
            _ = layer.PaintList.Count;
            layer.ScrollBy(box, 10);
            _ = layer.HitTest(5, 5);
        }
        catch (Exception)
        {
            // Only a warm-up: the real documents report their own problems.
        }
    }
}

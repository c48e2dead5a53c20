using Assets.QuorvelEngine.script;
using Assets.QuorvelEngine.script.actions;
using Assets.QuorvelEngine.script.scenes;
using BenchmarkDotNet.Attributes;
using Quorvel.Engine.Text;
using Quorvel.Engine;
using Quorvel.Engine.Html;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Resources;

namespace Quorvel.Benchmarks;

/// <summary>
/// The longest description of the demo: parsing its document alone, against laying it out and listing
/// what to paint, and against the whole opening by the viewer (document, players, handlers, layout, paint list).
/// Text is measured with the fixed-width measurer: the real font's measurer needs the window.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(ShortRunConfig))]
public class DescriptionBenchmarks
{
    private const int ScreenWidth = 1280;
    private const int ScreenHeight = 800;

    private HtmlLayer layer = null!;
    private DescriptionViewer viewer = null!;
    private string text = "";
    private string document = "";

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        var runtime = new Runtime(ResourceStore.FindDefault()) { DeviceLanguage = "en" };
        SceneCatalog.Register(runtime);
        var scene = runtime.Scenes.LoadScene(SceneCatalog.Main);
        runtime.Frame(0.02);
        var main = scene.FindComponent<QuorvelMain>()!;
        text = main.randoActions.Select(r => r.line.randoDescription?.description ?? "")
            .Concat(main.pictoActionList.OfType<PictoActionDescription>().Select(a => a.description))
            .MaxBy(t => t.Length)!;
        layer = new HtmlLayer(runtime.Resources, () => new FixedWidthTextMeasurer());
        layer.SetViewport(ScreenWidth, ScreenHeight);
        viewer = new DescriptionViewer(layer, new QuorvelMain(), _ => { });
        document = layer.LoadDocumentText(DescriptionViewer.DocumentName).Replace("<div id=\"contenu\"></div>", "<div id=\"contenu\">" + text + "</div>", StringComparison.Ordinal);
    }

    [Benchmark(Baseline = true)]
    public object? ParseDocument()
    {
        layer.SetHtml(document);
        return layer.Document;
    }

    [Benchmark]
    public int LayOutAndPaint()
    {
        layer.SetHtml(document);
        return layer.PaintList.Count;
    }

    [Benchmark]
    public int OpenDescription()
    {
        viewer.showHTML(text);
        return layer.PaintList.Count;
    }
}

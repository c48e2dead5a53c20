/*
 * Measures a search keystroke on a large scrolled list in growing stages that share one scene and
 * one query counter. Filter applies the next query to the rows, FilterAndFrame adds a runtime
 * frame, and two further cases each add one more step to that: a canvas traversal or the full draw
 * list. The cost of a stage is therefore its time less that of the case it calls.
 */
using System.Numerics;
using Assets.QuorvelEngine.script;
using BenchmarkDotNet.Attributes;
using Quorvel.Engine;
using Quorvel.Engine.Resources;
using Quorvel.Engine.Scene;
using Quorvel.Engine.Widgets;

namespace Quorvel.Benchmarks;

/// <summary>
/// One keystroke of the pictogram search over 20,000 rows in a masked scroll view, the way the app
/// takes it: the rows shown and hidden, a runtime frame (the column lays out again) and the canvas
/// draw list of the frame. The parts are timed apart, so the profile reads off the table.
/// </summary>
[Config(typeof(ShortRunConfig))]
public class MaskedSearchBenchmarks
{
    /// <summary>
    /// At 30 units a row, only about 20 of the 20,000 rows fit the 600-unit view, so nearly all of
    /// them lie outside the mask.
    /// </summary>
    private const int RowCount = 20_000;
    private const float RowHeight = 30;
    private const double FrameSeconds = 0.02;
    private static readonly Vector2 ViewSize = new(400, 600);

    private List<SceneUIController.SearchablePictoPanel> rows = null!;
    private Runtime runtime = null!;
    private Scene scene = null!;
    /// <summary>
    /// Passed by reference to SearchFixture.NextQuery, so the position in the query sequence
    /// carries over from one call to the next.
    /// </summary>
    private int keystroke;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime(ResourceStore.FindDefault());
        runtime.Scenes.Register("search", Build);
        scene = runtime.Scenes.LoadScene("search");
        // One frame and one draw list are run before timing, so first-time work on the new scene
        // is not charged to a keystroke.
        runtime.Frame(FrameSeconds);
        WidgetDrawList.Build(scene, runtime.TextMeasurer);
    }

    private void Build(Scene built)
    {
        // The lines below read the field, so it is set from the argument instead of waiting for
        // Setup to assign the result of LoadScene.
        scene = built;
        var canvas = scene.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>();
        var view = scene.CreateObject("Viewport", canvas.Transform);
        view.AddComponent<RectTransform>().Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), ViewSize, Vector2.Zero);
        view.AddComponent<RectMask>();
        var content = scene.CreateObject("Content", view.Transform);
        content.AddComponent<RectTransform>().Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        content.AddComponent(new VerticalLayoutGroup { FitHeight = true });
        rows = Enumerable.Range(0, RowCount).Select(i =>
        {
            // The index at the end keeps labels distinct: row 100 is "Mont 3 100".
            var picto = new SearchablePicto(new SearchFixture.SilentPicto(), SearchFixture.Types[i % SearchFixture.Types.Length], $"Mont {i % 97} {i}", Vector3.Zero);
            return new SceneUIController.SearchablePictoPanel(SearchFixture.Row(scene, content.Transform, picto, RowHeight), picto);
        }).ToList();
    }

    [Benchmark(Baseline = true)]
    public int Filter()
    {
        PictoSearchFilter.apply(rows, NextQuery(), PictoSearchFilter.ALL_TYPES_INDEX, SearchFixture.Options);
        // The total number of rows, not the number that matched.
        return rows.Count;
    }

    [Benchmark]
    public int FilterAndFrame()
    {
        Filter();
        runtime.Frame(FrameSeconds);
        return rows.Count;
    }

    [Benchmark]
    public int FilterFrameAndWalk()
    {
        FilterAndFrame();
        return CanvasTraversal.DrawnGraphics(scene).Count;
    }

    [Benchmark]
    public int Keystroke()
    {
        FilterAndFrame();
        return WidgetDrawList.Build(scene, runtime.TextMeasurer).Count;
    }

    private string NextQuery() => SearchFixture.NextQuery(ref keystroke);
}

/*
 * Compares ways of answering a search keystroke over one set of generated pictograms. Two cases
 * only count matches, one formatting each label again and the other calling
 * PictoSearchFilter.isShown on the prepared objects. The third applies the filter to real rows and
 * lays out their column directly, without running a frame. Setup builds the rows from the same
 * pictogram objects that the counting cases loop over, and the cases draw their queries through
 * one counter.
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
/// One keystroke of the pictogram search over 2,000 rows, the query growing letter by letter and then
/// cleared. The baseline computes every label's key again at each keystroke; the search uses the keys
/// computed once, and the last case also shows and hides the rows' widgets and lays the column out again.
/// </summary>
[Config(typeof(ShortRunConfig))]
public class PictoSearchBenchmarks
{
    public const int RowCount = 2000;
    private const float RowHeight = 30;
    private static readonly string[] Kinds = ["Mont", "Lac", "Col de", "Pic", "Étang", "Refuge", "Ravine", "Cascade"];
    /// <summary>
    /// Some entries hold É or Œ, so formatting also meets letters outside ASCII.
    /// </summary>
    private static readonly string[] Names = ["Washington", "Adams", "l'Aigle", "Œil", "Jefferson", "Madison", "Monroe", "Éboulis", "Tuckerman", "Huntington"];

    private SearchablePicto[] pictos = null!;
    private List<SceneUIController.SearchablePictoPanel> rows = null!;
    private Scene scene = null!;
    private VerticalLayoutGroup column = null!;
    private int keystroke;

    [GlobalSetup]
    public void Setup()
    {
        // The kind changes with every index and the name every 8, giving 80 pairs before they
        // repeat; index 83 gives "Pic Washington 83".
        pictos = Enumerable.Range(0, RowCount).Select(i => new SearchablePicto(new SearchFixture.SilentPicto(), SearchFixture.Types[i % SearchFixture.Types.Length],
            $"{Kinds[i % Kinds.Length]} {Names[i / Kinds.Length % Names.Length]} {i}", Vector3.Zero)).ToArray();
        scene = new Scene("search", new Runtime(ResourceStore.FindDefault()));
        var canvas = scene.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>();
        var content = scene.CreateObject("Content", canvas.Transform);
        content.AddComponent<RectTransform>();
        column = content.AddComponent(new VerticalLayoutGroup { FitHeight = true });
        rows = pictos.Select(p => new SceneUIController.SearchablePictoPanel(SearchFixture.Row(scene, content.Transform, p, RowHeight), p)).ToList();
        // The scene is made directly and not loaded through the runtime, so it has to be activated
        // here; the layout after it gives the timed case a column already laid out.
        scene.Activate();
        column.Layout();
    }

    [Benchmark(Baseline = true)]
    public int KeysOfEveryLabelAtEachKeystroke()
    {
        var key = SearchablePicto.format(NextQuery())!;
        var shown = 0;
        // Formats 2,000 labels on top of the query, 2,001 calls for each keystroke.
        foreach (var picto in pictos)
            if (SearchablePicto.format(picto.label)!.Contains(key, StringComparison.Ordinal)) shown++;
        return shown;
    }

    [Benchmark]
    public int KeysComputedOnce()
    {
        // isShown is given the formatted key, so the query is formatted once before the loop;
        // apply, in the case below, takes the raw query instead.
        var key = SearchablePicto.format(NextQuery())!;
        var shown = 0;
        foreach (var picto in pictos)
            if (PictoSearchFilter.isShown(picto, key, PictoSearchFilter.ALL_TYPES_INDEX, "")) shown++;
        return shown;
    }

    [Benchmark]
    public float RowsShownAndHiddenThenLaidOut()
    {
        PictoSearchFilter.apply(rows, NextQuery(), PictoSearchFilter.ALL_TYPES_INDEX, SearchFixture.Options);
        // Must follow the filter, since the height returned next is read from the column as this
        // layout leaves it.
        column.Layout();
        return column.SceneObject.GetComponent<RectTransform>()!.Size.Y;
    }

    private string NextQuery() => SearchFixture.NextQuery(ref keystroke);
}

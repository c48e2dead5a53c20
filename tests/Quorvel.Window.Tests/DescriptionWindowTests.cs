using Xunit.Abstractions;

namespace Quorvel.Window.Tests;

/// <summary>A pictogram's description in the real window: it slides over the map, scrolls, and closes back to the map.</summary>
public sealed class DescriptionWindowTests(ITestOutputHelper output) : IDisposable
{
    // A point of the document's title bar.
    private const int BarX = 400, BarY = 20;
    private static readonly (int R, int G, int B) Bar = (0x2f, 0x5d, 0x7c);
    private readonly TestFolder folder = new("quorvel-description-");

    public void Dispose() => folder.Dispose();

    [WindowFact]
    public void A_click_on_a_described_place_opens_its_description_and_Escape_returns_to_the_map()
    {
        Display.EnsureAvailable();
        var script = Path.Combine(folder, "script.txt");
        File.WriteAllText(script, $"""
            wait 50
            shot map
            click picto "Mont Washington"
            wait 40
            shot open
            key Escape
            wait 40
            shot closed
            quit
            """);
        var shots = Path.Combine(folder, "shots");

        var run = QuorvelApp.Run(folder, "--lang", "fr", "--script", script, "--shots", shots);
        output.WriteLine(run.Output);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.False(IsBar(Path.Combine(shots, "map.png")), "the map shows the description bar before any click");
        Assert.True(IsBar(Path.Combine(shots, "open.png")), $"no description after the click\n{run.Output}");
        Assert.False(IsBar(Path.Combine(shots, "closed.png")), "Escape did not close the description");
    }

    // The page's background and its closing control's, and the gap the control keeps below it at the end of a page.
    private static readonly (int R, int G, int B) Page = (0xf8, 0xf7, 0xf2), CloseControl = (0xd9, 0xd4, 0xc5);
    // At 192 dpi; the page's zoom grows with the density.
    private const int EndGapAtMost = 45, GapDpi = 192;

    [WindowTheory]
    // The larger window on a denser screen, so that the page is longer than the window there too.
    [InlineData(1280, 800, 192)]
    [InlineData(1920, 1080, 288)]
    public void A_long_description_fills_the_window_under_its_bar_and_scrolls_to_its_end(int width, int height, int dpi)
    {
        Display.EnsureAvailable();
        var script = Path.Combine(folder, "script.txt");
        var wheelSteps = string.Concat(Enumerable.Repeat("wheel -3\nwait 3\n", 10));
        File.WriteAllText(script, $"wait 50\nclick picto 12\nwait 60\nclick widget InfoButton\nwait 40\nshot long\nmove {width / 2} {height / 2}\n{wheelSteps}wait 20\nshot end\nquit\n");
        var shots = Path.Combine(folder, "shots");

        var run = QuorvelApp.Run(folder, "--lang", "en", "--size", $"{width}x{height}", "--dpi", dpi.ToString(System.Globalization.CultureInfo.InvariantCulture), "--script", script, "--shots", shots);
        output.WriteLine(run.Output);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var kept = Path.Combine(Path.GetTempPath(), "quorvel-description", $"{width}x{height}");
        Directory.CreateDirectory(kept);
        foreach (var png in Directory.GetFiles(shots, "*.png")) File.Copy(png, Path.Combine(kept, Path.GetFileName(png)), overwrite: true);

        var (opened, end) = (PngPixels.Load(Path.Combine(shots, "long.png")), PngPixels.Load(Path.Combine(shots, "end.png")));
        Assert.True(IsBar(Path.Combine(shots, "long.png")) && IsBar(Path.Combine(shots, "end.png")), "no description");
        var closeBottom = LowestRow(end, CloseControl);
        Assert.True(closeBottom > 0, "the end of the page is not shown");
        Assert.True(LowestRow(opened, CloseControl) != closeBottom, "the page did not scroll");
        // Before scrolling the page runs down to the window's edge, without a blank band under it; at its end
        // the closing control sits just above that edge.
        Assert.True(RowsAboveTheBottomWithOnlyPage(opened) < 4, $"a blank band of {RowsAboveTheBottomWithOnlyPage(opened)} px under the page");
        Assert.True(end.Height - 1 - closeBottom <= EndGapAtMost * dpi / GapDpi, $"the page ends {end.Height - 1 - closeBottom} px above the window's edge");
    }

    private static bool Near(Raylib_cs.Color c, (int R, int G, int B) colour) =>
        Math.Abs(c.R - colour.R) < 6 && Math.Abs(c.G - colour.G) < 6 && Math.Abs(c.B - colour.B) < 6;

    /// <summary>The lowest row holding a run of the colour in the page's column, -1 when none.</summary>
    private static int LowestRow(PngPixels shot, (int R, int G, int B) colour)
    {
        for (var y = shot.Height - 1; y >= 0; y--)
            if (Enumerable.Range(0, shot.Width / 8).Count(i => Near(shot.At(i * 8, y), colour)) >= 4) return y;
        return -1;
    }

    private static int RowsAboveTheBottomWithOnlyPage(PngPixels shot)
    {
        var rows = 0;
        for (var y = shot.Height - 1; y >= 0 && Enumerable.Range(0, shot.Width / 4).All(i => Near(shot.At(i * 4, y), Page)); y--) rows++;
        return rows;
    }

    private static bool IsBar(string shot)
    {
        var c = PngPixels.Load(shot).At(BarX, BarY);
        return Math.Abs(c.R - Bar.R) < 8 && Math.Abs(c.G - Bar.G) < 8 && Math.Abs(c.B - Bar.B) < 8;
    }
}

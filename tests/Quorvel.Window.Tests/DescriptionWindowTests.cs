using Xunit.Abstractions;

namespace Quorvel.Window.Tests;

/// <summary>A pictogram's description in the real window: it slides over the map, scrolls, and closes back to the map.</summary>
public sealed class DescriptionWindowTests(ITestOutputHelper output) : IDisposable
{
    // A point of the document's title bar.
    private const int BarX = 400, BarY = 20;
    private static readonly (int R, int G, int B) Bar = (0x2f, 0x5d, 0x7c);
    private readonly string folder = Directory.CreateTempSubdirectory("quorvel-description-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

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

    private static bool IsBar(string shot)
    {
        var c = PngPixels.Load(shot).At(BarX, BarY);
        return Math.Abs(c.R - Bar.R) < 8 && Math.Abs(c.G - Bar.G) < 8 && Math.Abs(c.B - Bar.B) < 8;
    }
}

/*
 * Drives the app through a written key script and judges the file dialog from the pixels of three
 * screenshots. The script presses Control+O three times: after the first the dialog is shot open,
 * after the second closed, and after the third it is grown and shot again. PanelBounds finds the
 * dialog by its panel colour and RedNorthAtTop looks for the compass letter, so both depend on the
 * colours the app draws.
 */
using Xunit.Abstractions;

namespace Quorvel.Window.Tests;

/// <summary>
/// The file-open dialog in the real app: Control+O opens it and closes it again, the keypad sizes it without
/// pushing it out of the window, and the compass letters keep off it; the screenshots are kept to be looked at.
/// </summary>
public sealed class FileDialogWindowTests(ITestOutputHelper output) : IDisposable
{
    // The dialog's panel and the map's red north letter.
    private static readonly (int R, int G, int B) Panel = (33, 38, 43);
    private readonly string folder = Directory.CreateTempSubdirectory("quorvel-file-dialog-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The modifier is released again, so the keys that follow are not read as Control chords.
    /// </summary>
    private const string ControlO = "keydown LeftControl\nkey O\nkeyup LeftControl\nwait 5\n";

    [WindowTheory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    public void ControlO_opens_and_closes_the_dialog_and_twelve_size_steps_keep_it_in_the_window(int width, int height)
    {
        Display.EnsureAvailable();
        File.WriteAllText(Path.Combine(folder, "walk.gpx"), "<gpx/>");
        var sizeSteps = string.Concat(Enumerable.Repeat("key KeypadPlus\nwait 2\n", 12));
        var script = Path.Combine(folder, "script.txt");
        // The third Control+O is needed because the size keys must act on an open dialog.
        File.WriteAllText(script, $"wait 50\n{ControlO}shot dialog\n{ControlO}shot closed\n{ControlO}{sizeSteps}wait 5\nshot sized\nquit\n");
        var shots = Path.Combine(folder, "shots");

        var run = QuorvelApp.Run(folder, new Dictionary<string, string> { ["HOME"] = folder },
            ["--lang", "en", "--size", $"{width}x{height}", "--dpi", "192", "--script", script, "--shots", shots]);
        output.WriteLine(run.Output);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        // Copied out before the pixel checks, since Dispose deletes the folder even when one
        // fails; a folder per size keeps the two cases apart.
        var kept = Path.Combine(Path.GetTempPath(), "quorvel-file-dialog", $"{width}x{height}");
        Directory.CreateDirectory(kept);
        foreach (var png in Directory.GetFiles(shots, "*.png")) File.Copy(png, Path.Combine(kept, Path.GetFileName(png)), overwrite: true);
        PngPixels Shot(string name) => PngPixels.Load(Path.Combine(shots, name + ".png"));

        var (dialog, closed, sized) = (Shot("dialog"), Shot("closed"), Shot("sized"));
        var opened = PanelBounds(dialog);
        // At 1280 wide the panel must exceed 320 pixels, so a few stray pixels of its colour do
        // not pass.
        Assert.True(opened.Width > width / 4, "Control+O did not open the dialog");
        Assert.True(PanelBounds(closed).Width == 0, "a second Control+O did not close the dialog");
        Assert.False(RedNorthAtTop(dialog), "the compass letters are drawn over the dialog");
        Assert.True(RedNorthAtTop(closed), "the compass letters did not come back");
        var grown = PanelBounds(sized);
        Assert.True(grown.Width > opened.Width, "the size keys did not grow the open dialog");
        Assert.True(grown.X > 0 && grown.Y > 0 && grown.X + grown.Width < width && grown.Y + grown.Height < height,
            $"the grown dialog {grown} leaves the {width} x {height} window");
    }

    /// <summary>
    /// Each channel may be off by up to 3, so red matches from 30 to 36.
    /// </summary>
    private static bool IsPanel(Raylib_cs.Color c) => Math.Abs(c.R - Panel.R) < 4 && Math.Abs(c.G - Panel.G) < 4 && Math.Abs(c.B - Panel.B) < 4;

    /// <summary>The rectangle covered by the dialog panel's colour on the middle row and column, empty when none.</summary>
    private static (int X, int Y, int Width, int Height) PanelBounds(PngPixels shot)
    {
        // The column lies left of the middle in proportion to the width: 960 - 300 = 660 at 1920,
        // 640 - 200 = 440 at 1280.
        var columns = Enumerable.Range(0, shot.Width).Where(x => IsPanel(shot.At(x, shot.Height / 2 + 5))).ToList();
        var rows = Enumerable.Range(0, shot.Height).Where(y => IsPanel(shot.At(shot.Width / 2 - 300 * shot.Width / 1920, y))).ToList();
        // Fewer than 10 matches on either line count as no panel. Otherwise the first and last
        // match are the edges, so text in between does not split the panel, and the + 1 counts
        // both ends.
        return columns.Count < 10 || rows.Count < 10 ? (0, 0, 0, 0) : (columns.Min(), rows.Min(), columns.Max() - columns.Min() + 1, rows.Max() - rows.Min() + 1);
    }

    private static bool RedNorthAtTop(PngPixels shot) =>
        Enumerable.Range(0, 30).Any(y => Enumerable.Range(0, shot.Width).Any(x => shot.At(x, y) is { R: > 180, G: < 80, B: < 80 }));
}

/*
 * Fills a temporary folder by shell commands with entries that .NET cannot easily create, such as
 * pipes, device links and names with control characters or invalid bytes. Each case then shows the
 * folder in a FileOpenDialog and compares the text of its rows. A last test takes such a name
 * through the whole path, from the listing to the choice to reading the content.
 */
using System.Diagnostics;
using Quorvel.Engine.Dialogs;
using Quorvel.Engine.Input;
using Quorvel.Engine.Resources;

namespace Quorvel.Engine.Tests.Dialogs;

using Text = Quorvel.Engine.Widgets.Text;

/// <summary>
/// A folder of hostile entries, shown in the open dialog: only regular files (and links to them) are listed,
/// each on one row, and a chosen file whose name is not UTF-8 opens.
/// </summary>
public sealed class HostileFolderDialogTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "quorvel-hostile-dialog-" + Guid.NewGuid().ToString("N"));
    private readonly Runtime runtime;
    private readonly FileOpenDialog dialog;
    private readonly List<string> chosen = new();

    public HostileFolderDialogTests()
    {
        Directory.CreateDirectory(root);
        runtime = new Runtime(new ResourceStore(Path.GetTempPath()), new Quorvel.Engine.Devices.Screen { Width = 1280, Height = 800 });
        runtime.Scenes.Register("s", _ => { });
        dialog = runtime.Scenes.LoadScene("s").CreateObject("dialog").AddComponent<FileOpenDialog>();
        dialog.SetFilters(new FileFilter("GPX / KML", ".gpx", ".kml"));
        runtime.Frame(0.02);
    }

    // .NET cannot name a file whose name is not UTF-8 to delete it.
    public void Dispose() => Shell($"rm -rf '{root}'");

    /// <summary>
    /// The command is one item of the argument list, so it reaches sh without a further layer of
    /// quoting. A non-zero exit fails the test at once; otherwise a failed mkfifo would look like
    /// an entry rightly left out.
    /// </summary>
    private static void Shell(string command)
    {
        using var process = Process.Start(new ProcessStartInfo("sh") { ArgumentList = { "-c", command } })!;
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }

    /// <summary>
    /// Shows the dialog, runs a frame so that the rows get their text, and returns the visible
    /// ones. The first row is the parent folder and is skipped.
    /// </summary>
    private string[] Rows()
    {
        Assert.True(dialog.ShowLoadDialog(chosen.Add, () => { }, false, root, "GPX - KML", "Select"));
        runtime.Frame(0.02);
        return Enumerable.Range(0, FileOpenDialog.VisibleRows)
            .Select(i => runtime.ActiveScene!.Find("Row" + i)!)
            .Where(r => r.ActiveSelf)
            .Select(r => r.Transform.GetChild(0).SceneObject.GetComponent<Text>()!.Content)
            .Skip(1)
            .ToArray();
    }

    public static TheoryData<string, string, string[]> Entries => new()
    {
        // case, what the shell makes in the folder, the rows shown below the parent folder
        { "a named pipe", "mkfifo pipe.gpx", [] },
        { "a link to a named pipe", "mkfifo p && ln -s p link.kml", [] },
        { "a link to nothing", "ln -s nowhere dangling.gpx", [] },
        { "a link to a device", "ln -s /dev/zero zero.gpx", [] },
        { "a link to a regular file", "echo x > f && ln -s f link.gpx", ["link.gpx"] },
        { "a line break in the name", "echo x > \"$(printf 'two\\nlines.gpx')\"", ["two\\nlines.gpx"] },
        { "a carriage return and an escape", "echo x > \"$(printf 'a\\r\\033b.kml')\"", ["a\\r\\u001Bb.kml"] },
        { "a folder with a line break", "mkdir \"$(printf 'new\\nfolder')\"", ["new\\nfolder/"] },
        { "a name that is not UTF-8", "echo x > \"$(printf 'bad\\377.gpx')\"", ["bad\uFFFD.gpx"] },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void OnlyRegularFilesAreListedEachOnOneRow(string name, string make, string[] rows)
    {
        Shell($"cd '{root}' && {make}");

        var shown = Rows();

        Assert.True(rows.SequenceEqual(shown), $"{name}: {string.Join(" | ", shown)}");
    }

    [Fact]
    public void AChosenFileWhoseNameIsNotUtf8Opens()
    {
        Shell($"cd '{root}' && printf 'content' > \"$(printf 'bad\\377.gpx')\"");
        Rows();

        // The file is the only entry below the parent and is selected from the start, so Enter
        // alone chooses it.
        runtime.Input.BeginFrame();
        runtime.Input.SetKey(KeyCode.Enter, true);
        runtime.Frame(0.02);

        var path = Assert.Single(chosen);
        // The chosen path has to lead back to the real bytes of the name, although the row shows a
        // replacement character.
        using var stream = RegularFile.OpenRead(path);
        Assert.Equal("content", new StreamReader(stream).ReadToEnd());
    }
}

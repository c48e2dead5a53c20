/*
 * Drives a FileOpenDialog inside a real Runtime, over a temporary folder, with simulated keys,
 * clicks and wheel turns. The constructor builds the folder, the scene and the dialog; Open then
 * shows it, and input takes effect as frames run. Results arrive through the two callbacks, which
 * fill the chosen list and the cancel counter. What the dialog shows is read from its Browser, its
 * first row and the row objects in the scene.
 */
using System.Numerics;
using Quorvel.Engine.Dialogs;
using Quorvel.Engine.Input;
using Quorvel.Engine.Resources;
using Quorvel.Engine.Widgets;
using Quorvel.TestSupport;

namespace Quorvel.Engine.Tests.Dialogs;

// Inside the engine the name Text is also the text layout namespace.
using Text = Quorvel.Engine.Widgets.Text;

public sealed class FileOpenDialogTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a fresh name keeps the cases
    /// from seeing one another's files.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "quorvel-dialog-" + Guid.NewGuid().ToString("N"));
    private readonly Runtime runtime;
    private readonly FileOpenDialog dialog;
    private readonly List<string> chosen = new();
    private int cancels;

    public FileOpenDialogTests()
    {
        foreach (var folder in new[] { "b-folder", "A-folder", ".hidden" }) Directory.CreateDirectory(Path.Combine(root, folder));
        // Three names match the filters in differing letter case. The file "gpx" has no extension
        // and must be left out like notes.txt.
        foreach (var file in new[] { "z.gpx", "Trail.KML", "notes.txt", "a.Gpx", "gpx" }) File.WriteAllText(Path.Combine(root, file), "");
        File.WriteAllText(Path.Combine(root, "A-folder", "inner.kml"), "");
        runtime = new Runtime(new ResourceStore(Path.GetTempPath()), new Quorvel.Engine.Devices.Screen { Width = 1280, Height = 800 });
        runtime.Scenes.Register("s", _ => { });
        var scene = runtime.Scenes.LoadScene("s");
        dialog = scene.CreateObject("dialog").AddComponent<FileOpenDialog>();
        dialog.SetFilters(new FileFilter("GPX / KML", ".gpx", ".kml"));
        Frame();
    }

    public void Dispose() => Directory.Delete(root, true);

    private void Open(bool singleClick = true)
    {
        dialog.SingleClickMode = singleClick;
        Assert.True(dialog.ShowLoadDialog(chosen.Add, () => cancels++, false, root, "GPX - KML", "Select"));
        Frame();
    }

    private void Frame() => runtime.Frame(0.02);

    private void Press(KeyCode key) => new PointerDriver(runtime).Key(key);

    /// <summary>
    /// Clicks the middle of the visible row whose first child shows the given text, so a folder
    /// needs its trailing slash. Press and release go into separate frames, because both within one
    /// frame would leave the dialog no frame with the button down. A name that is not on a visible
    /// row makes First throw.
    /// </summary>
    private void ClickRow(string name)
    {
        var row = Enumerable.Range(0, FileOpenDialog.VisibleRows)
            .Select(i => runtime.ActiveScene!.Find("Row" + i)!)
            .First(r => r.ActiveSelf && r.Transform.GetChild(0).SceneObject.GetComponent<Text>()!.Content == name);
        var rect = row.GetComponent<RectTransform>()!.ScreenRect;
        runtime.Input.BeginFrame();
        runtime.Input.SetMousePosition(new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2));
        runtime.Input.SetMouseButton(MouseButton.Left, true);
        Frame();
        runtime.Input.BeginFrame();
        runtime.Input.SetMouseButton(MouseButton.Left, false);
        Frame();
    }

    private string[] Names() => dialog.Browser.Entries.Select(e => e.Name).ToArray();

    [Fact]
    public void FoldersThenFilteredFilesInAnyLetterCaseBelowTheParent()
    {
        Open();

        // Folders come before files, and letter case counts neither for sorting nor for the
        // filter. The selection starts on the first entry after the parent.
        Assert.Equal(["..", "A-folder", "b-folder", "a.Gpx", "Trail.KML", "z.gpx"], Names());
        Assert.Equal("A-folder", dialog.Browser.SelectedEntry!.Name);
    }

    [Fact]
    public void AnOpenDialogRedrawsOnlyTheWidgetLayerAndOnlyWhenItChanges()
    {
        Open();
        // Two counters tell what must be redrawn: idle frames change neither, and moving the
        // selection changes only the one for the widgets.
        var view = runtime.ChangeVersion;
        var widgets = runtime.WidgetVersion;

        Frame();
        Frame();
        Assert.Equal((view, widgets), (runtime.ChangeVersion, runtime.WidgetVersion));

        Press(KeyCode.Down);
        Assert.Equal(view, runtime.ChangeVersion);
        Assert.NotEqual(widgets, runtime.WidgetVersion);
    }

    /// <summary>
    /// The selection starts on A-folder, so two steps down pass b-folder and reach a.Gpx. In the
    /// last row Up on the parent entry stays there; if it wrapped round, Enter would choose z.gpx
    /// instead of leaving the folder.
    /// </summary>
    public static TheoryData<KeyCode[], string?, string> Keys => new()
    {
        // keys, file chosen, folder shown at the end
        { [KeyCode.Down, KeyCode.Down, KeyCode.Enter], "a.Gpx", "" },
        { [KeyCode.End, KeyCode.Enter], "z.gpx", "" },
        { [KeyCode.Enter, KeyCode.Down, KeyCode.Enter], "inner.kml", "A-folder" },
        { [KeyCode.Enter, KeyCode.Backspace], null, "" },
        { [KeyCode.Home, KeyCode.Up, KeyCode.Enter, KeyCode.Down], null, ".." },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void TheKeyboardNavigatesAndChooses(KeyCode[] keys, string? file, string folder)
    {
        Open();

        foreach (var key in keys) Press(key);

        Assert.Equal(file == null ? [] : [Path.GetFileName(file)], chosen.Select(Path.GetFileName));
        // The folder is compared only when no file was chosen. GetFullPath resolves the ".." of
        // the last row to the parent of root.
        if (file == null) Assert.Equal(Path.GetFullPath(Path.Combine(root, folder)), dialog.Browser.CurrentFolder);
        Assert.Equal(file == null, dialog.IsOpen);
        Assert.Equal(0, cancels);
    }

    [Fact]
    public void TheWheelScrollsALongListAndAMovedSelectionComesBackIntoView()
    {
        // With these 30 files the list has 36 entries: the parent, two folders and 33 matching
        // files.
        for (var i = 0; i < 30; i++) File.WriteAllText(Path.Combine(root, $"t{i:00}.gpx"), "");
        Open();

        // One notch moves the list by one row, and a negative delta moves it towards the end.
        for (var i = 0; i < 3; i++) Wheel(-1);
        Assert.Equal(3, dialog.FirstRow);
        Wheel(1);
        Assert.Equal(2, dialog.FirstRow);

        Press(KeyCode.End);
        Assert.Equal(dialog.Browser.Entries.Count - FileOpenDialog.VisibleRows, dialog.FirstRow);
        Press(KeyCode.Home);
        Assert.Equal(0, dialog.FirstRow);
    }

    /// <summary>
    /// The second frame starts with fresh input, so the notch is followed by a frame without wheel
    /// movement.
    /// </summary>
    private void Wheel(float delta)
    {
        runtime.Input.BeginFrame();
        runtime.Input.AddMouseWheel(delta);
        Frame();
        runtime.Input.BeginFrame();
        Frame();
    }

    [Fact]
    public void EscapeAndHideCancelOnce()
    {
        Open();
        Press(KeyCode.Escape);
        // The dialog is already closed here, so neither this key nor the later Hide may call the
        // cancel callback again.
        Press(KeyCode.Escape);

        Assert.False(dialog.IsOpen);
        Assert.Equal(1, cancels);
        dialog.Hide();
        Assert.Equal(1, cancels);
        Assert.Empty(chosen);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void OneClickChoosesInSingleClickModeOnly(bool singleClick, int expected)
    {
        Open(singleClick);

        ClickRow("Trail.KML");

        Assert.Equal(expected, chosen.Count);
        if (!singleClick)
        {
            // Without single click mode the first click only selects the row; a second click on it
            // chooses the file.
            ClickRow("Trail.KML");
            Assert.Equal([Path.Combine(root, "Trail.KML")], chosen);
        }
    }

    /// <summary>
    /// A folder is entered, not chosen, even in single click mode, so no callback runs.
    /// </summary>
    [Fact]
    public void AClickOnAFolderOpensIt()
    {
        Open();

        ClickRow("b-folder/");

        Assert.Equal(Path.Combine(root, "b-folder"), dialog.Browser.CurrentFolder);
        Assert.Empty(chosen);
        Assert.True(dialog.IsOpen);
    }

    [Fact]
    public void AnOpenDialogDoesNotOpenTwiceAndAnUnlistableFolderSaysWhy()
    {
        Open();
        Assert.False(dialog.ShowLoadDialog(chosen.Add, () => cancels++, false, root, "t", "b"));

        // A folder that cannot be listed still offers the parent entry, which leaves the user a
        // way out.
        dialog.Browser.Open(Path.Combine(root, "missing"));

        Assert.NotNull(dialog.Browser.Problem);
        Assert.Equal([".."], Names());
    }

    [Fact]
    public void ACallbackThatThrowsLeavesTheDialogClosedAndTheFrameGoingOn()
    {
        dialog.SingleClickMode = true;
        dialog.ShowLoadDialog(_ => throw new InvalidOperationException("boom"), () => { }, false, root, "t", "b");
        Frame();
        using var log = Logging.Log.Capture();

        // End selects the last file and Enter hands it to the throwing callback. The exception
        // must be caught and logged inside the frame, with the dialog closed all the same.
        Press(KeyCode.End);
        Press(KeyCode.Enter);

        Assert.False(dialog.IsOpen);
        Assert.True(log.Contains("boom"));
    }
}

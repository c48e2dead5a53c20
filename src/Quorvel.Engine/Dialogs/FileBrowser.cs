using Quorvel.Engine.Resources;

namespace Quorvel.Engine.Dialogs;

/// <summary>One row of a folder listing: the parent folder, a folder or a file.</summary>
public sealed record FileEntry(string Name, string FullPath, bool IsFolder, bool IsParent = false);

/// <summary>
/// What a file-open dialog shows and where it stands: the current folder's sub-folders then its files that
/// pass the filter (extension, any letter case), each sorted by name, below a parent-folder row; a selected row.
/// A folder that cannot be listed shows empty and says why.
/// </summary>
public sealed class FileBrowser
{
    public const string ParentName = "..";
    private readonly List<FileEntry> entries = new();
    private IReadOnlyList<string> extensions = [];

    public string CurrentFolder { get; private set; } = "";
    public IReadOnlyList<FileEntry> Entries => entries;
    public int Selected { get; private set; }
    /// <summary>Why the current folder could not be listed; none when it was.</summary>
    public string? Problem { get; private set; }

    /// <summary>Extensions with their dot, such as ".gpx"; none shows every file.</summary>
    public IReadOnlyList<string> Extensions
    {
        get => extensions;
        set
        {
            extensions = value;
            if (CurrentFolder.Length > 0) Open(CurrentFolder);
        }
    }

    public FileEntry? SelectedEntry => Selected >= 0 && Selected < entries.Count ? entries[Selected] : null;

    public static string HomeFolder()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Directory.Exists(home) ? home : Path.GetPathRoot(Environment.CurrentDirectory) ?? "/";
    }

    public void Open(string folder)
    {
        var full = Path.GetFullPath(folder);
        entries.Clear();
        Problem = null;
        CurrentFolder = full;
        var parent = Directory.GetParent(full);
        if (parent != null) entries.Add(new FileEntry(ParentName, parent.FullName, true, true));
        try
        {
            var info = new DirectoryInfo(full);
            var folders = info.EnumerateDirectories().Where(d => !d.Name.StartsWith('.')).OrderBy(d => d.Name, StringComparer.CurrentCultureIgnoreCase);
            var files = info.EnumerateFiles().Where(f => Passes(f.Name) && RegularFile.IsRegular(f.FullName)).OrderBy(f => f.Name, StringComparer.CurrentCultureIgnoreCase);
            var listed = folders.Select(d => new FileEntry(d.Name, d.FullName, true))
                .Concat(files.Select(f => new FileEntry(f.Name, f.FullName, false))).ToList();
            entries.AddRange(listed);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            Problem = e.Message;
        }
        // The first row below the parent folder, when there is one.
        Selected = entries.Count > 1 && entries[0].IsParent ? 1 : 0;
    }

    public void GoToParent()
    {
        var parent = Directory.GetParent(CurrentFolder);
        if (parent == null) return;
        var left = CurrentFolder;
        Open(parent.FullName);
        Selected = Math.Max(0, entries.FindIndex(e => e.FullPath == left));
    }

    public void MoveSelection(int delta)
    {
        if (entries.Count == 0) return;
        Selected = Math.Clamp(Selected + delta, 0, entries.Count - 1);
    }

    public void Select(int index)
    {
        if (index >= 0 && index < entries.Count) Selected = index;
    }

    /// <summary>Opens the selected folder, or returns the selected file's path.</summary>
    public string? Activate()
    {
        var entry = SelectedEntry;
        if (entry == null) return null;
        if (!entry.IsFolder) return entry.FullPath;
        if (entry.IsParent) GoToParent();
        else Open(entry.FullPath);
        return null;
    }

    private bool Passes(string name) =>
        extensions.Count == 0 || extensions.Any(x => name.EndsWith(x, StringComparison.OrdinalIgnoreCase));
}

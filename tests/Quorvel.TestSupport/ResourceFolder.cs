using System.Text;
using Quorvel.Engine.Resources;

namespace Quorvel.TestSupport;

/// <summary>A temporary packaged-resources folder with small fixture files.</summary>
public sealed class ResourceFolder : IDisposable
{
    // The smallest header from which a texture's size is known: PNG signature, IHDR, 1x1 pixel.
    private static readonly byte[] TinyPng =
    [
        0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52,
        0, 0, 0, 1, 0, 0, 0, 1, 8, 6, 0, 0, 0, 0x1F, 0x15, 0xC4, 0x89,
    ];

    public ResourceFolder() => Directory.CreateDirectory(Root);

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "quorvel-tests-" + Guid.NewGuid().ToString("N"));

    /// <summary>A fresh store, so that files written since are seen.</summary>
    public ResourceStore Store => new(Root);

    public void WriteText(string relativePath, string text)
    {
        var file = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text, new UTF8Encoding(false));
    }

    public void WriteImage(string relativePath)
    {
        var file = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, TinyPng);
    }

    /// <summary>A string table holding the given entries, in order.</summary>
    public static string Table(params (string Key, string Value)[] entries) =>
        "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<resources>\n" +
        string.Concat(entries.Select(e => $"  <string name=\"{e.Key}\">{e.Value}</string>\n")) +
        "</resources>\n";

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}

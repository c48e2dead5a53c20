using Raylib_cs;

namespace Quorvel.Window.Tests;

/// <summary>The plain colours the window tests paint with and read back, and how near a read pixel must be.</summary>
public static class Colours
{
    /// <summary>How far a channel of a read pixel may lie from the colour painted (filtering, blending).</summary>
    public const int Tolerance = 12;

    public static readonly Color Red = new(255, 0, 0, 255);
    public static readonly Color Green = new(0, 255, 0, 255);
    public static readonly Color Blue = new(0, 0, 255, 255);
    public static readonly Color Yellow = new(255, 255, 0, 255);
    public static readonly Color Magenta = new(255, 0, 255, 255);
    public static readonly Color Cyan = new(0, 255, 255, 255);
    public static readonly Color Orange = new(255, 128, 0, 255);
    public static readonly Color White = new(255, 255, 255, 255);

    public static bool Near(Color a, Color b, int tolerance = Tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    public static void AssertNear(Color expected, Color actual, string where = "") =>
        Assert.True(Near(expected, actual), $"expected {Describe(expected)}{where}, found {Describe(actual)}");

    public static string Describe(Color c) => $"RGB({c.R}, {c.G}, {c.B})";
}

/// <summary>A temporary folder of one test, deleted with the test; screenshots worth a look are kept in a named folder.</summary>
public sealed class TestFolder(string prefix) : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory(prefix).FullName;

    public static implicit operator string(TestFolder folder) => folder.Path;

    /// <summary>A file of the folder.</summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Copies the folder's screenshots to the named folder of the temporary folder, where they stay after the test.</summary>
    public string KeepShots(string keptFolder)
    {
        var kept = System.IO.Path.Combine(System.IO.Path.GetTempPath(), keptFolder);
        Directory.CreateDirectory(kept);
        foreach (var png in Directory.GetFiles(Path, "*.png")) System.IO.File.Copy(png, System.IO.Path.Combine(kept, System.IO.Path.GetFileName(png)), overwrite: true);
        return kept;
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}

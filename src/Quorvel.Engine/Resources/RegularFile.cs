namespace Quorvel.Engine.Resources;

/// <summary>
/// Opens files from outside only when they are regular files (a symbolic link to one is fine): a named pipe
/// would block the opening thread until a writer comes, and a device never ends. On Linux a name that is not
/// valid UTF-8, which .NET shows with replacement characters, is found again by its bytes.
/// </summary>
public static class RegularFile
{
    /// <summary>A stream over the file.</summary>
    /// <exception cref="IOException">Not a regular file, missing, or unreadable (<see cref="FileNotFoundException"/>, ...).</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static FileStream OpenRead(string path)
    {
        if (OperatingSystem.IsLinux()) return UnixFile.OpenRegular(path);
        if (Directory.Exists(path)) throw NotRegular(path);
        try
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException)
        {
            throw new IOException($"{Shown(path)} names no file.", e);
        }
    }

    /// <summary>The whole file.</summary>
    public static byte[] ReadAllBytes(string path) => ReadAllBytes(path, Array.MaxLength);

    /// <summary>The whole file, refused past <paramref name="maxBytes"/>.</summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        using var stream = OpenRead(path);
        var length = stream.Length;
        if (length > maxBytes) throw TooLarge(path, maxBytes);
        var bytes = new byte[length];
        stream.ReadExactly(bytes);
        // A file that grew while it was read is cut at its size when opened.
        return bytes;
    }

    /// <summary>Whether the path names a regular file or a link to one; any failure to look is a no.</summary>
    public static bool IsRegular(string path)
    {
        if (OperatingSystem.IsLinux()) return UnixFile.IsRegular(path);
        return File.Exists(path);
    }

    internal static IOException NotRegular(string path) => new($"{Shown(path)} is not a regular file.");

    /// <summary>The path as messages show it: escaped, quoted, whole.</summary>
    internal static string Shown(string path) => Logging.ShownText.Quote(path, int.MaxValue);

    private static IOException TooLarge(string path, long maxBytes) =>
        new(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Shown(path)} is larger than {maxBytes} bytes."));
}

namespace Quorvel.Engine.RaylibBackend;

/// <summary>Makes sure a folder exists and takes new files.</summary>
public static class WritableFolder
{
    private const string ProbeName = ".write-probe";

    /// <summary>Creates the folder when needed; gives the reason it cannot take files, or null.</summary>
    public static string? Check(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
            var probe = Path.Combine(directory, ProbeName);
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }
}

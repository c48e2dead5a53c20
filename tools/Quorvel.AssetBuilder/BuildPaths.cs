namespace Quorvel.AssetBuilder;

/// <summary>Where the builder reads its sources and writes the packaged resources.</summary>
public sealed record BuildPaths(string RepositoryRoot)
{
    private const string SolutionFile = "Quorvel.slnx";

    public string Assets => Path.Combine(RepositoryRoot, "assets");
    public string SourceData => Path.Combine(RepositoryRoot, "tools", "Quorvel.AssetBuilder", "data");

    /// <summary>The checkout that holds the solution file, found from the program's folder or the working folder.</summary>
    public static BuildPaths FromSourceTree()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, SolutionFile))) return new BuildPaths(dir.FullName);
        }
        throw new DirectoryNotFoundException($"No {SolutionFile} found above the working folder or the program.");
    }
}

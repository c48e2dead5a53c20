namespace Quorvel.AssetBuilder.Commands;

/// <summary>One builder command: reads its sources and writes its part of assets/.</summary>
public interface IBuildCommand
{
    string Name { get; }
    string Description { get; }
    void Run(BuildPaths paths, TextWriter output);
}

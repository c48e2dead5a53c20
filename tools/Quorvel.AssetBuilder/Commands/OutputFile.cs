namespace Quorvel.AssetBuilder.Commands;

/// <summary>A generated file: its path under assets/ ('/' separated) and its exact bytes.</summary>
public sealed record OutputFile(string RelativePath, byte[] Bytes)
{
    public void WriteUnder(string root, TextWriter output)
    {
        var full = Path.Combine(root, RelativePath.Replace('/', Path.DirectorySeparatorChar));
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, Bytes);
        output.WriteLine($"  {RelativePath} ({Bytes.Length:N0} bytes)");
    }
}

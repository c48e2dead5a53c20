using Quorvel.Engine.Resources;
using Quorvel.TestSupport;

namespace Quorvel.Tests.Support;

/// <summary>A temporary copy of the packaged resources, to damage or complete with fixture files.</summary>
public static class AssetsCopy
{
    public static ResourceFolder Create()
    {
        var folder = new ResourceFolder();
        var source = ResourceStore.FindDefault().Root;
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(folder.Root, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return folder;
    }
}

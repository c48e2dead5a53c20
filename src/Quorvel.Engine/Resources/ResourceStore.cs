using System.Text;
using Quorvel.Engine.Rendering;

namespace Quorvel.Engine.Resources;

/// <summary>A packaged text or binary resource.</summary>
public sealed class TextAsset(string name, byte[] bytes)
{
    public string Name { get; } = name;
    public byte[] Bytes { get; } = bytes;
    public string Text => Encoding.UTF8.GetString(Bytes.AsSpan().StartsWith(Utf8Bom) ? Bytes.AsSpan(3) : Bytes);

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];
}

/// <summary>
/// Packaged resources under one folder, addressed by path without extension
/// ("localization/values/strings"); loads are cached.
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] TextureExtensions = [".png", ".jpg", ".jpeg"];
    private readonly string root;
    private readonly Dictionary<string, string?> pathCache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> textureCache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TextAsset?> textCache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string[]> folderCache = new(StringComparer.Ordinal);

    public ResourceStore(string root) => this.root = Path.GetFullPath(root);

    public string Root => root;

    /// <summary>The folder "assets" beside the program or above it (source checkouts).</summary>
    public static ResourceStore FindDefault()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate)) return new ResourceStore(candidate);
        }
        throw new DirectoryNotFoundException("No assets folder found beside or above the program.");
    }

    public bool Exists(string path) => Resolve(path, null) != null;

    public bool TextureExists(string path) => Resolve(path, TextureExtensions) != null;

    public TextAsset? LoadText(string path)
    {
        if (textCache.TryGetValue(path, out var cached)) return cached;
        var file = Resolve(path, null);
        var asset = file == null ? null : new TextAsset(path, RegularFile.ReadAllBytes(file));
        textCache[path] = asset;
        return asset;
    }

    public byte[]? LoadBytes(string path) => LoadText(path)?.Bytes;

    /// <summary>Raised for every texture handed out, cached or not, so that a renderer can decode it ahead of its first draw.</summary>
    public event Action<Texture>? TextureRequested;

    public Texture? LoadTexture(string path)
    {
        if (!textureCache.TryGetValue(path, out var texture))
        {
            var file = Resolve(path, TextureExtensions);
            texture = file == null ? null : Texture.FromEncoded(path, RegularFile.ReadAllBytes(file));
            textureCache[path] = texture;
        }
        if (texture != null) TextureRequested?.Invoke(texture);
        return texture;
    }

    /// <summary>Resource paths (without extension) of the files in a folder that end with <paramref name="extension"/>, in name order.</summary>
    public IEnumerable<string> List(string folder, string extension)
    {
        if (!IsSafe(folder)) return [];
        var full = Path.Combine(root, folder.Replace('/', Path.DirectorySeparatorChar));
        return FolderFiles(full)
            .Where(f => f.EndsWith(extension, StringComparison.OrdinalIgnoreCase))
            .Select(f => folder.TrimEnd('/') + "/" + Path.GetFileNameWithoutExtension(f));
    }

    /// <summary>The file behind a resource path: an exact file, else the first file of that name with any extension.</summary>
    public string? Resolve(string path, string[]? extensions)
    {
        if (string.IsNullOrEmpty(path) || !IsSafe(path)) return null;
        var key = extensions == null ? path : path + "|" + string.Join(",", extensions);
        if (pathCache.TryGetValue(key, out var cached)) return cached;
        var full = Path.Combine(root, path.Replace('/', Path.DirectorySeparatorChar));
        string? found = null;
        if (extensions == null && File.Exists(full)) found = full;
        else
        {
            var folder = Path.GetDirectoryName(full)!;
            var stem = Path.GetFileName(full);
            foreach (var file in FolderFiles(folder))
            {
                if (!string.Equals(Path.GetFileNameWithoutExtension(file), stem, StringComparison.Ordinal)) continue;
                if (extensions != null && !extensions.Contains(Path.GetExtension(file).ToLowerInvariant())) continue;
                if (file.EndsWith(".meta", StringComparison.Ordinal)) continue;
                found = file;
                break;
            }
        }
        pathCache[key] = found;
        return found;
    }

    private string[] FolderFiles(string folder)
    {
        if (folderCache.TryGetValue(folder, out var files)) return files;
        files = Directory.Exists(folder) ? Directory.GetFiles(folder).OrderBy(f => f, StringComparer.Ordinal).ToArray() : [];
        folderCache[folder] = files;
        return files;
    }

    // Resource names come from data files: keep them inside the assets folder.
    private static bool IsSafe(string path) =>
        !Path.IsPathRooted(path) && !path.Split('/', '\\').Any(part => part == "..");
}

using System.Globalization;
using System.Xml.Linq;
using Quorvel.AssetBuilder.Commands;
using Quorvel.AssetBuilder.Topo;

namespace Quorvel.AssetBuilder.Tests.Topo;

/// <summary>The demo topo data built once from data/topo/ and the packaged terrain, and the committed files.</summary>
internal static class DemoTopo
{
    public static BuildPaths Paths { get; } = BuildPaths.FromSourceTree();
    private static readonly Lazy<(TopoModel Model, IReadOnlyList<OutputFile> Files)> Built = new(() => TopoCommand.Build(Paths));
    private static readonly Lazy<XElement> CommittedRoot = new(() => XDocument.Load(Path.Combine(Paths.Assets, TopoBuild.FilePath)).Root!);
    private static readonly Lazy<TopoTerrain> LazyTerrain = new(() => TopoTerrain.Load(Paths.Assets));

    public static TopoModel Model => Built.Value.Model;
    public static IReadOnlyList<OutputFile> Files => Built.Value.Files;
    public static TopoTerrain Terrain => LazyTerrain.Value;

    /// <summary>The committed "raw/topo" file's root element.</summary>
    public static XElement Root => CommittedRoot.Value;

    /// <summary>The committed string table of one language, key to text.</summary>
    public static IReadOnlyDictionary<string, string> Table(string code) =>
        XDocument.Load(Path.Combine(Paths.Assets, TopoBuild.TablePath(code))).Root!
            .Elements("string").ToDictionary(e => (string)e.Attribute("name")!, e => e.Value);

    public static double Number(string text) => double.Parse(text, CultureInfo.InvariantCulture);
}

using System.Globalization;
using System.Xml.Linq;
using Quorvel.Engine.Resources;

namespace Quorvel.Benchmarks;

/// <summary>
/// A copy of the packaged resources in a temporary folder whose topo data file repeats the demo's pictograms
/// and routes up to the counts asked for, each copy moved a little so that no two pictograms stand together.
/// </summary>
public sealed class SyntheticTopoAssets : IDisposable
{
    private const string TopoFile = "raw/topo.xml";
    private const double Jitter = 0.0005;

    public SyntheticTopoAssets(int pictograms, int routes)
        : this(pictograms, routes, Directory.CreateTempSubdirectory("quorvel-synthetic-").FullName)
    {
    }

    /// <summary>Writes the copy into <paramref name="root"/>, which must be empty or missing.</summary>
    public SyntheticTopoAssets(int pictograms, int routes, string root)
    {
        var source = ResourceStore.FindDefault().Root;
        Root = Path.GetFullPath(root);
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Root, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        var document = XDocument.Load(Path.Combine(source, TopoFile));
        Repeat(document.Root!.Element("Pictos")!.Elements().Where(c => c.Name != "UserPictos").SelectMany(c => c.Elements("Picto")).ToArray(), pictograms);
        Repeat(document.Root!.Element("Randos")!.Elements("Rando").ToArray(), routes);
        document.Save(Path.Combine(Root, TopoFile));
    }

    public string Root { get; }

    /// <summary>Appends copies of <paramref name="originals"/>, beside each original, until there are <paramref name="total"/>.</summary>
    private static void Repeat(XElement[] originals, int total)
    {
        var random = new Random(11);
        for (var i = originals.Length; i < total; i++)
        {
            var original = originals[i % originals.Length];
            var copy = new XElement(original);
            // Indexes are unique, and a route's pictogram belongs to one route only.
            foreach (var attribute in copy.DescendantsAndSelf().Attributes().Where(a => a.Name == "index" && a.Parent!.Parent?.Name != "Pictos_Details" && a.Parent!.Parent?.Name != "Pictos_Tiers").ToArray())
                attribute.Remove();
            copy.Elements("Picto").Remove();
            if (copy.Attribute("coords") is { } coords) coords.Value = Moved(coords.Value, random);
            original.Parent!.Add(copy);
        }
    }

    private static string Moved(string coords, Random random)
    {
        var parts = coords.Split(',');
        double Part(int i) => double.Parse(parts[i], CultureInfo.InvariantCulture) + (random.NextDouble() - 0.5) * Jitter;
        return string.Create(CultureInfo.InvariantCulture, $"{Part(0):0.######},{Part(1):0.######}");
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}

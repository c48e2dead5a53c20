/*
 * Checks which atlas labels AtlasBuilder.CollectLabels asks for, and in what order, when the topo
 * file is marked as multi-language. The test writes string tables and a topo file under a
 * temporary root, collects the labels from them and compares the complete list of names. xUnit
 * builds a new instance for each test, so every run gets its own root, which Dispose removes.
 */
using Quorvel.AssetBuilder.Atlas;

namespace Quorvel.Tests.AssetBuilder;

public sealed class LanguageLabelsTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("quorvel-atlas").FullName;

    public void Dispose() => Directory.Delete(root, true);

    [Fact]
    public void Per_language_files_ask_for_the_labels_of_every_language()
    {
        Write("assets/localization/values/strings.xml", Table(("commun", "Sommet commun"), ("lac", "Lac de base")));
        Write("assets/localization/values-de/strings.xml", Table(("commun", "Gemeinsamer Gipfel")));
        // The French text for "lac" wins over the base table, so "Lac de base" is in no expected
        // name. The doubled backslash writes a literal backslash and n, not a line break.
        Write("raw/topo-fr.xml", Table(("lac", "Lac \u00C9toile"), ("alt", "1917"), ("escaped", "Lac\\nVert")));
        Write("raw/topo-en.xml", Table(("lac", "Star Lake")));
        Write("raw/topo.xml", """
            <TopoMap_Edition multiLangues="true"><Pictos>
              <Pictos_Lacs><Picto coords="1,2" texte="lac" align_gauche="true"/><Picto coords="1,2" texte="escaped" align_gauche="true"/></Pictos_Lacs>
              <Pictos_Sommets><Picto coords="1,2" texte="commun" altitude="alt"/><Picto coords="1,2" texte="inconnu"/></Pictos_Sommets>
            </Pictos></TopoMap_Edition>
            """);
        var names = AtlasBuilder.CollectLabels(new AtlasSources(Path.Combine(root, "assets"), Path.Combine(root, "raw/topo.xml"), ""))
            .Select(l => l.Name).ToList();
        // Order counts here: four names that use no topo text, then French, English and German
        // ones. "inconnu" is in no table, yet its ??? name is listed once, not once per language.
        Assert.Equal(
        [
            "white", "particleCircle_-1", "particleCircle_-16777216", "borderCircle_-1_-16777216",
            "textPlane_Lac Etoile_-15636867_-1_true_4.0",
            "textPlane_LacVert_-15636867_-1_true_4.0",
            "roundRect_Sommet commun_1917_-73804_true",
            "roundRect_???_???_-73804_true",
            "textPlane_Star Lake_-15636867_-1_true_4.0",
            "roundRect_Gemeinsamer Gipfel_1917_-73804_true",
        ], names);
    }

    private void Write(string relative, string text)
    {
        var path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Entries are inserted unescaped, so keys and values must already be valid XML.
    /// </summary>
    private static string Table(params (string Key, string Value)[] entries) =>
        "<resources>" + string.Concat(entries.Select(e => $"<string name=\"{e.Key}\">{e.Value}</string>")) + "</resources>";
}

/*
 * Writes a small set of string tables and a topo file to a temporary resource folder and checks
 * the exact list of labels the builder collects from them. The expected order is the fixed images
 * first, then the labels language by language, each name once.
 */
using Quorvel.AssetBuilder.Atlas;
using Quorvel.TestSupport;

namespace Quorvel.AssetBuilder.Tests;

public sealed class LanguageLabelsTests : IDisposable
{
    private readonly ResourceFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Per_language_files_ask_for_the_labels_of_every_language()
    {
        folder.WriteText("assets/localization/values/strings.xml", ResourceFolder.Table(("commun", "Sommet commun"), ("lac", "Lac de base")));
        folder.WriteText("assets/localization/values-de/strings.xml", ResourceFolder.Table(("commun", "Gemeinsamer Gipfel")));
        // "lac" is also in the app's table, and the topo's text wins: no label says "Lac de base".
        folder.WriteText("raw/topo-fr.xml", ResourceFolder.Table(("lac", "Lac \u00C9toile"), ("alt", "1917"), ("escaped", "Lac\\nVert")));
        folder.WriteText("raw/topo-en.xml", ResourceFolder.Table(("lac", "Star Lake")));
        // The texte and altitude values are keys into the tables; "inconnu" is in none and has no
        // altitude, which gives ??? twice.
        folder.WriteText("raw/topo.xml", """
            <TopoMap_Edition multiLangues="true"><Pictos>
              <Pictos_Lacs><Picto coords="1,2" texte="lac" align_gauche="true"/><Picto coords="1,2" texte="escaped" align_gauche="true"/></Pictos_Lacs>
              <Pictos_Sommets><Picto coords="1,2" texte="commun" altitude="alt"/><Picto coords="1,2" texte="inconnu"/></Pictos_Sommets>
            </Pictos></TopoMap_Edition>
            """);
        var names = AtlasBuilder.CollectLabels(new AtlasSources(Path.Combine(folder.Root, "assets"), Path.Combine(folder.Root, "raw/topo.xml"), ""))
            .Select(l => l.Name).ToList();
        // Names are plain ASCII, so the accent of the lake's name and the line break in "escaped"
        // are gone. English adds only "Star Lake": its other texts fall back to ones already
        // listed. German has its own summit name but takes 1917 from the French table.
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
}

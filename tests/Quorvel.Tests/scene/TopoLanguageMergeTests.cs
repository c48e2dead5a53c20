/*
 * Checks how labels of declared pictogram kinds are translated when a topo data file has string
 * tables of its own. Each case writes a French and an English table, starts the map in one device
 * language, then runs the parser on XML held in memory. The resulting labels are read from
 * userImagePictoMap by UID.
 */
using System.Text;
using Assets.QuorvelEngine.script;
using Assets.QuorvelEngine.script.pictos;
using Quorvel.Engine.Resources;
using Quorvel.TestSupport;
using Quorvel.Tests.Support;

namespace Quorvel.Tests.Map;

/// <summary>The topo data file's own string tables: the French one first, then the device language's over it.</summary>
[Collection(ClassWideState.Name)]
public class TopoLanguageMergeTests
{
    /// <summary>
    /// English overrides "both" but lacks "french", which therefore keeps its French text. German
    /// has no table at all, so both labels stay French.
    /// </summary>
    [Theory]
    [InlineData("en", "Hut (en)", "Only French")]
    [InlineData("fr", "Refuge (fr)", "Only French")]
    [InlineData("de", "Refuge (fr)", "Only French")]
    public void The_device_language_replaces_the_French_texts_it_has(string language, string both, string frenchOnly)
    {
        using var assets = AssetsCopy.Create();
        // The table names are the asset name "raw/merge" plus "-fr" or "-en"; they must match the
        // name given to the TextAsset below.
        assets.WriteText("raw/merge-fr.xml", ResourceFolder.Table(("both", "Refuge (fr)"), ("french", "Only French")));
        assets.WriteText("raw/merge-en.xml", ResourceFolder.Table(("both", "Hut (en)")));
        var map = new MapFixture(resourcesRoot: assets.Root, language: language);
        map.Frame();
        var main = map.Main;
        // With multiLangues on, the label attributes are keys into these tables, not texts to
        // show.
        var xml = "<TopoMap_Edition multiLangues=\"true\"><Pictos><UserPictos>" +
                  "<UserPicto image=\"a.png\" label=\"both\" UID=\"A\" sizeMult=\"1\" maxScaleMult=\"1\"/>" +
                  "<UserPicto image=\"b.png\" label=\"french\" UID=\"B\" sizeMult=\"1\" maxScaleMult=\"1\"/>" +
                  "</UserPictos></Pictos><Randos/></TopoMap_Edition>";
        var parser = new TopoXMLParser(new TextAsset("raw/merge", Encoding.UTF8.GetBytes(xml)), main);

        Assert.True(parser.loadXML(new PictoFactory(main.geoLoc!, main.geoProjection!, main.pictoAtlas!, main.imagePictoMap, main.userImagePictoMap), true));

        Assert.Equal(both, main.userImagePictoMap["A"].pictoLabel);
        Assert.Equal(frenchOnly, main.userImagePictoMap["B"].pictoLabel);
    }
}

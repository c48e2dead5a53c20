/*
 * Starts the demo map through DemoMap.Start and compares what the loader built with the packaged
 * topo file and with the builder's own model. The first test runs once per language, checks the
 * start flag and the log, then counts loaded objects against the file's XML. The second runs in
 * French only and checks that the demo uses the various line colours, effects and camera views.
 * Both read the loaded lists from the QuorvelMain that Start returns, and the class belongs to the
 * ClassWideState collection because loading touches state shared between test classes.
 */
using System.Xml.Linq;
using Assets.QuorvelEngine.script;
using Assets.QuorvelEngine.script.scenes;
using Assets.QuorvelEngine.script.utils;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Resources;
using Quorvel.Engine.Rendering;
using Quorvel.AssetBuilder.Tests.Topo;
using Quorvel.Tests.Support;

namespace Quorvel.AssetBuilder.Tests.Demo;

/// <summary>The packaged demo scene with its topo data file, loaded by the real loader in every language.</summary>
[Collection(ClassWideState.Name)]
public class DemoTopoDataTests
{
    [Theory]
    [MemberData(nameof(Languages.All), MemberType = typeof(Languages))]
    public void EveryLabelIsInTheAtlasAndTheFileLoadsWithoutError(string language)
    {
        var (main, log) = DemoMap.Start(language);
        using (log)
        {
            // Checked first, so that a failed start reports its own reason instead of a confusing
            // failure further down.
            Assert.True(main.isStarted, main.startFailure);
            // These fragments must stay in step with the wording of the logged messages, since
            // they are matched literally.
            Assert.DoesNotContain(log.Lines, l => l.Contains("Pas trouvé dans l'Atlas"));
            Assert.DoesNotContain(log.Lines, l => l.Contains("picto null !"));
            Assert.DoesNotContain(log.Lines, l => l.Contains("Topo data file"));
            Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        }
        Assert.NotEmpty(main.sommetsPictoList);
        Assert.NotEmpty(main.randoActions);
        AssertEveryEntryReachedTheScene(main);
        Assert.All(main.randoActions, r => Assert.NotNull(r.line.randoDescription));
        Assert.NotNull(main.mainView);
    }

    /// <summary>Each container of the demo file gives as many registered objects as it has entries.</summary>
    private static void AssertEveryEntryReachedTheScene(QuorvelMain main)
    {
        // The file is parsed again here, independently of the loader, so an entry the loader drops
        // shows up as a difference in counts.
        var file = XDocument.Parse(ResourceStore.FindDefault().LoadText("raw/" + MainScene.TopoDataName)!.Text).Root!;
        var pictos = file.Element("Pictos")!;
        // A container absent from the file counts as zero, so its list must then be empty.
        int Count(string container) => pictos.Element(container)?.Elements("Picto").Count() ?? 0;
        Assert.Equal(Count("Pictos_Lacs"), main.lacsPictoList.Count);
        Assert.Equal(Count("Pictos_Sommets"), main.sommetsPictoList.Count);
        Assert.Equal(Count("Pictos_Cols"), main.colsPictoList.Count);
        // Parkings and other pictograms share one list in the scene, hence the sum.
        Assert.Equal(Count("Pictos_Parkings") + Count("Pictos_Autres"), main.miscPictoList.Count);
        Assert.Equal(pictos.Element("UserPictos")!.Elements("UserPicto").Count(), main.userImagePictoMap.Count);
        var routes = file.Element("Randos")!.Elements("Rando").ToArray();
        Assert.Equal(routes.Length, main.randoActions.Count);
        // Comparing sequences rather than totals also checks that the routes keep the file's
        // order.
        Assert.Equal(routes.Select(r => r.Elements("Etape").Count()), main.randoActions.Select(r => r.line.etapes.Count));
        Assert.Equal(routes.Select(r => r.Descendants("Ligne").Count()), main.randoActions.Select(r => r.line.etapes.Sum(e => e.polylines.Count)));
        // A route counts once at most, and only if one of its direct Picto children carries an
        // index.
        Assert.Equal(routes.Count(r => r.Elements("Picto").Any(p => p.Attribute("index") != null)), main.linePictoList.Count);
    }

    /// <summary>
    /// Has to equal the line colour given in the demo file, alpha included, because the set lookup
    /// compares whole colours.
    /// </summary>
    private static readonly Color32 Railway = new(0x5D, 0x40, 0x37, 200);

    // Each line colour, effect and view form the loader reads, as the demo file uses them.
    [Fact]
    public void TheDemoShowsEveryLineKindEffectAndViewForm()
    {
        var (main, log) = DemoMap.Start("fr");
        log.Dispose();
        var stages = main.randoActions.SelectMany(r => r.line.etapes).ToList();
        var colours = stages.SelectMany(s => s.polylines).Select(l => l.color).ToHashSet();
        Assert.Contains(JaxoConstants.getRandoColor(JaxoConstants.NAME_RANDO_ROUTE), colours);
        Assert.Contains(JaxoConstants.getRandoColor(JaxoConstants.NAME_RANDO_ALTERNATIF), colours);
        Assert.Contains(Railway, colours);
        Assert.Contains(stages, s => s.nbPolylines > 1);
        var effects = stages.SelectMany(s => Enumerable.Range(0, s.nbPolylines).Select(s.getLineEffect)).ToHashSet();
        // Equality with the whole enum means that a newly added LineEffect fails here until the
        // demo file shows it.
        Assert.Equal(Enum.GetValues<Polyline.LineEffect>().ToHashSet(), effects);

        // Route views in degrees, stage views in terrain coordinates, the walk view in scene coordinates.
        var model = DemoTopo.Model;
        // Compares only the horizontal position of the point looked at, with a tolerance of 0.01
        // for the rounding on the way through the file; height and the other camera settings are
        // not compared.
        void SameLook(Quorvel.AssetBuilder.Topo.CameraView expected, CameraSettings loaded)
        {
            Assert.Equal(expected.SceneX, loaded.lookAt.X, 0.01);
            Assert.Equal(expected.SceneZ, loaded.lookAt.Z, 0.01);
        }
        var routes = main.randoActions.Select(r => r.line).ToList();
        // Zip stops at the shorter list, so without this count a missing route would go unnoticed
        // below.
        Assert.Equal(model.Routes.Count, routes.Count);
        foreach (var (built, loaded) in model.Routes.Zip(routes))
        {
            SameLook(built.View, loaded.focusCamera!);
            foreach (var (stage, etape) in built.Stages.Zip(loaded.etapes)) SameLook(stage.View, etape.focusCamera!);
        }
        SameLook(model.WalkView, main.defaultWalkSettings!);
        SameLook(model.MainView, main.mainView!);
    }
}

/*
 * Checks what the HTML viewer receives when a description is opened through the UI controller. The
 * first class loads a small XML route with one stage, selects it and reads the text of the opened
 * document; the second reads only the zoom handed to the viewer. Both belong to the same xUnit
 * collection, so their tests do not run in parallel with each other.
 */
using System.Text;
using Assets.QuorvelEngine.script;
using Assets.QuorvelEngine.script.pictos;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Resources;
using Quorvel.Tests.Map;
using Quorvel.Tests.Support;

namespace Quorvel.Tests.Ui;

/// <summary>The info buttons of the route and stage cards: which description they open.</summary>
[Collection(ClassWideState.Name)]
public sealed class RouteInfoTests
{
    private const string Flags = "neve=\"false\" boussole=\"false\" alpinisme=\"false\"";

    [Theory]
    [InlineData("route text", "stage text", 0, "stage text")]
    [InlineData("route text", "", 0, "route text")]
    [InlineData("route text", null, 0, "route text")]
    [InlineData("", "", 0, null)]
    [InlineData("route text", "stage text", -1, "route text")]
    public void TheStageButtonOpensTheStageTextElseTheRouteText(string route, string? stage, int selectedStage, string? shown)
    {
        var map = new MapFixture();
        map.Frame();
        // A null stage leaves the Description element out altogether, while an empty one writes it
        // with an empty attribute; both must fall back to the route text.
        var stageDescription = stage == null ? "" : $"<Description description=\"{stage}\"/>";
        var xml = $"<TopoMap_Edition><Pictos/><Randos><Rando><Description {Flags} description=\"{route}\"/><Etape>{stageDescription}</Etape></Rando></Randos></TopoMap_Edition>";
        using (Log.Capture())
        {
            var factory = new PictoFactory(map.Main.geoLoc!, map.Main.geoProjection!, map.Main.pictoAtlas!, map.Main.imagePictoMap, map.Main.userImagePictoMap);
            Assert.True(new TopoXMLParser(new TextAsset("fixture", Encoding.UTF8.GetBytes(xml)), map.Main).loadXML(factory, true));
        }
        map.Main.setSelectedRando(map.Main.randoActions[0]);
        // With -1 no stage is selected, so the route text is expected even though the stage has a
        // text of its own.
        if (selectedStage >= 0) map.Main.setSelectedEtape(selectedStage);
        map.Main.uiController!.showEtapeInfo();
        // When neither text exists nothing may open: the content element is then absent, which
        // reads as null here, and htmlUiDisplayed stays false.
        Assert.Equal(shown, map.Runtime.Html.Document?.GetElementById(DescriptionViewer.ContentId)?.TextContent);
        Assert.Equal(shown != null, map.Main.htmlUiDisplayed);
    }
}

/// <summary>The description's zoom: the screen density, and the size keys for the next opening.</summary>
[Collection(ClassWideState.Name)]
public sealed class DescriptionZoomTests
{
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(2, 1.05f * 1.05f)]
    public void TheNextDescriptionOpensAtTheDensityZoomTimesTheSizeKeys(int larger, float keys)
    {
        var map = new MapFixture(dpi: 210);
        map.Frame();
        for (var i = 0; i < larger; i++) map.Main.increasePictoSize();
        map.Main.uiController!.showHTML("<p>x</p>");
        // 210 / 175 x 0.9 gives 1.08 with no size key; two presses multiply it by 1.05 twice, to
        // about 1.1907.
        Assert.Equal(210f / 175f * 0.9f * keys, map.Runtime.Html.Zoom, 4);
    }
}

using Assets.QuorvelEngine.script;
using Quorvel.Engine.Input;
using Quorvel.Tests.Support;

namespace Quorvel.Tests.Map;

[Collection(ClassWideState.Name)]
public class KeyboardInputTests
{
    private readonly MapFixture map = new();
    private QuorvelMain Main => map.Main;

    public KeyboardInputTests() => map.Frame();

    private void Press(params KeyCode[] keys)
    {
        var input = map.Runtime.Input;
        input.BeginFrame();
        foreach (var key in keys) input.SetKey(key, true);
        map.Frame();
        input.BeginFrame();
        foreach (var key in keys) input.SetKey(key, false);
        map.Frame();
    }

    private LineController RouteOfThreeStages()
    {
        EtapeData Stage(float z) => new([new GeoRefPolyline(Main.geoLoc!, Main.geoProjection!, [44 + z / 1000, 44 + z / 1000], [-70.99, -70.91],
            JaxoConstants.COLOR_RANDO_DEBUT, 0)], null, [], [], null);
        return Main.addLine(new RandoData(new TestPicto { Plane = map.Scene.CreateObject("plane") }, null, [Stage(10), Stage(20), Stage(30)]), null);
    }

    [Fact]
    public void ArrowsStepThroughStagesAndTheBackKeyClosesOneLevelAtATime()
    {
        var route = RouteOfThreeStages();
        Press(KeyCode.Right);
        Assert.Null(Main.selectedRando);
        route.selectRando();
        Press(KeyCode.Right);
        Press(KeyCode.Right);
        Assert.Equal(1, route.getSelectedEtapeIndex());
        Press(KeyCode.Left);
        Assert.Equal(0, route.getSelectedEtapeIndex());
        Press(KeyCode.Escape);
        Assert.Equal((-1, route), (route.getSelectedEtapeIndex(), Main.selectedRando));
        Press(KeyCode.Escape);
        Assert.Null(Main.selectedRando);
        Press(KeyCode.Escape);
        Assert.True(Main.isStarted);
    }

    [Fact]
    public void TheBackKeyClosesAShownDescriptionBeforeTheSelection()
    {
        var route = RouteOfThreeStages();
        route.selectRando();
        Main.uiController!.showHTML("<p>shown</p>");
        Assert.True(Main.htmlUiDisplayed);
        Press(KeyCode.Escape);
        map.Frames(25);
        Assert.False(Main.htmlUiDisplayed);
        Assert.Null(map.Runtime.Html.Document);
        Assert.Same(route, Main.selectedRando);
        Press(KeyCode.Escape);
        Assert.Null(Main.selectedRando);
    }

    [Fact]
    public void KeypadSizeKeysActOncePerPress()
    {
        var input = map.Runtime.Input;
        input.BeginFrame();
        input.SetKey(KeyCode.KeypadPlus, true);
        map.Frame();
        for (var held = 0; held < 4; held++)
        {
            input.BeginFrame();
            map.Frame();
        }
        Assert.Equal(1.05f, Main.userScale, 5);
        Press(KeyCode.KeypadMinus);
        Assert.Equal(1f, Main.userScale, 5);
    }

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    public void ControlGSwitchesTheImportOn(bool control, bool g, bool stillOff)
    {
        Main.noGPX = true;
        var keys = new List<KeyCode>();
        if (control) keys.Add(KeyCode.LeftControl);
        if (g) keys.Add(KeyCode.G);
        Press(keys.ToArray());
        Assert.Equal(stillOff, Main.noGPX);
    }
}

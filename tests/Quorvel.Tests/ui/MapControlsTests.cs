/*
 * Checks that the colour of each view switch agrees with the state held by QuorvelMain, after
 * clicks and after calls made directly on it. States maps a control to the reading of its view,
 * Lit turns the background colour into on or off, and AssertEverySwitchShowsItsState compares the
 * two for every entry.
 */
using Assets.QuorvelEngine.script;
using Assets.QuorvelEngine.script.scenes;
using Quorvel.Engine.Widgets;
using Quorvel.Tests.Support;

namespace Quorvel.Tests.UI;

/// <summary>The map's view switches show whether their view is on, whichever way it was switched.</summary>
[Collection(ClassWideState.Name)]
public class MapControlsTests
{
    private readonly InterfaceFixture ui = new(beforeStart: f => MapControls.Build(f.Map.Scene, f.Main.terrainLOD!, f.Main));

    /// <summary>
    /// A switch added to Switches needs an entry here too, because the click test looks its state
    /// up by name.
    /// </summary>
    private static readonly Dictionary<string, Func<QuorvelMain, bool>> States = new()
    {
        [MapControls.WalkButtonName] = m => m.walkMode,
        [MapControls.ZenithalButtonName] = m => m.zenithalMode,
        [MapControls.CompassButtonName] = m => m.cameraMode == QuorvelMain.CAMERA_COMPASS,
        [MapControls.GpsButtonName] = m => m.gpsModeEnabled,
    };

    private Image Background(string control) => ui.Widget<Image>(MapControls.CanvasName, control);

    // The terrain look control is no switch: it keeps the background of a switch that is off.
    private bool Lit(string control) => Background(control).Color != Background(MapControls.TerrainLookName).Color;

    /// <summary>
    /// Checks the whole table, not just the switch in use, so a switch left lit after another view
    /// replaced its own is caught.
    /// </summary>
    private void AssertEverySwitchShowsItsState()
    {
        foreach (var (control, state) in States)
            Assert.True(Lit(control) == state(ui.Main), control + (state(ui.Main) ? " is on but not lit" : " is lit but off"));
    }

    public static TheoryData<string> Switches => new(MapControls.WalkButtonName, MapControls.ZenithalButtonName,
        MapControls.CompassButtonName, MapControls.GpsButtonName);

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_click_lights_the_switch_whose_view_it_turned_on_and_a_second_one_puts_it_out(string control)
    {
        // The frames let the controls take up the current state before colours are compared.
        ui.Map.Frames(5);
        AssertEverySwitchShowsItsState();

        ui.Pointer.Click(ui.Centre(MapControls.CanvasName, control));
        ui.Map.Frames(5);
        AssertEverySwitchShowsItsState();
        // Kept so that the second click can be shown to flip the state, beyond the colours
        // agreeing with it.
        var turnedOn = States[control](ui.Main);

        ui.Pointer.Click(ui.Centre(MapControls.CanvasName, control));
        ui.Map.Frames(5);
        AssertEverySwitchShowsItsState();
        Assert.NotEqual(turnedOn, States[control](ui.Main));
    }

    [Fact]
    public void A_view_switched_from_elsewhere_shows_on_its_switch()
    {
        ui.Map.Frames(5);
        Assert.False(Lit(MapControls.ZenithalButtonName));

        ui.Main.setZenithalMode(true);
        ui.Map.Frames(5);
        Assert.True(Lit(MapControls.ZenithalButtonName));

        // Asked for while the zenithal view is on, so the check covers going from one view to
        // another.
        ui.Main.setCompassMode(true);
        ui.Map.Frames(5);
        AssertEverySwitchShowsItsState();
    }
}

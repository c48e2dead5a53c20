/*
 * Opens panels through the scene controller, then asks WidgetHitTest which graphic takes a point
 * where two things overlap, or compares screen rectangles where they must not. AssertOnTop
 * combines the rectangle checks with the hit test, and IsUnder tells whether the graphic hit
 * belongs to a given panel. The fixture also builds the map controls, which the panels have to
 * cover.
 */
using System.Numerics;
using Assets.QuorvelEngine.script.scenes;
using Quorvel.Engine.Scene;
using Quorvel.Engine.Widgets;
using Quorvel.Tests.Support;

namespace Quorvel.Tests.UI;

/// <summary>Where open panels overlap, the one drawn on top is also the one that takes the pointer.</summary>
[Collection(ClassWideState.Name)]
public class PanelStackingTests
{
    private readonly InterfaceFixture ui = new(beforeStart: f => MapControls.Build(f.Map.Scene, f.Main.terrainLOD!, f.Main));

    /// <summary>
    /// Gives the opening panels 40 frames to reach their place before rectangles are read.
    /// </summary>
    private void Settle() => ui.Map.Frames(40);

    /// <summary>
    /// Climbs the parents from the graphic, so a hit on a child counts as a hit on its panel and
    /// the root counts as under itself. With no graphic the loop does not run and the result is
    /// false.
    /// </summary>
    private static bool IsUnder(Graphic? graphic, SceneObject root)
    {
        for (var t = graphic?.SceneObject.Transform; t != null; t = t.Parent)
            if (t == root.Transform) return true;
        return false;
    }

    private Vector2 Centre(SceneObject obj)
    {
        var r = obj.GetComponent<RectTransform>()!.ScreenRect;
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    private static bool Covers(SceneObject obj, Vector2 at) => obj.GetComponent<RectTransform>()!.ScreenRect.Contains(at.X, at.Y);

    /// <summary><paramref name="under"/> and <paramref name="top"/> both lie under the centre of <paramref name="probe"/>; <paramref name="top"/> takes it.</summary>
    private void AssertOnTop(SceneObject probe, SceneObject under, SceneObject top)
    {
        // Both objects must reach the point first; otherwise a hit on the top one would say
        // nothing about their order.
        var at = Centre(probe);
        Assert.True(Covers(under, at), under.Name + " does not reach " + probe.Name);
        Assert.True(Covers(top, at), top.Name + " does not reach " + probe.Name);
        Assert.True(IsUnder(WidgetHitTest.Raycast(ui.Map.Scene, at), top), top.Name + " is not over " + under.Name);
    }

    /// <summary>
    /// The flag picks the panel: true opens the legend, false the search.
    /// </summary>
    public static TheoryData<string, bool> CoveredControls => new()
    {
        { MapControls.WalkButtonName, true },
        { MapControls.ZenithalButtonName, true },
        { MapControls.ZenithalButtonName, false },
    };

    [Theory]
    [MemberData(nameof(CoveredControls))]
    public void An_open_panel_covers_the_map_controls(string control, bool legend)
    {
        if (legend) ui.UI.showLegendePanel();
        else ui.UI.showSearchPictoMenu();
        Settle();
        // The controls stand clear of the panels; one moved under the panel's centre shows which is on top.
        var panel = ui.Object(legend ? "LegendeTabPanel" : "PictoResearchPanel");
        var button = ui.Object(MapControls.CanvasName, control);
        // Screen pixels are assigned as an anchored position, so the button need not land exactly
        // on the panel's centre. AssertOnTop probes the button's own centre and fails if the panel
        // does not reach it.
        button.GetComponent<RectTransform>()!.AnchoredPosition = Centre(panel);

        // The button is both the probe and the lower object.
        AssertOnTop(button, button, panel);
    }

    [Fact]
    public void The_open_mobile_menu_stays_clear_of_the_legend_and_of_the_search_panel()
    {
        ui.UI.showMobileMenu();
        ui.UI.showLegendePanel();
        Settle();
        // The menu is measured once, with the legend open, and serves for both comparisons. The
        // legend has to be measured before it is closed.
        var menu = ui.Object("MenuPanelMobile2").GetComponent<RectTransform>()!.ScreenRect;
        var legend = ui.Object("LegendeTabPanel").GetComponent<RectTransform>()!.ScreenRect;

        ui.UI.closeLegendePanel();
        ui.UI.showSearchPictoMenu();
        Settle();
        var search = ui.Object("PictoResearchPanel").GetComponent<RectTransform>()!.ScreenRect;

        Assert.False(menu.Overlaps(legend), $"the menu at {menu} covers the legend at {legend}");
        Assert.False(menu.Overlaps(search), $"the menu at {menu} covers the search at {search}");
        // Clear rectangles alone do not show that the menu can be used, so its button is
        // hit-tested while the search is open.
        Assert.True(IsUnder(WidgetHitTest.Raycast(ui.Map.Scene, Centre(ui.Object("MenuPanelMobile2", "LegendeButton"))), ui.Object("MenuPanelMobile2")),
            "the menu's legend button does not take the pointer");
    }
}

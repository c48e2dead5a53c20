/*
 * Checks how the panels of the interface open, close and reopen, and in which order Escape closes
 * them. Show and Close map a panel's name to the controller's calls, and the data tables give each
 * panel's close state and hide delay. The tests act through those calls or through clicks, let
 * time pass with the pointer driver, then read the animator state and the active flag. Several
 * results are stored on the way and asserted at the end, because later steps change them.
 */
using System.Numerics;
using Assets.QuorvelEngine.script;
using Quorvel.Engine.Input;
using Quorvel.Engine.Widgets;
using Quorvel.Tests.Support;

namespace Quorvel.Tests.UI;

[Collection(ClassWideState.Name)]
public class PanelsTests
{
    private const float Frame = 0.02f;

    /// <summary>
    /// Both the legend and the search use PictoSearchClose, so the state's name does not tell which
    /// panel is closing.
    /// </summary>
    public static TheoryData<string, string, float> Closes => new()
    {
        // panel, close state, delay before it is hidden
        { "RandoListPanel", "RandoListClose", 0.5f },
        { "PictoResearchPanel", "PictoSearchClose", 0.3f },
        { "LegendeTabPanel", "PictoSearchClose", 0.3f },
        { "MenuPanelMobile2", "MenuMobileClose", 0.4f },
    };

    /// <summary>
    /// For these, a show request during the delay cancels the close.
    /// </summary>
    public static TheoryData<string, string, float> Reopened => new()
    {
        { "RandoListPanel", "RandoListClose", 0.5f },
        { "PictoResearchPanel", "PictoSearchClose", 0.3f },
    };

    // These count as shown until they are hidden: a request to show them meanwhile leaves their close running.
    public static TheoryData<string, string, float> ShownUntilHidden => new()
    {
        { "LegendeTabPanel", "PictoSearchClose", 0.3f },
        { "MenuPanelMobile2", "MenuMobileClose", 0.4f },
    };

    /// <summary>
    /// A name without a case of its own opens the mobile menu. Two frames follow because the search
    /// becomes active only on the frame after the request.
    /// </summary>
    private static void Show(InterfaceFixture ui, string panel)
    {
        switch (panel)
        {
            case "RandoListPanel": ui.UI.showListRandosMenu(); break;
            case "PictoResearchPanel": ui.UI.showSearchPictoMenu(); break;
            case "LegendeTabPanel": ui.UI.showLegendePanel(); break;
            default: ui.UI.showMobileMenu(); break;
        }
        ui.Pointer.Frames(2);
    }

    private static void Close(InterfaceFixture ui, string panel)
    {
        switch (panel)
        {
            case "RandoListPanel": ui.UI.closeListRandosMenu(); break;
            case "PictoResearchPanel": ui.UI.closePictoSearchMenu(); break;
            case "LegendeTabPanel": ui.UI.closeLegendePanel(); break;
            default: ui.UI.closeMobileMenu(); break;
        }
    }

    [Theory]
    [MemberData(nameof(Closes))]
    public void A_panel_plays_its_close_state_at_once_and_is_hidden_when_its_delay_has_passed(string panel, string closeState, float delay)
    {
        var ui = new InterfaceFixture();
        Show(ui, panel);

        Close(ui, panel);
        // Read before any frame is run, which is what proves that the close state starts at once.
        var state = ui.Object(panel).GetComponent<Animator>()!.CurrentState;
        // Stops two frames short of the delay, so for 0.5 s the panel must be active at 0.46 s and
        // hidden at 0.5 s.
        ui.Pointer.Wait(delay - 2 * Frame);
        var beforeDelay = ui.Object(panel).ActiveSelf;
        ui.Pointer.Wait(2 * Frame);

        Assert.Equal(closeState, state);
        Assert.True(beforeDelay);
        Assert.False(ui.Object(panel).ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(ShownUntilHidden))]
    public void A_show_request_during_the_close_delay_leaves_the_panel_closing_and_shown_until_its_delay_ends(string panel, string closeState, float delay)
    {
        var ui = new InterfaceFixture();
        Show(ui, panel);
        // The controller's own answer is checked besides the active flag, since it must say shown
        // for as long as the close runs.
        bool Visible() => panel == "LegendeTabPanel" ? ui.UI.isLegendeVisible() : ui.UI.isMobileMenuVisible();

        Close(ui, panel);
        ui.Pointer.Wait(delay / 2);
        var closing = Visible();
        Show(ui, panel);
        var state = ui.Object(panel).GetComponent<Animator>()!.CurrentState;
        // For the legend this ends 0.36 s after the close: 0.15, two frames in Show, then 0.17.
        // Had the request restarted the 0.3 s delay, the panel would still be active.
        ui.Pointer.Wait(delay / 2 + Frame);

        Assert.True(closing);
        Assert.Equal(closeState, state);
        Assert.False(ui.Object(panel).ActiveSelf);
        Assert.False(Visible());
    }

    [Theory]
    [MemberData(nameof(Reopened))]
    public void Reopening_during_the_close_delay_keeps_the_panel_and_a_second_close_adds_no_delay(string panel, string closeState, float delay)
    {
        var ui = new InterfaceFixture();
        Show(ui, panel);

        Close(ui, panel);
        ui.Pointer.Wait(delay / 2);
        Show(ui, panel);
        // Waits a full delay after reopening, well past the moment when the first close would have
        // hidden the panel.
        ui.Pointer.Wait(delay);
        var reopened = (ui.Object(panel).ActiveSelf, ui.Object(panel).GetComponent<Animator>()!.CurrentState);
        Close(ui, panel);
        ui.Pointer.Wait(delay / 2);
        Close(ui, panel);
        // For a delay of 0.5 s this is 0.52 s after the second close but only 0.27 s after the
        // third, so the panel is hidden only if the repeated close did not restart the delay.
        ui.Pointer.Wait(delay / 2 + Frame);

        Assert.True(reopened.ActiveSelf);
        Assert.NotEqual(closeState, reopened.CurrentState);
        Assert.False(ui.Object(panel).ActiveSelf);
    }

    [Fact]
    public void The_search_opens_the_frame_after_the_hourglass_has_shown_once_and_a_second_request_does_nothing()
    {
        var ui = new InterfaceFixture();

        ui.UI.showSearchPictoMenu();
        // Taken before any frame: the hourglass is on and the panel is not yet open, so the
        // hourglass gets a frame of its own.
        var atRequest = (ui.Main.sablierVisible, ui.Object("PictoResearchPanel").ActiveSelf);
        ui.Pointer.Frame();
        var nextFrame = (ui.Main.sablierVisible, ui.Object("PictoResearchPanel").ActiveSelf);
        // The panel is already open, so the hourglass must not come on again.
        ui.UI.showSearchPictoMenu();
        var again = ui.Main.sablierVisible;

        Assert.Equal((true, false), atRequest);
        Assert.Equal((false, true), nextFrame);
        Assert.False(again);
    }

    [Fact]
    public void The_legend_opens_on_the_first_tab_the_first_time_then_on_the_tab_left_on()
    {
        var ui = new InterfaceFixture();
        bool[] Tabs() => SceneUIController.LegendeTabs.Select(t => ui.Widget<Toggle>("LegendeTabPanel", t).IsOn).ToArray();

        // The first opening goes through the menu's buttons, with waits so that each button is in
        // place before its centre is read.
        ui.Pointer.Click(ui.Centre("MenuPanelMobile", "OptionsButton"));
        ui.Pointer.Wait(0.3);
        ui.Pointer.Click(ui.Centre("MenuPanelMobile2", "LegendeButton"));
        ui.Pointer.Wait(0.3);
        var first = Tabs();
        ui.Pointer.Click(ui.Centre("LegendeTabPanel", "Tab3"));
        var pages = new[] { "Page1", "Page2", "Page3" }.Select(p => ui.Object("LegendeTabPanel", p).ActiveSelf).ToArray();
        ui.Pointer.Click(ui.Centre("LegendeTabPanel", "cross_button"));
        // Longer than the legend's 0.3 s delay, so it is hidden and no longer counts as visible
        // when it is asked for again.
        ui.Pointer.Wait(0.4);
        var closed = ui.UI.isLegendeVisible();
        ui.UI.showLegendePanel();

        Assert.Equal([true, false, false], first);
        Assert.Equal([false, false, true], pages);
        Assert.False(closed);
        Assert.Equal([false, false, true], Tabs());
    }

    [Fact]
    public void Without_a_legend_its_operations_do_nothing()
    {
        // The legend is destroyed while the scene is being set up, so the controller starts
        // without one. Escape is tried as well because it normally looks for an open legend first.
        var ui = new InterfaceFixture(change: scene => scene.Find("LegendeTabPanel")!.Destroy());

        ui.UI.showLegendePanel();
        ui.UI.closeLegendePanel();
        ui.Pointer.Key(KeyCode.Escape);

        Assert.False(ui.UI.isLegendeVisible());
    }

    [Fact]
    public void The_options_button_toggles_the_mobile_menu_and_its_buttons_open_the_panels_without_closing_it()
    {
        var ui = new InterfaceFixture();
        // Measured once and used for both clicks, so the button must stay in reach while the menu
        // is open.
        var options = ui.Centre("MenuPanelMobile", "OptionsButton");

        ui.Pointer.Click(options);
        ui.Pointer.Wait(0.3);
        ui.Pointer.Click(ui.Centre("MenuPanelMobile2", "ListeRandosButton"));
        ui.Pointer.Wait(0.4);
        var afterList = (ui.UI.isMobileMenuVisible(), ui.Object("RandoListPanel").ActiveSelf);
        ui.Pointer.Click(options);
        // Longer than the menu's close delay of 0.4 s, after which it must be inactive.
        ui.Pointer.Wait(0.5);

        Assert.Equal((true, true), afterList);
        Assert.False(ui.Object("MenuPanelMobile2").ActiveSelf);
    }

    [Fact]
    public void Escape_closes_the_legend_then_the_stage_then_the_route_then_the_mobile_menu()
    {
        var ui = new InterfaceFixture();
        var route = ui.Route(new RandoDescription { nom = "R" }, new EtapeDescription(), new EtapeDescription());
        // Selects a route, then its first stage, and opens the menu and the legend, so that each
        // of the four key presses has one thing to close.
        route.selectRando();
        ui.Main.setSelectedEtape(0);
        ui.UI.showMobileMenu();
        ui.UI.showLegendePanel();
        ui.Pointer.Wait(0.3);
        var steps = new List<string>();
        // Reads as legend, stage, route, menu: "False -1 True True" means the legend is closed, no
        // stage is selected, and the route and menu are still there.
        string State() => $"{ui.UI.isLegendeVisible()} {route.getSelectedEtapeIndex()} {ui.Main.selectedRando != null} {ui.UI.isMobileMenuVisible()}";

        for (var i = 0; i < 4; i++)
        {
            ui.Pointer.Key(KeyCode.Escape);
            // A panel counts as shown until its close delay has passed.
            ui.Pointer.Wait(0.4);
            steps.Add(State());
        }

        // Leaves the stage and route panels time to fade out before their alpha is compared with
        // 0.
        ui.Pointer.Wait(0.3);

        Assert.Equal(["False 0 True True", "False -1 True True", "False -1 False True", "False -1 False False"], steps);
        Assert.Equal(0f, ui.Object("EtapePanel").GetComponent<CanvasGroup>()!.Alpha, 3);
        Assert.Equal(0f, ui.Object("RandoPanel").GetComponent<CanvasGroup>()!.Alpha, 3);
    }

    [Fact]
    public void Messages_stack_newest_first_while_one_is_shown_and_start_afresh_once_it_has_gone()
    {
        var ui = new InterfaceFixture();

        ui.UI.showMessage("A");
        ui.Pointer.Frame();
        ui.UI.showMessage("B");
        ui.UI.showMessage("C");
        var stacked = ui.TextOf("MessagePanel", "Text");
        // Covers the 3 s display time and the 13 frames of closing, about 3.26 s together, so D
        // finds the panel gone.
        ui.Pointer.Wait(3.5);
        ui.UI.showMessage("D");

        Assert.Equal("C\n-\nB\n-\nA", stacked);
        Assert.Equal("D", ui.TextOf("MessagePanel", "Text"));
    }

    [Fact]
    public void The_message_and_tooltips_get_the_rendering_size()
    {
        var ui = new InterfaceFixture();
        ui.Map.Runtime.Screen.Width = 1200;
        ui.Map.Runtime.Screen.Height = 700;
        // The frame carries the new screen size to the controller before the message is asked for.
        ui.Pointer.Frame();

        ui.UI.showMessage("Hello");
        ui.Pointer.Frames(20);

        // 600 is half of 1200 and 200 is 700 divided by 3.5; with the fixture's first size the
        // panel would be elsewhere.
        Assert.True(Vector3.Distance(new Vector3(600, 200, 0), ui.Object("MessagePanel").Transform.Position) < 1e-3f);
    }
}

/*
 * Drives the route card and the stage card through simulated pointer input and checks what they
 * show, when they hide and how pulling them changes the selection. Each test creates its own
 * InterfaceFixture, adds routes, opens the first one with Open and then reads widgets by panel and
 * child name. Since cards slide, tests wait OpenSeconds before relying on a resting position,
 * except where the movement itself is being tested.
 */
using System.Numerics;
using Assets.QuorvelEngine.script;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Widgets;
using Quorvel.Tests.Support;

namespace Quorvel.Tests.UI;

/// <summary>
/// Shares the collection of the tests that touch static state, so these do not run alongside them.
/// </summary>
[Collection(ClassWideState.Name)]
public class CardsTests
{
    private const float OpenSeconds = 0.3f;
    // 175 dots per inch: 6.89 pixels a millimetre.
    private const float PixelsPerMillimetre = 175f / 25.4f;

    /// <summary>
    /// The defaults fill every text and switch snow off but compass and mountaineering on, so a
    /// mix-up between the feature icons shows up.
    /// </summary>
    private static RandoDescription Description(string name = "Jewell Trail", string gain = "1174 m", string duration = "4h50", string text = "<p>Long</p>",
        JaxoConstants.NIVEAUX level = JaxoConstants.NIVEAUX.CONFIRME) =>
        new() { nom = name, denivele = gain, duree = duration, description = text, niveau = level, boussole = true, neve = false, alpinisme = true };

    private static EtapeDescription Stage(string from, string to, JaxoConstants.NIVEAUX level = JaxoConstants.NIVEAUX.EXPERT) =>
        new() { depart = from, arrivee = to, duree_deniv = "1h25 · D+ 343m", niveau = level, description = "" };

    /// <summary>
    /// Reads the child's own active flag, which says nothing about whether its panel is on the
    /// screen.
    /// </summary>
    private static bool Shown(InterfaceFixture ui, string panel, string child) => ui.Object(panel, child).ActiveSelf;

    private static void Open(InterfaceFixture ui, LineController route)
    {
        route.selectRando();
        // Lets the slide finish, so that centres measured afterwards are those of the resting
        // card.
        ui.Pointer.Wait(OpenSeconds);
    }

    [Theory]
    [InlineData("fr", "Étapes", "Infos")]
    [InlineData("en", "Stages", "Info")]
    public void The_route_card_shows_the_route_as_written_with_its_level_and_feature_icons(string language, string stagesLabel, string infoLabel)
    {
        var ui = new InterfaceFixture(language: language);
        var route = ui.Route(Description(), Stage("A", "B"), Stage("B", "C"));

        Open(ui, route);

        Assert.Equal(("Jewell Trail", "1174 m", "4h50"), (ui.TextOf("RandoPanel", "TitleText"), ui.TextOf("RandoPanel", "label_deniv"), ui.TextOf("RandoPanel", "label_time")));
        Assert.Equal(JaxoConstants.COLOR_RANDO_CONF.ToColorF(), ui.Widget<Image>("RandoPanel", "image_pastille").Color);
        // The order is compass, snow, mountaineering, gain, duration; only snow is false in the
        // description.
        Assert.Equal([true, false, true, true, true], new[] { "icone_compass", "icone_flocon", "icone_alpi", "icone_deniv", "icone_time" }.Select(n => Shown(ui, "RandoPanel", n)));
        Assert.True(Shown(ui, "RandoPanel", "EtapesButton") && Shown(ui, "RandoPanel", "InfoButton"));
        Assert.Equal((stagesLabel, infoLabel), (Label(ui, "EtapesButton"), Label(ui, "InfoButton")));
    }

    /// <summary>
    /// Searches below the given button, because both buttons have a child called "Label".
    /// </summary>
    private static string Label(InterfaceFixture ui, string button) =>
        SceneUIController.findChildComp<Text>(ui.Object("RandoPanel", button), "Label")!.Content;

    /// <summary>
    /// Placeholders for a missing description keep the gain and duration icons, whereas a gain of
    /// three spaces is written unchanged and loses its icon. An empty text hides the info button.
    /// </summary>
    public static TheoryData<RandoDescription?, string, string, string, bool[], bool> Placeholders => new()
    {
        // description; title, gain, duration; compass, snow, mountaineering, gain and duration icons shown; info button shown
        { null, "???", "??? m", "??? h", [false, false, false, true, true], false },
        { Description(gain: "   ", text: ""), "Jewell Trail", "   ", "4h50", [true, false, true, false, true], false },
    };

    [Theory]
    [MemberData(nameof(Placeholders))]
    public void A_route_without_texts_shows_placeholders_and_blank_values_hide_their_icon(RandoDescription? description, string title, string gain, string duration, bool[] icons, bool info)
    {
        var ui = new InterfaceFixture();

        Open(ui, ui.Route(description, Stage("A", "B"), Stage("B", "C")));

        Assert.Equal((title, gain, duration), (ui.TextOf("RandoPanel", "TitleText"), ui.TextOf("RandoPanel", "label_deniv"), ui.TextOf("RandoPanel", "label_time")));
        Assert.Equal(icons, new[] { "icone_compass", "icone_flocon", "icone_alpi", "icone_deniv", "icone_time" }.Select(n => Shown(ui, "RandoPanel", n)));
        Assert.Equal(info, Shown(ui, "RandoPanel", "InfoButton"));
    }

    /// <summary>
    /// A single stage needs some text to earn the button; with two stages it shows even when both
    /// descriptions are null, since there is something to step through.
    /// </summary>
    [Theory]
    [InlineData(1, "empty", false)]
    [InlineData(1, "none", false)]
    [InlineData(1, "written", true)]
    [InlineData(2, "none", true)]
    public void The_stages_button_shows_unless_the_only_stage_has_nothing_to_say(int stages, string stageTexts, bool expectedShown)
    {
        var ui = new InterfaceFixture();
        // "none" falls to the last case and yields a null description, as distinct from one whose
        // texts are all empty.
        EtapeDescription? Texts() => stageTexts switch
        {
            "empty" => new EtapeDescription { depart = "", arrivee = "", duree_deniv = "", description = "" },
            "written" => Stage("A", "B"),
            _ => null,
        };

        Open(ui, ui.Route(Description(), Enumerable.Range(0, stages).Select(_ => Texts()).ToArray()));

        Assert.Equal(expectedShown, Shown(ui, "RandoPanel", "EtapesButton"));
    }

    [Fact]
    public void The_stage_card_replaces_the_route_card_with_the_stage_in_its_level_colour_and_arrows_at_the_ends()
    {
        var ui = new InterfaceFixture();
        var route = ui.Route(Description(), Stage("Appalachia", "Madison Hut"), null);
        Open(ui, route);

        ui.Pointer.Click(ui.Centre("RandoPanel", "EtapesButton"));
        ui.Pointer.Wait(OpenSeconds);
        // Read before the next click, because the same panel then shows the second stage.
        var first = (ui.TextOf("EtapePanel", "label_depart"), ui.TextOf("EtapePanel", "label_arrivee"),
            ui.Widget<Button>("EtapePanel", "left_button").Interactable, ui.Widget<Button>("EtapePanel", "right_button").Interactable);
        // Stage uses the expert level by default, so this is the colour the card's tints derive
        // from.
        var level = JaxoConstants.COLOR_RANDO_EXPERT.ToColorF();
        var textColour = ui.Widget<Text>("EtapePanel", "label_duree_deniv").Color;
        var arrowColour = ui.Widget<Image>("EtapePanel", "fleche").Color;
        ui.Pointer.Click(ui.Centre("EtapePanel", "right_button"));
        ui.Pointer.Wait(OpenSeconds);

        Assert.Equal(("Appalachia", "Madison Hut", false, true), first);
        // Text takes 80 % and the arrow 90 % of each channel with alpha 1: a channel of 0.5
        // becomes 0.4 and 0.45.
        Assert.Equal(new ColorF(level.r * 0.8f, level.g * 0.8f, level.b * 0.8f, 1), textColour);
        Assert.Equal(new ColorF(level.r * 0.9f, level.g * 0.9f, level.b * 0.9f, 1), arrowColour);
        // The second stage has no description, so the names fall back to "???" and the arrow to
        // black instead of a level colour.
        Assert.Equal(("???", "???", new ColorF(0, 0, 0, 1)), (ui.TextOf("EtapePanel", "label_depart"), ui.TextOf("EtapePanel", "label_arrivee"), ui.Widget<Image>("EtapePanel", "fleche").Color));
        Assert.Equal((true, false), (ui.Widget<Button>("EtapePanel", "left_button").Interactable, ui.Widget<Button>("EtapePanel", "right_button").Interactable));
        Assert.Equal(1, route.getSelectedEtapeIndex());
    }

    [Fact]
    public void A_closed_card_is_off_the_screen_and_takes_no_pointer()
    {
        var ui = new InterfaceFixture();
        var route = ui.Route(Description(), Stage("A", "B"), Stage("B", "C"));
        Open(ui, route);
        // Measured while the card is open, to probe the same place once it has gone.
        var openRect = ui.Object("RandoPanel").GetComponent<RectTransform>()!.ScreenRect;

        ui.Pointer.Click(ui.Centre("RandoPanel", "cross_button"));
        ui.Pointer.Wait(OpenSeconds);

        Assert.Null(ui.Main.selectedRando);
        Assert.True(openRect.Y >= 0);
        // The screen's origin is at the bottom left, so a top edge at or below 0 puts the whole
        // card under the screen.
        Assert.True(ui.Object("RandoPanel").GetComponent<RectTransform>()!.ScreenRect.YMax <= 0);
        // Probes the centre of the former card: a null result means that nothing left there
        // catches the pointer.
        Assert.Null(WidgetHitTest.Raycast(ui.Map.Scene, new Vector2(openRect.X + openRect.Width / 2, openRect.Y + openRect.Height / 2)));
    }

    [Fact]
    public void A_tap_on_a_card_button_while_the_card_slides_out_does_nothing()
    {
        var ui = new InterfaceFixture();
        var route = ui.Route(Description(), Stage("A", "B"), Stage("B", "C"));
        // Gives the right button another route to switch to, so that a tap wrongly accepted would
        // leave a selection.
        ui.Route(Description("Other"), Stage("C", "D"));
        Open(ui, route);
        // Both centres are taken before the card starts to leave, and no wait follows the
        // unselect, so the taps come while it is sliding.
        var right = ui.Centre("RandoPanel", "right_button");
        var etapes = ui.Centre("RandoPanel", "EtapesButton");

        ui.Main.unselectRando();
        ui.Pointer.Click(right);
        ui.Pointer.Click(etapes);

        Assert.Null(ui.Main.selectedRando);
    }

    /// <summary>
    /// The threshold of 12 mm is about 82.7 pixels here; 11 mm is 75.8 and 13 mm is 89.6. The 40 mm
    /// pull covers the threshold three times yet must advance by one route only, not reach "Third".
    /// </summary>
    public static TheoryData<float, int, string> Swipes => new()
    {
        // leftward pull in millimetres, moves, selected routes after the gesture
        { 11f, 4, "Jewell Trail" },
        { 13f, 4, "Other" },
        { 40f, 8, "Other" },
    };

    [Theory]
    [MemberData(nameof(Swipes))]
    public void Pulling_the_route_card_past_12_mm_switches_route_once_and_the_card_comes_back_at_release(float millimetres, int moves, string expected)
    {
        var ui = new InterfaceFixture();
        var route = ui.Route(Description(), Stage("A", "B"), Stage("B", "C"));
        ui.Route(Description("Other"), Stage("C", "D"), Stage("D", "E"));
        ui.Route(Description("Third"), Stage("E", "F"), Stage("F", "G"));
        Open(ui, route);
        var rest = ui.ScreenX("RandoPanel");
        var from = ui.Centre("RandoPanel", "CartouchePanel");

        ui.Pointer.Drag(from, from - new Vector2(millimetres * PixelsPerMillimetre, 0), moves, release: false);
        // Read before the release, which shows that the switch happens during the pull and not
        // when the finger lifts.
        var duringGesture = ui.Main.selectedRando!.line.randoDescription!.nom;
        ui.Pointer.Release(from - new Vector2(millimetres * PixelsPerMillimetre, 0));

        Assert.Equal(expected, duringGesture);
        // No wait comes between release and this check, so the card must be back at once, whether
        // or not the route changed.
        Assert.Equal(rest, ui.ScreenX("RandoPanel"), 3);
        Assert.True(ui.UI.isDraggable);
    }

    [Fact]
    public void Pulling_the_route_card_right_on_the_first_route_selects_the_last()
    {
        var ui = new InterfaceFixture();
        var first = ui.Route(Description("First"), Stage("A", "B"), Stage("B", "C"));
        // A middle route separates the two directions: with only two routes, the next and the last
        // would be the same.
        ui.Route(Description("Middle"), Stage("A", "B"), Stage("B", "C"));
        ui.Route(Description("Last"), Stage("A", "B"), Stage("B", "C"));
        Open(ui, first);
        var from = ui.Centre("RandoPanel", "CartouchePanel");

        // 20 mm to the right is past the threshold and asks for the previous route, which wraps
        // round from the first to the last.
        ui.Pointer.Drag(from, from + new Vector2(20 * PixelsPerMillimetre, 0));

        Assert.Equal("Last", ui.Main.selectedRando!.line.randoDescription!.nom);
    }

    /// <summary>
    /// Negative pulls go left, to the next stage, and positive ones right, to the previous. Unlike
    /// routes, stages do not wrap: stage 0 stays at 0 when pulled right, stage 1 at 1 when pulled
    /// left.
    /// </summary>
    [Theory]
    [InlineData(0, 20f, 0)]
    [InlineData(0, -20f, 1)]
    [InlineData(1, -20f, 1)]
    [InlineData(1, 20f, 0)]
    public void The_stage_card_cannot_be_pulled_beyond_the_first_or_the_last_stage(int stage, float millimetres, int expectedStage)
    {
        var ui = new InterfaceFixture();
        var route = ui.Route(Description(), Stage("A", "B"), Stage("B", "C"));
        Open(ui, route);
        ui.Main.setSelectedEtape(stage);
        ui.Pointer.Wait(OpenSeconds);
        var rest = ui.ScreenX("EtapePanel");
        var from = ui.Centre("EtapePanel", "CartouchePanel");

        ui.Pointer.Drag(from, from + new Vector2(millimetres * PixelsPerMillimetre, 0), release: false);
        // Must be measured while the pointer is still down, before a release can bring the card
        // back.
        var moved = ui.ScreenX("EtapePanel") - rest;
        ui.Pointer.Release(from + new Vector2(millimetres * PixelsPerMillimetre, 0));

        Assert.Equal(expectedStage, route.getSelectedEtapeIndex());
        // Where there is no stage to go to, the card itself must not follow the finger; the other
        // rows leave its movement unchecked.
        if (expectedStage == stage) Assert.Equal(0f, moved, 3);
    }
}

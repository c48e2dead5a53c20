/*
 * Drives the pictogram search and the route list through simulated pointer and keyboard input,
 * then reads the resulting scene objects. Pictograms and routes are registered in the fixture's
 * beforeStart callback, so that the lists are built from them at start; SearchOpen then opens the
 * search and focuses its field. Filtering is observed through the ActiveSelf flag of the rows,
 * whose objects stay in place. The route list tests cover cards built at start, cards added by an
 * import, and selection by a click. Further tests remove one of the two panels and check that the
 * other list still works.
 */
using System.Numerics;
using Assets.QuorvelEngine.script;
using Quorvel.Engine.Input;
using Quorvel.Engine.Scene;
using Quorvel.Engine.Text;
using Quorvel.Engine.Widgets;
using Quorvel.TestSupport;
using Quorvel.Tests.Map.Tracks;
using Quorvel.Tests.Support;

namespace Quorvel.Tests.UI;

[Collection(ClassWideState.Name)]
public class RouteListAndSearchTests
{
    private const string Search = "PictoResearchPanel";
    private const string RouteList = "RandoListPanel";
    private static readonly Vector3 Place = new(30, 5, 60);

    /// <summary>A named pictogram of a given type that records its visibility wishes.</summary>
    private sealed class Labelled(string label, string? type = null) : AbstractPictogram
    {
        /// <summary>
        /// Follows the same rule as a lockable pictogram: while visibilityLocked is set, even
        /// setVisible(true) leaves this false. A caller must therefore unlock first and show
        /// afterwards.
        /// </summary>
        public bool Shown { get; private set; }
        public bool Locked => visibilityLocked;

        public override void setScale(float scale) { }
        public override void addToWorld() { }
        public override void removeFromWorld() { }
        public override void setVisible(bool visible) => Shown = !visibilityLocked && visible;
        public override SceneObject? getTextPlane() => null;
        public override string? getLabel() => label;
        public override string? getType() => type;
    }

    /// <summary>
    /// The order matters: it is the order of registration below (lakes, summits, cols, then the
    /// miscellaneous list) and the order in which the rows are expected.
    /// </summary>
    private static readonly string[] AllLabels =
        ["Lac des Eaux", "Mont Washington", "Mont Adams", "Col du Sphinx", "Étang Noir", "Pic de l’Aigle", "Lac d'Œil", "Roche Percée"];

    /// <summary>
    /// The lake, summit and col entries have a null type, so the names shown for them ("Lacs et
    /// glaciers", "Sommet", "Col") come from the list they are added to. Only the miscellaneous
    /// entries bring their own type. They all share one position, which is the target when a row
    /// flies the camera to its pictogram.
    /// </summary>
    private static void RegisterPictos(QuorvelMain main)
    {
        main.lacsPictoList.Add(new Labelled("Lac des Eaux") { textPosition = Place });
        main.sommetsPictoList.Add(new Labelled("Mont Washington") { textPosition = Place });
        main.sommetsPictoList.Add(new Labelled("Mont Adams") { textPosition = Place });
        main.colsPictoList.Add(new Labelled("Col du Sphinx") { textPosition = Place });
        main.miscPictoList.Add(new Labelled("Étang Noir", "Point d'intérêt") { textPosition = Place });
        main.miscPictoList.Add(new Labelled("Pic de l’Aigle", "éboulis") { textPosition = Place });
        main.miscPictoList.Add(new Labelled("Lac d'Œil", "Zone humide") { textPosition = Place });
        main.miscPictoList.Add(new Labelled("Roche Percée", "Éboulis") { textPosition = Place });
    }

    /// <summary>
    /// Registration has to happen before the start, as the rows are built then. The wait lets the
    /// panel finish opening before its field is clicked, and the click gives the field the focus
    /// without which typed keys would not reach it.
    /// </summary>
    private static InterfaceFixture SearchOpen(Action<QuorvelMain>? register = null)
    {
        var ui = new InterfaceFixture(beforeStart: f => (register ?? RegisterPictos)(f.Main));
        ui.UI.showSearchPictoMenu();
        ui.Pointer.Wait(0.4);
        ui.Pointer.Click(ui.Centre(Search, "SearchField"));
        return ui;
    }

    /// <summary>
    /// Sends one key event per Unicode scalar value, so the filter runs on each partial query as it
    /// would for a user, and a surrogate pair would not be split.
    /// </summary>
    private static void TypeKeys(InterfaceFixture ui, string text)
    {
        foreach (var rune in text.EnumerateRunes()) ui.Pointer.Type(rune.ToString());
    }

    /// <summary>
    /// Keeps the order of the children, so comparisons check the order of the rows as well as which
    /// are shown. ActiveSelf is the row's own flag, hence this also works while the panel around it
    /// is closed.
    /// </summary>
    private static List<string> ShownRows(InterfaceFixture ui) => Rows(ui).Where(r => r.ActiveSelf)
        .Select(r => SceneUIController.findChildComp<Text>(r, "PictoText")!.Content).ToList();

    private static IReadOnlyList<SceneObject> Rows(InterfaceFixture ui) =>
        ui.Object(Search, "Content").Transform.Children.Select(t => t.SceneObject).ToList();

    /// <summary>
    /// Blanks are dropped from both sides, so "ont a" becomes "onta", found in "montadams" but not
    /// in "montwashington". "lac d" becomes "lacd" and finds both "lacdeseaux" and "lacd'œil". The
    /// field must still show the keys as typed, since only the comparison uses the folded form.
    /// </summary>
    public static TheoryData<string, string, string[]> Typed => new()
    {
        // device culture, keys typed one by one, rows shown
        { "fr-FR", "Mont Washington", ["Mont Washington"] },
        { "fr-FR", "mont washington", ["Mont Washington"] },
        { "fr-FR", "MONT", ["Mont Washington", "Mont Adams"] },
        { "fr-FR", "washing", ["Mont Washington"] },
        { "fr-FR", "ont a", ["Mont Adams"] },
        { "fr-FR", "etang", ["Étang Noir"] },
        { "fr-FR", "ÉTANG N", ["Étang Noir"] },
        { "fr-FR", "percee", ["Roche Percée"] },
        { "fr-FR", "d'œil", ["Lac d'Œil"] },
        { "fr-FR", "l’aigle", ["Pic de l’Aigle"] },
        { "fr-FR", "lac d", ["Lac des Eaux", "Lac d'Œil"] },
        { "fr-FR", "LACDES", ["Lac des Eaux"] },
        { "fr-FR", "   ", AllLabels },
        { "fr-FR", "\u0301\u0308", AllLabels },
        { "fr-FR", "zz", [] },
        { "tr-TR", "MONT WASHINGTON", ["Mont Washington"] },
        { "tr-TR", "SPHINX", ["Col du Sphinx"] },
        { "en-US", "Lac D'ŒIL", ["Lac d'Œil"] },
    };

    [Theory]
    [MemberData(nameof(Typed))]
    public void The_rows_follow_each_typed_key_whatever_the_case_accents_blanks_and_locale(string culture, string keys, string[] shown)
    {
        using var _ = new CurrentCultureScope(culture);
        var ui = SearchOpen();
        // Taken before any key is typed, to prove that the rows hidden later were visible at
        // first.
        var before = ShownRows(ui);

        TypeKeys(ui, keys);

        Assert.Equal(AllLabels, before);
        Assert.Equal(keys, ui.Widget<InputField>(Search, "SearchField").Text);
        Assert.Equal(shown, ShownRows(ui));
    }

    [Fact]
    public void Erasing_the_query_shows_every_row_again_in_creation_order()
    {
        var ui = SearchOpen();

        TypeKeys(ui, "mo");
        var narrowed = ShownRows(ui);
        // One Backspace per typed letter: the query goes from "mo" to "m" to empty, and the hidden
        // rows must come back in their former places, not at the end.
        ui.Pointer.Key(KeyCode.Backspace);
        ui.Pointer.Key(KeyCode.Backspace);

        Assert.Equal(["Mont Washington", "Mont Adams"], narrowed);
        Assert.Equal(AllLabels, ShownRows(ui));
    }

    public static TheoryData<string> Cultures => new() { "fr-FR", "en-US" };

    [Theory]
    [MemberData(nameof(Cultures))]
    public void The_type_list_starts_with_all_types_then_each_type_once_in_the_cultures_order(string culture)
    {
        // The culture has to be set before the fixture is built, because the options are sorted
        // while the interface starts.
        using var _ = new CurrentCultureScope(culture);
        var ui = new InterfaceFixture(beforeStart: f => RegisterPictos(f.Main));

        // "éboulis" and "Éboulis" differ in case and so stay two options, with the lower case one
        // first. "Sommet" appears once although two summits are registered.
        Assert.Equal(["Tous", "Col", "éboulis", "Éboulis", "Lacs et glaciers", "Point d'intérêt", "Sommet", "Zone humide"],
            ui.Widget<Dropdown>(Search, "TypeDropdown").Options);
        Assert.Equal("Tous", ui.TextOf(Search, "Caption"));
    }

    /// <summary>
    /// Picks an option as a user would: the first click opens the list, whose items are named after
    /// their index, and the second hits the centre of the item. With the options in the order
    /// checked above, "Sommet" has index 6 and is found as "Item 6". A type that is not an option
    /// gives "Item -1", so the lookup finds nothing and the test fails.
    /// </summary>
    private static void ChooseType(InterfaceFixture ui, string type)
    {
        var dropdown = ui.Widget<Dropdown>(Search, "TypeDropdown");
        ui.Pointer.Click(ui.Centre(Search, "TypeDropdown"));
        var list = ui.Map.Scene.Find(Dropdown.ListName)!;
        var item = SceneUIController.findChildObj(list, "Item " + dropdown.Options.ToList().IndexOf(type))!;
        var r = item.GetComponent<RectTransform>()!.ScreenRect;
        ui.Pointer.Click(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
    }

    [Fact]
    public void The_type_and_the_text_filter_together_and_the_first_option_stands_for_every_type()
    {
        var ui = SearchOpen();
        var steps = new List<string[]>();

        ChooseType(ui, "Sommet");
        steps.Add([.. ShownRows(ui)]);
        // Choosing a type clicked outside the field, so the field is clicked again before typing.
        ui.Pointer.Click(ui.Centre(Search, "SearchField"));
        TypeKeys(ui, "adams");
        steps.Add([.. ShownRows(ui)]);
        // The typed text is kept while the type changes: "adams" under "Col" leaves no row, and
        // going back to the first option brings Mont Adams back without typing again.
        ChooseType(ui, "Col");
        steps.Add([.. ShownRows(ui)]);
        ChooseType(ui, "Tous");
        steps.Add([.. ShownRows(ui)]);

        Assert.Equal<string[]>([["Mont Washington", "Mont Adams"], ["Mont Adams"], [], ["Mont Adams"]], steps);
    }

    [Fact]
    public void Every_search_row_shows_its_pictogram_label_and_type_in_the_row_styles_and_takes_clicks()
    {
        var ui = SearchOpen();
        var rows = Rows(ui).Select(r => (Label: SceneUIController.findChildComp<Text>(r, "PictoText")!, Type: SceneUIController.findChildComp<Text>(r, "TypeText")!)).ToList();

        // Compares pair by pair in order, so row n must stand for entry n of getSearchablePictos.
        Assert.Equal(ui.Main.getSearchablePictos().Select(e => (e.label, e.type)), rows.Select(r => (r.Label.Content, r.Type.Content)));
        Assert.All(rows, r => Assert.Equal((4.4f, FontStyle.Bold, TextAnchor.MiddleLeft, false, 4f, FontStyle.Normal, TextAnchor.MiddleRight),
            (r.Label.FontSize, r.Label.FontStyle, r.Label.Alignment, r.Label.Wrap, r.Type.FontSize, r.Type.FontStyle, r.Type.Alignment)));
        Assert.All(Rows(ui), r => Assert.NotNull(r.GetComponent<Button>()));
    }

    [Fact]
    public void A_row_unlocks_and_shows_its_pictogram_flies_there_makes_it_pulse_and_closes_the_search_which_keeps_its_filter()
    {
        var ui = SearchOpen();
        TypeKeys(ui, "adams");
        var adams = (Labelled)ui.Main.sommetsPictoList[1];
        // Locks and hides the pictogram beforehand, so that the click has to undo both. Were it
        // shown before being unlocked, Shown would stay false.
        adams.lockVisibility(true);
        adams.setVisible(false);

        var row = Rows(ui).First(r => r.ActiveSelf).GetComponent<RectTransform>()!.ScreenRect;
        ui.Pointer.Click(new Vector2(row.X + row.Width / 2, row.Y + row.Height / 2));
        // The pulse and the camera target are read right after the click, since both are
        // temporary; the distance to the pictogram is measured before and after a two second
        // flight.
        var pulsing = ui.Main.flickeringPictos.Contains(adams);
        var focus = ui.Main.camFocus?.lookAt;
        var startDistance = Vector3.Distance(Place, ui.Main.lookAt);
        ui.Pointer.Wait(2);
        var endDistance = Vector3.Distance(Place, ui.Main.lookAt);
        var closed = !ui.Object(Search).ActiveSelf;
        // Opens the search again to check that closing it cleared neither the text nor the
        // filtered rows.
        ui.UI.showSearchPictoMenu();
        ui.Pointer.Wait(0.4);

        Assert.True(pulsing);
        Assert.False(adams.Locked);
        Assert.True(adams.Shown);
        Assert.Equal(Place, focus);
        // Asks only that the camera has covered more than three quarters of the way, so the test
        // does not depend on the exact course of the flight.
        Assert.True(endDistance < startDistance / 4, $"camera {endDistance} from the pictogram, {startDistance} at first");
        Assert.True(closed);
        Assert.Equal("adams", ui.Widget<InputField>(Search, "SearchField").Text);
        Assert.Equal(["Mont Adams"], ShownRows(ui));
    }

    [Fact]
    public void The_pulse_of_a_searched_pictogram_lasts_five_seconds()
    {
        var ui = SearchOpen();
        TypeKeys(ui, "adams");
        var adams = ui.Main.sommetsPictoList[1];
        var row = Rows(ui).First(r => r.ActiveSelf).GetComponent<RectTransform>()!.ScreenRect;

        ui.Pointer.Click(new Vector2(row.X + row.Width / 2, row.Y + row.Height / 2));
        // The two waits bracket the five seconds: the pulse must still run after 4.9 s and be over
        // after 5.1 s.
        ui.Pointer.Wait(4.9);
        var stillPulsing = ui.Main.flickeringPictos.Contains(adams);
        ui.Pointer.Wait(0.2);

        Assert.True(stillPulsing);
        Assert.DoesNotContain(adams, ui.Main.flickeringPictos);
    }

    [Fact]
    public void Hundreds_of_rows_are_built_once_filtering_only_hides_them_and_the_list_scrolls_by_wheel_and_drag()
    {
        const int count = 300;
        var ui = SearchOpen(main =>
        {
            for (var i = 0; i < count; i++) main.miscPictoList.Add(new Labelled($"Cairn {i}", "Cairn") { textPosition = Place });
        });
        var rows = Rows(ui);
        var scroll = ui.Widget<ScrollRect>(Search, "Scroll");
        var view = ui.Centre(Search, "Scroll");

        // The mouse position goes in with the wheel event, because the pointer has to be over the
        // list for the list to take it. A negative wheel step scrolls down, which makes the offset
        // grow.
        ui.Pointer.Frame(i => { i.SetMousePosition(view); i.AddMouseWheel(-2); });
        var afterWheel = scroll.Offset;
        ui.Pointer.Drag(view, view + new Vector2(0, 200));
        var afterDrag = scroll.Offset;
        ui.Pointer.Click(ui.Centre(Search, "SearchField"));
        TypeKeys(ui, "cairn 29");
        ui.Pointer.Frame();

        Assert.True(afterWheel > 0, $"wheel offset {afterWheel}");
        Assert.True(afterDrag > afterWheel, $"drag offset {afterDrag} after {afterWheel}");
        // Compares the row objects themselves with those taken before filtering, so rows that were
        // destroyed and built again would be noticed.
        Assert.Equal(rows, Rows(ui));
        // The key "cairn29" fits "Cairn 29" and "Cairn 290" to "Cairn 299", eleven rows in all. It
        // does not fit "Cairn 129", whose key has a 1 between the name and the 29.
        Assert.Equal(["Cairn 29", .. Enumerable.Range(290, 10).Select(i => $"Cairn {i}")], ShownRows(ui));
        // The list had been scrolled, so with only eleven rows left it must return to the top;
        // otherwise the matches could lie out of view.
        Assert.Equal(0, scroll.Offset);
    }

    /// <summary>
    /// Reads every card whether active or not, so the titles are available without opening the
    /// list.
    /// </summary>
    private static List<string> Cards(InterfaceFixture ui) => ui.Object(RouteList, "Content").Transform.Children
        .Select(t => SceneUIController.findChildComp<Text>(t.SceneObject, "TitleText")!.Content).ToList();

    [Fact]
    public void The_route_list_has_a_card_per_described_route_in_load_order_and_an_imported_track_joins_it_while_closed()
    {
        var ui = new InterfaceFixture(beforeStart: f =>
        {
            f.Route(new RandoDescription { nom = "Tuckerman Ravine", denivele = "1296 m", duree = "4h05", neve = true });
            // A route without a description gets no card, so the two described routes end up next
            // to each other.
            f.Route(null);
            f.Route(new RandoDescription { nom = "Lion Head" });
        });
        var built = Cards(ui);
        // Held from before the import, so the checks on the first card's texts and icons also show
        // that adding a card leaves it alone.
        var first = ui.Object(RouteList, "Content").Transform.GetChild(0).SceneObject;

        var imported = ui.Route(new RandoDescription { nom = "trace.gpx" });
        ui.UI.addRandoToListMenu(imported);

        Assert.Equal(["Tuckerman Ravine", "Lion Head"], built);
        Assert.Equal(["Tuckerman Ravine", "Lion Head", "trace.gpx"], Cards(ui));
        Assert.False(ui.Object(RouteList).ActiveSelf);
        Assert.Equal("1296 m", SceneUIController.findChildComp<Text>(first, "label_deniv")!.Content);
        Assert.True(SceneUIController.findChildObj(first, "icone_flocon")!.ActiveSelf);
        Assert.False(SceneUIController.findChildObj(first, "icone_compass")!.ActiveSelf);
    }

    [Fact]
    public void A_card_of_the_route_list_selects_its_route_and_closes_the_list()
    {
        // Assigned inside beforeStart, which the fixture runs while it is being constructed, so it
        // is set by the time the constructor returns.
        LineController? lionHead = null;
        var ui = new InterfaceFixture(beforeStart: f =>
        {
            f.Route(new RandoDescription { nom = "Tuckerman Ravine" });
            lionHead = f.Route(new RandoDescription { nom = "Lion Head" });
        });
        ui.Pointer.Click(ui.Centre("MenuPanelMobile", "OptionsButton"));
        // Each panel gets time to open before the next click, since the button positions are read
        // from the screen at that moment.
        ui.Pointer.Wait(0.4);
        ui.Pointer.Click(ui.Centre("MenuPanelMobile2", "ListeRandosButton"));
        ui.Pointer.Wait(0.4);

        // Child 1 is the second card. The first route is left unclicked, so a list that always
        // selected its first entry would fail.
        var card = ui.Object(RouteList, "Content").Transform.GetChild(1).SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        ui.Pointer.Click(new Vector2(card.X + card.Width / 2, card.Y + card.Height / 2));
        ui.Pointer.Wait(0.6);

        Assert.Same(lionHead, ui.Main.selectedRando);
        Assert.False(ui.Object(RouteList).ActiveSelf);
    }

    [Theory]
    [InlineData("PictoResearchPanel")]
    [InlineData("RandoListPanel")]
    public void Without_its_panel_a_list_is_not_built_and_the_rest_still_works(string missing)
    {
        // The panel is destroyed through the change callback, so the controller starts without it.
        // Start-up and addRandoToListMenu must both cope with the missing panel.
        var ui = new InterfaceFixture(change: scene => scene.Find(missing)!.Destroy(), beforeStart: f =>
        {
            RegisterPictos(f.Main);
            f.Route(new RandoDescription { nom = "Lion Head" });
        });
        ui.UI.addRandoToListMenu(ui.Route(new RandoDescription { nom = "trace.gpx" }));

        Assert.Equal(AllLabels, ui.Main.getSearchablePictos().Select(p => p.label));
        // Only the list whose panel remains can be read, so each case checks the opposite one.
        if (missing == Search) Assert.Equal(["Lion Head", "trace.gpx"], Cards(ui));
        else Assert.Equal(AllLabels, ShownRows(ui));
    }

    [Fact]
    public void An_imported_track_gets_its_card_at_the_end_of_the_list_and_is_selected()
    {
        var ui = new InterfaceFixture(beforeStart: f => f.Route(new RandoDescription { nom = "Lion Head" }));

        var track = ui.Main.importGPX(TrackFiles.Gpx(
            "<trk><name>Nelson Crag</name><trkseg><trkpt lat=\"44.05\" lon=\"-70.95\"/><trkpt lat=\"44.06\" lon=\"-70.94\"/></trkseg></trk>"),
            "nelson.gpx", false);

        Assert.NotNull(track);
        // The title is compared with the description the import produced, not with a fixed text,
        // so the test does not settle whether the name comes from the track or from the file.
        Assert.Equal(["Lion Head", track.line.randoDescription!.nom], Cards(ui));
        Assert.Same(track, ui.Main.selectedRando);
    }
}

/*
 * Runs the compass overlay in a map fixture and reads back the textures that the GUI pass would
 * draw. The constructor builds the map controls, faces the camera north and hides the panels, so a
 * test starts with the four letters free. Painted is the common path: it optionally steps a frame,
 * paints, and returns the commands, which tests then look up by texture name. Stepping matters
 * because a frame also runs camera placement and panel animation, which can undo what a test has
 * just set.
 */
using Assets.QuorvelEngine.script;
using Assets.QuorvelEngine.script.scenes;
using Quorvel.Engine.Geometry;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Scene;
using Quorvel.Tests.Support;

namespace Quorvel.Tests.Map;

/// <summary>
/// Puts the class in the shared collection, whose tests xUnit runs one after another, because the
/// fixture depends on class-wide state.
/// </summary>
[Collection(ClassWideState.Name)]
public class CompassOverlayTests
{
    private readonly MapFixture map;
    private QuorvelMain Main => map.Main;

    /// <summary>
    /// xUnit allows a test class one public constructor, so the language variant is private and
    /// reached through this one or from the language test.
    /// </summary>
    public CompassOverlayTests() : this("fr") { }

    private CompassOverlayTests(string language)
    {
        map = new MapFixture(language: language, withInterface: _ => { });
        MapControls.Build(map.Scene, Main.terrainLOD!, Main);
        map.Frame();
        // Set after the frame, because stepping may move the azimuth; letters then start from due
        // north.
        Main.angle1 = (float)Main.northAngle;
        foreach (var panel in Panels()) panel.SetActive(false);
    }

    /// <summary>The textures the GUI pass draws, by resource name.</summary>
    private List<GuiTextureCommand> Painted(bool step = true)
    {
        // Pass step as false when the state just set must be painted before a frame can change it.
        if (step) map.Frame();
        map.Runtime.PaintGui();
        return map.Runtime.Gui.Commands.ToList();
    }

    /// <summary>
    /// Holds the names of whatever was drawn, so comparing it with the four letters also fails on
    /// an unexpected extra texture.
    /// </summary>
    private HashSet<string> Letters(bool step = true) => Painted(step).Select(c => c.Texture.Name).ToHashSet();

    private SceneObject[] Panels()
    {
        var ui = Main.uiController!;
        // OfType drops panels that are null, so callers can switch off the rest without a check.
        return new[] { ui.randoPanel, ui.etapePanel, ui.menusPanel, ui.pictoSearchPanel }.OfType<SceneObject>().ToArray();
    }

    [Fact]
    public void FacingNorthTheLettersStandAtTheMiddlesOfTheEdgesNorthInRed()
    {
        // A 32 pixel letter at 304 dpi scaled to 175 dpi, about 18.42 pixels. On the 1000 by 500
        // screen the north letter therefore starts at x = 500 - 9.21 = 490.79.
        var letter = 175 * 32 / 304f;
        // ToDictionary throws on a repeated key, so a letter drawn twice fails here.
        var commands = Painted().ToDictionary(c => c.Texture.Name);
        Assert.Equal(new Rect(500 - letter / 2, 0, letter, letter), commands["drawable/n"].Destination);
        Assert.Equal(new Rect(1000 - letter, 250 - letter / 2, letter, letter), commands["drawable/e"].Destination);
        Assert.Equal(new Rect(500 - letter / 2, 500 - letter, letter, letter), commands["drawable/s"].Destination);
        Assert.Equal(new Rect(0, 250 - letter / 2, letter, letter), commands["drawable/o"].Destination);
        Assert.Equal(new ColorF(1, 0, 0, 1), commands["drawable/n"].Tint);
        Assert.Equal(ColorF.White, commands["drawable/e"].Tint);
    }

    public static TheoryData<string, string> PanelsOverLetters => new()
    {
        { "route card", "drawable/s" },
        { "stage card", "drawable/e" },
        { "menus", "drawable/n" },
        { "search", "drawable/o" },
        { "map controls", "drawable/o" },
    };

    [Theory]
    [MemberData(nameof(PanelsOverLetters))]
    public void ALetterUnderAShownPanelIsLeftOutAndComesBackWhenItHides(string name, string letter)
    {
        var ui = Main.uiController!;
        // The name "search" has no arm of its own and falls to the default, as would a misspelt
        // name.
        var panel = name switch
        {
            "route card" => ui.randoPanel,
            "stage card" => ui.etapePanel,
            "menus" => ui.menusPanel,
            "map controls" => Main.mapControls!.Transform.Children.Select(c => c.SceneObject).Single(o => o.Name == MapControls.TerrainLookName),
            _ => ui.pictoSearchPanel,
        };
        Assert.NotNull(panel);
        string[] all = ["drawable/e", "drawable/n", "drawable/o", "drawable/s"];
        // Proves that the letters are visible beforehand; otherwise the missing letter below could
        // have been absent from the start.
        Assert.Equal(all.ToHashSet(), Letters());
        // The panel's pivot on the letter's centre (the canvas's y grows upwards).
        var spot = Painted().Single(c => c.Texture.Name == letter).Destination;
        panel!.SetActive(true);
        MoveOver(panel, spot);
        // Painted at once, before the panel's own animation moves it again.
        Assert.Equal(all.Where(l => l != letter).ToHashSet(), Letters(step: false));
        panel.SetActive(false);
        Assert.Equal(all.ToHashSet(), Letters());
    }

    /// <summary>Moves a panel of the canvas so that its centre covers a rectangle of the GUI space.</summary>
    private void MoveOver(SceneObject panel, Rect spot)
    {
        var rect = panel.GetComponent<Quorvel.Engine.Widgets.RectTransform>()!;
        // GetWorldRect takes the screen height and gives pixels in the GUI's downward y, the same
        // space as the target rectangle.
        var now = CompassLetters.GetWorldRect(panel, map.Runtime.Screen.Height);
        // The anchored position is in canvas units, so the pixel shift is divided by this ratio: a
        // panel 100 units wide covering 200 pixels gives 2, and a shift of 50 pixels becomes 25
        // units. The panel's width must not be zero.
        var pixelsPerUnit = now.Width / rect.Rect.Width;
        var shift = new System.Numerics.Vector2(spot.X + spot.Width / 2 - (now.X + now.Width / 2), -(spot.Y + spot.Height / 2 - (now.Y + now.Height / 2)));
        rect.AnchoredPosition += shift / pixelsPerUnit;
    }

    public static TheoryData<float, string, string, string, string> Turns => new()
    {
        // quarter turns of the camera east of north: the edge each letter stands at (top, right, bottom, left)
        { 0, "top", "right", "bottom", "left" },
        { 1, "left", "top", "right", "bottom" },
        { 2, "bottom", "left", "top", "right" },
        { 3, "right", "bottom", "left", "top" },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void TheLettersTurnWithTheCameraToTheMiddlesOfTheEdges(float quarters, string north, string east, string south, string west)
    {
        // Adding to the angle turns the view eastwards, so after one quarter east is at the top
        // and north has moved to the left edge.
        Main.angle1 = (float)Main.northAngle + quarters * MathF.PI / 2;
        var letter = 175 * 32 / 304f;
        // Painted at once: the frame step's camera placement would move the azimuth on.
        var commands = Painted(step: false).ToDictionary(c => c.Texture.Name, c => c.Destination);
        Rect At(string edge) => edge switch
        {
            "top" => new Rect(500 - letter / 2, 0, letter, letter),
            "right" => new Rect(1000 - letter, 250 - letter / 2, letter, letter),
            "bottom" => new Rect(500 - letter / 2, 500 - letter, letter, letter),
            _ => new Rect(0, 250 - letter / 2, letter, letter),
        };
        // Pairs each texture with its expected edge; the letter for west is "o".
        foreach (var (name, edge) in new[] { ("drawable/n", north), ("drawable/e", east), ("drawable/s", south), ("drawable/o", west) })
        {
            var (expected, actual) = (At(edge), commands[name]);
            // Whole pixels along the edge: the edge point is truncated.
            Assert.True(Math.Abs(expected.X - actual.X) <= 1 && Math.Abs(expected.Y - actual.Y) <= 1 && expected.Width == actual.Width,
                $"{name} at {actual}, not at the {edge} edge {expected}");
        }
    }

    [Fact]
    public void NothingIsDrawnOverTheDescriptionAndTheHourglassIsCentred()
    {
        Main.showSablier(true);
        // Assert.Single also checks that the hourglass is drawn once; its 64 pixel square sits
        // around the centre (500, 250).
        var hourglass = Assert.Single(Painted(), c => c.Texture.Name == "drawable/sablier");
        Assert.Equal(new Rect(500 - 32, 250 - 32, 64, 64), hourglass.Destination);
        Main.htmlUiDisplayed = true;
        // An open description suppresses the whole pass, hourglass included, since that is still
        // switched on here.
        Assert.Empty(Painted());
        Main.htmlUiDisplayed = false;
        Assert.Contains(Painted(), c => c.Texture.Name == "drawable/e");
    }

    [Fact]
    public void SizeKeysGrowTheLettersWhileTheCornerTestKeepsItsDiagonal()
    {
        // Read before the size changes, so that the last assertion can show that larger letters
        // leave the corner cosine alone.
        var diagonal = Main.sreenDiagAngleCos;
        var before = Painted().First(c => c.Texture.Name == "drawable/e").Destination.Width;
        Main.increasePictoSize();
        // One key press multiplies the size by 1.05, from about 18.42 to 19.34 pixels, compared to
        // three decimals.
        Assert.Equal(before * 1.05f, Painted().First(c => c.Texture.Name == "drawable/e").Destination.Width, 3);
        Assert.Equal(diagonal, Main.sreenDiagAngleCos);
    }

    [Theory]
    [InlineData("de", "drawable-de/e", "drawable-de/o")]
    [InlineData("en", "drawable/e", "drawable-en/o")]
    [InlineData("it", "drawable/e", "drawable/o")]
    public void TheLettersAreTheDeviceLanguagesInitials(string language, string east, string west)
    {
        // Builds a second map in the wanted language next to the French one that xUnit has already
        // made for this test. A language folder without its own letter falls back to the plain
        // one: English has its own west but shares the east.
        var localized = new CompassOverlayTests(language);
        Assert.Equal((east, west), (localized.Main.eastTexture?.Name, localized.Main.westTexture?.Name));
    }
}

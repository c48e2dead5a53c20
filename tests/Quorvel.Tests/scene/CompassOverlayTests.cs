using Assets.QuorvelEngine.script;
using Quorvel.Engine.Rendering;
using Quorvel.Tests.Support;

namespace Quorvel.Tests.Map;

[Collection(ClassWideState.Name)]
public class CompassOverlayTests
{
    private readonly MapFixture map;
    private readonly FakeSceneUI ui = new();
    private readonly CanvasPanels canvas;
    private QuorvelMain Main => map.Main;

    public CompassOverlayTests() : this("fr") { }

    private CompassOverlayTests(string language)
    {
        map = new MapFixture(language: language);
        map.Frame();
        Main.uiController = ui;
        canvas = new CanvasPanels(map.Scene);
        Main.angle1 = (float)Main.northAngle;
    }

    /// <summary>The textures the GUI pass draws, by resource name.</summary>
    private List<GuiTextureCommand> Painted()
    {
        map.Frame();
        map.Runtime.PaintGui();
        return map.Runtime.Gui.Commands.ToList();
    }

    private HashSet<string> Letters() => Painted().Select(c => c.Texture.Name).ToHashSet();

    [Fact]
    public void FacingNorthTheLettersStandAtTheMiddlesOfTheEdgesNorthInRed()
    {
        var letter = 175 * 32 / 304f;
        var commands = Painted().ToDictionary(c => c.Texture.Name);
        Assert.Equal(new Rect(500 - letter / 2, 0, letter, letter), commands["drawable/n"].Destination);
        Assert.Equal(new Rect(1000 - letter, 250 - letter / 2, letter, letter), commands["drawable/e"].Destination);
        Assert.Equal(new Rect(500 - letter / 2, 500 - letter, letter, letter), commands["drawable/s"].Destination);
        Assert.Equal(new Rect(0, 250 - letter / 2, letter, letter), commands["drawable/o"].Destination);
        Assert.Equal(new ColorF(1, 0, 0, 1), commands["drawable/n"].Tint);
        Assert.Equal(ColorF.White, commands["drawable/e"].Tint);
    }

    public static TheoryData<string, float, float, float, float, string> Panels => new()
    {
        // panel, its rectangle from the bottom-left (x, y, width, height), the letter it hides ("" for none)
        { "route card", 480, 0, 40, 60, "drawable/s" },
        { "route card", 470, 0, 30, 60, "" },
        { "stage card", 485, 0, 30, 60, "drawable/s" },
        { "menus", 950, 200, 50, 100, "drawable/e" },
        { "search", 400, 480, 200, 20, "drawable/n" },
        { "search", 0, 0, 200, 100, "" },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void ALetterUnderAShownPanelIsLeftOutAndComesBackWhenItHides(string name, float x, float y, float width, float height, string hidden)
    {
        var panel = canvas.Panel(name, x, y, width, height);
        switch (name)
        {
            case "route card": ui.randoPanel = panel; break;
            case "stage card": ui.etapePanel = panel; break;
            case "menus": ui.menusPanel = panel; break;
            default: ui.pictoSearchPanel = panel; break;
        }
        string[] all = ["drawable/e", "drawable/n", "drawable/o", "drawable/s"];
        Assert.Equal(all.Where(l => l != hidden).ToHashSet(), Letters());
        panel.SetActive(false);
        Assert.Equal(all.ToHashSet(), Letters());
    }

    [Fact]
    public void TheLettersTurnWithTheCamera()
    {
        Main.angle1 = (float)Main.northAngle + MathF.PI / 2;
        Main.displayNeedsUpdate = true;
        var commands = Painted().ToDictionary(c => c.Texture.Name, c => c.Destination);
        // turned a quarter to the east... the north letter goes to a side edge and east to the top or bottom
        Assert.True(commands["drawable/n"].X is 0 or > 900, $"north at {commands["drawable/n"]}");
        Assert.True(commands["drawable/e"].Y is 0 or > 450, $"east at {commands["drawable/e"]}");
    }

    [Fact]
    public void NothingIsDrawnOverTheDescriptionOrTheFileDialogAndTheHourglassIsCentred()
    {
        Main.showSablier(true);
        var hourglass = Assert.Single(Painted(), c => c.Texture.Name == "drawable/sablier");
        Assert.Equal(new Rect(500 - 32, 250 - 32, 64, 64), hourglass.Destination);
        Main.htmlUiDisplayed = true;
        Assert.Empty(Painted());
        Main.htmlUiDisplayed = false;
        ui.DialogOpen = true;
        Assert.Empty(Painted());
    }

    [Fact]
    public void SizeKeysGrowTheLettersWhileTheCornerTestKeepsItsDiagonal()
    {
        var diagonal = Main.sreenDiagAngleCos;
        var before = Painted().First(c => c.Texture.Name == "drawable/e").Destination.Width;
        Main.increasePictoSize();
        Assert.Equal(before * 1.05f, Painted().First(c => c.Texture.Name == "drawable/e").Destination.Width, 3);
        Assert.Equal(diagonal, Main.sreenDiagAngleCos);
    }

    [Theory]
    [InlineData("de", "drawable-de/e", "drawable-de/o")]
    [InlineData("en", "drawable/e", "drawable-en/o")]
    [InlineData("it", "drawable/e", "drawable/o")]
    public void TheLettersAreTheDeviceLanguagesInitials(string language, string east, string west)
    {
        var localized = new CompassOverlayTests(language);
        Assert.Equal((east, west), (localized.Main.eastTexture?.Name, localized.Main.westTexture?.Name));
    }
}

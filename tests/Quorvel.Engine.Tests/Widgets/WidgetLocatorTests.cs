/*
 * Resolves widget names and slash-separated paths from input scripts to a point on the screen,
 * through the runtime's ScriptTargets. Both theories use the scene built by Cards, where the name
 * "Info" occurs twice but is shown once.
 */
using System.Numerics;
using Quorvel.Engine.Input;

namespace Quorvel.Engine.Tests.Widgets;

public class WidgetLocatorTests
{
    /// <summary>Two cards with an "Info" button each, the first hidden, and a widget left of the window.</summary>
    private static Runtime Cards()
    {
        var fixture = new CanvasFixture();
        var hidden = fixture.AddCentered("HiddenCard", new Vector2(200, 100));
        fixture.AddCentered("Info", new Vector2(40, 20), hidden.Transform);
        hidden.SceneObject.SetActive(false);
        // Anchored at the bottom left corner: 200 x 100 at (100, 50) has its centre at (200, 100).
        // The Info inside starts at (110, 60), which puts its centre at (130, 70).
        var card = fixture.AddWidget("Card", null, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(200, 100), new Vector2(100, 50));
        fixture.AddWidget("Info", card.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(40, 20), new Vector2(10, 10));
        fixture.AddWidget("Outside", null, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(40, 20), new Vector2(-100, 10));
        return fixture.Runtime;
    }

    [Theory]
    [InlineData("Info", 130, 70)]
    [InlineData("Card/Info", 130, 70)]
    [InlineData("Card", 200, 100)]
    public void A_script_aims_at_the_centre_of_the_shown_widget_of_that_name(string path, float x, float y) =>
        Assert.Equal(new Vector2(x, y), Cards().ScriptTargets.Locate(new ScriptTarget(Runtime.WidgetTargetKind, path), 1));

    [Theory]
    [InlineData("HiddenCard/Info")]
    [InlineData("Outside")]
    [InlineData("Nothing")]
    [InlineData("Info/Card")]
    public void A_hidden_missing_or_off_screen_widget_is_not_found(string path)
    {
        // The 3 passed as the script line returns in the message, beside the path exactly as
        // written.
        var e = Assert.Throws<InputScriptException>(() => Cards().ScriptTargets.Locate(new ScriptTarget(Runtime.WidgetTargetKind, path), 3));
        Assert.Equal($"Script line 3: no widget \"{path}\" on screen", e.Message);
    }
}

using System.Numerics;

namespace Quorvel.Engine.Widgets;

/// <summary>
/// The widget under the mouse pointer, kept while the pointer rests: worked out again when the pointer, the
/// scene, anything marked changed or the screen size (<see cref="Runtime.LayoutVersion"/>) or a pointer switch
/// moved. A widget shown, moved or resized under a resting pointer moves the layout version, so it gets the
/// hover the same frame. An answer that asked a widget's own filter is not kept: the filter may depend on anything.
/// </summary>
internal sealed class PointerHit
{
    private Scene.Scene? scene;
    private Vector2 point;
    private (long, int, int) layout;
    private long switches;
    private bool kept;
    private Graphic? hit;

    public Graphic? Raycast(Scene.Scene? scene, Vector2 point)
    {
        if (scene == null)
        {
            (this.scene, hit, kept) = (null, null, false);
            return null;
        }
        var layout = scene.Runtime.LayoutVersion;
        var switches = WidgetHitTest.SwitchesVersion;
        if (kept && scene == this.scene && point == this.point && layout == this.layout && switches == this.switches) return hit;
        hit = WidgetHitTest.Raycast(scene, point, out var filtered);
        // Read after the test, which may itself bring transforms up to date.
        (this.scene, this.point, this.layout, this.switches, kept) = (scene, point, scene.Runtime.LayoutVersion, switches, !filtered);
        return hit;
    }
}

using Quorvel.Engine.Rendering;
using Quorvel.Engine.Scene;
using Quorvel.Engine.Widgets;

namespace Assets.QuorvelEngine.script;

/// <summary>
/// Gives a switch the background of its state, read from the map each frame; the image only changes, and the
/// widgets are only redrawn, when the state does.
/// </summary>
public sealed class SwitchHighlight(Func<bool> isOn, ColorF off, ColorF on) : Component
{
    private Image? background;

    public override void Start()
    {
        background = SceneObject.GetComponent<Image>();
        Update();
    }

    public override void Update()
    {
        if (background != null) background.Color = isOn() ? on : off;
    }
}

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
    public override void Start() => Update();

    public override void Update()
    {
        if (SceneObject.GetComponent<Image>() is { } background) background.Color = isOn() ? on : off;
    }
}

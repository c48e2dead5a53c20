using Quorvel.Engine.Rendering;
using Quorvel.Engine.Scene;
using Quorvel.Engine.Widgets;

namespace Assets.QuorvelEngine.script;

/// <summary>Colours the background of a toggle by its state; for the toggle's value-changed event.</summary>
public sealed class ToggleIconColor : Component
{
    public static readonly Color32 WHITE = new(255, 255, 255, 255);

    public Toggle? toggle;
    public Image? background;
    public Color32 color;

    public void ChangeBackground()
    {
        if (toggle == null || background == null) return;
        background.Color = toggle.IsOn ? color : WHITE;
    }
}

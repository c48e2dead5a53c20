using Quorvel.Engine.Scene;
using Quorvel.Engine.Widgets;

namespace Assets.QuorvelEngine.script;

/// <summary>Hover tooltip showing a text; it switches itself off when it wakes, so the event system never calls it.</summary>
public sealed class UIToolTip : Component, IPointerEnterHandler, IPointerExitHandler
{
    public TooltipPanel? tooltipPanel;
    public string localizedKey = "";

    // Nothing in the scene sets these; they stay reachable for tests.
    internal Text? text;
    internal string loCalizedString = "";

    public override void Awake() => Enabled = false;

    public void OnPointerEnter()
    {
        if (text != null) text.Content = loCalizedString;
        tooltipPanel?.setVisible(true);
    }

    public void OnPointerExit() => tooltipPanel?.setVisible(false);
}

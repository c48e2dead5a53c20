using Quorvel.Engine.Scene;
using Quorvel.Engine.Widgets;

namespace Assets.QuorvelEngine.script;

/// <summary>A button of the scene that opens the legend (or closes it, with <see cref="close"/>) through the scene controller.</summary>
public sealed class LegendControl : Component
{
    public bool close;

    public override void Start()
    {
        var button = SceneObject.GetComponent<Button>();
        var main = Scene.FindComponent<QuorvelMain>();
        if (button == null || main == null) return;
        button.Clicked += close ? main.closeLegendePanel : main.showLegendePanel;
    }
}

using Quorvel.Engine.Scene;

namespace Quorvel.Engine.Widgets;

/// <summary>A part of a widget canvas: its visual changes mark the layer of the canvas it is on.</summary>
public abstract class WidgetComponent : Component
{
    public override FrameLayer Layer => Canvas.LayerOf(SceneObject);
}

using System.Numerics;
using Quorvel.Engine.Scene;
using Quorvel.Engine.Widgets;

namespace Quorvel.Tests.Support;

/// <summary>An overlay canvas in a scene with panels placed in screen pixels (origin bottom-left).</summary>
public sealed class CanvasPanels
{
    private readonly Scene scene;
    private readonly SceneObject canvas;

    public CanvasPanels(Scene scene)
    {
        this.scene = scene;
        canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>();
    }

    /// <summary>A panel whose lower-left corner is at (x, y), with a text graphic that takes the pointer.</summary>
    public SceneObject Panel(string name, float x, float y, float width, float height)
    {
        var panel = scene.CreateObject(name, canvas.Transform);
        var rect = panel.AddComponent<RectTransform>();
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (Vector2.Zero, Vector2.Zero, Vector2.Zero);
        (rect.SizeDelta, rect.AnchoredPosition) = (new Vector2(width, height), new Vector2(x, y));
        panel.AddComponent<Text>();
        return panel;
    }
}

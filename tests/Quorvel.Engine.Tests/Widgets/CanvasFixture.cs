/*
 * Builds the scene that the widget tests work in: a runtime on a 1280x800 screen, one loaded scene
 * and a canvas object in it. The constructor has to keep its order, since the scene is registered
 * under its name before it is loaded by that name, and the canvas object is created in the loaded
 * scene. Tests then hang widgets under the canvas through the two add methods, the centred one
 * going through the general one.
 */
using System.Numerics;
using Quorvel.Engine.Devices;
using Quorvel.Engine.Resources;
using Quorvel.Engine.Scene;
using Quorvel.Engine.Widgets;

namespace Quorvel.Engine.Tests.Widgets;

/// <summary>A live scene with one overlay canvas on a 1280x800 screen.</summary>
public sealed class CanvasFixture
{
    public CanvasFixture(float scaleFactor = 1f)
    {
        // The pointer tests drive fingers with the mouse.
        Runtime = new Runtime(new ResourceStore(Path.GetTempPath()), new Screen { Width = 1280, Height = 800 }) { MouseAsTouches = true };
        Runtime.Scenes.Register(SceneName, _ => { });
        Scene = Runtime.Scenes.LoadScene(SceneName);
        CanvasObject = Scene.CreateObject("Canvas");
        Canvas = CanvasObject.AddComponent(new Canvas { ScaleFactor = scaleFactor });
        CanvasObject.AddComponent<RectTransform>();
    }

    private const string SceneName = "widgets";

    public Runtime Runtime { get; }
    public Scene.Scene Scene { get; }
    public SceneObject CanvasObject { get; }
    public Canvas Canvas { get; }

    public RectTransform AddWidget(string name, Transform? parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition)
    {
        // A null parent stands for the canvas object, so a widget lands directly on the canvas
        // unless the caller names another parent.
        var obj = Scene.CreateObject(name, parent ?? CanvasObject.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.SizeDelta = sizeDelta;
        rect.AnchoredPosition = anchoredPosition;
        return rect;
    }

    public RectTransform AddCentered(string name, Vector2 size, Transform? parent = null) =>
        AddWidget(name, parent, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), size, Vector2.Zero);
}

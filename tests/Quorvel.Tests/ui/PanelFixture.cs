/*
 * Builds a runtime with one scene, a canvas and a panel of type T, and steps it with a fixed frame
 * length so that tests can count frames exactly. The constructor registers the scene, loads it and
 * runs one frame, so a test starts with the panel already switched off. Tests then act on Panel
 * and advance time through Frames or FramesUntil.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Devices;
using Quorvel.Engine.Resources;
using Quorvel.Engine.Widgets;

namespace Quorvel.Tests.Ui;

/// <summary>A 1280x800 canvas holding one pop-up panel 200 x 50 units, stepped frame by frame.</summary>
internal sealed class PanelFixture<T> where T : Assets.QuorvelEngine.script.TooltipPanel, new()
{
    public const int Width = 1280;
    public const int Height = 800;
    public static readonly Vector2 PanelSize = new(200, 50);
    private const string SceneName = "panels";

    public PanelFixture(double frameDelta = 0.02)
    {
        FrameDelta = frameDelta;
        Runtime = new Runtime(new ResourceStore(Path.GetTempPath()), new Screen { Width = Width, Height = Height });
        // Panel is set inside this callback, so it has no value until the scene has been loaded.
        Runtime.Scenes.Register(SceneName, scene =>
        {
            var canvas = scene.CreateObject("JaxoCanvas");
            canvas.AddComponent<Canvas>();
            var panel = scene.CreateObject("MessagePanel", canvas.Transform);
            // With the pivot at zero, the panel's position is its lower-left corner.
            panel.AddComponent(new RectTransform { Pivot = Vector2.Zero, SizeDelta = PanelSize });
            panel.AddComponent<Image>();
            Panel = panel.AddComponent<T>();
        });
        Runtime.Scenes.LoadScene(SceneName);
        // The scene's first frame: the panel, active at start, switches itself off.
        Runtime.Frame(FrameDelta);
    }

    public Runtime Runtime { get; }
    public T Panel { get; private set; } = null!;
    public double FrameDelta { get; }

    public float Scale => Panel.Transform.LocalScale.X;
    public Vector3 Position => Panel.Transform.Position;
    public bool Active => Panel.SceneObject.ActiveSelf;
    /// <summary>
    /// An exact comparison with the place where a hidden panel is put, which can hold while the
    /// panel is still active.
    /// </summary>
    public bool OffScreen => Position == new Vector3(0, -1000, 0);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Runtime.Frame(FrameDelta);
    }

    /// <summary>Steps until the condition holds; the number of frames it took.</summary>
    public int FramesUntil(Func<bool> condition, int limit = 1000)
    {
        // A frame is run before each test of the condition, so the result is at least 1 even if it
        // held beforehand.
        for (var frames = 1; frames <= limit; frames++)
        {
            Runtime.Frame(FrameDelta);
            if (condition()) return frames;
        }
        throw new InvalidOperationException($"Condition not met within {limit} frames.");
    }
}

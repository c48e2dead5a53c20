/*
 * Lets the description viewer run in tests with a fake sound device and fixed-width text. The
 * fixture's constructor builds the HTML layer, points the static audio hooks of JaxoAudioPlayer at
 * its own source, and creates the viewer last. Tests click elements through the layer's event
 * dispatch, advance time with Step, and then read Device.Calls, CanvasVisible and the layer's
 * document. Because the hooks are static, a second fixture replaces those of the first.
 */
using System.Numerics;
using Assets.QuorvelEngine.script;
using Assets.QuorvelEngine.script.utils;
using Quorvel.Engine.Devices;
using Quorvel.Engine.Html;
using Quorvel.Engine.Input;
using Quorvel.Engine.Resources;
using Quorvel.Engine.Text;

namespace Quorvel.Tests.Ui;

/// <summary>A sound device that records what its streams are told; a stream's position moves only while it plays.</summary>
internal sealed class FakeAudioDevice : IAudioDevice
{
    public List<string> Calls { get; } = new();

    public IAudioStream Open(AudioClip clip) => new Stream(this, clip.Name);

    private sealed class Stream(FakeAudioDevice device, string name) : IAudioStream
    {
        public bool IsPlaying { get; private set; }
        public float Time { get; private set; }
        /// <summary>
        /// Play sets a nonzero position that Pause keeps and only Stop returns to 0, so a paused
        /// stream differs from a stopped one.
        /// </summary>
        public void Play() { device.Calls.Add("play " + name); IsPlaying = true; Time = 0.5f; }
        public void Pause() { device.Calls.Add("pause " + name); IsPlaying = false; }
        public void Resume() { device.Calls.Add("resume " + name); IsPlaying = true; }
        public void Stop() { device.Calls.Add("stop " + name); IsPlaying = false; Time = 0; }
        public void Update() { }
        public void Dispose() { }
    }
}

/// <summary>The description viewer over the packaged document, with fixed-width text and a fake sound device.</summary>
internal sealed class DescriptionViewerFixture
{
    public const float DpiScale = 1.2f;

    public DescriptionViewerFixture(ResourceStore? resources = null, bool withSound = true)
    {
        // Property initializers have already run here, so Device and Main exist; the reset
        // precedes the static values set below.
        ClassWideResets.ResetAll();
        QuorvelMain.DPI_SCALE = DpiScale;
        Layer = new HtmlLayer(resources ?? ResourceStore.FindDefault(), () => new FixedWidthTextMeasurer());
        Layer.SetViewport(1000, 600);
        Source = new AudioSource(Device);
        JaxoAudioPlayer.SourceProvider = () => withSound ? Source : null;
        // The clip is named after its path, which is why recorded calls read like "play sons/one".
        JaxoAudioPlayer.ClipLoader = path => JaxoAudioPlayer.IsPackagedPath(path) ? new AudioClip(path, [1]) : null;
        Viewer = new DescriptionViewer(Layer, Main, visible => CanvasVisible.Add(visible));
    }

    public HtmlLayer Layer { get; }
    public QuorvelMain Main { get; } = new();
    public DescriptionViewer Viewer { get; }
    public FakeAudioDevice Device { get; } = new();
    public AudioSource Source { get; }
    public List<bool> CanvasVisible { get; } = new();
    public InputState Input { get; } = new();

    public AngleSharp.Dom.IElement? ById(string id) => Layer.Document?.GetElementById(id);

    public void Step(float seconds)
    {
        Input.BeginFrame();
        // The pointer is parked outside the viewport so that no element is hovered while time
        // passes.
        Input.SetMousePosition(new Vector2(-100, -100));
        Layer.Step(Input, seconds);
    }

    /// <summary>Clicks the element as the layer would: its click handlers, bubbling up.</summary>
    public void Click(AngleSharp.Dom.IElement element) =>
        Layer.Events.Dispatch(new HtmlMouseEvent(HtmlEventType.Click, element, 0, 0, 0, false));
}

using Quorvel.Engine.Devices;
using Quorvel.Engine.Html;
using Quorvel.Engine.Input;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Resources;
using Quorvel.Engine.Scene;
using Quorvel.Engine.Text;
using Quorvel.Engine.Time;
using Quorvel.Engine.Widgets;

namespace Quorvel.Engine;

/// <summary>
/// The platform services of one running application and its frame order:
/// input snapshot (by the host), component frame steps, routines; the host then draws.
/// </summary>
public sealed class Runtime
{
    public Runtime(ResourceStore resources, Screen? screen = null)
    {
        Resources = resources;
        Screen = screen ?? new Screen();
        Scenes = new SceneManager(this);
        Location = new LocationService(() => Clock.RealTimeSinceStartup);
        MaterialLoader.LoadFolder(resources, Materials);
        Html = new HtmlLayer(resources, () => TextMeasurer) { LinkOpener = url => UrlOpener.Open(url) };
        ScriptTargets.Register(WidgetTargetKind, name => WidgetLocator.Locate(ActiveScene, name, Screen.Width, Screen.Height));
    }

    /// <summary>The input scripts' target kind of a widget found by name.</summary>
    public const string WidgetTargetKind = "widget";

    public Clock Clock { get; } = new();
    /// <summary>Runs the map's start without collections in between once the host gives it a budget.</summary>
    public AllocationBurst StartBurst { get; } = new();
    public InputState Input { get; } = new();
    public Screen Screen { get; }
    public ResourceStore Resources { get; }
    public SceneManager Scenes { get; }
    /// <summary>The packaged materials of the folder "materials", loaded at construction.</summary>
    public MaterialLibrary Materials { get; } = new();
    public GuiPainter Gui { get; } = new();
    /// <summary>Errors and the failure shown over the view, after every scene's GUI drawing.</summary>
    public ScreenMessages Messages { get; } = new();
    public TouchEmulator Touches { get; } = new();
    /// <summary>Where an input script's named targets stand on screen; the application adds its own kinds.</summary>
    public ScriptTargets ScriptTargets { get; } = new();
    public Compass Compass { get; } = new();
    public Accelerometer Accelerometer { get; } = new();
    public LocationService Location { get; }
    /// <summary>Files the application was asked to open, in order; the system takes them once it has started.</summary>
    public List<string> FilesToOpen { get; } = new();
    /// <summary>
    /// When set, the mouse is turned into touches (see <see cref="TouchEmulator"/>) in place of the device's
    /// own touches; otherwise the mouse stays a mouse and the host reports the real touches.
    /// </summary>
    public bool MouseAsTouches { get; set; }
    /// <summary>The HTML/CSS layer over the map, drawn after the GUI pass.</summary>
    public HtmlLayer Html { get; }
    /// <summary>Hands web addresses to the desktop; tests put in a recording one.</summary>
    public UrlOpener UrlOpener { get; set; } = new();
    /// <summary>The sound output; without one the system's audio source is absent.</summary>
    public IAudioDevice? Audio
    {
        get => audio;
        set
        {
            mainAudioSource?.Dispose();
            mainAudioSource = null;
            audio = value;
        }
    }
    private IAudioDevice? audio;

    /// <summary>The audio source of the main camera; none without a sound device.</summary>
    public AudioSource? MainAudioSource => Audio == null ? null : mainAudioSource ??= new AudioSource(Audio);
    private AudioSource? mainAudioSource;
    /// <summary>Measures widget text; the backend puts in one that uses the real font.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new FixedWidthTextMeasurer();

    /// <summary>Device language as an ISO 639-1 code (e.g. "fr", "en").</summary>
    public string DeviceLanguage { get; set; } = "fr";

    /// <summary>The change counter of each layer of the frame, moved by the components' visual setters.</summary>
    public LayerVersions Layers { get; } = new();

    /// <summary>Counts changes of the 3D view; the renderer redraws it only when it moves.</summary>
    public long ChangeVersion => Layers[FrameLayer.View];

    public Scene.Scene? ActiveScene => Scenes.ActiveScene;

    /// <summary>Counts changes of the widget canvases; they are drawn over the view without redrawing it.</summary>
    public long WidgetVersion => Layers[FrameLayer.Canvas | FrameLayer.Dialog];

    /// <summary>Finds widgets under the pointer and sends them its events, before the frame steps.</summary>
    public WidgetEventSystem EventSystem { get; } = new();

    /// <summary>
    /// Moves with every marked change of any layer and with the screen size: what a widget layout or the list of
    /// drawn widgets depends on, so they can be kept until it moves.
    /// </summary>
    public (long Changes, int Width, int Height) LayoutVersion => (Layers[FrameLayer.All], Screen.Width, Screen.Height);

    /// <summary>Something of the 3D view changed.</summary>
    public void MarkChanged() => Layers.Mark(FrameLayer.View);

    public void MarkWidgetsChanged() => Layers.Mark(FrameLayer.Canvas);

    /// <summary>Runs one frame of the scene that took <paramref name="realDelta"/> seconds.</summary>
    public void Frame(double realDelta)
    {
        Clock.Advance(realDelta);
        if (MouseAsTouches) Input.SetTouches(Touches.Step(Input));
        Scenes.LoadPending();
        EventSystem.Process(ActiveScene, Input);
        Html.SetViewport(Screen.Width, Screen.Height);
        Html.Step(Input, Clock.DeltaTime);
        mainAudioSource?.Update();
        ActiveScene?.Step();
    }

    /// <summary>The GUI repaint pass: components queue immediate-mode drawing.</summary>
    public void PaintGui()
    {
        Gui.BeginFrame();
        ActiveScene?.PaintGui();
        Messages.Paint(Gui, Screen.Width);
    }
}

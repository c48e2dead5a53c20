using Assets.QuorvelEngine.script;
using Assets.QuorvelEngine.script.scenes;
using Assets.QuorvelEngine.script.utils;
using Quorvel.Engine;
using Quorvel.Engine.Devices;
using Quorvel.Engine.Resources;
using Quorvel.TestSupport;

namespace Quorvel.Tests.UI.Fit;

/// <summary>
/// The packaged map scene with its demo data and interface, headless, in a window size and a language, its
/// texts measured with the packaged fonts.
/// </summary>
internal sealed class InterfaceMap
{
    /// <summary>The density the app gives a monitor that reports none: the interface's millimetres at 192 dpi.</summary>
    public const float Dpi = 192;
    private const double FrameTime = 0.02;

    public InterfaceMap(int width, int height, string language)
    {
        ClassWideResets.ResetAll();
        var resources = ResourceStore.FindDefault();
        Runtime = new Runtime(resources, new Screen { Dpi = Dpi, Width = width, Height = height }) { DeviceLanguage = language };
        Runtime.TextMeasurer = Measurer(resources);
        Runtime.Gui.TextMeasurer = Runtime.TextMeasurer;
        SceneCatalog.Register(Runtime);
        Runtime.Scenes.LoadScene(SceneCatalog.Main);
        Frames(5);
    }

    private static TrueTypeAdvanceMeasurer? measurer;

    private static TrueTypeAdvanceMeasurer Measurer(ResourceStore resources) => measurer ??= new TrueTypeAdvanceMeasurer(resources);

    public Runtime Runtime { get; }
    public Quorvel.Engine.Scene.Scene Scene => Runtime.ActiveScene!;
    public QuorvelMain Main => Scene.FindComponent<QuorvelMain>()!;
    public SceneUIController UI => Main.uiController!;

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Runtime.Frame(FrameTime);
    }
}

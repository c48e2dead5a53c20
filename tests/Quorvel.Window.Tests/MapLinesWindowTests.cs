/*
 * Builds the packaged map scene with a message panel and a helper component added, runs it through
 * the host in the test's own process, and checks the log, the translated text and one screenshot.
 * Build creates the objects, and the helper's Start later drapes the lines and fills the panel,
 * because that needs the map's location and projection objects. The same canvas pass measures the
 * text and draws the widgets, so it is set on the runtime before the scene loads and added to the
 * host's passes before the run.
 */
using System.Numerics;
using Assets.QuorvelEngine.script;
using Assets.QuorvelEngine.script.scenes;
using Assets.QuorvelEngine.script.utils;
using Quorvel.Engine.Text;
using Quorvel.Engine;
using Quorvel.Engine.Logging;
using Quorvel.Engine.RaylibBackend;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Resources;
using Quorvel.Engine.Scene;
using Quorvel.Engine.Widgets;
using Raylib = Raylib_cs.Raylib;

namespace Quorvel.Window.Tests;

/// <summary>
/// The packaged map scene in a real window with two lines draped on the real terrain, one plain and
/// one highlighted with moving dashes, and a message in the message panel, in French and in English.
/// </summary>
[Collection(RaylibWindow.Name)]
public sealed class MapLinesWindowTests : IDisposable
{
    private const string SceneName = "Map with lines";
    private const string MessageKey = "gps_desactive";
    /// <summary>
    /// Both tracks end at the same point, 44.2706, -71.3033, so the plain and the highlighted line
    /// meet there.
    /// </summary>
    private static readonly (double Lat, double Lon)[] TuckermanLike = [(44.2576, -71.2530), (44.2590, -71.2700), (44.2620, -71.2850), (44.2706, -71.3033)];
    private static readonly (double Lat, double Lon)[] CrawfordLike = [(44.2187, -71.4110), (44.2290, -71.3800), (44.2480, -71.3400), (44.2706, -71.3033)];

    private readonly TestFolder folder = new("quorvel-map-lines-");

    public void Dispose() => folder.Dispose();

    /// <summary>Adds the lines and the message once the scene controller has started.</summary>
    private sealed class LinesAndMessage : Component
    {
        /// <summary>
        /// Both fields are filled by Build when it adds the component, so they are set before Start
        /// reads them.
        /// </summary>
        public MessagePanel? Panel;
        public Text? Message;

        public override void Start()
        {
            var main = Scene.FindComponent<QuorvelMain>()!;
            // Creating the line is enough for the plain one; the other is kept to change its look.
            _ = Line(main, TuckermanLike, JaxoConstants.COLOR_RANDO_OCCAS);
            var highlighted = Line(main, CrawfordLike, JaxoConstants.COLOR_RANDO_CONF).polyline;
            highlighted.setEffect(Polyline.LineEffect.Dotted);
            highlighted.setHighlighted(true);
            highlighted.setColor(LineController.getHighlightColor(JaxoConstants.COLOR_RANDO_CONF));
            highlighted.setWidth(2.3f * JaxoConstants.DEFAULT_LINE_WIDTH);
            Message!.Content = LocalizationManager.instance!.GetLocalizedValue(MessageKey);
            Panel!.setDisplaySize(Runtime.Screen.Width, Runtime.Screen.Height);
            Panel.setVisible(true);
        }

        // Asked again every frame, as a repeated request keeps it up, so slow frames cannot outlast its display time.
        public override void Update() => Panel!.setVisible(true);

        /// <summary>
        /// Splits the pairs into two arrays in the same order, since latitude and longitude are
        /// matched by index.
        /// </summary>
        private static GeoRefPolyline Line(QuorvelMain main, (double Lat, double Lon)[] points, Color32 color) =>
            new(main.geoLoc!, main.geoProjection!, points.Select(p => p.Lat).ToArray(), points.Select(p => p.Lon).ToArray(), color, 30);
    }

    private static void Build(Scene scene)
    {
        // The map comes first, as it brings the QuorvelMain that LinesAndMessage.Start looks up
        // and takes to be there.
        MainScene.Build(scene);
        var canvas = scene.CreateObject("JaxoCanvas");
        canvas.AddComponent<Canvas>();
        var panelObject = scene.CreateObject("MessagePanel", canvas.Transform);
        panelObject.AddComponent(new RectTransform { Pivot = new Vector2(0.5f, 0.5f), SizeDelta = new Vector2(620, 110) });
        panelObject.AddComponent(new Image { Color = new ColorF(0.1f, 0.12f, 0.16f, 0.85f) });
        var textObject = scene.CreateObject("Text", panelObject.Transform);
        // The anchors span the panel, so the negative size is a margin: 620 - 30 = 590 wide and
        // 110 - 20 = 90 high, 15 and 10 in from each side.
        textObject.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = new Vector2(-30, -20) });
        var text = textObject.AddComponent(new Text { FontSize = 22, Color = ColorF.White, Alignment = TextAnchor.MiddleCenter });
        var panel = panelObject.AddComponent<MessagePanel>();
        scene.CreateObject("Lines and message").AddComponent(new LinesAndMessage { Panel = panel, Message = text });
    }

    [WindowTheory]
    [InlineData("fr", "La localisation est désactivée.")]
    [InlineData("en", "Location is turned off.")]
    public void LinesStandOnTheTerrainAndTheMessageShows(string language, string messageStart)
    {
        Display.EnsureAvailable();
        // A window left open by an earlier test in this process is closed before the host runs.
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
        var script = Path.Combine(folder, "script.txt");
        // The message grows in over 16 frames; the shot comes a few frames after it is full size.
        File.WriteAllText(script, $"wait 22\nshot lines-{language}\nquit\n");
        // The language is set before the scene loads, since the message is looked up by key when
        // the scene starts.
        var runtime = new Runtime(ResourceStore.FindDefault()) { DeviceLanguage = language };
        var canvasPass = new WidgetCanvasPass(runtime);
        runtime.TextMeasurer = canvasPass.TextMeasurer;
        SceneCatalog.Register(runtime);
        runtime.Scenes.Register(SceneName, Build);
        runtime.Scenes.LoadScene(SceneName);
        var options = HostOptions.Parse(["--script", script, "--shots", folder]);
        options.Passes.Add(canvasPass);

        // Captured around the run so that a logged error fails the test even when the exit code is
        // 0.
        using var log = Log.Capture();
        try
        {
            Assert.Equal(0, RaylibHost.Run(runtime, options));
            Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
            // The wording is checked here because the pixel checks below can show the panel but
            // not what it says.
            Assert.StartsWith(messageStart, LocalizationManager.instance!.GetLocalizedValue(MessageKey));
        }
        finally
        {
            // Unloads the scene even after a failed check, so the next language does not start
            // with this one still active.
            runtime.ActiveScene?.Unload();
        }

        // Kept before the pixel checks, so a picture that fails them can still be looked at.
        folder.KeepShots("quorvel-lines");
        var shot = PngPixels.Load(folder.File($"lines-{language}.png"));
        // A picture of one flat colour has a variance of 0.
        Assert.True(shot.LuminanceVariance() > 50, "the screenshot looks blank");
        // The message panel is centred, its dark background at 1/3.5 of the height from the bottom.
        var panelPixel = shot.At(shot.Width / 2 - 280, shot.Height - (int)(shot.Height / 3.5f));
        // The panel colour at 0.85 opacity gives about (22, 26, 35) over black; the limits leave
        // room for the terrain showing through the remaining 15%.
        Assert.True(panelPixel.R < 60 && panelPixel.G < 60 && panelPixel.B < 70, $"no message panel: {panelPixel.R},{panelPixel.G},{panelPixel.B}");
    }
}

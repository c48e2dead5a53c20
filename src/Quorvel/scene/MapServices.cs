using Quorvel.Engine.Dialogs;
using Quorvel.Engine.Input;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Scene;

namespace Assets.QuorvelEngine.script;

/// <summary>
/// Runs the map's GPS following and track import beside the scene controller on the same object: the GPS
/// step on each once-a-second tick, focus and pause changes, the open-file command (Ctrl+O on the desktop)
/// with its dialog, and the files the application was asked to open.
/// </summary>
public sealed class MapServices : Component
{
    private QuorvelMain? main;
    private bool pairSecond;
    private bool launchFilesOpened;

    public GpsFollowing? Gps { get; private set; }
    public TrackImporter? Importer { get; private set; }
    public TrackFileDialog? FileDialog { get; private set; }
    public const string DialogObjectName = "FileOpenDialog";

    /// <summary>Shows a message to the user; until a message panel is given, messages are only logged.</summary>
    public Action<string> ShowMessage { get; set; } = _ => { };

    /// <summary>Adds an accepted track to the route list, when there is one.</summary>
    public Action<LineController>? AddToRouteList { get; set; }

    public override void Awake()
    {
        main = SceneObject.GetComponent<QuorvelMain>();
        if (main == null) return;
        Gps = new GpsFollowing(main, key => Show(LocalizationManager.instance?.GetLocalizedValue(key) ?? key));
        Importer = new TrackImporter(main, m => ShowMessage(m), lc => AddToRouteList?.Invoke(lc));
        var dialog = Scene.CreateObject(DialogObjectName).AddComponent<FileOpenDialog>();
        FileDialog = new TrackFileDialog(main, dialog, Importer);
    }

    public override void Update()
    {
        if (main == null || !main.isStarted) return;
        if (!launchFilesOpened) OpenLaunchFiles();
        var input = Runtime.Input;
        var control = input.GetKey(KeyCode.LeftControl) || input.GetKey(KeyCode.RightControl);
        if (control && input.GetKeyDown(KeyCode.O)) FileDialog!.importGPX();
        var rounded = Math.Round(Runtime.Clock.RealTimeSinceStartup, MidpointRounding.ToEven);
        var even = rounded % 2 == 0;
        if (even == pairSecond) return;
        pairSecond = even;
        Gps!.updateLocation();
    }

    public override void OnApplicationFocus(bool hasFocus) => Gps?.OnFocus(hasFocus);

    public override void OnApplicationPause(bool paused) => Gps?.OnPause(paused);

    private void OpenLaunchFiles()
    {
        launchFilesOpened = true;
        if (Runtime.Location.isEnabledByUser) Gps!.setGPSEnabled(true);
        foreach (var path in Runtime.FilesToOpen) Importer!.importGPX(path, false);
    }

    private void Show(string message)
    {
        Log.Info("Message: " + message);
        ShowMessage(message);
    }
}

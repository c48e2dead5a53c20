using Assets.QuorvelEngine.script;
using Assets.QuorvelEngine.script.scenes;
using Quorvel.Engine;
using Quorvel.Engine.Devices;
using Quorvel.Engine.RaylibBackend;
using Quorvel.Engine.Resources;

// The mouse stands in for fingers instead of driving its own operations on the map.
const string touchMouseFlag = "--touch-mouse";
// What the map's start may allocate without a collection: the 20,000-place case takes some 150 MB.
const long startAllocationBudget = 256L << 20;

// The flags the map reads, besides the host's own; extend this table to add one.
CommandLineFlag[] systemFlags =
[
    CommandLineFlag.OneOf(DeviceLanguage.Option, "CODE", LocalizationManager.AllLanguageCodes),
    CommandLineFlag.ForSystem(touchMouseFlag, null),
    .. DeviceArguments.Flags.Select(f => CommandLineFlag.ForSystem(f.Flag, f.Value)),
];

if (!HostOptions.TryParse(args, systemFlags, out var options, out var error))
{
    Console.Error.WriteLine(error);
    return HostOptions.UsageExitCode;
}
if (!TryOpenResources(options.AssetsDirectory, out var resources, out error))
{
    Console.Error.WriteLine(error);
    return HostOptions.UsageExitCode;
}

var runtime = new Runtime(resources)
{
    DeviceLanguage = DeviceLanguage.FromEnvironment(options.SystemArguments),
    MouseAsTouches = options.SystemArguments.Contains(touchMouseFlag),
    StartBurst = { Budget = startAllocationBudget },
};
if (DeviceArguments.Apply(runtime, options.SystemArguments) is { } deviceError)
{
    Console.Error.WriteLine(deviceError);
    return HostOptions.UsageExitCode;
}
var canvas = new WidgetCanvasPass(runtime);
runtime.TextMeasurer = canvas.TextMeasurer;
options.Passes.Add(canvas);
options.Passes.Add(new HtmlPass(canvas.Fonts));
SceneCatalog.Register(runtime);
runtime.Scenes.LoadScene(SceneCatalog.Boot);
return RaylibHost.Run(runtime, options);

static bool TryOpenResources(string? folder, out ResourceStore resources, out string error)
{
    resources = null!;
    error = "";
    if (folder != null && !Directory.Exists(folder))
    {
        error = $"--assets: no folder \"{folder}\"";
        return false;
    }
    try
    {
        resources = folder != null ? new ResourceStore(folder) : ResourceStore.FindDefault();
        return true;
    }
    catch (DirectoryNotFoundException e)
    {
        error = e.Message + " Give its place with --assets DIR.";
        return false;
    }
}

using Assets.QuorvelEngine.script;
using Assets.QuorvelEngine.script.scenes;
using Quorvel.Engine;
using Quorvel.Engine.Devices;
using Quorvel.Engine.RaylibBackend;
using Quorvel.Engine.Resources;

if (!HostOptions.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine(error);
    return HostOptions.UsageExitCode;
}

var runtime = new Runtime(ResourceStore.FindDefault())
{
    DeviceLanguage = DeviceLanguage.FromEnvironment(options.SystemArguments),
};
if (DeviceArguments.Apply(runtime, options.SystemArguments) is { } deviceError)
{
    Console.Error.WriteLine(deviceError);
    return HostOptions.UsageExitCode;
}
var canvas = new WidgetCanvasPass(runtime.Resources);
runtime.TextMeasurer = canvas.TextMeasurer;
options.Passes.Add(canvas);
// Route lines below the pictograms' queue; leader lines are sorted and batched with the pictograms.
options.Passes.Add(new LineWorldPass(int.MinValue, JaxoConstants.PICTOS_RENDER_QUEUE - 1));
options.Passes.Add(new SpriteBatchPass(JaxoConstants.PICTOS_RENDER_QUEUE, int.MaxValue));
SceneCatalog.Register(runtime);
runtime.Scenes.LoadScene(SceneCatalog.Boot);
return RaylibHost.Run(runtime, options);

using System.Xml.Linq;
using Quorvel.Engine.Scene;
using Quorvel.Engine.Widgets;

namespace Assets.QuorvelEngine.script.scenes;

/// <summary>The map scene's widget canvas, read from its layout file, with the system's own components.</summary>
public static class InterfaceLayout
{
    public const string Resource = "ui/JaxoCanvas";

    private static readonly Dictionary<string, Func<XElement, Component>> Components = new(StringComparer.Ordinal)
    {
        ["TooltipPanel"] = _ => new TooltipPanel(),
        ["MessagePanel"] = _ => new MessagePanel(),
        ["LocalizedText"] = e => new LocalizedText { key = (string?)e.Attribute("key") ?? "" },
        ["LegendControl"] = e => new LegendControl { close = (bool?)e.Attribute("close") ?? false },
    };

    /// <summary>Builds the canvas in the scene; a missing layout leaves the scene without an interface.</summary>
    public static void Build(Quorvel.Engine.Scene.Scene scene)
    {
        var resources = scene.Runtime.Resources;
        var layout = resources.LoadText(Resource);
        if (layout == null)
        {
            Quorvel.Engine.Logging.Log.Warning("Interface layout not found: " + Resource);
            return;
        }
        new WidgetLayoutReader(scene, resources, Components).Load(layout.Text);
    }
}

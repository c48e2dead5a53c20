using System.Xml.Linq;
using Quorvel.Engine.Scene;

namespace Quorvel.Engine.Widgets;

/// <summary>The packaged widget templates of a layout, on its canvas; a template is read at its first copy and each copy is built from what was read.</summary>
public sealed class WidgetTemplates : Component
{
    private readonly Dictionary<string, XElement> templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ObjectPlan> plans = new(StringComparer.Ordinal);
    private WidgetLayoutReader? reader;

    public IReadOnlyCollection<string> Names => templates.Keys;

    internal void Set(WidgetLayoutReader layoutReader, IEnumerable<(string Name, XElement Element)> entries)
    {
        reader = layoutReader;
        plans.Clear();
        foreach (var (name, element) in entries) templates[name] = element;
    }

    /// <summary>A new copy of the template as the last child of <paramref name="parent"/>, or null for an unknown name.</summary>
    public SceneObject? Instantiate(string name, Transform parent)
    {
        if (reader == null || !templates.TryGetValue(name, out var element)) return null;
        if (!plans.TryGetValue(name, out var plan)) plans[name] = plan = reader.Plan(element);
        return reader.BuildTree(plan, parent);
    }
}

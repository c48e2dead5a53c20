namespace Quorvel.Engine.Tests.Core;

/// <summary>Inside the engine assembly each namespace only looks down the layer table.</summary>
public class NamespaceDirectionTests
{
    private const string Engine = "Quorvel.Engine";
    private const int RuntimeRow = 4;

    private sealed record Layer(string Namespace, int Row, params string[] Peers)
    {
        public override string ToString() => Namespace.Length == 0 ? Engine : $"{Engine}.{Namespace} (row {Row})";
    }

    // Lower rows first. A namespace uses the rows below its own, and in its own row only the peers it names.
    // The root namespace holds Runtime: it composes every service, and every layer is handed it.
    private static readonly Layer[] Layers =
    [
        new("Logging", 0), new("Geometry", 0), new("Time", 0),
        new("Scene", 1), new("Text", 1), new("Resources", 1),
        new("Rendering", 2, "Physics", "Devices"), new("Physics", 2, "Rendering"), new("Input", 2), new("Devices", 2, "Tracks"), new("Tracks", 2),
        new("Widgets", 3), new("Html", 3), new("Dialogs", 3, "Widgets"),
        new("", RuntimeRow),
    ];

    // Uses that run down to up today, each by the two types: the list may shrink, never grow.
    private static readonly HashSet<TypeReferenceEdge> KnownUpwardUses =
    [
        new($"{Engine}.Scene.Scene", $"{Engine}.Physics.PhysicsWorld"),
        new($"{Engine}.Scene.Scene", $"{Engine}.Rendering.Sky"),
        new($"{Engine}.Scene.Scene", $"{Engine}.Rendering.Camera"),
        new($"{Engine}.Scene.SceneManager", $"{Engine}.Rendering.ScreenMessages"),
        new($"{Engine}.Resources.ResourceStore", $"{Engine}.Rendering.Texture"),
    ];

    [Fact]
    public void Every_type_reference_of_the_engine_runs_down_the_layer_table()
    {
        var edges = EngineTypeReferences.Read(typeof(Runtime).Assembly.Location);
        var wrong = new List<string>();
        foreach (var edge in edges.Where(e => InEngine(e.From) && InEngine(e.To) && !KnownUpwardUses.Contains(e)))
        {
            var (from, to) = (LayerOf(edge.From), LayerOf(edge.To));
            if (from == null || to == null) wrong.Add($"{edge.From} uses {edge.To}: the layer table has no row for {(from == null ? edge.From : edge.To)}'s namespace");
            else if (!MayUse(from, to)) wrong.Add($"{edge.From} uses {edge.To}: {from} may not use {to}");
        }

        Assert.True(wrong.Count == 0, string.Join(Environment.NewLine, wrong.Order()));
    }

    [Fact]
    public void The_reader_sees_uses_inside_method_bodies_closures_and_type_arguments()
    {
        var edges = EngineTypeReferences.Read(typeof(NamespaceDirectionTests).Assembly.Location);

        Assert.Contains(new TypeReferenceEdge(typeof(BodyUser).FullName!, typeof(UsedInBody).FullName!), edges);
        Assert.Contains(new TypeReferenceEdge(typeof(ClosureUser).FullName!, typeof(UsedInClosure).FullName!), edges);
        Assert.Contains(new TypeReferenceEdge(typeof(TypeArgumentUser).FullName!, typeof(UsedAsTypeArgument).FullName!), edges);
    }

    private static bool InEngine(string type) => type.StartsWith(Engine + ".", StringComparison.Ordinal);

    private static Layer? LayerOf(string type)
    {
        var ns = type[..type.LastIndexOf('.')];
        var name = ns == Engine ? "" : ns[(Engine.Length + 1)..];
        return Layers.FirstOrDefault(l => l.Namespace == name);
    }

    private static bool MayUse(Layer from, Layer to) =>
        from == to || to.Row == RuntimeRow || from.Row > to.Row || (from.Row == to.Row && from.Peers.Contains(to.Namespace));
}

// Fixture types: each uses its target only where a reflection walk over signatures would not look.
internal sealed class UsedInBody;
internal sealed class UsedInClosure;
internal sealed class UsedAsTypeArgument;

internal static class BodyUser
{
    public static object Make() => new UsedInBody();
}

internal static class ClosureUser
{
    public static Func<object> Maker(int seed) => () => seed > 0 ? new UsedInClosure() : new object();
}

internal static class TypeArgumentUser
{
    public static int Count() => new List<UsedAsTypeArgument>().Count;
}

using Quorvel.Engine.Rendering;
using Quorvel.Engine.Resources;
using Quorvel.Engine.Time;
using Scene = Quorvel.Engine.Scene.Scene;

namespace Assets.QuorvelEngine.script.utils;

/// <summary>
/// The scene that the system's plain objects (drawn lines, pictograms) build their scene objects in,
/// with its runtime's packaged resources, materials and clock. Set where the map scene is composed.
/// </summary>
public static class SceneContext
{
    private static Scene? current;

    public static Scene Scene =>
        current ?? throw new InvalidOperationException("No scene context: it is set where the map scene is composed.");

    /// <summary>The packaged resources that the class-wide lookups read; none before a scene is composed.</summary>
    public static ResourceStore? Resources => current?.Runtime.Resources;

    public static Quorvel.Engine.Runtime? Runtime => current?.Runtime;

    public static MaterialLibrary Materials => Scene.Runtime.Materials;

    public static Clock Clock => Scene.Runtime.Clock;

    public static void Set(Scene scene) => current = scene;

    /// <summary>Forgets the scene (tests).</summary>
    internal static void Reset() => current = null;
}

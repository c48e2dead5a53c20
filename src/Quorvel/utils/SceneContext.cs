using Quorvel.Engine.Rendering;
using Quorvel.Engine.Time;
using Scene = Quorvel.Engine.Scene.Scene;

namespace Assets.QuorvelEngine.script.utils;

/// <summary>
/// The scene that the system's plain objects (drawn lines, pictograms) build their scene objects in,
/// with its runtime's packaged materials and clock. The scene controller sets it when it wakes.
/// </summary>
public static class SceneContext
{
    private static Scene? current;

    public static Scene Scene =>
        current ?? throw new InvalidOperationException("No scene context: the scene controller sets it when it wakes.");

    public static MaterialLibrary Materials => Scene.Runtime.Materials;

    public static Clock Clock => Scene.Runtime.Clock;

    public static void Set(Scene scene) => current = scene;

    /// <summary>Forgets the scene (tests).</summary>
    public static void Reset() => current = null;
}

using Quorvel.Engine.Logging;

namespace Quorvel.Engine.Scene;

/// <summary>Builds scenes by name; a scene requested asynchronously is built after the next drawn frame.</summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly Runtime runtime;
    private string? pending;
    private SceneLoadOperation? pendingOperation;
    private bool pendingFrameDrawn;

    public SceneManager(Runtime runtime) => this.runtime = runtime;

    public Scene? ActiveScene { get; private set; }
    public bool IsLoading => pending != null;

    public void Register(string name, Action<Scene> builder) => builders[name] = builder;

    public bool HasScene(string name) => builders.ContainsKey(name);

    /// <summary>Builds and activates the named scene now.</summary>
    public Scene LoadScene(string name)
    {
        if (!builders.TryGetValue(name, out var build))
            throw new ArgumentException($"Unknown scene \"{name}\".", nameof(name));
        ActiveScene?.Unload();
        var scene = new Scene(name, runtime);
        build(scene);
        ActiveScene = scene;
        scene.Activate();
        runtime.Layers.Mark(FrameLayer.All);
        Log.Info($"Scene \"{name}\" loaded");
        return scene;
    }

    /// <summary>Requests a scene; it replaces the current one once a frame has been drawn.</summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        var operation = new SceneLoadOperation();
        if (!builders.ContainsKey(name))
        {
            Log.Error($"Unknown scene \"{name}\"");
            operation.IsDone = true;
            return operation;
        }
        pending = name;
        pendingOperation = operation;
        pendingFrameDrawn = false;
        return operation;
    }

    /// <summary>The host calls this after presenting a frame.</summary>
    public void FrameDrawn()
    {
        if (pending != null) pendingFrameDrawn = true;
    }

    internal void LoadPending()
    {
        if (pending == null || !pendingFrameDrawn) return;
        var name = pending;
        var operation = pendingOperation!;
        pending = null;
        pendingOperation = null;
        try
        {
            LoadScene(name);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Scene \"{name}\" could not be built");
            runtime.Messages.ReportFailure($"The scene \"{name}\" could not be built: {e.Message}");
        }
        finally
        {
            operation.IsDone = true;
        }
    }
}

/// <summary>Progress of an asynchronous scene load.</summary>
public sealed class SceneLoadOperation
{
    public bool IsDone { get; internal set; }
}

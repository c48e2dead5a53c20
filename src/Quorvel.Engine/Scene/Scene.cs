using Quorvel.Engine.Physics;
using Quorvel.Engine.Rendering;

namespace Quorvel.Engine.Scene;

/// <summary>A loaded scene: root objects, component life cycle, routines, physics and the sky.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();
    private readonly List<Component> components = new();
    private readonly List<Component> toWake = new();
    private readonly List<Component> toStart = new();

    public Scene(string name, Runtime runtime)
    {
        Name = name;
        Runtime = runtime;
        Routines = new RoutineScheduler(runtime.Clock);
        Physics = new PhysicsWorld(this);
    }

    public string Name { get; }
    public Runtime Runtime { get; }
    public RoutineScheduler Routines { get; }
    public PhysicsWorld Physics { get; }
    public Sky Sky { get; } = new();
    public IReadOnlyList<SceneObject> Roots => roots;
    public IReadOnlyList<Component> Components => components;

    /// <summary>True once the scene has woken its first components (it is live).</summary>
    public bool IsLive { get; private set; }

    /// <summary>The camera tagged as main, or the first enabled camera.</summary>
    public Camera? MainCamera =>
        FindComponents<Camera>().FirstOrDefault(c => c.IsMain && !c.IsDestroyed) ??
        FindComponents<Camera>().FirstOrDefault(c => !c.IsDestroyed);

    public SceneObject CreateObject(string name, Transform? parent = null) =>
        parent == null ? new SceneObject(name, this) : new SceneObject(name, this, parent);

    /// <summary>Finds an object by exact name anywhere in the scene, inactive ones included.</summary>
    public SceneObject? Find(string name) =>
        roots.SelectMany(r => r.Transform.SelfAndDescendants()).Select(t => t.SceneObject).FirstOrDefault(o => o.Name == name);

    public IEnumerable<T> FindComponents<T>() where T : class =>
        components.Where(c => !c.IsDestroyed).OfType<T>();

    public T? FindComponent<T>() where T : class => FindComponents<T>().FirstOrDefault();

    /// <summary>Tells the renderer that something visible changed.</summary>
    public void MarkChanged() => Runtime.MarkChanged();

    internal void AddRoot(SceneObject obj)
    {
        if (!roots.Contains(obj)) roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    internal void Register(Component component)
    {
        if (components.Contains(component)) return;
        components.Add(component);
        toWake.Add(component);
        if (IsLive) WakePending();
    }

    /// <summary>Destroys every object of the scene (it is being replaced).</summary>
    public void Unload()
    {
        foreach (var root in roots.ToArray()) root.Destroy();
        IsLive = false;
    }

    /// <summary>Wakes every component built so far; call once the scene is fully built.</summary>
    public void Activate()
    {
        IsLive = true;
        WakePending();
    }

    /// <summary>One frame: pending starts, frame steps, routines.</summary>
    public void Step()
    {
        WakePending();
        StartPending();
        foreach (var c in components.ToArray())
            if (c.Started && c.IsActiveAndEnabled)
                Guard.Run(c.Update, c, nameof(c.Update));
        Routines.Tick();
        components.RemoveAll(c => c.IsDestroyed);
    }

    public void PaintGui()
    {
        foreach (var c in components.ToArray())
            if (c.Started && c.IsActiveAndEnabled)
                Guard.Run(c.OnGUI, c, nameof(c.OnGUI));
    }

    public void NotifyFocus(bool hasFocus)
    {
        foreach (var c in components.ToArray())
            if (c.Awoken && !c.IsDestroyed)
                Guard.Run(() => c.OnApplicationFocus(hasFocus), c, nameof(c.OnApplicationFocus));
    }

    public void NotifyPause(bool paused)
    {
        foreach (var c in components.ToArray())
            if (c.Awoken && !c.IsDestroyed)
                Guard.Run(() => c.OnApplicationPause(paused), c, nameof(c.OnApplicationPause));
    }

    private void WakePending()
    {
        // Components added while waking join the same round, so all wake before any start.
        while (true)
        {
            var ready = toWake.Where(c => !c.IsDestroyed && c.SceneObject.ActiveInHierarchy).ToArray();
            if (ready.Length == 0) break;
            foreach (var c in ready)
            {
                // A component that adds others while waking wakes this round again, nested: skip who it woke.
                if (c.Awoken) continue;
                toWake.Remove(c);
                c.Awoken = true;
                Guard.Run(c.Awake, c, nameof(c.Awake));
                toStart.Add(c);
            }
        }
        toWake.RemoveAll(c => c.IsDestroyed);
    }

    private void StartPending()
    {
        foreach (var c in toStart.ToArray())
        {
            if (c.IsDestroyed) { toStart.Remove(c); continue; }
            if (!c.IsActiveAndEnabled) continue;
            toStart.Remove(c);
            c.Started = true;
            Guard.Run(c.Start, c, nameof(c.Start));
        }
    }
}

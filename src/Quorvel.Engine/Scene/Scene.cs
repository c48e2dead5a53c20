using Quorvel.Engine.Physics;
using Quorvel.Engine.Rendering;

namespace Quorvel.Engine.Scene;

/// <summary>A loaded scene: root objects, component life cycle, routines, physics and the sky.</summary>
public sealed class Scene
{
    // Lists keep the order of creation; the sets answer "already there?" in constant time.
    private readonly List<SceneObject> roots = new();
    private readonly HashSet<SceneObject> rootSet = new();
    private bool rootsRemoved;
    private readonly List<Component> components = new();
    private readonly HashSet<Component> componentSet = new();
    private List<Component> toWake = new();
    private List<Component> toStart = new();

    public Scene(string name, Runtime runtime)
    {
        Name = name;
        Runtime = runtime;
        Routines = new RoutineScheduler(runtime.Clock);
        Physics = new PhysicsWorld(this);
        Sky = new Sky(() => MarkChanged(FrameLayer.Sky));
    }

    public string Name { get; }
    public Runtime Runtime { get; }
    public RoutineScheduler Routines { get; }
    public PhysicsWorld Physics { get; }
    public Sky Sky { get; }
    public IReadOnlyList<SceneObject> Roots
    {
        get
        {
            CompactRoots();
            return roots;
        }
    }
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
        Roots.SelectMany(r => r.Transform.SelfAndDescendants()).Select(t => t.SceneObject).FirstOrDefault(o => o.Name == name);

    public IEnumerable<T> FindComponents<T>() where T : class =>
        components.Where(c => !c.IsDestroyed).OfType<T>();

    public T? FindComponent<T>() where T : class => FindComponents<T>().FirstOrDefault();

    /// <summary>
    /// Lowest render queue whose sprites and lines the view draws in one sorted batch; the default,
    /// <see cref="int.MaxValue"/>, batches nothing.
    /// </summary>
    public int SpriteBatchFromQueue { get; set; } = int.MaxValue;

    /// <summary>Tells the renderer that something of the 3D view changed.</summary>
    public void MarkChanged() => MarkChanged(FrameLayer.View);

    /// <summary>Tells the renderer that what <paramref name="layers"/> draw changed.</summary>
    public void MarkChanged(FrameLayer layers) => Runtime.Layers.Mark(layers);

    /// <summary>Tells the renderer that <paramref name="source"/> itself moved or changed: the layers its components are drawn in.</summary>
    public void MarkChanged(SceneObject source) => MarkChanged(source.Layer);

    internal void AddRoot(SceneObject obj)
    {
        // A root removed and added again must not keep its old place.
        CompactRoots();
        if (rootSet.Add(obj)) roots.Add(obj);
    }

    /// <summary>Removal is deferred: the list drops its removed roots the next time it is read.</summary>
    internal void RemoveRoot(SceneObject obj) => rootsRemoved |= rootSet.Remove(obj);

    private void CompactRoots()
    {
        if (!rootsRemoved) return;
        roots.RemoveAll(r => !rootSet.Contains(r));
        rootsRemoved = false;
    }

    internal void Register(Component component)
    {
        if (!componentSet.Add(component)) return;
        components.Add(component);
        toWake.Add(component);
        if (IsLive) WakePending();
    }

    /// <summary>Destroys every object of the scene (it is being replaced).</summary>
    public void Unload()
    {
        foreach (var root in Roots.ToArray()) root.Destroy();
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
        if (components.RemoveAll(c => c.IsDestroyed) > 0) componentSet.RemoveWhere(c => c.IsDestroyed);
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
        while (toWake.Count > 0)
        {
            var round = toWake;
            toWake = new List<Component>();
            var waiting = new List<Component>();
            var woke = false;
            foreach (var c in round)
            {
                if (c.IsDestroyed) continue;
                if (!c.SceneObject.ActiveInHierarchy)
                {
                    waiting.Add(c);
                    continue;
                }
                c.Awoken = true;
                woke = true;
                Guard.Run(c.Awake, c, nameof(c.Awake));
                toStart.Add(c);
            }
            waiting.AddRange(toWake);
            toWake = waiting;
            // A wake may have activated a waiting object: look again until a round wakes nothing.
            if (!woke) break;
        }
    }

    private void StartPending()
    {
        var round = toStart;
        toStart = new List<Component>();
        var waiting = new List<Component>();
        foreach (var c in round)
        {
            if (c.IsDestroyed) continue;
            if (!c.IsActiveAndEnabled)
            {
                waiting.Add(c);
                continue;
            }
            c.Started = true;
            Guard.Run(c.Start, c, nameof(c.Start));
        }
        // Components woken by these starts come after the ones still waiting, as they were queued later.
        waiting.AddRange(toStart);
        toStart = waiting;
    }
}

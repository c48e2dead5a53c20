using Quorvel.Engine.Physics;
using Quorvel.Engine.Rendering;

namespace Quorvel.Engine.Scene;

/// <summary>A loaded scene: root objects, component life cycle, routines, physics and the sky.</summary>
public sealed class Scene
{
    // Lists keep the order of creation; the sets answer "already there?" in constant time.
    // Whether an object or a component is in these lists is a flag on it: no hashing per object.
    private readonly List<SceneObject> roots = new();
    private bool rootsRemoved;
    private readonly List<Component> components = new();
    // Per requested type, its components in the order of creation: built at the first request, kept up on add.
    private readonly Dictionary<Type, List<Component>> byType = new();
    // Per concrete component type, the lists of byType it belongs in; dropped when a type is first requested.
    private readonly Dictionary<Type, List<Component>[]> listsOf = new();
    private bool componentsDestroyed;
    private long nextOrder;
    // Only components that can wake or start now wait here; the others join when their object or they become active.
    private readonly Dictionary<string, SceneObject?> found = new(StringComparer.Ordinal);
    private long structureVersion;
    // Drawn from one counter for all scenes, so a version also tells which scene it was taken in.
    private static long canvasVersions;
    private long foundFor = -1;
    private List<Component> toWake = new();
    private List<Component> toStart = new();
    private List<Component>? spareQueue;
    private readonly ComponentRoster stepped = new(ComponentRoster.Steps);
    private readonly ComponentRoster painted = new(ComponentRoster.Paints);
    // Per requested type, its active and enabled components: built at the first request, kept on every change of activity.
    private readonly Dictionary<Type, ComponentRoster> activeByType = new();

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

    /// <summary>Moved by every change of a transform of the scene (position, rotation, scale, parent).</summary>
    public long TransformVersion { get; private set; }

    /// <summary>The camera tagged as main, or the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            // Asked every frame by the billboards' facing: read the type's list, no iterator.
            var cameras = OfType(typeof(Camera));
            Camera? first = null;
            foreach (var c in cameras)
            {
                if (c.IsDestroyed) continue;
                var camera = (Camera)c;
                if (camera.IsMain) return camera;
                first ??= camera;
            }
            return first;
        }
    }

    public SceneObject CreateObject(string name, Transform? parent = null) =>
        parent == null ? new SceneObject(name, this) : new SceneObject(name, this, parent);

    /// <summary>
    /// Finds an object by exact name anywhere in the scene, inactive ones included: the first in depth-first order
    /// of the roots. Answers are kept until an object is created, renamed, moved or destroyed, so a lookup made
    /// every frame walks the scene only after such a change.
    /// </summary>
    public SceneObject? Find(string name)
    {
        if (foundFor != structureVersion)
        {
            found.Clear();
            foundFor = structureVersion;
        }
        if (found.TryGetValue(name, out var kept)) return kept;
        var hit = Roots.SelectMany(r => r.Transform.SelfAndDescendants()).Select(t => t.SceneObject).FirstOrDefault(o => o.Name == name);
        found[name] = hit;
        return hit;
    }

    /// <summary>An object was created, renamed, moved or destroyed: kept lookups by name are stale.</summary>
    internal void StructureChanged() => structureVersion++;

    /// <summary>Moved by every canvas that joins the scene; never the same in two scenes.</summary>
    internal long CanvasVersion { get; private set; } = Interlocked.Increment(ref canvasVersions);

    public IEnumerable<T> FindComponents<T>() where T : class
    {
        // Read by index: a component added meanwhile is seen, and none is skipped.
        var ofType = OfType(typeof(T));
        for (var i = 0; i < ofType.Count; i++)
            if (!ofType[i].IsDestroyed)
                yield return (T)(object)ofType[i];
    }

    private List<Component> OfType(Type type)
    {
        if (!byType.TryGetValue(type, out var list))
        {
            byType[type] = list = components.Where(type.IsInstanceOfType).ToList();
            listsOf.Clear();
        }
        return list;
    }

    public T? FindComponent<T>() where T : class => FindComponents<T>().FirstOrDefault();

    /// <summary>
    /// The active and enabled components of <paramref name="type"/> (woken or not), in the order they joined the
    /// scene: what <see cref="FindComponents{T}"/> gives less the inactive ones, without walking those.
    /// </summary>
    internal IReadOnlyList<Component> ActiveOfType(Type type)
    {
        if (!activeByType.TryGetValue(type, out var roster))
        {
            var bit = ComponentRoster.FirstTypeBit << activeByType.Count;
            if (bit <= 0) throw new InvalidOperationException("Too many kinds of active-component lists.");
            activeByType[type] = roster = new ComponentRoster(bit);
            foreach (var c in components)
                if (type.IsInstanceOfType(c) && c.RegisteredIn == this && c.IsActiveAndEnabled) roster.Join(c);
        }
        return roster.Current();
    }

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

    /// <summary>A transform moved: its subtree is drawn in <paramref name="layers"/>.</summary>
    internal void TransformChanged(FrameLayer layers)
    {
        TransformVersion++;
        MarkChanged(layers);
    }

    internal void AddRoot(SceneObject obj)
    {
        // A root removed and added again must not keep its old place.
        CompactRoots();
        if (obj.ListedAsRoot) return;
        obj.ListedAsRoot = true;
        roots.Add(obj);
        StructureChanged();
    }

    /// <summary>Removal is deferred: the list drops its removed roots the next time it is read.</summary>
    internal void RemoveRoot(SceneObject obj)
    {
        if (!obj.ListedAsRoot) return;
        obj.ListedAsRoot = false;
        rootsRemoved = true;
    }

    private void CompactRoots()
    {
        if (!rootsRemoved) return;
        roots.RemoveAll(r => !r.ListedAsRoot);
        rootsRemoved = false;
    }

    internal void Register(Component component)
    {
        if (component.RegisteredIn == this) return;
        component.RegisteredIn = this;
        component.SceneOrder = nextOrder++;
        components.Add(component);
        foreach (var list in ListsOf(component.GetType())) list.Add(component);
        if (component.IsCanvas) CanvasVersion = Interlocked.Increment(ref canvasVersions);
        ActivityChanged(component);
        // A new component may change what its layer draws.
        MarkChanged(component.Layer);
        if (IsLive) WakePending();
    }

    /// <summary>
    /// Puts a component where its state asks: waiting to wake (its object active), waiting to start
    /// (woken, active and enabled), or in the frame step and GUI lists (started, active and enabled).
    /// Called when it joins, when it or its object turns active or inactive, and when it is destroyed.
    /// </summary>
    internal void ActivityChanged(Component component)
    {
        if (component.SceneObject.Scene != this || component.RegisteredIn != this) return;
        TrackActive(component);
        if (!component.Awoken)
        {
            if (component.SceneObject.ActiveInHierarchy) Queue(ref toWake, component);
            return;
        }
        var running = component.IsActiveAndEnabled;
        if (!component.Started)
        {
            if (running) Queue(ref toStart, component);
            return;
        }
        if (running) JoinRosters(component);
        else LeaveRosters(component);
    }

    private void TrackActive(Component component)
    {
        foreach (var (type, roster) in activeByType)
        {
            if (!type.IsInstanceOfType(component)) continue;
            if (component.IsActiveAndEnabled) roster.Join(component);
            else roster.Leave(component);
        }
    }

    internal void Destroyed(Component component)
    {
        foreach (var roster in activeByType.Values) roster.Leave(component);
        LeaveRosters(component);
        componentsDestroyed = true;
        MarkChanged(component.Layer);
    }

    private static void Queue(ref List<Component> queue, Component component)
    {
        if (component.Queued) return;
        component.Queued = true;
        queue.Add(component);
    }

    private void JoinRosters(Component component)
    {
        if (ComponentCallbacks.Steps(component)) stepped.Join(component);
        if (ComponentCallbacks.Paints(component)) painted.Join(component);
        if (component.Running) return;
        component.Running = true;
        Call(component, Callback.OnRunning);
    }

    private void LeaveRosters(Component component)
    {
        stepped.Leave(component);
        painted.Leave(component);
        if (!component.Running) return;
        component.Running = false;
        Call(component, Callback.OnStopped);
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
        var steps = stepped.Current();
        for (var i = 0; i < steps.Count; i++)
        {
            var c = steps[i];
            // An earlier step may have turned this one off.
            if (c.IsActiveAndEnabled) Call(c, Callback.Update);
        }
        Routines.Tick();
        if (componentsDestroyed) DropDestroyed();
    }

    // Named as the methods, for the log line of a failure.
    private enum Callback { Awake, Start, Update, OnGUI, OnRunning, OnStopped }

    // No delegate per call (a delegate to a virtual method is slow to make): these run for every component.
    private static void Call(Component c, Callback callback)
    {
        try
        {
            switch (callback)
            {
                case Callback.Awake: c.Awake(); break;
                case Callback.Start: c.Start(); break;
                case Callback.Update: c.Update(); break;
                case Callback.OnGUI: c.OnGUI(); break;
                case Callback.OnRunning: c.OnRunning(); break;
                case Callback.OnStopped: c.OnStopped(); break;
            }
        }
        catch (Exception e)
        {
            Guard.Failed(e, c, callback.ToString());
        }
    }

    public void PaintGui()
    {
        var paints = painted.Current();
        for (var i = 0; i < paints.Count; i++)
        {
            var c = paints[i];
            if (c.IsActiveAndEnabled) Call(c, Callback.OnGUI);
        }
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

    private List<Component>[] ListsOf(Type componentType)
    {
        if (!listsOf.TryGetValue(componentType, out var lists))
            listsOf[componentType] = lists = ListsHolding(componentType);
        return lists;
    }

    private List<Component>[] ListsHolding(Type componentType) =>
        byType.Where(entry => entry.Key.IsAssignableFrom(componentType)).Select(entry => entry.Value).ToArray();

    private void DropDestroyed()
    {
        components.RemoveAll(c => c.IsDestroyed);
        foreach (var list in byType.Values) list.RemoveAll(c => c.IsDestroyed);
        componentsDestroyed = false;
    }

    private void WakePending()
    {
        // Components added or activated while waking join the loop, so all wake before any start.
        while (toWake.Count > 0)
        {
            var round = TakeQueue(ref toWake);
            foreach (var c in round)
            {
                c.Queued = false;
                if (c.IsDestroyed || c.Awoken || !c.SceneObject.ActiveInHierarchy) continue;
                c.Awoken = true;
                Call(c, Callback.Awake);
                ActivityChanged(c);
            }
            GiveBack(round);
        }
    }

    private void StartPending()
    {
        // Components woken by these starts start in the next frame.
        var round = TakeQueue(ref toStart);
        foreach (var c in round)
        {
            c.Queued = false;
            if (c.IsDestroyed || c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            Call(c, Callback.Start);
            ActivityChanged(c);
        }
        GiveBack(round);
    }

    // A round swaps its queue for an empty one, so what it adds waits for the next round; the lists are reused.
    private List<Component> TakeQueue(ref List<Component> queue)
    {
        var taken = queue;
        queue = spareQueue ?? new List<Component>();
        spareQueue = null;
        return taken;
    }

    private void GiveBack(List<Component> round)
    {
        round.Clear();
        spareQueue = round;
    }
}

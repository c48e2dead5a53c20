using System.Collections;
using Quorvel.Engine.Logging;

namespace Quorvel.Engine.Scene;

/// <summary>
/// Behaviour attached to a scene object. The scene wakes every component before any starts,
/// then calls <see cref="Update"/> once per frame and <see cref="OnGUI"/> in the GUI pass.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public SceneObject SceneObject { get; private set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public Scene Scene => SceneObject.Scene ?? throw new InvalidOperationException("Component is not in a scene.");
    public Runtime Runtime => Scene.Runtime;
    public string Name => SceneObject.Name;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            SceneObject?.Scene?.ActivityChanged(this);
            MarkVisualChange();
        }
    }

    /// <summary>The layers this component's visual state is drawn in; none for a behaviour that draws nothing itself.</summary>
    public virtual FrameLayer Layer => FrameLayer.None;

    public bool IsDestroyed { get; private set; }
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    /// <summary>When it joined its scene: the frame steps and GUI calls keep this order.</summary>
    internal long SceneOrder { get; set; }
    /// <summary>Waiting in the scene's wake or start queue.</summary>
    internal bool Queued { get; set; }
    /// <summary>The scene whose lists hold it.</summary>
    internal Scene? RegisteredIn { get; set; }
    /// <summary>Per <see cref="ComponentRoster"/> (one bit each): a member, and in its list.</summary>
    internal int RosterMember { get; set; }
    internal int RosterListed { get; set; }

    /// <summary>Once, when the component enters a loaded scene; every component wakes before any starts.</summary>
    public virtual void Awake() { }
    /// <summary>Once, before the first frame step, after every component of the scene has woken.</summary>
    public virtual void Start() { }
    /// <summary>Once per frame while active and enabled.</summary>
    public virtual void Update() { }
    /// <summary>GUI repaint pass: immediate-mode drawing over the view.</summary>
    public virtual void OnGUI() { }
    public virtual void OnApplicationFocus(bool hasFocus) { }
    public virtual void OnApplicationPause(bool paused) { }
    public virtual void OnDestroy() { }

    /// <summary>
    /// The setter of every visual property: assigns <paramref name="value"/> and moves the version of the
    /// component's <see cref="Layer"/>; false, and nothing marked, when the value is the one already set.
    /// </summary>
    protected bool SetVisual<T>(ref T field, T value)
    {
        if (!ChangeMarking.Assign(ref field, value)) return false;
        MarkVisualChange();
        return true;
    }

    /// <summary>Moves the version of the component's <see cref="Layer"/>, for visual state that is not one field.</summary>
    protected void MarkVisualChange() => SceneObject?.Scene?.MarkChanged(Layer);

    /// <summary>Starts a routine: an iterator resumed after each yielded wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => Scene.Routines.Start(routine, this);

    public void StopRoutine(Routine routine) => Scene.Routines.Stop(routine);

    public void Destroy()
    {
        if (IsDestroyed) return;
        MarkDestroyed();
        SceneObject.RemoveComponent(this);
    }

    internal void Attach(SceneObject owner) => SceneObject = owner;

    /// <summary>A widget canvas: the objects below keep it as the canvas they are on (<see cref="Scene.CanvasVersion"/>).</summary>
    internal virtual bool IsCanvas => false;

    internal void MarkDestroyed()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        SceneObject.Scene?.Destroyed(this);
        if (Awoken) Guard.Run(OnDestroy, this, nameof(OnDestroy));
    }
}

/// <summary>Runs callbacks so that an exception is logged and the frame goes on.</summary>
public static class Guard
{
    public static void Run(Action action, object source, string what)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Failed(e, source, what);
        }
    }

    public static void Failed(Exception e, object source, string what) => Log.Exception(e, $"{source.GetType().Name}.{what} failed");
}

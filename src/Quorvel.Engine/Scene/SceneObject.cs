namespace Quorvel.Engine.Scene;

/// <summary>A named node of the scene graph carrying a transform and components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    // Kept up by every change that can move it (activation, parent, destruction), so reading it costs nothing.
    private bool activeInHierarchy = true;

    public SceneObject(string name, Scene? scene = null, Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        Scene = scene ?? parent?.SceneObject.Scene;
        if (parent != null) Transform.SetParent(parent);
        else Scene?.AddRoot(this);
    }

    public string Name
    {
        get => name;
        set
        {
            name = value;
            Scene?.StructureChanged();
        }
    }
    private string name = "";
    public Transform Transform { get; }
    public Scene? Scene { get; private set; }
    public bool IsDestroyed { get; private set; }
    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    /// <summary>The nearest canvas on or above this object as last worked out, and the scene's canvas version then.</summary>
    internal Component? KeptCanvas { get; set; }
    internal long KeptCanvasFor { get; set; } = -1;

    /// <summary>In its scene's list of roots.</summary>
    internal bool ListedAsRoot { get; set; }

    /// <summary>The layers this object's own components are drawn in.</summary>
    public FrameLayer Layer
    {
        get
        {
            var layers = FrameLayer.None;
            foreach (var c in components)
                if (!c.IsDestroyed) layers |= c.Layer;
            return layers;
        }
    }

    /// <summary>The layers this object and everything under it are drawn in: what showing or hiding it changes.</summary>
    public FrameLayer SubtreeLayer
    {
        get
        {
            var layers = Layer;
            for (var i = 0; i < Transform.ChildCount; i++) layers |= Transform.GetChild(i).SceneObject.SubtreeLayer;
            return layers;
        }
    }

    public bool ActiveInHierarchy => activeInHierarchy;

    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        activeSelf = active;
        RefreshActivity();
        Scene?.MarkChanged(SubtreeLayer);
    }

    /// <summary>Recomputes whether this object is active in the hierarchy and tells the scene of every component that turned.</summary>
    private void RefreshActivity()
    {
        var now = !IsDestroyed && activeSelf && (Transform.Parent == null || Transform.Parent.SceneObject.activeInHierarchy);
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        if (Scene != null)
            foreach (var c in components)
                Scene.ActivityChanged(c);
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.RefreshActivity();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.SceneObject != null) throw new InvalidOperationException("Component already attached.");
        component.Attach(this);
        components.Add(component);
        Scene?.Register(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class =>
        components.Where(c => !c.IsDestroyed).OfType<T>();

    public IEnumerable<T> GetComponentsInChildren<T>() where T : class =>
        Transform.SelfAndDescendants().SelectMany(t => t.SceneObject.GetComponents<T>());

    /// <summary>Removes this object, its components and its children from the scene.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        var layers = Layer;
        foreach (var child in Transform.Children.ToArray()) child.SceneObject.Destroy();
        IsDestroyed = true;
        activeInHierarchy = false;
        foreach (var c in components) c.MarkDestroyed();
        if (Transform.Parent != null) Transform.SetParent(null);
        Scene?.RemoveRoot(this);
        Scene?.StructureChanged();
        Scene?.MarkChanged(layers);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void OnParentChanged()
    {
        ForgetCanvas();
        var parentScene = Transform.Parent?.SceneObject.Scene;
        if (Transform.Parent != null) Scene?.RemoveRoot(this);
        else if (!IsDestroyed) Scene?.AddRoot(this);
        Scene?.StructureChanged();
        if (parentScene != null && parentScene != Scene)
        {
            MoveToScene(parentScene);
            parentScene.StructureChanged();
        }
        RefreshActivity();
    }

    private void ForgetCanvas()
    {
        KeptCanvasFor = -1;
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.ForgetCanvas();
    }

    private void MoveToScene(Scene scene)
    {
        foreach (var t in Transform.SelfAndDescendants())
        {
            t.SceneObject.Scene = scene;
            foreach (var c in t.SceneObject.components) scene.Register(c);
        }
    }

    public override string ToString() => Name;
}

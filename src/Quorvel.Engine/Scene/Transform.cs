using System.Numerics;

namespace Quorvel.Engine.Scene;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent.
/// Scene space is left-handed with y up; rotations follow the Z, X, Y Euler order in degrees.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld;
    private int? localToWorldVersion;
    private Vector3? authoredEuler = Vector3.Zero;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;
    public string Name => SceneObject.Name;

    /// <summary>Bumped on every change here or above, so caches can tell when they are stale.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Bumped whenever this transform itself is touched (its own placement or parent changed, or for a widget the
    /// parent size it follows); a change further above moves only <see cref="Version"/>.
    /// </summary>
    public int LocalVersion { get; private set; }

    public Transform GetChild(int index) => children[index];

    public void SetParent(Transform? parent, bool worldPositionStays = false)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be parented to its own descendant.");
        var world = worldPositionStays ? LocalToWorldMatrix : default;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        SceneObject.OnParentChanged();
        if (worldPositionStays)
        {
            Matrix4x4.Invert(parent?.LocalToWorldMatrix ?? Matrix4x4.Identity, out var inverseParent);
            Matrix4x4.Decompose(world * inverseParent, out localScale, out localRotation, out localPosition);
            authoredEuler = null;
        }
        Touch();
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; Touch(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); authoredEuler = null; Touch(); }
    }

    /// <summary>Euler angles in degrees; the authored values are returned as given.</summary>
    public Vector3 LocalEulerAngles
    {
        get => authoredEuler ?? EulerMath.ToEulerDegrees(localRotation);
        set { localRotation = EulerMath.FromEulerDegrees(value); authoredEuler = value; Touch(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; Touch(); }
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    /// <summary>Kept until the version moves, so a transform reads its parent's matrix instead of walking every ancestor again.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (localToWorldVersion == Version) return localToWorld;
            localToWorld = Parent == null ? LocalMatrix : LocalMatrix * Parent.LocalToWorldMatrix;
            localToWorldVersion = Version;
            return localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get { Matrix4x4.Invert(LocalToWorldMatrix, out var inverse); return inverse; }
    }

    public Vector3 Position
    {
        get => Parent == null ? localPosition : Vector3.Transform(localPosition, Parent.LocalToWorldMatrix);
        // Under a parent that is not moved, turned or scaled (the pictograms' own) nothing is inverted.
        set => LocalPosition = Parent == null || Parent.LocalToWorldMatrix.IsIdentity ? value : Vector3.Transform(value, Parent.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        get => Parent == null ? localRotation : Parent.Rotation * localRotation;
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees (authored values when nothing above rotates).</summary>
    public Vector3 EulerAngles
    {
        get
        {
            if (Parent == null || Parent.Rotation == Quaternion.Identity) return LocalEulerAngles;
            return EulerMath.ToEulerDegrees(Rotation);
        }
        set => Rotation = EulerMath.FromEulerDegrees(value);
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Turns the forward axis (+z) towards <paramref name="target"/>, keeping world up.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var forward = target - Position;
        if (forward.LengthSquared() < 1e-12f) return;
        Rotation = EulerMath.LookRotation(Vector3.Normalize(forward), worldUp);
    }

    /// <summary>Finds a descendant by a slash-separated path of names, or a direct child by name.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            current = current.children.FirstOrDefault(c => c.Name == part);
            if (current == null) return null;
        }
        return current;
    }

    /// <summary>This transform and everything below it, depth first, parents before their children.</summary>
    public IEnumerable<Transform> SelfAndDescendants()
    {
        // One iterator and a stack instead of one iterator per level.
        var pending = new Stack<Transform>();
        pending.Push(this);
        while (pending.Count > 0)
        {
            var t = pending.Pop();
            yield return t;
            for (var i = t.children.Count - 1; i >= 0; i--) pending.Push(t.children[i]);
        }
    }

    /// <summary>Moves the version of this transform and of every one below it, then marks once the layers the subtree is drawn in.</summary>
    internal void Touch()
    {
        LocalVersion++;
        var layers = BumpVersions();
        SceneObject.Scene?.TransformChanged(layers);
    }

    /// <summary>
    /// Moves this transform's version alone and marks its object's layers: for a change of its own that the objects
    /// below do not follow (a widget's size their rectangles do not depend on). The caller touches those that do.
    /// </summary>
    internal void TouchAlone()
    {
        Version++;
        LocalVersion++;
        SceneObject.Scene?.TransformChanged(SceneObject.Layer);
    }

    private FrameLayer BumpVersions()
    {
        Version++;
        var layers = SceneObject.Layer;
        foreach (var child in children) layers |= child.BumpVersions();
        return layers;
    }
}

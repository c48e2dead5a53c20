using System.Numerics;

namespace Quorvel.Engine.Rendering;

/// <summary>
/// Decides whether a layer must be drawn again: each frame the frame plan lists everything the
/// layer's picture depends on (change counter, camera pose, view size, mesh, material and texture versions);
/// the layer is drawn again only when that list differs from the one of the last drawn frame.
/// </summary>
public sealed class RedrawGate
{
    private List<long> current = new();
    private List<long> drawn = new();
    private bool invalid = true;

    public void Begin() => current.Clear();

    /// <summary>The list being made since <see cref="Begin"/>, for describers that list into any list.</summary>
    internal List<long> Values => current;

    public void Add(long value) => current.Add(value);
    public void Add(bool value) => current.AddValue(value);
    public void Add(float value) => current.AddValue(value);
    public void Add(Vector3 v) => current.AddValue(v);
    public void Add(Vector4 v) => current.AddValue(v);
    public void Add(Quaternion q) => current.AddValue(q);

    /// <summary>Forces the next check to ask for a redraw (e.g. the render target was recreated).</summary>
    public void Invalidate() => invalid = true;

    /// <summary>True when the listed state differs from the last drawn one; that state then counts as drawn.</summary>
    public bool NeedsRedraw()
    {
        if (!invalid && current.SequenceEqual(drawn)) return false;
        invalid = false;
        (drawn, current) = (current, drawn);
        return true;
    }
}

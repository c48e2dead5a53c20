/*
 * Exposes the protected state of AbstractPictogram and turns its drawing operations into recorded
 * values or empty bodies.
 */
using Quorvel.Engine.Scene;

namespace Quorvel.Tests.Support;

/// <summary>A pictogram that records its visibility lock, its visibility calls and its last scale.</summary>
public sealed class TestPicto : AbstractPictogram
{
    /// <summary>
    /// Null until setVisible is first called, which tells "never asked" from "asked to hide".
    /// </summary>
    public bool? LastVisible;
    public float? LastScale;
    public SceneObject? Plane;

    public bool IsLocked => visibilityLocked;
    public bool VisibleWish => visible;

    public void SetMaxScale(float value) => maxScale = value;

    public override void setVisible(bool visible)
    {
        LastVisible = visible;
        // Keeps the inherited field in step, since VisibleWish reads that one.
        this.visible = visible;
    }

    public override void setScale(float scale) => LastScale = scale;
    public override void addToWorld() { }
    public override void removeFromWorld() { }
    public override SceneObject? getTextPlane() => Plane;
    public override string? getLabel() => null;
    public override string? getType() => null;
}

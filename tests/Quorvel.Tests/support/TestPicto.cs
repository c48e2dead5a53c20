using Quorvel.Engine.Scene;

namespace Quorvel.Tests.Support;

/// <summary>A pictogram that records its visibility lock, its visibility calls and its last scale.</summary>
public sealed class TestPicto : AbstractPictogram
{
    public bool? lastVisible;
    public float? lastScale;
    public SceneObject? plane;

    public bool IsLocked => visibilityLocked;
    public bool VisibleWish => visible;

    public void SetMaxScale(float value) => maxScale = value;

    public override void setVisible(bool visible)
    {
        lastVisible = visible;
        this.visible = visible;
    }

    public override void setScale(float scale) => lastScale = scale;
    public override void addToWorld() { }
    public override void removeFromWorld() { }
    public override SceneObject? getTextPlane() => plane;
    public override string? getLabel() => null;
    public override string? getType() => null;
}

using System.Numerics;
using Quorvel.Engine.Scene;

namespace Assets.QuorvelEngine.script.pictos;

/// <summary>
/// Keeps a pictogram quad parallel to the screen: its forward and up axes are the main camera's,
/// so its −z face looks at the viewer. The transform itself turns, so ray casts see the quad as drawn.
/// The scene's <see cref="BillboardFacing"/> turns it while it runs.
/// </summary>
public sealed class PictoBillboarding : Component
{
    private BillboardFacing? facing;
    private Quaternion facedCameraRotation;
    private int facedTransformVersion = -1;

    /// <summary>Where this billboard stands in its facing's list.</summary>
    internal int FacingIndex { get; set; } = -1;

    public override void Awake() => facing = BillboardFacing.Of(Scene);

    public override void OnRunning() => facing?.Add(this);

    public override void OnStopped() => facing?.Remove(this);

    /// <summary>Turns the quad to the camera; does nothing (and asks for no redraw) while neither has moved.</summary>
    internal void Face(Quaternion cameraRotation, Quaternion facingRotation)
    {
        if (cameraRotation == facedCameraRotation && Transform.Version == facedTransformVersion) return;
        Transform.Rotation = facingRotation;
        facedCameraRotation = cameraRotation;
        facedTransformVersion = Transform.Version;
    }
}

using Quorvel.Engine.Rendering;
using Quorvel.Engine.Scene;

namespace Assets.QuorvelEngine.script.pictos;

/// <summary>
/// Keeps a pictogram quad parallel to the screen: its forward and up axes are the main camera's,
/// so its −z face looks at the viewer. The transform itself turns, so ray casts see the quad as drawn.
/// </summary>
public sealed class PictoBillboarding : Component
{
    private Camera? m_Camera;
    private System.Numerics.Quaternion facedCameraRotation;
    private int facedTransformVersion = -1;

    public override void Awake() => m_Camera = Scene.MainCamera;

    public override void Update()
    {
        if (m_Camera == null || m_Camera.IsDestroyed) m_Camera = Scene.MainCamera;
        if (m_Camera == null) return;
        face(m_Camera);
    }

    /// <summary>Turns the quad to the camera; does nothing (and asks for no redraw) while neither has moved.</summary>
    private void face(Camera camera)
    {
        var cameraTransform = camera.Transform;
        var cameraRotation = cameraTransform.Rotation;
        if (cameraRotation == facedCameraRotation && Transform.Version == facedTransformVersion) return;
        Transform.Rotation = EulerMath.LookRotation(cameraTransform.Forward, cameraTransform.Up);
        facedCameraRotation = cameraRotation;
        facedTransformVersion = Transform.Version;
    }
}

using System.Numerics;
using Quorvel.Engine.Physics;
using Quorvel.Engine.Scene;

namespace Quorvel.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's +z. Screen points are pixels with the
/// origin at the bottom-left corner and y up.
/// </summary>
public sealed class Camera : Component
{
    private float fieldOfView = 60f;
    private float nearClipPlane = 0.3f;
    private float farClipPlane = 1000f;

    private bool isMain = true;
    private ColorF backgroundColor = ColorF.Black;

    public bool IsMain { get => isMain; set => SetVisual(ref isMain, value); }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get => fieldOfView; set => SetVisual(ref fieldOfView, value); }
    public float NearClipPlane { get => nearClipPlane; set => SetVisual(ref nearClipPlane, value); }
    public float FarClipPlane { get => farClipPlane; set => SetVisual(ref farClipPlane, value); }

    /// <summary>The camera places everything of the 3D view but the sky, a gradient of the screen.</summary>
    public override FrameLayer Layer => FrameLayer.Ground | FrameLayer.World;

    /// <summary>Pixel size of the view; taken from the screen when the camera is in a scene.</summary>
    public int PixelWidth => SceneObject?.Scene?.Runtime.Screen.Width ?? 1280;
    public int PixelHeight => SceneObject?.Scene?.Runtime.Screen.Height ?? 800;
    public float Aspect => PixelHeight <= 0 ? 1f : (float)PixelWidth / PixelHeight;

    public ColorF BackgroundColor { get => backgroundColor; set => SetVisual(ref backgroundColor, value); }

    /// <summary>Vertical field of view (degrees) that gives <paramref name="horizontalFovDegrees"/> at this aspect.</summary>
    public static float VerticalFromHorizontalFov(float horizontalFovDegrees, float aspect)
    {
        var h = horizontalFovDegrees * MathF.PI / 180f;
        return 2f * MathF.Atan(MathF.Tan(h / 2f) / aspect) * 180f / MathF.PI;
    }

    /// <summary>The ray from the near plane through the screen point (pixels, bottom-left origin).</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var direction = ViewDirection(screenPoint);
        var origin = Transform.Position + direction * (nearClipPlane / Vector3.Dot(direction, Transform.Forward));
        return new Ray(origin, direction);
    }

    /// <summary>Screen pixel (bottom-left origin) and depth along the view axis of a world point.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var tanHalf = MathF.Tan(fieldOfView * MathF.PI / 360f);
        if (MathF.Abs(local.Z) < 1e-12f) return new Vector3(float.NaN, float.NaN, 0);
        var ndcX = local.X / (local.Z * tanHalf * Aspect);
        var ndcY = local.Y / (local.Z * tanHalf);
        return new Vector3((ndcX + 1) * 0.5f * PixelWidth, (ndcY + 1) * 0.5f * PixelHeight, local.Z);
    }

    /// <summary>World-to-view matrix in the scene's left-handed frame.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position), out var view);
            return view;
        }
    }

    private Vector3 ViewDirection(Vector2 screenPoint)
    {
        var tanHalf = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var ndcX = 2f * screenPoint.X / PixelWidth - 1f;
        var ndcY = 2f * screenPoint.Y / PixelHeight - 1f;
        var local = new Vector3(ndcX * tanHalf * Aspect, ndcY * tanHalf, 1f);
        return Vector3.Normalize(Vector3.Transform(local, Transform.Rotation));
    }
}

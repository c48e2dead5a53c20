using System.Numerics;

namespace Quorvel.Engine.Rendering;

/// <summary>
/// What a line's ribbon depends on besides the line: where the camera is and how many scene units a
/// pixel covers at unit distance, with the screen's density relative to <see cref="ReferenceDpi"/>.
/// </summary>
public readonly record struct LineView(Vector3 CameraPosition, float UnitsPerPixelAtUnitDistance, float DensityScale)
{
    /// <summary>The density at which a line's minimum screen width is counted in plain pixels.</summary>
    public const float ReferenceDpi = 96f;

    /// <summary>A view from <paramref name="cameraPosition"/> with no minimum width applied (tests, tools).</summary>
    public static LineView At(Vector3 cameraPosition) => new(cameraPosition, 0f, 1f);

    /// <summary>The view of <paramref name="camera"/> on its screen.</summary>
    public static LineView Of(Camera camera)
    {
        var height = Math.Max(1, camera.PixelHeight);
        var halfFov = camera.FieldOfView * MathF.PI / 360f;
        var dpi = camera.SceneObject?.Scene?.Runtime.Screen.Dpi ?? 0f;
        return new LineView(camera.Transform.Position, 2f * MathF.Tan(halfFov) / height, dpi > 0 ? dpi / ReferenceDpi : 1f);
    }

    /// <summary>Half the scene width that covers <paramref name="referencePixels"/> pixels at <paramref name="point"/>.</summary>
    public float MinHalfWidth(float referencePixels, Vector3 point) =>
        0.5f * referencePixels * DensityScale * UnitsPerPixelAtUnitDistance * Vector3.Distance(point, CameraPosition);
}

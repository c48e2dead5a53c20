using System.Numerics;
using Raylib_cs;
using EngineCamera = Quorvel.Engine.Rendering.Camera;
using EngineRect = Quorvel.Engine.Geometry.Rect;

namespace Quorvel.Engine.RaylibBackend;

/// <summary>
/// Every convention that differs between the engine and Raylib, converted here and nowhere else.
/// <list type="bullet">
/// <item>Scene space is left-handed (x east, y up, z north); Raylib's is right-handed. Positions are
/// mirrored in z on their way to Raylib, so the picture is the one a left-handed renderer would show.</item>
/// <item>The mirror keeps each triangle's winding on screen: engine front faces are clockwise there,
/// OpenGL's are counter-clockwise, so uploaded triangles list their last two corners swapped and
/// back-face culling stays on.</item>
/// <item>Engine texture coordinate v = 0 is the image's bottom row: images are flipped at upload,
/// so GPU v equals engine v, and 2D draws of such textures use a flipped source rectangle.</item>
/// <item>Engine screen points have their origin at the bottom-left; Raylib's is at the top-left.</item>
/// <item>Raylib matrices are column-vector matrices; System.Numerics ones are row-vector matrices.</item>
/// </list>
/// </summary>
public static class SpaceConversion
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    /// <summary>A scene point or direction in Raylib's frame.</summary>
    public static Vector3 ToRaylib(Vector3 scene) => new(scene.X, scene.Y, -scene.Z);

    /// <summary>A Raylib point or direction in scene space.</summary>
    public static Vector3 ToScene(Vector3 raylib) => new(raylib.X, raylib.Y, -raylib.Z);

    /// <summary>The Raylib model matrix that draws scene-space vertices placed by <paramref name="localToWorld"/>.</summary>
    public static Matrix4x4 ToRaylibModel(Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * Mirror);

    /// <summary>Triangle corner order for OpenGL from an engine triangle (a, b, c).</summary>
    public static (int A, int B, int C) ToRaylibWinding(int a, int b, int c) => (a, c, b);

    /// <summary>The Raylib camera that sees what <paramref name="camera"/> sees.</summary>
    public static Camera3D ToRaylibCamera(EngineCamera camera)
    {
        var t = camera.Transform;
        var position = t.Position;
        return new Camera3D
        {
            Position = ToRaylib(position),
            Target = ToRaylib(position + t.Forward),
            Up = ToRaylib(t.Up),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }

    /// <summary>A pointer position from Raylib (top-left origin) in engine screen space (bottom-left origin).</summary>
    public static Vector2 ToEngineScreen(Vector2 raylib, int screenHeight) => new(raylib.X, screenHeight - raylib.Y);

    /// <summary>An engine screen point (bottom-left origin) in Raylib's top-left screen space.</summary>
    public static Vector2 ToRaylibScreen(Vector2 engine, int screenHeight) => new(engine.X, screenHeight - engine.Y);

    /// <summary>An engine screen rectangle (bottom-left origin) as a Raylib screen rectangle (top-left origin).</summary>
    public static Rectangle ToRaylibScreen(EngineRect engine, int screenHeight) =>
        new(engine.X, screenHeight - engine.YMax, engine.Width, engine.Height);

    /// <summary>
    /// The source rectangle for a 2D draw of an uploaded (bottom-row-first) texture, from a rectangle
    /// of the image in pixels with the origin at the image's top-left.
    /// </summary>
    public static Rectangle ToFlippedSource(EngineRect imageRect, int textureHeight) =>
        new(imageRect.X, textureHeight - imageRect.Y - imageRect.Height, imageRect.Width, -imageRect.Height);

    public static Rectangle ToRectangle(EngineRect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);

    public static Color ToRaylib(Rendering.ColorF color)
    {
        var c = color.ToColor32();
        return new Color(c.r, c.g, c.b, c.a);
    }

    public static Color ToRaylib(Rendering.Color32 c) => new(c.r, c.g, c.b, c.a);
}

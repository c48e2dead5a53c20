/*
 * Checks the conversions from the engine's space to Raylib's: points, cameras, model matrices,
 * triangle winding, screen coordinates and texture source rectangles. CameraAt poses an engine
 * camera, and RaylibPixel takes a scene point through the converted camera and Raylib's view and
 * projection matrices to a pixel. The tests compare that pixel with an expected side of the screen
 * or with the engine camera's own projection. Engine screen y runs up from the bottom and Raylib's
 * runs down from the top, so the conversions between them need the screen height.
 */
using System.Numerics;
using Quorvel.Engine.RaylibBackend;
using Quorvel.Engine.Scene;
using Raylib_cs;
using EngineCamera = Quorvel.Engine.Rendering.Camera;
using EngineRect = Quorvel.Engine.Geometry.Rect;

namespace Quorvel.Engine.Raylib.Tests;

/// <summary>Projects scene points the way Raylib's BeginMode3D does, with Raylib's own matrix functions.</summary>
public class SpaceConversionTests
{
    /// <summary>
    /// WorldToScreenPoint takes no size, so the pose test holds only while the engine camera
    /// projects to these same dimensions.
    /// </summary>
    private const int Width = 1280;
    private const int Height = 800;

    /// <summary>
    /// Angles are in degrees: a y of 90 turns the view from +z (north) to +x (east).
    /// </summary>
    private static EngineCamera CameraAt(Vector3 position, Vector3 euler)
    {
        var camera = new SceneObject("camera").AddComponent<EngineCamera>();
        camera.Transform.Position = position;
        camera.Transform.LocalEulerAngles = euler;
        return camera;
    }

    /// <summary>Pixel (top-left origin) where Raylib draws a scene point, and whether it is in front of the camera.</summary>
    private static (Vector2 Pixel, bool InFront) RaylibPixel(EngineCamera camera, Vector3 scenePoint)
    {
        var c = SpaceConversion.ToRaylibCamera(camera);
        var view = Raymath.MatrixLookAt(c.Position, c.Target, c.Up);
        // FovY is in degrees while MatrixPerspective expects radians, hence the factor.
        var projection = Raymath.MatrixPerspective(c.FovY * MathF.PI / 180f, (double)Width / Height, camera.NearClipPlane, camera.FarClipPlane);
        // Raylib matrices multiply column vectors: transpose them for System.Numerics' row vectors.
        var eye = Vector4.Transform(new Vector4(SpaceConversion.ToRaylib(scenePoint), 1), Matrix4x4.Transpose(view));
        var clip = Vector4.Transform(eye, Matrix4x4.Transpose(projection));
        // The perspective divide leaves both axes running from -1 to 1 across the view, with y
        // pointing up.
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        // Y is inverted so that ndc 1 lands on row 0 and ndc -1 on row 800. A point behind the
        // camera has a negative W and still yields a pixel, which is why InFront is returned with
        // it.
        return (new Vector2((ndc.X + 1) / 2 * Width, (1 - ndc.Y) / 2 * Height), clip.W > 0);
    }

    [Fact]
    public void Facing_north_east_is_on_the_right_and_up_is_up()
    {
        var camera = CameraAt(new Vector3(0, 0, -10), Vector3.Zero);
        var centre = RaylibPixel(camera, Vector3.Zero);
        var east = RaylibPixel(camera, new Vector3(3, 0, 0));
        var up = RaylibPixel(camera, new Vector3(0, 3, 0));
        var north = RaylibPixel(camera, new Vector3(0, 0, 10));

        Assert.True(centre.InFront);
        Assert.Equal(Width / 2f, centre.Pixel.X, 0.01f);
        // The 100-pixel margin makes this a check of direction that rounding cannot satisfy by
        // chance.
        Assert.True(east.Pixel.X > Width / 2f + 100);
        Assert.True(up.Pixel.Y < Height / 2f - 100);
        Assert.True(north.InFront);
        Assert.Equal(Width / 2f, north.Pixel.X, 0.01f);
    }

    [Fact]
    public void Facing_east_north_is_on_the_left()
    {
        var camera = CameraAt(new Vector3(-10, 0, 0), new Vector3(0, 90, 0));
        Assert.True(RaylibPixel(camera, new Vector3(0, 0, 3)).Pixel.X < Width / 2f - 100);
    }

    /// <summary>
    /// Each row is camera position, Euler angles and scene point. The last pose looks almost
    /// straight down, where a look-at view depends most on a correct up vector.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Poses => new()
    {
        { new Vector3(0, 0, -10), Vector3.Zero, new Vector3(2, 1, 0) },
        { new Vector3(5, 20, -30), new Vector3(35, 10, 0), new Vector3(-4, 2, 8) },
        { new Vector3(-3, 8, 12), new Vector3(60, 200, 0), new Vector3(1, -1, -2) },
        { new Vector3(0, 50, 0), new Vector3(89, 45, 0), new Vector3(10, 0, 10) },
    };

    /// <summary>Picking uses the engine camera's projection: Raylib must draw every point where it says.</summary>
    [Theory]
    [MemberData(nameof(Poses))]
    public void Raylib_draws_points_where_the_engine_camera_projects_them(Vector3 position, Vector3 euler, Vector3 point)
    {
        var camera = CameraAt(position, euler);
        var engine = camera.WorldToScreenPoint(point);
        var raylib = RaylibPixel(camera, point);
        // The engine pixel counts y from the bottom, so it is flipped before the two are compared.
        var engineTopLeft = SpaceConversion.ToRaylibScreen(new Vector2(engine.X, engine.Y), Height);
        Assert.Equal(engineTopLeft.X, raylib.Pixel.X, 0.05f);
        Assert.Equal(engineTopLeft.Y, raylib.Pixel.Y, 0.05f);
    }

    [Fact]
    public void The_model_matrix_places_vertices_as_the_transform_does_then_mirrors()
    {
        // System.Numerics applies row-vector matrices from left to right: scale, then rotate, then
        // translate.
        var world = Matrix4x4.CreateScale(2) * Matrix4x4.CreateFromYawPitchRoll(0.4f, 0.2f, 0.1f) * Matrix4x4.CreateTranslation(1, 2, 3);
        var local = new Vector3(0.5f, -1, 2);
        var model = SpaceConversion.ToRaylibModel(world);
        var drawn = Raymath.Vector3Transform(local, model);
        // The expected point is transformed in engine space first and converted to Raylib space
        // afterwards; the single model matrix has to do both.
        var expected = SpaceConversion.ToRaylib(Vector3.Transform(local, world));
        Assert.True(Vector3.Distance(expected, drawn) < 1e-4f, $"{drawn} != {expected}");
    }

    [Fact]
    public void An_engine_front_face_is_counter_clockwise_on_screen_after_the_winding_swap()
    {
        // Clockwise seen from the camera at -z: the engine's front face.
        var camera = CameraAt(new Vector3(0, 0, -10), Vector3.Zero);
        Vector3[] corners = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)];
        // The result is the order in which Raylib receives the three corners; 0, 1, 2 go in as the
        // engine's clockwise order.
        var (a, b, c) = SpaceConversion.ToRaylibWinding(0, 1, 2);
        var pa = RaylibPixel(camera, corners[a]).Pixel;
        var pb = RaylibPixel(camera, corners[b]).Pixel;
        var pc = RaylibPixel(camera, corners[c]).Pixel;
        // In OpenGL window coordinates (y up) a front face has a positive signed area.
        var area = (pb.X - pa.X) * -(pc.Y - pa.Y) - -(pb.Y - pa.Y) * (pc.X - pa.X);
        // For the order origin, right, up, the pixel edges are (+, 0) and (0, -), so the area is +
        // * -(-), which is positive. The unswapped order would make it negative.
        Assert.True(area > 0);
    }

    [Theory]
    [InlineData(0, 800, 800)]
    [InlineData(800, 800, 0)]
    [InlineData(300, 800, 500)]
    public void Screen_y_is_flipped_both_ways(float y, int height, float flipped)
    {
        // Both directions compute height - y, which is its own inverse: 300 of 800 becomes 500,
        // and 500 becomes 300.
        Assert.Equal(new Vector2(7, flipped), SpaceConversion.ToEngineScreen(new Vector2(7, y), height));
        Assert.Equal(new Vector2(7, flipped), SpaceConversion.ToRaylibScreen(new Vector2(7, y), height));
    }

    [Theory]
    [InlineData(0, 100, 700)]
    [InlineData(700, 100, 0)]
    [InlineData(250, 50, 500)]
    public void A_screen_rectangle_keeps_its_size_and_its_top_edge_becomes_raylib_y(float bottom, float height, float top)
    {
        // An engine rectangle's y is its bottom edge, so the top is 800 - (bottom + height): 800 -
        // (250 + 50) = 500.
        Assert.Equal(new Rectangle(7, top, 40, height), SpaceConversion.ToRaylibScreen(new EngineRect(7, bottom, 40, height), 800));
    }

    [Fact]
    public void A_flipped_source_picks_the_same_image_rows_from_a_bottom_up_texture()
    {
        // Rows 10..30 from the top of a 100-row image are rows 70..90 from the bottom; a negative height flips.
        var source = SpaceConversion.ToFlippedSource(new EngineRect(5, 10, 40, 20), 100);
        Assert.Equal(new Rectangle(5, 70, 40, -20), source);
    }
}

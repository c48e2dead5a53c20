/*
 * Checks that a quad built by PictoUtils.createBillboard takes the main camera's orientation and
 * that its collider turns with it. The constructor sets up a camera and a quad that has not turned
 * yet, and the turn happens only in Scene.Step, which plays one frame. Each test therefore steps
 * the scene before it compares the quad's forward and up with the camera's. The theory repeats
 * that comparison over a table of changes, with a newly built quad as a second reference.
 */
using System.Numerics;
using Assets.QuorvelEngine.script.pictos;
using Quorvel.Engine.Physics;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Scene;
using Quorvel.Tests.Support;

namespace Quorvel.Tests.Pictos;

/// <summary>
/// Classes of one xUnit collection do not run in parallel with each other. This matters because
/// createBillboard receives no scene and has to find the current one through shared state.
/// </summary>
[Collection(ClassWideState.Name)]
public sealed class PictoBillboardingTests : IDisposable
{
    private readonly SceneContextScope context = new();
    private readonly Camera camera;
    private readonly SceneObject quad;

    public PictoBillboardingTests()
    {
        camera = context.Scene.CreateObject("camera").AddComponent<Camera>();
        // Looking north-east and down at the quad, which faces north before it turns.
        camera.Transform.Position = new Vector3(-10, 6, -4);
        camera.Transform.LookAt(Vector3.Zero);
        quad = PictoUtils.createBillboard(1, TestAtlas.Squares("a"), "a")!;
        // The camera looks at the origin, half a unit below the quad, so the quad is off the view
        // axis. Being parallel to the screen and pointing at the camera's position are then
        // different orientations, and the tests can tell them apart.
        quad.Transform.Position = new Vector3(0, 0.5f, 0);
        quad.AddComponent<MeshCollider>();
        // Activation comes after both objects are complete, and no frame has run yet, so a test
        // still finds the quad unturned until its first Step.
        context.Scene.Activate();
    }

    public void Dispose() => context.Dispose();

    [Fact]
    public void The_quad_turns_parallel_to_the_screen_with_its_front_to_the_viewer()
    {
        context.Scene.Step();

        Near.Equal(camera.Transform.Forward, quad.Transform.Forward);
        Near.Equal(camera.Transform.Up, quad.Transform.Up);
        // Local -Z is the quad's front. A positive dot product with the direction to the camera
        // means the front, not the back, is what the viewer sees.
        var normal = Vector3.TransformNormal(-Vector3.UnitZ, quad.Transform.LocalToWorldMatrix);
        Assert.True(Vector3.Dot(normal, camera.Transform.Position - quad.Transform.Position) > 0);
    }

    [Fact]
    public void A_picking_ray_hits_the_turned_quad_where_it_is_drawn()
    {
        // Where a point near a corner of the quad (0.25 wide) is drawn once turned like the camera.
        var drawn = quad.Transform.Position + Vector3.Transform(new Vector3(0.1f, 0.05f, 0), camera.Transform.Rotation);
        // Guards the test itself: if the ray already met this point before the turn, the hit after
        // the step would prove nothing about the collider following the quad.
        Assert.False(RayThrough(drawn, out var before) && Vector3.Distance(before.Point, drawn) < 0.01f,
            "an unturned quad is not where the turned one is drawn");

        context.Scene.Step();

        Assert.True(RayThrough(drawn, out var hit));
        Near.Equal(drawn, hit.Point, 1e-4f);
        Assert.Same(quad, hit.Collider.SceneObject);
    }

    [Fact]
    public void It_follows_the_camera_and_asks_for_no_redraw_while_nothing_moves()
    {
        context.Scene.Step();
        // An unchanged version after a second step shows that an already aligned quad is not
        // written again, since a write would ask for a redraw.
        var version = context.Runtime.ChangeVersion;

        context.Scene.Step();
        Assert.Equal(version, context.Runtime.ChangeVersion);

        camera.Transform.Position = new Vector3(3, 2, -8);
        camera.Transform.LookAt(Vector3.Zero);
        context.Scene.Step();
        Near.Equal(camera.Transform.Forward, quad.Transform.Forward);
    }

    /// <summary>
    /// Each action takes the test instance because the table is static. xUnit makes a new instance
    /// for each case, so one case's changes do not reach the next.
    /// </summary>
    public static TheoryData<string, Action<PictoBillboardingTests>> ChangesAfterTheFirstFrame => new()
    {
        { "camera turned", t => t.TurnCamera() },
        { "camera moved without turning", t => t.camera.Transform.Position += new Vector3(1, 0, 0) },
        { "quad put under a turned object", t =>
            {
                var turned = t.context.Scene.CreateObject("turned");
                turned.Transform.LocalEulerAngles = new Vector3(0, 70, 20);
                t.quad.Transform.SetParent(turned.Transform);
            } },
        { "quad's rotation set elsewhere", t => t.quad.Transform.Rotation = Quaternion.Identity },
        { "quad moved", t => t.quad.Transform.Position = new Vector3(2, 1, 3) },
        { "quad hidden, camera turned, quad shown", t =>
            {
                t.quad.SetActive(false);
                t.TurnCamera();
                // This frame passes while the quad is hidden, so the camera's turn is no longer
                // news when the quad is shown again; it must still catch up.
                t.context.Scene.Step();
                t.quad.SetActive(true);
            } },
        { "billboarding off, camera turned, on again", t =>
            {
                var billboarding = t.quad.GetComponent<PictoBillboarding>()!;
                billboarding.Enabled = false;
                t.TurnCamera();
                t.context.Scene.Step();
                billboarding.Enabled = true;
            } },
        { "camera replaced", t =>
            {
                t.camera.SceneObject.Destroy();
                var other = t.context.Scene.CreateObject("other camera").AddComponent<Camera>();
                other.Transform.Position = new Vector3(6, 9, 5);
                other.Transform.LookAt(Vector3.Zero);
            } },
        { "another camera made main while the first lives", t =>
            {
                var other = t.context.Scene.CreateObject("other camera").AddComponent<Camera>();
                other.Transform.Position = new Vector3(6, 9, 5);
                other.Transform.LookAt(Vector3.Zero);
                t.camera.IsMain = false;
            } },
    };

    [Theory]
    [MemberData(nameof(ChangesAfterTheFirstFrame))]
    public void After_any_change_the_next_frame_faces_the_quad_as_a_new_one_would_be(string change, Action<PictoBillboardingTests> apply)
    {
        // The second step brings the quad to its settled state, where nothing needs updating, so
        // the change has to be noticed from there.
        context.Scene.Step();
        context.Scene.Step();

        apply(this);
        context.Scene.Step();

        // Read from the scene because some cases destroy or demote the camera held in the field.
        var viewer = context.Scene.MainCamera!.Transform;
        Assert.True(Vector3.Distance(viewer.Forward, quad.Transform.Forward) < 1e-4f, change);
        Assert.True(Vector3.Distance(viewer.Up, quad.Transform.Up) < 1e-4f, change);
        // This quad has no earlier frames behind it, so it shows the orientation that holds
        // without any remembered state.
        var fresh = PictoUtils.createBillboard(1, TestAtlas.Squares("a"), "a")!;
        context.Scene.Step();
        Near.Equal(viewer.Forward, fresh.Transform.Forward);
        Near.Equal(viewer.Up, fresh.Transform.Up);
    }

    private void TurnCamera()
    {
        camera.Transform.Position = new Vector3(7, 3, 9);
        camera.Transform.LookAt(Vector3.Zero);
    }

    /// <summary>
    /// Projects the point to the screen and casts a ray back through that pixel, as picking with a
    /// pointer would. It uses the camera field, so it suits only tests that keep that camera.
    /// </summary>
    private bool RayThrough(Vector3 world, out RaycastHit hit)
    {
        var screen = camera.WorldToScreenPoint(world);
        return context.Scene.Physics.Raycast(camera.ScreenPointToRay(new Vector2(screen.X, screen.Y)), out hit);
    }
}

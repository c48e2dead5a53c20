/*
 * Covers GeometryProjection, which finds the meshes under a terrain root, measures their bounds
 * and answers where a vertical line or a screen ray meets the ground. Each test builds a small
 * terrain as root, group and parts, constructs the projection from the root and compares bounds,
 * hits or log lines. The vertical query depends on the measured heights, because they set the
 * extent of its ray. Both queries return the zero vector for no hit, so callers cannot tell that
 * from ground at the origin.
 */
using System.Numerics;
using Assets.QuorvelEngine.script;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Physics;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Scene;
using Quorvel.TestSupport;

namespace Quorvel.Tests.Data;

public class GeometryProjectionTests
{
    private const float Side = 10f;
    /// <summary>
    /// Middle of a 1280 by 800 screen; other tests use those full sizes for the right and top
    /// edges.
    /// </summary>
    private static readonly Vector2 ScreenCentre = new(640, 400);

    private static Camera CameraLookingAt(Scene scene, Vector3 eye, Vector3 target)
    {
        var camera = scene.CreateObject("camera").AddComponent<Camera>();
        camera.Transform.Position = eye;
        // LookAt works out the direction from the current position, so the eye has to be placed
        // first.
        camera.Transform.LookAt(target);
        return camera;
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 5f)]
    public void Vertical_query_takes_the_first_part_and_screen_query_the_nearest(bool lowerPartFirst, float expectedVerticalHeight)
    {
        var scene = TerrainFixture.NewScene();
        var group = TerrainFixture.AddGroup(TerrainFixture.AddRoot(scene));
        var heights = lowerPartFirst ? new[] { 0f, 5f } : [5f, 0f];
        // Both parts cover the same square, so a vertical line at (5, 5) crosses both and only the
        // order in which they were added differs between the cases.
        foreach (var h in heights) TerrainFixture.AddPart(group, $"part at {h}", HeightfieldMesh.Flat(Side, h));
        var projection = new GeometryProjection(group.Parent!);
        var camera = CameraLookingAt(scene, new Vector3(5, 40, -20), new Vector3(5, 5, 5));

        // The vertical query stops at the first part in order that it hits, even when a higher one
        // lies above. With 0 added before 5 it answers 0, while the screen ray from above meets 5
        // either way.
        Assert.Equal(new Vector3(5, expectedVerticalHeight, 5), projection.getGridProjectionOnModel(5, 5, false));
        Assert.Equal(5f, projection.getCursorProjection(camera, ScreenCentre.X, ScreenCentre.Y).Y, 4);
    }

    [Theory]
    [InlineData(20f, 20f)]
    [InlineData(-0.5f, 5f)]
    [InlineData(5f, 10.5f)]
    [InlineData(0f, 0f)] // genuine ground at the origin reads as no ground
    public void Vertical_query_outside_the_terrain_gives_the_zero_vector(float x, float z)
    {
        var projection = new GeometryProjection(TerrainFixture.FlatTerrain(TerrainFixture.NewScene(), Side, 0f));

        Assert.Equal(Vector3.Zero, projection.getGridProjectionOnModel(x, z, false));
    }

    [Fact]
    public void Screen_points_count_from_the_bottom_left_and_the_sky_has_no_ground()
    {
        var scene = TerrainFixture.NewScene();
        var projection = new GeometryProjection(TerrainFixture.FlatTerrain(scene, 100f, 0f));
        // The view falls 10 over 20 units of z, so the centre ray meets the ground at z = 40. The
        // bottom row looks more steeply and lands nearer; the top row passes over the terrain and
        // finds nothing.
        var camera = CameraLookingAt(scene, new Vector3(50, 10, 20), new Vector3(50, 0, 40));

        var centre = projection.getCursorProjection(camera, ScreenCentre.X, ScreenCentre.Y);
        var bottom = projection.getCursorProjection(camera, ScreenCentre.X, 0);
        var right = projection.getCursorProjection(camera, 1280, ScreenCentre.Y);

        Assert.Equal(40f, centre.Z, 3);
        Assert.True(bottom.Z > 20 && bottom.Z < centre.Z, $"bottom row hits nearer ground: {bottom}");
        Assert.True(right.X > centre.X, $"right edge hits east of the centre: {right}");
        Assert.Equal(Vector3.Zero, projection.getCursorProjection(camera, ScreenCentre.X, 800));
    }

    [Theory]
    [InlineData(-10f, -30f)] // lowest part
    [InlineData(30f, 40f)]   // highest part
    public void Vertical_ray_spans_the_whole_height_of_the_terrain(float partX, float height)
    {
        var scene = TerrainFixture.NewScene();
        var group = TerrainFixture.AddGroup(TerrainFixture.AddRoot(scene));
        // The low part spans x from -10 to 0 and the high one from 30 to 40, so each query at
        // partX + 5 crosses just one of them. The ray must take its ends from the bounds of all
        // parts together, 70 apart.
        TerrainFixture.AddPart(group, "low", HeightfieldMesh.Flat(Side, -30f), new Vector3(-10, 0, 0));
        TerrainFixture.AddPart(group, "high", HeightfieldMesh.Flat(Side, 40f), new Vector3(30, 0, 0));
        var projection = new GeometryProjection(group.Parent!);

        Assert.Equal((-30f, 40f), (projection.getyMin(), projection.getyMax()));
        Assert.Equal(new Vector3(partX + 5, height, 5), projection.getGridProjectionOnModel(partX + 5, 5, false));
    }

    [Theory]
    [InlineData(10f, 1.9f, true)]   // 9 above the box top
    [InlineData(10f, 2.1f, false)]  // 11 above: the ray starts below it
    [InlineData(-10f, 1.9f, true)]  // 9 below the box bottom
    [InlineData(-10f, 2.1f, false)] // 11 below: beyond the ray's end
    public void Vertical_ray_reaches_ten_beyond_the_box_which_ignores_the_part_scale(float height, float scaleY, bool found)
    {
        var scene = TerrainFixture.NewScene();
        var root = TerrainFixture.FlatTerrain(scene, Side, height);
        // The path is root, group, part. Scaling moves the real surface while the measured height
        // stays: 10 * 1.9 = 19 lies under the ray's start at 20, but 10 * 2.1 = 21 lies above it.
        // For -10 the ray ends at -20, between -19 and -21.
        root.GetChild(0).GetChild(0).LocalScale = new Vector3(1, scaleY, 1);
        var projection = new GeometryProjection(root);

        Assert.Equal((height, height), (projection.getyMin(), projection.getyMax()));
        var ground = projection.getGridProjectionOnModel(5, 5, false);
        if (found) Assert.Equal(height * scaleY, ground.Y, 4);
        else Assert.Equal(Vector3.Zero, ground);
    }

    [Theory]
    [InlineData(-180f, true)]
    [InlineData(180f, true)]
    [InlineData(179.9f, false)]
    [InlineData(90f, false)]
    public void Half_turn_about_the_vertical_negates_the_part_position_in_the_bounds(float yaw, bool negated)
    {
        using var log = Log.Capture();
        var scene = TerrainFixture.NewScene();
        var group = TerrainFixture.AddGroup(TerrainFixture.AddRoot(scene));
        TerrainFixture.AddPart(group, "part", HeightfieldMesh.Flat(Side, 2f), new Vector3(100, 3, 50), yaw);

        var projection = new GeometryProjection(group.Parent!);

        // At exactly 180 or -180 degrees the part's x and z change sign before the mesh size is
        // added, so x runs from -100 to -90 and z from -50 to -40. The height is not negated: 3 +
        // 2 = 5. A yaw of 179.9 does not count as a half turn.
        var (x, z) = negated ? (-100f, -50f) : (100f, 50f);
        Assert.Equal((x, x + Side, z, z + Side), (projection.getxMin(), projection.getxMax(), projection.getzMin(), projection.getzMax()));
        Assert.Equal((5f, 5f), (projection.getyMin(), projection.getyMax()));
        Assert.Equal(negated, log.Lines.Contains("180 mesh rotation detected !"));
    }

    [Fact]
    public void First_group_with_meshes_is_taken_and_later_groups_are_never_examined()
    {
        using var log = Log.Capture();
        var scene = TerrainFixture.NewScene();
        var root = TerrainFixture.AddRoot(scene);
        var empty = TerrainFixture.AddGroup(root, "LOD0");
        // Neither a filter without a mesh nor a part without a filter counts, so the search moves
        // on from this group.
        TerrainFixture.AddEmptyPart(empty, "filter without mesh", withMeshFilter: true);
        TerrainFixture.AddEmptyPart(empty, "no filter", withMeshFilter: false);
        var used = TerrainFixture.AddGroup(root, "LOD1");
        // 2 by 3 cells give 3 * 4 = 12 vertices. Together with part b, at x 10 to 14, the width is
        // 14, the depth the larger of 3 and 4, and the centre height (1 + 3) / 2 = 2.
        TerrainFixture.AddPart(used, "a", HeightfieldMesh.Create(2, 3, 1f, (_, _) => 1f));
        TerrainFixture.AddEmptyPart(used, "gap", withMeshFilter: false);
        TerrainFixture.AddPart(used, "b", HeightfieldMesh.Flat(4f, 3f), new Vector3(10, 0, 0));
        var later = TerrainFixture.AddGroup(root, "LOD2");
        TerrainFixture.AddPart(later, "c", HeightfieldMesh.Flat(100f, 9f));

        var projection = new GeometryProjection(root);

        Assert.True(projection.hasMeshes());
        var withColliders = root.SelfAndDescendants().Where(t => t.SceneObject.GetComponent<MeshCollider>() != null).Select(t => t.Name);
        // Colliders mark the parts that were taken. Part c gets none, and its 100-unit side does
        // not show in the logged sizes either.
        Assert.Equal(["a", "b"], withColliders);
        Assert.Equal(
            [
                "Mesh found : a (12 vertexes) - (1 sub-meshes)",
                "Mesh found : b (4 vertexes) - (1 sub-meshes)",
                "Largeur X du modèle : 14",
                "Largeur Z du modèle : 4",
                "Centre Y du modèle  : 2",
            ],
            log.Lines);
    }

    [Fact]
    public void Terrain_without_meshes_answers_zero_everywhere_and_says_so()
    {
        var scene = TerrainFixture.NewScene();
        var root = TerrainFixture.AddRoot(scene);
        TerrainFixture.AddEmptyPart(TerrainFixture.AddGroup(root), "nothing", withMeshFilter: true);
        var camera = CameraLookingAt(scene, new Vector3(0, 10, -10), Vector3.Zero);

        var projection = new GeometryProjection(root);

        Assert.False(projection.hasMeshes());
        Assert.Equal(Vector3.Zero, projection.getGridProjectionOnModel(0, 0, false));
        Assert.Equal(Vector3.Zero, projection.getCursorProjection(camera, ScreenCentre.X, ScreenCentre.Y));
        Assert.Equal(0f, projection.getyCenter());
        // With no mesh to shrink it, the minimum keeps its starting value, so check hasMeshes
        // before using the bounds. The centre height, by contrast, reads 0.
        Assert.Equal(float.MaxValue, projection.getxMin());
    }

    [Fact]
    public void Translated_bounds_follow_the_moved_terrain_and_keep_the_heights()
    {
        var scene = TerrainFixture.NewScene();
        var root = TerrainFixture.FlatTerrain(scene, Side, 2f, new Vector3(600, 0, 800));
        var projection = new GeometryProjection(root);
        var centre = projection.getCenter();
        var heights = (projection.getyMin(), projection.getyMax(), projection.getyCenter());

        // translateBounds only shifts the stored x and z limits; the terrain has to be moved
        // separately by the same amount. The centre starts at (605, 2, 805), so afterwards the
        // query at (0, 0) hits the middle of the terrain.
        root.Position += new Vector3(-605, 0, -805);
        projection.translateBounds(-605, -805);

        Assert.Equal(centre + new Vector3(-605, 0, -805), projection.getCenter());
        Assert.Equal(heights, (projection.getyMin(), projection.getyMax(), projection.getyCenter()));
        Assert.Equal(new Vector3(0, 2, 0), projection.getGridProjectionOnModel(0, 0, false));
    }
}

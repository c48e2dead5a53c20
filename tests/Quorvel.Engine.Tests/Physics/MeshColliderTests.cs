/*
 * Tests ray casts against MeshCollider in world space under the transforms named by Placements.
 * The accelerated cast is compared with BruteForceRaycaster, which serves as the reference answer,
 * on jittered terrain and seeded random rays. Small flat meshes with distances worked out by hand
 * cover units, limits, parallel rays and empty meshes. The rest checks MayHitVertically, a cheap
 * test that may let a miss through but must not refuse a hit, and that cached data follows changes
 * to the mesh and the transform.
 */
using System.Numerics;
using Quorvel.Engine.Physics;
using Quorvel.Engine.Rendering;
using Quorvel.TestSupport;

namespace Quorvel.Engine.Tests.Physics;

public class MeshColliderTests
{
    /// <summary>
    /// Terrain cells along a side. With a spacing of 1 the surface spans 0 to 40 in local x and z
    /// and has 41 × 41 vertices.
    /// </summary>
    private const int Cells = 40;
    private const float NoLimit = float.PositiveInfinity;

    /// <summary>Hills with a random jitter on every vertex, so neighbouring triangles are never coplanar.</summary>
    private static Mesh RoughTerrain()
    {
        // Both seeds are fixed, so a failing ray can be reproduced.
        var hills = HeightfieldMesh.RandomHills(seed: 7, amplitude: 6f, wavelength: 15f);
        var jitter = new Random(3);
        var noise = Enumerable.Range(0, (Cells + 1) * (Cells + 1)).Select(_ => jitter.NextSingle() - 0.5f).ToArray();
        // Noise is stored row by row: the vertex at x = 5, z = 2 uses entry 2 · 41 + 5 = 87. The
        // casts to int rely on the spacing of 1, which makes vertex coordinates whole numbers;
        // another spacing would need the index worked out differently.
        return HeightfieldMesh.Create(Cells, Cells, 1f, (x, z) => hills(x, z) + noise[(int)z * (Cells + 1) + (int)x]);
    }

    /// <summary>Random rays around the terrain, plus vertical rays on grid lines and along box faces.</summary>
    private static IEnumerable<Ray> LocalRays(int seed)
    {
        var random = new Random(seed);
        // Points fall in x and z from -10 to 50 and y from -10 to 20, a box wider than the
        // terrain, so rays also start outside it, below it and beside it.
        Vector3 RandomPoint() => new(random.NextSingle() * 60 - 10, random.NextSingle() * 30 - 10, random.NextSingle() * 60 - 10);
        for (var i = 0; i < 400; i++)
            yield return new Ray(RandomPoint(), Vector3.Normalize(RandomPoint() - RandomPoint()));
        // Whole-number x and z send these rays straight through vertices and cell borders, where
        // rounding could let a ray slip between triangles. Next excludes its upper bound, so
        // values run from -1 to 41, one step beyond the terrain on both sides.
        for (var i = 0; i < 100; i++)
            yield return new Ray(new Vector3(random.Next(-1, Cells + 2), 50, random.Next(-1, Cells + 2)), -Vector3.UnitY);
        // These run level along a grid line from in front of the terrain, with y between -5 and 5,
        // so they lie in the side planes of boxes that end on that line.
        for (var i = 0; i < 100; i++)
            yield return new Ray(new Vector3(random.Next(0, Cells + 1), random.NextSingle() * 10 - 5, -5), Vector3.UnitZ);
    }

    [Theory]
    [MemberData(nameof(Placements.Names), MemberType = typeof(Placements))]
    public void Hierarchy_finds_the_same_nearest_hit_as_a_full_scan(string placement)
    {
        var collider = Placements.ColliderOver(RoughTerrain(), placement);
        var toWorld = collider.Transform.LocalToWorldMatrix;
        var hits = 0;
        // The name's length serves as a seed that is the same on each run; string.GetHashCode
        // would differ between processes.
        foreach (var local in LocalRays(seed: placement.Length))
        {
            // The origin takes the translation, the direction does not. The direction is not
            // normalized again, so a scaled placement also tests rays whose direction isn't of
            // unit length.
            var ray = new Ray(Vector3.Transform(local.Origin, toWorld), Vector3.TransformNormal(local.Direction, toWorld));
            var expected = BruteForceRaycaster.Raycast(collider, ray, NoLimit, out var scan);
            Assert.Equal(expected, collider.Raycast(ray, NoLimit, out var hit));
            if (!expected) continue;
            hits++;
            Assert.Equal(scan.Distance, hit.Distance, 4);
            Assert.True(Vector3.Distance(scan.Point, hit.Point) < 1e-3f, $"{scan.Point} vs {hit.Point}");
        }
        // Of the 600 rays at least 200 must hit. Without this, a setup in which both casts missed
        // everything would pass.
        Assert.InRange(hits, 200, 600);
    }

    [Theory]
    [MemberData(nameof(Placements.Names), MemberType = typeof(Placements))]
    public void Hit_point_distance_and_normal_are_in_world_terms(string placement)
    {
        const float height = 2f;
        const float standOff = 7f;
        var collider = Placements.ColliderOver(HeightfieldMesh.Flat(10f, height), placement);
        // Local (3, 2, 4) lies inside the 10 by 10 plane, away from its border, so the expected
        // hit is known without a cast.
        var target = collider.Transform.TransformPoint(new Vector3(3, height, 4));
        var up = collider.Transform.Up;
        // Leaning the approach to the side keeps the ray off the normal, so a collider that
        // returned the reversed ray direction as the normal would fail.
        var approach = Vector3.Normalize(up + 0.3f * collider.Transform.Right);
        // A long, non-unit direction: the distance must still be world units along the ray.
        var ray = new Ray(target + approach * standOff, -approach * 2.5f);

        Assert.True(collider.Raycast(ray, NoLimit, out var hit));
        Assert.Equal(standOff, hit.Distance, 3);
        Assert.True(Vector3.Distance(target, hit.Point) < 1e-3f);
        Assert.True(Vector3.Distance(up, hit.Normal) < 1e-4f, $"normal {hit.Normal}, up {up}");
        Assert.Same(collider, hit.Collider);
    }

    /// <summary>
    /// The ray starts at height 10. Scale 1 puts the plane at 2, a distance of 8; scale 3 puts it
    /// at 6, a distance of 4. The row with 8 shows that the limit is inclusive. A limit applied in
    /// local units would get the scale 3 rows wrong.
    /// </summary>
    [Theory]
    [InlineData(1f, 7.99f, false)]
    [InlineData(1f, 8f, true)]
    [InlineData(3f, 3.99f, false)]
    [InlineData(3f, 4.01f, true)]
    [InlineData(3f, float.PositiveInfinity, true)]
    public void Maximum_distance_is_measured_in_world_units(float scaleY, float maxDistance, bool expectHit)
    {
        // Plane at local height 2 under a y scale: world height 2 · scaleY, ray from height 10.
        var obj = TerrainFixture.NewScene().CreateObject("plane");
        obj.Transform.LocalScale = new Vector3(1, scaleY, 1);
        var collider = obj.AddComponent(new MeshCollider { SharedMesh = HeightfieldMesh.Flat(10f, 2f) });

        Assert.Equal(expectHit, collider.Raycast(new Ray(new Vector3(5, 10, 5), -Vector3.UnitY), maxDistance, out _));
    }

    [Theory]
    [InlineData(0f, 0f)]   // in the plane of the triangles
    [InlineData(0.5f, 0f)] // above it
    [InlineData(0f, 10f)]  // along the far edge
    public void Ray_parallel_to_the_triangles_misses(float height, float z)
    {
        // The plane covers 0 to 10 in x and z, so the ray from x = -5 passes along or above its
        // full width. The reference scan must also report a miss, which keeps the two casts agreed
        // on this edge case.
        var collider = Placements.ColliderOver(HeightfieldMesh.Create(10, 10, 1f, (_, _) => 0f), "identity");
        var ray = new Ray(new Vector3(-5, height, z), Vector3.UnitX);

        Assert.False(collider.Raycast(ray, NoLimit, out _));
        Assert.False(BruteForceRaycaster.Raycast(collider, ray, NoLimit, out _));
    }

    public static TheoryData<string, Mesh?> EmptyMeshes => new()
    {
        { "no mesh", null },
        { "no vertices", new Mesh() },
        { "vertices without triangles", new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ] } },
    };

    [Theory]
    [MemberData(nameof(EmptyMeshes))]
    public void Collider_without_triangles_is_never_hit(string what, Mesh? mesh)
    {
        var collider = TerrainFixture.NewScene().CreateObject(what).AddComponent(new MeshCollider { SharedMesh = mesh });

        // The ray passes through the triangle that the three loose vertices would form, so a hit
        // here would mean that vertices were used without indices.
        Assert.False(collider.Raycast(new Ray(new Vector3(0.2f, 5, 0.2f), -Vector3.UnitY), NoLimit, out _));
    }

    /// <summary>Vertical rays over and around the surface's box in the world, edges and corners included.</summary>
    private static IEnumerable<Vector2> ColumnsAround(MeshCollider collider, int seed)
    {
        // The yielded Vector2 holds world x and z, so its Y is a z coordinate. Corners are
        // transformed first and the box taken afterwards, because a rotated square's extent isn't
        // given by two opposite corners.
        var toWorld = collider.Transform.LocalToWorldMatrix;
        var corners = new[] { new Vector3(0, 0, 0), new Vector3(Cells, 0, 0), new Vector3(0, 0, Cells), new Vector3(Cells, 0, Cells) }
            .Select(c => Vector3.Transform(c, toWorld)).ToArray();
        foreach (var corner in corners) yield return new Vector2(corner.X, corner.Z);
        var min = corners.Aggregate(Vector3.Min);
        var max = corners.Aggregate(Vector3.Max);
        // Widens the box by 30% on every side. A span of 40 from 0 to 40 becomes -12 to 52, so the
        // columns include both sure misses and likely hits.
        var reach = (max - min) * 0.3f;
        var random = new Random(seed);
        for (var i = 0; i < 600; i++)
            yield return new Vector2(min.X - reach.X + random.NextSingle() * (max.X - min.X + 2 * reach.X),
                min.Z - reach.Z + random.NextSingle() * (max.Z - min.Z + 2 * reach.Z));
    }

    [Theory]
    [MemberData(nameof(Placements.Names), MemberType = typeof(Placements))]
    public void Vertical_pre_check_never_turns_away_a_column_the_cast_would_hit(string placement)
    {
        var collider = Placements.ColliderOver(RoughTerrain(), placement);
        var (refused, hits) = (0, 0);
        foreach (var column in ColumnsAround(collider, seed: placement.Length))
        {
            // The start height of 10,000 is meant to lie above the terrain, so that the cast
            // covers the whole column.
            var down = new Ray(new Vector3(column.X, 1e4f, column.Y), -Vector3.UnitY);
            var hit = collider.Raycast(down, NoLimit, out _);
            var may = collider.MayHitVertically(column.X, column.Y);
            // The check goes one way: a column that passes the pre-check and then misses is
            // allowed, as it costs a cast but loses no hit.
            Assert.False(hit && !may, $"({column.X}, {column.Y}) is hit but turned away");
            if (hit) hits++;
            if (!may) refused++;
        }
        // Both outcomes must occur. A pre-check that let everything through would satisfy the
        // assertion in the loop, and so would columns that all missed.
        Assert.True(hits > 0 && refused > 0, $"{hits} hits, {refused} refused: the columns miss the point of the test");
    }

    [Fact]
    public void Vertical_pre_check_follows_changes_of_its_mesh_and_of_its_transform()
    {
        var mesh = HeightfieldMesh.Flat(10f, 0f);
        var collider = Placements.ColliderOver(mesh, "identity");
        Assert.True(collider.MayHitVertically(5, 5));
        Assert.False(collider.MayHitVertically(25, 5));

        // The plane now covers x from 20 to 30, so the two answers above must swap. A footprint
        // kept from the old position would fail both.
        collider.Transform.LocalPosition = new Vector3(20, 0, 0);
        Assert.True(collider.MayHitVertically(25, 5));
        Assert.False(collider.MayHitVertically(5, 5));

        // Vertices moved in place and the mesh touched, its stored bounds left as they were.
        var vertices = mesh.Vertices;
        // Writing into the array bypasses the Vertices setter, so Touch has to announce the
        // change. The plane then covers z from 30 to 40, and a check that trusted the mesh's
        // stored bounds would wrongly refuse (25, 35).
        for (var i = 0; i < vertices.Length; i++) vertices[i] += new Vector3(0, 0, 30);
        mesh.Touch();
        Assert.True(collider.MayHitVertically(25, 35));
        Assert.True(collider.Raycast(new Ray(new Vector3(25, 10, 35), -Vector3.UnitY), NoLimit, out _));
        Assert.False(collider.MayHitVertically(25, 5));

        // Removing the mesh must also drop the footprint worked out from it, although the
        // transform has not changed.
        collider.SharedMesh = null;
        Assert.False(collider.MayHitVertically(25, 35));
    }

    [Fact]
    public void Collider_follows_changes_of_its_mesh_and_of_its_transform()
    {
        var mesh = HeightfieldMesh.Flat(10f, 0f);
        var collider = Placements.ColliderOver(mesh, "identity");
        var down = new Ray(new Vector3(5, 10, 5), -Vector3.UnitY);
        // The hierarchy is cached per mesh: asking twice without a change gives the same object.
        // Assigning Vertices below makes the next request build another, which the cast picks up
        // by itself.
        var first = MeshBvh.For(mesh);
        Assert.Same(first, MeshBvh.For(mesh));

        mesh.Vertices = mesh.Vertices.Select(v => v with { Y = 4 }).ToArray();
        Assert.True(collider.Raycast(down, NoLimit, out var raised));
        // From height 10 down to the raised plane at 4 is 6.
        Assert.Equal(6f, raised.Distance, 4);
        Assert.NotSame(first, MeshBvh.For(mesh));

        // Moving the object lowers the plane from 4 to 1, so the distance grows to 9. This time
        // the mesh is untouched and the transform alone changes the result.
        collider.Transform.LocalPosition = new Vector3(0, -3, 0);
        Assert.True(collider.Raycast(down, NoLimit, out var lowered));
        Assert.Equal(9f, lowered.Distance, 4);
    }

    [Fact]
    public void Collider_takes_the_mesh_of_its_mesh_filter_when_it_has_none()
    {
        var obj = TerrainFixture.NewScene().CreateObject("quad");
        obj.AddComponent<MeshFilter>().SharedMesh = HeightfieldMesh.Flat(1f, 0f);
        // SharedMesh is left unset here, so the cast has to fall back on the filter's mesh. The
        // ray starts 1 above the quad's centre.
        var collider = obj.AddComponent<MeshCollider>();

        Assert.True(collider.Raycast(new Ray(new Vector3(0.5f, 1, 0.5f), -Vector3.UnitY), NoLimit, out var hit));
        Assert.Equal(1f, hit.Distance, 5);
    }

    /// <summary>
    /// Each row switches off one thing, so neither condition can hide a failure of the other.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Disabled_or_inactive_collider_is_never_hit(bool disableCollider, bool deactivateParent)
    {
        var scene = TerrainFixture.NewScene();
        var parent = scene.CreateObject("parent");
        var obj = scene.CreateObject("plane", parent.Transform);
        var collider = obj.AddComponent(new MeshCollider { SharedMesh = HeightfieldMesh.Flat(10f, 0f) });
        collider.Enabled = !disableCollider;
        // The parent is deactivated, not the object with the collider, so the collider must take
        // account of its ancestors' state.
        parent.SetActive(!deactivateParent);

        Assert.False(collider.Raycast(new Ray(new Vector3(5, 10, 5), -Vector3.UnitY), NoLimit, out _));
    }
}

/*
 * Builds the terrain under an empty root and inspects the result: groups, mesh parts, triangles,
 * normals and texture coordinates. The tests of the intact terrain share one lazily built root and
 * must only read it. The failure tests write a damaged or incomplete terrain folder to a temporary
 * directory, build from that, and expect a root without children together with a logged or
 * displayed reason.
 */
using System.Numerics;
using Assets.QuorvelEngine.script.scenes;
using Quorvel.Engine;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Resources;
using Quorvel.Engine.Scene;
using SkiaSharp;

namespace Quorvel.Tests.Terrain;

/// <summary>The terrain objects the map scene builds from the packaged assets.</summary>
public sealed class TerrainSceneBuilderTests
{
    private const int DrawnTriangleBudget = 150_000;

    private static Transform BuildTerrain(ResourceStore resources)
    {
        var scene = new Scene("test", new Runtime(resources));
        var root = scene.CreateObject(MainScene.TerrainRootName).Transform;
        TerrainSceneBuilder.Build(root, resources);
        return root;
    }

    /// <summary>
    /// Built once on first use and shared by the tests, so a change made to it in one test would be
    /// seen by the others.
    /// </summary>
    private static readonly Lazy<Transform> Packaged = new(() => BuildTerrain(PackagedTerrain.Resources));

    /// <summary>
    /// The tree has two levels, groups below the root and parts below each group; this flattens the
    /// parts of all groups.
    /// </summary>
    private static IEnumerable<SceneObject> Parts(Transform root) =>
        root.Children.SelectMany(group => group.Children).Select(part => part.SceneObject);

    [Fact]
    public void GroupsHoldMeshPartsAtTheOriginUnderTheVertexLimit()
    {
        var root = Packaged.Value;
        Assert.Equal(PackagedTerrain.Heightmap.Descriptor.LodGroups.Select(g => g.Name), root.Children.Select(g => g.Name));
        Assert.All(Parts(root), part =>
        {
            var mesh = part.GetComponent<MeshFilter>()!.SharedMesh!;
            // Four vertices make a single cell, the smallest part; the range is inclusive, so the
            // subtraction keeps parts strictly below the limit.
            Assert.InRange(mesh.VertexCount, 4, TerrainPartLayout.MaxPartVertices - 1);
            Assert.Equal(Vector3.Zero, part.Transform.Position);
            Assert.Equal(Vector3.Zero, part.Transform.EulerAngles);
            var renderer = part.GetComponent<MeshRenderer>()!;
            Assert.Equal(2048, renderer.Material!.MainTexture!.Width);
        });
    }

    [Fact]
    public void DrawnTrianglesStayWithinTheSoftwareRasteriserBudget()
    {
        // Parts with a disabled renderer are left out, because only enabled ones are drawn.
        var drawn = Parts(Packaged.Value).Where(p => p.GetComponent<MeshRenderer>()!.Enabled)
            .Sum(p => p.GetComponent<MeshFilter>()!.SharedMesh!.TriangleCount);
        // The lower limit keeps the test from passing when few or no parts are enabled.
        Assert.InRange(drawn, 100_000, DrawnTriangleBudget);
    }

    [Fact]
    public void PartsTileTheWholeGridWithSharedEdges()
    {
        var grid = PackagedTerrain.Heightmap.Grid;
        var group = Packaged.Value.GetChild(0);
        var bounds = group.Children.Select(p => p.SceneObject.GetComponent<MeshFilter>()!.SharedMesh!.Bounds).ToArray();
        // Areas are taken from the bounds in the x-z plane. A gap between parts lowers the sum and
        // an overlap raises it, so equality with the grid's area, together with the outer edges
        // below, supports a full tiling.
        var cellArea = bounds.Sum(b => (b.Max.X - b.Min.X) * (b.Max.Z - b.Min.Z));
        Assert.Equal((grid.MaxX - grid.OriginX) * (grid.MaxZ - grid.OriginZ), cellArea, 3);
        Assert.Equal((float)grid.OriginX, bounds.Min(b => b.Min.X));
        Assert.Equal((float)grid.MaxZ, bounds.Max(b => b.Max.Z));
    }

    [Fact]
    public void TrianglesFaceUpAndNormalsAgreeWithTheEngines()
    {
        foreach (var part in Parts(Packaged.Value))
        {
            var mesh = part.GetComponent<MeshFilter>()!.SharedMesh!;
            var v = mesh.Vertices;
            var t = mesh.Triangles;
            // Three indices form a triangle, and their order decides which way it faces: (0,0,0),
            // (0,0,1), (1,0,0) gives a cross product of (0,1,0), which points up. Swapping the
            // last two would point it down.
            for (var i = 0; i < t.Length; i += 3)
                Assert.True(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).Y > 0, $"{part.Name} triangle {i / 3}");
            // This second mesh knows only the part's own triangles, so its normals at the part's
            // border can differ from those of the built mesh.
            var engine = new Mesh { Vertices = v, Triangles = t };
            engine.RecalculateNormals();
            // For unit normals a dot product of 0.98 is an angle of about 11 degrees; a twentieth
            // of the vertices may differ by more.
            var agreeing = mesh.Normals.Zip(engine.Normals).Count(n => Vector3.Dot(n.First, n.Second) > 0.98f);
            Assert.True(agreeing > v.Length * 0.95, $"{part.Name}: {agreeing} of {v.Length} normals agree");
        }
    }

    [Fact]
    public void TextureCoordinatesPutTheSouthWestCornerAtZero()
    {
        var grid = PackagedTerrain.Heightmap.Grid;
        foreach (var mesh in Parts(Packaged.Value).Select(p => p.GetComponent<MeshFilter>()!.SharedMesh!))
        {
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                // The coordinates span the whole grid, not the single part, so neighbouring parts
                // continue the same image: x at OriginX gives 0 and at MaxX gives 1.
                Assert.Equal((mesh.Vertices[i].X - grid.OriginX) / (grid.MaxX - grid.OriginX), mesh.Uv[i].X, 5);
                Assert.Equal((mesh.Vertices[i].Z - grid.OriginZ) / (grid.MaxZ - grid.OriginZ), mesh.Uv[i].Y, 5);
            }
        }
    }

    // v = 0 is the image's bottom row: the summit must read as rock and the notch as forest through the mesh's UVs.
    [Theory]
    [InlineData(44.2706, -71.3033, true)]
    [InlineData(44.2576, -71.2530, false)]
    public void TextureShowsRockOnTheSummitAndForestInTheNotch(double latitude, double longitude, bool rock)
    {
        var (x, z) = ReferencePoints.Packaged.ToScene(latitude, longitude);
        var grid = PackagedTerrain.Heightmap.Grid;
        var u = (x - grid.OriginX) / (grid.MaxX - grid.OriginX);
        var v = (z - grid.OriginZ) / (grid.MaxZ - grid.OriginZ);
        using var image = SKBitmap.Decode(PackagedTerrain.Resources.LoadBytes(PackagedTerrain.Heightmap.Descriptor.TextureResource));
        // Bitmap rows count from the top while v counts from the bottom, hence 1 - v: with 2048
        // rows, v = 0.25 reads row 1536.
        var pixel = image.GetPixel((int)(u * image.Width), (int)((1 - v) * image.Height));
        // Green must lead both other channels by more than 20: (90, 120, 80) counts as forest,
        // (110, 120, 80) does not.
        var green = pixel.Green > pixel.Red + 20 && pixel.Green > pixel.Blue + 20;
        Assert.Equal(!rock, green);
        // Not being green is too weak a sign of rock, so the summit must also be bright.
        if (rock) Assert.True(pixel.Red > 180, $"summit pixel {pixel}");
    }

    private const string NoFiles = "no files", ShortHeightmap = "short heightmap", AllFiles = "all files";

    // A step of 3 does not divide the grid's 256 cells.
    [Theory]
    [InlineData(NoFiles, 1, LogLevel.Warning)]
    [InlineData(ShortHeightmap, 1, LogLevel.Error)]
    [InlineData(AllFiles, 3, LogLevel.Error)]
    public void MissingOrBrokenTerrainLeavesTheRootEmptyAndSaysWhy(string files, int step, LogLevel level)
    {
        var folder = Directory.CreateTempSubdirectory("terrain");
        try
        {
            // With no files the folder stays empty, which is reported as a warning; files that are
            // present but unusable are errors.
            if (files != NoFiles)
            {
                var packaged = PackagedTerrain.Heightmap.Descriptor;
                // Only the first group is kept, with the step of the test row, so a step of 3 is
                // the sole defect in the "all files" case.
                var descriptor = packaged with { LodGroups = [packaged.LodGroups[0] with { Step = step }] };
                var heightmap = PackagedTerrain.Resources.LoadBytes(packaged.HeightmapResource)!;
                Directory.CreateDirectory(Path.Combine(folder.FullName, "terrain"));
                File.WriteAllText(Path.Combine(folder.FullName, "terrain", "terrain.json"), descriptor.ToJson());
                // The short variant keeps the first 10 bytes, fewer than the descriptor's grid
                // needs.
                File.WriteAllBytes(Path.Combine(folder.FullName, "terrain", "heightmap.bytes"), files == ShortHeightmap ? heightmap[..10] : heightmap);
            }
            // Must start before the build, or the entry looked for below would be missed.
            using var log = Log.Capture();
            var root = BuildTerrain(new ResourceStore(folder.FullName));
            Assert.Equal(0, root.ChildCount);
            Assert.Contains(log.Entries, e => e.Level == level);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// A removed member is reported under its JSON spelling, a null one under its property name,
    /// which is why the expected casing differs between rows.
    /// </summary>
    [Theory]
    [InlineData("grid", false, "missing required properties including: 'grid'")]
    [InlineData("lodGroups", true, "'LodGroups'")]
    [InlineData("projection", false, "'projection'")]
    [InlineData("heightEncoding", true, "'HeightEncoding'")]
    public void A_descriptor_lacking_a_member_is_refused_by_name_on_screen(string member, bool asNull, string named)
    {
        var folder = Directory.CreateTempSubdirectory("terrain");
        try
        {
            var json = System.Text.Json.Nodes.JsonNode.Parse(PackagedTerrain.Heightmap.Descriptor.ToJson())!.AsObject();
            // Setting null keeps the key in the JSON, while Remove drops it; the two take
            // different paths to a refusal.
            if (asNull) json[member] = null;
            else json.Remove(member);
            Directory.CreateDirectory(Path.Combine(folder.FullName, "terrain"));
            File.WriteAllText(Path.Combine(folder.FullName, "terrain", "terrain.json"), json.ToJsonString());
            var resources = new ResourceStore(folder.FullName);
            // Held in a variable because the error is read from this runtime's messages
            // afterwards.
            var runtime = new Runtime(resources);
            var root = new Scene("test", runtime).CreateObject(MainScene.TerrainRootName).Transform;

            TerrainSceneBuilder.Build(root, resources);

            Assert.Equal(0, root.ChildCount);
            // Exactly one error is accepted, so reporting the same failure twice would also fail
            // here.
            var error = Assert.Single(runtime.Messages.Errors);
            Assert.StartsWith("Terrain not loaded: Terrain descriptor \"terrain/terrain\": ", error);
            Assert.Contains(named, error);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}

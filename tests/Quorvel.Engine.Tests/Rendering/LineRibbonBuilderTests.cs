/*
 * Checks the triangle ribbon that LineRibbonBuilder makes from a line's points, as seen from a
 * camera. Each kept point becomes a cross-section of two vertices, 2i and 2i + 1, laid across both
 * the line and the view direction; round caps follow after all the cross-sections. Most tests pass
 * a bare camera position, while those on screen width and long lines pass a LineView, which also
 * carries the pixel size. The ribbon is a reusable buffer, so its counts, not its array lengths,
 * say what is valid.
 */
using System.Numerics;
using Quorvel.Engine.Rendering;

namespace Quorvel.Engine.Tests.Rendering;

public class LineRibbonBuilderTests
{
    private const float Tolerance = 1e-4f;
    /// <summary>
    /// For lines along X this view lays the ribbon flat in the XZ plane, so widths show up in Z and
    /// Y stays zero.
    /// </summary>
    private static readonly Vector3 CameraAbove = new(0, 10, 0);

    private static LineRenderer Line(params Vector3[] points)
    {
        var line = new LineRenderer();
        line.SetPositions(points);
        return line;
    }

    private static LineRibbon Build(LineRenderer line, Vector3? camera = null)
    {
        var ribbon = new LineRibbon();
        LineRibbonBuilder.Build(line, camera ?? CameraAbove, ribbon);
        return ribbon;
    }

    private static Vector3 X(float x) => new(x, 0, 0);

    /// <summary>
    /// No point, one point, and three equal points whose total length is zero.
    /// </summary>
    public static TheoryData<Vector3[]> NothingToDraw => new()
    {
        Array.Empty<Vector3>(),
        new[] { X(1) },
        new[] { X(1), X(1), X(1) },
    };

    [Theory]
    [MemberData(nameof(NothingToDraw))]
    public void NoTrianglesBelowTwoPointsOrWithoutLength(Vector3[] points)
    {
        var line = Line(points);
        // Caps are asked for so that a builder adding them without a drawable body would be
        // caught.
        line.NumCapVertices = 4;
        var ribbon = Build(line);
        Assert.Equal(0, ribbon.VertexCount);
        Assert.Equal(0, ribbon.TriangleCount);
    }

    /// <summary>
    /// With n points and c cap vertices there are 2n vertices and 2(n - 1) triangles, and if c &gt;
    /// 0 each end adds c + 1 of both. For 3 points and 5 cap vertices that is 6 + 12 = 18 vertices
    /// and 4 + 12 = 16 triangles.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 4, 2)]
    [InlineData(5, 0, 10, 8)]
    [InlineData(2, 2, 10, 8)]
    [InlineData(3, 5, 18, 16)]
    public void EachPointGivesTwoVerticesAndEachCapAFan(int points, int caps, int vertices, int triangles)
    {
        var line = Line(Enumerable.Range(0, points).Select(i => X(i)).ToArray());
        line.NumCapVertices = caps;
        var ribbon = Build(line);
        Assert.Equal(vertices, ribbon.VertexCount);
        Assert.Equal(triangles, ribbon.TriangleCount);
    }

    [Fact]
    public void TheRibbonFacesTheCameraWithTheWidthCurveAlongTheLength()
    {
        var line = Line(X(0), X(1), X(2));
        line.WidthMultiplier = 0.1f;
        line.StartWidth = 1;
        line.EndWidth = 3;
        var ribbon = Build(line);

        // The width runs linearly from start to end and is then multiplied: halfway, (1 + 3) / 2 *
        // 0.1 = 0.2.
        float[] expectedWidths = [0.1f, 0.2f, 0.3f];
        for (var i = 0; i < 3; i++)
        {
            var a = ribbon.Positions[2 * i];
            var b = ribbon.Positions[2 * i + 1];
            Assert.Equal(expectedWidths[i], Vector3.Distance(a, b), Tolerance);
            // The middle of each pair must lie on the data point, so the ribbon widens evenly to
            // both sides.
            Assert.Equal(i, (a.X + b.X) / 2, Tolerance);
            Assert.Equal(0, a.Y, Tolerance);
            Assert.Equal(0, b.Y, Tolerance);
        }
    }

    [Fact]
    public void ALineSeenFromItsSideStandsUpTowardsTheCamera()
    {
        // The camera looks along Z, so the direction across both line and view is Y: the edges
        // differ in Y and no vertex leaves z = 0.
        var ribbon = Build(Line(X(0), X(1)), camera: new Vector3(0.5f, 0, -10));
        Assert.All(ribbon.Positions.Take(ribbon.VertexCount), p => Assert.Equal(0, p.Z, Tolerance));
        Assert.Equal(1, MathF.Abs(ribbon.Positions[0].Y - ribbon.Positions[1].Y), Tolerance);
    }

    /// <summary>
    /// Tile gives u = length so far * scale + offset, so the last point gets 3 * 4 + 0.25 = 12.25.
    /// Stretch divides by the total length first, so the point at 1 of 3 gets a third.
    /// </summary>
    [Theory]
    [InlineData(LineTextureMode.Tile, 1f, 0f, new[] { 0f, 1f, 3f })]
    [InlineData(LineTextureMode.Tile, 4f, 0.25f, new[] { 0.25f, 4.25f, 12.25f })]
    [InlineData(LineTextureMode.Stretch, 1f, 0f, new[] { 0f, 1f / 3, 1f })]
    public void UFollowsTheLengthWithTheMaterialScaleAndOffset(LineTextureMode mode, float scale, float offset, float[] expectedU)
    {
        var line = Line(X(0), X(1), X(3));
        line.TextureMode = mode;
        line.Material = new Material("m") { MainTextureScale = new Vector2(scale, 1), MainTextureOffset = new Vector2(offset, 0) };
        var ribbon = Build(line);
        for (var i = 0; i < expectedU.Length; i++)
        {
            Assert.Equal(expectedU[i], ribbon.Uvs[2 * i].X, Tolerance);
            Assert.Equal(expectedU[i], ribbon.Uvs[2 * i + 1].X, Tolerance);
            // The two edges take opposite sides of the texture, so their v values add up to one.
            Assert.Equal(1f, ribbon.Uvs[2 * i].Y + ribbon.Uvs[2 * i + 1].Y, Tolerance);
        }
    }

    [Fact]
    public void ColoursRunFromStartToEndAlongTheLength()
    {
        // The uneven spacing tells length from point index: the middle point lies at 1 of 4 units,
        // so it takes a quarter of the end colour, not half.
        var line = Line(X(0), X(1), X(4));
        line.StartColor = new ColorF(1, 0, 0, 1);
        line.EndColor = new ColorF(0, 0, 1, 0);
        var ribbon = Build(line);
        Assert.Equal(new ColorF(1, 0, 0, 1), ribbon.Colors[0]);
        Assert.Equal(new ColorF(0.75f, 0, 0.25f, 0.75f), ribbon.Colors[2]);
        Assert.Equal(new ColorF(0, 0, 1, 0), ribbon.Colors[5]);
    }

    [Fact]
    public void RoundCapsBulgeBeyondTheEndsAtHalfTheWidth()
    {
        var line = Line(X(0), X(2));
        line.WidthMultiplier = 0.5f;
        line.NumCapVertices = 3;
        var ribbon = Build(line);

        // Two points use the first 4 vertices. Each cap then has 4 more, its centre on the line's
        // end followed by 3 rim vertices at radius 0.5 / 2 = 0.25, with the start cap first.
        var capVertices = ribbon.Positions.Skip(4).Take(ribbon.VertexCount - 4).ToArray();
        var (startCap, endCap) = (capVertices[..4], capVertices[4..]);
        Assert.Equal(X(0), startCap[0]);
        Assert.Equal(X(2), endCap[0]);
        Assert.All(startCap[1..], p => Assert.True(p.X < 0 && MathF.Abs(Vector3.Distance(p, X(0)) - 0.25f) < Tolerance));
        Assert.All(endCap[1..], p => Assert.True(p.X > 2 && MathF.Abs(Vector3.Distance(p, X(2)) - 0.25f) < Tolerance));
    }

    [Fact]
    public void RepeatedPointsInsideALineKeepItsDirection()
    {
        // The segment between the equal points has no direction of its own, and normalising a zero
        // vector would give NaN. The sum tested below is not finite if any coordinate is NaN.
        var ribbon = Build(Line(X(0), X(1), X(1), X(2)));
        Assert.Equal(8, ribbon.VertexCount);
        Assert.All(ribbon.Positions.Take(ribbon.VertexCount), p => Assert.True(float.IsFinite(p.X + p.Y + p.Z)));
        // Vertices 4 and 5 belong to the second copy of the repeated point, which must still have
        // the full width of 1.
        Assert.Equal(1, Vector3.Distance(ribbon.Positions[4], ribbon.Positions[5]), Tolerance);
    }

    [Fact]
    public void AHundredThousandPointTrackIndexesEveryVertex()
    {
        // Gives 200,006 vertices, well beyond what a 16-bit index can address; a wrapped index
        // would keep the maximum below the last vertex.
        const int count = 100_000;
        var points = Enumerable.Range(0, count).Select(i => new Vector3(i * 0.01f, MathF.Sin(i * 0.001f), i % 2 * 0.005f)).ToArray();
        var line = Line(points);
        line.NumCapVertices = 2;
        var ribbon = Build(line);

        Assert.Equal(2 * count + 6, ribbon.VertexCount);
        Assert.Equal(2 * (count - 1) + 6, ribbon.TriangleCount);
        // Only the first IndexCount entries belong to the line just built.
        var indices = ribbon.Indices.AsSpan(0, ribbon.IndexCount);
        Assert.Equal(ribbon.VertexCount - 1, indices.ToArray().Max());
        Assert.True(indices.ToArray().Min() >= 0);
    }

    [Fact]
    public void ARibbonIsReusedForAShorterLine()
    {
        var ribbon = new LineRibbon();
        LineRibbonBuilder.Build(Line(X(0), X(1), X(2), X(3)), CameraAbove, ribbon);
        // The second build must replace the first: 4 vertices and 6 indices, with nothing left
        // from the 8 vertices of the longer line.
        LineRibbonBuilder.Build(Line(X(0), X(1)), CameraAbove, ribbon);
        Assert.Equal(4, ribbon.VertexCount);
        Assert.Equal(6, ribbon.IndexCount);
    }

    private const int ScreenHeight = 800;

    /// <summary>
    /// A line 0.05 wide, across the view of a 60-degree camera on an 800-pixel-high screen, at a
    /// distance; width on screen in pixels. Far away it would be a quarter of a pixel.
    /// </summary>
    [Theory]
    [InlineData(150f, 0f, 192f, 0.23094f)]
    [InlineData(150f, 1f, 192f, 2f)]
    [InlineData(150f, 1.5f, 192f, 3f)]
    [InlineData(150f, 1f, 96f, 1f)]
    [InlineData(150f, 1f, 0f, 1f)]
    [InlineData(2f, 1f, 192f, 17.32051f)]
    public void ALineIsNeverNarrowerOnScreenThanItsMinimumWidthScaledByTheDensity(
        float distance, float minScreenWidth, float dpi, float expectedPixels)
    {
        var runtime = new Runtime(new Quorvel.Engine.Resources.ResourceStore(Path.GetTempPath()), new Quorvel.Engine.Devices.Screen { Width = 1280, Height = ScreenHeight, Dpi = dpi });
        var scene = new Scene.Scene("width", runtime);
        var camera = scene.CreateObject("camera").AddComponent<Camera>();
        var line = scene.CreateObject("line").AddComponent<LineRenderer>();
        line.SetPositions([new(-1, 0, distance), new(1, 0, distance)]);
        line.WidthMultiplier = 0.05f;
        // The minimum is scaled by dpi / 96, so 1.5 at 192 dpi means 3 pixels; a dpi of 0 counts
        // as a scale of 1. A line already wider, as at distance 2, keeps its true width.
        line.MinScreenWidth = minScreenWidth;

        var ribbon = new LineRibbon();
        LineRibbonBuilder.Build(line, LineView.Of(camera), ribbon);

        // FieldOfView is the full vertical angle in degrees, so dividing by 360 gives the half
        // angle in radians. At distance 150 the view is 2 * tan(30°) * 150 = 173.2 units high, or
        // 0.2165 per pixel, and 0.05 units cover 0.23 pixels.
        var unitsPerPixel = 2 * MathF.Tan(MathF.PI * camera.FieldOfView / 360) / ScreenHeight * distance;
        var pixels = Vector3.Distance(ribbon.Positions[0], ribbon.Positions[1]) / unitsPerPixel;
        Assert.Equal(expectedPixels, pixels, 3);
    }

    // A view where one pixel covers 0.001 unit at unit distance: at distance 100, 0.1 unit.
    private static readonly LineView FarView = new(new Vector3(0, 100, 0), 0.001f, 1f);

    public static TheoryData<string, int, float, int, int> LongLines => new()
    {
        // case, points, spacing between them (units), fewest and most cross-sections drawn: a line 100 units
        // long seen from 100 to 141 units away covers some 700 to 1000 pixels, a section every 2 pixels.
        { "a million points 0.1 mm apart", 1_000_000, 0.0001f, 350, 502 },
        { "points 1 unit apart stay every one", 101, 1f, 101, 101 },
    };

    [Theory]
    [MemberData(nameof(LongLines))]
    public void ALongLineIsDrawnWithNoMoreCrossSectionsThanCanShowAndItsTextureFollowsTheData(string name, int count, float spacing, int fewest, int most)
    {
        var points = Enumerable.Range(0, count).Select(i => X(i * spacing)).ToArray();
        var line = Line(points);
        line.TextureMode = LineTextureMode.Tile;

        var ribbon = new LineRibbon();
        LineRibbonBuilder.Build(line, FarView, ribbon);

        // No caps are set, so all vertices come in pairs. Points 1 unit apart are about 7 to 10
        // pixels apart in this view, wider than the spacing at which sections are dropped, so all
        // 101 must remain.
        var sections = ribbon.VertexCount / 2;
        Assert.True(sections >= fewest && sections <= most, $"{name}: {sections} cross-sections");
        // The ends are kept, and u is the length along the data: the dashes stay where the points put them.
        Assert.Equal(points[0], ribbon.Positions[0] with { Z = 0 }, new Vector3Comparer(0.5f));
        Assert.Equal((count - 1) * spacing, ribbon.Uvs[ribbon.VertexCount - 1].X, 2);
        // The line starts at x = 0 and runs along X, so at every kept section u must equal x,
        // however many points were dropped before it.
        for (var v = 0; v < ribbon.VertexCount; v += 2) Assert.Equal(ribbon.Positions[v].X, ribbon.Uvs[v].X, 2);
    }

    /// <summary>
    /// Allows for the first vertex lying up to half a width off the data point.
    /// </summary>
    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that compare equal must share a hash, and with a tolerance only a constant can
        /// promise that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}

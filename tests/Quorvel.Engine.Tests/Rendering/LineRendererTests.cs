/*
 * Covers the state a LineRenderer keeps and how DrawList sorts lines. Setters must raise both the
 * line's own version and the runtime's ChangeVersion, but only when the value really differs. The
 * draw-order test then mixes queues, distances and undrawable lines in one scene and compares the
 * resulting sequence.
 */
using System.Numerics;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Resources;

namespace Quorvel.Engine.Tests.Rendering;

public sealed class LineRendererTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("quorvel-lines").FullName;
    private readonly Runtime runtime;
    private readonly Scene.Scene scene;

    public LineRendererTests()
    {
        runtime = new Runtime(new ResourceStore(root));
        scene = new Scene.Scene("lines", runtime);
    }

    public void Dispose() => Directory.Delete(root, true);

    private LineRenderer AddLine(string name, Material? material, params Vector3[] points)
    {
        var line = scene.CreateObject(name).AddComponent<LineRenderer>();
        line.Material = material;
        line.SetPositions(points);
        return line;
    }

    /// <summary>
    /// Each action must set something a new line from AddLine does not already hold, since setting
    /// an equal value may leave the version alone.
    /// </summary>
    public static TheoryData<Action<LineRenderer>> Changes => new()
    {
        l => l.SetPositions([Vector3.Zero, Vector3.One]),
        l => l.StartColor = ColorF.Black,
        l => l.EndColor = ColorF.Black,
        l => l.WidthMultiplier = 0.05f,
        l => l.StartWidth = 2,
        l => l.EndWidth = 2,
        l => l.TextureMode = LineTextureMode.Tile,
        l => l.NumCapVertices = 2,
        l => l.Material = new Material("m"),
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void EveryChangeBumpsTheVersionAndAsksForARedraw(Action<LineRenderer> change)
    {
        var line = AddLine("l", null);
        // Both counters are read after AddLine, whose own SetPositions call would otherwise hide a
        // setter that changes nothing.
        var (version, redraw) = (line.Version, runtime.ChangeVersion);
        change(line);
        Assert.True(line.Version > version);
        Assert.True(runtime.ChangeVersion > redraw);
    }

    [Fact]
    public void SettingTheSameValueIsNoChange()
    {
        var line = AddLine("l", null);
        line.WidthMultiplier = 0.05f;
        var version = line.Version;
        line.WidthMultiplier = 0.05f;
        // Assigning the current material back covers reference values as well as numbers.
        line.Material = line.Material;
        Assert.Equal(version, line.Version);
    }

    [Fact]
    public void PositionsAreCopiedAndBoundsFollowThem()
    {
        Vector3[] points = [new(0, 0, 0), new(2, 1, -3)];
        var line = AddLine("l", null, points);
        // Overwrites the caller's array after the call; the line must still return zero for its
        // first point, which proves it holds a copy.
        points[0] = new Vector3(100, 100, 100);
        Assert.Equal(Vector3.Zero, line.GetPosition(0));
        // Midpoint of (0, 0, 0) and (2, 1, -3); had the bounds followed the edited array, the
        // centre would lie near 50.
        Assert.Equal(new Vector3(1, 0.5f, -1.5f), line.Bounds.Center);
        line.SetPositions([new(4, 4, 4), new(6, 6, 6)]);
        Assert.Equal(new Vector3(5, 5, 5), line.Bounds.Center);
    }

    [Fact]
    public void DrawOrderIsByQueueWithTransparentLinesFarToNear()
    {
        Vector3[] near = [new(0, 0, 1), new(1, 0, 1)];
        Vector3[] far = [new(0, 0, 50), new(1, 0, 50)];
        // This line is near and "opaque" is far, yet "opaque" is expected first, so the lower
        // queue wins over distance.
        var opaqueLate = AddLine("opaque 2450", new Material("a") { RenderQueue = 2450 }, near);
        var opaque = AddLine("opaque", new Material("b"), far);
        // Added before the far line although it must come after it: with equal queues above the
        // opaque range, z = 50 is drawn before z = 1.
        var transparentNear = AddLine("near", new Material("c") { RenderQueue = Material.TransparentQueue }, near);
        var transparentFar = AddLine("far", new Material("d") { RenderQueue = Material.TransparentQueue }, far);
        var pictos = AddLine("pictos", new Material("e") { RenderQueue = 3005 }, near);
        // This line and the next two must be missing from the list: one point has no length, and
        // an inactive object or a disabled component is not drawn.
        AddLine("one point", new Material("f"), Vector3.Zero);
        AddLine("hidden", new Material("g"), near).SceneObject.SetActive(false);
        AddLine("disabled", new Material("h"), near).Enabled = false;

        var order = DrawList.Of(scene, LineView.At(Vector3.Zero)).Items.Select(i => i.Line).ToArray();
        Assert.Equal([opaque, opaqueLate, transparentFar, transparentNear, pictos], order);
        // Passing a queue number takes the lines of that queue out of Items and puts them in
        // Batched, leaving the order of the others as it was.
        var batchingPictos = DrawList.Of(scene, LineView.At(Vector3.Zero), 3005);
        Assert.Equal([opaque, opaqueLate, transparentFar, transparentNear], batchingPictos.Items.Select(i => i.Line).ToArray());
        Assert.Equal([pictos], batchingPictos.Batched.Select(i => i.Line).ToArray());
    }
}

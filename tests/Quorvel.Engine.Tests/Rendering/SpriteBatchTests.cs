/*
 * Checks the order in which SpriteBatch lays out sprites and attached lines, and where it starts a
 * new run. A test fills its scene through Sprite and LeaderLine, then builds the batch from a
 * DrawList of that scene, mostly through RunTextures, which returns the texture of each run in
 * drawing order. Runs, vertex count, positions, uvs and colours are then read from the shared
 * batch field. A later build replaces these results, so they must be read before the next one.
 */
using System.Numerics;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Resources;
using Quorvel.Engine.Scene;

namespace Quorvel.Engine.Tests.Rendering;

public class SpriteBatchTests
{
    private const int PictoQueue = 3005;
    /// <summary>
    /// The corners of the sprite quad have uvs of 0 and 1 only, so a vertex with this uv can only
    /// have come from a line.
    /// </summary>
    private static readonly Vector2 WhiteTexel = new(0.01f, 0.99f);
    private readonly Scene.Scene scene = new("sprites", new Runtime(new ResourceStore(Path.GetTempPath())));
    private readonly SpriteBatch batch = new();

    private static Texture Page(string name, bool withWhiteTexel = true)
    {
        var page = Texture.FromPixels(name, 1, 1, [255, 255, 255, 255]);
        if (withWhiteTexel) page.WhiteTexel = WhiteTexel;
        return page;
    }

    /// <summary>A unit quad facing −z at <paramref name="position"/>, drawn with a sprite material.</summary>
    private SceneObject Sprite(Vector3 position, Texture? texture, int queue = PictoQueue, string shader = Shaders.Sprite)
    {
        var obj = scene.CreateObject("sprite");
        obj.Transform.Position = position;
        obj.AddComponent<MeshFilter>().SharedMesh = new Mesh
        {
            Vertices = [new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0)],
            Uv = [new(0, 0), new(1, 0), new(0, 1), new(1, 1)],
            Triangles = [0, 2, 1, 2, 3, 1],
        };
        obj.AddComponent<MeshRenderer>().Material = new Material("sprite", shader) { MainTexture = texture, RenderQueue = queue };
        return obj;
    }

    /// <summary>An untextured line from the sprite's anchor straight down, attached under it.</summary>
    private LineRenderer LeaderLine(SceneObject? sprite, Vector3 top, int queue = PictoQueue)
    {
        // Being a child of the sprite's transform is what attaches the line to the sprite. With a
        // null sprite it gets no parent and stands alone.
        var obj = scene.CreateObject("line", sprite?.Transform);
        var line = obj.AddComponent<LineRenderer>();
        line.SetPositions([top, top - Vector3.UnitY]);
        line.WidthMultiplier = 0.1f;
        line.Material = new Material("line", Shaders.UnlitTransparent) { RenderQueue = queue };
        return line;
    }

    /// <summary>
    /// The lowest queue of int.MinValue shuts no render queue out. A null in the result is a run
    /// drawn without a texture.
    /// </summary>
    private Texture?[] RunTextures(Vector3 camera)
    {
        batch.Build(DrawList.Of(scene, LineView.At(camera), int.MinValue));
        return batch.Runs.Select(r => r.Texture).ToArray();
    }

    [Fact]
    public void SpritesComeByRenderQueueThenFromFarToNear()
    {
        Texture near = Page("near"), mid = Page("mid"), far = Page("far"), early = Page("early");
        Sprite(new(0, 0, 10), near);
        Sprite(new(0, 0, 30), far);
        Sprite(new(0, 0, 20), mid);
        // Nearest of the four, yet expected first: its queue of 3000 comes before 3005, and
        // distance decides only within one queue.
        Sprite(new(0, 0, 5), early, queue: PictoQueue - 5);

        Assert.Equal([early, far, mid, near], RunTextures(Vector3.Zero));
    }

    [Fact]
    public void ConsecutiveTrianglesOfOneTextureAreOneRun()
    {
        Texture page = Page("page"), icon = Page("icon");
        for (var i = 0; i < 500; i++) Sprite(new(i % 10, 0, 10 + i), page);
        Assert.Single(RunTextures(Vector3.Zero));
        // The two triangles of a quad share no vertices in the batch, so 500 quads give 3000.
        Assert.Equal(500 * 6, batch.VertexCount);

        // An icon between two labels of the page splits the page's run.
        Sprite(new(0, 0, 250.5f), icon);
        // The icon at z 250.5 falls between the labels at z 250 and 251, so the farther labels,
        // the icon and the nearer labels each form a run.
        Assert.Equal([page, icon, page], RunTextures(Vector3.Zero));
    }

    [Fact]
    public void VerticesArePlacedInTheWorldAndTintedByTheMaterial()
    {
        var sprite = Sprite(new(1, 2, 3), Page("page"));
        sprite.Transform.LocalScale = new Vector3(2);
        sprite.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        sprite.GetComponent<MeshRenderer>()!.Material!.Color = new ColorF(1, 0, 0, 0.5f);

        batch.Build(DrawList.Of(scene, LineView.At(Vector3.Zero), int.MinValue));

        // Triangle (0, 2, 1): bottom-left, top-left, bottom-right, turned a quarter round y.
        Assert.Equal(6, batch.VertexCount);
        // The corners are already scaled here, 0.5 times 2 being 1. The rotation must come before
        // the shift to (1, 2, 3), or the sprite would swing round the world's origin.
        var expected = new[] { new Vector3(-1, -1, 0), new Vector3(-1, 1, 0), new Vector3(1, -1, 0) }
            .Select(v => Vector3.Transform(v, sprite.Transform.Rotation) + new Vector3(1, 2, 3)).ToArray();
        for (var i = 0; i < 3; i++) Assert.True(Vector3.Distance(expected[i], batch.Positions[i]) < 1e-5f, $"vertex {i}: {batch.Positions[i]}");
        Assert.Equal([new(0, 0), new(0, 1), new(1, 0)], batch.Uvs[..3].ToArray());
        // An alpha of 0.5 is 127.5 on the byte scale and is expected as 128.
        Assert.All(batch.Colors.ToArray(), c => Assert.Equal(new Color32(255, 0, 0, 128), c));
    }

    [Fact]
    public void LeaderLinesBorrowTheWhiteTexelOfThePageAndDoNotSplitItsRun()
    {
        var page = Page("page");
        // In mirrored pairs: the lines of two labels at one distance come before both labels.
        for (var i = 0; i < 100; i++)
        {
            // Integer division puts labels 0 and 1 both at z 10, one at x 1 and one at x -1, hence
            // equally far from a camera at the origin. The last pair is at z 59.
            var label = Sprite(new(i % 2 == 0 ? 1 : -1, 1, 10 + i / 2), page);
            LeaderLine(label, label.Transform.Position);
        }

        Assert.Equal([page], RunTextures(Vector3.Zero));
        var lineVertices = batch.Uvs.ToArray().Count(uv => uv == WhiteTexel);
        // The 100 labels take 600 vertices; each vertex beyond those must sample the white texel.
        Assert.Equal(batch.VertexCount - 100 * 6, lineVertices);
    }

    [Fact]
    public void WithoutWhiteTexelLinesAreDrawnPlainWhiteInRunsOfTheirOwn()
    {
        var page = Page("page", withWhiteTexel: false);
        // The labels stand at z 10, 11 and 12. A line without texture cannot join the page's run,
        // so three pairs of line and label make six runs.
        for (var i = 0; i < 3; i++) LeaderLine(Sprite(new(0, 1, 10 + i), page), new(0, 1, 10 + i));

        Assert.Equal([null, page, null, page, null, page], RunTextures(Vector3.Zero));
    }

    [Fact]
    public void AnAttachedLineIsDrawnJustBeforeItsSpriteWhereverItsOwnPointsLie()
    {
        Texture nearPage = Page("near", withWhiteTexel: false), farPage = Page("far", withWhiteTexel: false);
        var near = Sprite(new(0, 0, 10), nearPage);
        Sprite(new(0, 0, 20), farPage);
        // The near label's line reaches far behind the far label.
        LeaderLine(near, new(0, 0, 40));

        // Sorted by its own points at z 40, the line would come first of all. It takes the place
        // of its label at z 10 instead.
        Assert.Equal([farPage, null, nearPage], RunTextures(Vector3.Zero));
    }

    [Fact]
    public void OnlyActiveSpritesAndLinesOfTheQueueRangeAreTaken()
    {
        // Each of the four objects fails one condition: the first is inactive, the second lacks
        // the sprite shader, and the queues 2000 and 3000 of the others lie below the lowest queue
        // asked for, 3005.
        var page = Page("page");
        Sprite(new(0, 0, 10), page).SetActive(false);
        Sprite(new(0, 0, 10), page, shader: Shaders.UnlitTransparent);
        Sprite(new(0, 0, 10), page, queue: 2000);
        LeaderLine(null, new(0, 0, 10), queue: 3000);

        batch.Build(DrawList.Of(scene, LineView.At(Vector3.Zero), PictoQueue));

        Assert.Equal(0, batch.VertexCount);
        Assert.Empty(batch.Runs);
    }
}

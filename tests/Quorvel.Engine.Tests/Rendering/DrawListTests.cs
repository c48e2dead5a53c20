/*
 * Checks which renderers a DrawList holds, in what order, and when its versions move. Helpers fill
 * a scene with named meshes, lines and pictograms; DrawList.Of makes a first list, Build brings
 * the same list up to date, and the tests compare the names in Items and Batched. Several tests
 * change the scene between those two calls, because a kept list must end up like one built afresh.
 * The last group covers GroundVersion, WorldVersion and Describe, which must move with what is
 * drawn and with nothing else.
 */
using System.Numerics;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Resources;
using Quorvel.Engine.Scene;

namespace Quorvel.Engine.Tests.Rendering;

public sealed class DrawListTests
{
    /// <summary>
    /// Passed to DrawList.Of as the queue from which renderers go to Batched: 3005 and 3006 land
    /// there in these tests, while 3001 stays in Items.
    /// </summary>
    private const int PictoQueue = 3005;
    /// <summary>
    /// The view sits at the origin and objects are mostly placed along positive z, so there a
    /// larger z means farther away.
    /// </summary>
    private static readonly LineView FromOrigin = LineView.At(Vector3.Zero);
    /// <summary>
    /// xUnit creates the class anew for each test case, so each starts with an empty scene.
    /// </summary>
    private readonly Scene.Scene scene = new("draw list", new Runtime(new ResourceStore(Path.GetTempPath())));

    /// <summary>
    /// A unit square in the xy plane, its two triangles sharing vertices 1 and 2 and wound the same
    /// way. Each call returns a new mesh, so touching one object's mesh leaves the others' versions
    /// alone.
    /// </summary>
    private static Mesh Quad() => new("quad")
    {
        Vertices = [new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0)],
        Uv = [new(0, 0), new(1, 0), new(0, 1), new(1, 1)],
        Triangles = [0, 2, 1, 2, 3, 1],
    };

    /// <summary>
    /// Position is set in world space and after the parent, so the given coordinates hold wherever
    /// the object hangs.
    /// </summary>
    private SceneObject Mesh(string name, Vector3 position, Material material, Transform? parent = null)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.Position = position;
        obj.AddComponent<MeshFilter>().SharedMesh = Quad();
        obj.AddComponent<MeshRenderer>().Material = material;
        return obj;
    }

    /// <summary>
    /// The line gets a material of its own, so a test can change its queue or offset without
    /// affecting another line.
    /// </summary>
    private LineRenderer Line(string name, float z, int queue, Transform? parent = null)
    {
        var line = scene.CreateObject(name, parent).AddComponent<LineRenderer>();
        line.SetPositions([new(0, 0, z), new(1, 0, z)]);
        line.Material = new Material(name, Shaders.UnlitTransparent) { RenderQueue = queue };
        return line;
    }

    /// <summary>A label at depth z with its leader line attached under it; the line's own points lie elsewhere.</summary>
    private void Pictogram(string name, float z)
    {
        var label = Mesh(name, new(0, 1, z), new Material(name, Shaders.Sprite) { RenderQueue = PictoQueue });
        // The line's points are at depth 2, nearer than labels at 10 to 30. Sorted by its own
        // points it would come after them all; the tests expect it right before its label, so it
        // has to take the label's depth.
        Line(name + " line", 2, PictoQueue, label.Transform);
    }

    private static string[] Names(IEnumerable<DrawItem> items) => items.Select(i => i.Source.SceneObject.Name).ToArray();

    [Fact]
    public void OpaqueMeshesComeFirstThenTheRenderQueuesThenTheSortedPictograms()
    {
        // Objects are added out of order, so scene order can't produce the expected result by
        // chance. Water at depth 5 is expected ahead of a route at 40, which shows that depth
        // alone doesn't order Items.
        Mesh("water", new(0, 0, 5), new Material("water", Shaders.UnlitTransparent));
        Line("selected route", 8, 3001);
        Mesh("terrain late", new(0, 0, 5), new Material("late") { RenderQueue = 2450 });
        Mesh("terrain", new(0, 0, 5), new Material("terrain"));
        Line("near route", 3, Material.TransparentQueue);
        Line("far route", 40, Material.TransparentQueue);
        Pictogram("mid", 20);
        Pictogram("near", 10);
        Pictogram("far", 30);
        Mesh("hidden", new(0, 0, 5), new Material("hidden")).SetActive(false);

        var list = DrawList.Of(scene, FromOrigin, PictoQueue);

        Assert.Equal(["terrain", "terrain late", "water", "far route", "near route", "selected route"], Names(list.Items));
        Assert.Equal(["far line", "far", "mid line", "mid", "near line", "near"], Names(list.Batched));
        // Entries with a renderer must also carry the mesh to draw; those without one are exempt.
        Assert.All(list.Items.Where(i => i.Renderer != null), i => Assert.NotNull(i.Mesh));
    }

    /// <summary>A list built again after a change shows it: the kept list is not reused then.</summary>
    public static TheoryData<string, string[]> Rebuilds => new()
    {
        { "nothing", ["far route", "near route"] },
        { "camera", ["near route", "far route"] },
        { "queue", ["near route", "far route"] },
        { "hide", ["far route"] },
        { "add", ["far route", "new route", "near route"] },
    };

    [Theory]
    [MemberData(nameof(Rebuilds))]
    public void BuildingAgainFollowsWhatChanged(string change, string[] expected)
    {
        var near = Line("near route", 3, Material.TransparentQueue);
        var far = Line("far route", 40, Material.TransparentQueue);
        var list = DrawList.Of(scene, FromOrigin);
        var view = FromOrigin;
        switch (change)
        {
            // Seen from z 50 the near route is 47 away and the far one 10, so their order turns
            // round.
            case "camera": view = LineView.At(new(0, 0, 50)); break;
            // One queue higher puts the far route last, because the queue counts before the
            // distance.
            case "queue": far.Material!.RenderQueue = Material.TransparentQueue + 1; break;
            case "hide": near.SceneObject.SetActive(false); break;
            case "add": Line("new route", 20, Material.TransparentQueue); break;
        }
        // Builds on the existing list and not a new one, so what it kept from the first build is
        // put to the test.
        list.Build(scene, view);
        Assert.Equal(expected, Names(list.Items));
    }

    /// <summary>Every way a drawn renderer turns off or on, made after a first build; the kept list shows the same as a first build would.</summary>
    public static TheoryData<string, string[], string[]> ActivityChanges => new()
    {
        { "nothing", ["wall", "route"], ["far line", "far", "near line", "near"] },
        { "object hidden", ["route"], ["far line", "far", "near line", "near"] },
        { "renderer disabled", ["wall", "route"], ["far", "near line", "near"] },
        { "parent hidden", ["wall", "route"], ["near line", "near"] },
        { "moved under a hidden object", ["wall"], ["far line", "far", "near line", "near"] },
        { "destroyed", ["wall", "route"], ["far line", "far", "near line"] },
        { "hidden and shown again", ["wall", "route"], ["far line", "far", "near line", "near"] },
        { "hidden one shown", ["wall", "late", "route"], ["far line", "far", "near line", "near"] },
        { "added hidden, then shown", ["wall", "route", "new route"], ["far line", "far", "near line", "near"] },
    };

    [Theory]
    [MemberData(nameof(ActivityChanges))]
    public void AKeptListFollowsEveryRendererTurnedOffOrOn(string change, string[] items, string[] batched)
    {
        Mesh("wall", new(0, 0, 5), new Material("wall"));
        var late = Mesh("late", new(0, 0, 6), new Material("late"));
        // Hidden before the first build, so the list has to pick it up later, when it is shown for
        // the first time.
        late.SetActive(false);
        var route = Line("route", 3, Material.TransparentQueue);
        Pictogram("far", 30);
        Pictogram("near", 10);
        var hidden = scene.CreateObject("hidden");
        hidden.SetActive(false);
        var list = DrawList.Of(scene, FromOrigin, PictoQueue);
        var wall = scene.Find("wall")!;
        var far = scene.Find("far")!;
        var near = scene.Find("near")!;

        switch (change)
        {
            case "object hidden": wall.SetActive(false); break;
            case "renderer disabled": scene.Find("far line")!.GetComponent<LineRenderer>()!.Enabled = false; break;
            // Hiding the label also takes away its line, which is a child of it.
            case "parent hidden": far.SetActive(false); break;
            case "moved under a hidden object": route.Transform.SetParent(hidden.Transform); break;
            // Only the renderer is destroyed. The object and its child stay, so the line is still
            // expected without its label.
            case "destroyed": near.GetComponent<MeshRenderer>()!.Destroy(); break;
            case "hidden and shown again":
                far.SetActive(false);
                // This build lets the list see the object as hidden. Without it, hiding and
                // showing would cancel out before the list looked.
                list.Build(scene, FromOrigin);
                far.SetActive(true);
                break;
            case "hidden one shown": late.SetActive(true); break;
            case "added hidden, then shown":
                var added = Line("new route", 1, Material.TransparentQueue);
                added.SceneObject.SetActive(false);
                // The list first meets the new line while it is hidden, and must still take it in
                // once it is shown.
                list.Build(scene, FromOrigin);
                added.SceneObject.SetActive(true);
                break;
        }
        list.Build(scene, FromOrigin);

        Assert.Equal(items, Names(list.Items));
        Assert.Equal(batched, Names(list.Batched));
    }

    [Fact]
    public void TheBatchIsOrderedByQueueThenFarToNearThenLinesBeforeTheirLabelThenSceneOrder()
    {
        // A fixed seed gives the same scene on each run.
        var random = new Random(7);
        var expected = new List<(int Queue, float Depth, int Layer, int Collected, string Name)>();
        var labels = new List<SceneObject>();
        for (var i = 0; i < 60; i++)
        {
            // Few distinct depths, so many ties; two queues.
            var position = new Vector3(random.Next(4), 0, random.Next(3));
            var queue = PictoQueue + random.Next(2);
            labels.Add(Mesh("label " + i, position, new Material("label " + i, Shaders.Sprite) { RenderQueue = queue }));
            // Squared length orders like the distance itself. The 4 by 3 grid of positions gives
            // nine distinct values, for example 5 for both (2, 0, 1) and (1, 0, 2).
            expected.Add((queue, position.LengthSquared(), 1, i, "label " + i));
        }
        for (var i = 0; i < labels.Count; i += 3)
        {
            var line = Line("line " + i, 2, PictoQueue, labels[i].Transform);
            expected.Add((PictoQueue, labels[i].Transform.Position.LengthSquared(), 0, labels.Count + i, "line " + i));
        }

        var list = DrawList.Of(scene, FromOrigin, PictoQueue);

        // At equal queue and depth, the lines of all tied labels come before any of those labels,
        // not each just before its own.
        var order = expected.OrderBy(e => e.Queue).ThenByDescending(e => e.Depth).ThenBy(e => e.Layer).ThenBy(e => e.Collected);
        Assert.Equal(order.Select(e => e.Name), Names(list.Batched));
    }

    [Fact]
    public void AKeptListStillSeesADrawnTextureChangeAfterItsOrderTurned()
    {
        var textures = new[] { "near", "far" }.Select(n => Texture.FromPixels(n, 1, 1, [0, 0, 0, 255])).ToArray();
        Mesh("near", new(0, 0, 2), new Material("near", Shaders.Sprite) { RenderQueue = PictoQueue, MainTexture = textures[0] });
        Mesh("far", new(0, 0, 9), new Material("far", Shaders.Sprite) { RenderQueue = PictoQueue, MainTexture = textures[1] });
        var list = DrawList.Of(scene, FromOrigin, PictoQueue);
        var behind = LineView.At(new(0, 0, 20));
        // From the origin the far label (9) is drawn before the near one (2). From z 20 the
        // distances are 11 and 18, so the near label comes first.
        list.Build(scene, behind);
        Assert.Equal(["near", "far"], Names(list.Batched));

        foreach (var texture in textures)
        {
            // Read again for each texture, since the change to the first has already moved the
            // version. Trying both shows that neither was lost when the order turned.
            var world = list.WorldVersion;
            texture.MarkPixelsChanged();
            list.Build(scene, behind);
            Assert.NotEqual(world, list.WorldVersion);
        }
    }

    private static void Nothing(LineRenderer line) { }
    /// <summary>
    /// Adds to the offset, so each call gives the material a new value.
    /// </summary>
    private static void Scroll(LineRenderer line) => line.Material!.MainTextureOffset += Vector2.UnitX;

    /// <summary>What the redraw check reads: versions of what is drawn, nothing of what is not.</summary>
    public static TheoryData<Action<LineRenderer>, Action<LineRenderer>, bool> Changes => new()
    {
        { Nothing, Scroll, true },
        { Nothing, line => line.SetPositions([Vector3.Zero, Vector3.One]), true },
        { line => line.SceneObject.SetActive(false), Scroll, false },
        { line => line.SetPositions([Vector3.One]), Scroll, false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void TheDescriptionChangesWithWhatIsDrawnOnly(Action<LineRenderer> setup, Action<LineRenderer> change, bool changes)
    {
        var line = Line("route", 5, Material.TransparentQueue);
        // Two of the setups leave the line undrawn, by hiding it or by giving it a single point.
        // Scrolling its texture must then change nothing.
        setup(line);
        var before = Describe();
        change(line);
        Assert.Equal(changes, !Describe().SequenceEqual(before));
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void AKeptListsWorldVersionMovesWithWhatIsDrawnOnly(Action<LineRenderer> setup, Action<LineRenderer> change, bool changes)
    {
        var line = Line("route", 5, Material.TransparentQueue);
        setup(line);
        var list = DrawList.Of(scene, FromOrigin);
        var (ground, world) = (list.GroundVersion, list.WorldVersion);
        change(line);
        // The versions are compared only after this build, which is where the list takes in the
        // change.
        list.Build(scene, FromOrigin);
        Assert.Equal(changes, list.WorldVersion != world);
        Assert.Equal(ground, list.GroundVersion);
    }

    /// <summary>The ground's mesh, material and texture are drawn by the ground layer alone, and building again with nothing changed moves neither.</summary>
    public static TheoryData<string, bool> GroundChanges => new()
    {
        { "nothing", false },
        { "mesh", true },
        { "material", true },
        { "texture", true },
        { "other texture", true },
    };

    [Theory]
    [MemberData(nameof(GroundChanges))]
    public void AKeptListsGroundVersionMovesWithTheGroundsAssets(string change, bool moves)
    {
        var texture = Texture.FromPixels("ground", 1, 1, [0, 0, 0, 255]);
        var terrain = Mesh("terrain", Vector3.Zero, new Material("terrain") { MainTexture = texture });
        Line("route", 5, Material.TransparentQueue);
        var list = DrawList.Of(scene, FromOrigin);
        var (ground, world) = (list.GroundVersion, list.WorldVersion);
        switch (change)
        {
            // Touches the terrain's own mesh, so the ground version must move although the object
            // and its material stay as they were.
            case "mesh": terrain.GetComponent<MeshFilter>()!.SharedMesh!.Touch(); break;
            case "material": terrain.GetComponent<MeshRenderer>()!.Material!.Color = ColorF.White; break;
            case "texture": texture.MarkPixelsChanged(); break;
            case "other texture":
                var other = Texture.FromPixels("other", 1, 1, [0, 0, 0, 255]);
                terrain.GetComponent<MeshRenderer>()!.Material!.MainTexture = other;
                list.Build(scene, FromOrigin);
                // The swap of textures may move the version by itself, so it is read again here.
                // What the test then measures is the pixel change of the new texture, which the
                // list must now be following.
                ground = list.GroundVersion;
                other.MarkPixelsChanged();
                break;
        }
        list.Build(scene, FromOrigin);
        Assert.Equal(moves, list.GroundVersion != ground);
        // Holds for all rows: the route is the only thing here outside the ground, and nothing
        // touches it.
        Assert.Equal(world, list.WorldVersion);
    }

    /// <summary>
    /// Builds a new list on each call, so two results differ only through the scene and not through
    /// anything a list has kept.
    /// </summary>
    private List<long> Describe()
    {
        var values = new List<long>();
        DrawList.Of(scene, FromOrigin).Describe(values.Add);
        return values;
    }
}

/*
 * Compares lists of numbers that FramePlan gives for the world layer before and after a change.
 * The constructor adds one line and one sprite to a ground scene; Content builds the plan and
 * returns its list as a fresh copy to compare. Shown maps a name to a change and its undo, and
 * ShownChanges feeds those names to the theory. The remaining tests cover changes that must leave
 * the list alone, the view size, and a world source added by the host.
 */
using System.Numerics;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Scene;

namespace Quorvel.Engine.Tests.Rendering;

/// <summary>
/// The list of what the world layer is drawn from changes with everything the world's picture shows, and
/// comes back to its earlier value when the world does, as a blinking line does: a kept view is copied
/// instead of drawn again only while the lists are equal.
/// </summary>
public sealed class WorldContentTests : IDisposable
{
    private const int Width = 640;
    private const int Height = 480;
    private const int SpriteQueue = 3100;
    private readonly GroundScene groundScene = new();
    private readonly Runtime runtime;
    private readonly Scene.Scene scene;
    private readonly FramePlan plan = new();
    private readonly Material groundMaterial;
    private readonly LineRenderer line;
    private readonly MeshRenderer sprite;
    private readonly Mesh spriteMesh;
    /// <summary>
    /// The line and the sprite share this texture, so changing its pixels, filter or white texel
    /// touches what both are drawn from.
    /// </summary>
    private readonly Texture texture = Texture.FromPixels("atlas", 1, 1, [255, 255, 255, 255]);
    /// <summary>
    /// The number handed to the plan by the source that one test adds; the other tests never
    /// register it.
    /// </summary>
    private long worldSource;

    public WorldContentTests()
    {
        (runtime, scene, groundMaterial) = (groundScene.Runtime, groundScene.Scene, groundScene.GroundMaterial);
        // The sprite's material below gets this same queue, which puts the sprite at the start of
        // the batched range.
        scene.SpriteBatchFromQueue = SpriteQueue;
        line = scene.CreateObject("line").AddComponent<LineRenderer>();
        line.SetPositions([Vector3.Zero, Vector3.One]);
        line.Material = new Material("line", Shaders.UnlitTransparent) { MainTexture = texture };
        var spriteObject = scene.CreateObject("sprite");
        spriteMesh = new Mesh("quad") { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], Triangles = [0, 1, 2] };
        spriteObject.AddComponent<MeshFilter>().SharedMesh = spriteMesh;
        sprite = spriteObject.AddComponent<MeshRenderer>();
        sprite.Material = new Material("sprite", Shaders.Sprite) { RenderQueue = SpriteQueue, MainTexture = texture };
    }

    /// <summary>
    /// The runtime and the scene belong to the ground scene, so disposing that one object is
    /// enough. xUnit calls this after each test, as each has an instance of its own.
    /// </summary>
    public void Dispose() => groundScene.Dispose();

    /// <summary>Changes that show in the world, each with the change that undoes it (none where the world cannot come back).</summary>
    private (Action Change, Action? Undo) Shown(string name)
    {
        var camera = scene.MainCamera!;
        // Kept before any change runs, so that the undo of "line opaque" can put this very
        // material back after the line has been given another.
        var lineMaterial = line.Material!;
        // Only delegates are made here; nothing changes until the test calls them. An undo writes
        // a fixed value, which must equal the one in force when the first list was taken, or the
        // lists could not match again. Only the camera's move is undone relative to where it
        // stands.
        return name switch
        {
            "line start colour" => (() => line.StartColor = ColorF.Black, () => line.StartColor = ColorF.White),
            "line end colour" => (() => line.EndColor = ColorF.Black, () => line.EndColor = ColorF.White),
            "line width" => (() => line.WidthMultiplier = 2f, () => line.WidthMultiplier = 1f),
            "line start width" => (() => line.StartWidth = 2f, () => line.StartWidth = 1f),
            "line end width" => (() => line.EndWidth = 2f, () => line.EndWidth = 1f),
            "line texture mode" => (() => line.TextureMode = LineTextureMode.Tile, () => line.TextureMode = LineTextureMode.Stretch),
            "line minimum width" => (() => line.MinScreenWidth = 3f, () => line.MinScreenWidth = 0f),
            "line caps" => (() => line.NumCapVertices = 4, () => line.NumCapVertices = 0),
            "line points" => (() => line.SetPositions([Vector3.Zero, Vector3.UnitY]), null),
            "line hidden" => (() => line.Enabled = false, () => line.Enabled = true),
            "line material colour" => (() => lineMaterial.Color = ColorF.Black, () => lineMaterial.Color = ColorF.White),
            "line dashes scrolled" => (() => lineMaterial.MainTextureOffset = new Vector2(0.5f, 0), () => lineMaterial.MainTextureOffset = Vector2.Zero),
            "line texture scale" => (() => lineMaterial.MainTextureScale = new Vector2(2, 1), () => lineMaterial.MainTextureScale = Vector2.One),
            "line without texture" => (() => lineMaterial.MainTexture = null, () => lineMaterial.MainTexture = texture),
            "line opaque" => (() => line.Material = new Material("opaque line"), () => line.Material = lineMaterial),
            "sprite moved" => (() => sprite.Transform.Position = Vector3.UnitX, () => sprite.Transform.Position = Vector3.Zero),
            "sprite grown" => (() => sprite.Transform.LocalScale = new Vector3(1.13f, 1.13f, 1f), () => sprite.Transform.LocalScale = Vector3.One),
            "sprite tint" => (() => sprite.Material!.Color = ColorF.Black, () => sprite.Material!.Color = ColorF.White),
            "sprite mesh changed" => (() => spriteMesh.Touch(), null),
            "other texture" => (() => sprite.Material!.MainTexture = Texture.FromPixels("other", 1, 1, [255, 255, 255, 255]), () => sprite.Material!.MainTexture = texture),
            "texture pixels changed" => (() => texture.MarkPixelsChanged(), null),
            "texture white texel" => (() => texture.WhiteTexel = new Vector2(0.5f, 0.5f), () => texture.WhiteTexel = null),
            "texture filter" => (() => texture.Filter = TextureFilter.Point, () => texture.Filter = TextureFilter.Bilinear),
            "camera moved" => (() => camera.Transform.Position += Vector3.UnitX, () => camera.Transform.Position -= Vector3.UnitX),
            "camera turned" => (() => camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.1f, 0, 0), () => camera.Transform.Rotation = Quaternion.Identity),
            "field of view" => (() => camera.FieldOfView = 30f, () => camera.FieldOfView = 60f),
            "far plane" => (() => camera.FarClipPlane = 50f, () => camera.FarClipPlane = 1000f),
            "screen density" => (() => runtime.Screen.Dpi = 200f, () => runtime.Screen.Dpi = 0f),
            _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
        };
    }

    /// <summary>
    /// The names must match the cases in Shown. A name without a case throws there, and a case
    /// whose name is missing here is never run, so a new change has to be added in both places.
    /// </summary>
    public static TheoryData<string> ShownChanges => new(
        "line start colour", "line end colour", "line width", "line start width", "line end width", "line texture mode",
        "line minimum width", "line caps", "line points", "line hidden", "line material colour", "line dashes scrolled",
        "line texture scale", "line without texture", "line opaque", "sprite moved", "sprite grown", "sprite tint",
        "sprite mesh changed", "other texture", "texture pixels changed", "texture white texel", "texture filter",
        "camera moved", "camera turned", "field of view", "far plane", "screen density");

    [Theory]
    [MemberData(nameof(ShownChanges))]
    public void A_change_the_world_shows_changes_the_list_and_undoing_it_brings_the_list_back(string name)
    {
        // The undo steps for field of view and far plane write 60 and 1000. Setting both before
        // the first list makes those the starting values, whatever the ground scene had chosen.
        var camera = scene.MainCamera!;
        camera.FieldOfView = 60f;
        camera.FarClipPlane = 1000f;
        var before = Content();
        var (change, undo) = Shown(name);

        change();
        Assert.NotEqual(before, Content());
        // Without an undo, as for new line points, a touched mesh or changed pixels, only the
        // difference is checked.
        if (undo == null) return;
        undo();
        Assert.Equal(before, Content());
    }

    [Fact]
    public void Changes_the_world_does_not_show_keep_the_list()
    {
        var before = Content();
        // Setting equal points again must not count as a change, although "line points" shows that
        // different points do.
        line.SetPositions([Vector3.Zero, Vector3.One]);
        // A copied material is another object with the same values, so the list must follow from
        // what a material holds and not from which object it is.
        line.Material = line.Material!.Copy();
        sprite.Material = sprite.Material!.Copy();
        // The ground's colour is the one value really altered in this test, and the list must not
        // take it in.
        groundMaterial.Color = ColorF.Black;
        Assert.Equal(before, Content());
    }

    [Fact]
    public void Another_view_size_changes_the_list()
    {
        var before = Content();
        // Only the width differs, 1280 instead of 640; the height stays at 480.
        Assert.NotEqual(before, Content(Width * 2));
    }

    [Fact]
    public void With_a_world_source_of_the_host_no_two_lists_are_equal()
    {
        // Once a source is registered, the plan can no longer tell from the scene alone whether
        // the world looks the same.
        plan.AddSource(FrameLayer.World, () => worldSource);
        var before = Content();
        worldSource++;
        // Colour and source are both back at their earlier values when the second list is taken,
        // and still it must differ. In the theory above, the same colour change and undo without a
        // source brings the first list back.
        line.StartColor = ColorF.Black;
        line.StartColor = ColorF.White;
        worldSource--;
        Assert.NotEqual(before, Content());
    }

    private List<long> Content(int width = Width)
    {
        // Build has to come first, since the description is of the frame the plan was last built
        // for.
        plan.Build(runtime, width, Height);
        // A new list for each call keeps an earlier result intact while the plan is built again.
        // The assertions compare two lists number by number.
        var values = new List<long>();
        plan.DescribeWorldContent(values);
        return values;
    }
}

/*
 * Checks the quads that PictoUtils builds for pictograms: their geometry, their place in the
 * scene, the atlas names looked up for them, and where icons come from. A test usually makes a
 * small atlas with TestAtlas, calls a builder and reads the result back through the quad's
 * MeshFilter or MeshRenderer. Builders put their quads into the current scene, so a
 * SceneContextScope field supplies one for the test and is disposed after it. Tests that check
 * messages start Log.Capture before the call, because the captured lines are compared as a whole.
 */
using System.Numerics;
using Assets.QuorvelEngine.script;
using Assets.QuorvelEngine.script.pictos;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Scene;
using Quorvel.Tests.Support;

namespace Quorvel.Tests.Pictos;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel with each other, which keeps these
/// tests apart from others that use the same class-wide state.
/// </summary>
[Collection(ClassWideState.Name)]
public sealed class PictoQuadTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each theory row also starts
    /// with its own scene.
    /// </summary>
    private readonly SceneContextScope context = new();

    public void Dispose() => context.Dispose();

    /// <summary>
    /// The null-forgiving operators check nothing at run time: a quad without a filter or mesh ends
    /// the test with a NullReferenceException.
    /// </summary>
    private static Mesh MeshOf(SceneObject quad) => quad.GetComponent<MeshFilter>()!.SharedMesh!;

    /// <summary>
    /// Vertices and coordinates run bottom left, bottom right, top left, top right. 64 pixels make
    /// one unit at size factor 1, and the edges lie on the first and last pixel, so 100 x 50 pixels
    /// span 99/64 x 49/64. In the first row x runs from -50/64 to 49/64. In the trimmed row the
    /// origin is the middle of the 120 x 60 image, so x runs from -60 to 39 pixels, times 2/64:
    /// -1.875 to 1.21875.
    /// </summary>
    public static TheoryData<TestAtlas.Image, float, float, Vector3[], Vector2[]> AtlasQuads => new()
    {
        // A 100 x 50 image at (10, 20) of a 512 x 256 page; v of the bottom edge is 1 - vMax, of the top edge 1 - vMin.
        {
            new("a", 10, 20, 100, 50), 1, 0,
            [new(-0.78125f, -0.375f, 0), new(0.765625f, -0.375f, 0), new(-0.78125f, 0.390625f, 0), new(0.765625f, 0.390625f, 0)],
            [new(10f / 512, 1 - 69f / 256), new(109f / 512, 1 - 69f / 256), new(10f / 512, 1 - 20f / 256), new(109f / 512, 1 - 20f / 256)]
        },
        // The same image trimmed from the top-left corner of a 120 x 60 image, at size factor 2.
        {
            new("a", 10, 20, 100, 50, 0, 0, 120, 60), 2, 0,
            [new(-1.875f, -0.59375f, 0), new(1.21875f, -0.59375f, 0), new(-1.875f, 0.9375f, 0), new(1.21875f, 0.9375f, 0)],
            [new(10f / 512, 1 - 69f / 256), new(109f / 512, 1 - 69f / 256), new(10f / 512, 1 - 20f / 256), new(109f / 512, 1 - 20f / 256)]
        },
        // Shifted right by 10 % of its width (1.546875).
        {
            new("a", 10, 20, 100, 50), 1, 10,
            [new(-0.6265625f, -0.375f, 0), new(0.9203125f, -0.375f, 0), new(-0.6265625f, 0.390625f, 0), new(0.9203125f, 0.390625f, 0)],
            [new(10f / 512, 1 - 69f / 256), new(109f / 512, 1 - 69f / 256), new(10f / 512, 1 - 20f / 256), new(109f / 512, 1 - 20f / 256)]
        },
    };

    [Theory]
    [MemberData(nameof(AtlasQuads))]
    public void An_atlas_quad_places_the_trimmed_image_in_the_untrimmed_one_with_upward_texture_rows(
        TestAtlas.Image image, float size, float rightShiftPercent, Vector3[] vertices, Vector2[] uvs)
    {
        var atlasImage = TestAtlas.Of(512, 256, image).getImage(image.Name)!;

        var mesh = MeshOf(PictoUtils.createBillboard(atlasImage, size, rightShiftPercent));

        Near.Equal(vertices, mesh.Vertices);
        Near.Equal(uvs, mesh.Uv);
        // The triangles share the diagonal from vertex 1 to 2 and wind the same way. The cross
        // product of edges 0-2 and 0-1 points along -Z, in agreement with the normals checked
        // next.
        Assert.Equal([0, 2, 1, 2, 3, 1], mesh.Triangles);
        Assert.All(mesh.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    [Fact]
    public void Quads_are_children_of_one_Pictos_object_each_with_its_own_mesh_sprite_material_and_billboarding()
    {
        var atlas = TestAtlas.Squares("a");

        var first = PictoUtils.createBillboard(1, atlas, "a")!;
        var icon = Texture.FromPixels("icon", 1, 1, [0, 0, 0, 255]);
        // The name passed with an icon does not become the object's name: the quad is called
        // "picto", whereas an atlas quad takes the name of its page.
        var second = PictoUtils.createBillboard(0.5f, PictoIcon.Whole(icon), "ignored", true, false);

        var parent = context.Scene.Find(PictoUtils.PictosObjectName)!;
        Assert.Contains(parent, context.Scene.Roots);
        // The comparison is ordered, so children must appear under the parent in the order in
        // which they were created.
        Assert.Equal([first.Transform, second.Transform], parent.Transform.Children);
        Assert.Equal((TestAtlas.Page, "picto"), (first.Name, second.Name));
        Assert.NotSame(MeshOf(first), MeshOf(second));
        // Separate materials matter because an icon's texture scale and offset are set on the
        // material; with a shared one, a later icon would change the part of the page shown by an
        // earlier quad.
        var materials = new[] { first, second }.Select(q => q.GetComponent<MeshRenderer>()!.Material!).ToArray();
        Assert.NotSame(materials[0], materials[1]);
        Assert.All(materials, m => Assert.Equal(("Sprites/Default", JaxoConstants.PICTOS_RENDER_QUEUE), (m.ShaderName, m.RenderQueue)));
        Assert.Same(atlas.getImage("a")!.texture, materials[0].MainTexture);
        Assert.Same(icon, materials[1].MainTexture);
        Assert.All(new[] { first, second }, q => Assert.NotNull(q.GetComponent<PictoBillboarding>()));
    }

    [Fact]
    public void The_Pictos_object_is_made_again_in_a_new_scene_and_after_being_destroyed()
    {
        var atlas = TestAtlas.Squares("a");
        var first = PictoUtils.createBillboard(1, atlas, "a")!;
        // Destroying the parent checks that a reference to the old object, if one is kept, is not
        // reused for the next quad.
        first.Transform.Parent!.SceneObject.Destroy();

        var second = PictoUtils.createBillboard(1, atlas, "a")!;
        // The new scope makes another scene current while the first is still open. As a using
        // variable it is disposed when the method ends, before the class's own scope, so the
        // scopes close in reverse order.
        using var other = new SceneContextScope();
        var third = PictoUtils.createBillboard(1, atlas, "a")!;

        Assert.False(second.Transform.Parent!.SceneObject.IsDestroyed);
        Assert.Same(other.Scene, third.Scene);
        Assert.Same(other.Scene.Find(PictoUtils.PictosObjectName), third.Transform.Parent!.SceneObject);
    }

    /// <summary>
    /// With shiftToTop the quad moves up by half its height, so at size 1 its bottom edge goes from
    /// -0.5 to 0 and its top edge from 0.5 to 1.
    /// </summary>
    [Theory]
    [InlineData(false, -0.5f, 0.5f)]
    [InlineData(true, 0, 1)]
    public void An_icon_quad_is_centred_or_stands_on_its_anchor(bool shiftToTop, float bottom, float top)
    {
        // A null icon still gives a full unit quad with coordinates from 0 to 1, unlike a null
        // atlas, for which no quad is made.
        var mesh = MeshOf(PictoUtils.createBillboard(1, null, null, true, shiftToTop));

        Near.Equal([new(-0.5f, bottom, 0), new(0.5f, bottom, 0), new(-0.5f, top, 0), new(0.5f, top, 0)], mesh.Vertices);
        Near.Equal([new(0, 0), new(1, 0), new(0, 1), new(1, 1)], mesh.Uv);
    }

    /// <summary>
    /// The lookup name loses its accents and has "/" replaced by "-SL-", while spaces and capitals
    /// stay. The message shows this converted name, which is the one an atlas image must carry to
    /// be found.
    /// </summary>
    [Fact]
    public void A_name_missing_from_the_atlas_gives_no_quad_and_logs_its_normalised_form()
    {
        using var log = Log.Capture();

        var quad = PictoUtils.createBillboard(1, TestAtlas.Squares("a"), "Étang/du Col");

        Assert.Null(quad);
        Assert.Equal(["Pas trouvé dans l'Atlas : Etang-SL-du Col"], log.Lines);
        // A failed lookup must also leave no half-built quad behind in the scene.
        Assert.Null(context.Scene.Find(TestAtlas.Page));
    }

    /// <summary>
    /// A null atlas returns null silently; only a name looked up in an existing atlas and not found
    /// there is reported.
    /// </summary>
    [Fact]
    public void Without_atlas_nothing_is_built_or_logged()
    {
        using var log = Log.Capture();

        Assert.Null(PictoUtils.createBillboard(1, null, "a"));
        Assert.Null(PictoUtils.createTextPlaneWithImage("Lac", -1, -1, 1, 20, true, false, 4, null, 0.2f, PictoUtils.Positions.EAST, null));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Label_builders_look_up_their_composed_names()
    {
        // The names must match character by character, otherwise the builder returns null. Colours
        // appear as signed decimals, booleans in lower case, and the number 4 as "4.0" whatever
        // the culture's decimal sign. Arguments such as the size 20 are not part of a name, so
        // labels that differ only in these share one image.
        var atlas = TestAtlas.Squares("roundRect_Pic Blanc_2350_-73804_true", "refuge_Hut_-1_false", "roundRect_Col", "textPlane_Lac Vert_-15636867_-1_true_4.0");

        Assert.NotNull(PictoUtils.createRoundRectTextPlaneDouble("Pic Blanc", "2350", 0, -73804, 0, 0.25f, 20, true, atlas));
        Assert.NotNull(PictoUtils.createRefugePlane("Hut", 0, Color32.White, -1, 0.25f, 20, false, atlas));
        Assert.NotNull(PictoUtils.createRoundRectTextPlane("Col", 0, 0, 0.25f, 20, 0, atlas));
        Assert.NotNull(PictoUtils.createTextPlane("Lac Vert", -15636867, -1, 0.35f, 20, true, false, 4, atlas));
    }

    /// <summary>
    /// Here the atlas exists but lacks the label. Unlike createBillboard with a missing name, this
    /// builder returns null without a message.
    /// </summary>
    [Fact]
    public void A_text_label_with_icon_missing_from_the_atlas_is_not_built_and_not_logged()
    {
        using var log = Log.Capture();

        var plane = PictoUtils.createTextPlaneWithImage("Lac", -1, -1, 1, 20, true, false, 4, null, 0.2f, PictoUtils.Positions.EAST, TestAtlas.Squares("a"));

        Assert.Null(plane);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Icons_load_from_the_icon_folder_and_a_missing_one_is_logged()
    {
        using var log = Log.Capture();

        Assert.NotNull(PictoUtils.getIconeTexture("parking"));
        Assert.Null(PictoUtils.getIconeTexture("nothing"));
        Assert.Equal(["Icone introuvable : icones/nothing"], log.Lines);
    }

    /// <summary>An icon in the atlas is its page with the quad's 0..1 coordinates taken onto the icon's pixels (v upward).</summary>
    [Theory]
    [InlineData("parking", true, false)]
    [InlineData("parking", false, false)]
    [InlineData("nothing", false, true)]
    public void An_icon_comes_from_the_atlas_pages_else_from_the_icon_folder(string iconName, bool inAtlas, bool missing)
    {
        // The prefix "icones-SL-" is the path "icones/" plus the icon name after the slash has
        // been replaced. In the other rows the atlas holds only an unrelated image, which forces
        // the lookup in the icon folder.
        var atlas = TestAtlas.Of(512, 256, new TestAtlas.Image(inAtlas ? "icones-SL-" + iconName : "other", 64, 32, 128, 64));
        using var log = Log.Capture();

        var icon = PictoUtils.getIcone(iconName, atlas);

        if (missing)
        {
            Assert.Null(icon);
            Assert.Equal(["Icone introuvable : icones/" + iconName], log.Lines);
            return;
        }
        var material = PictoUtils.createBillboard(1, icon, iconName, true, false).GetComponent<MeshRenderer>()!.Material!;
        if (inAtlas)
        {
            Assert.Same(atlas.getImage("icones-SL-" + iconName)!.texture, material.MainTexture);
            Near.Equal(new Vector2(128f / 512, 64f / 256), material.MainTextureScale);
            // The offset is the lower left corner with v upward: x is 64/512 = 0.125 and y is 1 -
            // (32 + 64)/256 = 0.625. The scale uses the full 128 x 64 pixels, not one less as the
            // vertices of an atlas quad do.
            Near.Equal(new Vector2(64f / 512, 1 - 96f / 256), material.MainTextureOffset);
        }
        else
        {
            Assert.Equal("icones/" + iconName, material.MainTexture!.Name);
            Assert.Equal((Vector2.One, Vector2.Zero), (material.MainTextureScale, material.MainTextureOffset));
        }
        // Falling back from the atlas to the folder is a normal path, so it must not log the miss.
        Assert.Empty(log.Lines);
    }
}

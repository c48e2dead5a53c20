/*
 * Checks the mesh that joins a text label and an icon into one object of two quads. The first test
 * calls getDoubleSubPlane with plain numbers and compares vertices, texture coordinates and
 * triangles; the second goes through createTextPlaneWithImage with an atlas and checks materials
 * and the flipped v coordinate. In both, the text is the first quad and first submesh and the icon
 * the second, an order the material list has to share.
 */
using System.Numerics;
using Assets.QuorvelEngine.script.pictos;
using Quorvel.Engine.Rendering;
using Quorvel.Tests.Support;
using static Assets.QuorvelEngine.script.pictos.PictoUtils;

namespace Quorvel.Tests.Pictos;

[Collection(ClassWideState.Name)]
public sealed class DoubleQuadTests : IDisposable
{
    private readonly SceneContextScope context = new();

    public void Dispose() => context.Dispose();

    /// <summary>Left, right, bottom, top.</summary>
    public readonly record struct Edges(float L, float R, float B, float T)
    {
        /// <summary>
        /// Bottom left, bottom right, top left, top right: the vertex order that the triangle
        /// indices 0, 2, 1 and 2, 3, 1 rely on.
        /// </summary>
        public Vector3[] Corners => [new(L, B, 0), new(R, B, 0), new(L, T, 0), new(R, T, 0)];
    }

    // A text 2 wide and 1 high centred on the anchor (or with its lower edge at -0.3), and a square icon.
    public static TheoryData<Positions, float, float, Edges, Edges> Layouts => new()
    {
        { Positions.EAST, 0.5f, -0.5f, new(-1.25f, 0.75f, 0, 1), new(0.75f, 1.25f, 0.25f, 0.75f) },
        // An icon taller than the text: the lift puts the icon's lower edge on the anchor.
        { Positions.EAST, 2, -0.5f, new(-2, 0, 0.5f, 1.5f), new(0, 2, 0, 2) },
        { Positions.WEST, 0.5f, -0.5f, new(-0.75f, 1.25f, 0, 1), new(-1.25f, -0.75f, 0.25f, 0.75f) },
        { Positions.NORTH, 0.5f, -0.3f, new(-1, 1, 0, 0.8f), new(-0.25f, 0.25f, 0.8f, 1.3f) },
        { Positions.SOUTH, 0.5f, -0.5f, new(-1, 1, 0.5f, 1.5f), new(-0.25f, 0.25f, 0, 0.5f) },
        { Positions.UNDEFINED, 0.5f, -0.5f, new(-1, 1, 0, 1), new(-0.25f, 0.25f, 0.25f, 0.75f) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_icon_stands_on_its_side_of_the_text_and_the_pair_stands_on_the_anchor(
        Positions side, float iconSize, float textBottom, Edges text, Edges icon)
    {
        // Converts the wanted lower edge into the fraction of the text plane that is filled. For a
        // plane of height 1, an edge at -0.3 gives 0.8, so the text is 0.8 high and a northern
        // icon starts there.
        var vMaxOrig = 0.5f - textBottom;

        var mesh = getDoubleSubPlane(2, 1, iconSize, iconSize, 0.1f, 0.2f, 0.3f, 0.4f, 0, 1, 0, vMaxOrig, side)
            .GetComponent<MeshFilter>()!.SharedMesh!;

        Near.Equal([.. text.Corners, .. icon.Corners], mesh.Vertices);
        Near.Equal([new(0.1f, 0.3f), new(0.2f, 0.3f), new(0.1f, 0.4f), new(0.2f, 0.4f), new(0, 0), new(1, 0), new(0, 1), new(1, 1)], mesh.Uv);
        Assert.Equal([[0, 2, 1, 2, 3, 1], [4, 6, 5, 6, 7, 5]], mesh.SubMeshes);
        Assert.Equal(8, mesh.Normals.Count(n => n == -Vector3.UnitZ));
    }

    [Fact]
    public void A_text_label_with_icon_draws_the_atlas_text_first_and_the_icon_second()
    {
        // Must equal the name composed from the arguments below, including the stroke width 2
        // written as 2.0, or the atlas lookup fails.
        const string name = "textPlane_Lac_-1_-16777216_true_2.0";
        var atlas = TestAtlas.Of(512, 256, new TestAtlas.Image(name, 10, 20, 100, 50));
        var icon = Texture.FromPixels("icon", 1, 1, [0, 0, 0, 255]);

        var plane = createTextPlaneWithImage("Lac", -1, -16777216, 1, 20, true, false, 2, PictoIcon.Whole(icon), 0.5f, Positions.NORTH, atlas)!;

        Assert.Equal(DoubleQuadName, plane.Name);
        var materials = plane.GetComponent<MeshRenderer>()!.Materials;
        Assert.Equal([atlas.getImage(name)!.texture, icon], materials.Select(m => m.MainTexture));
        Assert.All(materials, m => Assert.True(SpriteBatch.IsSprite(m)));
        Assert.NotNull(plane.GetComponent<PictoBillboarding>());
        // The text's texture rows run upward: bottom edge 1 - vMax, top edge 1 - vMin.
        var uv = plane.GetComponent<MeshFilter>()!.SharedMesh!.Uv;
        // The last texel counts, not the one after it: x 10 with width 100 ends at 109, and y 20
        // with height 50 ends at 69.
        Near.Equal(new Vector2(10f / 512, 1 - 69f / 256), uv[0]);
        Near.Equal(new Vector2(109f / 512, 1 - 20f / 256), uv[3]);
    }
}

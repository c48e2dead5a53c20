/*
 * Checks the two discs that can mark a pictogram's target, the plain ParticleCircle and the
 * BorderCircle with a ring. Each composes an atlas name from its colours and getPlane returns the
 * quad for that image, or null when the atlas lacks it. The quads are built in the scene opened by
 * the context field, which is disposed after each test.
 */
using Assets.QuorvelEngine.script;
using Assets.QuorvelEngine.script.pictos;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Rendering;
using Quorvel.Tests.Support;

namespace Quorvel.Tests.Pictos;

[Collection(ClassWideState.Name)]
public sealed class TargetCircleTests : IDisposable
{
    private readonly SceneContextScope context = new();

    public void Dispose() => context.Dispose();

    [Fact]
    public void Circles_are_the_atlas_images_named_by_their_colours_sized_by_their_size_factor()
    {
        // Both images are 62 pixels wide with one pixel trimmed on each side of a 64-pixel square.
        // They sit side by side so that their texture coordinates tell them apart.
        var atlas = TestAtlas.Of(128, 64,
            new TestAtlas.Image("particleCircle_-1", 0, 0, 62, 62, 1, 1, 64, 64),
            new TestAtlas.Image("borderCircle_-1_-16777216", 64, 0, 62, 62, 1, 1, 64, 64));

        var disc = new ParticleCircle(JaxoConstants.COLOR_WHITE_INT, JaxoConstants.DEFAULT_CIRCLE_WIDTH, atlas).getPlane()!;
        var ringed = new BorderCircle(JaxoConstants.COLOR_WHITE_INT, JaxoConstants.COLOR_BLACK_INT, JaxoConstants.DEFAULT_CIRCLE_WIDTH, atlas).getPlane()!;

        // The untrimmed 64-pixel image is one unit at size factor 1: the drawn 62 pixels span 0.07 × 61/64.
        var bounds = disc.GetComponent<MeshFilter>()!.SharedMesh!.Bounds;
        Near.Equal(0.07f * 61 / 64, bounds.Size.X);
        Near.Equal(0.07f * 61 / 64, bounds.Size.Y);
        Assert.NotSame(disc, ringed);
        // The left edge at 64/128 = 0.5 shows that the ringed circle uses the second image and not
        // the first.
        Near.Equal(64f / 128, ringed.GetComponent<MeshFilter>()!.SharedMesh!.Uv[0].X);
    }

    [Fact]
    public void A_circle_missing_from_the_atlas_has_no_plane_and_is_logged_by_name()
    {
        using var log = Log.Capture();
        var atlas = TestAtlas.Squares("other");

        // The names hold the colours as signed decimals, with the fill before the border.
        Assert.Null(new ParticleCircle(JaxoConstants.COLOR_WHITE_INT, 0.07f, atlas).getPlane());
        Assert.Null(new BorderCircle(JaxoConstants.COLOR_WHITE_INT, JaxoConstants.COLOR_BLACK_INT, 0.07f, atlas).getPlane());

        Assert.Equal(["Pas trouvé dans l'Atlas : particleCircle_-1", "Pas trouvé dans l'Atlas : borderCircle_-1_-16777216"], log.Lines);
    }
}

using System.Numerics;
using Quorvel.Tests.Support;

namespace Quorvel.Tests.Pictos;

/// <summary>The scaling law on a label kind: scale read on its label plane, visibility on its objects.</summary>
[Collection(ClassWideState.Name)]
public sealed class ScalingLawTests : IDisposable
{
    private const float M = 2;
    private static readonly Vector3 Anchor = new(1, 0, 0);
    private readonly SceneContextScope context = new();
    private readonly StandingPicto picto;

    public ScalingLawTests() => picto = new StandingPicto(StandingPicto.Atlas(), Vector3.Zero, Anchor);

    public void Dispose() => context.Dispose();

    /// <summary>Places the camera so that base = (d + 1) × 0.2 is the given value.</summary>
    private void ScaleAtBase(float scaleBase, float screenFactor = 1)
    {
        var distance = scaleBase / 0.2f - 1;
        picto.textPosition = Anchor;
        picto.scaleFromCameraPosition(Anchor + new Vector3(0, 0, distance), screenFactor, false);
    }

    private float Scale => picto.Plane!.Transform.LocalScale.X;
    private bool Shown => picto.Plane!.ActiveSelf;

    [Theory]
    [InlineData(0.2f, false, 0.2f, true)]   // camera on the anchor
    [InlineData(M, false, M, true)]         // base exactly M: still growing
    [InlineData(1.5f * M, false, M, true)]  // base exactly 1.5 M: held at M
    [InlineData(1.75f * M, false, 0.5f * M, true)] // falling linearly towards 0 at 2 M
    [InlineData(2 * M, false, 0.00001f, false)]    // base exactly 2 M: hidden with a residual scale
    [InlineData(5 * M, false, 0.00001f, false)]
    [InlineData(1.75f * M, true, M, true)]  // locked: never shrinks
    [InlineData(2 * M, true, M, true)]      // locked: stays shown at M
    public void The_scale_grows_with_distance_then_holds_shrinks_and_hides(float scaleBase, bool locked, float scale, bool shown)
    {
        picto.setMaxScale(M);
        picto.lockVisibility(locked);

        ScaleAtBase(scaleBase);

        Near.Equal(scale, Scale, 1e-4f);
        Assert.Equal(shown, Shown);
        Assert.True(picto.VisibleWish);
    }

    [Theory]
    [InlineData(float.NaN, float.NaN, float.NaN, 200, 200)]  // no maximum: never shrunk or hidden
    [InlineData(float.NaN, 0.5f, float.NaN, 200, 200)]       // a multiplier without maximum: no limit
    [InlineData(4, 0.5f, float.NaN, 4, 0.00001f)]            // M = 4 × 0.5: hidden from base 4
    [InlineData(4, 1, float.NaN, 4, 4)]                      // a multiplier of 1 is unset
    [InlineData(4, float.NaN, 2, 1, 2)]                      // the size multiplier scales the result...
    [InlineData(4, float.NaN, 2, 8, 0.00002f)]               // ...the residual scale too
    [InlineData(4, float.NaN, 1, 3, 3)]
    public void Multipliers_change_the_maximum_and_the_final_scale(float maxScale, float maxScaleMult, float sizeMult, float scaleBase, float scale)
    {
        picto.setMaxScale(maxScale);
        picto.setMaxScaleMult(maxScaleMult);
        picto.setSizeMult(sizeMult);

        ScaleAtBase(scaleBase);

        Near.Equal(scale, Scale, 1e-4f * scale);
    }

    [Fact]
    public void A_multiplier_of_exactly_one_is_stored_as_unset()
    {
        picto.setSizeMult(1);
        picto.setMaxScaleMult(1);
        Assert.True(float.IsNaN(picto.getSizeMult()) && float.IsNaN(picto.getMaxScaleMult()));

        picto.setSizeMult(float.NaN);
        Assert.True(float.IsNaN(picto.getSizeMult()));
    }

    [Fact]
    public void The_screen_factor_multiplies_the_scale()
    {
        ScaleAtBase(1, screenFactor: 1.5f);

        Near.Equal(1.5f, Scale);
    }

    [Fact]
    public void An_unplaced_pictogram_keeps_its_scale_and_visibility()
    {
        picto.setMaxScale(M);
        picto.textPosition = Vector3.Zero;

        for (var d = 0; d < 50; d += 10) picto.scaleFromCameraPosition(new Vector3(0, 0, d), 1, false);

        Assert.Equal(Vector3.One, picto.Plane!.Transform.LocalScale);
        Assert.True(Shown);
    }

    [Fact]
    public void Hide_keeps_the_wish_so_the_next_scaling_shows_the_pictogram_again()
    {
        picto.setMaxScale(M);

        picto.hide();
        Assert.False(Shown);
        Assert.True(picto.VisibleWish);

        ScaleAtBase(1);
        Assert.True(Shown);
    }

    [Fact]
    public void A_pictogram_hidden_by_wish_stays_hidden_at_any_distance()
    {
        picto.setVisible(false);

        ScaleAtBase(0.5f);

        Assert.False(Shown);
    }
}

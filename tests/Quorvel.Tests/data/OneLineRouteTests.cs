/*
 * Checks the shortcut constructors that build a stage, or a whole route, from a single line given
 * as a flat array of coordinates. The fixture supplies the localisation and projection they need
 * and is disposed after each test. The assertions look inside the result to confirm that exactly
 * one line was made, with the right colour and effect.
 */
using Assets.QuorvelEngine.script;
using Quorvel.Engine.Rendering;
using Quorvel.Tests.Support;
using static Assets.QuorvelEngine.script.utils.Polyline;

namespace Quorvel.Tests.Data;

[Collection(ClassWideState.Name)]
public sealed class OneLineRouteTests : IDisposable
{
    /// <summary>
    /// Read two at a time, so these four numbers make the two projected points expected below.
    /// </summary>
    private static readonly double[] Pairs = [0.2, 0.4, 1.0, 0.6];
    private readonly GeoLineFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void AStageOfOneLineHoldsThatLineWithItsEffect()
    {
        var view = new CameraSettings(default, 50, 0, 0);
        var stage = new EtapeData(fixture.Localisation, fixture.Projection, Pairs, new Color32(1, 2, 3, 4), 0, view, null, null, LineEffect.DottedReversed);

        var line = Assert.Single(stage.polylines);
        Assert.Equal([LineEffect.DottedReversed], stage.lineEffects);
        Assert.Equal(1, stage.nbPolylines);
        Assert.Same(view, stage.focusCamera);
        // Assert.Empty fails on null, so both collections must exist although the constructor was
        // passed nulls.
        Assert.Empty(stage.detailPictos);
        Assert.Empty(stage.concernedPictos);
        Assert.Equal(new Color32(1, 2, 3, 4), line.color);
        Assert.Equal(2, line.getProjectedPoints().Length);
    }

    [Fact]
    public void ARouteOfOneLineTakesItsColourAsOpaqueRgb()
    {
        var route = new SimpleLineData(fixture.Localisation, fixture.Projection, Pairs, 0x3FBA7C, 0, null);

        var stage = Assert.Single(route.etapes);
        var line = Assert.Single(stage.polylines);
        // The integer has zero in its top byte, yet the line must be opaque: 0x3FBA7C becomes (63,
        // 186, 124) with alpha 255.
        Assert.Equal(new Color32(0x3F, 0xBA, 0x7C, 255), line.color);
        Assert.Equal([LineEffect.None], stage.lineEffects);
        Assert.Empty(stage.detailPictos);
        Assert.Null(route.picto);
    }
}

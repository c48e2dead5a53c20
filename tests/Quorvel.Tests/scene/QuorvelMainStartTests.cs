/*
 * Checks what QuorvelMain does in its first frames on a small fixture map: the opening camera
 * move, recentring of distant terrain, screen density and size, the parity tick and starts that
 * fail. A test configures a MapFixture through its constructor, since start-up happens in the
 * first Frame call, and then reads the state of map.Main. No camera or terrain value is meaningful
 * before that first frame.
 */
using System.Numerics;
using Assets.QuorvelEngine.script;
using Quorvel.Engine.Logging;
using Quorvel.Tests.Support;
using Quorvel.TestSupport;

namespace Quorvel.Tests.Map;

[Collection(ClassWideState.Name)]
public class QuorvelMainStartTests
{
    [Fact]
    public void WithoutAMainViewTheFirstViewIsReachedFromAzimuth15AlongTheShortArc()
    {
        var map = new MapFixture();
        map.Frame();
        var main = map.Main;
        Assert.True(main.isStarted);
        Assert.NotNull(main.camFocus);
        Assert.Equal(86f, main.camFocus!.camDist);
        Assert.Equal(0.52326544f, main.camFocus.angle2, 6);
        Assert.Equal(0f, main.camFocus.angle1);
        Assert.Equal(new Vector3(50, MapFixture.Ground, 50), main.camFocus.lookAt);
        // The azimuth after a single frame shows where the move began, while the loop below
        // records the largest swing until camFocus becomes null, or gives up after 300 frames.
        var first = main.angle1;
        var furthest = 0.0;
        for (var i = 0; i < 300 && main.camFocus != null; i++)
        {
            map.Frame();
            furthest = Math.Max(furthest, Math.Abs(main.angle1));
        }
        Assert.Null(main.camFocus);
        Assert.InRange(first, 2.2, 15 - 4 * Math.PI); // one step from 15 rad, that is 2.43 rad modulo whole turns
        // 15 rad less two whole turns is about 2.434, so a swing of 2.44 or more would mean the
        // camera took the long way round.
        Assert.True(furthest < 2.44, $"the azimuth unwound whole turns ({furthest})");
        // The cosine accepts any whole number of turns as facing angle 0; 0.95 allows about 0.32
        // rad of remaining error.
        Assert.InRange(Math.Cos(main.angle1), 0.95, 1.0);
        Assert.InRange(main.camDist, 85.9f, 86.1f);
    }

    [Theory]
    [InlineData(499, 0f)]
    [InlineData(500, 500f)]
    public void TheTerrainIsRecentredFrom500Units(float offset, float expectedShift)
    {
        // The terrain's centre lies at x = offset: its corner sits 50 units before.
        var map = new MapFixture(terrainOffset: new Vector3(offset - MapFixture.TerrainSize / 2, 0, -MapFixture.TerrainSize / 2));
        map.Frame();
        Assert.Equal(expectedShift, map.Main.getTerrainShiftX(), 3);
        Assert.Equal(0f, map.Main.getTerrainShiftZ(), 3);
        // The shift is all or nothing. At 499 the centre stays at 499, and at 500 the whole offset
        // is taken off and the centre comes to 0.
        Assert.InRange(map.Main.geoProjection!.getCenter().X, offset - expectedShift - 0.01f, offset - expectedShift + 0.01f);
    }

    [Fact]
    public void TheNorthAngleFacesTheCameraNorth()
    {
        var map = new MapFixture();
        map.Frame();
        // Eye south of the look point: the azimuth's direction points to -z.
        var eye = QuorvelMain.direction(map.Main.northAngle, 0);
        // Latitude grows with z, so an eye on the -z side looks north. The limit of 0.999 allows
        // about 2.6 degrees of deviation.
        Assert.True(eye.Z < -0.999f, $"eye direction {eye}");
    }

    [Theory]
    [InlineData(0, 100)]
    [InlineData(-5, 100)]
    [InlineData(350, 350)]
    public void ScreenDensityDefaultsTo100(float reported, float expected)
    {
        var map = new MapFixture(dpi: reported);
        map.Frame();
        // Zero and negative densities are replaced by 100, while 350 is used as reported. The
        // scale is then 100 / 175, about 0.571, or exactly 2, and the blit width about 10.53 or
        // 36.84. Density and scale are static, so they carry over between maps.
        Assert.Equal(expected, QuorvelMain.SCREEN_DPI);
        Assert.Equal(expected / 175f, QuorvelMain.DPI_SCALE, 6);
        Assert.Equal(expected * 32f / 304f, map.Main.blitDestWidth, 4);
    }

    /// <summary>
    /// Two rows share a message because a missing root and a bare root both count as no terrain.
    /// The last has terrain but no reference points, so it gets past the first check and stops at
    /// the second.
    /// </summary>
    public static TheoryData<string, Func<Quorvel.Engine.Scene.Scene, Engine.Scene.Transform?>, bool> FailedStarts => new()
    {
        { "Terrain not found !", _ => null, true },
        { "Terrain not found !", scene => TerrainFixture.AddRoot(scene), true },
        { "Geoloc points not found !", scene => TerrainFixture.FlatTerrain(scene, 10, 0), false },
    };

    [Theory]
    [MemberData(nameof(FailedStarts))]
    public void AStartThatStopsEarlyLeavesAFailedStateThatShowsItsError(string error, Func<Quorvel.Engine.Scene.Scene, Engine.Scene.Transform?> terrain, bool withPoints)
    {
        using var log = Log.Capture();
        var map = new MapFixture(terrain: terrain, withPoints: withPoints);
        map.Frames(3);
        Assert.False(map.Main.isStarted);
        Assert.Equal(error, map.Main.startFailure);
        // Three frames have run, so a single matching line shows that the failed start is not
        // repeated in each frame.
        Assert.Single(log.Lines, l => l.Contains(error));
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("failed"));
        map.Runtime.PaintGui();
        Assert.Contains(map.Runtime.Gui.Texts, t => t.Text == error);
    }

    [Fact]
    public void AMinimisedWindowKeepsTheLastGoodRenderingSize()
    {
        var map = new MapFixture();
        map.Frame();
        // Kept from a good frame to prove that a window of 0 by 0 does not feed into the factor,
        // nor into the render size asserted with it.
        var factor = map.Main.screenFactor;
        map.Runtime.Screen.Width = 0;
        map.Runtime.Screen.Height = 0;
        map.Frames(2);
        Assert.Equal((1000, 500), (map.Main.renderWidth, map.Main.renderHeight));
        Assert.Equal(factor, map.Main.screenFactor);
        map.Runtime.Screen.Width = 800;
        map.Runtime.Screen.Height = 800;
        map.Frame();
        Assert.Equal((800, 800), (map.Main.frameWidth, map.Main.frameHeight));
        Assert.Equal(64.5f, map.Camera.FieldOfView, 3);
    }

    [Fact]
    public void TheTickFiresOnceWhenTheRoundedSecondChangesParity()
    {
        var map = new MapFixture();
        var flips = new List<double>();
        var last = map.Main.pairSecond;
        const double frame = 0.0173; // no frame lands exactly on a half second
        for (var i = 0; i < 290; i++)
        {
            map.Frame(frame);
            if (map.Main.pairSecond != last) flips.Add(map.Runtime.Clock.RealTimeSinceStartup);
            last = map.Main.pairSecond;
        }
        // The first frame sets the parity; after that one tick a second, when the rounded second changes.
        Assert.Equal(6, flips.Count);
        // The phase starts false and 0 rounds to an even second, so the first frame already flips
        // it. Later flips come near 0.5, 1.5, 2.5, 3.5 and 4.5; 290 frames last about 5.02 s,
        // which makes six.
        Assert.Equal(frame, flips[0], 6);
        Assert.InRange(flips[1], 0.5, 0.5 + frame);
        // Skips the first flip, which is not a second away from the next. Each remaining gap may
        // be off by one frame, because a flip is only seen at the end of a frame.
        Assert.All(flips.Skip(1).Zip(flips.Skip(2)), pair => Assert.InRange(pair.Second - pair.First, 1 - frame, 1 + frame));
    }
}

/*
 * Tests how EtapeData keeps its lines, line effects and line count in step through construction,
 * insertion and removal, and how it treats its two pictogram lists. The central rule is that the
 * effect at an index belongs to the line at the same index. Most tests build a stage through the
 * Stage helper, with lines from the shared fixture, make one change and then check the lists;
 * AssertConsistent compares the counts. The remaining tests cover emptiness and the calls that
 * reach only the detail pictograms.
 */
using Assets.QuorvelEngine.script;
using Quorvel.Tests.Support;
using static Assets.QuorvelEngine.script.utils.Polyline;

namespace Quorvel.Tests.Data;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(ClassWideState.Name)]
public sealed class EtapeDataTests : IDisposable
{
    /// <summary>
    /// Created anew for each test case, since xUnit builds an instance per case, and released by
    /// Dispose.
    /// </summary>
    private readonly GeoLineFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private GeoRefPolyline NewLine() => fixture.OffTerrainLine();

    /// <summary>
    /// ToList runs the query once; a lazy sequence would ask the fixture for other lines on each
    /// pass.
    /// </summary>
    private List<GeoRefPolyline> Lines(int count) => Enumerable.Range(0, count).Select(_ => NewLine()).ToList();

    /// <summary>
    /// Leaves the camera view null. Omitted lists reach the constructor as null, which is not the
    /// same as empty: null effects are filled in, while an empty list must match the line count.
    /// </summary>
    private static EtapeData Stage(List<GeoRefPolyline> lines, List<LineEffect>? effects = null,
        List<AbstractPictogram>? details = null, List<AbstractPictogram>? concerned = null) =>
        new(lines, null, details, concerned, effects);

    private static void AssertConsistent(EtapeData stage)
    {
        Assert.Equal(stage.polylines.Count, stage.nbPolylines);
        Assert.Equal(stage.polylines.Count, stage.lineEffects.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Construction_without_effects_gives_one_None_per_line_and_empty_pictogram_lists(int lineCount)
    {
        var stage = Stage(Lines(lineCount));

        Assert.Equal(Enumerable.Repeat(LineEffect.None, lineCount), stage.lineEffects);
        AssertConsistent(stage);
        Assert.Empty(stage.detailPictos);
        Assert.Empty(stage.concernedPictos);
        Assert.Equal(-1, stage.layoutID);
        Assert.Null(stage.etapeDescription);
    }

    [Fact]
    public void Construction_keeps_the_given_effects_and_views()
    {
        // The stage must hold this very list, not a copy, so code that still has the list shares
        // it with the stage.
        var effects = new List<LineEffect> { LineEffect.Dotted, LineEffect.DottedReversed };
        var view = new CameraSettings(default, 50, 0, 0);
        var stage = new EtapeData(Lines(2), view, null, null, effects);

        Assert.Same(effects, stage.lineEffects);
        Assert.Same(view, stage.focusCamera);
        Assert.Equal(LineEffect.DottedReversed, stage.getLineEffect(1));
    }

    /// <summary>
    /// Covers too few effects, too many, and an empty list for one line, which is refused although
    /// null would be accepted.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(1, 2)]
    [InlineData(1, 0)]
    public void Construction_refuses_effects_that_do_not_pair_with_the_lines(int lineCount, int effectCount)
    {
        var effects = Enumerable.Repeat(LineEffect.Dotted, effectCount).ToList();
        // Assert.Throws wants exactly ArgumentException; a derived type would fail.
        var error = Assert.Throws<ArgumentException>(() => new EtapeData(Lines(lineCount), null, null, null, effects));
        Assert.Contains($"{effectCount} line effects for {lineCount} lines", error.Message);
    }

    [Fact]
    public void InsertLine_into_a_stage_without_effects_adds_a_None_entry()
    {
        var lines = Lines(3);
        // The stage gets a list of its own, so "lines" keeps the original order for the comparison
        // below, whatever insertLine does to the list it was given.
        var stage = Stage(lines.ToList());
        var added = NewLine();

        stage.insertLine(added, 1);

        Assert.Equal(Enumerable.Repeat(LineEffect.None, 4), stage.lineEffects);
        Assert.Equal(4, stage.nbPolylines);
        Assert.Equal([lines[0], added, lines[1], lines[2]], stage.polylines);
    }

    /// <summary>
    /// An index past the end appends: 99 with two lines puts the new line at 2, as index 2 does.
    /// With index 1 the effects become Dotted, None, DottedReversed.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(99, 2)]
    public void InsertLine_keeps_each_effect_with_its_line(int index, int expectedAt)
    {
        var lines = Lines(2);
        var stage = Stage(lines.ToList(), [LineEffect.Dotted, LineEffect.DottedReversed]);
        var added = NewLine();

        stage.insertLine(added, index);

        Assert.Equal(expectedAt, stage.polylines.IndexOf(added));
        Assert.Equal(LineEffect.None, stage.lineEffects[expectedAt]);
        // Looks the effect up through the line's present position, so the check holds wherever the
        // insertion shifted the line.
        Assert.Equal(LineEffect.Dotted, stage.lineEffects[stage.polylines.IndexOf(lines[0])]);
        Assert.Equal(LineEffect.DottedReversed, stage.lineEffects[stage.polylines.IndexOf(lines[1])]);
        AssertConsistent(stage);
    }

    /// <summary>
    /// The line already sits at 1, so 0 and 99 show that a repeated insertion does not move it
    /// either.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(99)]
    public void InsertLine_of_a_line_already_in_the_stage_changes_nothing(int index)
    {
        var lines = Lines(2);
        var stage = Stage(lines.ToList(), [LineEffect.Dotted, LineEffect.DottedReversed]);

        stage.insertLine(lines[1], index);

        Assert.Equal(lines, stage.polylines);
        Assert.Equal([LineEffect.Dotted, LineEffect.DottedReversed], stage.lineEffects);
        Assert.Equal(2, stage.nbPolylines);
    }

    [Fact]
    public void InsertLine_refuses_a_negative_index_and_changes_nothing()
    {
        var stage = Stage(Lines(2));

        // Unlike an index that is too large, a negative one is not clamped. The checks that follow
        // would catch an insertion that changed one list before throwing.
        Assert.Throws<ArgumentOutOfRangeException>(() => stage.insertLine(NewLine(), -1));

        Assert.Equal(2, stage.nbPolylines);
        AssertConsistent(stage);
    }

    [Fact]
    public void RemoveLine_removes_the_line_with_its_own_effect()
    {
        var lines = Lines(3);
        // Three different effects make it visible which one goes: removing the middle line must
        // leave None and DottedReversed.
        var stage = Stage(lines.ToList(), [LineEffect.None, LineEffect.Dotted, LineEffect.DottedReversed]);

        Assert.True(stage.removeLine(lines[1]));

        Assert.Equal([lines[0], lines[2]], stage.polylines);
        Assert.Equal([LineEffect.None, LineEffect.DottedReversed], stage.lineEffects);
        Assert.Equal(2, stage.nbPolylines);
    }

    [Fact]
    public void RemoveLine_of_a_line_not_in_the_stage_answers_false_and_changes_nothing()
    {
        var lines = Lines(2);
        var stage = Stage(lines.ToList(), [LineEffect.Dotted, LineEffect.None]);

        Assert.False(stage.removeLine(NewLine()));

        Assert.Equal(lines, stage.polylines);
        Assert.Equal([LineEffect.Dotted, LineEffect.None], stage.lineEffects);
        Assert.Equal(2, stage.nbPolylines);
    }

    /// <summary>
    /// Each of the last three rows fills just one list, so isEmpty must consult all three.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, true)]
    [InlineData(1, 0, 0, false)]
    [InlineData(0, 1, 0, false)]
    [InlineData(0, 0, 1, false)]
    public void IsEmpty_only_without_lines_detail_and_concerned_pictograms(int lineCount, int detailCount, int concernedCount, bool expected)
    {
        // The casts are needed because a List of TestPicto cannot be passed as a List of
        // AbstractPictogram.
        var stage = Stage(Lines(lineCount),
            details: Enumerable.Range(0, detailCount).Select(_ => (AbstractPictogram)new TestPicto()).ToList(),
            concerned: Enumerable.Range(0, concernedCount).Select(_ => (AbstractPictogram)new TestPicto()).ToList());

        Assert.Equal(expected, stage.isEmpty());
    }

    [Fact]
    public void IsEmpty_once_the_last_line_is_removed()
    {
        var lines = Lines(1);
        var stage = Stage(lines.ToList());

        stage.removeLine(lines[0]);

        Assert.True(stage.isEmpty());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Detail_visibility_and_lock_reach_every_detail_pictogram_and_no_concerned_one(bool value)
    {
        var details = new[] { new TestPicto(), new TestPicto() };
        var concerned = new TestPicto();
        var stage = Stage(Lines(0), details: [.. details], concerned: [concerned]);
        // Sets the opposite lock first, so the next call has to change it. Otherwise the false row
        // would pass even if locking did nothing, as an untouched pictogram is already unlocked.
        stage.lockDetailsVisibility(!value);

        stage.lockDetailsVisibility(value);
        // Comes after the lock, so the true row also shows that the call still reaches locked
        // pictograms.
        stage.setDetailsVisible(value);

        Assert.All(details, p => Assert.Equal(value, p.IsLocked));
        Assert.All(details, p => Assert.Equal(value, p.LastVisible));
        Assert.False(concerned.IsLocked);
        // Null, rather than false, shows that no visibility was ever passed to it.
        Assert.Null(concerned.LastVisible);
    }
}

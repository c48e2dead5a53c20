/*
 * Covers the two route types, RandoData and SimpleLineData, mostly through the behaviour they
 * share as AbstractLineData: editing the list of stages, the deletable flag, the pictogram and the
 * layout ids. Stages are told apart by reference, so the tests can follow one object through
 * insertions and removals. Routes start out deletable and with layout ids of -1, which the setter
 * tests then change.
 */
using Assets.QuorvelEngine.script;
using Quorvel.Tests.Support;

namespace Quorvel.Tests.Data;

public class LineDataTests
{
    private static EtapeData NewStage() => new([], null, null, null, null);

    /// <summary>
    /// Factories rather than finished routes, so the test keeps the array it passed in and can
    /// alter it afterwards.
    /// </summary>
    public static TheoryData<Func<EtapeData[], AbstractLineData>> Routes => new()
    {
        stages => new RandoData(null, null, stages),
        stages => new SimpleLineData(stages, null),
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void A_new_route_holds_its_stages_in_order_in_a_list_of_its_own(Func<EtapeData[], AbstractLineData> create)
    {
        var stages = new[] { NewStage(), NewStage() };
        var route = create(stages);
        // Replacing a slot in the caller's array must not reach the route, which would happen if
        // it kept the array itself.
        stages[0] = NewStage();

        Assert.NotSame(stages[0], route.etapes[0]);
        Assert.Same(stages[1], route.etapes[1]);
        Assert.True(route.isDeletable());
        Assert.Null(route.randoDescription);
        Assert.Equal(-1, route.getDetailsLayoutID());
        Assert.Equal(-1, route.getDetailsMiniLayoutID());
    }

    /// <summary>
    /// With two stages, index 2 is the normal append position, and 10 is brought back to 2 instead
    /// of throwing.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(10, 2)]
    public void InsertEtape_past_the_end_appends(int index, int expectedAt)
    {
        var route = new RandoData(null, null, [NewStage(), NewStage()]);
        var stage = NewStage();

        route.insertEtape(index, stage);

        Assert.Equal(3, route.etapes.Count);
        Assert.Same(stage, route.etapes[expectedAt]);
    }

    [Fact]
    public void InsertEtape_refuses_a_negative_index_and_changes_nothing()
    {
        var route = new SimpleLineData([NewStage()], null);

        // Unlike an index past the end, a negative one isn't clamped. It must be refused before
        // the list is touched.
        Assert.Throws<ArgumentOutOfRangeException>(() => route.insertEtape(-1, NewStage()));

        Assert.Single(route.etapes);
    }

    [Fact]
    public void RemoveEtape_removes_the_first_occurrence_only_and_ignores_an_absent_stage()
    {
        var (a, b) = (NewStage(), NewStage());
        // The same stage stands at both ends, so removing it once must leave [b, a] and not [b].
        var route = new RandoData(null, null, [a, b, a]);

        route.removeEtape(a);
        route.removeEtape(NewStage());

        Assert.Equal([b, a], route.etapes);
    }

    /// <summary>
    /// Passing null as the factory proves that the route answers from its own picto, and that
    /// without one it gives null rather than asking the factory.
    /// </summary>
    [Fact]
    public void Routes_answer_their_pictogram_without_using_the_factory()
    {
        var picto = new TestPicto();
        var simple = new SimpleLineData([], null) { picto = picto };

        Assert.Same(picto, new RandoData(picto, null, []).getPictogram(null));
        Assert.Same(picto, simple.getPictogram(null));
        Assert.Null(new RandoData(null, null, []).getPictogram(null));
        Assert.Null(new SimpleLineData([], null).getPictogram(null));
    }

    [Fact]
    public void RandoData_answers_the_layout_ids_it_was_given()
    {
        var route = new RandoData(null, null, []);

        // Two different values, so that setters or getters sharing one field would be noticed.
        route.setDetailsLayoutID(7);
        route.setDetailsMiniLayoutID(8);

        Assert.Equal(7, route.getDetailsLayoutID());
        Assert.Equal(8, route.getDetailsMiniLayoutID());
    }

    [Fact]
    public void SetDeletable_is_read_back()
    {
        // A new route is deletable, so false is the value that shows the setter works.
        var route = new SimpleLineData([], new CameraSettings(default, 10, 0, 0));

        route.setDeletable(false);

        Assert.False(route.isDeletable());
    }
}

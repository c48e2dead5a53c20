/*
 * Checks how a Runtime takes scenes from registration through loading to frames. Most tests
 * register a builder under a name, load it with LoadScene or LoadSceneAsync, and drive time by
 * calling Frame with a fixed step. Probe and Builder write their calls to a list whose order the
 * tests compare. Further tests cover failures during a step or a build, the order of root objects,
 * and routines that wait.
 */
using System.Collections;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Resources;
using Quorvel.Engine.Scene;

namespace Quorvel.Engine.Tests.Core;

public class SceneLifecycleTests
{
    private sealed class Thrower : Component
    {
        public int Updates;
        public override void Update()
        {
            // Counted before the throw, so the test can tell that the component is stepped again
            // in the frame after a failure.
            Updates++;
            throw new InvalidOperationException("boom");
        }
    }

    /// <summary>
    /// The temporary folder only gives the store a root; these scenes are built in code and load no
    /// resource from it.
    /// </summary>
    private static Runtime NewRuntime() => new(new ResourceStore(Path.GetTempPath()));

    [Fact]
    public void EveryComponentWakesBeforeAnyStarts()
    {
        var runtime = NewRuntime();
        var calls = new List<string>();
        runtime.Scenes.Register("S", scene =>
        {
            foreach (var tag in new[] { "a", "b" })
                scene.CreateObject(tag).AddComponent(new Probe(calls, tag));
        });
        runtime.Scenes.LoadScene("S");
        runtime.Frame(0.02);
        // Grouped by phase and not by component: b wakes before a starts, so a Start may rely on
        // the Awake of the other components loaded with it.
        Assert.Equal(new[] { "awake a", "awake b", "start a", "start b", "update a", "update b" }, calls);
    }

    private sealed class Probe(List<string> calls, string tag) : Component
    {
        public override void Awake() => calls.Add("awake " + tag);
        public override void Start() => calls.Add("start " + tag);
        public override void Update() => calls.Add("update " + tag);
    }

    /// <summary>
    /// Creates an object and a component while the scene is still waking its components, so the set
    /// being woken grows during the pass.
    /// </summary>
    private sealed class Builder(List<string> calls) : Component
    {
        public override void Awake()
        {
            calls.Add("awake builder");
            SceneObject.Scene!.CreateObject("made").AddComponent(new Probe(calls, "made"));
        }
    }

    [Fact]
    public void AComponentThatAddsOthersWhileWakingLeavesEveryComponentWokenAndStartedOnce()
    {
        var runtime = NewRuntime();
        var calls = new List<string>();
        runtime.Scenes.Register("S", scene =>
        {
            scene.CreateObject("b").AddComponent(new Builder(calls));
            scene.CreateObject("after").AddComponent(new Probe(calls, "after"));
        });

        runtime.Scenes.LoadScene("S");
        runtime.Frame(0.02);

        var steps = calls.Where(c => !c.StartsWith("update", StringComparison.Ordinal)).ToList();
        // Sorting leaves open in which order the components wake, but a missing or doubled call
        // still fails. The builder has no start entry because it records only its wake.
        Assert.Equal(["awake after", "awake builder", "awake made", "start after", "start made"], steps.Order());
        // Every component wakes before any starts.
        Assert.All(steps.Take(3), c => Assert.StartsWith("awake", c));
    }

    [Fact]
    public void AThrowingComponentIsLoggedAndTheFrameGoesOn()
    {
        var runtime = NewRuntime();
        var calls = new List<string>();
        Thrower? thrower = null;
        runtime.Scenes.Register("S", scene =>
        {
            thrower = scene.CreateObject("t").AddComponent<Thrower>();
            scene.CreateObject("p").AddComponent(new Probe(calls, "p"));
        });
        // Opened before the frames run so that the failure message is captured.
        using var log = Log.Capture();
        runtime.Scenes.LoadScene("S");
        runtime.Frame(0.02);
        runtime.Frame(0.02);
        Assert.Equal(2, thrower!.Updates);
        // The probe was created after the thrower, so its two updates show that the exception
        // ended neither the frame nor the stepping of later components.
        Assert.Equal(2, calls.Count(c => c == "update p"));
        Assert.True(log.Contains("Thrower.Update failed"));
    }

    [Fact]
    public void DisabledAndInactiveComponentsAreNotStepped()
    {
        var runtime = NewRuntime();
        var calls = new List<string>();
        Probe? disabled = null;
        SceneObject? parent = null;
        runtime.Scenes.Register("S", scene =>
        {
            disabled = scene.CreateObject("d").AddComponent(new Probe(calls, "d"));
            // Disabled by the builder, on an active object: the component still wakes but does not
            // start or update.
            disabled.Enabled = false;
            parent = scene.CreateObject("parent");
            parent.SetActive(false);
            scene.CreateObject("child", parent.Transform).AddComponent(new Probe(calls, "child"));
        });
        runtime.Scenes.LoadScene("S");
        runtime.Frame(0.02);
        Assert.DoesNotContain("update d", calls);
        Assert.DoesNotContain("awake child", calls);
        parent!.SetActive(true);
        runtime.Frame(0.02);
        // The child is inactive through its parent, so its wake comes only with SetActive(true),
        // and its start and first update with the second frame. The disabled probe adds nothing
        // after its wake.
        Assert.Equal(new[] { "awake d", "awake child", "start child", "update child" }, calls);
        Assert.False(disabled!.IsActiveAndEnabled);
    }

    [Fact]
    public void AsyncLoadWaitsForADrawnFrame()
    {
        var runtime = NewRuntime();
        runtime.Scenes.Register("A", _ => { });
        runtime.Scenes.Register("B", scene => scene.CreateObject("b"));
        runtime.Scenes.LoadScene("A");
        var operation = runtime.Scenes.LoadSceneAsync("B");
        runtime.Frame(0.02);
        // A frame alone does not switch scenes. FrameDrawn has to report a drawn frame first, and
        // the Frame after it then completes the load.
        Assert.Equal("A", runtime.ActiveScene!.Name);
        runtime.Scenes.FrameDrawn();
        runtime.Frame(0.02);
        Assert.True(operation.IsDone);
        Assert.Equal("B", runtime.ActiveScene!.Name);
    }

    [Fact]
    public void ASceneThatCannotBeBuiltIsAFailureShownOverTheView()
    {
        var runtime = NewRuntime();
        runtime.Scenes.Register("A", _ => { });
        // Throws while the scene is being built, with a message that must reach the user as part
        // of the failure text.
        runtime.Scenes.Register("B", _ => throw new InvalidDataException("no \"grid\" in the terrain descriptor"));
        runtime.Scenes.LoadScene("A");
        using var log = Log.Capture();
        var operation = runtime.Scenes.LoadSceneAsync("B");
        runtime.Scenes.FrameDrawn();
        runtime.Frame(0.02);
        runtime.Frame(0.02);
        runtime.PaintGui();

        // A failed load also completes its operation; code waiting on IsDone would otherwise wait
        // forever.
        Assert.True(operation.IsDone);
        const string failure = "The scene \"B\" could not be built: no \"grid\" in the terrain descriptor";
        Assert.Equal(failure, runtime.Messages.Failure);
        // Stored failure and painted text are checked separately, because the text reaches
        // Gui.Texts only through PaintGui.
        Assert.Contains(runtime.Gui.Texts, t => t.Text == failure);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("InvalidDataException"));
    }

    [Fact]
    public void RootsLeaveWhenDestroyedOrParentedAndComeBackAtTheEnd()
    {
        var runtime = NewRuntime();
        // Built directly, without registration or a load, since only the object tree is under
        // test.
        var scene = new Scene.Scene("S", runtime);
        var (a, b, c) = (scene.CreateObject("a"), scene.CreateObject("b"), scene.CreateObject("c"));
        b.Transform.SetParent(c.Transform);
        Assert.Equal([a, c], scene.Roots);
        a.Destroy();
        // An object detached from its parent joins the roots at the end. With a gone and c the
        // only root, the order becomes c, b.
        b.Transform.SetParent(null);
        Assert.Equal([c, b], scene.Roots);
        c.Transform.SetParent(b.Transform);
        c.Transform.SetParent(null);
        // Moving c under b and out again puts it behind b, so the earlier place is not restored.
        Assert.Equal([b, c], scene.Roots);
        Assert.Same(c, scene.Find("c"));
        Assert.Null(scene.Find("a"));
    }

    [Fact]
    public void RoutinesResumeNextFrameAndAfterGameTimeWaits()
    {
        var runtime = NewRuntime();
        var steps = new List<string>();
        Probe? owner = null;
        runtime.Scenes.Register("S", scene => owner = scene.CreateObject("o").AddComponent(new Probe([], "o")));
        runtime.Scenes.LoadScene("S");
        runtime.Frame(0.02);
        IEnumerator Body()
        {
            steps.Add("first");
            yield return null;
            steps.Add("next frame");
            yield return new WaitForSeconds(0.1f);
            steps.Add("after wait");
        }
        // StartRoutine runs the body up to its first yield at once, so "first" is there before
        // another frame.
        owner!.StartRoutine(Body());
        Assert.Equal(new[] { "first" }, steps);
        runtime.Frame(0.02);
        Assert.Equal(new[] { "first", "next frame" }, steps);
        // Four steps of 0.02 make 0.08, short of the 0.1 second wait. The fifth reaches it in
        // exact arithmetic, and the sixth leaves room for rounding.
        for (var i = 0; i < 4; i++) runtime.Frame(0.02);
        Assert.Equal(2, steps.Count);
        runtime.Frame(0.02);
        runtime.Frame(0.02);
        Assert.Equal("after wait", steps[^1]);
    }
}

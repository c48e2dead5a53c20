/*
 * Checks a scene's bookkeeping by comparing the exact order of recorded lifecycle calls. Running
 * registers and loads a scene of probes, plays one frame so that they have started, and empties
 * the record, so a test begins from a settled state. A test then changes the scene and compares
 * what the next Frame returns. The theories on turning components off share the names in
 * WaysToTurnOff, and the later tests cover lookups by type and by name and the inherited active
 * state.
 */
using Quorvel.Engine.Resources;
using Quorvel.Engine.Scene;

namespace Quorvel.Engine.Tests.Core;

/// <summary>What the scene's wake, start, frame-step and GUI lists hold as components come, go and turn on and off.</summary>
public class SceneBookkeepingTests
{
    /// <summary>
    /// Appends to a list shared by the probes of one scene, so the order of entries shows the order
    /// of calls across components, not just within one.
    /// </summary>
    private sealed class Probe(List<string> calls, string tag) : Component
    {
        public override void Awake() => calls.Add("awake " + tag);
        public override void Start() => calls.Add("start " + tag);
        public override void Update() => calls.Add("update " + tag);
        public override void OnGUI() => calls.Add("gui " + tag);
    }

    private sealed class Running
    {
        public readonly List<string> Calls = new();
        public readonly Runtime Runtime = new(new ResourceStore(Path.GetTempPath()));
        public readonly Dictionary<string, Probe> Probes = new();
        /// <summary>
        /// Assigned only once LoadScene has returned; the registered builder therefore has to use
        /// its own scene argument.
        /// </summary>
        public Scene.Scene Scene = null!;

        /// <summary>A live scene of one probe per tag, each on its own object, all started.</summary>
        public Running(params string[] tags)
        {
            Runtime.Scenes.Register("S", scene =>
            {
                foreach (var tag in tags) Add(scene.CreateObject(tag), tag);
            });
            Scene = Runtime.Scenes.LoadScene("S");
            // Uses up the start calls, and the Clear after it drops the wake calls too, so tests
            // see only what their own changes cause.
            Frame();
            Calls.Clear();
        }

        /// <summary>
        /// Keeps the probe under its tag for later access through Probes. Adding a second probe
        /// with the same tag replaces the entry, though both would go on recording.
        /// </summary>
        public Probe Add(SceneObject owner, string tag) => Probes[tag] = owner.AddComponent(new Probe(Calls, tag));

        /// <summary>
        /// Returns only the entries made during this step and paint. A wake caused between frames
        /// lands in Calls but not in the result, which is why some tests look at Calls directly.
        /// Calls itself keeps growing.
        /// </summary>
        public List<string> Frame()
        {
            var from = Calls.Count;
            Runtime.Frame(0.02);
            Runtime.PaintGui();
            return Calls.Skip(from).ToList();
        }
    }

    [Fact]
    public void AComponentAddedToARunningSceneWakesAtOnceAndAloneThenStartsAndStepsInTheNextFrame()
    {
        var map = new Running("a", "b");
        map.Add(map.Scene.CreateObject("late"), "late");
        // Read before any frame runs: the wake has to come from adding the component, and the
        // probes already there must not wake again.
        Assert.Equal(["awake late"], map.Calls);

        Assert.Equal(["start late", "update a", "update b", "update late", "gui a", "gui b", "gui late"], map.Frame());
        Assert.Equal(["update a", "update b", "update late", "gui a", "gui b", "gui late"], map.Frame());
    }

    private sealed class AddsOneWhenStepped(Func<SceneObject, Component> add) : Component
    {
        private bool added;
        public override void Update()
        {
            // Without this guard a new object would be created in each frame, and the second
            // frame's expected calls would not hold.
            if (added) return;
            added = true;
            add(Scene.CreateObject("added"));
        }
    }

    [Fact]
    public void AComponentAddedDuringAFrameStepWakesThenButIsSteppedOnlyFromTheNextFrame()
    {
        var map = new Running("a");
        map.Scene.CreateObject("adder").AddComponent(new AddsOneWhenStepped(o => map.Add(o, "added")));
        // The adder is no Probe and records nothing itself. The new probe wakes inside the adder's
        // Update, yet is neither started, stepped nor painted until the following frame.
        Assert.Equal(["update a", "awake added", "gui a"], map.Frame());
        Assert.Equal(["start added", "update a", "update added", "gui a", "gui added"], map.Frame());
    }

    public static TheoryData<string> WaysToTurnOff => new() { "disable", "deactivate own object", "deactivate parent", "move under an inactive object" };

    /// <summary>Turns the probe "b" (on an object under "holder") off; the returned action turns it on again.</summary>
    private static Action TurnOff(Running map, string way)
    {
        var probe = map.Probes["b"];
        // Taken before any change, because the last way moves the probe to another parent and the
        // returned action needs the first one to move it back.
        var holder = probe.Transform.Parent!.SceneObject;
        switch (way)
        {
            case "disable":
                probe.Enabled = false;
                return () => probe.Enabled = true;
            case "deactivate own object":
                probe.SceneObject.SetActive(false);
                return () => probe.SceneObject.SetActive(true);
            case "deactivate parent":
                holder.SetActive(false);
                return () => holder.SetActive(true);
            // Stands for "move under an inactive object". The new parent is turned off before the
            // move, so it is the move alone that turns the probe off.
            default:
                var inactive = map.Scene.CreateObject("inactive");
                inactive.SetActive(false);
                probe.Transform.SetParent(inactive.Transform);
                return () => probe.Transform.SetParent(holder.Transform);
        }
    }

    private static Running WithHeldProbe()
    {
        // The order of creation is a, b, c, which puts b in the middle. A probe wrongly put back
        // at the end of a list would then show up as a, c, b.
        var map = new Running("a");
        map.Add(map.Scene.CreateObject("b", map.Scene.CreateObject("holder").Transform), "b");
        map.Add(map.Scene.CreateObject("c"), "c");
        // Lets b and c start here, so that a later "start" entry would mean a second start.
        map.Frame();
        return map;
    }

    [Theory]
    [MemberData(nameof(WaysToTurnOff))]
    public void AStartedComponentTurnedOffIsNeitherSteppedNorPaintedAndResumesInItsPlaceWhenTurnedOn(string way)
    {
        var map = WithHeldProbe();
        var turnOn = TurnOff(map, way);
        Assert.Equal(["update a", "update c", "gui a", "gui c"], map.Frame());
        // A second frame shows that the component stays off rather than missing just one step.
        Assert.Equal(["update a", "update c", "gui a", "gui c"], map.Frame());

        turnOn();
        // No second wake or start: it picks up where it was, between a and c.
        Assert.Equal(["update a", "update b", "update c", "gui a", "gui b", "gui c"], map.Frame());
    }

    [Theory]
    [MemberData(nameof(WaysToTurnOff))]
    public void AComponentOffWhenAddedWaitsAndWakesOrStartsOnceWhenTurnedOn(string way)
    {
        var map = new Running("a");
        var holder = map.Scene.CreateObject("holder");
        var inactive = map.Scene.CreateObject("inactive");
        inactive.SetActive(false);
        // Created under the active holder in each case; the switch then decides what keeps the
        // component off before or while it is added.
        var owner = map.Scene.CreateObject("b", holder.Transform);
        Action turnOn;
        switch (way)
        {
            case "disable":
                // A disabled component still wakes on an active object; it waits to start.
                var probe = owner.AddComponent(new Probe(map.Calls, "b") { Enabled = false });
                // Enabled was set to false before AddComponent, so the component joins the scene
                // disabled instead of being turned off afterwards.
                turnOn = () => probe.Enabled = true;
                break;
            case "deactivate own object":
                owner.SetActive(false);
                map.Add(owner, "b");
                turnOn = () => owner.SetActive(true);
                break;
            case "deactivate parent":
                holder.SetActive(false);
                map.Add(owner, "b");
                turnOn = () => holder.SetActive(true);
                break;
            default:
                // The object moves under the inactive parent before it gets its component, so the
                // wake has to wait as well as the start.
                owner.Transform.SetParent(inactive.Transform);
                map.Add(owner, "b");
                turnOn = () => owner.Transform.SetParent(holder.Transform);
                break;
        }
        // Only a disabled component on an active object has woken by now. In the other cases the
        // object is inactive in the hierarchy, so nothing is recorded yet.
        var woken = way == "disable" ? ["awake b"] : Array.Empty<string>();
        Assert.Equal(woken, map.Calls);
        // A whole frame passes while b is off, so the pending wake or start has to outlast it.
        Assert.Equal(["update a", "gui a"], map.Frame());

        turnOn();
        var expected = way == "disable" ? new[] { "start b" } : ["awake b", "start b"];
        // A disabled component owes only its start, the others a wake and then a start. The frame
        // after this one shows that neither is repeated.
        Assert.Equal([.. expected, "update a", "update b", "gui a", "gui b"], map.Frame());
        Assert.Equal(["update a", "update b", "gui a", "gui b"], map.Frame());
    }

    [Fact]
    public void TurningOffAndOnWithinOneFrameKeepsTheComponentOnceInItsPlace()
    {
        var map = WithHeldProbe();
        var probe = map.Probes["b"];
        probe.Enabled = false;
        probe.Enabled = true;
        // From here the two switches overlap: the object comes back while the component is still
        // disabled, so that step alone must not list it again. Only the last line makes it active
        // and enabled, and a duplicate entry would show as a second "update b".
        probe.SceneObject.SetActive(false);
        probe.Enabled = false;
        probe.SceneObject.SetActive(true);
        probe.Enabled = true;
        Assert.Equal(["update a", "update b", "update c", "gui a", "gui b", "gui c"], map.Frame());
    }

    private sealed class TurnsOff : Component
    {
        public Component? Other;
        public override void Update() => Other!.Enabled = false;
    }

    [Fact]
    public void AComponentTurnedOffByAnEarlierStepIsNotSteppedInThatFrame()
    {
        var map = new Running();
        var turnsOff = map.Scene.CreateObject("switch").AddComponent(new TurnsOff());
        // The switch is created first and so is stepped first; it disables the other component
        // before that one's turn in the same frame.
        turnsOff.Other = map.Add(map.Scene.CreateObject("later"), "later");
        map.Frame();
        Assert.DoesNotContain("update later", map.Calls);
    }

    [Fact]
    public void ADestroyedComponentLeavesEveryListAndTheTypeLookups()
    {
        var map = new Running("a", "b", "c");
        // The names equal the tags because each probe sits on an object created with its tag as
        // name.
        Assert.Equal(["a", "b", "c"], map.Scene.FindComponents<Probe>().Select(p => p.Name));
        map.Probes["b"].Destroy();
        // Destroys the owning object instead of the component, so both routes out of the lists are
        // covered.
        map.Probes["c"].SceneObject.Destroy();
        Assert.Equal(["update a", "gui a"], map.Frame());
        Assert.Equal(["a"], map.Scene.FindComponents<Probe>().Select(p => p.Name));
        Assert.DoesNotContain(map.Scene.Components, c => c.IsDestroyed);
    }

    [Fact]
    public void ComponentsFoundByTypeIncludeThoseAddedAfterTheFirstLookupInTheOrderTheyCame()
    {
        var map = new Running("a");
        // Looks up the base type before b exists, so the later results have to take in components
        // that came after the first lookup. The one on an inactive object counts as well.
        Assert.Equal(["a"], map.Scene.FindComponents<Component>().Select(c => c.Name));
        map.Add(map.Scene.CreateObject("b"), "b");
        var hidden = map.Scene.CreateObject("hidden");
        hidden.SetActive(false);
        map.Add(hidden, "hidden");
        Assert.Equal(["a", "b", "hidden"], map.Scene.FindComponents<Probe>().Select(c => c.Name));
        Assert.Equal(["a", "b", "hidden"], map.Scene.FindComponents<Component>().Select(c => c.Name));
    }

    [Fact]
    public void ATypeFirstLookedUpLaterStillSeesComponentsThatJoinAfterIt()
    {
        var map = new Running("a");
        Assert.Equal(["a"], map.Scene.FindComponents<Probe>().Select(c => c.Name));
        map.Add(map.Scene.CreateObject("b"), "b");
        // ToList fixes the result before c joins; the check below then compares what this lookup
        // saw at the time.
        var firstLookup = map.Scene.FindComponents<Component>().Select(c => c.Name).ToList();
        map.Add(map.Scene.CreateObject("c"), "c");

        Assert.Equal(["a", "b"], firstLookup);
        Assert.Equal(["a", "b", "c"], map.Scene.FindComponents<Component>().Select(c => c.Name));
        Assert.Equal(["a", "b", "c"], map.Scene.FindComponents<Probe>().Select(c => c.Name));
    }

    /// <summary>Each change made after a first lookup of "target" (found under the second root), and the object found afterwards.</summary>
    public static TheoryData<string, Func<Scene.Scene, SceneObject?>> NameChanges => new()
    {
        { "an earlier object takes the name", s => Renamed(s.Roots[0]) },
        { "the found object is renamed", s => { s.Find("target")!.Name = "renamed"; return null; } },
        { "the found object is destroyed", s => { s.Find("target")!.Destroy(); return null; } },
        { "a new object of that name earlier", s => s.CreateObject("target", s.Roots[0].Transform) },
        { "an object of that name moved earlier", s => MovedUnder(s.CreateObject("target"), s.Roots[0]) },
    };

    /// <summary>
    /// Hands back the changed object because the theory expects Find to return it.
    /// </summary>
    private static SceneObject Renamed(SceneObject obj)
    {
        obj.Name = "target";
        return obj;
    }

    private static SceneObject MovedUnder(SceneObject obj, SceneObject parent)
    {
        obj.Transform.SetParent(parent.Transform);
        return obj;
    }

    [Theory]
    [MemberData(nameof(NameChanges))]
    public void AnObjectFoundByNameIsLookedUpAgainAfterTheSceneChanged(string change, Func<Scene.Scene, SceneObject?> apply)
    {
        var map = new Running();
        map.Scene.CreateObject("first");
        // The target hangs under the second root and the first root has no children, so a rename
        // or a child at the first root comes earlier in the search.
        var target = map.Scene.CreateObject("target", map.Scene.CreateObject("second").Transform);
        // This first lookup has to come before the change, since the theory is about a repeated
        // search not giving an outdated answer.
        Assert.Same(target, map.Scene.Find("target"));

        var expected = apply(map.Scene);

        // Compares references so that null, expected after a rename or a destruction, works like
        // any object, and the name of the change appears on failure.
        Assert.True(ReferenceEquals(expected, map.Scene.Find("target")), change);
    }

    [Fact]
    public void ActiveInHierarchyFollowsEveryAncestorThroughActivationReparentingAndDestruction()
    {
        var map = new Running();
        var (top, middle, leaf) = (map.Scene.CreateObject("top"), map.Scene.CreateObject("middle"), map.Scene.CreateObject("leaf"));
        middle.Transform.SetParent(top.Transform);
        leaf.Transform.SetParent(middle.Transform);
        top.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        // Turned off while its parent is already off. When top comes back, middle still holds leaf
        // inactive; moving leaf straight under top then makes it active.
        middle.SetActive(false);
        top.SetActive(true);
        Assert.False(leaf.ActiveInHierarchy);
        leaf.Transform.SetParent(top.Transform);
        Assert.True(leaf.ActiveInHierarchy);
        top.Destroy();
        Assert.False(leaf.ActiveInHierarchy);
    }
}

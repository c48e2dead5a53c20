/*
 * Tests hovering and tapping on a PickingManager built for the test, separate from the one the map
 * controller owns. PickAt turns a named quad into a screen point and asks the manager what lies
 * there; highlightObject or validatePicking then acts on that stored pick. The actions write to
 * one shared list, so the tests can check the order of calls across objects: "A+" for highlight
 * on, "A-" for off and "A!" for a tap.
 */
using System.Numerics;
using Assets.QuorvelEngine.script;
using Quorvel.Engine.Physics;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Scene;
using Quorvel.Tests.Support;
using Quorvel.TestSupport;

namespace Quorvel.Tests.Map;

/// <summary>
/// The picking manager over the fixture map: quads standing above the ground, "A" and "B" registered,
/// "U" carrying a body of its own but no action, "-" an empty screen point on the ground.
/// </summary>
[Collection(ClassWideState.Name)]
public class PickingManagerTests
{
    private readonly MapFixture map = new();
    private readonly List<string> calls = [];
    private readonly PickingManager picking;
    private readonly Dictionary<string, SceneObject> quads = new();
    private readonly Dictionary<string, RecordingPickingAction> actions = new();

    public PickingManagerTests()
    {
        map.Frame();
        var main = map.Main;
        // The camera is placed by hand so that the world points used by the tests are in view and
        // project to the same screen points in each run.
        main.camFocus = null;
        (main.lookAt, main.angle1, main.angle2, main.camDist) = (new Vector3(50, 5, 50), 0f, 0.8f, 60f);
        main.cameraChangedMobile();
        picking = new PickingManager(map.Camera);
        foreach (var (name, x) in new[] { ("A", 40f), ("B", 50f), ("U", 60f) })
        {
            var quad = map.Scene.CreateObject(name);
            quad.AddComponent<MeshFilter>().SharedMesh = HeightfieldMesh.Create(1, 1, 2, (_, _) => 0, new Vector3(-1, 0, -1));
            quad.Transform.Position = new Vector3(x, 6, 50);
            quads[name] = quad;
            // An action is made for "U" as well but never registered, so any "U" entry in the list
            // would show that the manager had called it.
            actions[name] = new RecordingPickingAction(quad, name, calls);
        }
        picking.addObjectAction(actions["A"]);
        picking.addObjectAction(actions["B"]);
        // Registered quads become pickable through addObjectAction. "U" is not registered, so it
        // needs its own collider and body to be hit at all.
        quads["U"].AddComponent(new MeshCollider { SharedMesh = quads["U"].GetComponent<MeshFilter>()!.SharedMesh });
        quads["U"].AddComponent(new RigidBody { IsKinematic = true });
    }

    private void PickAt(string target)
    {
        // The ground point lies 15 units in front of the row of quads at z = 50, clear of them.
        var at = target == "-" ? new Vector3(50, 5, 35) : quads[target].Transform.Position;
        var screen = map.Camera.WorldToScreenPoint(at);
        // Only stores the pick; nothing is highlighted or run until a later call.
        picking.getObjectAt(screen.X, screen.Y);
    }

    // Steps: a target picks and highlights it; "stop" ends the highlight. Results of each highlight call, then the calls made.
    [Theory]
    [InlineData("A A", "true false", "A+", "A")]
    [InlineData("A B", "true true", "A+ A- B+", "B")]
    [InlineData("A -", "true true", "A+ A-", "")]
    [InlineData("-", "false", "", "")]
    [InlineData("A stop", "true", "A+ A-", "")]
    [InlineData("A stop A", "true true", "A+ A- A+", "A")]
    [InlineData("U A", "true true", "A+", "A")]
    [InlineData("A U", "true true", "A+ A-", "U")]
    public void HighlightFollowsThePickedObject(string steps, string results, string expectedCalls, string highlighted)
    {
        var returned = new List<bool>();
        foreach (var step in steps.Split(' '))
        {
            if (step == "stop")
            {
                picking.stopCurrentHighlight();
                continue;
            }
            PickAt(step);
            // The result says whether the highlight changed. In "A A" the second call returns
            // false and adds no entry; in "A B" the old highlight ends before the new one begins,
            // giving "A+ A- B+". A "stop" step returns nothing, so it adds no result.
            returned.Add(picking.highlightObject());
        }
        Assert.Equal(results.Split(' ').Select(bool.Parse), returned);
        Assert.Equal(expectedCalls, string.Join(' ', calls));
        Assert.Equal(highlighted.Length == 0 ? null : quads[highlighted], picking.getHighlightedObject());
        // "U" can be the highlighted object while there is no highlighted action, because it has
        // none registered.
        Assert.Equal(highlighted is "" or "U" ? null : actions[highlighted], picking.getHighlightedAction());
    }

    [Theory]
    [InlineData("A", "A!")]
    [InlineData("B", "B!")]
    [InlineData("U", "")]
    [InlineData("-", "")]
    public void ATapRunsTheActionOfWhatIsPickedOnceAndClearsThePick(string target, string expectedCalls)
    {
        PickAt(target);
        // "U" counts as picked even though a tap on it runs nothing.
        Assert.Equal(target != "-", picking.isObjectPicked());
        picking.validatePicking();
        // The first call clears the pick, so the second must find nothing to run; otherwise the
        // list would read "A! A!".
        picking.validatePicking();
        Assert.Equal(expectedCalls, string.Join(' ', calls));
        Assert.False(picking.isObjectPicked());
    }

    [Fact]
    public void ARemovedObjectIsNoLongerPickedAndRemovingTwiceFindsNothing()
    {
        Assert.Same(actions["A"], picking.removeObjectAction(quads["A"]));
        Assert.False(picking.isRegistered(quads["A"]));
        PickAt("A");
        Assert.False(picking.isObjectPicked());
        // Removing an object twice, one never registered, or null gives null and does not throw.
        Assert.Null(picking.removeObjectAction(quads["A"]));
        Assert.Null(picking.removeObjectAction(quads["U"]));
        Assert.Null(picking.removeObjectAction(null));
        // Removing "A" must leave the other registration working.
        PickAt("B");
        Assert.Same(quads["B"], picking.getPickedObject());
    }

    [Fact]
    public void ASecondActionForARegisteredObjectIsRefusedAndTheFirstStays()
    {
        var second = new RecordingPickingAction(quads["A"], "A2", calls);
        // The refusal must come before anything is replaced: the tap below still logs "A!" and not
        // "A2!".
        Assert.Throws<InvalidOperationException>(() => picking.addObjectAction(second));
        Assert.Same(actions["A"], picking.getObjectAction(quads["A"]));
        PickAt("A");
        picking.validatePicking();
        Assert.Equal("A!", string.Join(' ', calls));
    }

    [Fact]
    public void NoActionOrAnActionWithoutObjectIsIgnored()
    {
        picking.addObjectAction(null);
        var loose = new RecordingPickingAction(null, "L", calls);
        picking.addObjectAction(loose);
        // The object here is null, so this also checks that looking up null after the ignored call
        // finds no entry.
        Assert.Null(picking.removeObjectAction(loose.getObject()));
        PickAt("-");
        Assert.False(picking.isObjectPicked());
    }
}

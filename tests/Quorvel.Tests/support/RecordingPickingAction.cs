using System.Numerics;
using Assets.QuorvelEngine.script;
using Quorvel.Engine.Scene;

namespace Quorvel.Tests.Support;

/// <summary>
/// A picking action that counts its picks and remembers its highlights; given a shared call list, it also writes
/// "name!" for a pick and "name+" or "name-" for a highlight there, so the order across actions shows.
/// </summary>
internal sealed class RecordingPickingAction(SceneObject? obj, string name = "", List<string>? calls = null) : ObjectPickingAction
{
    public int Picks { get; private set; }
    public List<bool> Highlights { get; } = new();

    public SceneObject? getObject() => obj;

    public void objectPicked()
    {
        Picks++;
        calls?.Add(name + "!");
    }

    public bool acceptDrag() => false;
    public void objectDragged(float screen_dx, float screen_dy, Vector3 modelShift) { }

    public void highlightObject(bool highlight)
    {
        Highlights.Add(highlight);
        calls?.Add(name + (highlight ? "+" : "-"));
    }
}

/*
 * Ties a scene object to its reactions when PickingManager picks, drags or highlights it; a null
 * object cannot be registered.
 */
using System.Numerics;
using Quorvel.Engine.Scene;

namespace Assets.QuorvelEngine.script;

/// <summary>The action of a pickable scene object.</summary>
public interface ObjectPickingAction
{
    SceneObject? getObject();
    void objectPicked();
    bool acceptDrag();
    void objectDragged(float screen_dx, float screen_dy, Vector3 modelShift);
    void highlightObject(bool highlight);
}

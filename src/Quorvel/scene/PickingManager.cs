/*
 * Turns a screen point into a call on the action registered for the object there. getObjectAt
 * casts the ray and stores the result, which validatePicking, highlightObject, dragObject and
 * acceptDrag then use, so it has to be called before them. The highlighted object is stored apart
 * from the picked one, so a highlight lasts until another pick result replaces it or it is
 * stopped.
 */
using System.Numerics;
using Quorvel.Engine.Physics;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Scene;

namespace Assets.QuorvelEngine.script;

/// <summary>Maps pickable scene objects to their actions and finds the one under a screen point.</summary>
public sealed class PickingManager
{
    /// <summary>
    /// May be set while pickedAction is null, when the ray hits an object that has a body but no
    /// registered action.
    /// </summary>
    private SceneObject? pickedObject;
    private ObjectPickingAction? pickedAction;
    private SceneObject? highlightObj;
    private ObjectPickingAction? highlightAction;
    /// <summary>
    /// Compares keys by reference, so two distinct objects never share an entry.
    /// </summary>
    private readonly Dictionary<SceneObject, ObjectPickingAction> actionMap = new(ReferenceEqualityComparer.Instance);
    private readonly Camera camera;

    public PickingManager(Camera camera) => this.camera = camera;

    /// <summary>Gives the action's object a collider and a kinematic body and maps it to the action.</summary>
    public void addObjectAction(ObjectPickingAction? action)
    {
        var obj = action?.getObject();
        if (action == null || obj == null) return;
        if (actionMap.ContainsKey(obj))
            throw new InvalidOperationException($"The object \"{obj.Name}\" already has a picking action.");
        var collider = obj.GetComponent<MeshCollider>() ?? obj.AddComponent<MeshCollider>();
        // The mesh is read at registration; an object without a mesh filter gets a collider with a
        // null mesh.
        collider.SharedMesh = obj.GetComponent<MeshFilter>()?.SharedMesh;
        collider.Enabled = true;
        // getObjectAt ignores hits on objects without a body, so this is what makes the object
        // pickable.
        if (obj.GetComponent<RigidBody>() == null) obj.AddComponent(new RigidBody { IsKinematic = true });
        actionMap[obj] = action;
    }

    public bool isRegistered(SceneObject obj) => actionMap.ContainsKey(obj);

    public ObjectPickingAction? getObjectAction(SceneObject obj) => actionMap.GetValueOrDefault(obj);

    public ObjectPickingAction? removeObjectAction(SceneObject? obj)
    {
        if (obj == null || !actionMap.Remove(obj, out var action)) return null;
        var collider = obj.GetComponent<MeshCollider>();
        // The collider is switched off and not removed, so rays pass through the object and
        // addObjectAction can enable it again later.
        if (collider != null) collider.Enabled = false;
        return action;
    }

    /// <summary>Records the registered object hit first by the camera ray through (x, y), bottom-left origin.</summary>
    public void getObjectAt(float x, float y)
    {
        pickedObject = null;
        pickedAction = null;
        var scene = camera.SceneObject.Scene;
        if (scene == null) return;
        var ray = camera.ScreenPointToRay(new Vector2(x, y));
        if (!scene.Physics.Raycast(ray, float.PositiveInfinity, out var hit)) return;
        var body = hit.Collider.SceneObject;
        // Only the nearest hit counts: a collider without a body in front of a registered object
        // gives no pick.
        if (body.GetComponent<RigidBody>() == null) return;
        pickedObject = body;
        pickedAction = actionMap.GetValueOrDefault(body);
    }

    public void validatePicking()
    {
        if (pickedObject == null) return;
        // The pick is cleared before the action runs, so it fires once and code called from it
        // sees no pending pick.
        var action = pickedAction;
        pickedObject = null;
        pickedAction = null;
        action?.objectPicked();
    }

    public bool isObjectPicked() => pickedObject != null;

    public bool highlightObject()
    {
        // Returns true only when the object changed, so repeated calls over the same object do not
        // highlight it again.
        if (pickedObject == highlightObj) return false;
        // The old highlight ends before the new one starts; in the other order, a route's
        // closeRandoToolTip call would come after the next route's tooltip was shown.
        stopCurrentHighlight();
        if (pickedObject != null) pickedAction?.highlightObject(true);
        highlightObj = pickedObject;
        highlightAction = pickedAction;
        return true;
    }

    public void stopCurrentHighlight()
    {
        if (highlightAction == null) return;
        highlightAction.highlightObject(false);
        highlightObj = null;
        highlightAction = null;
    }

    public SceneObject? getHighlightedObject() => highlightObj;
    public ObjectPickingAction? getHighlightedAction() => highlightAction;
    public SceneObject? getPickedObject() => pickedObject;

    public void dragObject(float screen_dx, float screen_dy, Vector3 modelShift) =>
        pickedAction?.objectDragged(screen_dx, screen_dy, modelShift);

    public bool acceptDrag() => isObjectPicked() && pickedAction != null && pickedAction.acceptDrag();
}

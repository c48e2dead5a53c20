using System.Numerics;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Scene;

namespace Assets.QuorvelEngine.script.pictos;

/// <summary>
/// Turns the running billboards of a scene to its main camera, once per frame after the camera moved:
/// a frame in which neither the camera nor any transform of the scene moved visits none of them.
/// </summary>
public sealed class BillboardFacing : Component
{
    internal const string ObjectName = "Billboards";

    private readonly List<PictoBillboarding> running = new();
    private Camera? facedCamera;
    private Quaternion facedCameraRotation;
    private long facedTransforms = -1;

    // The facing handed out last (every billboard of a scene asks for it as it wakes), not kept alive by this.
    private static readonly WeakReference<BillboardFacing?> lastHandedOut = new(null);

    /// <summary>The scene's facing, made on first use.</summary>
    public static BillboardFacing Of(Scene scene)
    {
        if (lastHandedOut.TryGetTarget(out var last) && last != null && !last.IsDestroyed && last.SceneObject.Scene == scene) return last;
        var facing = scene.FindComponent<BillboardFacing>() ?? scene.CreateObject(ObjectName).AddComponent<BillboardFacing>();
        lastHandedOut.SetTarget(facing);
        return facing;
    }

    public override void Update()
    {
        var current = mainCamera();
        if (current == null) return;
        var rotation = current.Transform.Rotation;
        if (current == facedCamera && rotation == facedCameraRotation && Scene.TransformVersion == facedTransforms) return;
        var facingRotation = facingFor(current);
        foreach (var billboard in running) billboard.Face(rotation, facingRotation);
        facedCamera = current;
        facedCameraRotation = rotation;
        facedTransforms = Scene.TransformVersion;
    }

    /// <summary>A billboard starts running: it faces the camera at once.</summary>
    internal void Add(PictoBillboarding billboard)
    {
        if (billboard.FacingIndex >= 0) return;
        billboard.FacingIndex = running.Count;
        running.Add(billboard);
        var current = mainCamera();
        if (current != null) billboard.Face(current.Transform.Rotation, facingFor(current));
    }

    internal void Remove(PictoBillboarding billboard)
    {
        var index = billboard.FacingIndex;
        if (index < 0 || index >= running.Count || running[index] != billboard) return;
        var last = running[^1];
        running[index] = last;
        last.FacingIndex = index;
        running.RemoveAt(running.Count - 1);
        billboard.FacingIndex = -1;
    }

    // Asked afresh each frame: another camera may have been made main.
    private Camera? mainCamera() => SceneObject.Scene?.MainCamera;

    private static Quaternion facingFor(Camera camera) =>
        EulerMath.LookRotation(camera.Transform.Forward, camera.Transform.Up);
}

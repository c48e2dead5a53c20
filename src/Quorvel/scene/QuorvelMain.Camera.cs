// Camera model, placement and view modes: orbit and walk state, angle and distance limits, clip planes.
using System.Numerics;
using Quorvel.Engine.Rendering;

namespace Assets.QuorvelEngine.script;

public sealed partial class QuorvelMain
{
    private const float WalkHeadingEpsilon = 1e-6f;
    private const float HoverMagnification = 1.13f;

    internal Camera? cam;
    internal Vector3 lookAt;
    internal Vector3 camPos;
    internal float camYMin;
    internal bool walkMode;
    public static readonly float walkElevationMin = 0.44f;
    internal float walkElevation = walkElevationMin;
    internal float walkCamDist = 5;
    internal CameraSettings? savedCamSettings;
    internal bool zenithalMode;
    public static readonly float angle2Max = 1.5697963f;
    public static readonly float angle2Min = 0;
    internal float angle1;
    internal float angle2 = angle2Max;
    internal float camDist = 100;
    internal readonly float camDistMin = 10;
    internal readonly float camDistMax = 200;
    public static readonly int CAMERA_FREE = 0;
    public static readonly int CAMERA_COMPASS = 1;
    internal int cameraMode = CAMERA_FREE;
    public static readonly float horizontalFOV = 64.5f;
    public static float nearPlaneMin;
    public static float nearPlaneMax;
    public static float farPlaneMin;
    public static float farPlaneMax;
    public static float nearPlaneMaxElevation;
    public static float boxMargin;

    private static void ResetClipPlanes()
    {
        nearPlaneMin = 0.15f;
        nearPlaneMax = 1.5f;
        farPlaneMin = 500;
        farPlaneMax = 1000;
        nearPlaneMaxElevation = nearPlaneMax * 3;
        boxMargin = nearPlaneMax * 2;
    }

    /// <summary>Unit vector from the look point to the eye.</summary>
    internal static Vector3 direction(double angle1, double angle2) => new(
        (float)(Math.Cos(angle2) * Math.Sin(angle1)),
        (float)Math.Sin(angle2),
        (float)(Math.Cos(angle2) * Math.Cos(angle1)));

    public static Vector3 updateCamPosition(Vector3 camPos, Vector3 lookAt, float camDist, float angle1, float angle2) =>
        OrbitEye(lookAt, camDist, angle1, angle2);

    private static Vector3 OrbitEye(Vector3 lookAt, float camDist, float angle1, float angle2)
    {
        double c2 = Math.Cos(angle2);
        return new Vector3(
            (float)(lookAt.X + camDist * c2 * Math.Sin(angle1)),
            (float)(lookAt.Y + camDist * Math.Sin(angle2)),
            (float)(lookAt.Z + camDist * c2 * Math.Cos(angle1)));
    }

    /// <summary>Places the camera from the state; runs only when a redraw is flagged.</summary>
    internal void cameraChangedMobile()
    {
        float groundUnderEye;
        if (cinematicMode && walkMode)
        {
            camPos = lookAt;
            lookAt = camPos - camDist * direction(angle1, angle2);
            groundUnderEye = orbitPlacement();
        }
        else if (walkMode)
        {
            groundUnderEye = walkTerrainFollowing();
        }
        else
        {
            if (zenithalMode && !cinematicMode) forceZenithalAngles();
            groundUnderEye = orbitPlacement();
        }
        if (cam != null)
        {
            cam.Transform.Position = camPos;
            cam.Transform.LookAt(lookAt);
        }
        scaleAllPictos();
        changeNearPlane(groundUnderEye);
    }

    /// <summary>Orbit placement; returns the ground height under the eye, or NaN when not probed or none.</summary>
    private float orbitPlacement()
    {
        camPos = OrbitEye(lookAt, camDist, angle1, angle2);
        var ground = float.NaN;
        if (camPos.Y < camYMin + walkElevationMin)
        {
            var hit = geoProjection!.getGridProjectionOnModel(camPos.X, camPos.Z, false);
            if (hit == Vector3.Zero)
            {
                if (camPos.Y < geoProjection.getyMin()) camPos.Y = geoProjection.getyMin();
            }
            else
            {
                ground = hit.Y;
                if (camPos.Y < ground + walkElevationMin) camPos.Y = ground + walkElevationMin;
            }
        }
        return ground;
    }

    private float walkTerrainFollowing()
    {
        var hit = geoProjection!.getGridProjectionOnModel(camPos.X, camPos.Z, false);
        var ground = hit == Vector3.Zero ? float.NaN : hit.Y;
        var height = hit == Vector3.Zero ? geoProjection.getyMax() : hit.Y;
        var lift = height + walkElevation - camPos.Y;
        camPos.Y += lift;
        lookAt.Y += lift;
        var d = walkViewDirection();
        lookAt = camPos + walkCamDist * d;
        if (cameraMode != CAMERA_COMPASS) angle1 = MathF.Atan2(-d.X, -d.Z);
        return ground;
    }

    /// <summary>
    /// The unit vector from the eye towards the look point, at most <see cref="angle2Max"/> above or below the
    /// horizon; where the look point gives no horizontal heading (on the eye, or straight above or below it) the
    /// heading of the current azimuth is kept.
    /// </summary>
    private Vector3 walkViewDirection()
    {
        var d = lookAt - camPos;
        var horizontal = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        var heading = horizontal > WalkHeadingEpsilon
            ? new Vector2(d.X / horizontal, d.Z / horizontal)
            : new Vector2(-MathF.Sin(angle1), -MathF.Cos(angle1));
        var pitch = d == Vector3.Zero ? 0f : Math.Clamp(MathF.Atan2(d.Y, horizontal), -angle2Max, angle2Max);
        var c = MathF.Cos(pitch);
        return new Vector3(c * heading.X, MathF.Sin(pitch), c * heading.Y);
    }

    /// <summary>Rescales every registered pictogram for the new eye position; the hovered one stands out by 13 %.</summary>
    private void scaleAllPictos()
    {
        var position = cam?.Transform.Position ?? camPos;
        var hovered = pickingManager?.getHighlightedObject()?.Transform;
        if (hovered != null) hovered.LocalScale = Vector3.One;
        foreach (var picto in allPictosList) picto.scaleFromCameraPosition(position, screenFactor * userScale, walkMode);
        if (hovered != null) hovered.LocalScale *= HoverMagnification;
    }

    /// <summary>Near and far clip planes from the eye height above the ground (NaN when unknown).</summary>
    internal void changeNearPlane(float camPosTerrainY)
    {
        var (near, far) = ClipPlanes(camPos, camPosTerrainY);
        if (cam == null) return;
        cam.NearClipPlane = near;
        cam.FarClipPlane = far;
    }

    internal (float Near, float Far) ClipPlanes(Vector3 p, float t)
    {
        var projection = geoProjection!;
        if (!float.IsNaN(t) && p.Y - t > walkElevationMin + nearPlaneMaxElevation) return (nearPlaneMax, farPlaneMin);
        var outside = p.X < projection.getxMin() - boxMargin || p.X > projection.getxMax() + boxMargin ||
                      p.Y > projection.getyMax() + walkElevationMin ||
                      p.Z < projection.getzMin() - boxMargin || p.Z > projection.getzMax() + boxMargin;
        if (outside) return (nearPlaneMax, farPlaneMax);
        if (float.IsNaN(t)) return ((nearPlaneMin + nearPlaneMax) / 2, farPlaneMax);
        var near = nearPlaneMin + (p.Y - (t + walkElevationMin)) * (nearPlaneMax - nearPlaneMin) / nearPlaneMaxElevation;
        return (float.IsNaN(near) ? nearPlaneMax : near, farPlaneMin);
    }

    public static float calcVertivalFOV(float hFOVInDeg, float aspectRatio) =>
        2f * MathF.Atan(MathF.Tan(hFOVInDeg * MathF.PI / 180f / 2f) / aspectRatio) * 180f / MathF.PI;

    /// <summary>The ground point under a screen position, or the zero vector.</summary>
    public Vector3 getCursorProjection(float x, float y) => geoProjection!.getCursorProjection(cam!, x, y);
}

// Camera focus animation: eased moves towards a stored target view, cinematic moves.
using System.Numerics;

namespace Assets.QuorvelEngine.script;

public sealed partial class QuorvelMain
{
    /// <summary>
    /// Compared with differences of cosines and sines, not of angles, so 0.01 and 6.28 count as the
    /// same heading.
    /// </summary>
    private const double AzimuthTolerance = 0.05;
    private const float ValueTolerance = 0.1f;
    private const int PointFocusSteps = 40;
    private const int WalkDoubleTapSteps = 7;

    internal CameraSettings? camFocus;
    /// <summary>
    /// A damping divisor, not a countdown: each step covers 1/n of what remains. With n = 40, a
    /// distance of 100 heading for 10 goes to 97.75, then 95.56, until the tolerances end the move.
    /// </summary>
    internal int camFocusSteps;
    internal bool cinematicMode;

    /// <summary>One step of the focus animation.</summary>
    internal void cameraFocus()
    {
        if (camFocus == null) return;
        var target = camFocus;
        double cos1 = Math.Cos(angle1), sin1 = Math.Sin(angle1);
        double cos2 = Math.Cos(target.angle1), sin2 = Math.Sin(target.angle1);
        var remembered = lookAt;
        // In a cinematic walk the eased point is the eye, because cameraChangedMobile takes lookAt
        // as the new eye position and derives the look point from it. The real look point is put
        // back when the move ends.
        if (cinematicMode && walkMode) lookAt = camPos;
        if (isCamFocusFinished(cos1, cos2, sin1, sin2))
        {
            if (cinematicMode && walkMode) lookAt = remembered;
            cinematicMode = false;
            camFocus = null;
        }
        else
        {
            // A long frame would give fewer than one step and overshoot: land on the target instead.
            var n = Math.Max(1.0, camFocusSteps / (Runtime.Clock.DeltaTime / (double)frameDelayReference));
            // Weight of the old value against 1 for the target; n = 1 gives a = 0 and lands
            // exactly on the target.
            var a = n - 1;
            if (cameraMode != CAMERA_COMPASS)
            {
                // Averaging sine and cosine turns the short way across the 0/2π seam; averaging
                // 6.2 and 0.1 directly would swing through the opposite side.
                angle1 = (float)Math.Atan2((sin2 + a * sin1) / n, (cos2 + a * cos1) / n);
                angle2 = (float)((a * angle2 + target.angle2) / n);
            }
            else if (!walkMode)
            {
                angle2 = (float)((a * angle2 + target.angle2) / n);
            }
            camDist = (float)((a * camDist + target.camDist) / n);
            lookAt = new Vector3(
                (float)((a * lookAt.X + target.lookAt.X) / n),
                (float)((a * lookAt.Y + target.lookAt.Y) / n),
                (float)((a * lookAt.Z + target.lookAt.Z) / n));
        }
        // Also set on the finishing step, so the camera is placed once more under the
        // non-cinematic rules.
        displayNeedsUpdate = true;
    }

    internal bool isCamFocusFinished(double cos1, double cos2, double sin1, double sin2)
    {
        var target = camFocus!;
        // A plain focus ends at its first step in walk view, without moving anything.
        if (walkMode && !cinematicMode) return true;
        var compass = cameraMode == CAMERA_COMPASS;
        // Tests only the angles cameraFocus eases in this mode; waiting for a compass-held heading
        // to match could keep the focus running forever.
        if (!(compass && walkMode))
        {
            if (!compass && (Math.Abs(cos1 - cos2) > AzimuthTolerance || Math.Abs(sin1 - sin2) > AzimuthTolerance)) return false;
            if (Math.Abs(angle2 - target.angle2) > ValueTolerance) return false;
        }
        return !(Math.Abs(camDist - target.camDist) > ValueTolerance ||
                 Math.Abs(lookAt.X - target.lookAt.X) > ValueTolerance ||
                 Math.Abs(lookAt.Y - target.lookAt.Y) > ValueTolerance ||
                 Math.Abs(lookAt.Z - target.lookAt.Z) > ValueTolerance);
    }

    public void setCinematic(CameraSettings cinematicSettings, int camSteps)
    {
        if (zenithalMode && !walkMode)
        {
            // Changes the caller's object. Zenithal angles are not forced during a cinematic move,
            // so the target itself must carry them.
            cinematicSettings.angle1 = (float)northAngle;
            cinematicSettings.angle2 = angle2Max;
        }
        camFocus = cinematicSettings;
        camFocusSteps = camSteps;
        cinematicMode = true;
    }

    public void stopCameraFocus()
    {
        cinematicMode = false;
        camFocus = null;
        displayNeedsUpdate = true;
    }

    public void focusCameraOn(CameraSettings cameraSettings, int steps)
    {
        camFocus = cameraSettings;
        camFocusSteps = steps;
        cinematicMode = false;
    }

    public void focusCameraOn(Vector3 position, float distance)
    {
        // The zero vector is what the ground projections return for no hit, so it is never a
        // target.
        if (position == Vector3.Zero) return;
        focusCameraOn(new CameraSettings(position, distance, angle1, angle2), PointFocusSteps);
    }

    public void focusCameraOn(Vector3? center)
    {
        // Null leaves a running focus untouched.
        if (center.HasValue) focusCameraOn(center.Value, camDist);
    }

    public void focusCameraOn(EtapeData? etape) => focusCameraOn(getCenter(etape));

    public void focusCameraOn(AbstractLineData? lineData) => focusCameraOn(getCenter(lineData));

    public static Vector3? getCenter(IReadOnlyList<GeoRefPolyline>? lines)
    {
        if (lines == null || lines.Count == 0) return null;
        // Middle by index, not by length: of four lines the third is used, and a null centre there
        // is returned without trying its neighbours.
        return lines[lines.Count / 2].polyline.getCenter();
    }

    public static Vector3? getCenter(EtapeData? etape) =>
        etape == null || etape.polylines.Count == 0 ? null : getCenter(etape.polylines);

    public static Vector3? getCenter(AbstractLineData? lineData) =>
        lineData == null || lineData.etapes.Count == 0 ? null : getCenter(lineData.etapes[lineData.etapes.Count / 2]);

    /// <summary>Brings the camera close to a scene point: eased in orbit view, at once in walk view.</summary>
    public void focusAndZoomCameraOn(Vector3 position)
    {
        if (!walkMode)
        {
            focusCameraOn(position, camDistMin);
            return;
        }
        var ground = geoProjection!.getGridProjectionOnModel(position.X, position.Z, false);
        if (ground != Vector3.Zero) position = ground;
        var forward = cam!.Transform.Forward;
        // Flattened so the eye backs off horizontally by the full walkCamDist whatever the pitch.
        forward.Y = 0;
        var f = Vector3.Normalize(forward) * walkCamDist;
        lookAt = position;
        camPos = position - f;
        var eyeGround = geoProjection.getGridProjectionOnModel(camPos.X, camPos.Z, false);
        // Without ground under the eye, the model's top height is used, as in
        // walkTerrainFollowing.
        camPos.Y = (eyeGround == Vector3.Zero ? geoProjection.getyMax() : eyeGround.Y) + walkElevation;
        camDist = Vector3.Distance(camPos, lookAt);
        displayNeedsUpdate = true;
    }

    /// <summary>The double-tap focus on the ground point under a screen position.</summary>
    public void focusOnMouseMobile(int x, int y)
    {
        var p = getCursorProjection(x, y);
        if (p == Vector3.Zero) return;
        if (!walkMode)
        {
            // Keeps a third of the excess over the minimum: 100 becomes 40, then 20, approaching
            // 10 without passing it.
            focusCameraOn(p, (camDist + 2 * camDistMin) / 3);
            return;
        }
        if (gpsModeEnabled) return;
        // Walk placement updates angle1 but not angle2, which the cinematic placement reads; a
        // stale value would make the view jump in pitch.
        if (cameraMode == CAMERA_FREE) angle2 = elevation(camPos, lookAt);
        // The target point is the eye's destination, walkElevation above the tapped ground.
        setCinematic(new CameraSettings(new Vector3(p.X, p.Y + walkElevation, p.Z), walkCamDist, angle1, angle2), WalkDoubleTapSteps);
    }
}

// View modes: the walk view, the top-down view and the compass mode, with their switches and steps.
using System.Numerics;

namespace Assets.QuorvelEngine.script;

public sealed partial class QuorvelMain
{
    public const string WalkViewMessage = "vue_au_sol";
    public const string ZenithalMessage = "menuZenith";
    public const string CompassMessage = "menuBoussole";
    private const int WalkSwitchSteps = 10;
    private const int ZenithalSwitchSteps = 20;
    /// <summary>Recorded GPS fixes stand this high above the ground.</summary>
    private const float GpsPointLift = 0.08f;
    private const float CompassSmoothing = 4f;
    private const float HalfTurn = 3.1415927f;
    private static readonly Vector3 DefaultWalkHeading = Vector3.Normalize(new Vector3(1, 0, 1));

    public void setWalkMode(bool enabled)
    {
        if (walkMode)
        {
            camDist = Vector3.Distance(camPos, lookAt);
            if (cameraMode != CAMERA_COMPASS) angle2 = elevation(camPos, lookAt);
        }
        setWalkModeMobile(enabled);
    }

    public void toggleWalkMode() => setWalkMode(!walkMode);

    /// <summary>Swaps the view being left with the one saved by the last switch, through a cinematic move.</summary>
    public void setWalkModeMobile(bool enabled)
    {
        var left = cinematicMode && camFocus != null
            ? camFocus.clone()
            : new CameraSettings(enabled ? lookAt : camPos, camDist, angle1, angle2);
        walkMode = enabled;
        updateSensorsActivation();
        if (enabled)
        {
            gpsPicto?.setVisible(false);
            showLocalizedMessage(WalkViewMessage);
        }
        var target = savedCamSettings?.clone() ?? (enabled ? firstWalkView() : firstOrbitView());
        if (enabled && gpsModeEnabled && gpsPoints is { Count: > 0 })
            target = new CameraSettings(gpsPoints[^1] + new Vector3(0, walkElevation - GpsPointLift, 0), walkCamDist, target.angle1, target.angle2);
        // A walk view saved by an earlier switch holds the walker's short distance, not an orbit one.
        if (!enabled) target.camDist = Math.Clamp(target.camDist, camDistMin, camDistMax);
        savedCamSettings = left;
        setCinematic(target, WalkSwitchSteps);
    }

    private CameraSettings firstOrbitView()
    {
        var view = new CameraSettings(terrainLOD?.Position ?? Vector3.Zero, camDistMax, angle1, angle2);
        if (gpsModeEnabled && gpsPoints is { Count: > 0 }) view.lookAt = gpsPoints[^1];
        return view;
    }

    /// <summary>The topo data file's walk view with its eye on the ground, else the terrain's middle looking along (1, 0, 1).</summary>
    private CameraSettings firstWalkView()
    {
        if (defaultWalkSettings != null)
        {
            var view = defaultWalkSettings.clone();
            var eye = view.lookAt + view.camDist * direction(view.angle1, view.angle2);
            var ground = geoProjection!.getGridProjectionOnModel(eye.X, eye.Z, false);
            if (ground != Vector3.Zero) eye.Y = ground.Y + walkElevation;
            view.lookAt = eye;
            return view;
        }
        var projection = geoProjection!;
        float x = (projection.getxMin() + projection.getxMax()) / 2, z = (projection.getzMin() + projection.getzMax()) / 2;
        var under = projection.getGridProjectionOnModel(x, z, false);
        var e = new Vector3(x, (under == Vector3.Zero ? projection.getyMax() : under.Y) + walkElevation, z);
        var p2 = e + walkCamDist * DefaultWalkHeading;
        return new CameraSettings(e, Vector3.Distance(e, p2), MathF.Atan2(-DefaultWalkHeading.X, -DefaultWalkHeading.Z), elevation(e, p2));
    }

    /// <summary>Steps the walker along the camera's forward axis; a negative amount steps forward.</summary>
    public void walk(float amount)
    {
        var v = cam!.Transform.Forward * (pinchGain * amount);
        camPos -= v;
        lookAt -= v;
        displayNeedsUpdate = true;
    }

    /// <summary>Sidesteps the walker against the camera's right axis, then steps it as <see cref="walk"/> does.</summary>
    private void walkStep(float sideways, float forward)
    {
        var sidestep = cam!.Transform.Right * sideways;
        camPos -= sidestep;
        lookAt -= sidestep;
        walk(forward);
    }

    /// <summary>Turns the walker's look point; the next placement pulls it back to its distance.</summary>
    public void walkLookAround(float dx, float dy)
    {
        var t = cam!.Transform;
        lookAt += t.Right * (dragGain * dx) + t.Up * (dragGain * dy);
    }

    public void setZenithalMode(bool enabled)
    {
        zenithalMode = enabled;
        if (!enabled) return;
        if (!walkMode) setCinematic(new CameraSettings(lookAt, camDist, (float)northAngle, angle2Max), ZenithalSwitchSteps);
        showLocalizedMessage(ZenithalMessage);
    }

    internal void forceZenithalAngles()
    {
        if (cameraMode != CAMERA_COMPASS) angle1 = (float)northAngle;
        angle2 = angle2Max;
        displayNeedsUpdate = true;
    }

    public void setCompassMode(bool enabled)
    {
        cameraMode = enabled ? CAMERA_COMPASS : CAMERA_FREE;
        updateSensorsActivation();
        if (enabled) showLocalizedMessage(CompassMessage);
        displayNeedsUpdate = true;
    }

    /// <summary>Eases the azimuth a fifth of the way towards the heading, and in the walk view the tilt towards the device's.</summary>
    internal void compassStep()
    {
        var heading = (float)(Runtime.Compass.MagneticHeading * Math.PI / 180 + northAngle);
        var z = Runtime.Accelerometer.Acceleration.Z;
        if (Runtime.Screen.Orientation is Quorvel.Engine.Devices.ScreenOrientation.Portrait or Quorvel.Engine.Devices.ScreenOrientation.PortraitUpsideDown && z > 0)
            heading -= HalfTurn;
        angle1 = MathF.Atan2((CompassSmoothing * MathF.Sin(angle1) + MathF.Sin(heading)) / (CompassSmoothing + 1),
            (CompassSmoothing * MathF.Cos(angle1) + MathF.Cos(heading)) / (CompassSmoothing + 1));
        if (walkMode)
        {
            // Short of straight up and down, where the view has no azimuth left.
            var tilt = Math.Clamp(-z, -angle2Max, angle2Max);
            angle2 = (tilt + CompassSmoothing * angle2) / (CompassSmoothing + 1);
            lookAt = camPos - walkCamDist * direction(angle1, angle2);
        }
        displayNeedsUpdate = true;
    }

    /// <summary>The angle of <paramref name="from"/> above <paramref name="to"/>, 0 when they coincide.</summary>
    internal static float elevation(Vector3 from, Vector3 to)
    {
        var distance = Vector3.Distance(from, to);
        return distance > 0 ? MathF.Asin(Math.Clamp((from.Y - to.Y) / distance, -1f, 1f)) : 0f;
    }
}

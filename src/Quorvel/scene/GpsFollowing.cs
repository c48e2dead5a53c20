using System.Numerics;
using Quorvel.Engine.Logging;

namespace Assets.QuorvelEngine.script;

/// <summary>
/// GPS following of the scene controller: keeps the location service and the compass running only while they
/// are needed and the application is in the foreground; on each tick places the marker on the last fix,
/// records the track and, in walk mode, glides the walker there.
/// </summary>
public sealed class GpsFollowing(QuorvelMain main, Action<string> showLocalizedMessage)
{
    public const float DesiredAccuracy = 8f;
    public const float UpdateDistance = 8f;
    public const string LocationOffKey = "gps_desactive";
    public static readonly Vector3 TrackLift = new(0, 0.08f, 0);
    private const int FollowSteps = 5;

    public void setGPSEnabled(bool enabled)
    {
        main.gpsModeEnabled = enabled;
        var location = main.Runtime.Location;
        Log.Info("GPS mode ====> " + (enabled ? "True" : "False"));
        Log.Info("GPS isEnabledByUser ====> " + (location.IsEnabledByUser ? "True" : "False"));
        updateSensorsActivation();
        if (enabled && !location.IsEnabledByUser) showLocalizedMessage(LocationOffKey);
        if (!enabled) main.gpsPicto?.setVisible(false);
        main.displayNeedsUpdate = true;
    }

    public void updateSensorsActivation()
    {
        var runtime = main.Runtime;
        runtime.Compass.Enabled = !main.isPaused && main.cameraMode == QuorvelMain.CAMERA_COMPASS;
        if (!main.isPaused && main.gpsModeEnabled) runtime.Location.Start(DesiredAccuracy, UpdateDistance);
        else runtime.Location.Stop();
    }

    /// <summary>One step on the once-a-second tick. A fix with no ground under it hides the marker and records nothing.</summary>
    public void updateLocation()
    {
        if (!main.gpsModeEnabled || main.gpsPicto == null) return;
        var location = main.Runtime.Location;
        if (location.Status != Quorvel.Engine.Devices.LocationServiceStatus.Running)
        {
            main.gpsPicto.setVisible(false);
            return;
        }
        var fix = location.LastData;
        var ground = main.gpsPicto.showAtPosition((float)fix.Latitude, (float)fix.Longitude, main.walkMode);
        main.displayNeedsUpdate = true;
        if (ground == Vector3.Zero) return;
        var point = ground + TrackLift;
        var track = main.gpsPoints ??= new List<Vector3>();
        if (track.Count == 0 || track[^1] != point) track.Add(point);
        if (main.walkMode) FollowInWalkMode(ground);
    }

    private void FollowInWalkMode(Vector3 ground)
    {
        var target = ground + new Vector3(0, main.walkElevation, 0);
        if (main.cinematicMode && main.camFocus != null)
        {
            main.camFocus.lookAt = target;
            return;
        }
        var pitch = Math.Clamp((main.camPos.Y - main.lookAt.Y) / main.walkCamDist, -1f, 1f);
        main.angle2 = MathF.Asin(pitch);
        main.setCinematic(new CameraSettings(target, main.walkCamDist, main.angle1, main.angle2), FollowSteps);
    }
}

// GPS following and sensors: the position marker, the recorded track and the pause state.
using System.Numerics;
using Assets.QuorvelEngine.script.actions;
using Assets.QuorvelEngine.script.pictos;

namespace Assets.QuorvelEngine.script;

public sealed partial class QuorvelMain
{
    private const float GpsMarkerSize = 0.48f;

    internal bool isPaused;
    internal GPSPicto? gpsPicto;
    internal bool gpsModeEnabled;
    internal List<Vector3>? gpsPoints;
    private GpsFollowing? gpsFollowing;

    private GpsFollowing gps => gpsFollowing ??= new GpsFollowing(this, showLocalizedMessage);

    /// <summary>Switches GPS following on or off (the scene's GPS control).</summary>
    public void setGPSEnabled(bool enabled) => gps.setGPSEnabled(enabled);

    /// <summary>Starts or stops the location service and switches the compass, as following, focus and camera mode need.</summary>
    internal void updateSensorsActivation() => gps.updateSensorsActivation();

    /// <summary>One GPS step, on the once-a-second tick.</summary>
    internal void updateLocation() => gps.updateLocation();

    public override void OnApplicationFocus(bool hasFocus)
    {
        isPaused = !hasFocus;
        updateSensorsActivation();
    }

    public override void OnApplicationPause(bool paused)
    {
        isPaused = paused;
        updateSensorsActivation();
    }

    /// <summary>With a location source on the device, following starts with the map.</summary>
    private void startGpsWhenLocationIsOn()
    {
        if (Runtime.Location.IsEnabledByUser) setGPSEnabled(true);
    }

    /// <summary>The GPS position marker: scaled with the others, placed at the first fix.</summary>
    private void addGpsMarker()
    {
        gpsPicto = new GPSPicto(GpsMarkerSize, JaxoConstants.COLOR_BLACK_INT, geoLoc!, geoProjection!, pictoAtlas!);
        // Picked like the others, but not among the pictogram actions: it never pulses.
        pickingManager?.addObjectAction(new PictoActionPositionToast(gpsPicto, this));
        allPictosList.Add(gpsPicto);
        gpsPoints = new List<Vector3>();
    }
}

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

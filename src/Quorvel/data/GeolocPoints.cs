using System.Numerics;
using System.Xml;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Resources;
using Quorvel.Engine.Scene;

namespace Assets.QuorvelEngine.script;

/// <summary>
/// The three reference points of the main scene, each a scene position with its latitude and longitude:
/// from the reference-point file when the scene names one, else from three marker objects.
/// </summary>
public class GeolocPoints : Component
{
    public TextAsset? topoFile;
    public Transform? target1;
    public Transform? target2;
    public Transform? target3;
    public double latitude1, latitude2, latitude3;
    public double longitude1, longitude2, longitude3;
    private Vector3 pos1, pos2, pos3;
    public bool fromTopoFile;
    private bool fromMarkers;

    public Vector3 getPoint1() => pos1;
    public Vector3 getPoint2() => pos2;
    public Vector3 getPoint3() => pos3;
    public void setPoint1(Vector3 point) => pos1 = point;
    public void setPoint2(Vector3 point) => pos2 = point;
    public void setPoint3(Vector3 point) => pos3 = point;

    /// <summary>Whether the three points came from the file or from three markers; without them the map cannot be solved.</summary>
    public bool hasPoints() => fromTopoFile || fromMarkers;

    /// <summary>Why the reference points could not be taken, or none.</summary>
    public string? readError { get; private set; }

    /// <summary>Reads the file, or the markers when there is no file or it cannot be read; then removes the markers.</summary>
    public override void Awake()
    {
        if (topoFile != null) fromTopoFile = TryLoadFile(topoFile);
        if (!fromTopoFile) ReadMarkers();
        foreach (var marker in new[] { target1, target2, target3 })
            marker?.SceneObject.Destroy();
    }

    public override void Start() => SceneObject.SetActive(false);

    private bool TryLoadFile(TextAsset file)
    {
        try
        {
            TopoParser.load(file, this);
            return true;
        }
        catch (Exception e) when (e is XmlException or FormatException or OverflowException)
        {
            readError = "Reference-point file " + file.Name + " not read: " + e.Message;
            Log.Error(readError);
            return false;
        }
    }

    private void ReadMarkers()
    {
        var markers = new[] { target1, target2, target3 };
        if (markers.All(m => m == null)) return;
        if (target1 != null) pos1 = target1.Position;
        if (target2 != null) pos2 = target2.Position;
        if (target3 != null) pos3 = target3.Position;
        fromMarkers = markers.All(m => m != null);
        if (fromMarkers) return;
        readError = "Reference points need three markers, " + markers.Count(m => m != null) + " set";
        Log.Error(readError);
    }
}

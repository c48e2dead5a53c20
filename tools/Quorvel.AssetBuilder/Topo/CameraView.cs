namespace Quorvel.AssetBuilder.Topo;

/// <summary>
/// A view written with "geoloc" true: the look point in degrees and its scene height, the compass bearing
/// the camera looks along (radians, "angle1_fromNorth"), the elevation angle and the distance.
/// </summary>
public sealed record CameraView(GeoPoint LookAt, double SceneHeight, double Bearing, double Elevation, double Distance);

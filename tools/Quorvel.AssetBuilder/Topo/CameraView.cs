namespace Quorvel.AssetBuilder.Topo;

/// <summary>
/// A view of the topo data file: the look point in degrees, in scene x and z and its scene height, the
/// compass bearing the camera looks along (radians, "angle1_fromNorth"), the elevation angle and the distance.
/// </summary>
public sealed record CameraView(GeoPoint LookAt, double SceneX, double SceneZ, double SceneHeight, double Bearing, double Elevation, double Distance);

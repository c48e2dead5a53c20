namespace Assets.QuorvelEngine.script;

/// <summary>A stage line given in latitude/longitude, draped on the terrain.</summary>
public class GeoRefPolyline
{
}

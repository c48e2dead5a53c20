namespace Quorvel.Engine.Devices;

/// <summary>The magnetic compass: switched on by the system while needed; the heading is in degrees from north.</summary>
public sealed class Compass
{
    private float heading;

    public bool Enabled { get; set; }

    /// <summary>The heading while enabled, 0 otherwise.</summary>
    public float MagneticHeading => Enabled ? heading : 0f;

    /// <summary>Sets the heading the sensor (or its simulation) reports.</summary>
    public void SetHeading(float degrees) => heading = ((degrees % 360f) + 360f) % 360f;
}

using System.Numerics;

namespace Quorvel.Engine.Devices;

/// <summary>
/// The device's acceleration at rest, in g along the device's axes (z out of the screen). The desktop has no
/// accelerometer: it stands in for a device held upright, facing the horizon, unless told a tilt.
/// </summary>
public sealed class Accelerometer
{
    public Vector3 Acceleration { get; set; } = Tilted(0);

    /// <summary>
    /// Upright, gravity runs along the device's -y; <paramref name="degreesBack"/> leans its top away from the
    /// user, and at 90 the device lies face up with gravity along -z.
    /// </summary>
    public static Vector3 Tilted(float degreesBack)
    {
        var radians = degreesBack * MathF.PI / 180;
        return new Vector3(0, -MathF.Cos(radians), -MathF.Sin(radians));
    }
}

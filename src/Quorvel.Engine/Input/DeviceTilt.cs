using System.Numerics;

namespace Quorvel.Engine.Input;

/// <summary>The acceleration a device reports at rest (in g, the device's axes: z out of the screen), by how far it leans back.</summary>
public static class DeviceTilt
{
    /// <summary>
    /// Held upright, facing the horizon: gravity along the device's -y. <paramref name="degreesBack"/> leans the
    /// top away from the user; at 90 the device lies face up and gravity is along -z.
    /// </summary>
    public static Vector3 Acceleration(float degreesBack)
    {
        var radians = degreesBack * MathF.PI / 180;
        return new Vector3(0, -MathF.Cos(radians), -MathF.Sin(radians));
    }

    /// <summary>The desktop has no accelerometer: it stands in for a device held upright.</summary>
    public static readonly Vector3 Upright = Acceleration(0);
}

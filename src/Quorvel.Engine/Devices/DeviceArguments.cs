using Quorvel.Engine.Logging;

namespace Quorvel.Engine.Devices;

/// <summary>
/// The desktop's stand-ins for device services on the command line: "--gps-replay FILE.gpx" (fixes along a
/// track, one a second), "--gps-fix LAT,LON" (one position), "--compass DEGREES" (a heading), "--tilt DEGREES"
/// (how far the device leans back from upright) and "--open FILE" (repeatable: track files to open after the start).
/// </summary>
public static class DeviceArguments
{
    public const string GpsReplay = "--gps-replay";
    public const string GpsFix = "--gps-fix";
    public const string CompassHeading = "--compass";
    public const string Tilt = "--tilt";
    public const float MaxTiltDegrees = 90;
    public const string Open = "--open";

    public static readonly IReadOnlyList<(string Flag, string Value)> Flags =
        [(GpsReplay, "FILE.gpx"), (GpsFix, "LAT,LON"), (CompassHeading, "DEGREES"), (Tilt, "DEGREES"), (Open, "FILE")];

    /// <summary>Applies the flags it knows to the runtime; the other arguments are left to others. Null, or the reason it cannot.</summary>
    public static string? Apply(Runtime runtime, IReadOnlyList<string> args)
    {
        for (var i = 0; i < args.Count; i++)
        {
            if (!Flags.Any(f => f.Flag == args[i])) continue;
            var flag = args[i];
            if (i + 1 >= args.Count) return $"{flag} needs a value";
            var error = ApplyOne(runtime, flag, args[++i]);
            if (error != null) return error;
        }
        return null;
    }

    private static string? ApplyOne(Runtime runtime, string flag, string value)
    {
        switch (flag)
        {
            case GpsReplay:
                try
                {
                    runtime.Location.SetProvider(TrackReplay.FromGpxFile(value));
                    return null;
                }
                catch (Exception e)
                {
                    // Any failure of reading is a file that cannot be replayed, not a fault of the program.
                    return $"{GpsReplay} cannot replay {ShownText.Quote(value, int.MaxValue)}: {e.Message}";
                }
            case GpsFix:
                var fix = FixedLocation.Parse(value);
                if (fix == null) return $"{GpsFix} needs LAT,LON in degrees such as 44.27,-71.3, not \"{value}\"";
                runtime.Location.SetProvider(fix);
                return null;
            case CompassHeading:
                if (!float.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var heading)
                    || !float.IsFinite(heading))
                    return $"{CompassHeading} needs a heading in degrees, not \"{value}\"";
                runtime.Compass.SetHeading(heading);
                return null;
            case Tilt:
                if (!float.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var tilt)
                    || !(Math.Abs(tilt) <= MaxTiltDegrees))
                    return $"{Tilt} needs degrees from -{MaxTiltDegrees} to {MaxTiltDegrees} (0 upright, {MaxTiltDegrees} lying face up), not \"{value}\"";
                runtime.Accelerometer.Acceleration = Accelerometer.Tilted(tilt);
                return null;
            default:
                runtime.FilesToOpen.Add(value);
                return null;
        }
    }
}

namespace Quorvel.Engine.Devices;

public enum LocationServiceStatus { Stopped, Initializing, Running, Failed }

/// <summary>One position fix in degrees.</summary>
public readonly record struct LocationInfo(double Latitude, double Longitude);

/// <summary>Where fixes come from: a receiver, or a simulation on the desktop.</summary>
public interface ILocationProvider
{
    /// <summary>The fix after the service has run <paramref name="secondsSinceStart"/> seconds, its stops left out.</summary>
    LocationInfo FixAt(double secondsSinceStart);
}

/// <summary>
/// The device's location service: started and stopped by the system, polled for its last fix. Without a
/// provider it reports that the user has location switched off, and a start fails. A provider plays on from
/// where it was when the service stopped: a replayed walk does not restart at its first point.
/// </summary>
public sealed class LocationService(Func<double> realTime)
{
    private ILocationProvider? provider;
    private double startedAt;
    // Seconds the service ran before its last start, with this provider.
    private double ranBefore;

    public LocationServiceStatus Status { get; private set; } = LocationServiceStatus.Stopped;
    public bool IsEnabledByUser => provider != null;
    public float DesiredAccuracyInMeters { get; private set; }
    public float UpdateDistanceInMeters { get; private set; }

    /// <summary>The last fix; meaningful only while running.</summary>
    public LocationInfo LastData => provider != null && Status == LocationServiceStatus.Running
        ? provider.FixAt(ranBefore + realTime() - startedAt)
        : default;

    public void SetProvider(ILocationProvider? locationProvider)
    {
        provider = locationProvider;
        ranBefore = 0;
        startedAt = realTime();
        if (provider == null && Status == LocationServiceStatus.Running) Status = LocationServiceStatus.Failed;
    }

    public void Start(float desiredAccuracyInMeters, float updateDistanceInMeters)
    {
        DesiredAccuracyInMeters = desiredAccuracyInMeters;
        UpdateDistanceInMeters = updateDistanceInMeters;
        if (Status == LocationServiceStatus.Running) return;
        if (provider == null)
        {
            Status = LocationServiceStatus.Failed;
            return;
        }
        startedAt = realTime();
        Status = LocationServiceStatus.Running;
    }

    public void Stop()
    {
        if (Status == LocationServiceStatus.Running) ranBefore += realTime() - startedAt;
        Status = LocationServiceStatus.Stopped;
    }
}

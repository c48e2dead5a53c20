namespace Quorvel.Engine.Devices;

public enum LocationServiceStatus { Stopped, Initializing, Running, Failed }

/// <summary>One position fix in degrees.</summary>
public readonly record struct LocationInfo(double Latitude, double Longitude);

/// <summary>Where fixes come from: a receiver, or a simulation on the desktop.</summary>
public interface ILocationProvider
{
    /// <summary>The fix at <paramref name="secondsSinceStart"/> seconds after the service started.</summary>
    LocationInfo FixAt(double secondsSinceStart);
}

/// <summary>
/// The device's location service: started and stopped by the system, polled for its last fix. Without a
/// provider it reports that the user has location switched off, and a start fails.
/// </summary>
public sealed class LocationService(Func<double> realTime)
{
    private ILocationProvider? provider;
    private double startedAt;

    public LocationServiceStatus Status { get; private set; } = LocationServiceStatus.Stopped;
    public bool IsEnabledByUser => provider != null;
    public float DesiredAccuracyInMeters { get; private set; }
    public float UpdateDistanceInMeters { get; private set; }

    /// <summary>The last fix; meaningful only while running.</summary>
    public LocationInfo LastData => provider != null && Status == LocationServiceStatus.Running
        ? provider.FixAt(realTime() - startedAt)
        : default;

    public void SetProvider(ILocationProvider? locationProvider)
    {
        provider = locationProvider;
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

    public void Stop() => Status = LocationServiceStatus.Stopped;
}

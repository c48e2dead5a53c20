namespace Quorvel.Engine.Devices;

public enum LocationServiceStatus { Stopped, Initializing, Running, Failed }

/// <summary>One position fix in degrees.</summary>
public readonly record struct LocationInfo(double latitude, double longitude);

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

    public LocationServiceStatus status { get; private set; } = LocationServiceStatus.Stopped;
    public bool isEnabledByUser => provider != null;
    public float desiredAccuracyInMeters { get; private set; }
    public float updateDistanceInMeters { get; private set; }

    /// <summary>The last fix; meaningful only while running.</summary>
    public LocationInfo lastData => provider != null && status == LocationServiceStatus.Running
        ? provider.FixAt(realTime() - startedAt)
        : default;

    public void SetProvider(ILocationProvider? locationProvider)
    {
        provider = locationProvider;
        if (provider == null && status == LocationServiceStatus.Running) status = LocationServiceStatus.Failed;
    }

    public void Start(float desiredAccuracyInMeters, float updateDistanceInMeters)
    {
        this.desiredAccuracyInMeters = desiredAccuracyInMeters;
        this.updateDistanceInMeters = updateDistanceInMeters;
        if (status == LocationServiceStatus.Running) return;
        if (provider == null)
        {
            status = LocationServiceStatus.Failed;
            return;
        }
        startedAt = realTime();
        status = LocationServiceStatus.Running;
    }

    public void Stop() => status = LocationServiceStatus.Stopped;
}

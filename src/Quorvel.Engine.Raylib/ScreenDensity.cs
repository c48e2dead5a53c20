namespace Quorvel.Engine.RaylibBackend;

/// <summary>
/// The density handed to the system. It sizes labels for a handheld screen held close; a desktop
/// monitor is seen about twice as far away, so the system gets twice the monitor's physical density.
/// </summary>
public static class ScreenDensity
{
    public const float ViewingDistanceFactor = 2f;
    /// <summary>Assumed when the monitor reports no usable physical size.</summary>
    public const float FallbackMonitorDpi = 96f;
    private const float MillimetresPerInch = 25.4f;
    // Monitors reporting densities outside this range report a bogus physical size.
    private const float MinPlausibleDpi = 50f;
    private const float MaxPlausibleDpi = 1000f;

    /// <summary>Physical density of a monitor <paramref name="pixels"/> wide and <paramref name="millimetres"/> wide, or the fallback.</summary>
    public static float MonitorDpi(int pixels, int millimetres)
    {
        if (pixels <= 0 || millimetres <= 0) return FallbackMonitorDpi;
        var dpi = pixels / (millimetres / MillimetresPerInch);
        return dpi is >= MinPlausibleDpi and <= MaxPlausibleDpi ? dpi : FallbackMonitorDpi;
    }

    /// <summary>The density for the system: the override when given, else the effective desktop density.</summary>
    public static float Effective(int monitorPixels, int monitorMillimetres, float? overrideDpi) =>
        overrideDpi ?? MonitorDpi(monitorPixels, monitorMillimetres) * ViewingDistanceFactor;
}

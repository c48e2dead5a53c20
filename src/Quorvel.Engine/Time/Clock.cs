namespace Quorvel.Engine.Time;

/// <summary>
/// Real time since start-up, game time (scaled, pausable) and the clamped frame delta.
/// The host advances it once per frame with the measured real delta.
/// </summary>
public sealed class Clock
{
    /// <summary>Frame time of the first frame and the system's reference frame, in seconds.</summary>
    public const float FirstFrameDelta = 0.02f;
    /// <summary>Longest frame handed to the system, in seconds.</summary>
    public const float MaxFrameDelta = 1f / 3f;
    private const float MinFrameDelta = 1e-4f;

    private bool firstFrame = true;

    public double RealTimeSinceStartup { get; private set; }
    public double GameTime { get; private set; }
    public float DeltaTime { get; private set; } = FirstFrameDelta;
    public float TimeScale { get; set; } = 1f;
    public bool Paused { get; set; }
    public long FrameCount { get; private set; }

    /// <summary>Advances by one frame that took <paramref name="realDelta"/> seconds of wall time.</summary>
    public void Advance(double realDelta)
    {
        if (double.IsNaN(realDelta) || realDelta < 0) realDelta = 0;
        RealTimeSinceStartup += realDelta;
        DeltaTime = firstFrame ? FirstFrameDelta : ClampDelta(realDelta);
        firstFrame = false;
        if (!Paused) GameTime += DeltaTime * TimeScale;
        FrameCount++;
    }

    public static float ClampDelta(double delta) =>
        (float)Math.Clamp(delta, MinFrameDelta, MaxFrameDelta);
}

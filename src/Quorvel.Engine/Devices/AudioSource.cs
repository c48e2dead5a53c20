namespace Quorvel.Engine.Devices;

/// <summary>Encoded sound bytes (mp3) of a packaged clip.</summary>
public sealed class AudioClip(string name, byte[] bytes)
{
    public string Name { get; } = name;
    public byte[] Bytes { get; } = bytes;
}

/// <summary>A stream played by the sound device.</summary>
public interface IAudioStream : IDisposable
{
    void Play();
    void Pause();
    void Resume();
    void Stop();
    bool IsPlaying { get; }
    /// <summary>Playback position in seconds.</summary>
    float Time { get; }
    void Update();
}

/// <summary>The sound output of the backend.</summary>
public interface IAudioDevice
{
    /// <summary>A stream for the clip, or null when the bytes cannot be decoded.</summary>
    IAudioStream? Open(AudioClip clip);
}

/// <summary>Plays one clip at a time through the device: set clip, play, pause, resume, stop, playing state and position.</summary>
public sealed class AudioSource(IAudioDevice device) : IDisposable
{
    private IAudioStream? stream;
    private bool paused;

    public AudioClip? Clip { get; private set; }

    public void SetClip(AudioClip? value)
    {
        Stop();
        stream?.Dispose();
        stream = null;
        Clip = value;
    }

    public void Play()
    {
        if (Clip == null) return;
        stream ??= device.Open(Clip);
        stream?.Stop();
        stream?.Play();
        paused = false;
    }

    public void Pause()
    {
        if (stream is not { IsPlaying: true }) return;
        stream.Pause();
        paused = true;
    }

    public void UnPause()
    {
        if (!paused || stream == null) return;
        stream.Resume();
        paused = false;
    }

    public void Stop()
    {
        stream?.Stop();
        paused = false;
    }

    public bool IsPlaying => stream?.IsPlaying == true;

    /// <summary>Seconds from the start of the clip; 0 when stopped.</summary>
    public float Time => stream?.Time ?? 0;

    /// <summary>Feeds the device; the host calls it once a frame.</summary>
    public void Update() => stream?.Update();

    public void Dispose() => SetClip(null);
}

/*
 * Plays one description sound at a time on an audio source shared through a single instance. A
 * call to play turns the path into a clip name, loads the clip through ClipLoader and gets the
 * source from SourceProvider; if either is missing it logs a warning and changes nothing. The
 * remembered clip name decides between toggling the current sound and starting another, and stop
 * clears it.
 */
using Assets.QuorvelEngine.script.utils;
using Quorvel.Engine.Devices;
using Quorvel.Engine.Logging;

namespace Assets.QuorvelEngine.script;

/// <summary>The one sound player of the descriptions: a second play of the same clip pauses it, a third resumes it.</summary>
public sealed class JaxoAudioPlayer
{
    private const string Mp3Extension = ".mp3";
    private static readonly JaxoAudioPlayer INSTANCE = new();
    /// <summary>
    /// Clip path without its extension, set only after a clip has been started; empty when nothing
    /// is current.
    /// </summary>
    private string currentFile = "";

    private JaxoAudioPlayer() { }

    public static JaxoAudioPlayer getInstance() => INSTANCE;

    /// <summary>Where the clips come from and where they play; tests put in their own.</summary>
    public static Func<string, AudioClip?> ClipLoader { get; set; } = LoadPackagedClip;
    public static Func<AudioSource?> SourceProvider { get; set; } = () => SceneContext.Runtime?.MainAudioSource;

    public void play(string? mp3Path)
    {
        if (mp3Path == null) return;
        var path = mp3Path.Replace(Mp3Extension, "", StringComparison.Ordinal);
        var clip = ClipLoader(path);
        if (clip == null)
        {
            Log.Warning("Audio clip not found: " + path);
            return;
        }
        var source = getAudioSource();
        if (source == null)
        {
            Log.Warning("No audio source: the sound " + path + " is not played");
            return;
        }
        if (path == currentFile)
        {
            // Same clip again: playing pauses, a position above 0 resumes, and position 0 starts
            // it from the beginning.
            if (source.IsPlaying) source.Pause();
            else if (source.Time > 0) source.UnPause();
            else source.Play();
            return;
        }
        source.Stop();
        source.SetClip(clip);
        source.Play();
        currentFile = path;
    }

    public void stop()
    {
        var source = getAudioSource();
        if (source == null) return;
        source.Stop();
        // Forgetting the name makes the next play of the same clip load it into the source afresh
        // instead of toggling.
        currentFile = "";
    }

    public bool isPlaying() => getAudioSource()?.IsPlaying == true;

    public AudioSource? getAudioSource() => SourceProvider();

    /// <summary>A packaged clip; a path that could leave the packaged resources names no clip.</summary>
    public static AudioClip? LoadPackagedClip(string path)
    {
        if (!IsPackagedPath(path)) return null;
        var bytes = SceneContext.Resources?.LoadBytes(path + Mp3Extension);
        return bytes == null ? null : new AudioClip(path, bytes);
    }

    /// <summary>
    /// Accepts relative paths with forward slashes and no empty or dot segments: "sounds/a" passes,
    /// while "/a", "sounds//a", "../a" and "c:a" do not.
    /// </summary>
    public static bool IsPackagedPath(string path) =>
        path.Length > 0 && !path.Contains('\\') && !path.Contains(':') && !path.StartsWith('/')
        && !path.Split('/').Any(p => p is "" or "." or "..");

    internal static void ResetForTests()
    {
        INSTANCE.currentFile = "";
        ClipLoader = LoadPackagedClip;
        SourceProvider = () => SceneContext.Runtime?.MainAudioSource;
    }
}

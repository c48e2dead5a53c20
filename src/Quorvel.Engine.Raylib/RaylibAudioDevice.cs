/*
 * Opens Raylib's global audio device and turns mp3 clips into streams that the caller drives. A
 * stream must be updated regularly while it plays, since Raylib decodes the music piece by piece,
 * and disposing it releases both the decoder and the bytes it reads.
 */
using System.Runtime.InteropServices;
using Quorvel.Engine.Devices;
using Quorvel.Engine.Logging;
using Raylib_cs;

namespace Quorvel.Engine.RaylibBackend;

/// <summary>The sound device through Raylib's audio: mp3 clips streamed from memory.</summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>
    /// Private, so an instance exists only after TryOpen has seen the device ready.
    /// </summary>
    private RaylibAudioDevice() { }

    /// <summary>The device, or null when the machine has no sound output.</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioDevice();
        Log.Warning("No sound device: descriptions play no sound");
        return null;
    }

    public IAudioStream? Open(AudioClip clip) => MusicStream.Load(clip);

    public void Dispose() => Raylib.CloseAudioDevice();

    /// <summary>A music stream; the decoder reads the clip's bytes in place, so they live in unmanaged memory until it is unloaded.</summary>
    private sealed unsafe class MusicStream : IAudioStream
    {
        private readonly Music music;
        private readonly IntPtr data;

        private MusicStream(Music music, IntPtr data)
        {
            this.music = music;
            this.data = data;
        }

        public static MusicStream? Load(AudioClip clip)
        {
            // The garbage collector may move a managed array, which would break the pointer the
            // decoder keeps.
            var data = Marshal.AllocHGlobal(clip.Bytes.Length);
            Marshal.Copy(clip.Bytes, 0, data, clip.Bytes.Length);
            var type = Marshal.StringToHGlobalAnsi(".mp3");
            var music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)data, clip.Bytes.Length);
            // The type string only selects the decoder during the load call, unlike the clip's
            // bytes, which must outlive it.
            Marshal.FreeHGlobal(type);
            if (Raylib.IsMusicValid(music))
            {
                // Raylib loops music by default; with this off, IsPlaying turns false at the end.
                // Music is a struct, so it is set before the copy is stored.
                music.Looping = false;
                return new MusicStream(music, data);
            }
            Marshal.FreeHGlobal(data);
            Log.Warning($"The sound \"{clip.Name}\" cannot be decoded");
            return null;
        }

        public void Play() => Raylib.PlayMusicStream(music);
        public void Pause() => Raylib.PauseMusicStream(music);
        public void Resume() => Raylib.ResumeMusicStream(music);
        public void Stop() => Raylib.StopMusicStream(music);
        public bool IsPlaying => Raylib.IsMusicStreamPlaying(music);
        public float Time => Raylib.GetMusicTimePlayed(music);
        public void Update() => Raylib.UpdateMusicStream(music);

        public void Dispose()
        {
            // Unloading comes first because the decoder still points into the memory freed next.
            Raylib.UnloadMusicStream(music);
            Marshal.FreeHGlobal(data);
        }
    }
}

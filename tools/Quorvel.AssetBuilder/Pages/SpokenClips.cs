/*
 * Turns a sentence into mp3 bytes by running two external programs over files in a temporary
 * folder of its own. Speak has the speaker write a wav, the encoder turn it into an mp3, and then
 * reads the result. Run blocks until its program exits and throws on a non-zero code, so no step
 * starts on a failed one's output.
 */
using System.Diagnostics;
using static Quorvel.AssetBuilder.Topo.TopoLanguages;

namespace Quorvel.AssetBuilder.Pages;

/// <summary>Short spoken clips: espeak-ng speaks the text in the language's voice, lame encodes it as a small mono mp3.</summary>
public static class SpokenClips
{
    public const string Speaker = "espeak-ng";
    public const string Encoder = "lame";
    private const string WordsPerMinute = "150";
    private const string SampleRateKhz = "16";
    private const string BitrateKbps = "16";

    public static string Voice(string code) => code switch
    {
        French => "fr",
        English => "en-us",
        Spanish => "es",
        Basque => "eu",
        German => "de",
        Italian => "it",
        _ => throw new ArgumentOutOfRangeException(nameof(code), code, "unknown language"),
    };

    public static byte[] Speak(string text, string code)
    {
        var folder = Directory.CreateTempSubdirectory("quorvel-speech-").FullName;
        try
        {
            var wav = Path.Combine(folder, "speech.wav");
            var mp3 = Path.Combine(folder, "speech.mp3");
            Run(Speaker, "-v", Voice(code), "-s", WordsPerMinute, "-w", wav, text);
            Run(Encoder, "--quiet", "-m", "m", "--resample", SampleRateKhz, "-b", BitrateKbps, wav, mp3);
            return File.ReadAllBytes(mp3);
        }
        finally
        {
            // Runs on failure too, and only after the mp3 has been read into memory.
            Directory.Delete(folder, true);
        }
    }

    private static void Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true };
        // ArgumentList quotes each entry itself, so a text with spaces or quotes arrives as one
        // argument.
        foreach (var a in arguments) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        // Read to the end before waiting: a program that fills the error pipe would otherwise
        // block and never exit.
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} failed ({process.ExitCode}): {errors}");
    }
}

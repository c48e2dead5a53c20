using System.Globalization;

namespace Quorvel.Engine.RaylibBackend;

/// <summary>A command line the host cannot run.</summary>
public sealed class HostOptionsException(string message) : Exception(message);

/// <summary>
/// The host's command-line flags (--dpi N, --script FILE, --shots DIR, --size WxH) and the draw passes
/// to add; every other argument is kept, in order, for the system.
/// </summary>
public sealed class HostOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 800;
    /// <summary>Exit code for a command line or script that cannot be run.</summary>
    public const int UsageExitCode = 2;
    private const int MinWindowSide = 64;

    public float? Dpi { get; set; }
    public string? ScriptPath { get; set; }
    public string ShotsDirectory { get; set; } = ".";
    public int Width { get; set; } = DefaultWidth;
    public int Height { get; set; } = DefaultHeight;
    public List<string> SystemArguments { get; } = new();
    /// <summary>Extra draw passes; see <see cref="IRenderPass"/>.</summary>
    public List<IRenderPass> Passes { get; } = new();
    /// <summary>Lowest render queue drawn in the sorted sprite batch (<see cref="Rendering.DrawList.BatchFromQueue"/>).</summary>
    public int BatchFromQueue { get; set; } = Rendering.DrawList.NoBatch;

    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--dpi":
                    options.Dpi = ParseDpi(Value(args, ref i));
                    break;
                case "--script":
                    options.ScriptPath = Value(args, ref i);
                    break;
                case "--shots":
                    options.ShotsDirectory = Value(args, ref i);
                    break;
                case "--size":
                    (options.Width, options.Height) = ParseSize(Value(args, ref i));
                    break;
                default:
                    options.SystemArguments.Add(args[i]);
                    break;
            }
        }
        return options;
    }

    /// <summary>Parses <paramref name="args"/>, or gives the reason it cannot.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out HostOptions options, out string error)
    {
        try
        {
            options = Parse(args);
            error = "";
            return true;
        }
        catch (HostOptionsException e)
        {
            options = new HostOptions();
            error = e.Message;
            return false;
        }
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        var flag = args[i];
        if (i + 1 >= args.Count) throw new HostOptionsException($"{flag} needs a value");
        return args[++i];
    }

    private static float ParseDpi(string text)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var dpi) && float.IsFinite(dpi) && dpi > 0)
            return dpi;
        throw new HostOptionsException($"--dpi needs a positive number, not \"{text}\"");
    }

    private static (int, int) ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2 &&
            int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) &&
            w >= MinWindowSide && h >= MinWindowSide)
            return (w, h);
        throw new HostOptionsException($"--size needs WIDTHxHEIGHT of at least {MinWindowSide} pixels each, not \"{text}\"");
    }
}

using System.Globalization;

namespace Quorvel.Engine.RaylibBackend;

/// <summary>A command line the host cannot run.</summary>
public sealed class HostOptionsException(string message) : Exception(message);

/// <summary>
/// One command-line flag: its name, the name of its value (none for a switch), and how it is taken.
/// Taking it throws <see cref="HostOptionsException"/> when the value is not acceptable.
/// </summary>
public sealed record CommandLineFlag(string Name, string? ValueName, Action<HostOptions, string> Take)
{
    public string Usage => ValueName == null ? Name : $"{Name} {ValueName}";

    /// <summary>
    /// A flag of the system: <paramref name="check"/> gives the reason a value is refused, or null;
    /// an accepted flag is kept, with its value, in <see cref="HostOptions.SystemArguments"/>.
    /// </summary>
    public static CommandLineFlag ForSystem(string name, string? valueName, Func<string, string?>? check = null) =>
        new(name, valueName, (options, value) =>
        {
            if (check?.Invoke(value) is { } reason) throw new HostOptionsException($"{name} {reason}");
            options.SystemArguments.Add(name);
            if (valueName != null) options.SystemArguments.Add(value);
        });

    /// <summary>A system flag whose value must be one of <paramref name="accepted"/>.</summary>
    public static CommandLineFlag OneOf(string name, string valueName, IReadOnlyCollection<string> accepted) =>
        ForSystem(name, valueName, value => accepted.Contains(value, StringComparer.OrdinalIgnoreCase)
            ? null
            : $"accepts {string.Join(", ", accepted)}, not \"{value}\"");
}

/// <summary>
/// The host's command-line flags and the draw passes to add. The flags the system reads are declared by
/// the caller and kept, in order, in <see cref="SystemArguments"/>; any other argument is refused.
/// </summary>
public sealed class HostOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 800;
    /// <summary>Exit code for a command line or script that cannot be run.</summary>
    public const int UsageExitCode = 2;
    public const int MinWindowSide = 64;
    public const int MaxWindowSide = 8192;
    public const float MinDpi = 20;
    public const float MaxDpi = 2000;

    /// <summary>The flags the host itself reads; extend this table to add one.</summary>
    public static readonly IReadOnlyList<CommandLineFlag> HostFlags =
    [
        new("--dpi", "N", (o, v) => o.Dpi = ParseDpi(v)),
        new("--size", "WxH", (o, v) => (o.Width, o.Height) = ParseSize(v)),
        new("--script", "FILE", (o, v) => o.ScriptPath = v),
        new("--shots", "DIR", (o, v) => o.ShotsDirectory = v),
        new("--assets", "DIR", (o, v) => o.AssetsDirectory = v),
    ];

    public float? Dpi { get; set; }
    public string? ScriptPath { get; set; }
    public string ShotsDirectory { get; set; } = ".";
    /// <summary>The packaged resources' folder; none means the one found beside or above the program.</summary>
    public string? AssetsDirectory { get; set; }
    public int Width { get; set; } = DefaultWidth;
    public int Height { get; set; } = DefaultHeight;
    public List<string> SystemArguments { get; } = new();
    /// <summary>Extra draw passes; see <see cref="IRenderPass"/>.</summary>
    public List<IRenderPass> Passes { get; } = new();

    public static HostOptions Parse(IReadOnlyList<string> args, IReadOnlyList<CommandLineFlag>? systemFlags = null)
    {
        var flags = HostFlags.Concat(systemFlags ?? []).ToDictionary(f => f.Name, StringComparer.Ordinal);
        var options = new HostOptions();
        for (var i = 0; i < args.Count; i++)
        {
            if (!flags.TryGetValue(args[i], out var flag))
                throw new HostOptionsException(
                    $"Unknown argument \"{args[i]}\". Accepted: {string.Join(", ", flags.Values.Select(f => f.Usage))}");
            flag.Take(options, flag.ValueName == null ? "" : Value(args, ref i));
        }
        return options;
    }

    /// <summary>Parses <paramref name="args"/>, or gives the reason it cannot.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out HostOptions options, out string error) =>
        TryParse(args, null, out options, out error);

    public static bool TryParse(IReadOnlyList<string> args, IReadOnlyList<CommandLineFlag>? systemFlags, out HostOptions options, out string error)
    {
        try
        {
            options = Parse(args, systemFlags);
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
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var dpi) && dpi is >= MinDpi and <= MaxDpi)
            return dpi;
        throw new HostOptionsException(string.Create(CultureInfo.InvariantCulture,
            $"--dpi needs a positive number from {MinDpi} to {MaxDpi}, not \"{text}\""));
    }

    private static (int, int) ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2 &&
            int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) &&
            w is >= MinWindowSide and <= MaxWindowSide && h is >= MinWindowSide and <= MaxWindowSide)
            return (w, h);
        throw new HostOptionsException(
            $"--size needs WIDTHxHEIGHT of {MinWindowSide} to {MaxWindowSide} pixels each, not \"{text}\"");
    }
}

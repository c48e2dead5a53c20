using System.Globalization;

namespace Quorvel.AssetBuilder.Topo;

/// <summary>
/// One "[KIND KEY]" block of a topo source list with its "name = value" settings, in file order.
/// Reading a setting marks it used, so that <see cref="RequireAllUsed"/> can report misspelt ones.
/// </summary>
public sealed class SourceBlock(string file, int line, string kind, string key)
{
    private readonly List<SourceSetting> settings = [];
    private readonly HashSet<string> used = new(StringComparer.Ordinal);

    public string File { get; } = file;
    public int Line { get; } = line;
    public string Kind { get; } = kind;
    public string Key { get; } = key;

    public void Add(SourceSetting setting)
    {
        if (settings.Any(s => s.Name == setting.Name))
            throw new FormatException($"{File}, line {setting.Line}: \"{setting.Name}\" given twice in [{Kind} {Key}]");
        settings.Add(setting);
    }

    public bool Has(string name) => settings.Any(s => s.Name == name);

    public string? Optional(string name)
    {
        var setting = settings.FirstOrDefault(s => s.Name == name);
        if (setting == null) return null;
        used.Add(name);
        return setting.Value;
    }

    public string Required(string name) => Optional(name) ?? throw Error($"missing \"{name}\"");

    /// <summary>The settings whose names start with <paramref name="prefix"/>, by the rest of their name.</summary>
    public IReadOnlyDictionary<string, string> WithPrefix(string prefix)
    {
        var found = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var setting in settings.Where(s => s.Name.StartsWith(prefix, StringComparison.Ordinal)))
        {
            used.Add(setting.Name);
            found[setting.Name[prefix.Length..]] = setting.Value;
        }
        return found;
    }

    public double RequiredNumber(string name) => Number(name, Required(name));

    public double? OptionalNumber(string name) => Optional(name) is { } value ? Number(name, value) : null;

    public bool OptionalBool(string name, bool fallback)
    {
        var value = Optional(name);
        if (value == null) return fallback;
        return bool.TryParse(value, out var result) ? result : throw Error($"\"{name}\" must be true or false, not \"{value}\"");
    }

    /// <summary>A "LAT, LON" setting in decimal degrees.</summary>
    public GeoPoint RequiredPoint(string name) =>
        GeoPoint.TryParse(Required(name), out var point) ? point : throw Error($"\"{name}\" must be \"LAT, LON\"");

    public void RequireAllUsed()
    {
        var unknown = settings.FirstOrDefault(s => !used.Contains(s.Name));
        if (unknown != null) throw new FormatException($"{File}, line {unknown.Line}: unknown setting \"{unknown.Name}\" in [{Kind} {Key}]");
    }

    public FormatException Error(string message) => new($"{File}, line {Line}: [{Kind} {Key}]: {message}");

    private double Number(string name, string value) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var result)
            ? result
            : throw Error($"\"{name}\" must be a number, not \"{value}\"");
}

/// <summary>One "name = value" line of a block.</summary>
public sealed record SourceSetting(string Name, string Value, int Line);

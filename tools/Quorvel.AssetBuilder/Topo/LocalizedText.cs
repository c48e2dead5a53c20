namespace Quorvel.AssetBuilder.Topo;

/// <summary>One text in each of the topo languages.</summary>
public sealed class LocalizedText
{
    private readonly IReadOnlyDictionary<string, string> texts;

    private LocalizedText(IReadOnlyDictionary<string, string> texts) => this.texts = texts;

    public string this[string code] => texts[code];

    /// <summary>The same text in every language (numbers, proper names).</summary>
    public static LocalizedText Same(string text) => new(TopoLanguages.All.ToDictionary(c => c, _ => text));

    public static LocalizedText From(Func<string, string> perLanguage) =>
        new(TopoLanguages.All.ToDictionary(c => c, perLanguage));

    /// <summary>
    /// "NAME = text" for every language, "NAME.CODE = text" for one; without a plain setting every
    /// language needs its own.
    /// </summary>
    public static LocalizedText Read(SourceBlock block, string name)
    {
        var fallback = block.Optional(name);
        var own = block.WithPrefix(name + ".");
        var unknown = own.Keys.FirstOrDefault(code => !TopoLanguages.All.Contains(code));
        if (unknown != null) throw block.Error($"\"{name}.{unknown}\": unknown language");
        var missing = TopoLanguages.All.FirstOrDefault(code => fallback == null && !own.ContainsKey(code));
        if (missing != null) throw block.Error($"missing \"{name}\" or \"{name}.{missing}\"");
        return new LocalizedText(TopoLanguages.All.ToDictionary(c => c, c => own.GetValueOrDefault(c) ?? fallback!));
    }

    public static LocalizedText? ReadOptional(SourceBlock block, string name) =>
        block.Has(name) || TopoLanguages.All.Any(c => block.Has(name + "." + c)) ? Read(block, name) : null;

    public LocalizedText Map(Func<string, string> change) => From(code => change(texts[code]));

    public bool SameAs(LocalizedText other) => TopoLanguages.All.All(c => texts[c] == other.texts[c]);
}

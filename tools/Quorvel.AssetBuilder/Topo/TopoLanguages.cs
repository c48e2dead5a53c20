namespace Quorvel.AssetBuilder.Topo;

/// <summary>The languages of the topo data file's string tables; French is the base table.</summary>
public static class TopoLanguages
{
    public const string French = "fr";
    public const string English = "en";
    public const string Spanish = "es";
    public const string Basque = "eu";
    public const string German = "de";
    public const string Italian = "it";

    public static readonly IReadOnlyList<string> All = [French, English, Spanish, Basque, German, Italian];
}

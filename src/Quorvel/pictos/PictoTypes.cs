namespace Assets.QuorvelEngine.script.pictos;

/// <summary>The string-table keys of the search categories of the pictogram kinds, and their lookup.</summary>
public static class PictoTypes
{
    public const string SommetKey = "sommet";
    public const string ColKey = "col";
    public const string PointInteretKey = "point_interet";
    public const string RefugeKey = "refuge";
    public const string NumeroRandoKey = "numero_rando";
    public const string DiversKey = "divers";
    public const string StationDeSkiKey = "station_de_ski";
    public const string PositionGpsKey = "position_gps";

    /// <summary>The text of a key in the device language; null while no string table is loaded.</summary>
    public static string? localized(string key) => LocalizationManager.instance?.GetLocalizedValue(key);
}

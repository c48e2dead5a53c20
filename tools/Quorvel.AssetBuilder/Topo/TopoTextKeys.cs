/*
 * Builds string-table keys from a fixed prefix, a source key or number, and sometimes a suffix.
 * The differing affixes keep the texts of one place or route apart, as TopoTexts.Add throws when a
 * key gets two different texts.
 */
namespace Quorvel.AssetBuilder.Topo;

/// <summary>The string-table keys of the topo data file's texts, derived from the source lists' keys.</summary>
public static class TopoTextKeys
{
    public static string Name(string place) => "nom_" + place;
    public static string CardName(string place) => "lieu_" + place;
    public static string Altitude(string place) => "alt_" + place;
    public static string Url(string place) => "url_" + place;
    public static string UrlLabel(string place) => "url_label_" + place;
    public static string About(string place) => "desc_" + place;
    /// <summary>
    /// Lowercasing makes the key independent of the kind's casing: Photo and photo both give
    /// genre_photo.
    /// </summary>
    public static string ImageKindLabel(string kind) => "genre_" + kind.ToLowerInvariant();
    public static string Badge(int number) => "num_rando_" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
    public static string RouteName(string route) => "rando_" + route;
    public static string RouteDescription(string route) => "rando_" + route + "_desc";
    public static string RouteGain(string route) => "rando_" + route + "_deniv";
    public static string RouteDuration(string route) => "rando_" + route + "_duree";
    /// <summary>
    /// Stage 2 of a route keyed tour gives etape_tour_2_desc.
    /// </summary>
    public static string StageDescription(string route, int stage) => $"etape_{route}_{stage}_desc";
    public static string StageDurationGain(string route, int stage) => $"etape_{route}_{stage}_duree_deniv";
}

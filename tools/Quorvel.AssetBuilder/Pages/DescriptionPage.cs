/*
 * Builds, for each language, the HTML shown for a route or a place and the plain sentence its clip
 * speaks. Route and Place pass LocalizedText.From a function of the language code that joins
 * escaped text, image tags and an audio link. RouteSpeech and PlaceSpeech reuse the same labels
 * and names but stay unescaped, because they are read aloud and not rendered. The naming helpers
 * turn a key into image and clip names, so whatever produces those assets must go through them or
 * the links point nowhere.
 */
using System.Globalization;
using System.Net;
using Quorvel.AssetBuilder.Topo;
using static Quorvel.AssetBuilder.Topo.TopoLanguages;

namespace Quorvel.AssetBuilder.Pages;

/// <summary>
/// The description texts of routes and described places: the written text, then the images and the
/// spoken clip made by the pages command, with figures measured on the terrain. Names of images and
/// clips are shared with that command.
/// </summary>
public static class DescriptionPage
{
    /// <summary>Image addresses as the texts write them; "raw/image_desc" maps them to packaged images.</summary>
    public const string ImageAddressFolder = "images/";
    public const string SoundFolder = "sons";
    public const string AudioMarker = "AUDIO_PLAYER/";
    public const string MapExtension = ".jpg";
    public const string ProfileExtension = ".png";
    private const double MetresPerKilometre = 1000;

    public static string RouteMap(string route) => "desc_route_" + route;
    public static string RouteProfile(string route) => "desc_profile_" + route;
    public static string PlaceMap(string place) => "desc_place_" + place;
    /// <summary>
    /// Carries no file extension, since Player appends ".mp3": route "ridge" with code "xx" gives
    /// "sons/route_ridge-xx". The code is part of the name because each language has its own clip.
    /// </summary>
    public static string RouteClip(string route, string code) => $"{SoundFolder}/route_{route}-{code}";
    public static string PlaceClip(string place, string code) => $"{SoundFolder}/place_{place}-{code}";
    public static string Address(string image, string extension) => ImageAddressFolder + image + extension;

    public static LocalizedText Route(BuiltRoute route)
    {
        var key = route.Source.Key;
        // Taken over the points of all stages, once, outside the lambda, because only its
        // formatting depends on the language.
        var highest = route.Stages.SelectMany(s => s.Line.Points).Max(p => p.Elevation);
        return LocalizedText.From(code =>
            Escape(route.Source.Description[code])
            + Image(Address(RouteMap(key), MapExtension))
            + $"<p><b>{Words(code).Length}</b> {Kilometres(route.Profile.LengthMetres, code)} · "
            + $"<b>{Words(code).Climb}</b> {TopoFormats.Metres(route.Profile.GainMetres, code)} · "
            + $"<b>{Words(code).Highest}</b> {TopoFormats.Metres(highest, code)}</p>"
            + Image(Address(RouteProfile(key), ProfileExtension))
            + Player(RouteClip(key, code), Words(code).Listen + " : " + Escape(route.Source.Name[code])));
    }

    /// <summary>
    /// The text comes from the caller, while the player label uses the place's own name, or its key
    /// when it has no name.
    /// </summary>
    public static LocalizedText Place(SnappedPlace place, LocalizedText text) =>
        LocalizedText.From(code =>
            Escape(text[code])
            + Image(Address(PlaceMap(place.Place.Key), MapExtension))
            + Player(PlaceClip(place.Place.Key, code), Words(code).Listen + " : " + Escape(Spoken.PlaceName(place, code))));

    /// <summary>What the clip of a route says: its name, its length and its climb.</summary>
    public static string RouteSpeech(BuiltRoute route, string code) =>
        $"{route.Source.Name[code]}. {Words(code).Length} {Kilometres(route.Profile.LengthMetres, code)}. "
        + $"{Words(code).Climb} {Math.Round(route.Profile.GainMetres).ToString(CultureInfo.InvariantCulture)} {Words(code).MetresWord}.";

    /// <summary>
    /// A place without an elevation gets its name alone. Math.Round sends halves to the even
    /// number, so 1916.5 is spoken as 1916.
    /// </summary>
    public static string PlaceSpeech(SnappedPlace place, string code) =>
        place.Place.Elevation is { } metres
            ? $"{Spoken.PlaceName(place, code)}, {Math.Round(metres).ToString(CultureInfo.InvariantCulture)} {Words(code).MetresWord}."
            : Spoken.PlaceName(place, code) + ".";

    public static string Kilometres(double metres, string code)
    {
        // The invariant culture guarantees a dot, which the replacement below relies on. 12345 m
        // becomes "12.3" in English and "12,3" elsewhere, and the non-breaking space keeps the
        // unit on the same line.
        var text = (metres / MetresPerKilometre).ToString("0.0", CultureInfo.InvariantCulture);
        return (code == English ? text : text.Replace('.', ',')) + "\u00A0km";
    }

    private static string Escape(string text) => WebUtility.HtmlEncode(text);

    private static string Image(string address) => $"<p><img src=\"{address}\"></p>";

    /// <summary>
    /// Expects a label that is already escaped; escaping it again here would show entities as text.
    /// </summary>
    private static string Player(string clip, string label) => $"<a href=\"{AudioMarker}{clip}.mp3\">{label}</a>";

    private sealed record Vocabulary(string Length, string Climb, string Highest, string Listen, string MetresWord);

    /// <summary>
    /// A new language needs a case here and in SpokenClips.Voice, as both throw on a code they
    /// don't list.
    /// </summary>
    private static Vocabulary Words(string code) => code switch
    {
        French => new("Longueur", "Dénivelé positif", "Point culminant", "Écouter", "mètres"),
        English => new("Length", "Climb", "Highest point", "Listen", "metres"),
        Spanish => new("Longitud", "Desnivel positivo", "Punto más alto", "Escuchar", "metros"),
        Basque => new("Luzera", "Igoera", "Punturik altuena", "Entzun", "metro"),
        German => new("Länge", "Aufstieg", "Höchster Punkt", "Anhören", "Meter"),
        Italian => new("Lunghezza", "Dislivello in salita", "Punto più alto", "Ascolta", "metri"),
        _ => throw new ArgumentOutOfRangeException(nameof(code), code, "unknown language"),
    };

    internal static class Spoken
    {
        public static string PlaceName(SnappedPlace place, string code) =>
            place.Place.ReadableName?[code] ?? place.Place.Key;
    }
}

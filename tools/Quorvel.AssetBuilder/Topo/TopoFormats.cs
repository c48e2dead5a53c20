using System.Globalization;
using static Quorvel.AssetBuilder.Topo.TopoLanguages;

namespace Quorvel.AssetBuilder.Topo;

/// <summary>
/// Elevations and walking times as each language writes them: "1 917 m" in French, "1,917 m" in English,
/// "1917 m" where four digits take no separator; "4 h 15" in French, "4:15 h" in German, "4 h 15 min" elsewhere.
/// </summary>
public static class TopoFormats
{
    private const char NoBreakSpace = '\u00A0';
    private const int GroupedFrom = 1000;
    private const int MinutesPerHour = 60;

    /// <summary>
    /// An elevation on a label. Atlas image names drop every character outside ASCII, so labels keep plain
    /// blanks: with no-break spaces "1 917 m" and "1917 m" would become one image.
    /// </summary>
    public static string LabelMetres(double metres, string code) => Metres(metres, code).Replace(NoBreakSpace, ' ');

    public static string Metres(double metres, string code)
    {
        var value = (int)Math.Round(metres, MidpointRounding.AwayFromZero);
        var digits = value.ToString(CultureInfo.InvariantCulture);
        if (value >= GroupedFrom)
        {
            var separator = code switch { French => NoBreakSpace.ToString(), English => ",", _ => "" };
            var grouped = value.ToString("#,0", CultureInfo.InvariantCulture);
            digits = grouped.Replace(",", separator, StringComparison.Ordinal);
        }
        return digits + NoBreakSpace + "m";
    }

    public static string Duration(int minutes, string code)
    {
        int hours = minutes / MinutesPerHour, rest = minutes % MinutesPerHour;
        if (code == German) return $"{hours}:{rest:00}{NoBreakSpace}h";
        if (hours == 0) return $"{rest}{NoBreakSpace}min";
        if (rest == 0) return $"{hours}{NoBreakSpace}h";
        return code == French ? $"{hours}{NoBreakSpace}h{NoBreakSpace}{rest:00}" : $"{hours}{NoBreakSpace}h{NoBreakSpace}{rest:00}{NoBreakSpace}min";
    }

    /// <summary>A stage card's time and climb.</summary>
    public static string DurationAndGain(int minutes, double gainMetres, string code)
    {
        var time = Duration(minutes, code);
        var gain = Metres(gainMetres, code);
        return code switch
        {
            French => $"{time} · D+ {gain}",
            English => $"{time} · {gain} ascent",
            Spanish => $"{time} · {gain} de subida",
            Basque => $"{time} · {gain}-ko igoera",
            German => $"{time} · {gain.Replace(NoBreakSpace + "m", NoBreakSpace + "Hm", StringComparison.Ordinal)}",
            Italian => $"{time} · {gain} di salita",
            _ => throw new ArgumentOutOfRangeException(nameof(code), code, "unknown language"),
        };
    }
}

/*
 * Cuts KML point text into numbers and appends the points to the caller's TrackPoints, with NaN
 * for an absent altitude. Parse takes many comma-joined tuples, ParseTrackCoord exactly one
 * blank-separated point. Both move an index along the span, and points added before an error stay
 * in the list.
 */
using System.Xml;

namespace Quorvel.Engine.Tracks;

/// <summary>
/// Point texts of KML. A "coordinates" element: tuples "lon,lat[,alt]" separated by blanks. Blanks around the commas
/// are tolerated (some writers put them there).
/// </summary>
internal static class KmlCoordinates
{
    private const int MaxValues = 3;

    public static void Parse(ReadOnlySpan<char> text, TrackPoints into, IXmlLineInfo? where)
    {
        Span<double> values = stackalloc double[MaxValues];
        var at = 0;
        // One turn per tuple; a blank ends it unless a comma follows. "1,2 3 ,4,5" adds (1, 2,
        // NaN), then (3, 4, 5).
        while (true)
        {
            at = SkipBlanks(text, at);
            // Empty or blank text ends here without a point or an error.
            if (at >= text.Length) return;
            var count = 0;
            while (true)
            {
                var end = at;
                while (end < text.Length && text[end] != ',' && !char.IsWhiteSpace(text[end])) end++;
                // Tested before the write, since the span has room for three values only.
                if (count == MaxValues) throw TrackXml.Error("a coordinate has more than three values", where);
                values[count++] = TrackXml.ParseNumber(text[at..end], "coordinate", where);
                at = SkipBlanks(text, end);
                if (at >= text.Length || text[at] != ',') break;
                at = SkipBlanks(text, at + 1);
            }
            if (count < 2) throw TrackXml.Error("a coordinate needs a longitude and a latitude", where);
            into.Add(values[0], values[1], count == MaxValues ? values[2] : double.NaN, where);
        }
    }

    /// <summary>The text of a track's "gx:coord": one point as "lon lat [alt]", separated by blanks.</summary>
    public static void ParseTrackCoord(ReadOnlySpan<char> text, TrackPoints into, IXmlLineInfo? where)
    {
        Span<double> values = stackalloc double[MaxValues];
        var count = 0;
        for (var at = SkipBlanks(text, 0); at < text.Length; at = SkipBlanks(text, at))
        {
            var end = at;
            while (end < text.Length && !char.IsWhiteSpace(text[end])) end++;
            if (count == MaxValues) throw TrackXml.Error("a track coordinate has more than three values", where);
            values[count++] = TrackXml.ParseNumber(text[at..end], "coord", where);
            at = end;
        }
        // Empty text fails here too, with a count of 0, unlike in Parse.
        if (count < 2) throw TrackXml.Error("a track coordinate needs a longitude and a latitude", where);
        into.Add(values[0], values[1], count == MaxValues ? values[2] : double.NaN, where);
    }

    /// <summary>
    /// May return text.Length, so callers check the index before reading at it.
    /// </summary>
    private static int SkipBlanks(ReadOnlySpan<char> text, int at)
    {
        while (at < text.Length && char.IsWhiteSpace(text[at])) at++;
        return at;
    }
}

/*
 * Turns a GPX stream into a GpxFile by letting ElementPath.Walk call State.Start and State.End as
 * elements open and close. Start creates the track or metadata being filled and reads a point's
 * coordinates, since attributes can be read only while the reader is on the start tag. End takes
 * the text gathered by then and hands it on by what is still open: a point first, then a track or
 * route, else metadata. Tracks and routes join the file at their end tag, which keeps file order.
 */
using System.Xml;

namespace Quorvel.Engine.Tracks;

/// <summary>
/// Reads GPX 1.1 and GPX 1.0 in one streaming pass: metadata, tracks (segments joined), routes, and the track
/// colours of the common extensions. Waypoints are passed over. Namespaces are not required, so files that
/// forget theirs still read.
/// </summary>
public static class GpxReader
{
    public const string RootMissing = "GPX introuvable ?";
    /// <summary>
    /// Bounds go by local name wherever the element sits. An element not listed has its text
    /// skipped, so Path.Text would be empty for it: a new name handled in End needs an entry here
    /// too.
    /// </summary>
    private static readonly Dictionary<string, int> TextBounds = new()
    {
        ["ele"] = TrackBounds.MaxNumberLength,
        ["name"] = TrackBounds.MaxTextLength,
        ["desc"] = TrackBounds.MaxTextLength,
        ["author"] = TrackBounds.MaxTextLength,
        ["time"] = TrackBounds.MaxTextLength,
        ["DisplayColor"] = TrackBounds.MaxTextLength,
        ["color"] = TrackBounds.MaxTextLength,
        ["colour"] = TrackBounds.MaxTextLength,
        ["lsColorBase"] = TrackBounds.MaxTextLength,
        ["opacity"] = TrackBounds.MaxTextLength,
    };

    /// <exception cref="XmlException">Malformed XML, a DTD, a root that is not "gpx", a missing or bad coordinate.</exception>
    public static GpxFile Read(Stream stream)
    {
        using var reader = Resources.SecureXml.Create(stream);
        var state = new State(new ElementPath(reader) { TextBounds = TextBounds });
        state.Path.Walk("gpx", RootMissing, state.Start, state.End);
        return state.File;
    }

    private sealed class State(ElementPath path)
    {
        public ElementPath Path { get; } = path;
        public GpxFile File { get; } = new();
        private GpxMetadata? metadata;
        /// <summary>
        /// Non-null from the start of a "trk" or "rte" under the root until its end; End relies on
        /// this to tell track content from metadata.
        /// </summary>
        private GpxTrack? track;
        /// <summary>
        /// Kept between a point's start and end tags, because the elevation arrives as a child
        /// element after the coordinates.
        /// </summary>
        private double lat, lon, ele;
        private bool inPoint;

        public void Start()
        {
            var name = Path.Ancestor(0)!;
            var parent = Path.Ancestor(1);
            switch (name)
            {
                case "metadata" when parent == "gpx":
                    metadata = new GpxMetadata();
                    break;
                case "trk" when parent == "gpx":
                case "rte" when parent == "gpx":
                    track = new GpxTrack();
                    break;
                // Segments have no case of their own, so points of successive "trkseg" elements
                // land in the same track. A point under any other parent never sets inPoint and is
                // ignored.
                case "trkpt" when parent == "trkseg" && track != null:
                case "rtept" when parent == "rte" && track != null:
                    StartPoint();
                    break;
            }
        }

        public void End()
        {
            var name = Path.Ancestor(0)!;
            var parent = Path.Ancestor(1);
            // Must come before the track test: a colour in a point's own extensions would
            // otherwise recolour the whole track.
            if (inPoint)
            {
                EndInPoint(name);
                return;
            }
            if (track != null)
            {
                EndInTrack(name, parent);
                return;
            }
            EndInMetadata(name, parent);
        }

        private void StartPoint()
        {
            lat = Path.AttributeNumber("lat");
            lon = Path.AttributeNumber("lon");
            // NaN stands for no elevation, and resetting it keeps the previous point's value from
            // carrying over.
            ele = double.NaN;
            inPoint = true;
        }

        private void EndInPoint(string name)
        {
            switch (name)
            {
                // An empty elevation, as some writers leave it, is no elevation.
                case "ele" when Path.Ancestor(1) is "trkpt" or "rtept" && !Path.TextSpan.IsEmpty:
                    ele = TrackXml.ParseNumber(Path.TextSpan, "ele", Path.LineInfo);
                    break;
                case "trkpt":
                case "rtept":
                    // Added only at the end tag, once a child "ele" has had its chance to set the
                    // elevation; longitude goes first.
                    track!.Points.Add(lon, lat, ele, Path.LineInfo);
                    inPoint = false;
                    break;
            }
        }

        private void EndInTrack(string name, string? parent)
        {
            switch (name)
            {
                case "name" when parent is "trk" or "rte":
                    track!.Name = Path.Text;
                    break;
                case "trk" when parent == "gpx":
                    File.Tracks.Add(track!);
                    track = null;
                    break;
                case "rte" when parent == "gpx":
                    File.Routes.Add(track!);
                    track = null;
                    break;
                default:
                    // Looks at all open elements, not just the parent, so a colour nested several
                    // levels down in an extension is still found.
                    if (Path.IsInside("extensions")) ReadColour(name);
                    break;
            }
        }

        // Extensions name their colour in several ways; the last one given wins.
        private void ReadColour(string name)
        {
            var text = Path.Text;
            switch (name)
            {
                case "DisplayColor":
                    // An unknown name gives null and keeps the colour read earlier.
                    track!.DisplayColor = GpxDisplayColor.FromGarminName(text) ?? track.DisplayColor;
                    break;
                case "color":
                case "colour":
                case "lsColorBase":
                    track!.DisplayColor = GpxDisplayColor.FromHex(text) ?? track.DisplayColor;
                    break;
                // Works on the colour read so far: "FF0000" followed by opacity "0.5" gives
                // 0x80FF0000, as 127.5 rounds to 128. A later six-digit colour is opaque again.
                case "opacity" when track!.DisplayColor is { } argb:
                    track.DisplayColor = GpxDisplayColor.WithOpacity(argb, text);
                    break;
            }
        }

        private void EndInMetadata(string name, string? parent)
        {
            if (name == "metadata" && parent == "gpx")
            {
                File.Metadata = metadata;
                return;
            }
            // GPX 1.1 wraps the author's name in a child element. The ancestor checks match the
            // condition under which Start created the metadata, so it is not null here.
            if (name == "name" && parent == "author" && Path.Ancestor(2) == "metadata" && Path.Ancestor(3) == "gpx")
            {
                metadata!.AuthorName = Path.Text;
                return;
            }
            // Filters before TopLevel is called, otherwise any other child of the root, such as a
            // waypoint, would create empty metadata.
            if (name is not ("name" or "desc" or "author" or "time")) return;
            // GPX 1.1 keeps these under "metadata"; GPX 1.0 puts them under the root.
            var target = parent == "metadata" && Path.Ancestor(2) == "gpx" ? metadata : parent == "gpx" ? TopLevel() : null;
            // Drops the same names found elsewhere, such as a waypoint's "name".
            if (target == null) return;
            switch (name)
            {
                case "name": target.Name = Path.Text; break;
                case "desc": target.Description = Path.Text; break;
                // Only GPX 1.0 holds the author as plain text; under "metadata" the name was
                // already taken from the child.
                case "author" when parent == "gpx": target.AuthorName = Path.Text; break;
                case "time": target.Time = ReadTime(Path.Text); break;
            }
        }

        /// <summary>
        /// Created on first use, so a file with no descriptive fields keeps Metadata null.
        /// </summary>
        private GpxMetadata TopLevel() => File.Metadata ??= new GpxMetadata();

        // A time that is not an XML date is passed over: it is only shown.
        private static DateTime? ReadTime(string text)
        {
            try
            {
                return XmlConvert.ToDateTime(text, XmlDateTimeSerializationMode.RoundtripKind);
            }
            catch (FormatException)
            {
                return null;
            }
        }
    }
}

using System.Xml;

namespace Quorvel.Engine.Tracks;

/// <summary>
/// Reads KML 2.2 and its older namespaces (or none) in one streaming pass. Every line string and every track
/// ("gx:Track", alone or in a "gx:MultiTrack", its points in "gx:coord") of a placemark is taken once, in
/// document order, wherever it sits: directly under the placemark, in a multi-geometry, nested, inside folders
/// or not. Its colour is the placemark's own line style, else the style its "styleUrl" names
/// (through a style map's "normal" pair), else the first line style of its nearest folder that has one, else none.
/// Styles may be declared after their use: colours are settled at the end of each document.
/// </summary>
public static class KmlReader
{
    public const string RootMissing = "KML introuvable ?";
    private const string LineStringElement = "LineString";
    private const string TrackElement = "Track";
    private static readonly Dictionary<string, int> TextBounds = new()
    {
        ["coordinates"] = TrackBounds.MaxCoordinatesLength,
        ["coord"] = TrackBounds.MaxNumberLength,
        ["color"] = TrackBounds.MaxTextLength,
        ["key"] = TrackBounds.MaxTextLength,
        ["styleUrl"] = TrackBounds.MaxTextLength,
    };

    /// <exception cref="XmlException">Malformed XML, a DTD, a root that is not "kml", a bad coordinate.</exception>
    public static KmlFile Read(Stream stream)
    {
        using var reader = Resources.SecureXml.Create(stream);
        var state = new State(new ElementPath(reader) { TextBounds = TextBounds });
        state.Path.Walk("kml", RootMissing, state.Start, state.End);
        return state.File;
    }

    private sealed class Folder(Folder? parent)
    {
        public Folder? Parent { get; } = parent;
        public bool HasLineStyle { get; set; }
        public string? LineColor { get; set; }
    }

    private sealed class Placemark(Folder? folder, Placemark? outer)
    {
        public Folder? Folder { get; } = folder;
        /// <summary>The placemark this one is written inside, taken up again when this one ends.</summary>
        public Placemark? Outer { get; } = outer;
        public string? StyleUrl { get; set; }
        public bool HasOwnLineStyle { get; set; }
        public string? OwnLineColor { get; set; }
    }

    private sealed record PendingLine(TrackPoints Points, Placemark Placemark);

    private sealed class State(ElementPath path)
    {
        public ElementPath Path { get; } = path;
        public KmlFile File { get; } = new();

        // Per document; a file whose placemarks sit outside any document counts as one.
        private readonly Dictionary<string, string?> styleColors = new(StringComparer.Ordinal);
        private readonly Dictionary<string, string> styleMapNormals = new(StringComparer.Ordinal);
        private readonly List<PendingLine> pending = new();
        private int schemaCount;
        private string? schemaName;

        private Folder? folder;
        private Placemark? placemark;
        // The line string or track being read, and the element that holds it.
        private PendingLine? line;
        private string? lineElement;
        // Nearest folder with a line style, found once per folder while a document's colours are settled.
        private readonly Dictionary<Folder, Folder?> styledFolders = new();
        private string? styleId;
        private string? styleLineColor;
        private bool styleHasLine;
        private string? mapId;
        private string? pairKey;
        private string? pairUrl;

        public void Start()
        {
            var name = Path.Ancestor(0)!;
            var reader = Path.Reader;
            switch (name)
            {
                case "Document":
                    Settle();
                    break;
                case "Folder":
                    folder = new Folder(folder);
                    break;
                case "Placemark":
                    placemark = new Placemark(folder, placemark);
                    break;
                case LineStringElement or TrackElement when placemark != null && line == null:
                    line = new PendingLine(new TrackPoints(), placemark);
                    lineElement = name;
                    break;
                case "Style":
                    styleId = reader.GetAttribute("id");
                    styleHasLine = false;
                    styleLineColor = null;
                    break;
                case "StyleMap":
                    mapId = reader.GetAttribute("id");
                    break;
                case "Pair":
                    pairKey = pairUrl = null;
                    break;
                case "Schema":
                    schemaCount++;
                    schemaName = reader.GetAttribute("name");
                    break;
            }
        }

        public void End()
        {
            var name = Path.Ancestor(0)!;
            var parent = Path.Ancestor(1);
            switch (name)
            {
                case "coordinates" when parent == LineStringElement && line != null:
                    KmlCoordinates.Parse(Path.TextSpan, line.Points, Path.LineInfo);
                    break;
                case "coord" when parent == TrackElement && line != null:
                    KmlCoordinates.ParseTrackCoord(Path.TextSpan, line.Points, Path.LineInfo);
                    break;
                case LineStringElement or TrackElement when line != null && name == lineElement:
                    pending.Add(line);
                    line = null;
                    break;
                case "color" when parent == "LineStyle":
                    styleLineColor = Path.Text;
                    break;
                case "LineStyle":
                    styleHasLine = true;
                    break;
                case "Style":
                    EndStyle();
                    break;
                case "key" when parent == "Pair":
                    pairKey = Path.Text;
                    break;
                case "styleUrl" when parent == "Pair":
                    pairUrl = Path.Text;
                    break;
                case "Pair" when pairKey == "normal" && mapId != null && pairUrl != null:
                    styleMapNormals[mapId] = pairUrl;
                    break;
                case "styleUrl" when parent == "Placemark" && placemark != null:
                    placemark.StyleUrl = Path.Text;
                    break;
                case "Placemark":
                    placemark = placemark?.Outer;
                    break;
                case "Folder":
                    folder = folder?.Parent;
                    break;
                case "Document":
                case "kml":
                    Settle();
                    break;
            }
        }

        private void EndStyle()
        {
            if (!styleHasLine) return;
            if (styleId != null) styleColors.TryAdd(styleId, styleLineColor);
            if (placemark != null && Path.Ancestor(1) == "Placemark")
            {
                placemark.HasOwnLineStyle = true;
                placemark.OwnLineColor = styleLineColor;
            }
            // A folder with a line style has its enclosing folders styled already.
            for (var f = folder; f is { HasLineStyle: false }; f = f.Parent)
            {
                f.HasLineStyle = true;
                f.LineColor = styleLineColor;
            }
        }

        /// <summary>Gives every line of the document its colour, now that all its styles are known.</summary>
        private void Settle()
        {
            foreach (var p in pending) File.Lines.Add(new KmlLine(p.Points, ColorOf(p.Placemark)));
            pending.Clear();
            styledFolders.Clear();
            if (schemaCount == 1) File.SchemaName = schemaName;
            schemaCount = 0;
            schemaName = null;
            styleColors.Clear();
            styleMapNormals.Clear();
        }

        private string? ColorOf(Placemark p)
        {
            if (p.HasOwnLineStyle) return p.OwnLineColor;
            if (p.StyleUrl != null && TryStyle(p.StyleUrl, out var shared)) return shared;
            return p.Folder == null ? null : StyledFolder(p.Folder)?.LineColor;
        }

        /// <summary>The folder or its nearest enclosing folder that has a line style; each folder is walked once.</summary>
        private Folder? StyledFolder(Folder start)
        {
            var walked = new List<Folder>();
            Folder? found = null;
            for (var f = start; f != null; f = f.Parent)
            {
                if (styledFolders.TryGetValue(f, out found)) break;
                walked.Add(f);
                if (f.HasLineStyle)
                {
                    found = f;
                    break;
                }
            }
            foreach (var f in walked) styledFolders[f] = found;
            return found;
        }

        // "#id" names a style of this document, "other.kml#id" one of another file: only the id is looked up here.
        private bool TryStyle(string url, out string? color)
        {
            var id = Id(url);
            if (styleMapNormals.TryGetValue(id, out var normal)) id = Id(normal);
            return styleColors.TryGetValue(id, out color);
        }

        private static string Id(string url)
        {
            var hash = url.LastIndexOf('#');
            return hash < 0 ? url.Trim() : url[(hash + 1)..].Trim();
        }
    }
}

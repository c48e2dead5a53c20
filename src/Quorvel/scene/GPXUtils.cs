using System.Numerics;
using System.Text;
using System.Xml;
using Assets.QuorvelEngine.script.pictos;
using Assets.QuorvelEngine.script.utils;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Resources;
using Quorvel.Engine.Tracks;

namespace Assets.QuorvelEngine.script;

/// <summary>
/// Turns a GPX or KML file into a route of the map: one stage per track or line string, one dotted line per run
/// of points over the terrain, a marker at the route's centre and a description. Lives for one import.
/// </summary>
public sealed class GPXUtils
{
    public const string GpxFormat = "GPX";
    public const string KmlFormat = "KML";
    public const string MarkerIconName = "gpx";
    public static readonly ColorF Red = new(1, 0, 0, 1);
    public static readonly ColorF KmlMarkerTint = new(1, 235f / 255, 4f / 255, 1);
    private const int NoInterPoints = 0;

    private readonly QuorvelMain topoMap;
    private readonly GeometryProjection geoProjection;
    private readonly GeoLocalisation geoLoc;

    public GPXUtils(QuorvelMain topoMap)
    {
        this.topoMap = topoMap;
        geoProjection = topoMap.geoProjection ?? throw new InvalidOperationException("The map has no terrain projection.");
        geoLoc = topoMap.geoLoc ?? throw new InvalidOperationException("The map has no georeferencing.");
    }

    /// <exception cref="XmlException">The file is not a readable GPX file.</exception>
    /// <exception cref="IOException">The file cannot be opened or read.</exception>
    public LineController importGPXLine(string path, bool useElevation)
    {
        using var stream = RegularFile.OpenRead(path);
        return importGPXLine(stream, Path.GetFileName(path), useElevation);
    }

    /// <exception cref="XmlException">The file is not a readable KML file.</exception>
    /// <exception cref="IOException">The file cannot be opened or read.</exception>
    public LineController importKMLLine(string path, bool useElevation)
    {
        using var stream = RegularFile.OpenRead(path);
        return importKMLLine(stream, Path.GetFileName(path), useElevation);
    }

    /// <summary>
    /// GPX import: every track a stage. A file without tracks takes its routes as stages instead. The whole
    /// file is read before anything reaches the scene, so a reading error leaves nothing behind.
    /// </summary>
    public LineController importGPXLine(Stream stream, string name, bool useElevation)
    {
        var file = GpxReader.Read(stream);
        stream.Close();
        var tracks = file.Tracks.Count > 0 ? file.Tracks : file.Routes;
        var etapes = tracks.Select(t => createStage(t.Points, convertGPXColor(t.DisplayColor), useElevation)).ToList();
        return createLine(name, GpxFormat, etapes, file.Metadata);
    }

    /// <summary>KML import: every line string of a placemark a stage, coloured by its line style.</summary>
    public LineController importKMLLine(Stream stream, string name, bool useElevation)
    {
        var file = KmlReader.Read(stream);
        stream.Close();
        var etapes = file.Lines.Select(l => createStage(l.Points, convertKMLColor(l.LineColor), useElevation)).ToList();
        var metadata = file.SchemaName == null ? null : new GpxMetadata { Name = file.SchemaName };
        return createLine(name, KmlFormat, etapes, metadata);
    }

    public LineController importGPXLineFromContent(string gpxContent, string name, bool useElevation)
    {
        using var stream = GenerateStreamFromString(gpxContent);
        return importGPXLine(stream, name, useElevation);
    }

    public LineController importKMLLineFromContent(string kmlContent, string name, bool useElevation)
    {
        using var stream = GenerateStreamFromString(kmlContent);
        return importKMLLine(stream, name, useElevation);
    }

    /// <summary>The text as UTF-8 without byte-order mark, positioned at its start.</summary>
    public static Stream GenerateStreamFromString(string s) => new MemoryStream(new UTF8Encoding(false).GetBytes(s), false);

    /// <summary>0xAARRGGBB to RGBA floats; none gives red.</summary>
    public static ColorF convertGPXColor(uint? gpxColor)
    {
        if (gpxColor is not { } argb) return Red;
        return new ColorF(Channel(argb, 16), Channel(argb, 8), Channel(argb, 0), Channel(argb, 24));
    }

    /// <summary>KML's aabbggrr to RGBA floats; none or text that is not eight hexadecimal digits gives red.</summary>
    public static ColorF convertKMLColor(string? kmlColour)
    {
        var argb = kmlColour == null ? null : GpxDisplayColor.FromHex(kmlColour);
        if (argb is not { } abgr || kmlColour!.Trim().TrimStart('#').Length != 8) return Red;
        return new ColorF(Channel(abgr, 0), Channel(abgr, 8), Channel(abgr, 16), Channel(abgr, 24));
    }

    public EtapeData createDiscontinuousEtape(double[] zxData, ColorF color, int nbInterPoints, CameraSettings? focusCamera,
        List<AbstractPictogram>? detailPictos, List<AbstractPictogram>? concernedPictos) =>
        createDiscontinuousEtape3D(zxData, null, color, nbInterPoints, focusCamera, detailPictos, concernedPictos);

    public EtapeData createDiscontinuousEtape3D(double[] zxData, double[]? elevation, ColorF color, int nbInterPoints,
        CameraSettings? focusCamera, List<AbstractPictogram>? detailPictos, List<AbstractPictogram>? concernedPictos)
    {
        var lines = createDiscontinuousLines(zxData, elevation, color, nbInterPoints);
        var effects = Enumerable.Repeat(Polyline.LineEffect.Dotted, lines.Count).ToList();
        return new EtapeData(lines, focusCamera, detailPictos, concernedPictos, effects);
    }

    /// <summary>
    /// One line per run of consecutive points over the terrain; points outside are dropped and cut the line.
    /// Each point's ground is found once: a laid-on line takes the ground points its run already found.
    /// </summary>
    public List<GeoRefPolyline> createDiscontinuousLines(double[] zxData, double[]? elevation, ColorF color, int nbInterPoints)
    {
        var lines = new List<GeoRefPolyline>();
        var n = zxData.Length / 2;
        if (zxData.Length < 2) return lines;
        var run = new List<Vector3>(n);
        var start = 0;
        for (var i = 0; i < n; i++)
        {
            var (x, z) = geoLoc.geoToModelConversion(zxData[2 * i + 1], zxData[2 * i]);
            var ground = geoProjection.getGridProjectionOnModel((float)x, (float)z, false);
            if (ground != Vector3.Zero)
            {
                if (run.Count == 0) start = i;
                run.Add(ground);
                continue;
            }
            if (run.Count > 0) lines.Add(EmitRun(zxData, elevation, color, nbInterPoints, start, run));
        }
        if (run.Count > 0) lines.Add(EmitRun(zxData, elevation, color, nbInterPoints, start, run));
        return lines;
    }

    public GeoRefPolyline createPolyline(double[] zxData, double[]? elevation, ColorF color, int nbInterPoints)
    {
        if (elevation == null) return new GeoRefPolyline(geoLoc, geoProjection, zxData, ToBytes(color), nbInterPoints);
        var latitudes = new double[zxData.Length / 2];
        var longitudes = new double[latitudes.Length];
        for (var i = 0; i < latitudes.Length; i++)
        {
            longitudes[i] = zxData[2 * i];
            latitudes[i] = zxData[2 * i + 1];
        }
        return new GeoRefPolyline(geoLoc, geoProjection, latitudes, elevation, longitudes, color);
    }

    public static double[] copyOfRange(double[] src, int start, int end) => src[start..end];

    /// <summary>The line of the run [start, start + ground.Count); the run's list is emptied for the next one.</summary>
    private GeoRefPolyline EmitRun(double[] zxData, double[]? elevation, ColorF color, int nbInterPoints, int start, List<Vector3> ground)
    {
        var end = start + ground.Count;
        var line = elevation != null || nbInterPoints > 0
            ? createPolyline(copyOfRange(zxData, 2 * start, 2 * end), elevation == null ? null : copyOfRange(elevation, start, end), color, nbInterPoints)
            : new GeoRefPolyline(geoLoc, geoProjection, zxData.AsSpan(2 * start, 2 * ground.Count), ToBytes(color), ground.ToArray());
        ground.Clear();
        return line;
    }

    private EtapeData createStage(TrackPoints points, ColorF color, bool useElevation) =>
        createDiscontinuousEtape3D(points.ToLonLatArray(), useElevation ? points.ToElevationArray() : null, color,
            NoInterPoints, null, null, null);

    private LineController createLine(string name, string format, List<EtapeData> etapes, GpxMetadata? metadata)
    {
        var atlas = topoMap.pictoAtlas ?? throw new InvalidOperationException("The map has no atlas.");
        var marker = new ImagePicto(MarkerIconName, "", PictoFactory.randoNumSize, JaxoConstants.COLOR_BLACK_INT, geoLoc, geoProjection, atlas);
        topoMap.addPicto(marker);
        marker.setMaxScale(PictoFactory.randoNumMaxScale);
        marker.setTint(format == GpxFormat ? Red : KmlMarkerTint);
        var route = new RandoData(marker, null, etapes.ToArray());
        if ((QuorvelMain.getCenter(route) ?? CentreOfDrawnStages(etapes)) is { } centre)
        {
            var (lat, lon) = geoLoc.modelToGeoConversion(centre.X, centre.Z);
            marker.setPosition((float)lat, (float)lon);
        }
        else
        {
            marker.setVisible(false);
        }
        route.randoDescription = new RandoDescription
        {
            nom = format + " : " + ShownText.Escape(name),
            description = TrackDescription.Html(format, name, metadata),
            niveau = JaxoConstants.NIVEAUX.NULL,
        };
        for (var k = 0; k < etapes.Count; k++)
            etapes[k].etapeDescription = new EtapeDescription { depart = Number(k + 1), arrivee = Number(k + 2), duree_deniv = "" };
        return topoMap.addLine(route, null);
    }

    /// <summary>The centre of the middle one of the stages that have a line: the route's middle stage may have none.</summary>
    private static Vector3? CentreOfDrawnStages(List<EtapeData> etapes)
    {
        var drawn = etapes.Where(e => QuorvelMain.getCenter(e) != null).ToList();
        return drawn.Count == 0 ? null : QuorvelMain.getCenter(drawn[drawn.Count / 2]);
    }

    private static string Number(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static float Channel(uint value, int shift) => ((value >> shift) & 0xFF) / 255f;

    private static Color32 ToBytes(ColorF c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * byte.MaxValue);
}

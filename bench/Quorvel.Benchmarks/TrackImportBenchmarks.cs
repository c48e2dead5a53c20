/*
 * Measures stages of a GPX import on a track generated in memory, so no disk read is timed. Setup
 * turns the track into bytes, starts the main scene without a window and prints the memory figures
 * of one import; the benchmarks then wrap those bytes in a new stream per call. Reading needs only
 * the bytes, while draping and the whole import also need the started map.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Xml;
using Assets.QuorvelEngine.script;
using Assets.QuorvelEngine.script.scenes;
using BenchmarkDotNet.Attributes;
using Quorvel.Engine;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Resources;
using Quorvel.Engine.Tracks;

namespace Quorvel.Benchmarks;

/// <summary>
/// The import of a 100,000-point GPX track over the demo terrain, in its parts: reading, reading and draping
/// (the one ground query a point costs), and the whole import with its line building. The baseline is a bare
/// XmlReader pass over the same bytes.
/// </summary>
[Config(typeof(ShortRunConfig))]
[MemoryDiagnoser]
public class TrackImportBenchmarks
{
    public const int PointCount = 100_000;
    private const double CentreLat = 44.28, CentreLon = -71.31;
    private const double RadiusLat = 0.07, RadiusLon = 0.1;

    private byte[] gpx = [];
    private QuorvelMain main = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Switched off before the map starts, so that console output does not mix with the results
        // or add to the times.
        Log.ConsoleEnabled = false;
        gpx = Generate(PointCount);
        var runtime = new Runtime(ResourceStore.FindDefault());
        SceneCatalog.Register(runtime);
        var scene = runtime.Scenes.LoadScene(SceneCatalog.Main);
        // One frame has to run before the map is looked up and its isStarted flag is tested; a map
        // that failed to start ends the setup with its own reason.
        runtime.Frame(0.02);
        main = scene.FindComponent<QuorvelMain>() ?? throw new InvalidOperationException("No map.");
        if (!main.isStarted) throw new InvalidOperationException("The map did not start: " + main.startFailure);
        ReportPeakMemory();
    }

    [Benchmark(Baseline = true)]
    public int XmlReaderPass()
    {
        using var reader = XmlReader.Create(new MemoryStream(gpx), SecureXml.CreateReaderSettings());
        var nodes = 0;
        while (reader.Read()) nodes++;
        return nodes;
    }

    [Benchmark]
    public int Read() => GpxReader.Read(new MemoryStream(gpx)).Tracks[0].Points.Count;

    [Benchmark]
    public int ReadAndDrape()
    {
        var points = GpxReader.Read(new MemoryStream(gpx)).Tracks[0].Points.ToLonLatArray();
        var geoLoc = main.geoLoc!;
        var projection = main.geoProjection!;
        var grounded = 0;
        for (var i = 0; i < points.Length; i += 2)
        {
            // The array holds longitude then latitude for each point, hence the step of 2, but the
            // conversion takes latitude first.
            var (x, z) = geoLoc.geoToModelConversion(points[i + 1], points[i]);
            // A zero vector counts as no ground found; returning the count keeps the queries from
            // being optimised away.
            if (projection.getGridProjectionOnModel((float)x, (float)z, false) != Vector3.Zero) grounded++;
        }
        return grounded;
    }

    [Benchmark]
    public int WholeImport()
    {
        var lc = new GPXUtils(main).importGPXLine(new MemoryStream(gpx), "bench.gpx", false);
        var lines = lc.line.etapes[0].polylines.Count;
        // Takes the route off the map again so that routes do not pile up from call to call; the
        // removal is part of the measured time.
        main.removeLine(lc);
        return lines;
    }

    /// <summary>A wandering loop over the demo area with elevations, written as GPX 1.1.</summary>
    public static byte[] Generate(int count)
    {
        // A point takes about 68 characters, so 80 each leaves room for the header without
        // regrowing the buffer.
        var text = new StringBuilder(count * 80);
        text.Append("<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<gpx version=\"1.1\" creator=\"bench\" xmlns=\"http://www.topografix.com/GPX/1/1\">\n");
        text.Append("<metadata><name>Benchmark loop</name></metadata><trk><name>loop</name><trkseg>\n");
        for (var i = 0; i < count; i++)
        {
            // t stops just short of a full turn, so the first point is not repeated. At i = 0 the
            // point is the centre; an eighth of the way round, t = π/4 gives latitude 44.28 + 0.07
            // × 0.5 = 44.315 and longitude -71.31 + 0.1 = -71.21.
            var t = 2 * Math.PI * i / count;
            var lat = CentreLat + RadiusLat * Math.Sin(3 * t) * Math.Cos(t);
            var lon = CentreLon + RadiusLon * Math.Sin(2 * t);
            text.Append(CultureInfo.InvariantCulture, $"<trkpt lat=\"{lat:F7}\" lon=\"{lon:F7}\"><ele>{1000 + 500 * Math.Sin(t):F1}</ele></trkpt>\n");
        }
        text.Append("</trkseg></trk></gpx>\n");
        return Encoding.UTF8.GetBytes(text.ToString());
    }

    // Peak memory of one import above the map's own: the largest managed heap seen while importing.
    private void ReportPeakMemory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var before = GC.GetTotalMemory(true);
        var lc = new GPXUtils(main).importGPXLine(new MemoryStream(gpx), "bench.gpx", false);
        // Describes the heap as of the latest collection, so it must be read before the next line,
        // which forces collections of its own.
        var peak = GC.GetGCMemoryInfo(GCKind.Any).HeapSizeBytes;
        var retained = GC.GetTotalMemory(true) - before;
        // Removed only after the measurement: until here the route is still on the map and counts
        // as retained.
        main.removeLine(lc);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"// Track import: file {gpx.Length / 1e6:F1} MB, heap after import {peak / 1e6:F1} MB, retained by the route {retained / 1e6:F1} MB"));
    }
}

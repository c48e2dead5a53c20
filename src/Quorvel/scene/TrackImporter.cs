using System.Diagnostics;
using System.Globalization;
using System.Xml;
using Quorvel.Engine.Logging;

namespace Assets.QuorvelEngine.script;

/// <summary>
/// The scene controller's track import: reads a chosen GPX or KML file into a route, shows it in the route list
/// and selects it, or shows why not. A refused route is taken out of the scene again, lines and marker included.
/// </summary>
public sealed class TrackImporter(QuorvelMain main, Action<string> showMessage, Action<LineController>? addToRouteList = null)
{
    public const string InvalidFile = "GPX/KML non valide !";
    public const string InvalidGpx = "GPX non valide !";
    public const string InvalidKml = "KML non valide !";
    public const string EmptyOrOutside = "GPX/KML vide ou à extérieur de la zone !";
    private const string GpxExtension = ".gpx";

    /// <summary>Imports a file chosen by the user; every reading failure shows the same message and leaves the map as it was.</summary>
    public LineController? importGPX(string path, bool useElevation)
    {
        if (main.noGPX) return null;
        var watch = Stopwatch.StartNew();
        try
        {
            var gpx = new GPXUtils(main);
            var lc = IsGpx(path) ? gpx.importGPXLine(path, useElevation) : gpx.importKMLLine(path, useElevation);
            return addGPXLine(lc, watch) ? lc : null;
        }
        catch (Exception e) when (e is XmlException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Track import of \"{path}\" failed: {e.Message}");
            showMessage(InvalidFile);
            return null;
        }
    }

    /// <summary>Imports a track held as text, named by its file name.</summary>
    public LineController? importGPX(string gpxContent, string gpxName, bool useElevation)
    {
        if (main.noGPX) return null;
        var watch = Stopwatch.StartNew();
        var isGpx = IsGpx(gpxName);
        try
        {
            var gpx = new GPXUtils(main);
            var lc = isGpx
                ? gpx.importGPXLineFromContent(gpxContent, gpxName, useElevation)
                : gpx.importKMLLineFromContent(gpxContent, gpxName, useElevation);
            return addGPXLine(lc, watch) ? lc : null;
        }
        catch (XmlException e)
        {
            Log.Warning($"Track import of \"{gpxName}\" failed: {e.Message}");
            showMessage(isGpx ? InvalidGpx : InvalidKml);
            return null;
        }
    }

    /// <summary>Accepts a route whose first stage has a line with a point: it joins the route list and is selected.</summary>
    private bool addGPXLine(LineController lc, Stopwatch watch)
    {
        var etapes = lc.line.etapes;
        var accepted = etapes.Count > 0 && etapes[0].polylines.Count > 0 && etapes[0].polylines[0].polyline.getCenter() != null;
        if (!accepted)
        {
            main.removeLine(lc);
            showMessage(EmptyOrOutside);
            return false;
        }
        addToRouteList?.Invoke(lc);
        lc.selectRando();
        var lines = etapes.Sum(e => e.polylines.Count);
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Track imported: \"{lc.line.randoDescription?.nom}\", {etapes.Count} stages, {lines} lines, in {watch.Elapsed.TotalMilliseconds:0} ms"));
        return true;
    }

    private static bool IsGpx(string path) => path.EndsWith(GpxExtension, StringComparison.OrdinalIgnoreCase);
}

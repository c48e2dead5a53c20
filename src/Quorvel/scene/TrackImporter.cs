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
        catch (Exception e)
        {
            Refused(path, e);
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
        catch (Exception e)
        {
            Refused(gpxName, e);
            showMessage(isGpx ? InvalidGpx : InvalidKml);
            return null;
        }
    }

    /// <summary>
    /// Every failure of reading is a refusal; the log names its cause: where in the file for an XML error, the
    /// place in the code for anything else, which is then a fault of the reading.
    /// </summary>
    private static void Refused(string name, Exception e)
    {
        var what = $"Track import of {ShownText.Quote(name, int.MaxValue)} failed";
        if (e is XmlException or IOException or UnauthorizedAccessException) Log.Warning($"{what}: {e.Message}");
        else Log.Exception(e, what);
    }

    /// <summary>
    /// Accepts a route of which some stage has a line over the terrain: it joins the route list and is selected.
    /// A stage without a line (a GPS device's empty "active log", a track outside the terrain) keeps its place.
    /// </summary>
    private bool addGPXLine(LineController lc, Stopwatch watch)
    {
        var etapes = lc.line.etapes;
        var accepted = etapes.Any(e => e.polylines.Any(p => p.polyline.getCenter() != null));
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
            $"Track imported: {ShownText.Quote(lc.line.randoDescription?.nom ?? "", int.MaxValue)}, {etapes.Count} stages, {lines} lines, in {watch.Elapsed.TotalMilliseconds:0} ms"));
        return true;
    }

    private static bool IsGpx(string path) => path.EndsWith(GpxExtension, StringComparison.OrdinalIgnoreCase);
}

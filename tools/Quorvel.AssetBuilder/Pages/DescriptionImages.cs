/*
 * Draws the pictures and returns them as encoded bytes: JPEG for the two map views, PNG for the
 * profile. Route and Place choose a window of the terrain with Frame, and Draw copies that part of
 * the relief image and then runs their overlay on top. The View made by Frame carries the
 * conversions from scene units to pixels and texels, so background and overlay line up only if
 * both use the same one. The relief image has to cover exactly the extent of the terrain. Relief,
 * terrain and fonts are borrowed and not disposed here.
 */
using Quorvel.AssetBuilder.Imaging;
using Quorvel.AssetBuilder.Atlas;
using Quorvel.AssetBuilder.Topo;
using SkiaSharp;

namespace Quorvel.AssetBuilder.Pages;

/// <summary>
/// The pictures of the descriptions, drawn from the packaged terrain: a route over the relief map,
/// its elevation profile, and the surroundings of a described place.
/// </summary>
public sealed class DescriptionImages(SKImage relief, TopoTerrain terrain, LabelFonts fonts)
{
    public const int MapWidth = 480;
    public const int MapHeight = 320;
    public const int ProfileWidth = 480;
    public const int ProfileHeight = 150;
    private const int JpegQuality = 78;
    /// <summary>
    /// Free space on each side of a route, as a share of its extent.
    /// </summary>
    private const double RouteMargin = 0.18;
    private const double PlaceSpan = 60;
    /// <summary>
    /// Smallest window width in scene units, which keeps a very short route from being enlarged
    /// without limit.
    /// </summary>
    private const double MinimumSpan = 24;
    private static readonly SKColor RouteColor = new(214, 40, 40);
    private static readonly SKColor Halo = new(255, 255, 255, 220);
    private static readonly SKColor StartColor = new(30, 130, 60);
    private static readonly SKColor ProfileFill = new(120, 170, 210);
    private static readonly SKColor ProfileLine = new(30, 70, 110);
    private static readonly SKColor GridColor = new(210, 210, 210);
    private static readonly SKColor TextColor = new(50, 50, 50);

    /// <summary>
    /// Needs at least one track point, since the minimum of an empty sequence throws.
    /// </summary>
    public byte[] Route(BuiltRoute route)
    {
        var lines = route.Stages.Select(s => s.Line.Points).ToArray();
        var all = lines.SelectMany(p => p).ToArray();
        var (minX, maxX, minZ, maxZ) = (all.Min(p => p.X), all.Max(p => p.X), all.Min(p => p.Z), all.Max(p => p.Z));
        // The depth is turned into the width that would show it in a 480 x 320 picture, and the
        // larger need wins. A route 100 wide and 40 deep compares 100 with 60 and gets 100 * 1.36
        // = 136 units.
        var span = Math.Max(MinimumSpan, Math.Max(maxX - minX, (maxZ - minZ) * MapWidth / MapHeight) * (1 + 2 * RouteMargin));
        var view = Frame((minX + maxX) / 2, (minZ + maxZ) / 2, span);
        return Draw(view, canvas =>
        {
            // The halo of all stages is drawn before any coloured line; stage by stage, the next
            // halo would fade the end of the line before it.
            foreach (var (width, color) in ((float, SKColor)[])[(7f, Halo), (3.5f, RouteColor)])
                foreach (var line in lines) Stroke(canvas, view, line, width, color);
            // The first point of the first stage and the last point of the last one. On a loop the
            // end dot is painted later and covers the start dot.
            Dot(canvas, view, all[0].X, all[0].Z, StartColor);
            Dot(canvas, view, all[^1].X, all[^1].Z, RouteColor);
        });
    }

    public byte[] Place(SnappedPlace place)
    {
        var (x, z) = terrain.ToScene(place.At);
        var view = Frame(x, z, PlaceSpan);
        return Draw(view, canvas =>
        {
            // Computed rather than taken as the picture's centre, because Frame shifts the window
            // when the place is near the edge of the terrain.
            var (px, py) = view.ToPixel(x, z);
            using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = RouteColor };
            using var halo = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = Halo };
            canvas.DrawCircle(px, py, 14, halo);
            canvas.DrawCircle(px, py, 14, ring);
        });
    }

    /// <summary>
    /// Elevation against distance along the route's stages, with the lowest and highest elevations and the length
    /// written as the description's text of that language writes it.
    /// </summary>
    public byte[] Profile(BuiltRoute route, string code)
    {
        var samples = new List<(double Distance, double Elevation)>();
        var travelled = 0.0;
        foreach (var line in route.Stages.Select(s => s.Line.Points))
        {
            for (var i = 0; i < line.Count; i++)
            {
                // Horizontal distance only, converted to metres; climbing adds nothing. The first
                // point of a stage adds no distance either, so a gap between two stages is not
                // counted and the stages follow on directly along the axis.
                if (i > 0) travelled += Math.Sqrt(Math.Pow(line[i].X - line[i - 1].X, 2) + Math.Pow(line[i].Z - line[i - 1].Z, 2)) * terrain.MetresPerUnit;
                samples.Add((travelled, line[i].Elevation));
            }
        }
        var (low, high) = (samples.Min(s => s.Elevation), samples.Max(s => s.Elevation));
        // At least 100 m, which avoids a division by zero on a flat route and keeps small
        // undulations small.
        var range = Math.Max(100, high - low);
        const float left = 58, right = 12, top = 12, bottom = 26;
        // The plot is 480 - 58 - 12 = 410 pixels wide, so half the distance falls at 263. The
        // lower limit of 1 protects a route without length.
        float X(double d) => (float)(left + d / Math.Max(1, travelled) * (ProfileWidth - left - right));
        // Pixels count downwards, hence the 1 minus. With a low of 1000 m and a high of 1040 m the
        // range is 100, so the low lies at 124 and the high at 79.2.
        float Y(double e) => (float)(top + (1 - (e - low) / range) * (ProfileHeight - top - bottom));
        return PaintedPng.Paint(ProfileWidth, ProfileHeight, canvas =>
        {
            using var grid = new SKPaint { Color = GridColor, StrokeWidth = 1 };
            canvas.DrawLine(left, Y(low), ProfileWidth - right, Y(low), grid);
            canvas.DrawLine(left, Y(high), ProfileWidth - right, Y(high), grid);
            using var area = new SKPathBuilder();
            // The filled area starts and ends on the line of the lowest elevation, which closes it
            // along a level base.
            area.MoveTo(X(0), Y(low));
            foreach (var (d, e) in samples) area.LineTo(X(d), Y(e));
            area.LineTo(X(travelled), Y(low));
            area.Close();
            using var fill = new SKPaint { IsAntialias = true, Color = ProfileFill };
            using (var areaPath = area.Detach()) canvas.DrawPath(areaPath, fill);
            // A separate open path, so that the stroke follows the elevations and leaves out the
            // sides and base of the area.
            using var outline = new SKPathBuilder();
            outline.MoveTo(X(0), Y(samples[0].Elevation));
            foreach (var (d, e) in samples.Skip(1)) outline.LineTo(X(d), Y(e));
            using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = ProfileLine };
            using (var outlinePath = outline.Detach()) canvas.DrawPath(outlinePath, stroke);
            using var font = fonts.Regular(12);
            using var ink = new SKPaint { IsAntialias = true, Color = TextColor };
            // The labels stand in the left margin beside their grid lines; the 4 pixels lower the
            // baseline so that the text is roughly centred on the line.
            canvas.DrawText(Metres(high), 4, Y(high) + 4, SKTextAlign.Left, font, ink);
            canvas.DrawText(Metres(low), 4, Y(low) + 4, SKTextAlign.Left, font, ink);
            canvas.DrawText("0", left, ProfileHeight - 8, SKTextAlign.Left, font, ink);
            // The walked length, as the description's figures give it.
            var length = DescriptionPage.Kilometres(route.Profile.LengthMetres, code).Replace('\u00A0', ' ');
            // Set flush with the right end of the plot by subtracting the measured width. The
            // figure comes from the route's own profile, while the distance summed above only
            // scales the axis.
            canvas.DrawText(length, ProfileWidth - right - font.MeasureText(length), ProfileHeight - 8, SKTextAlign.Left, font, ink);
        }, SKColors.White);
    }

    /// <summary>
    /// Whole metres without digit grouping, the same in every language; an exact half goes to the
    /// even number, so 1234.5 gives "1234 m".
    /// </summary>
    private static string Metres(double elevation) => Math.Round(elevation).ToString(System.Globalization.CultureInfo.InvariantCulture) + " m";

    /// <summary>A window of the relief map centred on (x, z), <paramref name="span"/> scene units wide, kept inside the terrain.</summary>
    private View Frame(double x, double z, double span)
    {
        var (minX, maxX, minZ, maxZ) = (terrain.Grid.OriginX, terrain.MaxX, terrain.Grid.OriginZ, terrain.MaxZ);
        // The span is limited before the clamps below, because Math.Clamp throws when its lower
        // bound exceeds the upper one. A terrain of 200 x 200 units allows a span of min(200, 300)
        // = 200.
        span = Math.Min(span, Math.Min(maxX - minX, (maxZ - minZ) * MapWidth / MapHeight));
        var height = span * MapHeight / MapWidth;
        // The window slides inwards instead of shrinking. On that terrain, a span of 60 around x =
        // 10 would start at -20 and is moved to 0.
        var left = Math.Clamp(x - span / 2, minX, maxX - span);
        // North is the largest z. The window is 40 high here, so around z = 190 its top edge would
        // be 210 and is held at 200.
        var north = Math.Clamp(z + height / 2, minZ + height, maxZ);
        // The outer texel columns lie on the terrain's edges, so n texels cover n - 1 intervals:
        // 1025 texels over 512 units make 2 per unit. The same scale serves both axes, which
        // requires square texels.
        return new View(left, north, span / MapWidth, (relief.Width - 1) / (maxX - minX), minX, maxZ);
    }

    private byte[] Draw(View view, Action<SKCanvas> overlay)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(MapWidth, MapHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        var (sx, sy) = view.ToTexture(view.Left, view.North);
        // Width of the window in texels: a span of 60 units at 2 texels per unit takes 120, and
        // the height follows as 80.
        var size = (float)(MapWidth * view.UnitsPerPixel * view.TexelsPerUnit);
        var source = new SKRect(sx, sy, sx + size, sy + size * MapHeight / MapWidth);
        // The relief fills the whole picture and so goes first; the overlay then draws in picture
        // pixels.
        canvas.DrawImage(relief, source, new SKRect(0, 0, MapWidth, MapHeight), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
        overlay(canvas);
        using var jpeg = bitmap.Encode(SKEncodedImageFormat.Jpeg, JpegQuality);
        return jpeg.ToArray();
    }

    private static void Stroke(SKCanvas canvas, View view, IReadOnlyList<TrackPoint> line, float width, SKColor color)
    {
        using var builder = new SKPathBuilder();
        for (var i = 0; i < line.Count; i++)
        {
            var (px, py) = view.ToPixel(line[i].X, line[i].Z);
            // The first point only sets the start; a line of a single point has no segment.
            if (i == 0) builder.MoveTo(px, py); else builder.LineTo(px, py);
        }
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, Color = color, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        using var path = builder.Detach();
        canvas.DrawPath(path, paint);
    }

    private static void Dot(SKCanvas canvas, View view, double x, double z, SKColor color)
    {
        var (px, py) = view.ToPixel(x, z);
        using var halo = new SKPaint { IsAntialias = true, Color = Halo };
        using var fill = new SKPaint { IsAntialias = true, Color = color };
        // The wider pale disc leaves a ring 2 pixels wide around the coloured one, which sets it
        // off from route and relief.
        canvas.DrawCircle(px, py, 7, halo);
        canvas.DrawCircle(px, py, 5, fill);
    }

    /// <summary>Scene units to picture pixels (y down, north up) and to relief-map texels.</summary>
    private sealed record View(double Left, double North, double UnitsPerPixel, double TexelsPerUnit, double TerrainWest, double TerrainNorth)
    {
        /// <summary>
        /// With Left 0, North 200 and 60 / 480 = 0.125 units per pixel, the point (10, 190) falls
        /// on pixel (80, 80).
        /// </summary>
        public (float, float) ToPixel(double x, double z) => ((float)((x - Left) / UnitsPerPixel), (float)((North - z) / UnitsPerPixel));

        /// <summary>
        /// Counted from the north-west corner of the terrain, not of the window, because the relief
        /// image starts there.
        /// </summary>
        public (float, float) ToTexture(double x, double z) => ((float)((x - TerrainWest) * TexelsPerUnit), (float)((TerrainNorth - z) * TexelsPerUnit));
    }
}

using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Assets.QuorvelEngine.script.utils;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Scene;

namespace Assets.QuorvelEngine.script;

/// <summary>
/// A stage line given in latitude/longitude (degrees), optionally with elevations. At construction
/// it converts itself to scene coordinates, lays itself on the terrain and builds its drawn line,
/// whose points run in the reverse of the given order.
/// </summary>
public class GeoRefPolyline
{
    public const string PARENT_OBJECT_NAME = "GeoRefPolylines";
    public const float EMPTY_LINE_WIDTH = 0.00001f;
    public static readonly Vector3 EMPTY_LINE_POINT = new(-999999, -999999, -999999);
    public static readonly Color32 EMPTY_LINE_COLOR = new(0, 0, 0, 255);

    private static SceneObject? lineParentObj;
    private static Polyline? emptyLine;

    private readonly GeoLocalisation geoLoc;
    private readonly GeometryProjection geoProj;
    private readonly double[] xData_;
    private readonly double[]? yData_;
    private readonly double[] zData_;
    public readonly Color32 color;
    // Ground points the builder already found, one per given point; none when the line finds its own.
    private readonly Vector3[]? knownGround;

    /// <summary>Latitudes and longitudes, laid on the terrain.</summary>
    public GeoRefPolyline(GeoLocalisation geoLoc, GeometryProjection geoProj, double[] xData, double[] zData,
        Color32 color, int nbInterPoints)
    {
        RequireAtLeast(zData, xData.Length, nameof(zData));
        this.geoLoc = geoLoc;
        this.geoProj = geoProj;
        this.color = color;
        xData_ = computeInterPoints(xData, nbInterPoints);
        zData_ = computeInterPoints(zData, nbInterPoints);
        createPolyline();
    }

    /// <summary>Pairs [lon₀, lat₀, lon₁, lat₁, …], laid on the terrain; a trailing odd value is ignored.</summary>
    public GeoRefPolyline(GeoLocalisation geoLoc, GeometryProjection geoProj, double[] zxData, Color32 color, int nbInterPoints)
        : this(geoLoc, geoProj, Latitudes(zxData), Longitudes(zxData), color, nbInterPoints)
    {
    }

    /// <summary>Pairs whose ground points the caller has already found (none of them the zero vector), laid on the terrain.</summary>
    internal GeoRefPolyline(GeoLocalisation geoLoc, GeometryProjection geoProj, ReadOnlySpan<double> zxData, Color32 color, Vector3[] ground)
    {
        this.geoLoc = geoLoc;
        this.geoProj = geoProj;
        this.color = color;
        xData_ = Latitudes(zxData);
        zData_ = Longitudes(zxData);
        RequireAtLeast(zData_, ground.Length, nameof(zxData));
        knownGround = ground;
        createPolyline();
    }

    /// <summary>Latitudes, elevations and longitudes, with the elevation profile fitted to the ground at both ends.</summary>
    public GeoRefPolyline(GeoLocalisation geoLoc, GeometryProjection geoProj, double[] xData, double[] yData, double[] zData,
        ColorF color)
    {
        RequireAtLeast(yData, xData.Length, nameof(yData));
        RequireAtLeast(zData, xData.Length, nameof(zData));
        this.geoLoc = geoLoc;
        this.geoProj = geoProj;
        this.color = ToBytes(color);
        xData_ = xData;
        yData_ = yData;
        zData_ = zData;
        createPolyline();
    }

    /// <summary>The drawn line, or the placeholder shared by every line with nothing to draw.</summary>
    public Polyline polyline { get; private set; }

    /// <summary>The given values with <paramref name="nbInterPoints"/> evenly spaced values inserted between neighbours.</summary>
    public static double[] computeInterPoints(double[] data, int nbInterPoints)
    {
        if (nbInterPoints <= 0) return data;
        if (data.Length == 0) return [];
        var result = new double[data.Length + nbInterPoints * (data.Length - 1)];
        var at = 0;
        for (var i = 0; i + 1 < data.Length; i++)
        {
            double a = data[i], b = data[i + 1];
            result[at++] = a;
            for (var j = 1; j <= nbInterPoints; j++) result[at++] = a + (b - a) / (nbInterPoints + 1) * j;
        }
        result[at] = data[^1];
        return result;
    }

    /// <summary>Scene points in drawing order: the last given point first.</summary>
    public Vector3[] getProjectedPoints()
    {
        // The known ground comes out already in drawing order.
        if (yData_ == null && knownGround != null) return RaisedAbove(knownGround);
        var points = yData_ == null ? LaidOnTerrain() : FittedProfile(yData_);
        Array.Reverse(points);
        return points;
    }

    /// <summary>The ground points lifted by the line's elevation, last point first.</summary>
    private static Vector3[] RaisedAbove(Vector3[] ground)
    {
        var points = new Vector3[ground.Length];
        for (var i = 0; i < ground.Length; i++)
        {
            var g = ground[ground.Length - 1 - i];
            points[i] = g with { Y = g.Y + JaxoConstants.LINE_ELEVATION };
        }
        return points;
    }

    /// <summary>Builds the drawn line; with no point to draw, takes the shared placeholder.</summary>
    [MemberNotNull(nameof(polyline))]
    public void createPolyline()
    {
        EnsureClassObjects();
        var points = getProjectedPoints();
        if (points.Length == 0)
        {
            polyline = emptyLine!;
            return;
        }
        polyline = new Polyline(points, color);
        polyline.setWidth(JaxoConstants.DEFAULT_LINE_WIDTH);
        polyline.setParent(lineParentObj!.Transform);
    }

    /// <summary>A new line with this line's georeferencing and terrain, from pairs and optional elevations.</summary>
    public GeoRefPolyline createPolyline(double[] zxData, double[]? elevation, ColorF color, int nbInterPoints) =>
        elevation == null
            ? new GeoRefPolyline(geoLoc, geoProj, zxData, ToBytes(color), nbInterPoints)
            : new GeoRefPolyline(geoLoc, geoProj, Latitudes(zxData), elevation, Longitudes(zxData), color);

    /// <summary>Forgets the class-wide parent and placeholder (tests).</summary>
    internal static void ResetForTests()
    {
        lineParentObj = null;
        emptyLine = null;
    }

    private Vector3[] LaidOnTerrain()
    {
        var points = new List<Vector3>(xData_.Length);
        for (var i = 0; i < xData_.Length; i++)
        {
            var (x, z) = SceneXz(i);
            var ground = geoProj.getGridProjectionOnModel(x, z, false);
            if (ground == Vector3.Zero) continue;
            points.Add(ground with { Y = ground.Y + JaxoConstants.LINE_ELEVATION });
        }
        return points.ToArray();
    }

    /// <summary>
    /// Scales and shifts the elevations so that the first and last points sit on the ground. Equal end
    /// elevations give no scale to fit: the profile then keeps its own heights, shifted onto the ground
    /// under the first point.
    /// </summary>
    private Vector3[] FittedProfile(double[] elevations)
    {
        var n = xData_.Length;
        if (n == 0) return [];
        if (n == 1)
        {
            var (x, z) = SceneXz(0);
            return [new Vector3(x, (float)elevations[0], z)];
        }
        var (xFirst, zFirst) = SceneXz(0);
        var (xLast, zLast) = SceneXz(n - 1);
        var hFirst = geoProj.getGridProjectionOnModel(xFirst, zFirst, false).Y;
        var hLast = geoProj.getGridProjectionOnModel(xLast, zLast, false).Y;
        var eFirst = (float)elevations[0];
        var eLast = (float)elevations[n - 1];
        var scale = eLast != eFirst ? (hLast - hFirst) / (eLast - eFirst) : 1f;
        var baseHeight = hFirst - scale * eFirst;
        var points = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            var (x, z) = SceneXz(i);
            points[i] = new Vector3(x, baseHeight + scale * (float)elevations[i], z);
        }
        return points;
    }

    private (float X, float Z) SceneXz(int i)
    {
        var (x, z) = geoLoc.geoToModelConversion(xData_[i], zData_[i]);
        return ((float)x, (float)z);
    }

    /// <summary>The parent of every drawn line and the shared placeholder, made once per scene.</summary>
    private static void EnsureClassObjects()
    {
        var scene = SceneContext.Scene;
        if (lineParentObj != null && !lineParentObj.IsDestroyed && lineParentObj.Scene == scene) return;
        lineParentObj = scene.CreateObject(PARENT_OBJECT_NAME);
        emptyLine = Polyline.createPlaceholder(EMPTY_LINE_POINT, EMPTY_LINE_COLOR, EMPTY_LINE_WIDTH);
    }

    private static double[] Longitudes(ReadOnlySpan<double> zxData) => EveryOther(zxData, 0);

    private static double[] Latitudes(ReadOnlySpan<double> zxData) => EveryOther(zxData, 1);

    private static double[] EveryOther(ReadOnlySpan<double> zxData, int first)
    {
        var values = new double[zxData.Length / 2];
        for (var i = 0; i < values.Length; i++) values[i] = zxData[2 * i + first];
        return values;
    }

    private static Color32 ToBytes(ColorF c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * byte.MaxValue);

    private static void RequireAtLeast(double[] values, int count, string name)
    {
        if (values.Length < count)
            throw new ArgumentException($"{name} holds {values.Length} values for {count} points.", name);
    }
}

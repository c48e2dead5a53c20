using System.Numerics;

namespace Quorvel.Engine.Rendering;

/// <summary>
/// Builds the camera-facing ribbon of a <see cref="LineRenderer"/>: two vertices per point,
/// spread across the line and perpendicular to the view, plus rounded caps when asked.
/// </summary>
public static class LineRibbonBuilder
{
    private const float DegenerateLengthSquared = 1e-12f;
    /// <summary>v of the ribbon edge on the side vector's side; the other edge has v = 0.</summary>
    private const float SideEdgeV = 1f;
    /// <summary>Screen pixels between two drawn points of a line: closer points cannot show their bends.</summary>
    public const float SamplePixels = 2f;

    /// <summary>Fills <paramref name="ribbon"/>; it stays empty below two points or for a line of no length.</summary>
    public static void Build(LineRenderer line, Vector3 cameraPosition, LineRibbon ribbon) =>
        Build(line, LineView.At(cameraPosition), ribbon);

    /// <summary>
    /// As above; the ribbon is never narrower on screen than the line's <see cref="LineRenderer.MinScreenWidth"/>,
    /// and a point closer on screen than <see cref="SamplePixels"/> to the last point drawn is passed over: a long
    /// line costs what can show of it, not what it holds. Texture coordinates and colours still follow the
    /// length along every point.
    /// </summary>
    public static void Build(LineRenderer line, LineView view, LineRibbon ribbon)
    {
        var cameraPosition = view.CameraPosition;
        var points = line.Positions;
        var kept = KeepPoints(points, view, ribbon);
        var capVertices = line.NumCapVertices;
        var capVertexCount = capVertices > 0 ? 2 * (capVertices + 1) : 0;
        ribbon.Clear(2 * kept.Length + capVertexCount, 6 * Math.Max(0, kept.Length - 1) + 3 * capVertexCount);
        if (kept.Length < 2) return;

        var directions = ribbon.SegmentDirections(kept.Length - 1);
        if (!FillSegmentDirections(points, kept, directions)) return;

        var lengths = line.PathLengths;
        var length = lengths[^1];
        var texture = TextureTransform.Of(line.Material);
        var start = default(Cross);
        var end = default(Cross);
        for (var k = 0; k < kept.Length; k++)
        {
            var point = points[kept[k]];
            var distance = lengths[kept[k]];
            var fraction = length > 0 ? distance / length : 0f;
            var u = line.TextureMode == LineTextureMode.Tile ? distance : fraction;
            var tangent = VertexTangent(directions, k);
            var cross = new Cross(
                point,
                tangent,
                Side(tangent, cameraPosition - point) * Math.Max(HalfWidth(line, fraction), view.MinHalfWidth(line.MinScreenWidth, point)),
                u,
                ColorF.Lerp(line.StartColor, line.EndColor, fraction));
            var a = ribbon.AddVertex(cross.Center + cross.Side, texture.Apply(new Vector2(u, SideEdgeV)), cross.Color);
            ribbon.AddVertex(cross.Center - cross.Side, texture.Apply(new Vector2(u, 0f)), cross.Color);
            if (k > 0)
            {
                ribbon.AddTriangle(a - 2, a - 1, a);
                ribbon.AddTriangle(a - 1, a + 1, a);
            }
            if (k == 0) start = cross;
            end = cross;
        }

        if (capVertices <= 0) return;
        AddCap(ribbon, start, -start.Tangent, 0, cameraPosition, capVertices, texture);
        AddCap(ribbon, end, end.Tangent, 2 * (kept.Length - 1), cameraPosition, capVertices, texture);
    }

    /// <summary>
    /// The points drawn: the first, the last, and each one at least <see cref="SamplePixels"/> on screen from the
    /// one drawn before it. A view that does not say how large a pixel is keeps every point.
    /// </summary>
    private static ReadOnlySpan<int> KeepPoints(ReadOnlySpan<Vector3> points, LineView view, LineRibbon ribbon)
    {
        var kept = ribbon.KeptPoints(points.Length);
        if (points.Length == 0) return kept;
        var unitsPerPixel = view.UnitsPerPixelAtUnitDistance;
        var count = 0;
        kept[count++] = 0;
        var last = points[0];
        var spacingSquared = Spacing(last);
        for (var i = 1; i < points.Length - 1; i++)
        {
            if (Vector3.DistanceSquared(points[i], last) < spacingSquared) continue;
            kept[count++] = i;
            last = points[i];
            spacingSquared = Spacing(last);
        }
        if (points.Length > 1) kept[count++] = points.Length - 1;
        return kept[..count];

        float Spacing(Vector3 point)
        {
            var spacing = SamplePixels * unitsPerPixel * Vector3.Distance(point, view.CameraPosition);
            return spacing * spacing;
        }
    }

    /// <summary>A half-disc fan from the edge vertex on the side vector's side, round the end, to the other edge vertex.</summary>
    private static void AddCap(LineRibbon ribbon, Cross cross, Vector3 outward, int firstEdgeVertex,
        Vector3 cameraPosition, int capVertices, TextureTransform texture)
    {
        var radius = cross.Side.Length();
        var view = cameraPosition - cross.Center;
        if (view.LengthSquared() > DegenerateLengthSquared)
        {
            var viewUnit = Vector3.Normalize(view);
            var inPlane = outward - viewUnit * Vector3.Dot(outward, viewUnit);
            if (inPlane.LengthSquared() > DegenerateLengthSquared) outward = Vector3.Normalize(inPlane);
        }

        var center = ribbon.AddVertex(cross.Center, texture.Apply(new Vector2(cross.U, SideEdgeV / 2)), cross.Color);
        var previous = firstEdgeVertex;
        for (var k = 1; k <= capVertices; k++)
        {
            var angle = MathF.PI * k / (capVertices + 1);
            var (sin, cos) = MathF.SinCos(angle);
            var position = cross.Center + cross.Side * cos + outward * (radius * sin);
            var v = SideEdgeV * (0.5f + 0.5f * cos);
            var vertex = ribbon.AddVertex(position, texture.Apply(new Vector2(cross.U, v)), cross.Color);
            ribbon.AddTriangle(center, previous, vertex);
            previous = vertex;
        }
        ribbon.AddTriangle(center, previous, firstEdgeVertex + 1);
    }

    /// <summary>
    /// Unit direction of every segment between the kept points; a segment of no length takes its neighbour's
    /// direction. False when the whole line has no length.
    /// </summary>
    private static bool FillSegmentDirections(ReadOnlySpan<Vector3> points, ReadOnlySpan<int> kept, Span<Vector3> directions)
    {
        var firstValid = -1;
        for (var i = 0; i < directions.Length; i++)
        {
            var d = points[kept[i + 1]] - points[kept[i]];
            if (d.LengthSquared() > DegenerateLengthSquared)
            {
                directions[i] = Vector3.Normalize(d);
                if (firstValid < 0) firstValid = i;
            }
            else if (firstValid >= 0) directions[i] = directions[i - 1];
        }
        if (firstValid < 0) return false;
        for (var i = 0; i < firstValid; i++) directions[i] = directions[firstValid];
        return true;
    }

    private static Vector3 VertexTangent(ReadOnlySpan<Vector3> directions, int point)
    {
        if (point == 0) return directions[0];
        if (point == directions.Length) return directions[^1];
        var sum = directions[point - 1] + directions[point];
        return sum.LengthSquared() > DegenerateLengthSquared ? Vector3.Normalize(sum) : directions[point];
    }

    /// <summary>Unit vector across the line, perpendicular to it and to the view.</summary>
    private static Vector3 Side(Vector3 tangent, Vector3 toCamera)
    {
        var side = Vector3.Cross(tangent, toCamera);
        if (side.LengthSquared() <= DegenerateLengthSquared) side = Vector3.Cross(tangent, Vector3.UnitY);
        if (side.LengthSquared() <= DegenerateLengthSquared) side = Vector3.Cross(tangent, Vector3.UnitX);
        return Vector3.Normalize(side);
    }

    private static float HalfWidth(LineRenderer line, float fraction) =>
        0.5f * line.WidthMultiplier * (line.StartWidth + (line.EndWidth - line.StartWidth) * fraction);

    /// <summary>One cross-section of the ribbon: centre point, direction, half-width vector, u and colour.</summary>
    private readonly record struct Cross(Vector3 Center, Vector3 Tangent, Vector3 Side, float U, ColorF Color);

    /// <summary>The material's main-texture scale and offset: uv × scale + offset.</summary>
    private readonly record struct TextureTransform(Vector2 Scale, Vector2 Offset)
    {
        public static TextureTransform Of(Material? material) =>
            material == null ? new(Vector2.One, Vector2.Zero) : new(material.MainTextureScale, material.MainTextureOffset);

        public Vector2 Apply(Vector2 uv) => uv * Scale + Offset;
    }
}

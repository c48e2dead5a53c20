using System.Numerics;
using Quorvel.Engine.Scene;

namespace Quorvel.Engine.Rendering;

/// <summary>How a line's texture runs along its length.</summary>
public enum LineTextureMode
{
    /// <summary>The texture is stretched once over the whole line.</summary>
    Stretch,
    /// <summary>The texture repeats once per scene unit of length (times the material's texture scale).</summary>
    Tile,
}

/// <summary>
/// Draws a camera-facing ribbon through world-space points. Nothing is drawn below two points.
/// Every change bumps <see cref="Version"/> and marks the world layer.
/// </summary>
public sealed class LineRenderer : Component
{
    private Vector3[] positions = [];
    private ColorF startColor = ColorF.White;
    private ColorF endColor = ColorF.White;
    private float widthMultiplier = 1f;
    private float startWidth = 1f;
    private float endWidth = 1f;
    private LineTextureMode textureMode = LineTextureMode.Stretch;
    private int numCapVertices;
    private float minScreenWidth;
    private Material? material;
    private Bounds? bounds;
    private float[]? pathLengths;

    public int Version { get; private set; }

    private void Changed()
    {
        Version++;
        AssetChanges.Mark();
    }

    public override FrameLayer Layer => FrameLayer.World;

    public int PositionCount => positions.Length;

    /// <summary>The points in world space; the object's own placement does not move them.</summary>
    public ReadOnlySpan<Vector3> Positions => positions;

    public Vector3 GetPosition(int index) => positions[index];

    /// <summary>Replaces every point (count and positions) with a copy of <paramref name="points"/>.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        if (!points.SequenceEqual(positions)) PointsSerial = AssetSerial.Next();
        positions = points.ToArray();
        bounds = null;
        pathLengths = null;
        Changed();
        MarkVisualChange();
    }

    public ColorF StartColor { get => startColor; set => Set(ref startColor, value); }
    public ColorF EndColor { get => endColor; set => Set(ref endColor, value); }
    public float WidthMultiplier { get => widthMultiplier; set => Set(ref widthMultiplier, value); }
    public float StartWidth { get => startWidth; set => Set(ref startWidth, value); }
    public float EndWidth { get => endWidth; set => Set(ref endWidth, value); }
    public LineTextureMode TextureMode { get => textureMode; set => Set(ref textureMode, value); }

    /// <summary>
    /// Narrowest the line is drawn on screen, in pixels of a <see cref="LineView.ReferenceDpi"/> screen
    /// (scaled by the screen's density); 0 lets a far line thin out below a pixel.
    /// </summary>
    public float MinScreenWidth { get => minScreenWidth; set => Set(ref minScreenWidth, Math.Max(0f, value)); }

    /// <summary>Vertices of each rounded end cap; 0 gives flat ends.</summary>
    public int NumCapVertices { get => numCapVertices; set => Set(ref numCapVertices, Math.Max(0, value)); }

    public Material? Material
    {
        get => material;
        set => Set(ref material, value);
    }

    /// <summary>Tells this line's points from every other set of points, this line's earlier ones included; the same points set again keep it.</summary>
    internal long PointsSerial { get; private set; }

    /// <summary>World-space box around the points (empty without points).</summary>
    public Bounds Bounds => bounds ??= Bounds.FromPoints(positions);

    /// <summary>Length along the line from the first point to each point, measured once per set of points.</summary>
    internal ReadOnlySpan<float> PathLengths => pathLengths ??= MeasurePath(positions);

    private static float[] MeasurePath(Vector3[] points)
    {
        var lengths = new float[points.Length];
        var distance = 0f;
        for (var i = 1; i < points.Length; i++)
        {
            distance += Vector3.Distance(points[i - 1], points[i]);
            lengths[i] = distance;
        }
        return lengths;
    }

    private void Set<T>(ref T field, T value)
    {
        if (SetVisual(ref field, value)) Changed();
    }
}

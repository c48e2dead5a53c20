using System.Numerics;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Scene;

namespace Assets.QuorvelEngine.script.utils;

/// <summary>
/// One drawn line in the scene: an object "Polyline" with a line renderer, its own copy of the
/// normal material and, while highlighted, the shared material of its effect.
/// </summary>
public class Polyline
{
    public enum LineEffect { None = 0, Dotted = 1, DottedReversed = 2 }

    public const string OBJECT_NAME = "Polyline";
    public const string NORMAL_MATERIAL = "PolylineMat";
    public const string HIGHLIGHT_MATERIAL = "PolylineHighLightMat";
    public const string HIGHLIGHT_DOTTED_MATERIAL = "PolylineHighlightDottedMat";
    private const int END_CAP_VERTICES = 2;
    /// <summary>Narrowest widths on screen, in pixels of a reference-density screen: a far route stays visible and a highlighted one stands out.</summary>
    private const float MIN_SCREEN_WIDTH = 1f;
    private const float MIN_SCREEN_WIDTH_HIGHLIGHTED = 1.5f;
    /// <summary>Seconds for the dashes to travel one texture width.</summary>
    private const double DASH_SCROLL_PERIOD = 3;

    private static Material? highlightedMat;
    private static Material? highlightedDottedMat;
    private static Material? highlightedDottedReversedMat;

    private readonly SceneObject lineObj;
    private readonly LineRenderer renderer;
    private readonly Material normalMat;
    private bool highlighted;
    private LineEffect effect = LineEffect.None;
    private Vector3 firstPoint = Vector3.Zero;
    private Vector3 lastPoint = Vector3.Zero;
    /// <summary>A stand-in with nothing to draw: its points are no place in the scene.</summary>
    private bool isPlaceholder;

    public Polyline(Vector3[] points, Color32 color)
    {
        EnsureSharedMaterials();
        normalMat = InstantiatePackaged(NORMAL_MATERIAL);
        lineObj = SceneContext.Scene.CreateObject(OBJECT_NAME);
        renderer = lineObj.AddComponent<LineRenderer>();
        renderer.Material = normalMat;
        renderer.TextureMode = LineTextureMode.Tile;
        renderer.NumCapVertices = END_CAP_VERTICES;
        renderer.MinScreenWidth = MIN_SCREEN_WIDTH;
        setPoints(points);
        setColor(color.ToColorF());
    }

    public Polyline(Vector3[] points, Color32 color, float width) : this(points, color) => setWidth(width);

    /// <summary>A line that stands for "nothing to draw": its point is not reported as a place.</summary>
    internal static Polyline createPlaceholder(Vector3 point, Color32 color, float width) =>
        new([point], color, width) { isPlaceholder = true };

    internal LineRenderer Renderer => renderer;
    internal Material NormalMaterial => normalMat;
    internal static Material? HighlightedMaterial => highlightedMat;
    internal static Material? HighlightedDottedMaterial => highlightedDottedMat;
    internal static Material? HighlightedDottedReversedMaterial => highlightedDottedReversedMat;

    public void setPoints(Vector3[] points)
    {
        renderer.SetPositions(points);
        if (points.Length >= 1) firstPoint = points[0];
        if (points.Length >= 2) lastPoint = points[^1];
    }

    public void setColor(ColorF color)
    {
        renderer.StartColor = color;
        renderer.EndColor = color;
    }

    public void setWidth(float width) => renderer.WidthMultiplier = width;

    public void setWidth(float startWidth, float endWidth)
    {
        renderer.StartWidth = startWidth;
        renderer.EndWidth = endWidth;
    }

    public void setParent(Transform parent) => lineObj.Transform.SetParent(parent);

    /// <summary>Draws this line with the pictograms; only this line's own material changes.</summary>
    public void setPictoPolyline() => normalMat.RenderQueue = JaxoConstants.PICTOS_RENDER_QUEUE;

    public void SetActive(bool visible) => lineObj.SetActive(visible);

    public void setVisible(bool visible) => lineObj.SetActive(visible);

    public void Destroy() => lineObj.Destroy();

    public void setEffect(LineEffect newEffect)
    {
        if (highlighted && newEffect != effect) setHighlightedMaterial(newEffect);
        effect = newEffect;
    }

    public bool isHighlighted() => highlighted;

    public void setHighlighted(bool newHighlighted)
    {
        if (newHighlighted == highlighted) return;
        if (newHighlighted) setHighlightedMaterial(effect);
        else renderer.Material = normalMat;
        renderer.MinScreenWidth = newHighlighted ? MIN_SCREEN_WIDTH_HIGHLIGHTED : MIN_SCREEN_WIDTH;
        highlighted = newHighlighted;
    }

    private void setHighlightedMaterial(LineEffect newEffect)
    {
        var material = newEffect switch
        {
            LineEffect.None => highlightedMat,
            LineEffect.Dotted => highlightedDottedMat,
            LineEffect.DottedReversed => highlightedDottedReversedMat,
            _ => null,
        };
        if (material != null) renderer.Material = material;
    }

    /// <summary>First point of the last list given; none for a placeholder.</summary>
    public Vector3? getFirstPoint() => isPlaceholder ? null : firstPoint;

    /// <summary>Last point of the last list of two points or more; none for a placeholder.</summary>
    public Vector3? getLastPoint() => isPlaceholder ? null : lastPoint;

    /// <summary>The middle point; none without renderer, without points, or for a placeholder.</summary>
    public Vector3? getCenter()
    {
        if (isPlaceholder || renderer.IsDestroyed || renderer.PositionCount == 0) return null;
        return renderer.GetPosition(renderer.PositionCount / 2);
    }

    /// <summary>
    /// Scrolls the dashes of the two dotted highlights, in opposite directions, one texture width per period.
    /// The view is redrawn for it only while a drawn line shows one of them (the draw list holds their versions).
    /// </summary>
    public static void animateMaterials(bool doNotFlickerRandos)
    {
        EnsureSharedMaterials();
        var u = (float)(SceneContext.Clock.GameTime % DASH_SCROLL_PERIOD / DASH_SCROLL_PERIOD);
        highlightedDottedMat!.SetTextureOffset(Material.MainTextureName, new Vector2(u, 0));
        highlightedDottedReversedMat!.SetTextureOffset(Material.MainTextureName, new Vector2(1 - u, 0));
    }

    /// <summary>Forgets the class-wide materials (tests).</summary>
    internal static void ResetForTests()
    {
        highlightedMat = null;
        highlightedDottedMat = null;
        highlightedDottedReversedMat = null;
    }

    private static void EnsureSharedMaterials()
    {
        if (highlightedMat != null) return;
        highlightedMat = InstantiatePackaged(HIGHLIGHT_MATERIAL);
        highlightedDottedMat = InstantiatePackaged(HIGHLIGHT_DOTTED_MATERIAL);
        highlightedDottedReversedMat = InstantiatePackaged(HIGHLIGHT_DOTTED_MATERIAL);
    }

    private static Material InstantiatePackaged(string name) =>
        SceneContext.Materials.Instantiate(name)
        ?? throw new InvalidOperationException($"Packaged material \"{name}\" is missing.");
}

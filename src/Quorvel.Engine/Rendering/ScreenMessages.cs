using Quorvel.Engine.Geometry;
using Quorvel.Engine.Text;

namespace Quorvel.Engine.Rendering;

/// <summary>
/// Messages shown over the view, drawn by the GUI pass after every scene's own drawing: errors that the
/// user should see, and at most one failure that stops the application from going on.
/// </summary>
public sealed class ScreenMessages
{
    public const float Margin = 20;
    public const float Padding = 12;
    public const float FontSize = GuiPainter.DefaultFontSize;
    public static readonly ColorF TextColor = ColorF.White;
    public static readonly ColorF FailureBackground = new(0.55f, 0.05f, 0.05f, 0.92f);
    // Nearly opaque: the boxes stand over the widget canvas as well as over the map.
    public static readonly ColorF ErrorBackground = new(0.1f, 0.1f, 0.1f, 0.92f);
    private const float MinBoxWidth = 200;

    private readonly List<string> errors = new();
    private Texture? plain;

    /// <summary>What stopped the application, or none.</summary>
    public string? Failure { get; private set; }

    public IReadOnlyList<string> Errors => errors;

    /// <summary>Something went wrong and the application goes on without it.</summary>
    public void ReportError(string text) => errors.Add(text);

    /// <summary>The application cannot go on; the first failure is the one shown.</summary>
    public void ReportFailure(string text) => Failure ??= text;

    /// <summary>Queues the boxes, the failure first, from the top-left corner down.</summary>
    public void Paint(GuiPainter gui, int screenWidth)
    {
        var top = Margin;
        if (Failure != null) top = Box(gui, Failure, FailureBackground, top, screenWidth);
        foreach (var error in errors) top = Box(gui, error, ErrorBackground, top, screenWidth);
    }

    private float Box(GuiPainter gui, string text, ColorF background, float top, int screenWidth)
    {
        var measurer = gui.TextMeasurer;
        var width = Math.Max(MinBoxWidth, screenWidth - 2 * Margin);
        var inner = new Rect(Margin + Padding, top + Padding, width - 2 * Padding, float.MaxValue / 4);
        var lines = TextLayout.Lay(text, inner, FontSize, FontStyle.Normal, TextAnchor.UpperLeft, true, measurer).Count;
        var height = lines * measurer.LineHeight(FontSize, FontStyle.Normal) + 2 * Padding;
        plain ??= Texture.FromPixels("screen message", 1, 1, [255, 255, 255, 255]);
        gui.DrawTexture(new Rect(Margin, top, width, height), plain, background);
        gui.DrawText(inner with { Height = height - 2 * Padding }, text, TextColor, FontSize);
        return top + height + Padding;
    }
}

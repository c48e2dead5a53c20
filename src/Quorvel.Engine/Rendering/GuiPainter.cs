using Quorvel.Engine.Widgets;

namespace Quorvel.Engine.Rendering;

/// <summary>A rectangle in pixels; in the GUI pass the origin is the top-left corner, y down.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public bool Contains(float px, float py) => px >= X && px < XMax && py >= Y && py < YMax;
    /// <summary>True when the two rectangles share inner area; touching edges do not overlap.</summary>
    public bool Overlaps(Rect other) => X < other.XMax && other.X < XMax && Y < other.YMax && other.Y < YMax;

    /// <summary>The area both rectangles cover; empty (zero size) when they don't overlap.</summary>
    public Rect Intersection(Rect other)
    {
        var x = MathF.Max(X, other.X);
        var y = MathF.Max(Y, other.Y);
        return new Rect(x, y, MathF.Max(0, MathF.Min(XMax, other.XMax) - x), MathF.Max(0, MathF.Min(YMax, other.YMax) - y));
    }
}

public readonly record struct GuiTextureCommand(Rect Destination, Texture Texture, ColorF Tint);

public readonly record struct GuiTextCommand(Rect Area, string Text, float FontSize, ColorF Color);

/// <summary>Immediate-mode texture drawing over the view, queued in the GUI pass and drawn by the host.</summary>
public sealed class GuiPainter
{
    public const float DefaultFontSize = 20f;

    private readonly List<GuiTextureCommand> commands = new();
    private readonly List<GuiTextCommand> texts = new();

    public IReadOnlyList<GuiTextureCommand> Commands => commands;
    /// <summary>Measures text as the GUI pass draws it; the backend puts in one that uses its font.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new FixedWidthTextMeasurer();
    public IReadOnlyList<GuiTextCommand> Texts => texts;

    public void BeginFrame()
    {
        commands.Clear();
        texts.Clear();
    }

    /// <summary>Text wrapped inside an area, drawn after the textures of the pass.</summary>
    public void DrawText(Rect area, string text, ColorF color, float fontSize = DefaultFontSize) =>
        texts.Add(new GuiTextCommand(area, text, fontSize, color));

    public void DrawTexture(Rect destination, Texture texture) => DrawTexture(destination, texture, ColorF.White);

    public void DrawTexture(Rect destination, Texture texture, ColorF tint) =>
        commands.Add(new GuiTextureCommand(destination, texture, tint));
}

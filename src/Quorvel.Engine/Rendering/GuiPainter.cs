using Quorvel.Engine.Geometry;
using Quorvel.Engine.Text;

namespace Quorvel.Engine.Rendering;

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

namespace Quorvel.Engine.Rendering;

/// <summary>A rectangle in pixels; in the GUI pass the origin is the top-left corner, y down.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public bool Contains(float px, float py) => px >= X && px < XMax && py >= Y && py < YMax;
}

public readonly record struct GuiTextureCommand(Rect Destination, Texture Texture, ColorF Tint);

/// <summary>Immediate-mode texture drawing over the view, queued in the GUI pass and drawn by the host.</summary>
public sealed class GuiPainter
{
    private readonly List<GuiTextureCommand> commands = new();

    public IReadOnlyList<GuiTextureCommand> Commands => commands;

    public void BeginFrame() => commands.Clear();

    public void DrawTexture(Rect destination, Texture texture) => DrawTexture(destination, texture, ColorF.White);

    public void DrawTexture(Rect destination, Texture texture, ColorF tint) =>
        commands.Add(new GuiTextureCommand(destination, texture, tint));
}

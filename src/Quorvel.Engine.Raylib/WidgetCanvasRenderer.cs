using System.Numerics;
using Quorvel.Engine.Resources;
using Quorvel.Engine.Scene;
using Quorvel.Engine.Text;
using Quorvel.Engine.Widgets;
using Raylib_cs;
using EngineRect = Quorvel.Engine.Geometry.Rect;
using Texture = Quorvel.Engine.Rendering.Texture;

namespace Quorvel.Engine.RaylibBackend;

/// <summary>
/// The widget-canvas pass: draws the images and texts of every displayed canvas of the active
/// scene, back to front, over the 3D view. Needs an open window; dispose before closing it.
/// </summary>
public sealed class WidgetCanvasRenderer : IDisposable
{
    private const int CornerSegments = 6;
    private readonly WidgetFontCache fonts;

    public WidgetCanvasRenderer(ResourceStore resources)
    {
        fonts = new WidgetFontCache(resources);
        TextMeasurer = new RaylibTextMeasurer(fonts);
    }

    /// <summary>The fonts the canvases are drawn in, for other screen passes that draw text the same way.</summary>
    public WidgetFontCache Fonts => fonts;

    /// <summary>The measurer matching the drawn fonts; give it to <see cref="Runtime.TextMeasurer"/>.</summary>
    public ITextMeasurer TextMeasurer { get; }

    /// <summary>
    /// Draws the canvases of <paramref name="layers"/>. <paramref name="gpuTexture"/> gives the uploaded texture of an engine
    /// texture (bottom row first, as every texture is uploaded), or null while it is not available.
    /// </summary>
    public void Draw(Runtime runtime, Func<Texture, Texture2D?> gpuTexture, FrameLayer layers = FrameLayer.Canvas | FrameLayer.Dialog)
    {
        var screenHeight = runtime.Screen.Height;
        // Each scissor change flushes the batch: commands in a row under the same mask share one.
        EngineRect? scissor = null;
        foreach (var command in WidgetDrawList.Build(runtime.ActiveScene, TextMeasurer, layers))
        {
            if (command.Clip != scissor)
            {
                if (scissor != null) Raylib.EndScissorMode();
                if (command.Clip is { } clip) BeginScissor(clip, screenHeight);
                scissor = command.Clip;
            }
            DrawCommand(command, screenHeight, gpuTexture, fonts);
        }
        if (scissor != null) Raylib.EndScissorMode();
    }

    public void Dispose() => fonts.Dispose();

    private static void DrawCommand(WidgetDrawCommand command, int screenHeight, Func<Texture, Texture2D?> gpuTexture, WidgetFontCache fonts)
    {
        switch (command)
        {
            case WidgetQuad quad:
                DrawQuad(quad, screenHeight, gpuTexture);
                break;
            case WidgetTextLine line:
                DrawLine(line, screenHeight, fonts);
                break;
        }
    }

    private static void BeginScissor(EngineRect clip, int screenHeight)
    {
        var r = SpaceConversion.ToRaylibScreen(clip, screenHeight);
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }

    private static void DrawQuad(WidgetQuad quad, int screenHeight, Func<Texture, Texture2D?> gpuTexture)
    {
        var destination = SpaceConversion.ToRaylibScreen(quad.ScreenRect, screenHeight);
        var tint = SpaceConversion.ToRaylib(quad.Color);
        var texture = quad.Texture == null ? null : gpuTexture(quad.Texture);
        if (texture is not { } t)
        {
            // A texture still on its way draws nothing rather than a flash of plain colour.
            if (quad.Texture != null) return;
            var shortSide = MathF.Min(destination.Width, destination.Height);
            if (quad.CornerRadius > 0 && shortSide > 0)
                Raylib.DrawRectangleRounded(destination, MathF.Min(1f, 2f * quad.CornerRadius / shortSide), CornerSegments, tint);
            else
                Raylib.DrawRectangleRec(destination, tint);
            return;
        }
        // A negative source height reads the bottom-row-first texture upright.
        var source = SpaceConversion.ToFlippedSource(new EngineRect(0, 0, t.Width, t.Height), t.Height);
        Raylib.DrawTexturePro(t, source, destination, Vector2.Zero, 0f, tint);
    }

    private static void DrawLine(WidgetTextLine line, int screenHeight, WidgetFontCache fonts)
    {
        var font = fonts.Get(line.Text, line.FontSize, line.Style);
        // Glyphs sit in the middle of their line box.
        var leading = line.FontSize * (RaylibTextMeasurer.LineSpacing - 1f) / 2f;
        var topLeft = SpaceConversion.ToRaylibScreen(line.TopLeft, screenHeight);
        var position = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y + leading));
        Raylib.DrawTextEx(font, line.Text, position, line.FontSize, 0f, SpaceConversion.ToRaylib(line.Color));
    }
}

/*
 * Replays the HTML paint list in order, so later commands cover earlier ones. Clip commands
 * maintain a stack of rectangles, because Raylib has only one scissor rectangle at a time; the top
 * of the stack is what that scissor should be. Fills, texts and images are cut by whichever clip
 * is active when they are reached.
 */
using System.Numerics;
using Quorvel.Engine.Html;
using Quorvel.Engine.Scene;
using Quorvel.Engine.Text;
using Raylib_cs;

namespace Quorvel.Engine.RaylibBackend;

/// <summary>
/// Paints the HTML layer's paint list in its layer of the frame plan: fills, text in the widget fonts, images, scroll-box
/// clips. The fonts are the widget canvas's, which owns them.
/// </summary>
public sealed class HtmlPass(WidgetFontCache fonts) : IRenderPass
{
    private readonly Stack<Rectangle> clips = new();

    public FrameLayer Layer => FrameLayer.Html;

    public void Draw(RenderContext context)
    {
        // The stack outlives a draw, so clips left open by an earlier list must not narrow this
        // one.
        clips.Clear();
        foreach (var c in context.Runtime.Html.PaintList)
        {
            switch (c.Kind)
            {
                case HtmlPaintKind.Fill:
                    Raylib.DrawRectangleRec(SpaceConversion.ToRectangle(c.Rect), SpaceConversion.ToRaylib(c.Color));
                    context.CountDrawCalls();
                    break;
                case HtmlPaintKind.Text:
                    var font = fonts.Get(c.Text!, c.FontSize, c.Bold ? FontStyle.Bold : FontStyle.Normal);
                    Raylib.DrawTextEx(font, c.Text!, new Vector2(c.Rect.X, c.Rect.Y + LeadingOf(c)), c.FontSize, 0f, SpaceConversion.ToRaylib(c.Color));
                    context.CountDrawCalls();
                    break;
                case HtmlPaintKind.Image:
                    context.DrawTexture(c.Texture!, c.Rect, Rendering.ColorF.White);
                    break;
                case HtmlPaintKind.PushClip:
                    // The stored clip is already cut by its parent, so comparing with the top
                    // alone accounts for all enclosing boxes.
                    var clip = Intersect(SpaceConversion.ToRectangle(c.Rect));
                    clips.Push(clip);
                    Scissor(clip);
                    break;
                case HtmlPaintKind.PopClip:
                    // A pop without a matching push is tolerated. Otherwise the enclosing clip has
                    // to be set again, since beginning the inner one replaced it.
                    clips.TryPop(out _);
                    if (clips.TryPeek(out var outer)) Scissor(outer);
                    else Raylib.EndScissorMode();
                    break;
            }
        }
        // Without this, a list with more pushes than pops would leave the scissor cutting whatever
        // is drawn next.
        if (clips.Count > 0) Raylib.EndScissorMode();
    }

    // The line box is taller than the font: put the spare height above the glyphs.
    private static float LeadingOf(HtmlPaintCommand c) => Math.Max(0, c.Rect.Height - c.FontSize * RaylibTextMeasurer.LineSpacing) + c.FontSize * (RaylibTextMeasurer.LineSpacing - 1) / 2;

    /// <summary>
    /// An outer clip of 0,0 sized 100x100 and a box at 80,90 sized 50x50 give 80,90 sized 20x10.
    /// Boxes that do not overlap give a zero width or height, never a negative one.
    /// </summary>
    private Rectangle Intersect(Rectangle r)
    {
        if (!clips.TryPeek(out var outer)) return r;
        var x = Math.Max(r.X, outer.X);
        var y = Math.Max(r.Y, outer.Y);
        return new Rectangle(x, y, Math.Max(0, Math.Min(r.X + r.Width, outer.X + outer.Width) - x), Math.Max(0, Math.Min(r.Y + r.Height, outer.Y + outer.Height) - y));
    }

    /// <summary>
    /// Raylib takes whole pixels: the origin loses its fraction and the size rounds up, so a width
    /// of 20.2 becomes 21.
    /// </summary>
    private static void Scissor(Rectangle r) => Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)Math.Ceiling(r.Width), (int)Math.Ceiling(r.Height));
}

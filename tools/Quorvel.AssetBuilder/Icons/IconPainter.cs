using Quorvel.AssetBuilder.Imaging;
using SkiaSharp;

namespace Quorvel.AssetBuilder.Icons;

/// <summary>
/// Paints one icon as a square PNG: a rounded tile that reads on the shaded relief, the glyph in the
/// icon's colour (white on a solid tile) and an optional number badge in the lower right corner.
/// </summary>
public sealed class IconPainter(GlyphLibrary glyphs)
{
    public const int Size = 128;
    private const float TileInset = 4f;
    private const float CornerRadius = 26f;
    private const float BorderWidth = 6f;
    private const float GlyphSize = 76f;
    private const float PlainGlyphSize = 112f;
    // A badged glyph shrinks towards the upper left to leave the corner to the badge.
    private const float BadgedGlyphSize = 66f;
    private const float BadgedGlyphShift = 7f;
    private const float BadgeRadius = 25f;
    private const float BadgeRingWidth = 3f;
    // The number icons draw their disc 20 units wide on a 24-unit view box.
    private const float BadgeViewBoxPerDisc = 24f / 20f;

    public byte[] Paint(IconEntry icon) => PaintedPng.Paint(Size, Size, canvas =>
    {
        var glyphColor = icon.Style == IconStyle.Solid ? SKColors.White : icon.Color;
        if (icon.Style != IconStyle.Plain) PaintTile(canvas, icon);
        PaintTinted(canvas, glyphs.Get(icon.Glyph), GlyphBox(icon), glyphColor);
        if (icon.Badge is { } digit) PaintBadge(canvas, digit, icon.Color);
    });

    private static void PaintTile(SKCanvas canvas, IconEntry icon)
    {
        var tile = new SKRect(TileInset, TileInset, Size - TileInset, Size - TileInset);
        var solid = icon.Style == IconStyle.Solid;
        using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = solid ? icon.Color : SKColors.White };
        canvas.DrawRoundRect(tile, CornerRadius, CornerRadius, fill);
        var ring = tile;
        ring.Inflate(-BorderWidth / 2, -BorderWidth / 2);
        using var border = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = BorderWidth,
            Color = solid ? SKColors.White : icon.Color,
        };
        canvas.DrawRoundRect(ring, CornerRadius - BorderWidth / 2, CornerRadius - BorderWidth / 2, border);
    }

    private void PaintBadge(SKCanvas canvas, int digit, SKColor color)
    {
        var center = Size - BadgeRadius - 1;
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = SKColors.White };
        canvas.DrawCircle(center, center, BadgeRadius, ring);
        var discSize = 2 * (BadgeRadius - BadgeRingWidth);
        PaintTinted(canvas, glyphs.Get(GlyphLibrary.BadgeReference(digit)), Centered(center, center, discSize * BadgeViewBoxPerDisc), color);
    }

    /// <summary>Draws the glyph on its own layer, then replaces its colour, keeping its coverage.</summary>
    private static void PaintTinted(SKCanvas canvas, IGlyph glyph, SKRect box, SKColor color)
    {
        canvas.SaveLayer();
        glyph.Draw(canvas, box);
        using var tint = new SKPaint { Color = color, BlendMode = SKBlendMode.SrcIn };
        canvas.DrawRect(new SKRect(0, 0, Size, Size), tint);
        canvas.Restore();
    }

    private static SKRect GlyphBox(IconEntry icon)
    {
        const float middle = Size / 2f;
        if (icon.Style == IconStyle.Plain) return Centered(middle, middle, PlainGlyphSize);
        return icon.Badge == null
            ? Centered(middle, middle, GlyphSize)
            : Centered(middle - BadgedGlyphShift, middle - BadgedGlyphShift, BadgedGlyphSize);
    }

    private static SKRect Centered(float x, float y, float size) =>
        new(x - size / 2, y - size / 2, x + size / 2, y + size / 2);
}

/*
 * Turns each kind of atlas label into an RGBA image with straight alpha. Paint picks a method by
 * the label's type; the drawn kinds measure their text first, derive the image size from it, then
 * pass a drawing callback to Render, which owns the bitmap and converts its pixels. Icons are
 * decoded from their file and the white square is filled directly, both without Render. Colours
 * are ARGB integers, cast to uint on the way to Skia.
 */
using SkiaSharp;

namespace Quorvel.AssetBuilder.Atlas;

/// <summary>
/// Draws each atlas label at its untrimmed size. 64 pixels make one scene unit at size factor 1,
/// so route badges (size 0.22) are 64 pixels tall and target circles (size 0.07) 64 pixels wide.
/// </summary>
public sealed class LabelPainter(LabelFonts fonts)
{
    /// <summary>Font pixels per unit of the kinds' text size (summit boxes 25 → 40 px).</summary>
    public const float PixelsPerTextSize = 1.6f;
    /// <summary>
    /// Transparent pixels kept around text and frames, so antialiased edges and the outer half of a
    /// border are not cut off.
    /// </summary>
    private const int EdgeMargin = 2;
    /// <summary>
    /// Paddings are shares of the font size: a 40 px font gets 18 px at each side and 8 px above
    /// and below.
    /// </summary>
    private const float BoxPaddingX = 0.45f;
    private const float BoxPaddingY = 0.2f;
    private const float BoxCornerRatio = 0.3f;
    private const float BoxBorderWidth = 2f;
    private const uint BoxBorderColor = 0xFF3C3C3C;
    private const uint BoxFillColor = 0xFFFFFFFF;
    private const uint BoxTextColor = 0xFF000000;
    private const float HutDotRatio = 0.6f;
    private const int BadgeHeight = 64;
    private const float BadgeFontSize = 36f;
    private const float BadgePaddingX = 14f;
    private const float BadgeBorderWidth = 4f;
    private const uint BadgeBorderColor = 0xFFFFFFFF;
    private const uint LightTextColor = 0xFFFFFFFF;
    private const uint DarkTextColor = 0xFF000000;
    /// <summary>
    /// On a scale of 0 to 255; badge colours above it get dark text.
    /// </summary>
    private const float LightColourLuminance = 160f;
    private const int CircleSize = 64;
    /// <summary>
    /// One pixel less than half of CircleSize, which leaves room for the soft edge.
    /// </summary>
    private const float CircleRadius = 31f;
    private const float CircleRingWidth = 12f;
    private const int WhiteTexelSize = 8;

    public RgbaImage Paint(AtlasLabel label) => label switch
    {
        TextLabel text => PaintText(text),
        BoxLabel box => PaintBox(box),
        DoubleBoxLabel box => PaintDoubleBox(box),
        RefugeLabel hut => PaintRefuge(hut),
        RandoNumLabel badge => PaintBadge(badge),
        DiscLabel disc => PaintCircle(disc.Color, disc.Color, 0),
        RingedDiscLabel disc => PaintCircle(disc.Color, disc.BorderColor, CircleRingWidth),
        WhiteTexel => PaintWhite(),
        IconLabel icon => Decode(icon.FilePath),
        _ => throw new ArgumentOutOfRangeException(nameof(label), label, "Unknown atlas label."),
    };

    private RgbaImage PaintText(TextLabel label)
    {
        var size = label.TextSize * PixelsPerTextSize;
        // The font is disposed when this method returns. That is late enough, because Render runs
        // the callback before it returns.
        using var font = label.Italic ? fonts.Oblique(size) : fonts.Regular(size);
        var block = new TextBlock(label.Text, font);
        var stroke = label.StrokeWidth * PixelsPerTextSize;
        // Half of the stroke falls outside the glyphs: a 5 px stroke gives 3 + 2 = 5 px of margin.
        var margin = MathF.Ceiling(stroke / 2) + EdgeMargin;
        return Render(block.Width + 2 * margin, block.Height + 2 * margin, canvas =>
        {
            // The outline goes first so that the fill covers its inner half; in the other order
            // the stroke would eat into the letters.
            if (stroke > 0)
            {
                using var outline = FillPaint((uint)label.ContourColor);
                outline.Style = SKPaintStyle.Stroke;
                outline.StrokeWidth = stroke;
                outline.StrokeJoin = SKStrokeJoin.Round;
                block.Draw(canvas, margin, margin, label.AlignLeft, outline);
            }
            using var fill = FillPaint((uint)label.TextColor);
            block.Draw(canvas, margin, margin, label.AlignLeft, fill);
        });
    }

    private RgbaImage PaintBox(BoxLabel label)
    {
        using var font = fonts.Regular(label.TextSize * PixelsPerTextSize);
        var part = new BoxPart(new TextBlock(label.Text, font), BoxFillColor);
        return PaintBoxes([part], BoxTextColor);
    }

    private RgbaImage PaintDoubleBox(DoubleBoxLabel label)
    {
        using var font = fonts.Regular(label.TextSize * PixelsPerTextSize);
        var name = new BoxPart(new TextBlock(label.Text, font), (uint)label.RectColor);
        var altitude = new BoxPart(new TextBlock(label.Text2, font), (uint)label.Rect2Color);
        return PaintBoxes(label.Text2Right ? [name, altitude] : [altitude, name], (uint)label.TextColor);
    }

    /// <summary>Boxes side by side in one rounded, bordered frame, each text centred in its box.</summary>
    private RgbaImage PaintBoxes(BoxPart[] parts, uint textColor)
    {
        // The parts share one font, so the first one's font sets the padding for the whole frame;
        // the array must not be empty.
        var font = parts[0].Text.Font;
        var padX = BoxPaddingX * font.Size;
        var padY = BoxPaddingY * font.Size;
        // The tallest text sets the common height, while each box keeps its own width.
        var height = parts.Max(p => p.Text.Height) + 2 * padY;
        var widths = parts.Select(p => p.Text.Width + 2 * padX).ToArray();
        var frame = new SKRect(EdgeMargin, EdgeMargin, EdgeMargin + widths.Sum(), EdgeMargin + height);
        return Render(frame.Right + EdgeMargin, frame.Bottom + EdgeMargin, canvas =>
        {
            using var shape = new SKRoundRect(frame, CornerRadius(font, padY));
            canvas.Save();
            // The clip gives the square-cornered fills below the frame's rounded corners,
            // whichever box lies at an end.
            canvas.ClipRoundRect(shape, antialias: true);
            var left = frame.Left;
            using var text = FillPaint(textColor);
            for (var i = 0; i < parts.Length; i++)
            {
                using var fill = FillPaint(parts[i].Fill);
                canvas.DrawRect(new SKRect(left, frame.Top, left + widths[i], frame.Bottom), fill);
                parts[i].Text.Draw(canvas, left + padX, frame.MidY - parts[i].Text.Height / 2, false, text);
                left += widths[i];
            }
            // The clip must be lifted before the border is drawn, or the half of its line outside
            // the frame would be lost.
            canvas.Restore();
            DrawBorder(canvas, shape);
        });
    }

    private RgbaImage PaintRefuge(RefugeLabel label)
    {
        using var font = fonts.Regular(label.TextSize * PixelsPerTextSize);
        var block = new TextBlock(label.Text, font);
        var padX = BoxPaddingX * font.Size;
        var padY = BoxPaddingY * font.Size;
        // Based on one line of text, not the block's height, so the dot stays the same size when a
        // name has several lines.
        var dot = HutDotRatio * (font.Spacing + 2 * padY);
        var height = block.Height + 2 * padY;
        // The three paddings lie before, between and after the text and the dot, whichever comes
        // first.
        var frame = new SKRect(EdgeMargin, EdgeMargin, EdgeMargin + block.Width + dot + 3 * padX, EdgeMargin + height);
        return Render(frame.Right + EdgeMargin, frame.Bottom + EdgeMargin, canvas =>
        {
            using var shape = new SKRoundRect(frame, CornerRadius(font, padY));
            using var fill = FillPaint(BoxFillColor);
            canvas.DrawRoundRect(shape, fill);
            DrawBorder(canvas, shape);
            var textLeft = label.RightCircle ? frame.Left + padX : frame.Left + 2 * padX + dot;
            var dotCentre = label.RightCircle ? frame.Right - padX - dot / 2 : frame.Left + padX + dot / 2;
            using var text = FillPaint(BoxTextColor);
            block.Draw(canvas, textLeft, frame.MidY - block.Height / 2, false, text);
            using var hut = FillPaint((uint)label.Color);
            canvas.DrawCircle(dotCentre, frame.MidY, dot / 2, hut);
            using var ring = StrokePaint(BoxBorderColor, BoxBorderWidth);
            canvas.DrawCircle(dotCentre, frame.MidY, dot / 2, ring);
        });
    }

    private RgbaImage PaintBadge(RandoNumLabel label)
    {
        using var font = fonts.Bold(BadgeFontSize);
        var block = new TextBlock(label.Text, font);
        // Never narrower than tall: text 20 px wide would need 48 and gets 64, while text 50 px
        // wide gets 78.
        var width = MathF.Max(BadgeHeight, MathF.Ceiling(block.Width + 2 * BadgePaddingX));
        return Render(width, BadgeHeight, canvas =>
        {
            // Half the border plus one pixel, 3 in all, keeps the whole stroke inside the image;
            // the pill is then 58 px high with round ends of radius 29.
            var inset = BadgeBorderWidth / 2 + 1;
            var pill = new SKRect(inset, inset, width - inset, BadgeHeight - inset);
            using var fill = FillPaint((uint)label.Color);
            canvas.DrawRoundRect(pill, pill.Height / 2, pill.Height / 2, fill);
            using var border = StrokePaint(BadgeBorderColor, BadgeBorderWidth);
            canvas.DrawRoundRect(pill, pill.Height / 2, pill.Height / 2, border);
            using var text = FillPaint(IsLight(label.Color) ? DarkTextColor : LightTextColor);
            block.Draw(canvas, (width - block.Width) / 2, (BadgeHeight - block.Height) / 2, false, text);
        });
    }

    /// <summary>
    /// The ring is a full disc with a smaller one painted over it: a width of 12 leaves an inner
    /// radius of 19. With width 0 both discs have the same radius, which gives a plain disc.
    /// </summary>
    private static RgbaImage PaintCircle(int fill, int ring, float ringWidth) =>
        Render(CircleSize, CircleSize, canvas =>
        {
            const float centre = CircleSize / 2f;
            using var outer = FillPaint((uint)ring);
            canvas.DrawCircle(centre, centre, CircleRadius, outer);
            using var inner = FillPaint((uint)fill);
            canvas.DrawCircle(centre, centre, CircleRadius - ringWidth, inner);
        });

    private static RgbaImage PaintWhite()
    {
        var image = new RgbaImage(WhiteTexelSize, WhiteTexelSize);
        // Fills colour and alpha bytes alike, which makes the square opaque.
        Array.Fill(image.Pixels, byte.MaxValue);
        return image;
    }

    /// <summary>
    /// Uses the height of a one-line box, so corners do not grow with the number of lines.
    /// </summary>
    private static float CornerRadius(SKFont font, float padY) => BoxCornerRatio * (font.Spacing + 2 * padY);

    private static void DrawBorder(SKCanvas canvas, SKRoundRect shape)
    {
        using var border = StrokePaint(BoxBorderColor, BoxBorderWidth);
        canvas.DrawRoundRect(shape, border);
    }

    /// <summary>
    /// Weighs the channels by perceived brightness and ignores alpha. Yellow (255, 255, 0) gives
    /// about 226 and counts as light; orange (255, 128, 0) gives about 151 and does not.
    /// </summary>
    private static bool IsLight(int argb)
    {
        var c = (uint)argb;
        return 0.299f * (c >> 16 & 0xFF) + 0.587f * (c >> 8 & 0xFF) + 0.114f * (c & 0xFF) > LightColourLuminance;
    }

    private static SKPaint FillPaint(uint argb) => new() { Color = new SKColor(argb), IsAntialias = true, Style = SKPaintStyle.Fill };

    private static SKPaint StrokePaint(uint argb, float width) =>
        new() { Color = new SKColor(argb), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width };

    /// <summary>The icon file's pixels, decoded straight (unpremultiplied) as the pages store them.</summary>
    private static RgbaImage Decode(string path)
    {
        using var codec = SKCodec.Create(path) ?? throw new InvalidDataException($"The icon \"{path}\" is not an image.");
        // Asks for the same channel order as Render, with straight alpha, so the bytes can be
        // copied without conversion.
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = SKBitmap.Decode(codec, info) ?? throw new InvalidDataException($"The icon \"{path}\" cannot be decoded.");
        var image = new RgbaImage(info.Width, info.Height);
        bitmap.GetPixelSpan().CopyTo(image.Pixels);
        return image;
    }

    /// <summary>Draws on a transparent canvas of the rounded-up size and returns unpremultiplied pixels.</summary>
    private static RgbaImage Render(float width, float height, Action<SKCanvas> draw)
    {
        // Skia draws onto premultiplied pixels, hence the conversion at the end. Rounding up keeps
        // a fractional last column or row.
        var info = new SKImageInfo((int)MathF.Ceiling(width), (int)MathF.Ceiling(height), SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        // The canvas is disposed before the pixels are read, so the drawing is complete by then.
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
        }
        var image = new RgbaImage(info.Width, info.Height);
        Unpremultiply(bitmap.GetPixelSpan(), image.Pixels);
        return image;
    }

    private static void Unpremultiply(ReadOnlySpan<byte> premultiplied, byte[] straight)
    {
        for (var i = 0; i < straight.Length; i += RgbaImage.Channels)
        {
            var alpha = premultiplied[i + 3];
            straight[i + 3] = alpha;
            // A fully transparent pixel has no colour to recover, and dividing by its alpha would
            // fail.
            if (alpha == 0) continue;
            // Adding half of alpha rounds to the nearest value: 64 at alpha 128 becomes (16320 +
            // 64) / 128 = 128. The cap keeps the result within a byte.
            for (var c = 0; c < 3; c++) straight[i + c] = (byte)Math.Min(255, (premultiplied[i + c] * 255 + alpha / 2) / alpha);
        }
    }

    /// <summary>
    /// One box of a frame: its measured text, which also carries the font, and its ARGB background.
    /// </summary>
    private sealed record BoxPart(TextBlock Text, uint Fill);
}

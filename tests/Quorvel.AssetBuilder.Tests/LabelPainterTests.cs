/*
 * Paints labels with the fonts of the source tree and looks for ink where there should be none.
 * Whole labels must leave their outermost pixels transparent, while a bare text block is drawn on
 * a larger canvas and its ink is measured against the size the block reports. The second check
 * tells whether a cut glyph comes from the text measurement rather than from the label around it.
 */
using Quorvel.AssetBuilder.Atlas;
using Quorvel.AssetBuilder.Commands;
using SkiaSharp;

namespace Quorvel.AssetBuilder.Tests;

/// <summary>Label images are sized to what is drawn in them: no glyph is cut at an image's edge (the white texel is solid by design).</summary>
public sealed class LabelPainterTests : IDisposable
{
    private const int Margin = 8;
    private static readonly AtlasSources Sources = AtlasCommand.Sources(BuildPaths.FromSourceTree());
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case opens its own fonts
    /// and Dispose releases them afterwards.
    /// </summary>
    private readonly LabelFonts fonts = new(Sources.FontsFolder);

    public void Dispose() => fonts.Dispose();

    [Fact]
    public void No_label_of_the_demo_in_any_language_reaches_the_edge_of_its_image()
    {
        var painter = new LabelPainter(fonts);
        // The names of all failing labels are gathered before the assertion, so one run reports
        // every cut label instead of the first.
        var cut = AtlasBuilder.CollectLabels(Sources).Where(label => label is not WhiteTexel && InkOnEdge(painter.Paint(label)))
            .Select(label => label.Name).ToList();
        Assert.Empty(cut);
    }

    public static TheoryData<string, bool, bool> OverhangingTexts => new()
    {
        // text, italic, left-aligned
        { "Jewell \u2013 Gulfside", false, true },
        { "Jewell \u2013 Gulfside", false, false },
        { "Abzweig/Jewell", false, true },
        { "Wolf of/the Clouds", true, true },
        { "fjord/J", true, false },
        { "/J", false, false },
    };

    [Theory]
    [MemberData(nameof(OverhangingTexts))]
    public void A_text_block_holds_the_ink_of_every_glyph(string text, bool italic, bool alignLeft)
    {
        const float size = 40;
        using var font = italic ? fonts.Oblique(size) : fonts.Regular(size);
        var block = new TextBlock(text, font);
        var ink = InkBounds(block, alignLeft);
        // One pixel of slack on each side allows for antialiased edges: a block 100 wide may have
        // ink from x = 7 up to 109, with the margin of 8 included.
        Assert.True(ink.Left >= Margin - 1 && ink.Right <= Margin + block.Width + 1, $"ink x {ink.Left}..{ink.Right}, block 0..{block.Width}");
        Assert.True(ink.Top >= Margin - 1 && ink.Bottom <= Margin + block.Height + 1, $"ink y {ink.Top}..{ink.Bottom}, block 0..{block.Height}");
    }

    [Theory]
    [MemberData(nameof(OverhangingTexts))]
    public void Labels_with_overhanging_glyphs_keep_a_clear_edge(string text, bool italic, bool alignLeft)
    {
        var painter = new LabelPainter(fonts);
        // The same text goes through four label kinds, since each one lays out its image around
        // the text itself.
        AtlasLabel[] labels =
        [
            new TextLabel(text, unchecked((int)0xFF000000), -1, 20, alignLeft, italic, 2.5f),
            new BoxLabel(text, 20),
            new RefugeLabel(text, unchecked((int)0xFF2E7D32), !alignLeft, 20),
            new DoubleBoxLabel(text, text, -1, -1, unchecked((int)0xFF000000), 25, alignLeft),
        ];
        Assert.All(labels, label => Assert.False(InkOnEdge(painter.Paint(label)), label.Name));
    }

    /// <summary>
    /// Looks at the first and last row and column only; any alpha above 0 counts, so even a faint
    /// antialiased pixel is a hit.
    /// </summary>
    private static bool InkOnEdge(RgbaImage image)
    {
        for (var x = 0; x < image.Width; x++)
            if (image.Alpha(x, 0) != 0 || image.Alpha(x, image.Height - 1) != 0) return true;
        for (var y = 0; y < image.Height; y++)
            if (image.Alpha(0, y) != 0 || image.Alpha(image.Width - 1, y) != 0) return true;
        return false;
    }

    /// <summary>Pixel bounds of the drawn block, placed <see cref="Margin"/> pixels in on a larger canvas.</summary>
    private static SKRectI InkBounds(TextBlock block, bool alignLeft)
    {
        // The block starts one margin in and has about two margins free after it, so ink that
        // overhangs is recorded instead of being clipped by the canvas.
        var info = new SKImageInfo((int)block.Width + 3 * Margin, (int)block.Height + 3 * Margin, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Color = SKColors.Black, IsAntialias = true })
        {
            canvas.Clear(SKColors.Transparent);
            block.Draw(canvas, Margin, Margin, alignLeft, paint);
        }
        // The start values lie outside the picture, so the first inked pixel replaces all four.
        // Right and bottom are exclusive, hence the + 1: ink in column 8 alone gives 8 to 9.
        int left = info.Width, top = info.Height, right = -1, bottom = -1;
        for (var y = 0; y < info.Height; y++)
        for (var x = 0; x < info.Width; x++)
        {
            if (bitmap.GetPixel(x, y).Alpha == 0) continue;
            (left, right, top, bottom) = (Math.Min(left, x), Math.Max(right, x + 1), Math.Min(top, y), Math.Max(bottom, y + 1));
        }
        return new SKRectI(left, top, right, bottom);
    }
}

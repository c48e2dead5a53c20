/*
 * Checks trimming, shelf packing and colour bleeding on small images made in memory, so no asset
 * or font is read. The packing tests use 64 by 64 pages with a padding of 2 and feed the packer
 * through a helper that makes an image of a given size. Positions count from the image's or page's
 * first pixel.
 */
using Quorvel.AssetBuilder.Atlas;

namespace Quorvel.AssetBuilder.Tests;

public class AtlasPackingTests
{
    [Fact]
    public void Trimming_keeps_the_visible_part_and_its_place()
    {
        var image = new RgbaImage(10, 8);
        Paint(image, 2, 3);
        Paint(image, 4, 5);
        var trimmed = TrimmedImage.Trim("a", image);
        Assert.Equal((2, 3, 3, 3, 10, 8), (trimmed.XOffset, trimmed.YOffset, trimmed.Pixels.Width, trimmed.Pixels.Height, trimmed.TransWidth, trimmed.TransHeight));
        Assert.Equal(255, trimmed.Pixels.Alpha(0, 0));
        Assert.Equal(255, trimmed.Pixels.Alpha(2, 2));
    }

    [Fact]
    public void An_invisible_image_keeps_one_pixel_so_it_never_has_an_empty_size()
    {
        var trimmed = TrimmedImage.Trim("blank", new RgbaImage(10, 8));
        Assert.Equal((5, 4, 1, 1), (trimmed.XOffset, trimmed.YOffset, trimmed.Pixels.Width, trimmed.Pixels.Height));
    }

    [Fact]
    public void Packing_fills_shelves_then_pages_without_overlap()
    {
        // Each image covers at least 20 by 10 pixels, so the 40 need at least 8000 of a page's
        // 4096 and must spill onto a second page.
        var images = Enumerable.Range(0, 40).Select(i => Trimmed("i" + i, 20 + i % 7, 10 + i % 5)).ToList();
        var packer = new ShelfPacker(64, 64, 2);
        var placements = packer.Pack(images);
        // Placements come back in input order, whatever shelf each image landed on.
        Assert.Equal(images, placements.Select(p => p.Image));
        Assert.True(placements[^1].Page > 0);
        foreach (var p in placements)
        {
            Assert.InRange(p.X + p.Image.Pixels.Width, 1, 64);
            Assert.InRange(p.Y + p.Image.Pixels.Height, 1, packer.PageHeight(placements, p.Page));
            Assert.DoesNotContain(placements, q => q != p && q.Page == p.Page && Overlap(p, q, 2));
        }
    }

    /// <summary>An upper shelf takes a later image no taller than itself into its gap; the rest go on the last shelf.</summary>
    [Fact]
    public void Short_images_fill_the_gaps_of_upper_shelves()
    {
        var packer = new ShelfPacker(64, 64, 2);
        // "next row" would need 40 + 2 + 30 = 72 pixels, so it opens a shelf at y = 30 + 2.
        // "short" ends at 42 + 20 = 62 on the first shelf, which leaves "tall" no width there; it
        // goes to x = 30 + 2 on the last shelf and makes that shelf taller.
        var placements = packer.Pack([Trimmed("wide", 40, 30), Trimmed("next row", 30, 20), Trimmed("short", 20, 10), Trimmed("tall", 10, 25)]);
        Assert.Equal([(0, 0, 0), (0, 0, 32), (0, 42, 0), (0, 32, 32)], placements.Select(p => (p.Page, p.X, p.Y)));
    }

    [Theory]
    [InlineData(10, 16)]
    [InlineData(17, 32)]
    [InlineData(64, 64)]
    public void The_last_page_is_cut_to_a_power_of_two(int height, int pageHeight)
    {
        var packer = new ShelfPacker(64, 64, 2);
        var placements = packer.Pack([Trimmed("a", 8, height)]);
        Assert.Equal(pageHeight, packer.PageHeight(placements, 0));
    }

    [Fact]
    public void An_image_larger_than_a_page_ends_the_build()
    {
        Assert.Throws<InvalidDataException>(() => new ShelfPacker(64, 64, 2).Pack([Trimmed("wide", 65, 4)]));
    }

    [Fact]
    public void Transparent_pixels_take_the_colour_of_their_visible_neighbours()
    {
        var image = new RgbaImage(4, 1);
        image.Pixels.AsSpan(0, 4).Fill(255);
        image.BleedColourIntoTransparency(2);
        // Two passes reach two pixels: the second and third turn white but keep alpha 0, and the
        // fourth stays untouched.
        Assert.Equal(new byte[] { 255, 255, 255, 255, 255, 255, 255, 0, 255, 255, 255, 0, 0, 0, 0, 0 }, image.Pixels);
    }

    /// <summary>
    /// The comparisons are strict, so a gap of exactly the padding is allowed: an image at x = 42
    /// clears one that spans 0 to 40.
    /// </summary>
    private static bool Overlap(Placement a, Placement b, int padding) =>
        a.X < b.X + b.Image.Pixels.Width + padding && b.X < a.X + a.Image.Pixels.Width + padding
        && a.Y < b.Y + b.Image.Pixels.Height + padding && b.Y < a.Y + a.Image.Pixels.Height + padding;

    /// <summary>
    /// Skips Trim on purpose: the blank image would shrink to a single pixel there and lose the
    /// size under test.
    /// </summary>
    private static TrimmedImage Trimmed(string name, int width, int height) => new(name, new RgbaImage(width, height), 0, 0, width, height);

    private static void Paint(RgbaImage image, int x, int y) => image.Pixels.AsSpan((y * image.Width + x) * RgbaImage.Channels, 4).Fill(255);
}

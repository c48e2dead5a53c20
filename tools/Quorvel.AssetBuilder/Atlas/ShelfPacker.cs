namespace Quorvel.AssetBuilder.Atlas;

/// <summary>Where one image lies: page index and top-left pixel.</summary>
public sealed record Placement(TrimmedImage Image, int Page, int X, int Y);

/// <summary>
/// Places images row by row ("shelves") in the order given, left to right, opening a new shelf
/// when a row is full and a new page when a page is full. Same input, same layout.
/// </summary>
public sealed class ShelfPacker(int pageWidth, int pageHeight, int padding)
{
    public IReadOnlyList<Placement> Pack(IEnumerable<TrimmedImage> images)
    {
        var placements = new List<Placement>();
        int page = 0, x = 0, shelfTop = 0, shelfHeight = 0;
        foreach (var image in images)
        {
            var (width, height) = (image.Pixels.Width, image.Pixels.Height);
            if (width > pageWidth || height > pageHeight)
                throw new InvalidDataException($"The image \"{image.Name}\" ({width}x{height}) is larger than an atlas page.");
            if (x > 0 && x + width > pageWidth)
            {
                shelfTop += shelfHeight + padding;
                (x, shelfHeight) = (0, 0);
            }
            if (shelfTop + height > pageHeight)
            {
                page++;
                (x, shelfTop, shelfHeight) = (0, 0, 0);
            }
            placements.Add(new Placement(image, page, x, shelfTop));
            x += width + padding;
            shelfHeight = Math.Max(shelfHeight, height);
        }
        return placements;
    }

    /// <summary>Height of a page: full, except the last one, cut to the power of two that holds its images.</summary>
    public int PageHeight(IReadOnlyList<Placement> placements, int page)
    {
        var last = placements.Count == 0 ? 0 : placements[^1].Page;
        if (page < last) return pageHeight;
        var used = placements.Where(p => p.Page == page).Select(p => p.Y + p.Image.Pixels.Height).DefaultIfEmpty(1).Max();
        return (int)Math.Min(pageHeight, System.Numerics.BitOperations.RoundUpToPowerOf2((uint)used));
    }
}

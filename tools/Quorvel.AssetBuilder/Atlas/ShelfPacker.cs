namespace Quorvel.AssetBuilder.Atlas;

/// <summary>Where one image lies: page index and top-left pixel.</summary>
public sealed record Placement(TrimmedImage Image, int Page, int X, int Y);

/// <summary>
/// Places images row by row ("shelves") in the order given: each goes, left to right, into the first
/// shelf of the page with room for it (an upper shelf only when the image is no taller than it), else
/// into a new shelf, else onto a new page. Given images from the tallest down, the upper shelves take
/// the short images that would leave them half empty. Same input, same layout.
/// </summary>
public sealed class ShelfPacker(int pageWidth, int pageHeight, int padding)
{
    public IReadOnlyList<Placement> Pack(IEnumerable<TrimmedImage> images)
    {
        var placements = new List<Placement>();
        var shelves = new List<Shelf>();
        var page = 0;
        foreach (var image in images)
        {
            var (width, height) = (image.Pixels.Width, image.Pixels.Height);
            if (width > pageWidth || height > pageHeight)
                throw new InvalidDataException($"The image \"{image.Name}\" ({width}x{height}) is larger than an atlas page.");
            var shelf = ShelfFor(shelves, width, height);
            if (shelf == null)
            {
                var top = shelves.Count == 0 ? 0 : shelves[^1].Top + shelves[^1].Height + padding;
                if (top + height > pageHeight)
                {
                    page++;
                    shelves.Clear();
                    top = 0;
                }
                shelf = new Shelf(top);
                shelves.Add(shelf);
            }
            placements.Add(new Placement(image, page, shelf.X, shelf.Top));
            shelf.X += width + padding;
            shelf.Height = Math.Max(shelf.Height, height);
        }
        return placements;
    }

    /// <summary>The first shelf with room: an upper one as tall as the image, or the last one, which may grow within the page.</summary>
    private Shelf? ShelfFor(List<Shelf> shelves, int width, int height)
    {
        for (var i = 0; i < shelves.Count; i++)
        {
            var shelf = shelves[i];
            var widthFits = shelf.X == 0 || shelf.X + width <= pageWidth;
            var heightFits = i < shelves.Count - 1 ? height <= shelf.Height : shelf.Top + height <= pageHeight;
            if (widthFits && heightFits) return shelf;
        }
        return null;
    }

    /// <summary>Height of a page: full, except the last one, cut to the power of two that holds its images.</summary>
    public int PageHeight(IReadOnlyList<Placement> placements, int page)
    {
        var last = placements.Count == 0 ? 0 : placements[^1].Page;
        if (page < last) return pageHeight;
        var used = placements.Where(p => p.Page == page).Select(p => p.Y + p.Image.Pixels.Height).DefaultIfEmpty(1).Max();
        return (int)Math.Min(pageHeight, System.Numerics.BitOperations.RoundUpToPowerOf2((uint)used));
    }

    /// <summary>A row of images: its top, its height so far, and where the next image goes.</summary>
    private sealed class Shelf(int top)
    {
        public int Top { get; } = top;
        public int Height { get; set; }
        public int X { get; set; }
    }
}

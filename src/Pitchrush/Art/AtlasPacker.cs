namespace Pitchrush.Desktop.Art;

/// <summary>Where one packed rectangle ended up.</summary>
internal readonly record struct PackedRect(int Page, int X, int Y, int Width, int Height);

/// <summary>The outcome of packing: one placement per input, in input order, and the used size of each page.</summary>
internal sealed record PackResult(IReadOnlyList<PackedRect> Placements, IReadOnlyList<(int Width, int Height)> PageSizes);

/// <summary>
/// Shelf packer: rectangles sorted tallest first fill rows left to right; a row that is full opens the next
/// one below, a page that is full opens the next page. Art pieces are few and similar in height, so shelves
/// waste little and keep the packing easy to follow and deterministic.
/// </summary>
internal static class AtlasPacker
{
    public const int DefaultMaxPageSize = 4096;
    public const int DefaultPadding = 2;

    public static PackResult Pack(IReadOnlyList<(int Width, int Height)> sizes, int maxPageSize = DefaultMaxPageSize, int padding = DefaultPadding)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxPageSize, 1 + 2 * padding);
        var fit = maxPageSize - 2 * padding;
        for (var i = 0; i < sizes.Count; i++)
        {
            var (w, h) = sizes[i];
            if (w < 1 || h < 1 || w > fit || h > fit)
            {
                throw new ArgumentException($"Rectangle {i} ({w}×{h}) does not fit a {maxPageSize}×{maxPageSize} page with {padding}px padding.", nameof(sizes));
            }
        }

        var order = Enumerable.Range(0, sizes.Count)
            .OrderByDescending(i => sizes[i].Height)
            .ThenByDescending(i => sizes[i].Width)
            .ThenBy(i => i)
            .ToList();

        var placements = new PackedRect[sizes.Count];
        var pages = new List<(int Width, int Height)>();
        var page = -1;
        int shelfY = 0, shelfHeight = 0, cursorX = 0, usedWidth = 0;
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            var fitsShelf = page >= 0 && cursorX + w + padding <= maxPageSize && shelfY + h + padding <= maxPageSize && h <= shelfHeight;
            if (!fitsShelf)
            {
                var nextShelfY = shelfY + shelfHeight + padding;
                if (page >= 0 && nextShelfY + h + padding <= maxPageSize)
                {
                    shelfY = nextShelfY;
                }
                else
                {
                    if (page >= 0)
                    {
                        pages[page] = (usedWidth, shelfY + shelfHeight + padding);
                    }

                    page++;
                    pages.Add((0, 0));
                    shelfY = padding;
                    usedWidth = 0;
                }

                // Sorted tallest first, so the first rectangle of a shelf sets its height.
                shelfHeight = h;
                cursorX = padding;
            }

            placements[i] = new PackedRect(page, cursorX, shelfY, w, h);
            cursorX += w + padding;
            usedWidth = Math.Max(usedWidth, cursorX);
        }

        if (page >= 0)
        {
            pages[page] = (usedWidth, shelfY + shelfHeight + padding);
        }

        return new PackResult(placements, pages);
    }
}

namespace Pitchrush.Desktop.Art;

/// <summary>Where one packed rectangle ended up.</summary>
internal readonly record struct PackedRect(int Page, int X, int Y, int Width, int Height);

/// <summary>The outcome of packing: one placement per input, in input order, and the used size of each page.</summary>
internal sealed record PackResult(IReadOnlyList<PackedRect> Placements, IReadOnlyList<(int Width, int Height)> PageSizes)
{
    /// <summary>Pixels of all pages together: what the pages cost on the graphics card, four bytes each.</summary>
    public long Area => PageSizes.Sum(p => (long)p.Width * p.Height);
}

/// <summary>
/// Skyline packer: rectangles sorted tallest first each go where their top edge ends lowest on the outline
/// of what is placed so far (leftmost on a tie), on the first page they fit. Shelves left the space above
/// every shorter piece empty; the outline fills it, and the page is only as tall as its highest piece. The page
/// width is the one of a few that needs the fewest pixels, as the page is held whole on the card.
/// Deterministic: the same sizes always give the same placements.
/// </summary>
internal static class AtlasPacker
{
    public const int DefaultMaxPageSize = 4096;
    public const int DefaultPadding = 2;

    // Widths tried, as parts of the largest page: a narrower page often ends less ragged at its top.
    private static readonly int[] WidthEighths = [8, 7, 6, 5, 4];

    public static PackResult Pack(IReadOnlyList<(int Width, int Height)> sizes, int maxPageSize = DefaultMaxPageSize, int padding = DefaultPadding)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxPageSize, 1 + 2 * padding);
        var fit = maxPageSize - 2 * padding;
        var widest = 0;
        for (var i = 0; i < sizes.Count; i++)
        {
            var (w, h) = sizes[i];
            if (w < 1 || h < 1 || w > fit || h > fit)
            {
                throw new ArgumentException($"Rectangle {i} ({w}×{h}) does not fit a {maxPageSize}×{maxPageSize} page with {padding}px padding.", nameof(sizes));
            }

            widest = Math.Max(widest, w);
        }

        var order = Enumerable.Range(0, sizes.Count)
            .OrderByDescending(i => sizes[i].Height)
            .ThenByDescending(i => sizes[i].Width)
            .ThenBy(i => i)
            .ToList();

        PackResult? best = null;
        foreach (var eighths in WidthEighths)
        {
            var width = maxPageSize * eighths / 8;
            if (width < widest + 2 * padding)
            {
                continue;
            }

            var result = PackAt(sizes, order, width, maxPageSize, padding);
            // Fewer pages first (each is a texture switch), then fewer pixels.
            if (best is null || result.PageSizes.Count < best.PageSizes.Count
                || (result.PageSizes.Count == best.PageSizes.Count && result.Area < best.Area))
            {
                best = result;
            }
        }

        return best ?? new PackResult([], []);
    }

    private static PackResult PackAt(IReadOnlyList<(int Width, int Height)> sizes, List<int> order, int pageWidth, int maxHeight, int padding)
    {
        var placements = new PackedRect[sizes.Count];
        var pages = new List<Skyline>();
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            var placed = false;
            for (var p = 0; p < pages.Count && !placed; p++)
            {
                if (pages[p].TryPlace(w, h, out var x, out var y))
                {
                    placements[i] = new PackedRect(p, x, y, w, h);
                    placed = true;
                }
            }

            if (!placed)
            {
                var page = new Skyline(pageWidth, maxHeight, padding);
                pages.Add(page);
                if (!page.TryPlace(w, h, out var x, out var y))
                {
                    throw new InvalidOperationException($"Rectangle {i} does not fit an empty page.");
                }

                placements[i] = new PackedRect(pages.Count - 1, x, y, w, h);
            }
        }

        return new PackResult(placements, pages.Select(p => (p.UsedWidth, p.UsedHeight)).ToList());
    }

    /// <summary>
    /// One page's outline: segments left to right, each the lowest free row above its stretch of columns.
    /// A placed rectangle claims its width and height plus the padding to its right and above.
    /// </summary>
    private sealed class Skyline(int width, int maxHeight, int padding)
    {
        private readonly List<(int X, int Width, int Y)> _segments = [(padding, width - padding, padding)];

        public int UsedWidth { get; private set; }

        public int UsedHeight { get; private set; }

        public bool TryPlace(int w, int h, out int bestX, out int bestY)
        {
            bestX = bestY = -1;
            var bestTop = int.MaxValue;
            var bestIndex = -1;
            var span = w + padding;
            for (var s = 0; s < _segments.Count; s++)
            {
                var x = _segments[s].X;
                if (x + span > width)
                {
                    break;
                }

                var y = 0;
                for (var t = s; t < _segments.Count && _segments[t].X < x + span; t++)
                {
                    y = Math.Max(y, _segments[t].Y);
                }

                var top = y + h + padding;
                if (top <= maxHeight && top < bestTop)
                {
                    bestTop = top;
                    bestX = x;
                    bestY = y;
                    bestIndex = s;
                }
            }

            if (bestIndex < 0)
            {
                return false;
            }

            Claim(bestIndex, bestX, span, bestTop);
            UsedWidth = Math.Max(UsedWidth, bestX + span);
            UsedHeight = Math.Max(UsedHeight, bestTop);
            return true;
        }

        private void Claim(int index, int x, int span, int top)
        {
            var end = x + span;
            // Segments under the new one go; one that reaches past its right edge keeps the rest.
            while (index < _segments.Count && _segments[index].X < end)
            {
                var seg = _segments[index];
                _segments.RemoveAt(index);
                if (seg.X + seg.Width > end)
                {
                    _segments.Insert(index, (end, seg.X + seg.Width - end, seg.Y));
                    break;
                }
            }

            _segments.Insert(index, (x, span, top));
            // Neighbours at one height become one segment, so the search stays short.
            for (var s = Math.Max(0, index - 1); s + 1 < _segments.Count && s <= index + 1;)
            {
                if (_segments[s].Y == _segments[s + 1].Y)
                {
                    _segments[s] = (_segments[s].X, _segments[s].Width + _segments[s + 1].Width, _segments[s].Y);
                    _segments.RemoveAt(s + 1);
                }
                else
                {
                    s++;
                }
            }
        }
    }
}

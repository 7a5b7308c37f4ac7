/*
 * Checks the rectangle packer through its result alone: the placements, which must come back in
 * input order, and the size of each page. Random sizes under fixed seeds test the general rules:
 * inside a page, padding kept, no overlap. Small hand-made lists then test the page count, tight
 * use of room, repeatability, refusal of oversized pieces and the empty list.
 */
using Pitchrush.Desktop.Art;
using Pitchrush.Engine.Core;

namespace Pitchrush.Desktop.Tests.Art;

public class AtlasPackerTests
{
    [Theory]
    [InlineData(1, 200, 4096, 2, 4, 300)]
    [InlineData(2, 400, 1024, 2, 1, 260)]
    [InlineData(3, 60, 256, 2, 1, 120)]
    [InlineData(4, 150, 512, 0, 1, 500)]
    [InlineData(5, 300, 300, 5, 1, 90)]
    public void Regions_never_overlap_and_stay_inside_their_page(int seed, int count, int maxPage, int padding, int minSize, int maxSize)
    {
        // Seeding first gives each row the same sizes on every run, so a failing row can be
        // replayed. The ToList below matters too: without it every read of the sizes would draw
        // new ones.
        Rng.Seed(seed);
        var sizes = Enumerable.Range(0, count)
            .Select(_ => (Rng.Range(minSize, maxSize + 1), Rng.Range(minSize, maxSize + 1)))
            .ToList();

        var result = AtlasPacker.Pack(sizes, maxPage, padding);

        Assert.Equal(count, result.Placements.Count);
        for (var i = 0; i < count; i++)
        {
            var p = result.Placements[i];
            // Placement i must belong to size i and must not be turned, since a swapped width and
            // height fails here unless the piece is square.
            Assert.Equal(sizes[i], (p.Width, p.Height));
            Assert.InRange(p.Page, 0, result.PageSizes.Count - 1);
            var (pageW, pageH) = result.PageSizes[p.Page];
            Assert.True(pageW <= maxPage && pageH <= maxPage, $"page {p.Page} is {pageW}×{pageH}");
            // The padding also counts along the page border. On a 256 px page with padding 2, a
            // piece 120 wide may start anywhere from x 2 to x 134.
            Assert.True(p.X >= padding && p.Y >= padding && p.X + p.Width + padding <= pageW && p.Y + p.Height + padding <= pageH,
                $"rect {i} {p} leaves its {pageW}×{pageH} page or its padding");
        }

        for (var i = 0; i < count; i++)
        {
            for (var j = i + 1; j < count; j++)
            {
                var a = result.Placements[i];
                var b = result.Placements[j];
                if (a.Page != b.Page)
                {
                    continue;
                }

                // Apart by at least the padding on one axis.
                var apart = a.X + a.Width + padding <= b.X || b.X + b.Width + padding <= a.X
                    || a.Y + a.Height + padding <= b.Y || b.Y + b.Height + padding <= a.Y;
                // With padding 0 edges may meet. With padding 2, a piece at x 2 and 10 wide needs
                // its right neighbour at x 14 or beyond, unless the two are that far apart on y.
                Assert.True(apart, $"rects {i} {a} and {j} {b} overlap or touch");
            }
        }
    }

    [Fact]
    public void Rectangles_that_fill_a_page_open_more_pages()
    {
        var sizes = Enumerable.Repeat((500, 500), 9).ToList();

        var result = AtlasPacker.Pack(sizes, maxPageSize: 1024, padding: 2);

        // Four 500×500 squares fit a 1024 page (2 + 500 + 2 + 500 + 2 ≤ 1024), so nine need three pages.
        Assert.Equal(3, result.PageSizes.Count);
        // Counts per page in page order: earlier pages must be full before the last one takes the
        // remainder.
        Assert.Equal([4, 4, 1], result.Placements.GroupBy(p => p.Page).OrderBy(g => g.Key).Select(g => g.Count()));
        // The last page shrinks to its content, 2 + 500 + 2 = 504, instead of staying at the
        // maximum.
        Assert.Equal((504, 504), result.PageSizes[2]);
    }

    [Fact]
    public void Short_pieces_fill_the_room_beside_a_tall_one_and_the_page_ends_at_the_highest()
    {
        // On shelves the tall piece's row leaves 300 px empty above every square, and they need two pages.
        var sizes = new List<(int, int)> { (100, 400) };
        sizes.AddRange(Enumerable.Repeat((100, 100), 12));

        var result = AtlasPacker.Pack(sizes, maxPageSize: 512, padding: 2);

        Assert.Single(result.PageSizes);
        // Each piece is counted with one padding per axis: 102 × 402 + 12 × 102 × 102 = 165,852
        // px. The 5% allowance makes the limit 174,144, so an untrimmed 512×512 page (262,144 px)
        // would fail.
        var padded = sizes.Sum(s => (long)(s.Item1 + 2) * (s.Item2 + 2));
        Assert.True(result.Area <= padded * 105 / 100, $"{result.PageSizes[0]} for {padded} px of pieces");
    }

    [Fact]
    public void Packing_is_the_same_every_time()
    {
        // The repeated (30, 40) and its turned twin (40, 30) have equal areas, so an unstable
        // order among ties would show up as different placements.
        var sizes = new List<(int, int)> { (30, 40), (40, 30), (30, 40), (10, 10), (64, 64) };
        Assert.Equal(AtlasPacker.Pack(sizes, 128).Placements, AtlasPacker.Pack(sizes, 128).Placements);
    }

    [Theory]
    [InlineData(4093, 10)]
    [InlineData(10, 4093)]
    [InlineData(0, 10)]
    public void A_rectangle_that_cannot_fit_is_refused(int width, int height)
    {
        // The valid (20, 20) comes first so that the message has to name the bad piece by its
        // zero-based index, 1.
        var error = Assert.Throws<ArgumentException>(() => AtlasPacker.Pack([(20, 20), (width, height)]));
        Assert.Contains("Rectangle 1", error.Message);
    }

    [Fact]
    public void Nothing_to_pack_makes_no_page()
    {
        var result = AtlasPacker.Pack([]);
        Assert.Empty(result.PageSizes);
        Assert.Empty(result.Placements);
    }
}

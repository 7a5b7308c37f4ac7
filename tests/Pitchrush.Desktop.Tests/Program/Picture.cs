using SkiaSharp;

namespace Pitchrush.Desktop.Tests.Program;

/// <summary>Reads a screenshot and answers questions about its colours.</summary>
internal sealed class Picture : IDisposable
{
    private readonly SKBitmap _bitmap;

    public Picture(string path) =>
        _bitmap = SKBitmap.Decode(path) ?? throw new InvalidDataException($"{path} is not a picture");

    public int Width => _bitmap.Width;

    public int Height => _bitmap.Height;

    /// <summary>The most common colour (to 1/32 per channel) in a square around (x, y), y down from the top.</summary>
    public SKColor Dominant(int x, int y, int radius = 4)
    {
        var counts = new Dictionary<int, (int Count, SKColor Sample)>();
        for (var dy = -radius; dy <= radius; dy++)
            for (var dx = -radius; dx <= radius; dx++)
            {
                var c = _bitmap.GetPixel(Math.Clamp(x + dx, 0, Width - 1), Math.Clamp(y + dy, 0, Height - 1));
                var key = (c.Red >> 3) << 10 | (c.Green >> 3) << 5 | (c.Blue >> 3);
                counts[key] = counts.TryGetValue(key, out var e) ? (e.Count + 1, e.Sample) : (1, c);
            }

        return counts.Values.MaxBy(e => e.Count).Sample;
    }

    /// <summary>
    /// How many distinct colours (to 1/16 per channel) a grid of samples finds: a blank picture has one. Samples
    /// inside <paramref name="except"/> (x, y, width, height, y down) are left out.
    /// </summary>
    public int DistinctColours(SKRectI? except = null)
    {
        var seen = new HashSet<int>();
        for (var y = 0; y < Height; y += 4)
            for (var x = 0; x < Width; x += 4)
            {
                if (except is { } e && e.Contains(x, y))
                    continue;
                var c = _bitmap.GetPixel(x, y);
                seen.Add((c.Red >> 4) << 8 | (c.Green >> 4) << 4 | (c.Blue >> 4));
            }

        return seen.Count;
    }

    public static void AssertClose(Pitchrush.Engine.Core.Color expected, SKColor actual, string what, int tolerance = 12)
    {
        var (r, g, b, _) = expected.ToBytes();
        Assert.True(Math.Abs(r - actual.Red) <= tolerance && Math.Abs(g - actual.Green) <= tolerance && Math.Abs(b - actual.Blue) <= tolerance,
            $"{what}: expected about {r},{g},{b}, found {actual.Red},{actual.Green},{actual.Blue}");
    }

    public void Dispose() => _bitmap.Dispose();
}

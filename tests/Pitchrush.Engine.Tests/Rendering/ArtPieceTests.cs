/*
 * Checks how an art piece reads its nine-slice borders from the data-slice attribute of its SVG
 * root: one number for all sides, two for horizontal and vertical, none for zero, and any place
 * among the root's attributes.
 */
using System.Numerics;
using Pitchrush.Engine.Rendering;

namespace Pitchrush.Engine.Tests.Rendering;

public sealed class ArtPieceTests
{
    [Theory]
    [InlineData("<svg width=\"256\" height=\"256\">", 0f, 0f, 0f, 0f)]
    [InlineData("<svg width=\"256\" height=\"256\" data-slice=\"48\">", 48f, 48f, 48f, 48f)]
    [InlineData("<svg data-slice=\"64 0\" width=\"400\" height=\"140\">", 64f, 0f, 64f, 0f)]
    [InlineData("<svg width=\"640\" height=\"160\" data-slice=\"100 12.5\">", 100f, 12.5f, 100f, 12.5f)]
    // Only the root element's attribute counts.
    [InlineData("<svg width=\"10\" height=\"10\"><g data-slice=\"4\"/>", 0f, 0f, 0f, 0f)]
    public void The_nine_slice_borders_come_from_the_root_elements_data_slice(string root, float left, float bottom, float right, float top)
    {
        var piece = new ArtPiece("frame", root + "<rect width=\"1\" height=\"1\"/></svg>");
        // The vector's order is left, bottom, right, top, so \"64 0\" gives 64, 0, 64, 0.
        Assert.Equal(new Vector4(left, bottom, right, top), piece.SliceBorder);
    }

    [Fact]
    public void Three_numbers_are_refused_with_the_pieces_name()
    {
        var piece = new ArtPiece("frame", "<svg width=\"10\" height=\"10\" data-slice=\"1 2 3\"></svg>");
        // The text is read when the borders are asked for: the constructor above accepts it and
        // the property throws.
        var e = Assert.Throws<FormatException>(() => piece.SliceBorder);
        Assert.Contains("'frame'", e.Message, StringComparison.Ordinal);
    }
}

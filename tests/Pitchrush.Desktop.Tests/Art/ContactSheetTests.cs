/*
 * Builds the game's atlas in a temporary folder, renders it as a contact sheet, then checks the
 * sheet's size and that no cell is blank. Cells are matched to region names in ordinal order, so
 * the names in a failure are right only while the renderer sorts the same way. If the environment
 * variable is set, the sheet is also saved as a PNG, but only after the checks have passed.
 */
using Pitchrush.Desktop.Art;
using Pitchrush.Game.Art;
using SkiaSharp;

namespace Pitchrush.Desktop.Tests.Art;

public class ContactSheetTests
{
    // Set PITCHRUSH_CONTACT_SHEET to a file path to keep the sheet for a look at the art.
    private const string KeepVariable = "PITCHRUSH_CONTACT_SHEET";

    [Fact]
    public void Sheet_shows_every_piece_of_the_game_in_its_own_cell()
    {
        using var temp = new TempFolder();
        var pieces = GameArt.Pieces();
        using var atlas = new AtlasBuilder(temp.Path).Build(pieces);
        const int columns = 10, cell = 160;
        using var sheet = ContactSheet.Render(atlas, columns, cell);

        // Rounds up so that a part-filled row counts: 41 pieces in 10 columns give 50 / 10 = 5
        // rows.
        var rows = (pieces.Count + columns - 1) / columns;
        Assert.Equal(columns * cell, sheet.Width);
        Assert.Equal(rows * (cell + 18), sheet.Height);

        // Every cell shows something of its piece, not only the plain background.
        var backgrounds = new[] { new SKColor(0xD8, 0xDC, 0xE4), new SKColor(0x8C, 0x94, 0xA4) };
        var names = atlas.Regions.Keys.Order(StringComparer.Ordinal).ToList();
        var empty = names.Where((name, i) =>
        {
            // Cell 23 is column 3 of row 2, so it starts at (480, 356). The 18 px strip below each
            // cell is left out of the scan, so nothing drawn there can pass for the piece.
            var (x0, y0) = (i % columns * cell, i / columns * (cell + 18));
            for (var y = y0; y < y0 + cell; y += 2)
            {
                for (var x = x0; x < x0 + cell; x += 2)
                {
                    // One sampled pixel that is neither background colour proves the cell is used,
                    // and the scan stops there.
                    if (!backgrounds.Contains(sheet.GetPixel(x, y)))
                    {
                        return false;
                    }
                }
            }

            return true;
        }).ToList();
        Assert.True(empty.Count == 0, "Cells left empty: " + string.Join(", ", empty));

        var keep = Environment.GetEnvironmentVariable(KeepVariable);
        if (!string.IsNullOrEmpty(keep))
        {
            using var stream = File.Create(keep);
            sheet.Encode(stream, SKEncodedImageFormat.Png, 100);
        }
    }
}

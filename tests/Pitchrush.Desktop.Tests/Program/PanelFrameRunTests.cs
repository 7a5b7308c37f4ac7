using Pitchrush.Desktop.DevScenes;
using Pitchrush.Desktop.Tests.Art;
using SkiaSharp;

namespace Pitchrush.Desktop.Tests.Program;

/// <summary>
/// A panel's frame as the real program draws it: the difficulty panel's card (1360 × 700 units, from a 256-pixel
/// picture with a 10-unit outline and rounded corners) keeps the same outline on every side and the same
/// corner on every window shape, as a nine-sliced picture does; stretched, its sides grew 5 and 3 times thicker.
/// </summary>
public sealed class PanelFrameRunTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [DisplayFact]
    public void The_difficulty_panels_card_keeps_its_outline_and_corner_on_every_window_shape()
    {
        var shapes = new[] { (1280, 720), (1024, 768), (2560, 1080), (800, 450) };
        // The menu tour opens the difficulty panel at 2 s; each shape in a program of its own, side by side.
        var runs = shapes.Select(shape => Task.Run(() =>
        {
            var (w, h) = shape;
            var folder = Path.Combine(_data.Path, $"{w}x{h}");
            var shot = Path.Combine(folder, "panel.png");
            var r = ProgramRun.Run(folder, "--scene", MenuTourScene.Name, "--lang", "en", "--window", $"{w}x{h}", "--mute",
                "--screenshot", shot, "--at", "3", "--quit-after", "3.2");
            return (shape, r, shot);
        })).ToArray();
        Task.WaitAll(runs);

        foreach (var run in runs)
        {
            var ((w, h), r, shot) = run.Result;
            Assert.True(r.ExitCode == 0, $"exit {r.ExitCode} at {w}x{h}: {r.Errors}");
            using var bitmap = SKBitmap.Decode(shot);
            var s = h / 1080f;
            // The card's edges on the screen (y down): centred, 40 units below the middle.
            var left = w / 2f - 680f * s;
            var top = h / 2f + 40f * s - 350f * s;
            var cx = w / 2f;
            var cy = h / 2f + 40f * s;
            bool white(float x, float y)
            {
                var c = bitmap.GetPixel((int)MathF.Round(x), (int)MathF.Round(y));
                return c.Red > 200 && c.Green > 200 && c.Blue > 200;
            }

            // From the white inside out to where the outline starts: along the middle of the left side, of the
            // top side, and along the corner's diagonal from the middle of its rounding.
            float walk(float x, float y, float dx, float dy)
            {
                while (white(x + dx, y + dy))
                {
                    x += dx;
                    y += dy;
                }
                return x + dx;
            }

            var leftOutline = (walk(left + 40f * s, cy, -1f, 0f) - left) / s;
            var topOutline = (walkY(bitmap, cx, top + 40f * s, s) - top) / s;
            var corner = (walk(left + 45f * s, top + 45f * s, -1f, -1f) - left) / s;
            var where = $"at {w}x{h}";
            // Within a pixel and a half of the picture's own (its smoothed edges, a small window's coarser pixels).
            var slack = 2.5f + 1.6f / s;
            Assert.True(MathF.Abs(leftOutline - 10f) <= slack, $"the left side's outline ends {leftOutline:0.0} units in {where}");
            Assert.True(MathF.Abs(topOutline - 10f) <= slack, $"the top side's outline ends {topOutline:0.0} units in {where}");
            // The inner rounding has a radius of 35 units around a point 45 in from both sides.
            Assert.True(MathF.Abs(corner - (45f - 35f / MathF.Sqrt(2f))) <= slack, $"the corner's inner edge is {corner:0.0} units in from the side {where}");
        }

        static float walkY(SKBitmap bitmap, float x, float y, float s)
        {
            while (bitmap.GetPixel((int)x, (int)MathF.Round(y - 1f)) is { Red: > 200, Green: > 200, Blue: > 200 })
                y -= 1f;
            return y - 1f;
        }
    }
}

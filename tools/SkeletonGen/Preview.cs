/*
 * Draws PNG sheets from the generated skeleton JSON and the character art, all into one directory.
 * Render reads both, then draws a row of dressed characters, then each art piece alone, then the
 * animations at up to twelve rows a sheet. The three steps share one picture cache through the
 * local Picture function. The two that show characters end in Draw, which turns a draw item's
 * transform into a canvas matrix. A skeleton's world transform must be updated after its last pose
 * change and before its draw list is taken.
 */
using Pitchrush.Engine.Skeletons;
using Pitchrush.Game.Art;
using SkiaSharp;
using Svg.Skia;

namespace Pitchrush.Tools.SkeletonGen;

/// <summary>
/// Contact sheets for checking the motion by eye: one row per animation, frames spread over its duration,
/// posed by the real runtime and drawn from the real art.
/// </summary>
internal static class Preview
{
    /// <summary>
    /// Has to be at least 2, because the sample times below divide by Frames - 1.
    /// </summary>
    private const int Frames = 8;

    /// <summary>
    /// A null or empty filter selects every animation, and a name that matches none adds no row.
    /// The looks and pieces sheets are drawn whatever the filter holds, and zoom changes only the
    /// animation sheets.
    /// </summary>
    public static void Render(string json, string dir, IReadOnlyCollection<string>? only = null, float zoom = 0.55f)
    {
        // Cut to whole pixels so that cells start on exact offsets: 270 * 0.55 = 148.5 becomes
        // 148.
        var cell = (int)(270 * zoom);
        Directory.CreateDirectory(dir);
        var data = new SkeletonJson().Read(json, "footballer");
        var art = new CharacterArt().Pieces().ToDictionary(p => p.Name, p => p.Svg);
        var pictures = new Dictionary<string, SKPicture>();
        // Parses a piece on first use and keeps the result, since the same pieces come back frame
        // after frame. A name without art throws in the dictionary look-up.
        SKPicture Picture(string name)
        {
            if (!pictures.TryGetValue(name, out var pic))
            {
                var svg = new SKSvg();
                using var ms = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(art[name]));
                pic = svg.Load(ms) ?? throw new InvalidOperationException($"{name} does not render.");
                pictures[name] = pic;
            }

            return pic;
        }

        RenderLooks(data, Picture, Path.Combine(dir, "looks.png"));
        // This asks for every piece, so one that fails to load or draws nothing stops the run
        // before an animation sheet is written.
        RenderPieces(art.Keys.ToList(), Picture, Path.Combine(dir, "pieces.png"));

        const int perSheet = 12;
        var anims = data.Animations.Where(a => only == null || only.Count == 0 || only.Contains(a.Name)).ToList();
        // Rounds the sheet count up: 30 animations give sheets of 12, 12 and 6, and none give no
        // sheet.
        for (var sheet = 0; sheet * perSheet < anims.Count; sheet++)
        {
            var rows = anims.Skip(sheet * perSheet).Take(perSheet).ToList();
            // The 130 extra pixels on the left hold the name and duration. At the default zoom a
            // sheet is 8 * 148 + 130 = 1314 pixels wide.
            using var surface = SKSurface.Create(new SKImageInfo((Frames * cell) + 130, rows.Count * cell));
            var canvas = surface.Canvas;
            canvas.Clear(new SKColor(0x8C, 0xD1, 0x6A));
            using var font = new SKFont(SKTypeface.Default, 14);
            using var text = new SKPaint { Color = SKColors.Black, IsAntialias = true };
            for (var r = 0; r < rows.Count; r++)
            {
                var anim = rows[r];
                canvas.DrawText(anim.Name, 4, (r * cell) + 20, SKTextAlign.Left, font, text);
                canvas.DrawText($"{anim.Duration:0.##} s", 4, (r * cell) + 38, SKTextAlign.Left, font, text);
                for (var f = 0; f < Frames; f++)
                {
                    // A new skeleton and state for each cell, so nothing from the previous frame's
                    // pose can carry over.
                    var skeleton = new Skeleton(data);
                    var state = new AnimationState(data);
                    state.SetAnimation(0, anim, false);
                    // Frame 0 shows the start and frame 7 the full duration. An animation of 1.4 s
                    // is sampled every 0.2 s.
                    state.Update(anim.Duration * f / (Frames - 1));
                    state.Apply(skeleton);
                    skeleton.UpdateWorldTransform();
                    var items = new List<SkeletonDrawItem>();
                    skeleton.GetDrawList(items);
                    var ox = 130 + (f * cell) + (cell / 2f);
                    // Canvas height of the skeleton's y = 0, a little above the cell's lower edge.
                    // In row 0 at zoom 0.55 that is 148 - 12 = 136.
                    var oy = ((r + 1) * cell) - (int)(22 * zoom);
                    foreach (var item in items)
                    {
                        Draw(canvas, Picture(item.Region), item, ox, oy, zoom);
                    }
                }
            }

            using var image = surface.Snapshot();
            using var png = image.Encode(SKEncodedImageFormat.Png, 90);
            var path = Path.Combine(dir, $"animations_{sheet + 1:00}.png");
            File.WriteAllBytes(path, png.ToArray());
            Console.WriteLine($"Preview {path}");
        }
    }

    // Every piece on its own, so a broken template shows as an empty cell.
    private static void RenderPieces(IReadOnlyList<string> names, Func<string, SKPicture> picture, string path)
    {
        const int cell = 110;
        const int columns = 16;
        // Rounds up, so 16 names need one row and 17 need two.
        var rows = (names.Count + columns - 1) / columns;
        using var surface = SKSurface.Create(new SKImageInfo(columns * cell, rows * cell));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0xDD, 0xE8, 0xF0));
        for (var i = 0; i < names.Count; i++)
        {
            var pic = picture(names[i]);
            var bounds = pic.CullRect;
            // Only shrinks: a piece 200 units high gets 0.5, one of 40 keeps its size. The 10
            // leaves a margin of 5 pixels on each side.
            var scale = MathF.Min(1f, (cell - 10) / MathF.Max(bounds.Width, bounds.Height));
            // Scaling comes first, so the cell offset stays in plain pixels. Index 17 lands in
            // column 1 of row 1, at (115, 115).
            var matrix = SKMatrix.CreateScale(scale, scale).PostConcat(SKMatrix.CreateTranslation(((i % columns) * cell) + 5, ((i / columns) * cell) + 5));
            canvas.DrawPicture(pic, in matrix);
            // Throwing here means the pieces sheet is not written, as encoding comes after the
            // loop.
            if (pic.CullRect.IsEmpty)
            {
                throw new InvalidOperationException($"{names[i]} draws nothing.");
            }
        }

        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 90);
        File.WriteAllBytes(path, png.ToArray());
        Console.WriteLine($"Preview {path} ({names.Count} pieces)");
    }

    // A row of dressed characters: both genders, every skin, several hair cuts and kits, and a keeper.
    private static void RenderLooks(SkeletonData data, Func<string, SKPicture> picture, string path)
    {
        (string Gender, string Skin, string Cut, string Jersey, string Shorts, bool Keeper)[] looks =
        [
            ("boy", "white", "01", "red", "white", false), ("girl", "brown", "01", "blue", "white", false),
            ("boy", "black", "02", "yellow", "blue", false), ("girl", "white", "02", "green", "black", false),
            ("boy", "brown", "03", "light_blue", "white", false), ("girl", "black", "03", "orange", "black", false),
            ("boy", "white", "04", "white", "red", false), ("girl", "brown", "04", "black", "yellow", false),
            ("boy", "brown", "01", "red", "white", true),
        ];
        // Fixed, independent of the zoom given to Render. Each character gets a cell 156 pixels
        // wide and 312 high.
        const float zoom = 1.2f;
        var cell = (int)(130 * zoom);
        using var surface = SKSurface.Create(new SKImageInfo(looks.Length * cell, (int)(260 * zoom)));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0x8C, 0xD1, 0x6A));
        for (var i = 0; i < looks.Length; i++)
        {
            var l = looks[i];
            var skeleton = new Skeleton(data);
            // Shirt, sleeves and socks follow the jersey colour, while the emblem and stripes
            // follow the shorts. The second look thus gets body_blue and sock_right_blue, but
            // emblem_white.
            foreach (var (slot, name) in new (string, string)[]
            {
                ("head", $"head_{l.Gender}_{l.Skin}"), ("hair", $"hair_{l.Gender}_{l.Cut}"),
                ("arm_right", $"arm_right_{l.Skin}"), ("arm_left", $"arm_left_{l.Skin}"),
                ("leg_right", $"leg_right_{l.Skin}"), ("leg_left", $"leg_left_{l.Skin}"),
                ("body", $"body_{l.Jersey}"), ("trikot_right", $"trikot_right_{l.Jersey}"), ("trikot_left", $"trikot_left_{l.Jersey}"),
                ("sock_right", $"sock_right_{l.Jersey}"), ("sock_left", $"sock_left_{l.Jersey}"),
                ("shorts", $"shorts_{l.Shorts}"), ("emblem", $"emblem_{l.Shorts}"),
                ("stripe_right", $"stripe_right_{l.Shorts}"), ("stripe_left", $"stripe_left_{l.Shorts}"),
            })
            {
                skeleton.SetAttachment(slot, name);
            }

            // Has to run after the outfit loop, because it replaces some of the same slots. Head,
            // hair, legs, socks, shorts and emblem keep what the look gave them.
            if (l.Keeper)
            {
                foreach (var (slot, name) in new (string, string)[]
                {
                    ("body", "body_keeper"), ("trikot_right", "trikot_right_keeper"), ("trikot_left", "trikot_left_keeper"),
                    ("arm_right", "arm_right_keeper"), ("arm_left", "arm_left_keeper"), ("stripe_right", "off"), ("stripe_left", "off"),
                })
                {
                    skeleton.SetAttachment(slot, name);
                }
            }

            var girl = l.Gender == "girl";
            // Sets both eye slots, since the rig starts with the boys' eyes visible and the girls'
            // transparent. Changing one alone would leave a girl with two pairs or none.
            skeleton.FindSlot("eyes_boy")!.Color = skeleton.FindSlot("eyes_boy")!.Color.WithAlpha(girl ? 0f : 1f);
            skeleton.FindSlot("eyes_girls")!.Color = skeleton.FindSlot("eyes_girls")!.Color.WithAlpha(girl ? 1f : 0f);
            skeleton.UpdateWorldTransform();
            var items = new List<SkeletonDrawItem>();
            skeleton.GetDrawList(items);
            foreach (var item in items)
            {
                Draw(canvas, picture(item.Region), item, (i * cell) + (cell / 2f), (260 * zoom) - 10, zoom);
            }
        }

        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 90);
        File.WriteAllBytes(path, png.ToArray());
        Console.WriteLine($"Preview {path}");
    }

    // Picture space (SVG units, y down) → region-centred (y up) → skeleton space → canvas (y down).
    private static void Draw(SKCanvas canvas, SKPicture picture, SkeletonDrawItem item, float ox, float oy, float zoom)
    {
        var w = item.Width;
        var h = item.Height;
        var m = item.World;
        // region point (u, v) = (px − w/2, h/2 − py); skeleton = (u·M11 + v·M21 + M31, u·M12 + v·M22 + M32)
        var a = m.M11;
        // Negative because v falls as the picture's y grows.
        var b = -m.M21;
        // Where the picture's top left corner lands, which is region point (-w/2, h/2).
        var c = (-w / 2f * m.M11) + (h / 2f * m.M21) + m.M31;
        var d = m.M12;
        var e = -m.M22;
        var f = (-w / 2f * m.M12) + (h / 2f * m.M22) + m.M32;
        // The second row is negated because the canvas counts y downwards. An unrotated 40 by 20
        // region centred on (5, 60) gives c = -15 and f = 70, so its top left corner is drawn 15
        // units left of ox and 70 above oy, times zoom.
        var matrix = new SKMatrix(
            zoom * a, zoom * b, ox + (zoom * c),
            -zoom * d, -zoom * e, oy - (zoom * f),
            0, 0, 1);
        // Only the slot's alpha is used, not its tint. An alpha of 0 makes the unused pair of eyes
        // vanish.
        using var paint = new SKPaint { Color = SKColors.White.WithAlpha((byte)(item.Color.A * 255)) };
        canvas.DrawPicture(picture, in matrix, paint);
    }
}

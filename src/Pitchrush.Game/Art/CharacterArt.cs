using System.Globalization;
using System.Text.RegularExpressions;
using Pitchrush.Engine.Rendering;
using Pitchrush.Game.Data;

namespace Pitchrush.Game.Art;

/// <summary>
/// The footballer's art: SVG templates with colour placeholders ("{{skin}}", "{{jersey_shade}}", ...)
/// expanded into every look and kit the character dressing asks for. Piece names are the attachment
/// names of the "footballer" skeleton, so dressing a slot by name finds its picture in the atlas.
/// </summary>
public sealed partial class CharacterArt : IArtProvider
{
    /// <summary>Atlas pixels per SVG unit: the character is drawn about 420 px tall, crisp in close-ups.</summary>
    public const float RasterScale = 2f;

    public const string TemplateFolder = "Art/Character/";

    /// <summary>The dark outline every part shares; far-side darkening leaves it alone.</summary>
    public const string OutlineColor = "#23263A";

    public static readonly IReadOnlyList<string> Genders = ["boy", "girl"];

    public static readonly IReadOnlyList<string> HairCuts = ["01", "02", "03", "04"];

    /// <summary>Skin colour names and their tones.</summary>
    public static readonly IReadOnlyList<(string Name, string Hex)> SkinColors =
    [
        ("white", "#F6D2B0"),
        ("brown", "#C68B59"),
        ("black", "#7A4A2A"),
    ];

    /// <summary>The kit colour names of the player colour table, in its order, with its colours.</summary>
    public static IReadOnlyList<(string Name, string Hex)> KitColors =>
        PlayerColorsService.Instance.NameColorMapping.Select(kv => (kv.Key, "#" + kv.Value.ToHex())).ToList();

    private const float ShadeFactor = 0.8f;
    private const float FarSideFactor = 0.86f;

    private static readonly Lazy<IReadOnlyList<CharacterPiece>> LazyCatalog = new(BuildCatalog);
    private static readonly Lazy<IReadOnlyDictionary<string, IReadOnlyList<string>>> LazySlots = new(BuildSlotAttachments);

    /// <summary>Every piece, in a stable order.</summary>
    public static IReadOnlyList<CharacterPiece> Catalog => LazyCatalog.Value;

    /// <summary>
    /// For each slot of the skeleton, the attachments it offers (names of pieces, plus "off", the empty
    /// attachment of the stripe slots).
    /// </summary>
    public static IReadOnlyDictionary<string, IReadOnlyList<string>> SlotAttachments => LazySlots.Value;

    public IEnumerable<ArtPiece> Pieces() => Catalog.Select(p => new ArtPiece(p.Name, Expand(p), RasterScale));

    /// <summary>The template text with its placeholders filled.</summary>
    public static string Expand(CharacterPiece piece)
    {
        var svg = LoadTemplate(piece.Template);
        foreach (var (token, hex) in piece.Colors)
        {
            svg = svg.Replace("{{" + token + "}}", hex, StringComparison.Ordinal);
        }

        if (svg.Contains("{{", StringComparison.Ordinal))
        {
            throw new InvalidOperationException($"Character piece \"{piece.Name}\" leaves a placeholder of {piece.Template} unfilled.");
        }

        return piece.FarSide ? HexColor().Replace(svg, m => Darken(m.Value)) : svg;
    }

    /// <summary>Raw template text from the game's resources.</summary>
    public static string LoadTemplate(string file)
    {
        var name = TemplateFolder + file;
        using var stream = typeof(CharacterArt).Assembly.GetManifestResourceStream(name)
            ?? throw new FileNotFoundException($"Missing character template resource \"{name}\".", name);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private static IReadOnlyList<CharacterPiece> BuildCatalog()
    {
        var pieces = new List<CharacterPiece>();
        foreach (var gender in Genders)
        {
            foreach (var (skin, hex) in SkinColors)
            {
                pieces.Add(new CharacterPiece($"head_{gender}_{skin}", $"head_{gender}.svg", Palette("skin", hex)));
            }
        }

        foreach (var gender in Genders)
        {
            foreach (var cut in HairCuts)
            {
                pieces.Add(new CharacterPiece($"hair_{gender}_{cut}", $"hair_{gender}_{cut}.svg", Palette()));
            }
        }

        foreach (var (skin, hex) in SkinColors)
        {
            foreach (var side in Sides)
            {
                pieces.Add(new CharacterPiece($"arm_{side}_{skin}", "arm.svg", Palette("skin", hex), side == "left"));
                pieces.Add(new CharacterPiece($"leg_{side}_{skin}", "leg.svg", Palette("skin", hex), side == "left"));
            }
        }

        foreach (var (kit, hex) in KitColors)
        {
            pieces.Add(new CharacterPiece($"body_{kit}", "body.svg", Palette("jersey", hex)));
            foreach (var side in Sides)
            {
                pieces.Add(new CharacterPiece($"trikot_{side}_{kit}", "trikot.svg", Palette("jersey", hex), side == "left"));
                pieces.Add(new CharacterPiece($"sock_{side}_{kit}", "sock.svg", Palette("jersey", hex), side == "left"));
            }

            pieces.Add(new CharacterPiece($"shorts_{kit}", "shorts.svg", Palette("shorts", hex)));
            pieces.Add(new CharacterPiece($"emblem_{kit}", "emblem.svg", Palette("shorts", hex)));
            foreach (var side in Sides)
            {
                pieces.Add(new CharacterPiece($"stripe_{side}_{kit}", "stripe.svg", Palette("shorts", hex), side == "left"));
            }
        }

        // The goalkeeper's kit is the same for every team: its own colour keeps keepers apart from field players.
        pieces.Add(new CharacterPiece("body_keeper", "body_keeper.svg", Palette()));
        foreach (var side in Sides)
        {
            pieces.Add(new CharacterPiece($"trikot_{side}_keeper", "trikot_keeper.svg", Palette(), side == "left"));
            pieces.Add(new CharacterPiece($"arm_{side}_keeper", "arm_keeper.svg", Palette(), side == "left"));
        }

        foreach (var face in (string[])["eyes_boy_open", "eyes_girl_open", "eyes_closed", "mouth_smile", "mouth_open", "mouth_sad", "tears"])
        {
            pieces.Add(new CharacterPiece(face, face + ".svg", Palette()));
        }

        return pieces;
    }

    private static IReadOnlyDictionary<string, IReadOnlyList<string>> BuildSlotAttachments()
    {
        var names = Catalog.Select(p => p.Name).ToList();
        IReadOnlyList<string> Prefixed(string prefix, params string[] extra) =>
            names.Where(n => n.StartsWith(prefix, StringComparison.Ordinal) && !n.EndsWith("_keeper", StringComparison.Ordinal))
                .Concat(extra).ToList();

        var slots = new Dictionary<string, IReadOnlyList<string>>(StringComparer.Ordinal)
        {
            ["head"] = Prefixed("head_"),
            ["hair"] = Prefixed("hair_"),
            ["body"] = Prefixed("body_", "body_keeper"),
            ["shorts"] = Prefixed("shorts_"),
            ["emblem"] = Prefixed("emblem_"),
            ["eyes_boy"] = ["eyes_boy_open", "eyes_closed"],
            ["eyes_girls"] = ["eyes_girl_open", "eyes_closed"],
            ["mouth"] = ["mouth_smile", "mouth_open", "mouth_sad"],
            ["tears"] = ["tears"],
        };
        foreach (var side in Sides)
        {
            slots[$"arm_{side}"] = Prefixed($"arm_{side}_", $"arm_{side}_keeper");
            slots[$"leg_{side}"] = Prefixed($"leg_{side}_");
            slots[$"trikot_{side}"] = Prefixed($"trikot_{side}_", $"trikot_{side}_keeper");
            slots[$"sock_{side}"] = Prefixed($"sock_{side}_");
            slots[$"stripe_{side}"] = Prefixed($"stripe_{side}_", "off");
        }

        return slots;
    }

    private static readonly string[] Sides = ["right", "left"];

    // A base colour and its shade for one placeholder family ("skin" → {{skin}}, {{skin_shade}}).
    private static IReadOnlyDictionary<string, string> Palette(string? family = null, string? hex = null)
    {
        if (family == null || hex == null)
        {
            return new Dictionary<string, string>();
        }

        return new Dictionary<string, string> { [family] = hex, [family + "_shade"] = Scale(hex, ShadeFactor) };
    }

    private static string Darken(string hex) =>
        string.Equals(hex, OutlineColor, StringComparison.OrdinalIgnoreCase) ? hex : Scale(hex, FarSideFactor);

    private static string Scale(string hex, float factor)
    {
        var v = int.Parse(hex.AsSpan(1, 6), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        int Channel(int shift) => Math.Clamp((int)MathF.Round(((v >> shift) & 0xFF) * factor), 0, 255);
        return string.Create(CultureInfo.InvariantCulture, $"#{Channel(16):X2}{Channel(8):X2}{Channel(0):X2}");
    }

    [GeneratedRegex("#[0-9A-Fa-f]{6}\\b")]
    private static partial Regex HexColor();
}

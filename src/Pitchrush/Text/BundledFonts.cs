using Pitchrush.Engine.Core;
using SkiaSharp;

namespace Pitchrush.Desktop.Text;

/// <summary>
/// The fonts that travel with the game (the "Fonts" folder beside the program): Noto Sans for Latin, Greek and
/// Cyrillic, Noto Sans Thai, and Noto Sans CJK in its Japanese, Chinese and Korean forms, each regular and
/// bold, cut down to what the game shows and a child types (tools/fonts/subset-fonts.py). They are asked
/// first, so every language looks the same on every system; system fonts stand in only for what they lack.
/// </summary>
public sealed class BundledFonts : IDisposable
{
    /// <summary>The bundled faces, by what they are for.</summary>
    public enum Face { Latin, Thai, Japanese, Chinese, Korean }

    private static readonly (Face Face, string File)[] Files =
    [
        (Face.Latin, "NotoSans-{0}.ttf"),
        (Face.Thai, "NotoSansThai-{0}.ttf"),
        (Face.Japanese, "NotoSansCJKjp-{0}.otf"),
        (Face.Chinese, "NotoSansCJKsc-{0}.otf"),
        (Face.Korean, "NotoSansCJKkr-{0}.otf"),
    ];

    private readonly Dictionary<(Face Face, bool Bold), SKTypeface> _faces = [];
    private readonly List<SKTypeface>[] _byWeight = [[], []];

    private BundledFonts()
    {
    }

    /// <summary>The folder the program's fonts are installed in.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Fonts");

    /// <summary>The font files a complete installation has, regular and bold.</summary>
    public static IEnumerable<string> FileNames =>
        Files.SelectMany(f => new[] { string.Format(null, f.File, "Regular"), string.Format(null, f.File, "Bold") });

    /// <summary>No bundled fonts at all: every character comes from the system's.</summary>
    public static BundledFonts None { get; } = new();

    /// <summary>Loads every face found in <paramref name="folder"/>; a missing or broken file is logged once and left out.</summary>
    public static BundledFonts Load(string folder)
    {
        var fonts = new BundledFonts();
        var missing = new List<string>();
        foreach (var (face, pattern) in Files)
            foreach (var bold in new[] { false, true })
            {
                var file = string.Format(null, pattern, bold ? "Bold" : "Regular");
                var path = Path.Combine(folder, file);
                var typeface = File.Exists(path) ? SKTypeface.FromFile(path) : null;
                if (typeface == null)
                {
                    missing.Add(file);
                    continue;
                }

                fonts._faces[(face, bold)] = typeface;
                fonts._byWeight[bold ? 1 : 0].Add(typeface);
            }

        if (missing.Count > 0)
            Log.Warning($"Fonts missing from {folder}: {string.Join(", ", missing)}; the system's fonts stand in.");
        return fonts;
    }

    /// <summary>The bundled face of <paramref name="face"/> in the weight asked for, or null when it is not installed.</summary>
    public SKTypeface? Get(Face face, bool bold) => _faces.GetValueOrDefault((face, bold));

    /// <summary>Every bundled face of one weight, Latin first.</summary>
    public IReadOnlyList<SKTypeface> All(bool bold) => _byWeight[bold ? 1 : 0];

    /// <summary>The bundled face meant for <paramref name="script"/>; Han characters take the form of <paramref name="language"/>.</summary>
    public SKTypeface? For(Script script, bool bold, string? language) => Get(FaceFor(script, language), bold);

    /// <summary>Which face is meant for a script in a language.</summary>
    public static Face FaceFor(Script script, string? language) => script switch
    {
        Script.Thai => Face.Thai,
        Script.Kana => Face.Japanese,
        Script.Hangul => Face.Korean,
        Script.Han => Scripts.HanLanguage(language) switch
        {
            "ja" => Face.Japanese,
            _ => Face.Chinese,
        },
        _ => Face.Latin,
    };

    /// <summary>Whether <paramref name="typeface"/> is one of these faces.</summary>
    public bool Owns(SKTypeface typeface) => _faces.ContainsValue(typeface);

    public void Dispose()
    {
        if (ReferenceEquals(this, None))
            return;
        foreach (var face in _faces.Values)
            face.Dispose();
        _faces.Clear();
        foreach (var list in _byWeight)
            list.Clear();
    }
}

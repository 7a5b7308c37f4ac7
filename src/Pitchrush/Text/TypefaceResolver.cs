using Pitchrush.Engine.Core;
using SkiaSharp;

namespace Pitchrush.Desktop.Text;

/// <summary>
/// Chooses a typeface for each piece of text. The game's own fonts come first (<see cref="BundledFonts"/>):
/// Noto Sans for Latin and Cyrillic letters and, per script, the bundled Thai, Japanese, Chinese or Korean face.
/// Only a character none of them has goes to the system's font manager (a friendly sans-serif for Latin,
/// per script the face it matches for the character). A character no face covers is logged once and shows
/// as the missing-glyph box. Owns every system typeface it hands out; the bundled ones belong to their set.
/// </summary>
public sealed class TypefaceResolver : IDisposable
{
    private static readonly string[] PreferredFamilies = ["Noto Sans", "DejaVu Sans", "Liberation Sans", "sans-serif"];

    private readonly BundledFonts _bundled;
    private readonly SKFontManager? _fonts;
    private readonly HashSet<int> _reportedMissing = [];
    private readonly Dictionary<(bool Bold, bool Italic), SKTypeface> _primary = [];
    private readonly Dictionary<(Script Script, bool Bold, bool Italic, string? Language), SKTypeface?> _byScript = [];
    private readonly Dictionary<(int CodePoint, bool Bold, bool Italic), SKTypeface?> _byCodePoint = [];
    private readonly HashSet<SKTypeface> _owned = [];
    private readonly Dictionary<SKTypeface, SKFont> _probes = [];
    private bool _disposed;

    /// <param name="bundled">The game's own fonts, asked first.</param>
    /// <param name="systemFonts">The system's fonts for what the bundled ones lack; null uses none at all.</param>
    public TypefaceResolver(BundledFonts bundled, SKFontManager? systemFonts)
    {
        _bundled = bundled;
        _fonts = systemFonts;
    }

    /// <summary>The game's own fonts this resolver asks first.</summary>
    public BundledFonts Bundled => _bundled;

    /// <summary>The language of the text being set ("ja", "zh-CN", ...); it decides how Han characters look.</summary>
    public string? Language { get; set; }

    /// <summary>The face for Latin text and for anything no other face covers.</summary>
    public SKTypeface Primary(TextFormat format)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var key = (format.Bold, format.Italic);
        if (_primary.TryGetValue(key, out var face))
            return face;
        face = _bundled.Get(BundledFonts.Face.Latin, format.Bold);
        foreach (var family in face == null && _fonts != null ? PreferredFamilies : [])
        {
            var candidate = _fonts!.MatchFamily(family, format.SkiaStyle);
            if (candidate != null && Has(candidate, 'A'))
            {
                face = Own(candidate);
                break;
            }

            if (candidate != null)
                Forget(candidate);
        }

        face ??= SKTypeface.Default;
        _primary[key] = face;
        return face;
    }

    /// <summary>
    /// The face for one code point of the given script. Spaces, digits and punctuation stay in
    /// <paramref name="current"/> when it has them, so a run of text keeps one face.
    /// </summary>
    public SKTypeface Resolve(int codePoint, Script script, TextFormat format, SKTypeface? current)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (script == Script.Common && current != null && Has(current, codePoint))
            return current;
        var primary = Primary(format);
        if (script is Script.Common or Script.Latin && Has(primary, codePoint))
            return primary;

        // The game's own face for the script, then any of its faces that has the character.
        if (_bundled.For(script, format.Bold, Language) is { } bundled && Has(bundled, codePoint))
            return bundled;
        foreach (var other in _bundled.All(format.Bold))
            if (Has(other, codePoint))
                return other;

        var key = (script, format.Bold, format.Italic, script == Script.Han ? Language : null);
        if (!_byScript.TryGetValue(key, out var face))
        {
            face = Match(codePoint, script, format);
            _byScript[key] = face;
        }

        if (face != null && Has(face, codePoint))
            return face;
        if (Has(primary, codePoint))
            return primary;

        // A rare character the script's face lacks: ask for this one character.
        var cpKey = (codePoint, format.Bold, format.Italic);
        if (!_byCodePoint.TryGetValue(cpKey, out var single))
        {
            single = Match(codePoint, script, format);
            _byCodePoint[cpKey] = single;
        }

        if (single == null && _reportedMissing.Add(codePoint))
            Log.Warning($"No font has the character U+{codePoint:X4}: it shows as a box.");
        return single ?? primary;
    }

    private SKTypeface? Match(int codePoint, Script script, TextFormat format)
    {
        if (_fonts == null)
            return null;
        var hints = Scripts.LanguageHints(script, Language);
        var face = _fonts.MatchCharacter(null, format.SkiaStyle, hints, codePoint);
        if (face == null)
            return null;

        // The manager may hand back a face we already hold; keep one owner per face.
        if (_owned.Contains(face))
            return Has(face, codePoint) ? face : null;
        if (!Has(face, codePoint))
        {
            Forget(face);
            return null;
        }

        foreach (var held in _owned)
            if (held.FamilyName == face.FamilyName && held.FontStyle.Weight == face.FontStyle.Weight
                && held.FontStyle.Slant == face.FontStyle.Slant)
            {
                Forget(face);
                return held;
            }

        return Own(face);
    }

    /// <summary>Whether a face has a real glyph (not the missing-glyph box) for a code point.</summary>
    public bool Has(SKTypeface face, int codePoint)
    {
        if (!_probes.TryGetValue(face, out var probe))
        {
            probe = new SKFont(face);
            _probes[face] = probe;
        }

        return probe.ContainsGlyph(codePoint);
    }

    private void Forget(SKTypeface face)
    {
        if (_probes.Remove(face, out var probe))
            probe.Dispose();
        face.Dispose();
    }

    private SKTypeface Own(SKTypeface face)
    {
        _owned.Add(face);
        return face;
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        foreach (var probe in _probes.Values)
            probe.Dispose();
        _probes.Clear();
        foreach (var face in _owned)
            face.Dispose();
        _owned.Clear();
        _primary.Clear();
        _byScript.Clear();
        _byCodePoint.Clear();
    }
}

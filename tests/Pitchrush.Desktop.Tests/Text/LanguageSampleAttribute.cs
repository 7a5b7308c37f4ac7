using System.Reflection;
using Pitchrush.Desktop.DevScenes;
using SkiaSharp;
using Xunit.Sdk;

namespace Pitchrush.Desktop.Tests.Text;

/// <summary>
/// One language's sample line as a theory row; skipped, with the reason, when no installed font
/// covers some character of it (the CI script installs the fonts, a bare machine may lack them).
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class LanguageSampleAttribute : DataAttribute
{
    public LanguageSampleAttribute(string language)
    {
        Language = language;
        if (!LanguageSamples.All.TryGetValue(language, out var sample))
        {
            Skip = $"the text table '{language}' has no {LanguageSamples.SampleKey}";
            return;
        }

        var missing = MissingCodePoint(sample, language);
        if (missing != null)
            Skip = $"no installed font covers U+{missing:X4} of '{language}' (see the font packages in .ci/run)";
    }

    public string Language { get; }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[Language]];

    private static int? MissingCodePoint(string text, string language)
    {
        for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            var cp = char.ConvertToUtf32(text, i);
            if (char.IsWhiteSpace(text, i) || char.IsControl(text, i))
                continue;
            using var face = SKFontManager.Default.MatchCharacter(null, SKFontStyle.Normal, [language], cp);
            if (face == null)
                return cp;
        }

        return null;
    }
}

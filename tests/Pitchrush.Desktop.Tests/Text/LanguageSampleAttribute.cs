using System.Reflection;
using Pitchrush.Desktop.DevScenes;
using Xunit.Sdk;

namespace Pitchrush.Desktop.Tests.Text;

/// <summary>
/// One language's sample line as a theory row. The game brings its own fonts, so every row runs on any
/// machine, with or without system fonts.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class LanguageSampleAttribute : DataAttribute
{
    public LanguageSampleAttribute(string language)
    {
        Language = language;
        if (!LanguageSamples.All.ContainsKey(language))
            Skip = $"the text table '{language}' has no {LanguageSamples.SampleKey}";
    }

    public string Language { get; }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[Language]];
}

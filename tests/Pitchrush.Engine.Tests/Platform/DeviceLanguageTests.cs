/*
 * Checks how a SystemLanguage is found from a locale name, from environment variables with a
 * culture as last resort, and from the text of an option. Detect is handed its variables and
 * culture, so those results do not depend on the machine. Use overrides the shared Current until
 * it is disposed, and overrides nest.
 */
using System.Globalization;
using Pitchrush.Engine.Platform;

namespace Pitchrush.Engine.Tests.Platform;

public class DeviceLanguageTests
{
    /// <summary>
    /// The encoding after the dot and the modifier after @ do not matter, and _ and - both
    /// separate. Chinese is decided by region or script: CN or Hans is simplified, TW or Hant
    /// traditional, and zh alone stays Chinese. C and POSIX name no language.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", SystemLanguage.German)]
    [InlineData("en_GB.UTF-8@euro", SystemLanguage.English)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("nb_NO", SystemLanguage.Norwegian)]
    [InlineData("nn", SystemLanguage.Norwegian)]
    [InlineData("no", SystemLanguage.Norwegian)]
    [InlineData("zh_CN.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("th_TH", SystemLanguage.Thai)]
    [InlineData("pl_PL", SystemLanguage.Polish)]
    [InlineData("C", SystemLanguage.Unknown)]
    [InlineData("POSIX", SystemLanguage.Unknown)]
    [InlineData("C.UTF-8", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    [InlineData("xx_YY", SystemLanguage.Unknown)]
    public void Locale_names_map_to_languages(string locale, SystemLanguage expected) =>
        Assert.Equal(expected, DeviceLanguage.FromLocale(locale));

    /// <summary>
    /// LANGUAGE is a list and comes first; unknown entries are skipped, so xx:da gives Danish.
    /// LC_ALL, LC_MESSAGES and LANG follow, and C counts as no answer, so LC_ALL=C falls through to
    /// it_IT. With nothing usable, the ko-KR culture decides.
    /// </summary>
    [Theory]
    [InlineData("LANGUAGE=sv:de LC_ALL=fr_FR LANG=en_US", SystemLanguage.Swedish)]
    [InlineData("LANGUAGE=xx:da LANG=en_US", SystemLanguage.Danish)]
    [InlineData("LC_ALL=fr_FR.UTF-8 LC_MESSAGES=it_IT LANG=en_US", SystemLanguage.French)]
    [InlineData("LC_ALL=C LC_MESSAGES=it_IT LANG=en_US", SystemLanguage.Italian)]
    [InlineData("LANG=ja_JP.UTF-8", SystemLanguage.Japanese)]
    [InlineData("LANG=C", SystemLanguage.Korean)]
    [InlineData("", SystemLanguage.Korean)]
    public void Environment_is_read_in_posix_order_then_the_culture(string env, SystemLanguage expected)
    {
        // Splits at spaces, then at =, so values in the rows can contain neither. The empty row
        // gives an empty dictionary.
        var vars = env.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split('=')).ToDictionary(p => p[0], p => p[1]);
        Assert.Equal(expected, DeviceLanguage.Detect(vars.GetValueOrDefault, new CultureInfo("ko-KR")));
    }

    [Fact]
    public void Override_wins_and_is_restored()
    {
        var detected = DeviceLanguage.Current;
        using (DeviceLanguage.Use(SystemLanguage.Norwegian))
        {
            Assert.Equal(SystemLanguage.Norwegian, DeviceLanguage.Current);
            Assert.Equal("norwegian", DeviceLanguage.CurrentName);
            using (DeviceLanguage.Use(SystemLanguage.ChineseSimplified))
                Assert.Equal("chinesesimplified", DeviceLanguage.CurrentName);
            Assert.Equal(SystemLanguage.Norwegian, DeviceLanguage.Current);
        }

        Assert.Equal(detected, DeviceLanguage.Current);
    }

    /// <summary>
    /// Locale codes and language names in any case are accepted. "3" is the row to watch:
    /// Enum.TryParse alone would take a number as a value.
    /// </summary>
    [Theory]
    [InlineData("de", true, SystemLanguage.German)]
    [InlineData("zh-CN", true, SystemLanguage.ChineseSimplified)]
    [InlineData("German", true, SystemLanguage.German)]
    [InlineData("thai", true, SystemLanguage.Thai)]
    [InlineData("klingon", false, SystemLanguage.Unknown)]
    [InlineData("3", false, SystemLanguage.Unknown)]
    public void Lang_option_values_parse(string text, bool ok, SystemLanguage expected)
    {
        Assert.Equal(ok, DeviceLanguage.TryParse(text, out var language));
        // The Unknown in the refused rows is not compared.
        if (ok)
            Assert.Equal(expected, language);
    }
}

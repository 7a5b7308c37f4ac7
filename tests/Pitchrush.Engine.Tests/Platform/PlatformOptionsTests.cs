/*
 * Checks that command-line arguments become a PlatformOptions value, and that Apply copies that
 * value into the static DataFolder and DeviceLanguage settings.
 */
using Pitchrush.Engine.Platform;

namespace Pitchrush.Engine.Tests.Platform;

public class PlatformOptionsTests
{
    /// <summary>
    /// Options that belong to others are passed over: in the second row --window 800x600 and --mute
    /// leave only the folder /x.
    /// </summary>
    [Theory]
    [InlineData("--data-dir /tmp/p --lang de", "/tmp/p", SystemLanguage.German)]
    [InlineData("--window 800x600 --data-dir=/x --mute", "/x", null)]
    [InlineData("--lang=zh-CN", null, SystemLanguage.ChineseSimplified)]
    [InlineData("", null, null)]
    public void Picks_its_options_out_of_the_command_line(string line, string? dir, SystemLanguage? language)
    {
        var options = PlatformOptions.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(new PlatformOptions(dir, language), options);
    }

    /// <summary>
    /// An equals sign with nothing after it counts as a missing value, just like the bare option.
    /// </summary>
    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--lang")]
    [InlineData("--lang=")]
    [InlineData("--lang klingon")]
    public void Bad_values_are_reported(string line) =>
        Assert.Throws<ArgumentException>(() => PlatformOptions.Parse(line.Split(' ')));

    [Fact]
    public void Apply_sets_the_data_folder_and_the_language()
    {
        try
        {
            PlatformOptions.Parse(["--data-dir", "/tmp/pitchrush-opt", "--lang", "no"]).Apply();
            Assert.Equal("/tmp/pitchrush-opt", DataFolder.Path);
            Assert.Equal(SystemLanguage.Norwegian, DeviceLanguage.Current);
        }
        finally
        {
            // Both settings are static, so without this reset a failed assertion would carry them
            // into later tests.
            DataFolder.Set(null);
            DeviceLanguage.Set(null);
        }
    }
}

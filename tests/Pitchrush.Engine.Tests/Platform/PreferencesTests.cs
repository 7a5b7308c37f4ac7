/*
 * Checks the static Preferences store against its XML file in the data folder. Creating a
 * TempFolder switches the data folder and reloads, so each test begins with no file. Set and
 * delete calls change values in memory, Save writes them out, and Reload makes the following reads
 * come from the file again.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Platform;

namespace Pitchrush.Engine.Tests.Platform;

public class PreferencesTests
{
    [Fact]
    public void Values_survive_a_save_and_a_fresh_read()
    {
        using var temp = new TempFolder();
        // The fallback is only returned, not stored: the next read without one gives 0, and HasKey
        // stays false.
        Assert.Equal(7, Preferences.GetInt("PlayedMatches", 7));
        Assert.Equal(0, Preferences.GetInt("PlayedMatches"));
        Assert.False(Preferences.HasKey("PlayedMatches"));

        Preferences.SetInt("PlayedMatches", 2);
        Preferences.SetInt("WonCount", -3);
        Preferences.SetInt("AcceptPrivacy", 1);
        Preferences.DeleteKey("AcceptPrivacy");
        // Neither setting nor deleting touches the disk before Save.
        Assert.False(File.Exists(temp.File(Preferences.FileName)));
        Preferences.Save();

        // Without this, the checks below could pass on values still held in memory.
        Preferences.Reload();
        Assert.Equal(2, Preferences.GetInt("PlayedMatches", 9));
        Assert.Equal(-3, Preferences.GetInt("WonCount"));
        Assert.False(Preferences.HasKey("AcceptPrivacy"));
        Assert.Equal(
            "<Preferences>\n  <int key=\"PlayedMatches\" value=\"2\" />\n  <int key=\"WonCount\" value=\"-3\" />\n</Preferences>",
            File.ReadAllText(temp.File(Preferences.FileName)).ReplaceLineEndings("\n"));
    }

    [Fact]
    public void Each_data_folder_has_its_own_preferences()
    {
        using var first = new TempFolder();
        Preferences.SetInt("WonCount", 3);
        Preferences.Save();
        // The second folder takes over as data folder only for this block. Its disposal hands the
        // role back, and the 3 is found again because it was saved before the switch.
        using (var second = new TempFolder())
        {
            Assert.Equal(0, Preferences.GetInt("WonCount"));
        }

        Assert.Equal(3, Preferences.GetInt("WonCount"));
    }

    /// <summary>
    /// Three ways to be unreadable: no XML, the wrong root element, and a document type that
    /// declares an entity.
    /// </summary>
    [Theory]
    [InlineData("not xml at all")]
    [InlineData("<Other />")]
    [InlineData("<!DOCTYPE p [<!ENTITY e \"1\">]><Preferences><int key=\"a\" value=\"&e;\" /></Preferences>")]
    public void An_unreadable_file_is_kept_aside_and_preferences_start_empty(string content)
    {
        using var temp = new TempFolder();
        using var log = new LogCapture();
        File.WriteAllText(temp.File(Preferences.FileName), content);

        // The file was written after TempFolder had reloaded, yet its content is noticed, so
        // loading waits for a read. The log capture must be open before this line to see the
        // warning.
        Assert.Equal(5, Preferences.GetInt("a", 5));

        var aside = Assert.Single(Directory.GetFiles(temp.Path, "Preferences.xml.*.corrupt"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.True(log.Contains(LogLevel.Warning, "Could not read preferences"));

        // The bad file has been moved out of the way, so a normal save and read work again under
        // the usual name.
        Preferences.SetInt("a", 1);
        Preferences.Save();
        Preferences.Reload();
        Assert.Equal(1, Preferences.GetInt("a"));
    }

    /// <summary>
    /// The second value is a number but exceeds the int range. One bad value costs only its own
    /// entry, so here no .corrupt copy is made, unlike for a file that cannot be read at all.
    /// </summary>
    [Theory]
    [InlineData("x")]
    [InlineData("99999999999")]
    [InlineData("")]
    public void A_value_that_is_no_whole_number_is_left_out_and_the_others_are_kept(string bad)
    {
        using var temp = new TempFolder();
        using var log = new LogCapture();
        File.WriteAllText(temp.File(Preferences.FileName),
            $"<Preferences><int key=\"a\" value=\"{bad}\" /><int key=\"WonCount\" value=\"3\" /></Preferences>");

        Assert.Equal(5, Preferences.GetInt("a", 5));
        Assert.Equal(3, Preferences.GetInt("WonCount"));
        Assert.Empty(Directory.GetFiles(temp.Path, "Preferences.xml.*.corrupt"));
        Assert.True(log.Contains(LogLevel.Warning, "Preferences.xml: the value of \"a\" is not a whole number; left out."));
    }
}

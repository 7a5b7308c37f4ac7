/*
 * Tests how PrivacySettings creates, saves, reloads and replaces its file PrivacySettings.dat.
 * Each test opens a GameTestData folder of its own and works on the static PrivacySettings.data,
 * so a change reaches the disk through SaveData. GameTestData.ResetServices stands for the end of
 * a run: what is read after it has to come from the file. AcceptedRecordHex is both the expected
 * output of a save and the stock from which damaged files are cut.
 */
using System.Formats.Nrbf;
using Pitchrush.Engine.Core;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Tests.Data;

namespace Pitchrush.Game.Tests.Menus;

public class PrivacySettingsTests
{
    // The record with acceptPrivacy true and hideTutorial false, byte for byte.
    private const string AcceptedRecordHex =
        "0001000000FFFFFFFF01000000000000000C02000000" +
        "45" + "506974636872757368" + "2E47616D652C2056657273696F6E3D312E302E302E302C2043756C747572653D6E65757472616C2C205075626C69634B6579546F6B656E3D6E756C6C" +
        "050100000012" + "507269766163795365747469" + "6E6744617461" + "02000000" +
        "0D" + "61636365707450726976616379" + "0C" + "686964655475746F7269616C" +
        "0000" + "0101" + "02000000" + "01" + "00" + "0B";

    [Fact]
    public void First_start_creates_the_record_with_both_flags_off()
    {
        using var data = new GameTestData();
        PrivacySettings.Init();

        // The flag is false once Init has run, so it must not be read as "already initialised".
        Assert.False(PrivacySettings.isInit);
        Assert.False(PrivacySettings.data.acceptPrivacy);
        Assert.False(PrivacySettings.data.hideTutorial);
        Assert.True(File.Exists(data.File("PrivacySettings.dat")));
    }

    [Fact]
    public void The_file_is_an_nrbf_class_record_the_safe_decoder_recognises()
    {
        using var data = new GameTestData();
        PrivacySettings.Init();
        PrivacySettings.data.acceptPrivacy = true;
        PrivacySettings.SaveData();

        var bytes = File.ReadAllBytes(data.File("PrivacySettings.dat"));
        // Convert.ToHexString writes upper-case digits, so the constant has to be upper case too.
        Assert.Equal(AcceptedRecordHex, Convert.ToHexString(bytes));

        using var stream = new MemoryStream(bytes);
        Assert.True(NrbfDecoder.StartsWithPayloadHeader(bytes));
        var record = NrbfDecoder.DecodeClassRecord(stream);
        Assert.Equal("PrivacySettingData", record.TypeName.FullName);
        Assert.Equal("Pitchrush.Game", record.TypeName.AssemblyName!.Name);
        Assert.Equal(["acceptPrivacy", "hideTutorial"], record.MemberNames);
        Assert.True(record.GetBoolean("acceptPrivacy"));
        Assert.False(record.GetBoolean("hideTutorial"));
    }

    [Fact]
    public void Flags_survive_a_restart()
    {
        using var data = new GameTestData();
        PrivacySettings.Init();
        PrivacySettings.data.hideTutorial = true;
        PrivacySettings.SaveData();

        GameTestData.ResetServices();
        PrivacySettings.Init();
        Assert.True(PrivacySettings.data.hideTutorial);
        // The two flags are saved with opposite values, so a mix-up of the members on saving or
        // loading would show here.
        Assert.False(PrivacySettings.data.acceptPrivacy);

        PrivacySettings.data.acceptPrivacy = true;
        PrivacySettings.SaveData();
        GameTestData.ResetServices();
        // The second round reads through LoadData instead of Init, so both ways in are covered.
        PrivacySettings.LoadData();
        Assert.True(PrivacySettings.data.acceptPrivacy);
        Assert.True(PrivacySettings.data.hideTutorial);
    }

    /// <summary>
    /// The rows are hex text, so a slice of 60 digits is 30 bytes. A Replace whose pattern no
    /// longer occurs would hand back the valid record with acceptPrivacy true, and the test would
    /// then fail instead of passing unnoticed.
    /// </summary>
    public static TheoryData<string> Unreadable() => new()
    {
        "",
        "00",
        "DEADBEEF",
        AcceptedRecordHex[..60],
        // A valid stream whose root is a string, not a class record.
        "0001000000FFFFFFFF0100000000000000" + "06" + "01000000" + "02" + "6869" + "0B",
        // The member types say string instead of boolean.
        AcceptedRecordHex.Replace("00000101", "01010101"),
        // A record of another class name ("PrivacySettingDatb").
        AcceptedRecordHex.Replace("6E6744617461", "6E6744617462"),
        // "hideTutorial" renamed to "hideTutorialX": the member is missing.
        AcceptedRecordHex.Replace("0C686964655475746F7269616C", "0D64E07B20600FCC4EEA3CCA93AC"),
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_file_is_kept_aside_and_a_new_record_written(string hex)
    {
        using var data = new GameTestData();
        var bytes = Convert.FromHexString(hex);
        File.WriteAllBytes(data.File("PrivacySettings.dat"), bytes);
        // The capture is opened before Init, because the warning is logged during that call.
        using var log = new LogCapture();

        // Set to true in memory first: the false read after Init then proves that the failed read
        // led to a fresh record, and not that an untouched default was left standing.
        PrivacySettings.data.acceptPrivacy = true;
        PrivacySettings.Init();

        Assert.False(PrivacySettings.data.acceptPrivacy);
        Assert.False(PrivacySettings.data.hideTutorial);
        Assert.True(log.Contains(LogLevel.Warning, "Could not read privacy settings from PrivacySettings.dat."));
        var aside = Assert.Single(data.FilesAside("PrivacySettings.dat"));
        // The file set aside must hold the same bytes, so nothing of the unreadable data is lost
        // when the new record takes its name.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        using var stream = File.OpenRead(data.File("PrivacySettings.dat"));
        Assert.False(NrbfDecoder.DecodeClassRecord(stream).GetBoolean("acceptPrivacy"));
    }
}

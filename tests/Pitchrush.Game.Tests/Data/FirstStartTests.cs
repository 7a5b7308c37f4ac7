using Pitchrush.Engine.Platform;
using Pitchrush.Game.Coins;
using Pitchrush.Game.Data;
using Pitchrush.Game.Menus;

namespace Pitchrush.Game.Tests.Data;

/// <summary>
/// A first start finds none of the player's files: each is seen to be missing and made from the defaults, without a
/// read that fails first (every match of the bench starts so, and exceptions are no way of finding out).
/// </summary>
public sealed class FirstStartTests
{
    public static TheoryData<string, Action> Readers() => new()
    {
        { "Teams.xml", () => _ = TeamsService.Instance.Teams },
        { "Tournaments.xml", () => _ = TournamentService.Instance.HasTournament(1) },
        { "GameSettings.xml", () => _ = GeneralGameSettings.gridWidth },
        { "Credits.xml", () => _ = CreditService.getCredits() },
        { "Preferences.xml", () => _ = Preferences.GetInt("anything", 0) },
        { "PrivacySettings.dat", PrivacySettings.Init },
    };

    [Theory]
    [MemberData(nameof(Readers))]
    public void A_missing_file_is_made_without_a_failed_read(string file, Action read)
    {
        using var data = new GameTestData();
        var failed = new List<string>();
        void seen(object? sender, System.Runtime.ExceptionServices.FirstChanceExceptionEventArgs e)
        {
            // Only what concerns the data folder: the serializer's own search for a pre-built assembly is not ours.
            if (e.Exception is FileNotFoundException { FileName: { } name } && name.StartsWith(data.Path, StringComparison.Ordinal)
                || e.Exception is DirectoryNotFoundException)
                failed.Add(e.Exception.Message);
        }

        AppDomain.CurrentDomain.FirstChanceException += seen;
        try
        {
            read();
        }
        finally
        {
            AppDomain.CurrentDomain.FirstChanceException -= seen;
        }

        Assert.Empty(failed);
        // The defaults were stored for the next start (the preferences only once something is set).
        if (file != "Preferences.xml")
            Assert.True(File.Exists(data.File(file)), $"{file} was not stored");
    }
}

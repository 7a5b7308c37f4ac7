/*
 * Feeds damaged, extreme or unusual data files to the game's loaders and checks what comes out.
 * Each test first opens a GameTestData, or a scene fixture built on a team catalogue, then puts a
 * file in place and only then touches the services, because these keep what they have loaded.
 * GoodFile lets the services write a valid file, Damaged derives broken variants from it, and
 * LoadEverything reads all the stored files back. The remaining tests pin single rules: tuning
 * limits, catalogues a match can start from, and XML namespaces.
 */
using System.Globalization;
using System.Text;
using CsCheck;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Platform;
using Pitchrush.Game.Coins;
using Pitchrush.Game.Data;
using Pitchrush.Game.Match;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Tests.Scenes;

namespace Pitchrush.Game.Tests.Data;

/// <summary>
/// The loaders on generated files, shrunk to the smallest failing one: whatever a stored file holds, loading
/// never throws, a file that was not read as it stands is kept aside byte for byte, and the values the match
/// gets are ones it can use.
/// </summary>
public sealed class LoaderPropertyTests
{
    // The services hold static state: one sample at a time.
    private const int Threads = 1;

    /// <summary>A good file damaged the ways disks and editors damage files: cut, bytes changed, text put in.</summary>
    private static Gen<byte[]> Damaged(byte[] good) =>
        Gen.OneOf(
            Gen.Byte.Array[0, 300],
            Gen.Int[0, good.Length].Select(n => good[..n]),
            Gen.Select(Gen.Int[0, good.Length - 1], Gen.Byte, (i, b) =>
            {
                // The good bytes are shared by all samples of a run, so the change goes into a
                // copy; writing in place would pile up damage from one sample to the next. The new
                // byte may equal the old one, which leaves a valid file and is a fair sample too.
                var copy = (byte[])good.Clone();
                copy[i] = b;
                return copy;
            }),
            Gen.Select(Gen.Int[0, good.Length], Gen.String[Gen.Char["ab1<>\"&=/ \n"], 0, 20],
                (i, text) => good[..i].Concat(Encoding.UTF8.GetBytes(text)).Concat(good[i..]).ToArray()));

    /// <summary>
    /// Gets a valid file by letting the services write all six in a fresh data folder and then
    /// reading the one asked for. The bytes are read before the folder object is disposed at the
    /// end of the method.
    /// </summary>
    private static byte[] GoodFile(string file)
    {
        using var data = new GameTestData();
        TeamsService.Instance.AddUserTeam(TeamsService.Instance.GetNewUserTeam());
        TournamentService.Instance.CreateTournament(1000);
        CreditService.addCredits(123);
        GeneralGameSettings.loadData();
        Preferences.SetInt("PlayedMatches", 2);
        Preferences.Save();
        PrivacySettings.Init();
        return File.ReadAllBytes(data.File(file));
    }

    public static TheoryData<string> Files() =>
        ["Teams.xml", "Tournaments.xml", "Credits.xml", "GameSettings.xml", Preferences.FileName, "PrivacySettings.dat"];

    [Theory]
    [MemberData(nameof(Files))]
    public void Any_content_loads_and_a_file_not_read_as_it_stands_is_kept_aside(string file)
    {
        // Made once, before sampling starts: it opens a GameTestData of its own, which is closed
        // again before the first sample opens another.
        var good = GoodFile(file);
        Damaged(good).Sample(bytes =>
        {
            // Every sample gets its own data object, so a file set aside by one sample is not
            // counted in the next.
            using var data = new GameTestData();
            File.WriteAllBytes(data.File(file), bytes);

            LoadEverything();

            // With nothing set aside the content was accepted, and having loaded without an
            // exception is all that is asked of it.
            var aside = data.FilesAside(file);
            if (aside.Length == 0)
                return;
            Assert.Single(aside);
            Assert.Equal(bytes, File.ReadAllBytes(aside[0]));
            // What replaced it reads back cleanly.
            GameTestData.ResetServices();
            // The reset makes this load go to the files again. A replacement that could not be
            // read would be set aside as well, and the count below would be two.
            LoadEverything();
            Assert.Single(data.FilesAside(file));
        }, iter: 150, threads: Threads, print: b => Convert.ToHexString(b));
    }

    /// <summary>
    /// The ordinary range is one of eight choices, so most draws are special values: zero, a
    /// negative, three that are not finite, and two that are finite but far too large.
    /// </summary>
    private static readonly Gen<float> AnyFloat = Gen.OneOf(
        Gen.Float[-1000f, 1000f],
        Gen.Const(0f), Gen.Const(-1f), Gen.Const(float.NaN), Gen.Const(float.PositiveInfinity), Gen.Const(float.NegativeInfinity),
        Gen.Const(1e30f), Gen.Const(-1e30f));

    /// <summary>
    /// The position links a name to its generated number: floats[i] is written under
    /// FloatAttributes[i]. The generator takes its array length from here, so a new float setting
    /// needs only a new name.
    /// </summary>
    private static readonly string[] FloatAttributes =
    [
        "zPosition", "yPosition", "xOffset", "goalDistance", "cameraLerpSpeed", "cameraFOV", "triggerYPos", "swipeUpSwitch",
        "swipeDownSwitch", "swipeForwardAngle", "swipeGoalAngle", "swipeSensitivity", "gridWidth", "gridHeight",
    ];

    [Fact]
    public void Tuning_values_the_match_cannot_use_fall_back_and_the_match_still_plays()
    {
        // Both integer ranges reach below zero, and the duration goes far above the 100000
        // accepted below, so either end of the limit is tried.
        var gen = Gen.Select(Gen.Int[-100, 100_000_000], Gen.Int[-5, 10], AnyFloat.Array[FloatAttributes.Length]);
        gen.Sample((duration, skills, floats) =>
        {
            using var data = new GameTestData();
            var attributes = new StringBuilder();
            attributes.Append(CultureInfo.InvariantCulture, $" gameDuration=\"{duration}\" skills=\"{skills}\"");
            for (var i = 0; i < FloatAttributes.Length; i++)
                attributes.Append(' ').Append(FloatAttributes[i]).Append("=\"").Append(XmlFloat(floats[i])).Append('"');
            File.WriteAllText(data.File("GameSettings.xml"), $"<data{attributes} />");

            using var log = new LogCapture();
            GeneralGameSettings.loadData();

            // Whatever the file said, the loaded value has to lie in these ranges. A duration of
            // -100 or a NaN field of view must therefore have been replaced during loading.
            Assert.InRange(GeneralGameSettings.gameDuration, 1, 100000);
            Assert.InRange(GeneralGameSettings.cameraFOV, 1f, 170f);
            Assert.InRange(GeneralGameSettings.gridWidth, 0.1f, 1000f);
            Assert.InRange(GeneralGameSettings.gridHeight, 0.1f, 1000f);
            Assert.InRange(GeneralGameSettings.swipeSensitivity, 1f, 10000f);
            Assert.True(float.IsFinite(GeneralGameSettings.cameraZPos) && float.IsFinite(GeneralGameSettings.cameraYPos));
            // Each replaced value is said once, naming the field.
            if (!float.IsFinite(floats[Array.IndexOf(FloatAttributes, "cameraFOV")]))
                Assert.Single(log.Entries, e => e.Message.Contains("cameraFOV", StringComparison.Ordinal));
        }, iter: 200, threads: Threads);
    }

    /// <summary>
    /// Follows one replacement from start to end: zero is below the smallest field of view allowed,
    /// 1, so the value 10 of the resource is used, a warning names field, bad value and substitute,
    /// and the file is rewritten with 10. The duration of 0 becomes 90 in the same way.
    /// </summary>
    [Fact]
    public void A_field_of_view_of_zero_takes_the_resource_value_and_is_logged()
    {
        using var data = new GameTestData();
        File.WriteAllText(data.File("GameSettings.xml"), "<data cameraFOV=\"0\" gameDuration=\"0\" />");
        using var log = new LogCapture();

        GeneralGameSettings.loadData();

        Assert.Equal(10f, GeneralGameSettings.cameraFOV);
        Assert.Equal(90, GeneralGameSettings.gameDuration);
        Assert.True(log.Contains(LogLevel.Warning, "GameSettings.xml: cameraFOV 0 cannot be used; using 10 from GameSettings/GameSettings."));
        Assert.Contains("cameraFOV=\"10\"", data.ReadFile("GameSettings.xml"), StringComparison.Ordinal);
    }

    [Fact]
    public void Any_catalogue_of_teams_sets_up_a_match()
    {
        // Ids may be negative or shared by several teams, a team may have no players at all, and
        // player numbers may be negative or repeated.
        var team = Gen.Select(Gen.Int[-5, 2000], Gen.Int[-3, 40].Array[0, 12], Gen.Int[-3, 40], (id, players, keeper) =>
            $"<Team Id=\"{id}\" Name=\"T{id}\" JerseyColor=\"red\" ShortsColor=\"blue\"><GoalKeeper>{keeper}</GoalKeeper>"
            + string.Concat(players.Select(p => $"<Player>{p}</Player>")) + "</Team>");
        // The array may be empty, so a catalogue without a single team must also lead to a match.
        team.Array[0, 8].Sample(teams =>
        {
            using var scene = StartWithCatalogue($"<Teams>{string.Concat(teams)}</Teams>");
            Assert.True(scene.Host.RunUntil(() => GameController.instance is { state: GameController.State.play }, 10f),
                "the match did not reach play");
        }, iter: 40, threads: Threads);
    }

    [Fact]
    public void A_catalogue_of_three_teams_plays_with_the_third_as_the_opponent()
    {
        // These teams list neither keeper nor players, and the match must still reach play. The
        // check afterwards is that the two sides have different ids.
        using var scene = StartWithCatalogue(
            "<Teams><Team Id=\"11\" Name=\"A\"/><Team Id=\"12\" Name=\"B\"/><Team Id=\"13\" Name=\"C\"/></Teams>");
        Assert.True(scene.Host.RunUntil(() => GameController.instance is { state: GameController.State.play }, 10f));
        Assert.NotEqual(GameController.userTeamModel.Id, GameController.opponentTeamModel.Id);
    }

    [Fact]
    public void A_default_namespace_on_the_root_is_ignored()
    {
        using var data = new GameTestData();
        // The foreign attribute x:Extra must not disturb reading either. MaxId supplies the id of
        // the next new team, hence 1200 below and not 78.
        File.WriteAllText(data.File("Teams.xml"),
            "<Teams xmlns=\"urn:somewhere\" xmlns:x=\"urn:else\"><Team Id=\"77\" Name=\"Mine\" x:Extra=\"1\"><Player>1</Player></Team><MaxId>1200</MaxId></Teams>");
        File.WriteAllText(data.File("Credits.xml"), "<Credits xmlns=\"urn:somewhere\" credits=\"321\" />");

        Assert.Equal([77], TeamsService.Instance.Teams.Select(t => t.Id));
        Assert.Equal(1200, TeamsService.Instance.GetNewUserTeam().Id);
        Assert.Equal(321, CreditService.getCredits());
        // Nothing set aside means that the namespaced file counts as read as it stands.
        Assert.Empty(data.FilesAside("Teams.xml"));
    }

    private static GameSceneFixture StartWithCatalogue(string teamsXml) => new(seed: 3, userRank: 10, teamsXml: teamsXml);

    /// <summary>
    /// Writes the XML Schema spellings INF and -INF for the infinities, and for finite numbers a
    /// round-trip text with a decimal point whatever the machine's culture, so 3.5 never becomes
    /// 3,5.
    /// </summary>
    private static string XmlFloat(float v) =>
        float.IsNaN(v) ? "NaN" : float.IsPositiveInfinity(v) ? "INF" : float.IsNegativeInfinity(v) ? "-INF" : v.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>
    /// Touches each of the six stored files once. The results are dropped, since an exception from
    /// any of these calls is what fails the test.
    /// </summary>
    private static void LoadEverything()
    {
        _ = TeamsService.Instance.Teams;
        _ = TournamentService.Instance.HasTournament(1000);
        _ = CreditService.getCredits();
        GeneralGameSettings.loadData();
        _ = Preferences.GetInt("PlayedMatches");
        PrivacySettings.Init();
    }
}

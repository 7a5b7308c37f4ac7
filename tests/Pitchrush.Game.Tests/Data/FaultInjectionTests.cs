using System.Text;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Platform;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Coins;
using Pitchrush.Game.CutScenes;
using Pitchrush.Game.Data;
using Pitchrush.Game.Match;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Scenes;
using Pitchrush.Game.Services;

namespace Pitchrush.Game.Tests.Data;

/// <summary>
/// Every stored file × every way it can go bad × every moment it can happen: at start, during a match, at the
/// final button, at exit. Each case asserts that the game goes on to the next screen (the match plays, the final
/// button leaves it, the next start plays again), that nothing already stored is lost, that a bad file is kept
/// aside and that a log line names it. Write failures come through the platform's file seam.
/// </summary>
public sealed class FaultInjectionTests
{
    public enum Fault
    {
        Empty,
        TruncatedQuarter,
        TruncatedHalf,
        TruncatedNearEnd,
        RandomBytes,
        WrongRoot,
        Dtd,
        Oversized,
        Folder,
        ReadOnly,
        DiskFull,
        FailHalfWay,
    }

    public enum Moment
    {
        Start,
        Match,
        FinalButton,
        Exit,
    }

    private static readonly (string File, string Root)[] StoredFiles =
    [
        ("Teams.xml", "Teams"),
        ("Tournaments.xml", "Tournaments"),
        ("Credits.xml", "Credits"),
        ("GameSettings.xml", "data"),
        (Preferences.FileName, "Preferences"),
        ("PrivacySettings.dat", ""),
    ];

    private const int SeededCredits = 700;

    public static TheoryData<string, Fault, Moment> Cases()
    {
        var data = new TheoryData<string, Fault, Moment>();
        foreach (var (file, _) in StoredFiles)
            foreach (var fault in Enum.GetValues<Fault>())
                foreach (var moment in Enum.GetValues<Moment>())
                    data.Add(file, fault, moment);
        return data;
    }

    [Fact]
    public void The_table_covers_six_files_twelve_faults_and_four_moments()
    {
        Assert.Equal(6 * 12 * 4, Cases().Count);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_goes_on_and_keeps_what_was_stored(string file, Fault fault, Moment moment)
    {
        using var data = new GameTestData(seed: 17);
        var userTeamId = SeedProgress();
        var target = data.File(file);
        var isWriteFault = fault >= Fault.ReadOnly;
        byte[]? planted = null;
        IDisposable? injected = null;

        void apply()
        {
            if (isWriteFault)
                injected = FileFaults.Inject(p => p == target ? (WriteFault)Enum.Parse<WriteFault>(fault.ToString()) : WriteFault.None);
            else
                planted = Plant(target, StoredFiles.Single(f => f.File == file).Root, fault);
        }

        using var log = new LogCapture();
        if (moment == Moment.Start)
            apply();

        using (var game = new RunningGame(userTeamId))
        {
            Assert.True(game.PlaysWithin(15f), $"the match never started: {game.Where()}");
            if (moment == Moment.Match)
            {
                apply();
                // What a match stores while it runs: a goal's coins and the tournament's started flag.
                CreditService.addCredits(CreditService.goalPositive);
                TournamentService.Instance.MarkTournamentAsStarted(TournamentService.Instance.GetTournament(userTeamId));
                game.Host.Step(1f);
            }

            if (moment == Moment.FinalButton)
                apply();
            Assert.True(game.PressFinalButton(), "the final button did not leave the match");
            if (moment == Moment.Exit)
                apply();
            game.Exit();
        }

        injected?.Dispose();
        // The next start, on what is on disk now.
        GameTestData.ResetServices();
        using (var again = new RunningGame(userTeamId))
        {
            Assert.True(again.PlaysWithin(15f), $"the next start did not play: {again.Where()}");
            Assert.True(again.PressFinalButton(), "the final button did not leave the match after the restart");
            again.Exit();
        }

        // A bad file that the game read (at the start, or at the next start when no save had replaced it) is
        // kept aside byte for byte; one written over by a save while the game held the real state in memory is not.
        var aside = data.FilesAside(file).Concat(Directory.GetDirectories(data.Path, file + ".*" + AtomicFile.CorruptSuffix)).ToArray();
        var damaged = aside.Length > 0;
        if (isWriteFault)
        {
            Assert.Empty(aside);
        }
        else if (damaged)
        {
            Assert.Single(aside);
            if (planted is not null)
                Assert.Equal(planted, File.ReadAllBytes(aside[0]));
            else
                Assert.True(Directory.Exists(aside[0]), "the folder was not moved aside");
        }
        else
        {
            // Not found by the game: a save replaced it while the real state was in memory.
            Assert.NotEqual(Moment.Start, moment);
            Assert.False(Directory.Exists(target));
            Assert.False(planted is not null && File.ReadAllBytes(target).AsSpan().SequenceEqual(planted), "the bad file is still there");
        }

        if (damaged || StorageProblems.All.Any(p => p.Path.StartsWith(target, StringComparison.Ordinal)))
            Assert.Contains(log.Entries, e => e.Level != LogLevel.Info && e.Message.Contains(file, StringComparison.Ordinal));
        // A damaged file, a full disk or a read-only folder is no fault of the game's code: no stack trace.
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("\n   at ", StringComparison.Ordinal));

        AssertProgressKept(file, userTeamId, damaged, planted);
    }

    [Theory]
    [InlineData(WriteFault.ReadOnly)]
    [InlineData(WriteFault.DiskFull)]
    public void On_a_data_folder_that_refuses_every_write_the_match_plays_and_the_exit_saves_what_was_kept(WriteFault fault)
    {
        using var data = new GameTestData(seed: 5);
        var userTeamId = SeedProgress();
        var folder = data.Path + Path.DirectorySeparatorChar;
        var failing = true;
        using var injected = FileFaults.Inject(p => failing && p.StartsWith(folder, StringComparison.Ordinal) ? fault : WriteFault.None);

        using (var game = new RunningGame(userTeamId))
        {
            Assert.True(game.PlaysWithin(15f), $"the match never started: {game.Where()}");
            // The notice for the parent names the folder that could not be written.
            Assert.True(game.Host.RunUntil(() => SceneObject.FindByName("DataNotice") is { ActiveSelf: true }, 2f), "no notice");
            var notice = SceneObject.FindByName("DataNotice")!.GetComponent<DataNotice>()!;
            Assert.Contains(data.Path, notice.label!.Value, StringComparison.Ordinal);

            CreditService.addCredits(CreditService.goalPositive);
            var newTeam = TeamsService.Instance.GetNewUserTeam();
            TeamsService.Instance.AddUserTeam(newTeam);
            TournamentService.Instance.CreateTournament(newTeam.Id);
            Assert.True(game.PressFinalButton(), "the final button did not leave the match");
            Assert.NotEmpty(PendingSaves.Files);

            // The disk has room again by the time the window closes.
            failing = false;
            game.Exit();

            GameTestData.ResetServices();
            Assert.Equal(SeededCredits + CreditService.goalPositive, CreditService.getCredits());
            Assert.True(TeamsService.Instance.HasTeam(newTeam.Id));
            Assert.True(TournamentService.Instance.HasTournament(newTeam.Id));
            Assert.True(TournamentService.Instance.HasTournament(userTeamId));
            Assert.Equal(2, Preferences.GetInt(FinalGameSceneButton.playedMatchesKey));
        }
    }

    /// <summary>The player's progress: a team of their own, its tournament, coins, a preference and the privacy answer.</summary>
    private static int SeedProgress()
    {
        var team = TeamsService.Instance.GetNewUserTeam();
        TeamsService.Instance.AddUserTeam(team);
        TournamentService.Instance.CreateTournament(team.Id);
        CreditService.addCredits(SeededCredits - CreditService.getCredits());
        Preferences.SetInt(FinalGameSceneButton.playedMatchesKey, 1);
        Assert.True(Preferences.Save());
        PrivacySettings.Init();
        PrivacySettings.data.acceptPrivacy = true;
        PrivacySettings.SaveData();
        GeneralGameSettings.loadData();
        GameTestData.ResetServices();
        return team.Id;
    }

    /// <param name="damaged">A bad file was found and kept aside.</param>
    /// <param name="planted">The bad file's bytes (null for a folder in its place).</param>
    private static void AssertProgressKept(string damagedFile, int userTeamId, bool damaged, byte[]? planted)
    {
        GameTestData.ResetServices();
        bool lost(string file) => damaged && file == damagedFile;

        // Of a damaged catalogue every record that lies whole in what is left of the file is kept (the
        // damage here only cuts or replaces the file, so a whole record holds good values); with none, the
        // defaults. The player's own team and ladder stand first. A folder in the file's place holds no
        // records: a save moves it aside and writes what the game holds, or the next start finds none.
        var text = planted is null ? "" : Encoding.UTF8.GetString(planted);
        int whole(string end) => text.Split(end).Length - 1;
        if (lost("Teams.xml"))
        {
            if (planted is not null)
            {
                var kept = whole("</Team>");
                Assert.Equal(kept > 0 ? kept : TeamsService.Instance.DefaultTeams.Count, TeamsService.Instance.Teams.Count);
                Assert.Equal(kept > 0, TeamsService.Instance.Teams.Any(t => t.Id == userTeamId));
            }
        }
        else
        {
            Assert.True(TeamsService.Instance.Teams.Any(t => t.Id == userTeamId), "the player's own team is gone");
        }

        if (lost("Tournaments.xml"))
        {
            if (planted is not null)
                Assert.Equal(whole("</value>") > 0, TournamentService.Instance.HasTournament(userTeamId));
        }
        else
            Assert.True(TournamentService.Instance.HasTournament(userTeamId), "the tournament is gone");
        if (!lost("Credits.xml"))
            Assert.InRange(CreditService.getCredits(), SeededCredits - CreditService.entryFee, SeededCredits + CreditService.goalPositive);
        if (!lost(Preferences.FileName))
            Assert.True(Preferences.GetInt(FinalGameSceneButton.playedMatchesKey) >= 1, "the stored preference is gone");
        if (!lost("PrivacySettings.dat"))
        {
            PrivacySettings.Init();
            Assert.True(PrivacySettings.data.acceptPrivacy, "the privacy answer is gone");
        }
    }

    /// <summary>Puts a bad version of the file in place and returns its bytes (null for a folder).</summary>
    private static byte[]? Plant(string path, string root, Fault fault)
    {
        var good = File.Exists(path) ? File.ReadAllBytes(path) : Encoding.UTF8.GetBytes($"<{root}/>");
        if (File.Exists(path))
            File.Delete(path);
        if (fault == Fault.Folder)
        {
            Directory.CreateDirectory(Path.Combine(path, "inside"));
            return null;
        }

        var element = root.Length > 0 ? root : "PrivacySettingData";
        var bytes = fault switch
        {
            Fault.Empty => [],
            Fault.TruncatedQuarter => good[..(good.Length / 4)],
            Fault.TruncatedHalf => good[..(good.Length / 2)],
            Fault.TruncatedNearEnd => good[..Math.Max(1, good.Length - 3)],
            Fault.RandomBytes => RandomBytes(300),
            Fault.WrongRoot => Encoding.UTF8.GetBytes("<Somethingelse credits=\"5\"><Team Id=\"1\"/></Somethingelse>"),
            Fault.Dtd => Encoding.UTF8.GetBytes($"<!DOCTYPE {element} [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;\">]><{element}>&b;</{element}>"),
            Fault.Oversized => Oversized(element),
            _ => throw new ArgumentOutOfRangeException(nameof(fault)),
        };
        File.WriteAllBytes(path, bytes);
        return bytes;
    }

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        for (var i = 0; i < count; i++)
            bytes[i] = (byte)Rng.Range(0, 256);
        return bytes;
    }

    // White space inside a start tag, past any size a save of the game could make.
    private static byte[] Oversized(string element)
    {
        var size = (int)StoredFile.MaxBytes + 1024;
        var bytes = new byte[size];
        Array.Fill(bytes, (byte)' ');
        var head = Encoding.UTF8.GetBytes("<" + element);
        head.CopyTo(bytes, 0);
        var tail = Encoding.UTF8.GetBytes("/>");
        tail.CopyTo(bytes, size - tail.Length);
        return bytes;
    }

    /// <summary>The match scene on its own, entered as from the menus (the interface sounds are there), with the user's team.</summary>
    private sealed class RunningGame : IDisposable
    {
        private readonly SceneObject _menuSounds;
        private bool _left;
        private bool _exited;

        public RunningGame(int userTeamId)
        {
            // The intro reads the privacy flags before anything else.
            PrivacySettings.Init();
            Host = new HeadlessHost();
            Host.MakeCurrent();
            UiSystems.Ensure(Host);
            _menuSounds = new SceneObject("UISounds");
            GameController.userTeamModel = TeamsService.Instance.GetTeamById(userTeamId);
            GameController.opponentTeamModel = default;
            GameController.userRank = 5;
            GameLinks.Current.loadScene = name => _left |= name == "UI";
            GameLinks.Current.isOnline = () => true;
            GameScene.Register(Host.Scenes.Catalog, standalone: true);
            Host.Scenes.LoadScene(GameScene.Name);
        }

        public HeadlessHost Host { get; }

        public bool PlaysWithin(float seconds) =>
            Host.RunUntil(() => GameController.instance is { state: GameController.State.play }, seconds);

        public string Where() => $"state={GameController.instance?.state.ToString() ?? "no match"}";

        /// <summary>The continue button of the final scene, pressed as at the end of a match.</summary>
        public bool PressFinalButton()
        {
            var scene = CutScene.instance?.finalGameScene ?? throw new InvalidOperationException("no final scene");
            var button = scene.SceneObject.GetComponentsInChildren<FinalGameSceneButton>(true).First();
            button.ShowAd = false;
            button.onClick();
            return _left;
        }

        /// <summary>What the program does when the window closes.</summary>
        public void Exit()
        {
            if (_exited)
                return;
            _exited = true;
            Host.Dispose();
            PendingSaves.Flush();
            Preferences.Save();
        }

        public void Dispose()
        {
            Exit();
            SceneObject.Destroy(_menuSounds);
            GameController.instance = null;
            GameController.teamSkills = null;
            GameController.userRank = 0;
            Time.TimeScale = 1f;
        }
    }
}

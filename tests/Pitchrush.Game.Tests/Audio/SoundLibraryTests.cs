/*
 * Checks the game's default sound library by measuring its rendered clips, not by listening. The
 * list of names and groups in Names() drives the two broad theories, which hold each sound to
 * limits for length, level, loudness and fading, and it is also compared with the library's whole
 * content. Further tests compare sounds with one another, with the menu music, or within frequency
 * bands. Levels "as played" combine a clip with its recipe's volume, so changing either one can
 * move a result. The last tests build the group objects on a headless host and play from them.
 */
using Pitchrush.Engine.Audio;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Game.Audio;

namespace Pitchrush.Game.Tests.Audio;

public class SoundLibraryTests
{
    // Every sound the game plays, with its group.
    public static TheoryData<string, string> Names()
    {
        // A new sound has to be entered here under its group, and in Loops as well if it repeats.
        // A name may stand in one group only, because the tests look clips and recipes up by name
        // alone.
        var data = new TheoryData<string, string>();
        string[] sfx =
        [
            "BallKick", "PlayerPass", "PlayerGoalShot", "BallGoal", "BallGoalSalto", "FoulFall_boy", "FoulFall_girl",
            "FoulFallSalto_boy", "FoulFallSalto_girl", "Drop", "jumpSwoosh", "GetBall", "BallReceipt", "KeeperReceipt",
            "Foul01", "Foul02", "PlayerFoul", "AudienceFoul", "Waiting_jump01", "Waiting_jump02", "Waiting_wave01",
            "BallGround", "SuperShot", "Goal", "Net", "GoalFailed", "KeeperGetBall", "AudienceLoop", "Urge",
            "SingleWistle", "Breathless", "PlayerGoal_boy_1", "PlayerGoal_boy_2", "PlayerGoal_girl_1", "PlayerGoal_girl_2",
            "CryingHeavy", "CryingSoft", "LogoCover", "GameEndAtom", "FinalMusic",
        ];
        string[] ui = ["ButtonDown", "ButtonUp", "SwooshMedium", "TurnCard", "DragPlayer", "DropPlayer", "bank_count_coin_loop", "bank_count_coin_end", "Music"];
        string[] intro = ["swoosh", "glissando", "btn", "hit"];
        foreach (var n in sfx)
        {
            data.Add(n, SoundGroups.SFX);
        }

        foreach (var n in ui)
        {
            data.Add(n, SoundGroups.UISounds);
        }

        foreach (var n in intro)
        {
            data.Add(n, SoundGroups.SFXIntro);
        }

        return data;
    }

    /// <summary>
    /// Compared in both directions: a recipe that loops without being listed here fails, and so
    /// does a listed one that doesn't loop.
    /// </summary>
    private static readonly HashSet<string> Loops = ["AudienceLoop", "Urge", "bank_count_coin_loop", "Music"];

    /// <summary>
    /// Asked for anew at each use, yet the prefab test expects the very same clip objects from it
    /// as the sound sources hold.
    /// </summary>
    private static SoundLibrary Library => SoundLibrary.Default;

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_name_has_a_clip_of_sensible_length_and_level(string name, string group)
    {
        // Fails on two matches as well as on none, so this also proves that the name is unique
        // across the groups.
        var recipe = Assert.Single(Library.All, r => r.Name == name);
        Assert.Equal(group, recipe.Group);
        Assert.Equal(Loops.Contains(name), recipe.Loop);
        Assert.InRange(recipe.Volume, 0.05f, 1f);

        var clip = Library[name];
        Assert.Equal(name, clip.Name);

        // The menu tune carries its mix level in the clip (the menus fade its source to set volumes),
        // so it peaks lower than the rest.
        Assert.InRange(ClipAnalysis.Peak(clip), name == "Music" ? 0.2f : 0.5f, 1f);
        Assert.True(ClipAnalysis.Rms(clip) > 0.03f, "not silent");
        if (recipe.Loop)
        {
            // A loop joins without a click and at the same level.
            Assert.InRange(clip.Length, 0.9f, 60f);
            Assert.True(ClipAnalysis.LoopSeamRatio(clip) < 4f, $"seam {ClipAnalysis.LoopSeamRatio(clip)}");
            // The window is half a second, but never more than a quarter of the clip: a 0.9 s loop
            // is measured over 0.225 s, one of 2 s or longer over 0.5 s.
            Assert.InRange(ClipAnalysis.EdgeLevelRatio(clip, Math.Min(0.5, clip.Length / 4)), 0.6f, 1.6f);
        }
        else
        {
            // A one-shot has an end: it dies away to near silence.
            Assert.InRange(clip.Length, 0.08f, 30f);
            // The limit for the last 10 ms grows with the clip's peak and has a small fixed
            // allowance: a peak of 1 permits 0.06, a peak of 0.5 permits 0.035.
            Assert.True(ClipAnalysis.Rms(clip, clip.Length - 0.01, clip.Length) < 0.05f * ClipAnalysis.Peak(clip) + 0.01f, "ends quietly");
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sound_as_played_meets_its_loudness_target_without_offset_and_fades_out(string name, string group)
    {
        var recipe = Assert.Single(Library.All, r => r.Name == name && r.Group == group);
        var clip = Library[name];
        var played = Loudness.ShortTermMax(clip, recipe.Volume, recipe.Loop);
        // The target binds on both sides, so a sound that is too loud fails just like one that is
        // too soft. After a change to a clip, its volume may need adjusting to bring it back.
        Assert.InRange(played, recipe.TargetLoudness - SoundMix.Tolerance, recipe.TargetLoudness + SoundMix.Tolerance);
        Assert.InRange(ClipAnalysis.DcOffset(clip), -0.005f, 0.005f);
        // Loops are left out because their end runs straight into their start and must keep its
        // level. For the others the volume counts: at volume 0.5 the clip's own tail may peak just
        // under 0.002.
        if (!recipe.Loop)
        {
            // The last 5 ms, as played, are below -60 dBFS: the sound has faded, not been cut.
            Assert.True(ClipAnalysis.TailPeak(clip, 0.005) * recipe.Volume < 0.001f, $"tail {ClipAnalysis.TailPeak(clip, 0.005) * recipe.Volume}");
        }
    }

    // The impacts: heard on laptop and tablet speakers (little lost through a 400 Hz high-pass), while
    // the thump below 250 Hz still carries the share given for good speakers.
    [Theory]
    [InlineData("BallKick", 0.5)]
    [InlineData("PlayerPass", 0.5)]
    [InlineData("PlayerGoalShot", 0.5)]
    [InlineData("BallGround", 0.4)]
    [InlineData("BallReceipt", 0.5)]
    [InlineData("KeeperReceipt", 0.4)]
    [InlineData("GetBall", 0.25)]
    [InlineData("Drop", 0.5)]
    [InlineData("Foul01", 0.5)]
    [InlineData("Foul02", 0.1)]
    [InlineData("SuperShot", 0.5)]
    [InlineData("DropPlayer", 0.08)]
    [InlineData("hit", 0.5)]
    public void Impacts_are_heard_on_small_speakers_and_keep_their_thump(string name, double lowShare)
    {
        var clip = Library[name];
        Assert.True(Loudness.SmallSpeakerLoss(clip) <= 12, $"{name} loses {Loudness.SmallSpeakerLoss(clip):0.0} dB");
        // A share of 0.5 means at least half of the clip lies below 250 Hz. Together with the loss
        // limit this pulls both ways: more bass raises the share but also what a small speaker
        // loses.
        Assert.True(ClipAnalysis.BandShare(clip, 0, 250) >= lowShare, $"{name}: {ClipAnalysis.BandShare(clip, 0, 250):0.00} below 250 Hz");
    }

    // Sounds played in turn for the same thing sit at the same level, so neither jumps out.
    [Theory]
    [InlineData("PlayerGoal_boy_1", "PlayerGoal_boy_2")]
    [InlineData("PlayerGoal_girl_1", "PlayerGoal_girl_2")]
    [InlineData("PlayerGoal_boy_1", "PlayerGoal_girl_1")]
    [InlineData("FoulFall_boy", "FoulFall_girl")]
    [InlineData("FoulFallSalto_boy", "FoulFallSalto_girl")]
    [InlineData("Foul01", "Foul02")]
    [InlineData("Waiting_jump01", "Waiting_jump02")]
    [InlineData("ButtonDown", "ButtonUp")]
    [InlineData("BallReceipt", "KeeperReceipt")]
    public void Alternates_are_equally_loud(string a, string b)
    {
        // Played levels are compared, so clips of unequal strength pass if their volumes make up
        // for it. Pairs are checked one by one: PlayerGoal_boy_2 and PlayerGoal_girl_2 are linked
        // through three pairs and could differ by up to 3 LU.
        Assert.InRange(Played(a) - Played(b), -1.0, 1.0);
    }

    [Fact]
    public void Buttons_and_effects_stay_clear_over_the_menu_music()
    {
        // The menus play the tune at full volume on the start page; everything else is quieter.
        var music = Loudness.ShortTermMax(Library["Music"], 1f, loop: true);
        foreach (var recipe in Library.All.Where(r => r.Mix is MixGroup.Interface or MixGroup.Effects))
        {
            // Only a lower bound. The tolerance is taken off because a sound may sit that far
            // below its own target and still pass the loudness test.
            Assert.True(Played(recipe.Name) - music >= SoundMix.MusicClearance - SoundMix.Tolerance, $"{recipe.Name}: {Played(recipe.Name) - music:0.0} LU over the music");
        }
    }

    // The menu tune is thickest from 250 Hz to 1 kHz (bass, piano, lead), just where the presses sit:
    // there too they must rise above its loudest moments.
    [Theory]
    [InlineData("ButtonDown")]
    [InlineData("ButtonUp")]
    [InlineData("DragPlayer")]
    [InlineData("DropPlayer")]
    public void Presses_rise_above_the_music_in_the_band_they_share(string name)
    {
        var recipe = Library.All.Single(r => r.Name == name);
        var music = Loudness.BandShortTermMax(Library["Music"], 250, 1000, 1f, loop: true);
        // The presses are one-shots, so the loop argument is left at its default, while the music
        // is measured as a loop.
        var press = Loudness.BandShortTermMax(Library[name], 250, 1000, recipe.Volume);
        Assert.True(press - music >= 3, $"{name}: {press - music:0.0} LU over the music between 250 Hz and 1 kHz");
    }

    private static double Played(string name)
    {
        var recipe = Library.All.Single(r => r.Name == name);
        return Loudness.ShortTermMax(Library[name], recipe.Volume, recipe.Loop);
    }

    [Fact]
    public void The_library_holds_exactly_the_games_sounds()
    {
        var expected = Names().Select(row => (string)row[0]).OrderBy(n => n, StringComparer.Ordinal);
        // The theories above notice a missing sound; this also notices an extra one. Both sides
        // are sorted ordinally, so the library's own order doesn't matter.
        Assert.Equal(expected, Library.All.Select(r => r.Name).OrderBy(n => n, StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("Music", 30, 60)]
    [InlineData("FinalMusic", 22, 28)]
    [InlineData("CryingHeavy", 1.5, 3)]
    [InlineData("CryingSoft", 1, 2)]
    [InlineData("SingleWistle", 0.3, 0.8)]
    [InlineData("hit", 0.05, 0.25)]
    [InlineData("ButtonDown", 0.03, 0.2)]
    public void Lengths_fit_where_the_sounds_are_played(string name, double min, double max)
    {
        // These limits apply on top of the general ones: "hit" may be 0.05 s here, but the 0.08 s
        // minimum for one-shots still holds.
        Assert.InRange(Library[name].Length, min, max);
    }

    [Theory]
    [InlineData("SingleWistle", 2000, 4000, 0.6)]
    [InlineData("BallKick", 0, 400, 0.5)]
    [InlineData("BallGround", 0, 600, 0.5)]
    [InlineData("Net", 2000, 8000, 0.5)]
    [InlineData("bank_count_coin_loop", 2000, 10000, 0.5)]
    [InlineData("AudienceLoop", 100, 3000, 0.8)]
    [InlineData("PlayerGoal_girl_1", 250, 4000, 0.8)]
    public void Sounds_put_their_energy_where_they_should(string name, double low, double high, double share)
    {
        Assert.True(ClipAnalysis.BandShare(Library[name], low, high) >= share, $"{name}: {ClipAnalysis.BandShare(Library[name], low, high):0.00}");
    }

    [Fact]
    public void Rendering_is_the_same_every_time()
    {
        var recipe = SoundLibrary.Recipes.First(r => r.Name == "Goal");
        // Two fresh renders must agree sample for sample, so a recipe can't draw on random state
        // that carries over from one render to the next.
        Assert.Equal(recipe.Render().Samples.ToArray(), recipe.Render().Samples.ToArray());
        // Rendered alone and without parallel work, the sound must still match the full library's,
        // so its samples can't depend on what else is rendered.
        var single = SoundLibrary.Render([recipe], parallel: false);
        Assert.Equal(Library["Goal"].Samples.ToArray(), single["Goal"].Samples.ToArray());
    }

    [Fact]
    public void Group_prefabs_find_every_sound_two_levels_down()
    {
        using var host = new HeadlessHost();
        foreach (var prefab in new[] { SoundGroupPrefabs.SFX, SoundGroupPrefabs.UISounds, SoundGroupPrefabs.SFXIntro })
        {
            var group = prefab.Instantiate();
            // The group's children are the categories, and their children are the sounds.
            var sounds = group.Transform.Children.SelectMany(c => c.Children).Select(t => t.SceneObject).ToList();
            var recipes = Library.InGroup(prefab.Name).OrderBy(r => r.Name, StringComparer.Ordinal).ToList();
            sounds = sounds.OrderBy(s => s.Name, StringComparer.Ordinal).ToList();
            // Has to come before the Zip, which stops at the shorter list and would pass over a
            // missing sound.
            Assert.Equal(recipes.Select(r => r.Name), sounds.Select(s => s.Name));
            foreach (var (recipe, sound) in recipes.Zip(sounds))
            {
                Assert.Equal(recipe.Category, sound.Parent!.Name);
                var source = sound.GetComponent<AudioSource>()!;
                Assert.Same(Library[recipe.Name], source.Clip);
                Assert.Equal(recipe.Loop, source.Loop);
                Assert.Equal(recipe.Volume, source.Volume);
            }
        }

        host.StepFrames(1);
        SoundFX.playSound("SingleWistle", SoundGroups.SFX);
        Assert.True(SceneObject.FindByName("SingleWistle")!.GetComponent<AudioSource>()!.IsPlaying);
        // One second outlasts the whistle, whose length is held to 0.8 s at most, so it must have
        // stopped by itself.
        host.Step(1f);
        Assert.False(SceneObject.FindByName("SingleWistle")!.GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void Interface_group_is_made_once_and_survives_scene_changes()
    {
        using var host = new HeadlessHost();
        var first = SoundGroupPrefabs.EnsureUISounds();
        Assert.Same(first, SoundGroupPrefabs.EnsureUISounds());
        // Survival is judged by place: the group must be a root object of the host's Survivors.
        Assert.Contains(first, host.Scenes.Survivors.RootObjects);
    }
}

/*
 * Tests the start-up of the game: which links a host carries, what GameSetup.Install does for an
 * asked scene, and whether GameSetup.ResetStatics puts static state back. The links and install
 * tests work on a HeadlessHost made current with MakeCurrent before the game's code is called,
 * because GameLinks.Current answers for the host that is current. The reset tests compare
 * snapshots: StaticFields lists the assignable static fields of the game's assembly, Describe
 * turns each value into text, and Snapshot joins them into a dictionary that can be compared
 * before and after a match or a menu has run.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Pitchrush.Engine.Hosting;
using Pitchrush.Game.Bots;
using Pitchrush.Game.Match;
using Pitchrush.Game.Scenes;
using Pitchrush.Game.Services;
using Pitchrush.Game.Tests.Data;
using Pitchrush.Game.Tests.Scenes;

namespace Pitchrush.Game.Tests;

public sealed class GameSetupTests
{
    [Fact]
    public void The_ways_out_of_a_match_belong_to_their_host_and_end_with_it()
    {
        var replaced = new List<string>();
        using (var first = new HeadlessHost())
        {
            // The replaced link is stored with the current host. Making the second host current
            // therefore hides it, and making the first current again brings it back, which the
            // single "UI" entry in the list proves.
            first.MakeCurrent();
            GameLinks.Current.loadScene = replaced.Add;
            using (var second = new HeadlessHost())
            {
                second.MakeCurrent();
                // The second host has the defaults: no scene named "UI" is built into it, so nothing is loaded.
                GameLinks.Current.loadScene("UI");
                Assert.Empty(replaced);
            }

            first.MakeCurrent();
            GameLinks.Current.loadScene("UI");
            Assert.Equal(["UI"], replaced);
        }

        using var third = new HeadlessHost();
        third.MakeCurrent();
        GameLinks.Current.loadScene("Game");
        // The list still holds only the one entry, so the replacement went with the disposed first
        // host and did not reach the third.
        Assert.Equal(["UI"], replaced);
    }

    /// <summary>
    /// The rows separate three outcomes: the default scene is accepted but leaves the services for
    /// later, a named game scene starts them at once, and an unknown name makes Install return
    /// null.
    /// </summary>
    [Theory]
    [InlineData(LaunchOptions.DefaultScene, LaunchOptions.DefaultScene, false)]
    [InlineData(UIScene.Name, UIScene.Name, true)]
    [InlineData(GameScene.Name, GameScene.Name, true)]
    [InlineData("Nowhere", null, false)]
    public void Install_picks_the_start_scene_and_starts_the_game_only_for_a_known_one(string asked, string? starts, bool servicesNow)
    {
        using var data = new GameTestData();
        using var host = new HeadlessHost();
        host.MakeCurrent();
        var options = new LaunchOptions { Scene = asked, Autoplay = true, NoAds = true };

        var launch = GameSetup.Install(host, options);

        Assert.Equal(starts, launch?.Scene);
        // The catalog is filled even for "Nowhere"; only the launch options and the AutoPlayer
        // depend on a known scene.
        Assert.True(host.Scenes.Catalog.Contains(GameScene.Name));
        Assert.True(host.Scenes.Catalog.Contains(IntroScene.Name));
        Assert.True(host.Scenes.Catalog.Contains(UIScene.Name));
        // The intro starts the services itself, in its first frame.
        Assert.Equal(servicesNow, AdNetworkService.InitIsDone);
        Assert.Equal(starts != null, host.GetSystem<AutoPlayer>() != null);
        Assert.Equal(starts != null, LaunchOptions.Of(host).NoAds);
        if (launch != null)
            Assert.Same(launch, host.GetService<LaunchOptions>());
    }

    /// <summary>
    /// Standalone left at null lets the start scene decide; an explicit false wins even when the
    /// match is that scene.
    /// </summary>
    [Theory]
    [InlineData(GameScene.Name, null, true)]
    [InlineData(LaunchOptions.DefaultScene, null, false)]
    [InlineData(GameScene.Name, false, false)]
    public void Install_makes_the_match_standalone_when_it_is_the_start_scene(string scene, bool? standalone, bool expected)
    {
        using var data = new GameTestData();
        using var host = new HeadlessHost();
        host.MakeCurrent();
        GameSetup.Install(host, new LaunchOptions { Scene = scene }, new GameSetupOptions { StandaloneMatch = standalone, StartServices = false });
        host.Scenes.LoadScene(GameScene.Name);
        host.StepFrames(1);

        Assert.Equal(expected, GameController.instance!.standalone);
        Assert.False(AdNetworkService.InitIsDone);
        GameSetup.ResetStatics();
    }

    /// <summary>
    /// Constants and readonly fields cannot be reassigned, so they are left out, as are open
    /// generic types, whose fields have no single value to read. The compiler-generated check looks
    /// at the type, not the field, so backing fields of static auto-properties stay in.
    /// </summary>
    private static IEnumerable<FieldInfo> StaticFields() =>
        typeof(GameSetup).Assembly.GetTypes()
            .Where(t => !t.IsGenericTypeDefinition && t.GetCustomAttribute<CompilerGeneratedAttribute>() == null)
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly);

    /// <summary>
    /// Reduces a value to text that stays equal across two runs: delegates by method, collections
    /// by type and count, other objects by type name. Two different instances of one class
    /// therefore count as the same.
    /// </summary>
    private static string Describe(object? value) => value switch
    {
        null => "null",
        Delegate d => d.Method.DeclaringType?.Name + "." + d.Method.Name,
        ICollection c => c.GetType().Name + "[" + c.Count + "]",
        string or ValueType => value.ToString() ?? "",
        _ => value.GetType().Name,
    };

    private static Dictionary<string, string> Snapshot() =>
        StaticFields().ToDictionary(f => f.DeclaringType!.FullName + "." + f.Name, f => Describe(f.GetValue(null)));

    [Fact]
    public void Reset_statics_returns_every_static_field_of_the_game_to_its_start_value()
    {
        // The network watcher is the process's: subscribed to the system once, on first use, and kept.
        NetworkProbe.HasNetwork();
        // Earlier tests may have left static values behind, so the baseline is taken only after a
        // reset.
        GameSetup.ResetStatics();
        var start = Snapshot();
        var game = new GameSceneFixture(seed: 3);
        try
        {
            // A standalone match: coin account, alert, network status, the header and the cut scenes all start.
            game.Host.Step(8f);
            var during = Snapshot();
            game.Host.Dispose();

            // What the match leaves behind once its objects are gone is what the reset has to undo.
            Assert.Contains(Snapshot(), kv => start[kv.Key] != kv.Value);
            Assert.Contains(typeof(GameController).FullName + "." + nameof(GameController.instance),
                during.Where(kv => start[kv.Key] != kv.Value).Select(kv => kv.Key));
        }
        finally
        {
            game.Dispose();
        }

        GameSetup.ResetStatics();
        var after = Snapshot();
        Assert.Equal(start, after);
    }

    [Fact]
    public void Reset_statics_also_undoes_the_intro_and_the_menus()
    {
        GameSetup.ResetStatics();
        var start = Snapshot();
        using (var menus = new Menus.MenuSceneFixture())
        {
            Assert.NotNull(Pitchrush.Game.Menus.MainUI.Instance);
            Assert.Contains(Snapshot(), kv => start[kv.Key] != kv.Value);
        }

        GameSetup.ResetStatics();
        Assert.Equal(start, Snapshot());
    }
}

/*
 * Loads each developer scene in a headless host, lets a monkey send random gestures up to its
 * limit, and fails if the health watch recorded an exception. The scene names come from the
 * catalog, so a newly registered scene gets its own case. Overrides and shared statics are undone
 * by the using declarations and the finally block, because the other tests run in the same
 * process.
 */
using Pitchrush.Desktop.DevScenes;
using Pitchrush.Desktop.Tests.Art;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Platform;
using Pitchrush.Game;
using Pitchrush.Game.Bots;

namespace Pitchrush.Desktop.Tests.DevScenes;

/// <summary>The monkey over every developer scene, headless: random gestures raise no exception in game code.</summary>
public sealed class DevScenesMonkeyTests
{
    public static TheoryData<string> Scenes()
    {
        // This catalog only supplies names while the cases are listed; the host in the test has
        // its own and must be filled again.
        var catalog = new SceneCatalog();
        DeveloperScenes.Register(catalog);
        var data = new TheoryData<string>();
        foreach (var name in catalog.Names.Order(StringComparer.Ordinal))
            data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Random_gestures_raise_no_exception(string scene)
    {
        using var folder = new TempFolder();
        using var dataFolder = DataFolder.Use(folder.Path);
        using var language = DeviceLanguage.Use(SystemLanguage.English);
        using var host = new HeadlessHost();
        host.MakeCurrent();
        try
        {
            DeveloperScenes.Register(host.Scenes.Catalog);
            Assert.NotNull(GameSetup.Install(host, new LaunchOptions { Scene = scene }, new GameSetupOptions { StartServices = false }));
            host.Scenes.LoadScene(scene);
            // Lets the run go on after an exception, so that the watch can collect the messages
            // and the last assertion can report them together.
            host.RethrowExceptions = false;
            using var watch = HealthWatch.AddTo(host);
            // The seed depends only on the length of the name, so each scene gets the same random
            // sequence on every run.
            Rng.Seed(scene.Length);
            var monkey = Monkey.AddTo(host);
            monkey.Limit = 150;
            // The cap of 300 turns a monkey that never finishes into a failure instead of an
            // endless test.
            Assert.True(host.RunUntil(() => monkey.Done, 300f));

            Assert.True(watch.ExceptionMessages.Count == 0, string.Join("\n", watch.ExceptionMessages));
        }
        finally
        {
            GameSetup.ResetStatics();
            Time.TimeScale = 1f;
        }
    }
}

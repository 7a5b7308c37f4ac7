using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Game.Bots;
using Pitchrush.Game.Match;
using Pitchrush.Game.Scenes;
using Pitchrush.Game.Tests.Data;

namespace Pitchrush.Game.Tests.Scenes;

/// <summary>
/// The real scene "Game" as the menus load it (walk-in, opening, cut scenes, final scene) in a window of a
/// given shape, with the bot on the child's side: a whole match, frame by frame, until the bot presses the
/// final scene's button.
/// </summary>
internal sealed class BotMatch : IDisposable
{
    private readonly GameTestData _data;
    private bool _pressed;

    public BotMatch(int seed, int width = 1280, int height = 720, bool idle = false)
    {
        _data = new GameTestData(seed: seed);
        Host = new HeadlessHost();
        Host.Screen.Width = width;
        Host.Screen.Height = height;
        Host.MakeCurrent();
        GameSetup.Install(Host, new LaunchOptions { Scene = GameScene.Name, Autoplay = true },
            new GameSetupOptions { StandaloneMatch = false, StartServices = false });
        Bot = AutoPlayer.AddTo(Host);
        Bot.Idle = idle;
        Tally = MatchTally.AddTo(Host);
        // The final scene's button would load the menus; here it ends the match.
        GameLinks.Current.loadScene = _ => _pressed = true;
        Host.Scenes.LoadScene(GameScene.Name);
        Rng.Seed(seed);
    }

    public HeadlessHost Host { get; }

    public AutoPlayer Bot { get; }

    public MatchTally Tally { get; }

    public static GameController Controller => GameController.instance!;

    /// <summary>Plays on until <paramref name="condition"/> holds (at most <paramref name="seconds"/> of game time).</summary>
    public bool PlayUntil(Func<bool> condition, float seconds) => Host.RunUntil(() => _pressed || condition(), seconds) && !_pressed;

    /// <summary>Plays on to the final button (at most 400 s of game time), calling <paramref name="eachFrame"/> after every frame.</summary>
    public void Play(Action? eachFrame = null)
    {
        var frames = (int)(400f * 60f);
        for (var i = 0; i < frames && !_pressed; i++)
        {
            Host.StepFrames(1);
            eachFrame?.Invoke();
        }

        Assert.True(_pressed, "the match never reached its final button: " + Tally.Where());
    }

    public void Dispose()
    {
        Host.Dispose();
        GameSetup.ResetStatics();
        Time.TimeScale = 1f;
        _data.Dispose();
    }
}

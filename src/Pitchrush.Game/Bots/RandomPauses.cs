using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Game.Match;

namespace Pitchrush.Game.Bots;

/// <summary>
/// Pauses the running match at random moments and resumes it a little later, as a child pressing pause (or
/// Esc) at any time would: in play, in the walk-in, during every cut scene and in the final scene. Soak runs
/// add it next to the bot to show that no pause leaves a match without its way to the final button.
/// </summary>
public sealed class RandomPauses : IFrameSystem
{
    private GameController? _match;
    private float _pauseAt = -1f;
    private float _resumeAt = -1f;

    /// <summary>Mean seconds of wall time between two pauses.</summary>
    public float MeanInterval { get; set; } = 6f;

    public FramePhase Phase => FramePhase.Input;

    /// <summary>Before the bot, so a pause taken now is what the bot sees this frame.</summary>
    public int Order => -20;

    /// <summary>Pauses taken so far.</summary>
    public int Pauses { get; private set; }

    /// <summary>Adds the pauses to a host (once).</summary>
    public static RandomPauses AddTo(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.GetOrAddSystem<RandomPauses>();
    }

    public void Run(GameHost host)
    {
        var now = host.Clock.UnscaledTime;
        var c = GameController.instance;
        if (c == null || !SceneObject.IsAlive(c))
        {
            _match = null;
            return;
        }

        if (!ReferenceEquals(c, _match))
        {
            _match = c;
            _resumeAt = -1f;
            _pauseAt = now + Rng.Range(0f, 2f * MeanInterval);
        }

        if (_resumeAt >= 0f)
        {
            if (now < _resumeAt)
                return;
            _resumeAt = -1f;
            GameController.resumGame();
            _pauseAt = now + Rng.Range(0f, 2f * MeanInterval);
            return;
        }

        if (now < _pauseAt)
            return;
        Pauses++;
        GameController.pauseGame();
        // From a blink to a few seconds, as long as a child might look away.
        _resumeAt = now + Rng.Range(0.02f, 3f);
    }
}

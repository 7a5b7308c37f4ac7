using System.Globalization;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Game.Match;
using Pitchrush.Game.Menus;

namespace Pitchrush.Game.Bots;

/// <summary>Memory after a tenth of a soak run.</summary>
public readonly record struct SoakSample(int Matches, double HeapMb, double RssMb, LiveObjects Live)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"soak matches={Matches} heap_mb={HeapMb:F1} rss_mb={RssMb:F1} {Live}");
}

/// <summary>What a soak run measured.</summary>
public sealed record SoakReport(int Matches, IReadOnlyList<SoakSample> Samples, IReadOnlyList<LiveObjects> Returns,
    int Exceptions, int Stuck, double GameSeconds, FoulCount Fouls = default)
{
    /// <summary>Scene objects and components at every return to the ladder but the first (which still fills caches) are the same.</summary>
    public bool LiveObjectsConstant => Returns.Skip(1).Select(r => (r.SceneObjects, r.Components)).Distinct().Count() <= 1;

    /// <summary>
    /// Tweens, delayed calls and coroutines do not grow: a decoration's tween may be running or not at the
    /// moment of counting, but the later returns never hold more than the earlier ones did.
    /// </summary>
    public bool SchedulingFlat
    {
        get
        {
            var later = Returns.ToList();
            if (later.Count < 2)
                return true;
            var first = later.Take(later.Count / 2).ToList();
            var second = later.Skip(later.Count / 2).ToList();
            return second.Max(r => r.Tweens) <= first.Max(r => r.Tweens)
                && second.Max(r => r.DelayedCalls) <= first.Max(r => r.DelayedCalls)
                && second.Max(r => r.Coroutines) <= first.Max(r => r.Coroutines);
        }
    }

    /// <summary>Heap and RSS of the last sample within 10 % of the second one.</summary>
    public bool MemoryFlat => Samples.Count < 2
        || (within(Samples[^1].HeapMb, Samples[1].HeapMb) && within(Samples[^1].RssMb, Samples[1].RssMb));

    public string Summary
    {
        get
        {
            var second = Samples.Count > 1 ? Samples[1] : Samples.FirstOrDefault();
            var last = Samples.Count > 0 ? Samples[^1] : default;
            var objects = Returns.Skip(1).Select(r => r.SceneObjects).DefaultIfEmpty(0);
            return string.Create(CultureInfo.InvariantCulture,
                $"soak matches={Matches} heap_mb_second={second.HeapMb:F1} heap_mb_last={last.HeapMb:F1} rss_mb_second={second.RssMb:F1} rss_mb_last={last.RssMb:F1} objects_min={objects.Min()} objects_max={objects.Max()} live_constant={(LiveObjectsConstant ? 1 : 0)} scheduling_flat={(SchedulingFlat ? 1 : 0)} memory_flat={(MemoryFlat ? 1 : 0)} {Fouls} exceptions={Exceptions} stuck={Stuck}");
        }
    }

    private static bool within(double value, double reference) => reference <= 0 || Math.Abs(value - reference) <= reference * 0.1;
}

/// <summary>
/// Matches back to back through the menus in one process, the way a child plays on: the ladder's play, the
/// match (the <see cref="AutoPlayer"/>), back on the ladder, again. At every return to the ladder, once its
/// animation has settled, it counts what the host holds alive; after every tenth of the run it measures the
/// managed heap and the process's resident memory. The host must have the game installed from a plain start
/// with the bots (autoplay).
/// </summary>
public sealed class SoakSession
{
    private const float SettleTimeout = 8f;

    private readonly HeadlessHost _host;

    public SoakSession(HeadlessHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        _host = host;
    }

    /// <summary>Raised with each tenth's sample as it is taken.</summary>
    public event Action<SoakSample>? Sampled;

    public SoakReport Run(int matches, float maxGameSeconds)
    {
        var pilot = AppPilot.AddTo(_host);
        // Only matches: a new team adds a card, and a walk back to the cards is another screen.
        pilot.NewTeamChance = 0f;
        pilot.LeaveLadderChance = 0f;
        var screens = ScreenLog.AddTo(_host);
        var tally = MatchTally.AddTo(_host);
        using var watch = HealthWatch.AddTo(_host);
        var rethrow = _host.RethrowExceptions;
        _host.RethrowExceptions = false;
        var samples = new List<SoakSample>();
        var returns = new List<LiveObjects>();
        var tenth = Math.Max(1, matches / 10);
        var played = 0;
        GameController? counted = null;
        var pendingReturn = false;
        var settling = false;
        var start = _host.Clock.UnscaledTime;
        var settleFrom = start;
        try
        {
            // The last match's return to the ladder is counted too.
            while ((played < matches || pendingReturn || settling) && _host.Clock.UnscaledTime - start < maxGameSeconds)
            {
                _host.StepFrames(1);
                var c = GameController.instance;
                if (c is { state: GameController.State.finishGame } && !ReferenceEquals(c, counted) && played < matches)
                {
                    counted = c;
                    played++;
                    pendingReturn = true;
                }

                // Back on the ladder after a finished match (maybe by way of the rating question).
                if (pendingReturn && c is null && !settling && screens.Current == "UI/TournamentRanking")
                {
                    pendingReturn = false;
                    settling = true;
                    settleFrom = _host.Clock.UnscaledTime;
                    pilot.Enabled = false;
                }

                // The ladder's move, or at most a while (the play button stays away when the coins are gone).
                if (!settling || !(settled() || _host.Clock.UnscaledTime - settleFrom > SettleTimeout))
                    continue;

                // A moment more: the last popping-in tweens end.
                _host.Step(1f);
                returns.Add(LiveObjects.Of(_host));
                if (played % tenth == 0 || played == matches)
                {
                    var sample = new SoakSample(played, GC.GetTotalMemory(forceFullCollection: true) / 1048576.0,
                        Environment.WorkingSet / 1048576.0, returns[^1]);
                    samples.Add(sample);
                    Sampled?.Invoke(sample);
                }

                settling = false;
                pilot.Enabled = true;
            }

            return new SoakReport(played, samples, returns, watch.Exceptions, watch.Stuck, _host.Clock.UnscaledTime - start, tally.FoulsSoFar);
        }
        finally
        {
            pilot.Enabled = true;
            _host.RethrowExceptions = rethrow;
        }
    }

    private static bool settled() =>
        TournamentRankingController.Instance is { IsMovingRank: false, PlayButtonTweenable.IsFullyShown: true } ranking
        && SceneObject.IsAlive(ranking) && GameController.instance is null;
}

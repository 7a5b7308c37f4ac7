/*
 * Checks that recycling track entries can't be noticed from outside. One test plays the same busy
 * schedule with and without reuse and compares the full logs of callbacks and bone values. The
 * other releases the entries of one state and lets a second state take one over. Both look for
 * leftovers such as links, listeners, mix times or time scales that an entry might carry from its
 * earlier use.
 */
using Pitchrush.Engine.Skeletons;

namespace Pitchrush.Engine.Tests.Skeletons;

public class AnimationStateReuseTests
{
    // Replacements, queues, mixes, clears and events, frame by frame: a reused entry must carry nothing over.
    private static List<string> Play(bool reuse, HashSet<TrackEntry> handedOut)
    {
        var (skeleton, state) = SkeletonFixture.Create();
        state.ReusesEntries = reuse;
        var log = new List<string>();
        state.Start += e => log.Add($"start {e}");
        state.End += e => log.Add($"end {e}");
        state.Complete += e => log.Add($"complete {e}");
        state.Event += (e, ev) => log.Add($"event {e} {ev.Name}");
        var names = new[] { "zero", "ninety", "turn", "hit", "steps", "lower_only" };
        for (var frame = 0; frame < 600; frame++)
        {
            // Six names against a cycle of 37 frames: 37 leaves 1 when divided by 6, so each
            // action gets the next name in each new cycle. Since 37 is odd, the loop flag below
            // alternates too.
            var name = names[frame % names.Length];
            TrackEntry? entry = null;
            switch (frame % 37)
            {
                case 0:
                case 11:
                    entry = state.SetAnimation(0, name, frame % 2 == 0);
                    entry.MixDuration = 0.3f;
                    entry.TimeScale = 1.5f;
                    break;
                // This entry keeps its default mix and time scale. If it reused one from the case
                // above without a reset, the 0.3 and 1.5 would show in the logged poses.
                case 5:
                    entry = state.AddAnimation(0, name, false, -0.2f);
                    break;
                case 17:
                    entry = state.AddAnimation(1, name, true, 0.4f);
                    break;
                case 23:
                    state.ClearTrack(1);
                    break;
                case 29:
                    entry = state.SetAnimation(1, "hit", false);
                    // A listener on the entry itself: were it to survive recycling, additional
                    // "own complete" lines would appear for later animations.
                    entry.Complete += e => log.Add($"own complete {e}");
                    break;
            }

            if (entry != null)
            {
                handedOut.Add(entry);
            }

            state.Update(1f / 30f);
            state.Apply(skeleton);
            // Three decimals make small pose differences visible while the lines stay readable.
            log.Add($"{skeleton.FindBone("upper")!.Rotation:F3} {skeleton.FindBone("lower")!.Rotation:F3} {skeleton.FindBone("free")!.X:F3}");
        }

        return log;
    }

    [Fact]
    public void Reused_entries_play_exactly_as_new_ones()
    {
        var fresh = new HashSet<TrackEntry>();
        var reused = new HashSet<TrackEntry>();
        var expected = Play(reuse: false, fresh);
        var actual = Play(reuse: true, reused);
        Assert.Equal(expected, actual);
        // The schedule asks for an entry 82 times, so with a new one for each call the reusing run
        // may get by with at most 20. This proves that reuse took place, since equal logs alone
        // would also pass without it.
        Assert.True(reused.Count * 4 < fresh.Count, $"{reused.Count} entries for {fresh.Count} calls");
    }

    // A state whose owner is gone hands its entries back at once, without events, and they serve other states.
    [Fact]
    public void Released_entries_serve_a_new_state_and_the_old_one_is_left_empty()
    {
        var (_, old) = SkeletonFixture.Create();
        old.ReusesEntries = true;
        var oldLog = new List<string>();
        old.End += e => oldLog.Add($"end {e}");
        old.SetAnimation(0, "turn", true);
        old.AddAnimation(0, "hit", false, 0f);
        old.Update(0.1f);
        // Drops the queued "hit" and leaves "steps" current with "turn" mixing out, so the release
        // must follow the mixing link as well as the current entry.
        old.SetAnimation(0, "steps", true).MixDuration = 0.5f;
        old.Update(0.1f);
        // Taken before the release, as ends raised by the calls above are expected and only new
        // ones would be wrong.
        var logged = oldLog.Count;
        var held = new HashSet<TrackEntry> { old.GetCurrent(0)!, old.GetCurrent(0)!.MixingFrom! };

        old.ReleaseEntries();
        Assert.Null(old.GetCurrent(0));
        Assert.Equal(logged, oldLog.Count);

        var (skeleton, fresh) = SkeletonFixture.Create();
        fresh.ReusesEntries = true;
        var log = new List<string>();
        fresh.Complete += e => log.Add($"complete {e}");
        var entry = fresh.SetAnimation(0, "hit", false);
        // The second state gets an object the first one held, so returned entries are shared
        // between states and not kept by each.
        Assert.Contains(entry, held);
        Assert.Equal("hit", entry.Animation.Name);
        Assert.Null(entry.MixingFrom);
        Assert.Null(entry.Next);
        // 60 frames are two seconds, twice the length of "hit", so a repeated completion or a loop
        // flag left over from the old use would show in the log.
        for (var i = 0; i < 60; i++)
        {
            fresh.Update(1f / 30f);
            fresh.Apply(skeleton);
        }
        Assert.Equal(["complete 0:hit"], log);
        // The old state stays usable but empty: advancing it must not touch entries that now
        // belong to another state.
        old.Update(1f);
        Assert.Equal(logged, oldLog.Count);
    }
}

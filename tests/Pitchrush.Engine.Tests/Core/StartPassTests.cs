/*
 * Builds a small scene for each named way a component can become ready to start, lets it idle for
 * five frames, then makes the component ready and watches for its Start. The way string steers the
 * building of the holder, the change made after the idle frames and the frame in which Start may
 * come. The journal list is the shared record: the holder's probe writes its calls there, and the
 * checks read their number and order.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;

namespace Pitchrush.Engine.Tests.Core;

/// <summary>The start pass looks for components to start only after something could have made one ready.</summary>
public class StartPassTests
{
    public static TheoryData<string> Ways =>
    [
        "object turned on", "parent turned on", "component enabled", "moved under an active parent",
        "added to an active object", "enabled by another component's update", "awoken, turned off, turned on",
    ];

    [Theory]
    [MemberData(nameof(Ways))]
    public void Component_made_ready_after_idle_frames_starts_at_the_next_frame(string way)
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var asleep = new SceneObject("asleep");
        asleep.SetActive(false);
        var awake = new SceneObject("awake");
        // Only the move case begins under the inactive object. The parent case is built under the
        // active one and re-parented just below, before its probe is added.
        var holder = new SceneObject("holder", way == "moved under an active parent" ? asleep : awake);
        if (way == "parent turned on")
            holder.Transform.SetParent(asleep.Transform);
        else if (way == "object turned on")
            holder.SetActive(false);
        // Stays null only for "added to an active object", so the other ways can use it later
        // without a check.
        Probe? probe = null;
        if (way != "added to an active object")
        {
            probe = holder.AddComponent<Probe>();
            probe.Journal = journal;
            if (way is "component enabled" or "enabled by another component's update")
                probe.Enabled = false;
        }
        // No frame has been stepped yet, so the probe is switched off before a start pass could
        // reach it.
        if (way == "awoken, turned off, turned on")
            holder.SetActive(false);
        var other = awake.AddComponent<Probe>();
        host.StepFrames(5);
        Assert.DoesNotContain("holder.Start", journal);

        switch (way)
        {
            case "object turned on" or "awoken, turned off, turned on": holder.SetActive(true); break;
            case "parent turned on": asleep.SetActive(true); break;
            case "component enabled": probe!.Enabled = true; break;
            case "moved under an active parent": holder.Transform.SetParent(awake.Transform); break;
            case "added to an active object": holder.AddComponent<Probe>().Journal = journal; break;
            // The action runs inside the next frame's updates, so the probe becomes ready in the
            // middle of that frame and its Start is due one frame later than in the other ways.
            case "enabled by another component's update": other.OnUpdateAction = _ => probe!.Enabled = true; break;
        }
        host.StepFrames(1);
        if (way == "enabled by another component's update")
            Assert.DoesNotContain("holder.Start", journal);
        host.StepFrames(1);

        Assert.Single(journal, "holder.Start");
        // IndexOf gives -1 for a missing entry, so this also fails when Update never ran.
        Assert.True(journal.IndexOf("holder.Start") < journal.IndexOf("holder.Update"));
    }
}

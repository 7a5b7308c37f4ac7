/*
 * Checks the skeleton animations that the menus rely on, straight from the loaded assets and
 * without a host or scene. One test looks up the animations by name and tests their length. The
 * other two play an animation through EventsOf and compare the names and times of the events it
 * raises.
 */
using Pitchrush.Engine.Skeletons;
using Pitchrush.Game.Art;

namespace Pitchrush.Game.Tests.Menus;

public class MenuSkeletonTests
{
    [Theory]
    [InlineData("intro_logo", new[] { "animation" })]
    [InlineData("loading_back", new[] { "in_back", "idle_back", "out_back" })]
    [InlineData("loading_front", new[] { "in_front", "idle_front", "out_front" })]
    [InlineData("tutorial_lessons", new[] { "defense", "attack", "goal_kick", "foul" })]
    public void Every_animation_the_menus_play_exists_and_moves(string skeleton, string[] animations)
    {
        var data = SkeletonAssets.Load(skeleton);
        foreach (var name in animations)
        {
            var animation = data.FindAnimation(name);
            Assert.NotNull(animation);
            // The name goes along as the message, since the loop covers several animations and a
            // bare failure would not tell which one is too short.
            Assert.True(animation!.Duration > 0.3f, name);
        }
    }

    [Fact]
    public void The_intro_sounds_its_events_before_the_overlay_covers_it()
    {
        var data = SkeletonAssets.Load("intro_logo");
        var events = EventsOf(data, "animation");
        Assert.Equal(["snd_swoosh", "snd_swoosh", "snd_swoosh", "snd_swoosh", "snd_btn", "snd_hit"], events.Select(e => e.Name));
        // 0.25 s before the load, then the overlay's fade: every sound has played by then.
        // The hits repeat 0.05 and 0.13 s after their event.
        Assert.All(events, e => Assert.True(e.Time + (e.Name == "snd_hit" ? 0.13f : 0f) < 0.25f + Pitchrush.Game.Scenes.LoadingScreen.FadeTime, e.Name));
    }

    [Theory]
    [InlineData("defense")]
    [InlineData("attack")]
    [InlineData("goal_kick")]
    [InlineData("foul")]
    public void Each_lesson_announces_itself_at_its_start(string lesson)
    {
        var events = EventsOf(SkeletonAssets.Load("tutorial_lessons"), lesson);
        Assert.Equal(lesson, events[0].Name);
        // Two steps of EventsOf take 2/120 s, about 0.017 s, so the event has to come within the
        // first steps.
        Assert.True(events[0].Time < 0.02f);
    }

    private static List<(string Name, float Time)> EventsOf(SkeletonData data, string animation)
    {
        var state = new AnimationState(data);
        var seen = new List<(string, float)>();
        var entry = state.SetAnimation(0, animation, false);
        state.Event += (_, e) => seen.Add((e.Name, entry.TrackTime));
        // 300 steps of 1/120 s play 2.5 s; an event that comes later is missing from the list.
        for (var t = 0; t < 300; t++)
            state.Update(1f / 120f);
        return seen;
    }
}

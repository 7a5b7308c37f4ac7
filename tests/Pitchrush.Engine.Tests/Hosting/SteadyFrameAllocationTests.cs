/*
 * Plays a scene through the headless host and measures the bytes the thread allocates over 3600
 * frames, which must be zero. The Counter components receive pointer events while a held pointer
 * sweeps over a row of boxes. The Swing component moves a trigger through a post and starts
 * tweens, sequences and delayed calls at fixed frames. A warm-up comes before the measurement, and
 * the counts both components gather show afterwards that the work really took place.
 */
using System.Numerics;
using Pitchrush.Engine.Audio;
using Pitchrush.Engine.Collision;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Tests.UI;
using Pitchrush.Engine.Tweening;
using Pitchrush.Engine.UI;

namespace Pitchrush.Engine.Tests.Hosting;

/// <summary>
/// The engine's share of a frame of steady play allocates nothing: component passes, pointer events over a
/// clipped, faded canvas (hover changes, a drag), trigger contacts that begin and end, pooled tweens, sequences
/// and delayed calls made, finished and cancelled as events make them, with or without drawing.
/// </summary>
public sealed class SteadyFrameAllocationTests
{
    /// <summary>
    /// Each handler only raises an int, so the counting adds no allocation of its own to the
    /// measured frames.
    /// </summary>
    private sealed class Counter : Component, IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IPointerDownHandler
    {
        public int Events;
        public void OnPointerEnter(PointerEventData e) => Events++;
        public void OnPointerExit(PointerEventData e) => Events++;
        public void OnBeginDrag(PointerEventData e) => Events++;
        public void OnDrag(PointerEventData e) => Events++;
        public void OnPointerDown(PointerEventData e) => Events++;
    }

    private sealed class Swing : Component
    {
        public int Contacts;
        public int Walked;
        public int Done;
        public float Lift;
        public AudioSource? Source;
        private float _phase;
        private int _frames;

        /// <summary>
        /// These delegates are made once for the type and capture nothing, since the component is
        /// handed in as an argument. A lambda that captured this would allocate at each use and
        /// spoil the measurement.
        /// </summary>
        private static readonly Action<Swing> done = static s => s.Done++;
        private static readonly Func<object, float> getLift = static s => ((Swing)s).Lift;
        private static readonly Action<object, float> setLift = static (s, v) => ((Swing)s).Lift = v;
        protected internal override void Update()
        {
            _phase += Time.DeltaTime;
            // X swings between -3 and 3 and crosses zero about once a second, where the post
            // stands, so the trigger keeps entering and leaving it.
            Transform.Position = new Vector3(MathF.Sin(_phase * 3f) * 3f, 0f, 0f);
            // What game code does every frame: walk children and roots, fade a sound.
            foreach (var child in Transform.Children)
                child.LocalScale = new Vector3(1f + 0.1f * MathF.Sin(_phase), 1f, 1f);
            foreach (var root in SceneObject.Scene!.RootObjects)
                Walked += root.Transform.ChildCount >= 0 ? 1 : 0;
            if (Source is not null)
                Source.Volume = 0.5f + 0.5f * MathF.Sin(_phase);

            // What the match does at its events: a hop, a bounce sequence, a call for later; every third
            // round is cut short by cancelling the target.
            if (++_frames % 20 != 0)
                return;
            // Needs at least one child; the test attaches three parts before the first frame is
            // stepped.
            var part = Transform.Children[0];
            TweenPool.LocalMoveY(part, 0.5f, 0.25f).SetEase(Ease.OutBounce).OnComplete(this, done);
            // The two steps last 0.2 s together and the hop 0.25 s. At 60 frames a second a round
            // has 20 frames, or 0.33 s, so it is over before the next one begins.
            TweenPool.Sequence()
                .Append(TweenPool.To(this, getLift, setLift, 1f, 0.1f).SetEase(Ease.OutCubic))
                .Append(TweenPool.To(this, getLift, setLift, 0f, 0.1f))
                .AppendCallback(this, done)
                .SetTarget(this);
            Scheduler.Delay(0.2f, this, done, this);
            if (_frames % 60 == 0)
                Scheduler.Cancel(this);
        }

        protected internal override void LateUpdate() => Transform.LocalEulerAngles = new Vector3(0f, _phase * 10f, 0f);

        protected internal override void OnTriggerEnter(Collider other) => Contacts++;

        protected internal override void OnTriggerExit(Collider other) => Contacts++;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_minute_of_steady_frames_allocates_nothing(bool draws)
    {
        using var ui = new UiTestScene();
        ui.Host.Draws = draws;
        var panel = ui.Box("Panel", 0, 0, 1280, 720);
        panel.AddComponent<CanvasGroup>().Alpha = 0.8f;
        panel.AddComponent<RectMask2D>();
        var counters = new List<Counter>();
        for (var i = 0; i < 24; i++)
        {
            // The boxes are 40 wide and begin every 50, from 40 to 1190, so there are gaps of 10
            // between them in which the pointer meets no box.
            var box = ui.Box("Box" + i, 40 + i * 50, 300, 40, 40, panel);
            box.AddComponent<Image>();
            counters.Add(box.AddComponent<Counter>());
        }

        var mover = new SceneObject("Mover");
        mover.AddComponent<SphereCollider>().IsTrigger = true;
        var swing = mover.AddComponent<Swing>();
        swing.Source = mover.AddComponent<AudioSource>();
        for (var i = 0; i < 3; i++)
            new SceneObject("Part" + i).Transform.SetParent(mover.Transform, keepWorld: false);
        var post = new SceneObject("Post");
        post.AddComponent<BoxCollider>();

        // The button is never released, so the moves that follow count as a drag. X 60 lies inside
        // the first box, which spans 40 to 80.
        ui.Host.PointerDown(60, 320);
        void frame(int n)
        {
            // X runs from 60 to 1259 in steps of 37 and wraps around. A step is nearly a box's
            // width, so the hovered element changes often: 60 is in the first box, 97 in the
            // second, 134 in a gap.
            ui.Host.InputFeed().PointerMove(60 + (n * 37 % 1200), 320);
            ui.Host.StepFrames(1);
        }

        // The warm-up covers six event rounds, two of them cancelled, so that pools, lists and
        // first-time set-up have grown before the counting starts.
        for (var n = 0; n < 120; n++)
            frame(n);
        // Counts this thread only, so allocations made on other threads do not appear in the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var n = 120; n < 120 + 3600; n++)
            frame(n);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // These floors come first because an idle scene would also allocate nothing. They stand
        // after the measurement since Sum and the message strings allocate themselves.
        Assert.True(counters.Sum(c => c.Events) > 100, "the pointer met hardly any element");
        Assert.True(swing.Walked > 3600, $"walked {swing.Walked} roots");
        Assert.True(swing.Contacts > 20, $"only {swing.Contacts} trigger enters and exits");
        // 3600 frames hold 180 rounds, of which 120 run uncut. With a hop, a sequence and a
        // delayed call each, that gives about 360, even if the cancelled rounds add nothing.
        Assert.True(swing.Done > 300, $"only {swing.Done} tweens, sequences and calls finished");
        Assert.Equal(0, allocated);
    }
}

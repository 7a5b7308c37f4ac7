/*
 * Checks the footballer skeleton's JSON against what the game asks of it: animation names, outfit
 * attachments, region sizes, timing and poses. The parsed data is loaded once and shared, while
 * each test that poses the character creates its own Skeleton, since that object holds the
 * changing state. Tests that look at geometry apply a pose if they need one, update the world
 * transforms, collect the draw list and measure the corners of its items. The name lists at the
 * top are written out by hand and act as the contract, so they must change together with the JSON.
 */
using Pitchrush.Engine.Skeletons;
using Pitchrush.Game.Art;
using Pitchrush.Game.Data;

namespace Pitchrush.Game.Tests.Art;

public class FootballerSkeletonTests
{
    private static readonly string[] Genders = ["boy", "girl"];
    private static readonly string[] Skins = ["white", "brown", "black"];
    private static readonly string[] Cuts = ["01", "02", "03", "04"];
    private static readonly string[] Kits = ["white", "yellow", "orange", "red", "green", "light_blue", "blue", "black"];

    /// <summary>
    /// The names must match the JSON letter for letter, including "getball_from_behin". The list's
    /// length is also compared with the number of animations in the file, so an animation added
    /// there must be added here.
    /// </summary>
    private static readonly string[] AnimationNames =
    [
        "idle", "run", "shot_short", "shot_goal", "shot_goal_salto", "foul_salto", "foul_fall", "foul_slide",
        "getball_jump", "getball_front", "getball_from_behin", "win_01", "win_02", "win_03", "lose_01", "lose_03",
        "attention_jumping", "attention_waving", "goalkeeper_idle", "goalkeeper_jump", "goalkeeper_run",
        "goalkeeper_left", "goalkeeper_right", "goal_01", "goal_02", "goal_03", "goal_04", "goal_05", "goal_06",
        "goal_07", "goal_08", "goal_09", "goal_10", "end_01", "end_02", "end_03", "end_04", "end_05", "end_06",
        "end_07", "end_08", "crying", "crying_tears", "foul_sad", "foul_sorry", "idle_posing", "drag", "drop", "clothes",
    ];

    // Animations that loop in the game; they must end in the pose they start with.
    private static readonly string[] Loops =
    [
        "idle", "run", "win_01", "win_02", "win_03", "lose_01", "lose_03", "goalkeeper_idle", "goalkeeper_run",
        "crying", "crying_tears", "foul_sad", "foul_sorry", "idle_posing", "drag",
    ];

    /// <summary>
    /// Shared by the tests as read-only data; poses and attachments are set on Skeleton objects
    /// built from it.
    /// </summary>
    private static readonly SkeletonData Data = SkeletonAssets.Load(SkeletonAssets.Footballer);

    public static TheoryData<string> Animations() => new(AnimationNames);

    public static TheoryData<string> LoopingAnimations() => new(Loops);

    /// <summary>Every (slot, attachment) the dressing code and the eye blinking ask for.</summary>
    public static TheoryData<string, string> DressedAttachments()
    {
        var data = new TheoryData<string, string>();
        foreach (var g in Genders)
        {
            foreach (var s in Skins)
            {
                data.Add("head", $"head_{g}_{s}");
            }

            foreach (var c in Cuts)
            {
                data.Add("hair", $"hair_{g}_{c}");
            }
        }

        foreach (var slot in (string[])["arm_right", "arm_left", "leg_right", "leg_left"])
        {
            foreach (var s in Skins)
            {
                data.Add(slot, $"{slot}_{s}");
            }
        }

        foreach (var k in Kits)
        {
            foreach (var slot in (string[])["body", "trikot_right", "trikot_left", "sock_right", "sock_left"])
            {
                data.Add(slot, $"{slot}_{k}");
            }

            foreach (var slot in (string[])["shorts", "emblem", "stripe_right", "stripe_left"])
            {
                data.Add(slot, $"{slot}_{k}");
            }
        }

        data.Add("body", "body_keeper");
        data.Add("trikot_right", "trikot_right_keeper");
        data.Add("trikot_left", "trikot_left_keeper");
        data.Add("arm_right", "arm_right_keeper");
        data.Add("arm_left", "arm_left_keeper");
        data.Add("stripe_right", "off");
        data.Add("stripe_left", "off");
        data.Add("eyes_boy", "eyes_boy_open");
        data.Add("eyes_boy", "eyes_closed");
        data.Add("eyes_girls", "eyes_girl_open");
        data.Add("eyes_girls", "eyes_closed");
        return data;
    }

    [Fact]
    public void The_committed_json_reads_and_has_the_bones_the_match_looks_up()
    {
        // Parses the embedded text directly, so this test exercises the reader without going
        // through SkeletonAssets.
        var json = GameResources.Embedded.ReadAllText("Skeletons/footballer.json");
        var data = new SkeletonJson().Read(json, "footballer");
        Assert.Equal("footballer", data.Name);
        Assert.NotNull(data.FindBone("hip"));
        Assert.NotNull(data.FindBone("ball"));
        // Together with the lookup of each name in the next test, equal counts mean the file holds
        // no animation that is missing from the list.
        Assert.Equal(AnimationNames.Length, data.Animations.Count);
    }

    [Theory]
    [MemberData(nameof(Animations))]
    public void Every_animation_the_game_plays_exists_and_moves(string name)
    {
        var animation = Data.FindAnimation(name);
        Assert.NotNull(animation);
        Assert.True(animation!.Duration > 0f);
        // An animation that keyed only colours, attachments or events would have a duration but
        // leave the bones still.
        Assert.True(animation.Rotate.Count + animation.Translate.Count > 0);
    }

    [Theory]
    [MemberData(nameof(DressedAttachments))]
    public void Every_outfit_and_eye_attachment_exists_on_its_slot(string slot, string attachment)
    {
        var skeleton = new Skeleton(Data);
        Assert.True(skeleton.SetAttachment(slot, attachment), $"{slot} / {attachment}");
        Assert.Equal(attachment, skeleton.FindSlot(slot)!.AttachmentName);
        // "off" has to be a real attachment that draws nothing, so that setting it succeeds like
        // any other outfit choice.
        if (attachment == "off")
        {
            Assert.IsType<EmptyAttachment>(skeleton.FindSlot(slot)!.Attachment);
        }
    }

    [Fact]
    public void Every_region_names_a_character_piece_of_the_same_size()
    {
        // Sizes come from the expanded SVG itself, so changing a template's width or height
        // without updating the skeleton's region fails here.
        var sizes = CharacterArt.Catalog.ToDictionary(p => p.Name, p => SvgSize(CharacterArt.Expand(p)));
        var regions = 0;
        foreach (var slot in Data.Slots)
        {
            // Other attachment kinds, such as the empty one, have no picture and are left out.
            foreach (var attachment in Data.GetAttachments(slot.Index).Values.OfType<RegionAttachment>())
            {
                Assert.True(sizes.TryGetValue(attachment.Region, out var size), $"{slot.Name}/{attachment.Name} → {attachment.Region}");
                Assert.Equal(size, (attachment.Width, attachment.Height));
                regions++;
            }
        }

        // Guards against the loops passing because they found little or nothing to compare.
        Assert.True(regions >= 100);
    }

    [Theory]
    [MemberData(nameof(LoopingAnimations))]
    public void A_loop_ends_in_the_pose_it_starts_with(string name)
    {
        var animation = Data.FindAnimation(name)!;
        // Two fresh skeletons keep the poses apart, so nothing left from time 0 can hide a
        // difference at the end.
        var start = new Skeleton(Data);
        animation.Apply(start, 0f);
        var end = new Skeleton(Data);
        animation.Apply(end, animation.Duration);
        for (var i = 0; i < start.Bones.Count; i++)
        {
            var (a, b) = (start.Bones[i], end.Bones[i]);
            // Rotations are compared as plain numbers, so a bone that starts at 0 and ends at 360
            // counts as a jump. X and Y are checked the same way, each within 0.01.
            Assert.True(MathF.Abs(a.Rotation - b.Rotation) < 0.01f && MathF.Abs(a.X - b.X) < 0.01f && MathF.Abs(a.Y - b.Y) < 0.01f,
                $"{name}: bone {a.Name} jumps when the loop wraps");
        }
    }

    [Fact]
    public void Durations_suit_their_use()
    {
        float D(string n) => Data.FindAnimation(n)!.Duration;
        Assert.InRange(D("shot_short"), 0.3f, 0.7f);
        Assert.InRange(D("run"), 0.3f, 0.8f);
        // The underscore in the prefix matters: "goal_" picks the celebrations but not the
        // "goalkeeper_" animations.
        foreach (var n in AnimationNames.Where(n => n.StartsWith("goal_", StringComparison.Ordinal) || n.StartsWith("end_", StringComparison.Ordinal)))
        {
            Assert.InRange(D(n), 2.5f, 5f);
        }

        // The cue for "idle" to take over 0.4 s before "clothes" ends needs a longer "clothes".
        Assert.True(D("clothes") > 0.4f);
    }

    [Fact]
    public void The_ten_goal_celebrations_are_ten_different_motions()
    {
        // Turns each celebration into a text signature of every bone's rotation and height at five
        // moments. The last sample, at 2.5 s, stays inside the animation because the durations
        // test requires at least that length.
        var poses = Enumerable.Range(1, 10).Select(i =>
        {
            var animation = Data.FindAnimation($"goal_{i:00}")!;
            return string.Join(";", new[] { 0.5f, 1f, 1.5f, 2f, 2.5f }.Select(t =>
            {
                var rig = new Skeleton(Data);
                animation.Apply(rig, t);
                // Rounding to steps of 5 in rotation and 3 in height hides tiny differences, so
                // two celebrations must differ visibly: rotations of 11 and 12 both become 2,
                // while 13 becomes 3.
                return string.Join(",", rig.Bones.Select(b => $"{MathF.Round(b.Rotation / 5f)}|{MathF.Round(b.Y / 3f)}"));
            }));
        }).ToList();
        Assert.Equal(10, poses.Distinct().Count());
    }

    [Fact]
    public void Animations_never_key_the_slots_that_dress_the_character()
    {
        // A keyed outfit or eye slot would undress the character or stop it blinking.
        string[] dressed = ["head", "hair", "arm_right", "arm_left", "leg_right", "leg_left", "body", "trikot_right", "trikot_left",
            "sock_right", "sock_left", "shorts", "emblem", "stripe_right", "stripe_left", "eyes_boy", "eyes_girls"];
        foreach (var animation in Data.Animations)
        {
            // Both timeline kinds matter, since an attachment key would swap the piece and a
            // colour key could fade it out. They store a slot index, which is turned into a name
            // for the comparison.
            var keyed = animation.Attachment.Select(t => Data.Slots[t.SlotIndex].Name)
                .Concat(animation.Color.Select(t => Data.Slots[t.SlotIndex].Name));
            Assert.Empty(keyed.Intersect(dressed));
        }
    }

    [Fact]
    public void Set_up_shows_one_pair_of_eyes_and_a_keeper_outfit_hides_the_stripes()
    {
        var skeleton = new Skeleton(Data);
        // Both eye slots exist on every character, and alpha decides which pair is seen; the boy's
        // is visible until something changes it.
        Assert.Equal(1f, skeleton.FindSlot("eyes_boy")!.Color.A);
        Assert.Equal(0f, skeleton.FindSlot("eyes_girls")!.Color.A);

        skeleton.SetAttachment("stripe_right", "off");
        skeleton.SetAttachment("stripe_left", "off");
        skeleton.SetAttachment("body", "body_keeper");
        // The world transforms are brought up to date before the draw list is collected from them.
        skeleton.UpdateWorldTransform();
        var items = new List<SkeletonDrawItem>();
        skeleton.GetDrawList(items);
        var regions = items.Select(i => i.Region).ToList();
        Assert.Contains("body_keeper", regions);
        Assert.DoesNotContain(regions, r => r.StartsWith("stripe_", StringComparison.Ordinal));
        // A slot with zero alpha must be left out of the draw list altogether, not merely drawn
        // transparent.
        Assert.DoesNotContain(regions, r => r.StartsWith("eyes_girl", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shots_carry_a_kick_event_at_the_moment_of_contact()
    {
        foreach (var name in (string[])["shot_short", "shot_goal", "shot_goal_salto"])
        {
            // Single fails on no event as well as on two, so each shot has exactly one contact
            // moment.
            var kick = Assert.Single(Data.FindAnimation(name)!.Events);
            Assert.Equal("kick", kick.Name);
            // The contact must fall within the first 60% of the shot, leaving time for the
            // follow-through. A shot lasting 0.5 s may kick between 0.1 and 0.3 s.
            Assert.InRange(kick.Time, 0.1f, Data.FindAnimation(name)!.Duration * 0.6f);
        }
    }

    [Fact]
    public void The_character_stands_on_the_ground_in_its_set_up_pose()
    {
        var skeleton = new Skeleton(Data);
        skeleton.UpdateWorldTransform();
        var items = new List<SkeletonDrawItem>();
        skeleton.GetDrawList(items);
        var bottom = items.Min(i => LowestCorner(i));
        var top = items.Max(i => HighestCorner(i));
        // The ground is at y 0, and the feet may reach at most 3 units below it or float 1 above.
        Assert.InRange(bottom, -3f, 1f);
        Assert.InRange(top, 190f, 230f);

        // The head is big: a child, not an adult (head about 40% of the height).
        var head = items.Single(i => i.Region.StartsWith("head_", StringComparison.Ordinal));
        // The height is taken from the ground line to the highest corner, so at a top of 200 the
        // head region must be taller than 70.
        Assert.True(head.Height / top > 0.35f);
    }

    [Fact]
    public void Playing_every_animation_in_turn_with_mixes_keeps_the_character_in_frame()
    {
        // One skeleton and one animation state serve the whole run, so each animation blends in
        // from the end of the one before it. Fresh objects for each name would leave those
        // transitions untested.
        var skeleton = new Skeleton(Data);
        var state = new AnimationState(Data);
        var items = new List<SkeletonDrawItem>();
        foreach (var name in AnimationNames)
        {
            state.SetAnimation(0, name, Loops.Contains(name)).MixDuration = 0.2f;
            for (var t = 0f; t < Data.FindAnimation(name)!.Duration; t += 1f / 30f)
            {
                // The order is fixed: advance the time, write the pose to the bones, compute world
                // transforms, then collect what is drawn.
                state.Update(1f / 30f);
                state.Apply(skeleton);
                skeleton.UpdateWorldTransform();
                skeleton.GetDrawList(items);
                foreach (var item in items)
                {
                    // The big round head (radius 40) may touch the grass but not sink into it.
                    if (item.Region.StartsWith("head_", StringComparison.Ordinal))
                    {
                        // A region is centred on its local origin, so transforming zero gives the
                        // middle of the head. At radius 40, a centre above 34 lets the head
                        // overlap the ground by less than 6 units.
                        var centre = System.Numerics.Vector2.Transform(System.Numerics.Vector2.Zero, item.World);
                        Assert.True(centre.Y > 34f, $"{name} at {t}: the head sinks into the ground ({centre.Y})");
                    }

                    foreach (var c in Corners(item))
                    {
                        Assert.True(float.IsFinite(c.X) && float.IsFinite(c.Y), $"{name} at {t}: {item.Region}");
                        // The frame is a generous box around the character, 260 units to either
                        // side, 40 below the ground and 360 above, so a limb thrown far off by a
                        // bad key or blend is caught.
                        Assert.True(MathF.Abs(c.X) < 260f && c.Y > -40f && c.Y < 360f, $"{name} at {t}: {item.Region} at {c}");
                    }
                }
            }
        }
    }

    private static float LowestCorner(SkeletonDrawItem i) => Corners(i).Min(c => c.Y);

    private static float HighestCorner(SkeletonDrawItem i) => Corners(i).Max(c => c.Y);

    /// <summary>
    /// Yields the four corners in world space by scaling unit corners to half the region's size and
    /// applying its world matrix. A 40 by 20 region starts from (-20, -10), (20, -10), (20, 10) and
    /// (-20, 10), so rotation is included in the measured extent.
    /// </summary>
    private static IEnumerable<System.Numerics.Vector2> Corners(SkeletonDrawItem i)
    {
        foreach (var (x, y) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
        {
            yield return System.Numerics.Vector2.Transform(new System.Numerics.Vector2(x * i.Width / 2f, y * i.Height / 2f), i.World);
        }
    }

    /// <summary>
    /// Reads the size from the root's width and height, which must be present and plain numbers
    /// without a unit. The invariant culture keeps a decimal point valid on machines that use a
    /// comma.
    /// </summary>
    private static (float, float) SvgSize(string svg)
    {
        var root = System.Xml.Linq.XDocument.Parse(svg).Root!;
        return (float.Parse(root.Attribute("width")!.Value, System.Globalization.CultureInfo.InvariantCulture),
            float.Parse(root.Attribute("height")!.Value, System.Globalization.CultureInfo.InvariantCulture));
    }
}

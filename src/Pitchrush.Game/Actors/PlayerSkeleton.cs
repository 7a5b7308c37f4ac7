/*
 * Dresses a skeleton once, in Start, by building attachment names from values that must be set
 * beforehand. The enumeration members' own names become the endings of those names, so renaming a
 * member changes which attachment is asked for. A value changed after Start has no effect, since
 * the class does not dress the skeleton again.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Skeletons;

namespace Pitchrush.Game.Actors;

/// <summary>The older dress-up component: a character dressed from enumeration values at start.</summary>
public class PlayerSkeleton : Component
{
    public enum Gender
    {
        boy = 0,
        girl = 1,
    }

    public enum SkinColor
    {
        white = 0,
        brown = 1,
        black = 2,
    }

    public enum TrikotColor
    {
        black = 0,
        blue = 1,
        green = 2,
        light_blue = 3,
        orange = 4,
        red = 5,
        white = 6,
        yellow = 7,
    }

    public enum ShortsColor
    {
        black = 0,
        blue = 1,
        green = 2,
        light_blue = 3,
        orange = 4,
        red = 5,
        white = 6,
        yellow = 7,
    }

    public bool glasses;
    public object? playerPool;
    public Gender gender;
    public SkinColor skinColor;
    public string hairCut = "01";
    public TrikotColor trikotColor;
    public ShortsColor shortsColor;
    public SkeletonComponent? skeletonAnimation;
    public Skeleton? skeleton;

    protected override void Start()
    {
        skeleton = SkeletonAccess.skeletonOf(skeletonAnimation);
        if (skeleton == null) return;
        // A girl with brown skin gets "head_girl_brown". Hair ends in the cut's text instead, so
        // "01" needs its leading zero to give "hair_girl_01".
        skeleton.SetAttachment("head", "head_" + gender + "_" + skinColor);
        foreach (var slot in new[] { "arm_right", "arm_left", "leg_right", "leg_left" })
            skeleton.SetAttachment(slot, slot + "_" + skinColor);
        skeleton.SetAttachment("hair", "hair_" + gender + "_" + hairCut);
        foreach (var slot in new[] { "body", "trikot_right", "trikot_left", "sock_right", "sock_left" })
            skeleton.SetAttachment(slot, slot + "_" + trikotColor);
        // The emblem and stripes follow the shorts colour, not the jersey's.
        foreach (var slot in new[] { "shorts", "emblem", "stripe_right", "stripe_left" })
            skeleton.SetAttachment(slot, slot + "_" + shortsColor);
    }
}

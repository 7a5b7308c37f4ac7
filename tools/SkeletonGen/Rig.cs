using System.Numerics;

namespace Pitchrush.Tools.SkeletonGen;

/// <summary>
/// The footballer's bones, slots and where each art piece sits. Units are the SVG units of the art
/// (y up here, y down in SVG); the feet stand on y = 0 and the character faces +x.
/// </summary>
internal static class Rig
{
    public sealed record BoneDef(string Name, string? Parent, float X, float Y, float Length);

    public sealed record SlotDef(string Name, string Bone, string? Attachment, string Color = "FFFFFFFF");

    public static readonly IReadOnlyList<BoneDef> Bones =
    [
        new("root", null, 0, 0, 0),
        new("hip", "root", 0, 64, 8),
        new("body", "hip", 0, 4, 44),
        new("head", "body", 4, 46, 80),
        new("upper_arm_left", "body", -6, 38, 22),
        new("forearm_left", "upper_arm_left", 0, -22, 28),
        new("upper_arm_right", "body", 4, 38, 22),
        new("forearm_right", "upper_arm_right", 0, -22, 28),
        new("thigh_left", "hip", -5, -2, 26),
        new("shin_left", "thigh_left", 0, -26, 36),
        new("thigh_right", "hip", 5, -2, 26),
        new("shin_right", "thigh_right", 0, -26, 36),
        // Where a held or juggled ball sits, in front of the right boot; the match places its ball by it.
        new("ball", "root", 30, 11, 11),
    ];

    /// <summary>Back to front. The far (left) limbs are behind the body, the near (right) ones in front.</summary>
    public static readonly IReadOnlyList<SlotDef> Slots =
    [
        new("arm_left", "forearm_left", "arm_left_white"),
        new("trikot_left", "upper_arm_left", "trikot_left_red"),
        new("stripe_left", "upper_arm_left", "stripe_left_white"),
        new("leg_left", "thigh_left", "leg_left_white"),
        new("sock_left", "shin_left", "sock_left_red"),
        new("leg_right", "thigh_right", "leg_right_white"),
        new("sock_right", "shin_right", "sock_right_red"),
        new("shorts", "hip", "shorts_white"),
        new("body", "body", "body_red"),
        new("emblem", "body", "emblem_white"),
        new("head", "head", "head_boy_white"),
        new("eyes_boy", "head", "eyes_boy_open"),
        // Dressing shows exactly one of the two eye slots; until then the girls' eyes stay transparent.
        new("eyes_girls", "head", "eyes_girl_open", "FFFFFF00"),
        new("mouth", "head", "mouth_smile"),
        new("tears", "head", null),
        new("hair", "head", "hair_boy_01"),
        new("arm_right", "forearm_right", "arm_right_white"),
        new("trikot_right", "upper_arm_right", "trikot_right_red"),
        new("stripe_right", "upper_arm_right", "stripe_right_white"),
    ];

    /// <summary>Point in the slot's bone space where a piece's pivot goes, for pieces not pivoting on the joint.</summary>
    public static Vector2 Anchor(string slot) => slot switch
    {
        "emblem" => new Vector2(12, 28),
        "eyes_boy" or "eyes_girls" or "tears" => new Vector2(26, 46),
        "mouth" => new Vector2(30, 22),
        "hair" => new Vector2(4, 40),
        _ => Vector2.Zero,
    };

    public static void RequireBone(string name)
    {
        if (!Bones.Any(b => b.Name == name))
        {
            throw new ArgumentException($"No bone \"{name}\" in the rig.", nameof(name));
        }
    }

    public static void RequireSlot(string name)
    {
        if (!Slots.Any(s => s.Name == name))
        {
            throw new ArgumentException($"No slot \"{name}\" in the rig.", nameof(name));
        }
    }
}

namespace Pitchrush.Tools.SkeletonGen;

/// <summary>
/// Poses several animations share. Angles: a positive limb rotation swings it forward (towards +x, the way
/// the character faces); a negative shin bends the knee; a negative body or hip rotation leans forward.
/// </summary>
internal static class Poses
{
    public static Pose P => new();

    public static Pose Stand => P.Arm("right", -4, 8).Arm("left", 4, 10).T("hip", 0, 0);

    public static Pose Crouch(float depth = 1f) =>
        P.Leg("right", 28 * depth, -56 * depth).Leg("left", 28 * depth, -56 * depth)
            .R("body", -8 * depth).Arm("right", -20, 25).Arm("left", -15, 25).Ground();

    /// <summary>A running stride: the right foot lands in front ("contact") or passes under the body.</summary>
    public static Pose RunContact => P.R("body", -12).R("head", 8).Leg("right", 38, -18).Leg("left", -32, -55)
        .Arm("right", -45, 70).Arm("left", 45, 80).T("hip", 0, -3);

    public static Pose RunPass => P.R("body", -12).R("head", 8).Leg("right", -4, -12).Leg("left", 22, -95)
        .Arm("right", 0, 75).Arm("left", 0, 75).T("hip", 0, 3);

    /// <summary>
    /// Both arms thrown up in joy. The near (right) arm is drawn over the head, so a raised near arm goes up
    /// past the ear rather than across the face: angles from 140° on are turned further back.
    /// </summary>
    public static Pose ArmsUp(float right = 168, float left = 160) => P.Arm("right", NearUp(right), 0).Arm("left", left, 5);

    /// <summary>A raised near-arm angle moved back behind the face (see <see cref="ArmsUp"/>).</summary>
    public static float NearUp(float angle) => angle >= 140 ? MathF.Min(200, angle + 30) : angle;

    /// <summary>The goalkeeper's ready stance: knees bent, gloves in front.</summary>
    public static Pose KeeperReady => P.Leg("right", 30, -55).Leg("left", 26, -50).R("body", -18).R("head", 14)
        .Arm("right", 60, 55).Arm("left", 64, 50).Ground();

    /// <summary>Four stride keys (contact, pass, mirrored contact, mirrored pass) over <paramref name="stride"/> seconds.</summary>
    public static AnimBuilder Stride(this AnimBuilder a, float t0, float stride, Pose? upper = null)
    {
        var q = stride / 4f;
        var over = upper ?? P;
        return a.Key(t0, RunContact.With(over), AnimBuilder.Soft)
            .Key(t0 + q, RunPass.With(over), AnimBuilder.Soft)
            .Key(t0 + (2 * q), RunContact.Mirror().With(over), AnimBuilder.Soft)
            .Key(t0 + (3 * q), RunPass.Mirror().With(over), AnimBuilder.Soft);
    }
}

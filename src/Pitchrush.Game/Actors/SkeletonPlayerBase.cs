/*
 * Dresses a skeleton by attaching named pieces to its slots, and keeps its eyes blinking. Awake
 * finds the skeleton and starts the blink coroutine; init copies a look and a kit into the public
 * fields, from which setPlayerSlots then builds the attachment names. The coroutine reads the same
 * gender field, so a look changed by init reaches the blinking at its next step. Keepers get their
 * own kit from setKeeperSlots, laid over the normal dressing.
 */
using System.Collections;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Skeletons;
using Pitchrush.Game.Data;

namespace Pitchrush.Game.Actors;

/// <summary>A footballer drawn as a skeleton: dressed from a look and a team's kit, and blinking.</summary>
public class SkeletonPlayerBase : Component
{
    /// <summary>The drawing: a world skeleton on the pitch, a UI skeleton on cards and screens.</summary>
    public SkeletonComponent? skeletonAnimation;
    public Skeleton? skeleton;
    public string? gender;
    public string? skinColor;
    public string? hairCut;
    public string? jerseyColor;
    public string? shortsColor;
    public string? glasses;
    public bool blinkThreadAlive;

    public int PoolId { get; set; }

    private static readonly string[] skinSlots = ["arm_right", "arm_left", "leg_right", "leg_left"];
    /// <summary>
    /// Socks follow the jersey colour, while the emblem and stripes below follow the shorts colour.
    /// </summary>
    private static readonly string[] jerseySlots = ["body", "trikot_right", "trikot_left", "sock_right", "sock_left"];
    private static readonly string[] shortsSlots = ["shorts", "emblem", "stripe_right", "stripe_left"];

    protected override void Awake()
    {
        skeleton = SkeletonAccess.skeletonOf(skeletonAnimation);
        // Set before the coroutine starts, because its loop tests this flag first and would
        // otherwise end at once.
        blinkThreadAlive = true;
        StartCoroutine(blink());
    }

    protected override void OnDestroy() => blinkThreadAlive = false;

    public virtual void init(TeamModel teamModel, PlayerPoolItem? playerPoolItem)
    {
        // Looked up again so that dressing does not rely on what Awake found.
        skeleton = SkeletonAccess.skeletonOf(skeletonAnimation);
        // A side short of looks keeps its kit; the look parts stay as they were.
        if (playerPoolItem != null)
        {
            gender = playerPoolItem.gender;
            skinColor = playerPoolItem.skinColor;
            hairCut = playerPoolItem.hairCut;
            glasses = playerPoolItem.glasses;
            PoolId = playerPoolItem.id;
        }

        jerseyColor = teamModel.JerseyColor;
        shortsColor = teamModel.ShortsColor;
        // Comes last because it reads the fields assigned above.
        setPlayerSlots();
    }

    public void setPlayerSlots()
    {
        if (skeleton == null) return;
        // Names are joined in two steps and must match the art pieces: gender "boy" with skin
        // "white" needs "head_boy_white".
        skeleton.SetAttachment("head", JoinedName.Of(JoinedName.Of("head", gender), skinColor));
        skeleton.SetAttachment("hair", JoinedName.Of(JoinedName.Of("hair", gender), hairCut));
        foreach (var slot in skinSlots) skeleton.SetAttachment(slot, JoinedName.Of(slot, skinColor));
        foreach (var slot in jerseySlots) skeleton.SetAttachment(slot, JoinedName.Of(slot, jerseyColor));
        foreach (var slot in shortsSlots) skeleton.SetAttachment(slot, JoinedName.Of(slot, shortsColor));

        // Zero alpha hides the other gender's eye slot without removing its attachment; with any
        // other gender both slots keep their colours.
        var hidden = new Color(1f, 1f, 1f, 0f);
        if (gender == "boy")
        {
            setSlotColor("eyes_girls", hidden);
            setSlotColor("eyes_boy", Color.White);
        }
        else if (gender == "girl")
        {
            setSlotColor("eyes_boy", hidden);
            setSlotColor("eyes_girls", Color.White);
        }
    }

    /// <summary>
    /// Replaces part of the dressing from setPlayerSlots, so it must run after it; a later init or
    /// setPlayerSlots puts the team kit back. Head, hair, legs, socks, shorts and emblem stay as
    /// dressed.
    /// </summary>
    public void setKeeperSlots()
    {
        if (skeleton == null) return;
        skeleton.SetAttachment("body", "body_keeper");
        skeleton.SetAttachment("trikot_right", "trikot_right_keeper");
        skeleton.SetAttachment("trikot_left", "trikot_left_keeper");
        skeleton.SetAttachment("arm_right", "arm_right_keeper");
        skeleton.SetAttachment("arm_left", "arm_left_keeper");
        skeleton.SetAttachment("stripe_right", "off");
        skeleton.SetAttachment("stripe_left", "off");
    }

    private void setSlotColor(string slotName, Color color)
    {
        var slot = skeleton?.FindSlot(slotName);
        if (slot != null) slot.Color = color;
    }

    // One wait reused by every blink: the runner reads its seconds when it is yielded.
    private readonly WaitForSeconds blinkWait = new(0f);

    private IEnumerator blink()
    {
        while (blinkThreadAlive)
        {
            setEyes(gender == "girl" ? "eyes_girl_open" : "eyes_boy_open");
            blinkWait.Seconds = Rng.Range(4f, 6f);
            yield return blinkWait;
            // The component may have been destroyed during the 4 to 6 second wait, so the flag is
            // tested again before the eyes are touched.
            if (!blinkThreadAlive) yield break;
            setEyes("eyes_closed");
            blinkWait.Seconds = 0.1f;
            yield return blinkWait;
        }
    }

    private void setEyes(string attachment)
    {
        // Covers a skeleton that was not available in Awake; the result is not stored, so the
        // lookup repeats until init sets the field.
        var s = skeleton ?? SkeletonAccess.skeletonOf(skeletonAnimation);
        if (s == null) return;
        if (gender == "boy") s.SetAttachment("eyes_boy", attachment);
        else if (gender == "girl") s.SetAttachment("eyes_girls", attachment);
    }
}

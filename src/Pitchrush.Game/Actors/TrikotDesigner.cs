/*
 * Recolours the jersey or shorts of a UI character by swapping attachments. setType chooses the
 * part and changeAttachments applies a colour to it; a type other than "trikot" or "shorts"
 * changes nothing.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Skeletons;

namespace Pitchrush.Game.Actors;

/// <summary>Jersey test tool: tries a colour on the jersey or the shorts of a UI character.</summary>
public class TrikotDesigner : Component
{
    private static readonly string[] trikotSlots = ["trikot", "trikot_left", "socks_left", "trikot_right", "socks_right"];

    public SkeletonGraphic? skeletonGraphic;
    public Skeleton? skeleton;
    public string type = "trikot";

    protected override void Start() => skeleton = SkeletonAccess.skeletonOf(skeletonGraphic);

    public void setType(string newtype) => type = newtype;

    public void colse() => SceneObject.SetActive(false);

    public void changeAttachments(string color)
    {
        // Tries again if the graphic had no valid skeleton at Start.
        skeleton ??= SkeletonAccess.skeletonOf(skeletonGraphic);
        if (skeleton == null) return;
        // White is the plain attachment: "shorts" for white, "shorts_red" for red.
        var suffix = color == "white" ? "" : "_" + color;
        if (type == "trikot")
        {
            // Walking the skeleton's own slots passes over listed names it lacks.
            foreach (var slot in skeleton.Slots)
                if (Array.IndexOf(trikotSlots, slot.Name) >= 0) skeleton.SetAttachment(slot.Name, slot.Name + suffix);
        }
        else if (type == "shorts")
        {
            skeleton.SetAttachment("shorts", "shorts" + suffix);
        }
    }
}

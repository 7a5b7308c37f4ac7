using System.Numerics;
using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.Skeletons;

/// <summary>
/// One posed instance of a <see cref="SkeletonData"/>: bones with local and world transforms, slots with their
/// current attachment and colour, a draw order, a colour for the whole skeleton and a horizontal flip.
/// </summary>
public sealed class Skeleton
{
    private readonly Bone[] _bones;
    private readonly Slot[] _slots;
    private readonly Dictionary<string, Bone> _bonesByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Slot> _slotsByName = new(StringComparer.Ordinal);

    public Skeleton(SkeletonData data)
    {
        Data = data;
        _bones = new Bone[data.Bones.Count];
        foreach (var bd in data.Bones)
        {
            var bone = new Bone(bd, bd.Parent is { } p ? _bones[p.Index] : null);
            _bones[bd.Index] = bone;
            _bonesByName[bd.Name] = bone;
        }

        _slots = new Slot[data.Slots.Count];
        foreach (var sd in data.Slots)
        {
            var slot = new Slot(sd, _bones[sd.Bone.Index]);
            _slots[sd.Index] = slot;
            _slotsByName[sd.Name] = slot;
        }

        DrawOrder = new List<Slot>(_slots);
        SetSlotsToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }

    public IReadOnlyList<Bone> Bones => _bones;

    public IReadOnlyList<Slot> Slots => _slots;

    /// <summary>Slots back to front; starts as the set-up order and may be reordered.</summary>
    public List<Slot> DrawOrder { get; }

    /// <summary>Tint of the whole skeleton, multiplied into every slot's colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the skeleton about its origin's vertical axis (a character facing right then faces left).</summary>
    public bool FlipX { get; set; }

    /// <summary>Position of the root in skeleton space (usually 0, 0; the owning object places the skeleton).</summary>
    public float X { get; set; }

    public float Y { get; set; }

    public Bone? FindBone(string name) => _bonesByName.GetValueOrDefault(name);

    public Slot? FindSlot(string name) => _slotsByName.GetValueOrDefault(name);

    /// <summary>
    /// Shows the slot's attachment of that name (null clears the slot). An unknown slot or attachment is
    /// logged and changes nothing, so a wrong name leaves the character as it was instead of failing.
    /// </summary>
    public bool SetAttachment(string slotName, string? attachmentName)
    {
        if (!_slotsByName.TryGetValue(slotName, out var slot))
        {
            Log.Warning($"Skeleton \"{Data.Name}\": no slot \"{slotName}\".");
            return false;
        }

        if (attachmentName == null)
        {
            slot.Attachment = null;
            return true;
        }

        var attachment = Data.FindAttachment(slot.Data.Index, attachmentName);
        if (attachment == null)
        {
            Log.Warning($"Skeleton \"{Data.Name}\": slot \"{slotName}\" has no attachment \"{attachmentName}\".");
            return false;
        }

        slot.Attachment = attachment;
        return true;
    }

    /// <summary>The named attachment of a slot, or null.</summary>
    public Attachment? GetAttachment(string slotName, string attachmentName) => Data.FindAttachment(slotName, attachmentName);

    /// <summary>Bones and slots back to set-up, and the set-up draw order.</summary>
    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    /// <summary>Every bone back to its set-up transform; slots (outfit, colours) stay as they are.</summary>
    public void SetBonesToSetupPose()
    {
        foreach (var bone in _bones)
        {
            bone.SetToSetupPose();
        }
    }

    /// <summary>Every slot back to its set-up attachment and colour, and the set-up draw order.</summary>
    public void SetSlotsToSetupPose()
    {
        DrawOrder.Clear();
        DrawOrder.AddRange(_slots);
        foreach (var slot in _slots)
        {
            slot.Color = slot.Data.Color;
            slot.Attachment = slot.Data.AttachmentName is { } name ? Data.FindAttachment(slot.Data.Index, name) : null;
        }
    }

    /// <summary>Recomputes every bone's world transform from the local ones, parents first.</summary>
    public void UpdateWorldTransform()
    {
        var root = Matrix3x2.CreateScale(FlipX ? -1f : 1f, 1f) * Matrix3x2.CreateTranslation(X, Y);
        foreach (var bone in _bones)
        {
            bone.UpdateWorldTransform(bone.Parent is { } p ? p.WorldMatrix : root);
        }
    }

    /// <summary>
    /// Fills <paramref name="items"/> (cleared first) with one entry per visible region, back to front:
    /// slots whose attachment is a region and whose final colour (skeleton × slot) is not fully transparent.
    /// Uses the world transforms of the last <see cref="UpdateWorldTransform"/>.
    /// </summary>
    public void GetDrawList(List<SkeletonDrawItem> items, Color tint)
    {
        items.Clear();
        var baseColor = Color * tint;
        foreach (var slot in DrawOrder)
        {
            if (slot.Attachment is not RegionAttachment region)
            {
                continue;
            }

            var color = baseColor * slot.Color;
            if (color.A <= 0f)
            {
                continue;
            }

            items.Add(new SkeletonDrawItem(region.Region, region.LocalMatrix * slot.Bone.WorldMatrix, region.Width, region.Height, color, slot.Data.Index));
        }
    }

    /// <summary>The draw list with the skeleton's own colour only.</summary>
    public void GetDrawList(List<SkeletonDrawItem> items) => GetDrawList(items, Color.White);
}

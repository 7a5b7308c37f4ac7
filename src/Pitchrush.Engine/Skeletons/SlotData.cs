using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.Skeletons;

/// <summary>The set-up state of one slot: the bone it follows, its colour and the attachment it shows.</summary>
public sealed class SlotData
{
    public SlotData(int index, string name, BoneData bone)
    {
        Index = index;
        Name = name;
        Bone = bone;
    }

    /// <summary>Position in <see cref="SkeletonData.Slots"/>, which is also the set-up draw order (back to front).</summary>
    public int Index { get; }

    public string Name { get; }

    public BoneData Bone { get; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Name of the attachment shown in the set-up pose, or null for none.</summary>
    public string? AttachmentName { get; set; }
}

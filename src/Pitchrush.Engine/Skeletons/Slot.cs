using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.Skeletons;

/// <summary>A slot of a posed skeleton: the attachment it shows now and its colour.</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Bone bone)
    {
        Data = data;
        Bone = bone;
    }

    public SlotData Data { get; }

    public string Name => Data.Name;

    public Bone Bone { get; }

    /// <summary>Tint multiplied into the skeleton's colour; alpha 0 hides the slot.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>What the slot shows; null shows nothing.</summary>
    public Attachment? Attachment { get; set; }

    public string? AttachmentName => Attachment?.Name;
}

/*
 * Builds up a skeleton's description and then answers lookups by name or index. The Add methods
 * throw on a duplicate name or an undefined reference, so calls must follow the dependencies: a
 * bone after its parent, a slot after its bone, an attachment after its slot. Bones and slots take
 * their list position as index, and the attachment tables run parallel to the slots. Names are
 * compared ordinally, so case matters, and the Find methods return null for an unknown name.
 */
namespace Pitchrush.Engine.Skeletons;

/// <summary>
/// The shared, read-only-after-loading description of a skeleton: bones (parents first), slots in set-up
/// draw order, attachments per slot by name, events and animations. Many <see cref="Skeleton"/>s share one.
/// </summary>
public sealed class SkeletonData
{
    private readonly List<BoneData> _bones = new();
    private readonly List<SlotData> _slots = new();
    /// <summary>
    /// One dictionary per slot, at the slot's index; AddSlot must append here whenever it appends a
    /// slot.
    /// </summary>
    private readonly List<Dictionary<string, Attachment>> _attachments = new();
    private readonly Dictionary<string, BoneData> _bonesByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SlotData> _slotsByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, EventData> _events = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Animation> _animationsByName = new(StringComparer.Ordinal);
    private readonly List<Animation> _animations = new();

    public SkeletonData(string name = "")
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<BoneData> Bones => _bones;

    public IReadOnlyList<SlotData> Slots => _slots;

    public IReadOnlyCollection<EventData> Events => _events.Values;

    /// <summary>Animations in the order they were added.</summary>
    public IReadOnlyList<Animation> Animations => _animations;

    /// <summary>Adds a bone; its parent must already exist (null makes a root).</summary>
    public BoneData AddBone(string name, string? parent = null)
    {
        // Both checks run before anything is stored, so a rejected bone leaves the list and the
        // dictionary unchanged.
        if (_bonesByName.ContainsKey(name))
        {
            throw new ArgumentException($"Duplicate bone \"{name}\".", nameof(name));
        }

        BoneData? parentData = null;
        if (parent != null && !_bonesByName.TryGetValue(parent, out parentData))
        {
            throw new ArgumentException($"Bone \"{name}\": parent \"{parent}\" is not defined before it.", nameof(parent));
        }

        // The count before the append becomes the index, so the third bone gets 2. A parent
        // therefore has a lower index than its children, which Skeleton relies on when it creates
        // bones and updates world transforms in one forward pass.
        var bone = new BoneData(_bones.Count, name, parentData);
        _bones.Add(bone);
        _bonesByName.Add(name, bone);
        return bone;
    }

    /// <summary>Adds a slot on an existing bone, drawn in front of the slots added before it.</summary>
    public SlotData AddSlot(string name, string bone)
    {
        if (_slotsByName.ContainsKey(name))
        {
            throw new ArgumentException($"Duplicate slot \"{name}\".", nameof(name));
        }

        var boneData = FindBone(bone) ?? throw new ArgumentException($"Slot \"{name}\": bone \"{bone}\" is not defined.", nameof(bone));
        // The index also picks the slot's attachment dictionary, and list order is the set-up draw
        // order.
        var slot = new SlotData(_slots.Count, name, boneData);
        _slots.Add(slot);
        _slotsByName.Add(name, slot);
        _attachments.Add(new Dictionary<string, Attachment>(StringComparer.Ordinal));
        return slot;
    }

    /// <summary>Makes <paramref name="attachment"/> available to the slot under its name.</summary>
    public void AddAttachment(string slot, Attachment attachment)
    {
        var slotData = FindSlot(slot) ?? throw new ArgumentException($"Attachment \"{attachment.Name}\": slot \"{slot}\" is not defined.", nameof(slot));
        // Names need to be unique only within one slot: two slots can each hold their own "hat".
        if (!_attachments[slotData.Index].TryAdd(attachment.Name, attachment))
        {
            throw new ArgumentException($"Duplicate attachment \"{attachment.Name}\" in slot \"{slot}\".", nameof(attachment));
        }
    }

    public EventData AddEvent(string name)
    {
        var data = new EventData(name);
        if (!_events.TryAdd(name, data))
        {
            throw new ArgumentException($"Duplicate event \"{name}\".", nameof(name));
        }

        return data;
    }

    public void AddAnimation(Animation animation)
    {
        // The dictionary is tried first, so a duplicate throws before the ordered list changes.
        if (!_animationsByName.TryAdd(animation.Name, animation))
        {
            throw new ArgumentException($"Duplicate animation \"{animation.Name}\".", nameof(animation));
        }

        _animations.Add(animation);
    }

    public BoneData? FindBone(string name) => _bonesByName.GetValueOrDefault(name);

    public SlotData? FindSlot(string name) => _slotsByName.GetValueOrDefault(name);

    public EventData? FindEvent(string name) => _events.GetValueOrDefault(name);

    public Animation? FindAnimation(string name) => _animationsByName.GetValueOrDefault(name);

    /// <summary>
    /// An unknown name gives null, but a slot index outside the list throws.
    /// </summary>
    public Attachment? FindAttachment(int slotIndex, string name) => _attachments[slotIndex].GetValueOrDefault(name);

    /// <summary>
    /// An unknown slot gives null, just like an unknown attachment.
    /// </summary>
    public Attachment? FindAttachment(string slot, string name) =>
        FindSlot(slot) is { } s ? FindAttachment(s.Index, name) : null;

    /// <summary>Every attachment the slot can show, by name.</summary>
    public IReadOnlyDictionary<string, Attachment> GetAttachments(int slotIndex) => _attachments[slotIndex];
}

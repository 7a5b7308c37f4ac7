namespace Pitchrush.Engine.Skeletons;

/// <summary>Which attachment one slot shows; each key holds until the next (null shows nothing).</summary>
public sealed class AttachmentTimeline
{
    private readonly float[] _times;
    private readonly string?[] _names;

    public AttachmentTimeline(int slotIndex, int frameCount)
    {
        if (frameCount < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(frameCount), "A timeline needs at least one key.");
        }

        SlotIndex = slotIndex;
        _times = new float[frameCount];
        _names = new string?[frameCount];
    }

    public int SlotIndex { get; }

    public int FrameCount => _times.Length;

    public float LastTime => _times[^1];

    public void SetFrame(int frame, float time, string? attachmentName)
    {
        if (frame > 0 && time < _times[frame - 1])
        {
            throw new ArgumentException("Keys must be in ascending time order.", nameof(time));
        }

        _times[frame] = time;
        _names[frame] = attachmentName;
    }

    public string? GetName(int frame) => _names[frame];

    /// <summary>The attachment name in effect at <paramref name="time"/> (the first key's before it starts).</summary>
    public string? Evaluate(float time)
    {
        var result = _names[0];
        for (var i = 1; i < _times.Length && _times[i] <= time; i++)
        {
            result = _names[i];
        }

        return result;
    }
}

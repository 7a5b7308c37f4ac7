/*
 * Stores a slot's colour keys as four float channels in the order R, G, B, A, and rebuilds a
 * colour from the blended channels in that same order.
 */
using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.Skeletons;

/// <summary>Colour of one slot (absolute, replacing the set-up colour while keyed).</summary>
public sealed class ColorTimeline : CurveTimeline
{
    public ColorTimeline(int slotIndex, int frameCount)
        : base(frameCount, 4)
    {
        SlotIndex = slotIndex;
    }

    public int SlotIndex { get; }

    public void SetFrame(int frame, float time, Color color, Curve curve) =>
        SetFrame(frame, time, curve, [color.R, color.G, color.B, color.A]);

    public Color Evaluate(float time)
    {
        // The base class writes its blended channels into this stack buffer.
        Span<float> v = stackalloc float[4];
        Evaluate(time, v);
        return new Color(v[0], v[1], v[2], v[3]);
    }
}

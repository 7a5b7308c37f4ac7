using System.Numerics;

namespace Pitchrush.Engine.Skeletons;

/// <summary>An x/y pair of one bone per key: the shared shape of translate and scale timelines.</summary>
public abstract class BoneVectorTimeline : CurveTimeline
{
    protected BoneVectorTimeline(int boneIndex, int frameCount)
        : base(frameCount, 2)
    {
        BoneIndex = boneIndex;
    }

    public int BoneIndex { get; }

    public void SetFrame(int frame, float time, float x, float y, Curve curve) => SetFrame(frame, time, curve, [x, y]);

    public Vector2 Evaluate(float time)
    {
        Span<float> v = stackalloc float[2];
        Evaluate(time, v);
        return new Vector2(v[0], v[1]);
    }
}

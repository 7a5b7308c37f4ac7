namespace Pitchrush.Engine.Skeletons;

/// <summary>
/// Rotation of one bone in degrees, added to its set-up rotation. Keys blend without wrapping, so
/// 0 → 360 is one full turn.
/// </summary>
public sealed class RotateTimeline : CurveTimeline
{
    public RotateTimeline(int boneIndex, int frameCount)
        : base(frameCount, 1)
    {
        BoneIndex = boneIndex;
    }

    public int BoneIndex { get; }

    public void SetFrame(int frame, float time, float angle, Curve curve) => SetFrame(frame, time, curve, [angle]);

    public float Evaluate(float time)
    {
        Span<float> v = stackalloc float[1];
        Evaluate(time, v);
        return v[0];
    }
}

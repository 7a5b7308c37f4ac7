namespace Pitchrush.Engine.Skeletons;

/// <summary>Scale factors of one bone, multiplied with its set-up scale.</summary>
public sealed class ScaleTimeline(int boneIndex, int frameCount) : BoneVectorTimeline(boneIndex, frameCount);

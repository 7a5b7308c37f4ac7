namespace Pitchrush.Engine.Skeletons;

/// <summary>Offset of one bone, added to its set-up position.</summary>
public sealed class TranslateTimeline(int boneIndex, int frameCount) : BoneVectorTimeline(boneIndex, frameCount);

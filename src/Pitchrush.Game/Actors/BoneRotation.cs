using Pitchrush.Engine.Core;
using Pitchrush.Engine.Skeletons;

namespace Pitchrush.Game.Actors;

/// <summary>Turns one bone of a UI skeleton at a steady rate (the ball on a character's foot, for example).</summary>
public class BoneRotation : Component
{
    public string BoneName = "ball";
    public float Speed = -1f;
    public Skeleton? skeleton;

    protected override void Start() => skeleton = SkeletonAccess.skeletonOf(GetComponent<SkeletonGraphic>());

    protected override void Update()
    {
        var bone = skeleton?.FindBone(BoneName);
        if (bone != null) bone.Rotation += Speed * Time.DeltaTime;
    }
}

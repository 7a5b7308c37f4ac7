using Pitchrush.Engine.Core;

namespace Pitchrush.Game.actors;

/// <summary>Turns one bone of a UI skeleton at a steady rate.</summary>
public class BoneRotation : Component
{
    public string BoneName = "ball";
    public float Speed = -1f;
}

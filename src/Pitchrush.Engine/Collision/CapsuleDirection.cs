namespace Pitchrush.Engine.Collision;

/// <summary>The local axis along which a capsule stands.</summary>
public enum CapsuleDirection
{
    XAxis = 0,
    YAxis = 1,
    ZAxis = 2,
}

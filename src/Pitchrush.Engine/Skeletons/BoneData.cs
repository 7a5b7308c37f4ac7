namespace Pitchrush.Engine.Skeletons;

/// <summary>The set-up pose of one bone, relative to its parent. Rotation in degrees, counter-clockwise, y up.</summary>
public sealed class BoneData
{
    public BoneData(int index, string name, BoneData? parent)
    {
        Index = index;
        Name = name;
        Parent = parent;
    }

    /// <summary>Position in <see cref="SkeletonData.Bones"/>; parents always come before their children.</summary>
    public int Index { get; }

    public string Name { get; }

    public BoneData? Parent { get; }

    public float X { get; set; }

    public float Y { get; set; }

    public float Rotation { get; set; }

    public float ScaleX { get; set; } = 1f;

    public float ScaleY { get; set; } = 1f;

    /// <summary>Length along the bone's x axis; only informational (debug drawing, tools).</summary>
    public float Length { get; set; }
}

namespace Pitchrush.Engine.Skeletons;

/// <summary>A named attachment that draws nothing; lets an outfit switch a part off by name.</summary>
public sealed class EmptyAttachment : Attachment
{
    public EmptyAttachment(string name)
        : base(name)
    {
    }
}

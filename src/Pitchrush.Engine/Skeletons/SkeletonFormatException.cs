namespace Pitchrush.Engine.Skeletons;

/// <summary>Skeleton JSON that cannot be read; the message names the place in the document.</summary>
public sealed class SkeletonFormatException : FormatException
{
    public SkeletonFormatException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}

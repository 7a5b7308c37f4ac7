namespace Pitchrush.Game.Actors;

/// <summary>
/// The attachment names a look is put together from ("body" and "red" make "body_red"), each made once: a match
/// dresses its eighteen players at the kick-off, and the same names come again in every match.
/// </summary>
internal static class AttachmentName
{
    private static readonly Dictionary<(string, string), string> Names = [];

    /// <summary><paramref name="part"/>, an underscore and <paramref name="variant"/>.</summary>
    public static string Of(string part, string? variant)
    {
        variant ??= "";
        lock (Names)
        {
            if (!Names.TryGetValue((part, variant), out var name))
                Names[(part, variant)] = name = part + "_" + variant;
            return name;
        }
    }
}

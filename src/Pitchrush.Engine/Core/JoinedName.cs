namespace Pitchrush.Engine.Core;

/// <summary>
/// Names put together from a part and a variant ("body" and "red" make "body_red", "flag" and "germany"
/// "flag_germany"), each made once: a match dresses its eighteen players at the kick-off and the carousel its
/// cards as they come near, and the same names come again and again.
/// </summary>
public static class JoinedName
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

using System.Reflection;

namespace Pitchrush.Game;

/// <summary>The game's name and version as shown to players.</summary>
public static class GameInfo
{
    public const string Name = "Pitchrush";

    /// <summary>The version the game was built as ("0.3.0"): the build's informational version without build metadata.</summary>
    public static string Version { get; } = ReadVersion(typeof(GameInfo).Assembly);

    /// <summary>The name with the version, as the log's first line and the difficulty panel show it.</summary>
    public static string NameAndVersion => $"{Name} {Version}";

    internal static string ReadVersion(Assembly assembly)
    {
        var text = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString(3)
            ?? "0.0.0";
        var plus = text.IndexOf('+');
        return plus >= 0 ? text[..plus] : text;
    }
}

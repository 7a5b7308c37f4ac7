using Pitchrush.Engine.Core;

namespace Pitchrush.Game.Services;

/// <summary>
/// Logs a deep link once, however many clients hand it over (the campaign client receives it, the social
/// client's deferred app link is the same one), and at most <see cref="MaxChars"/> characters of it,
/// escaped: a link is text from outside, and one of megabytes would otherwise fill the log twice over.
/// </summary>
public static class DeepLinkLog
{
    /// <summary>The most of a link that goes into the log.</summary>
    public const int MaxChars = 256;

    private static string? _logged;

    /// <summary>Logs <paramref name="url"/> unless the same link was logged before in this run.</summary>
    public static void Received(string url)
    {
        if (string.Equals(url, _logged, StringComparison.Ordinal))
            return;
        _logged = url;
        Log.Info("Deep link received: " + Log.Outside(url, MaxChars));
    }

    /// <summary>A link as a log line shows it: escaped and cut.</summary>
    public static string Shown(string? url) => Log.Outside(url, MaxChars);

    internal static void Reset() => _logged = null;
}

using Pitchrush.Engine.Core;

namespace Pitchrush.Game.Services;

/// <summary>
/// Runs a call into an outside client so that its failure is logged and never reaches the game. A fault of
/// the code is logged with its stack trace; a folder that is full or read-only (the local clients write
/// their events to the data folder) is no such fault: one line without a trace, once per kind of call.
/// </summary>
internal static class ServiceCall
{
    private static readonly HashSet<string> StorageFailures = new(StringComparer.Ordinal);

    public static void Run(string what, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Report(what, e);
        }
    }

    public static T Run<T>(string what, Func<T> call, T fallback)
    {
        try
        {
            return call();
        }
        catch (Exception e)
        {
            Report(what, e);
            return fallback;
        }
    }

    /// <summary>Forgets which calls have reported a full or read-only folder (a new game set-up).</summary>
    internal static void Reset()
    {
        lock (StorageFailures)
            StorageFailures.Clear();
    }

    private static void Report(string what, Exception e)
    {
        if (e is IOException or UnauthorizedAccessException)
        {
            bool first;
            lock (StorageFailures)
                first = StorageFailures.Add(what);
            if (first)
                Log.Warning($"{what} failed: {Log.Outside(e.Message)} Later failures of it are not logged.");
            return;
        }

        Log.Error($"{what} failed: {e}");
    }
}

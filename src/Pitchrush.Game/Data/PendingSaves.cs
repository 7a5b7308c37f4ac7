using Pitchrush.Engine.Core;

namespace Pitchrush.Game.Data;

/// <summary>
/// The stored files whose last save failed (a full disk, a read-only folder). Their state stays in memory;
/// the owner's next save writes it, and what is still unsaved at exit is written then.
/// </summary>
public static class PendingSaves
{
    private static readonly Dictionary<string, Action> Retries = new(StringComparer.Ordinal);

    /// <summary>The files waiting for a successful save.</summary>
    public static IReadOnlyCollection<string> Files => Retries.Keys.ToArray();

    /// <summary>Remembers that <paramref name="file"/> is unsaved and how to try again.</summary>
    public static void Failed(string file, Action retry) => Retries[file] = retry;

    /// <summary><paramref name="file"/> is stored.</summary>
    public static void Succeeded(string file) => Retries.Remove(file);

    /// <summary>Tries every unsaved file once more (at exit); a save that fails again logs as it always does.</summary>
    public static void Flush()
    {
        foreach (var (file, retry) in Retries.ToArray())
        {
            try
            {
                retry();
            }
            catch (Exception e)
            {
                Log.Error($"Could not save {file} at exit.\n{e.Message}");
            }
        }
    }

    /// <summary>Forgets every pending save, as at a new start.</summary>
    public static void Reset() => Retries.Clear();
}

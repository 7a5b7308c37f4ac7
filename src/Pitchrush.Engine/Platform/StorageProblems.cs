namespace Pitchrush.Engine.Platform;

/// <summary>What went wrong with a stored file.</summary>
public enum StorageProblemKind
{
    /// <summary>The file could not be read and was renamed out of the way; the path is its new name.</summary>
    KeptAside,

    /// <summary>The file could not be written; the path is the file's.</summary>
    NotWritable,
}

/// <summary>One problem with the player's stored data.</summary>
public readonly record struct StorageProblem(StorageProblemKind Kind, string Path);

/// <summary>
/// The problems with stored data met in this run, in order, so the game can tell the parent once what it
/// could not read or write. The platform's file layer reports them as they happen.
/// </summary>
public static class StorageProblems
{
    private static readonly List<StorageProblem> Problems = new();
    private static readonly object Gate = new();

    /// <summary>Every problem so far (each file and kind once).</summary>
    public static IReadOnlyList<StorageProblem> All
    {
        get
        {
            lock (Gate)
                return Problems.ToArray();
        }
    }

    /// <summary>The first problem of the run, or null.</summary>
    public static StorageProblem? First
    {
        get
        {
            lock (Gate)
                return Problems.Count > 0 ? Problems[0] : null;
        }
    }

    /// <summary>Whether the parent has been told in this run (the notice shows once).</summary>
    public static bool NoticeShown { get; set; }

    /// <summary>Records a problem (a repeat of one already recorded is dropped).</summary>
    public static void Report(StorageProblemKind kind, string path)
    {
        var problem = new StorageProblem(kind, path);
        lock (Gate)
        {
            if (!Problems.Contains(problem))
                Problems.Add(problem);
        }
    }

    /// <summary>Forgets everything, as at a new start.</summary>
    public static void Reset()
    {
        lock (Gate)
            Problems.Clear();
        NoticeShown = false;
    }
}

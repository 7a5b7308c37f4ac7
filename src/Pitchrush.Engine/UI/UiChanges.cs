namespace Pitchrush.Engine.UI;

/// <summary>
/// Counts the changes that can change what the pointer hits: a rectangle moved or resized, a group's alpha or
/// blocking, a graphic's raycast flag, a canvas's order, a component switched on or off (with the hierarchy's own
/// counter for objects switched on or off, re-parented or destroyed). The UI raycaster collects its targets again
/// only after one, not at every frame of a match whose UI stands still.
/// </summary>
internal static class UiChanges
{
    private static int _version;

    public static int Version => Volatile.Read(ref _version);

    public static void Note() => Interlocked.Increment(ref _version);
}

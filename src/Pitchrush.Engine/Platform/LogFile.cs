using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.Platform;

/// <summary>The log file in the data folder.</summary>
public static class LogFile
{
    /// <summary>The log file's name in the data folder.</summary>
    public const string FileName = "Pitchrush.log";

    /// <summary>The bound of the log: past it the log moves to "Pitchrush.log.1" and a new one begins, also within a run.</summary>
    public const long MaxBytes = 1024 * 1024;

    /// <summary>
    /// Starts writing every log entry to the log file in the data folder; dispose the result to stop.
    /// Returns null (after a console warning) when the file cannot be opened: logging must never stop the game.
    /// </summary>
    public static IDisposable? Start()
    {
        var path = DataFolder.GetFullPath(FileName);
        try
        {
            return Log.AddFileSink(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not open the log file {path}.\n{e.Message}");
            return null;
        }
    }
}

/*
 * Runs the program from arguments to exit code. Parsing comes first and may already settle the
 * outcome; then the data folder and the scene are checked, and only then does the host run.
 * Refused input ends through Refuse, while exceptions during the run are logged and give 1.
 */
using Pitchrush.Desktop.Hosting;
using Pitchrush.Desktop.Options;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Platform;
using Pitchrush.Game;

namespace Pitchrush.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = CommandLine.Parse(args, DesktopHost.KnownScenes);
        if (parsed.Answered(GameInfo.Name) is { } answered)
            return answered;
        var options = parsed.Options!;

        if (options.Game.DataDirectory is { } dataDir && DataDirectoryCheck.Problem(dataDir) is { } dataDirProblem)
            return Refuse(dataDirProblem);

        using var desktop = new DesktopHost(options);
        // A null Launch is reported as a bad --scene value, listing the names the host knows.
        if (desktop.Launch is not { } launch)
            return Refuse(OptionValues.Bad("scene", "--scene", options.Game.Scene, "one of " + string.Join(", ", desktop.SceneNames)));

        try
        {
            return desktop.Run(launch.Scene);
        }
        catch (DisplayUnavailableException e)
        {
            // The message alone is enough here; other exceptions are logged whole, with their
            // stack trace.
            Log.Error($"Pitchrush stopped: {e.Message}");
            return 1;
        }
        catch (Exception e)
        {
            Log.Error($"Pitchrush stopped: {e}");
            return 1;
        }
    }

    /// <summary>A command line the program cannot run with: one line on stderr, exit code 2.</summary>
    private static int Refuse(string error) => ParsedOptions<DesktopOptions>.Fail(error).Answered(GameInfo.Name)!.Value;
}

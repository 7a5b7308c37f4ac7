using Pitchrush.Desktop.Hosting;
using Pitchrush.Desktop.Options;
using Pitchrush.Engine.Core;
using Pitchrush.Game;

namespace Pitchrush.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = CommandLine.Parse(args);
        if (parsed.HelpRequested)
        {
            Console.Out.Write(CommandLine.UsageWithScenes(DesktopHost.KnownScenes()));
            return 0;
        }

        if (parsed.VersionRequested)
        {
            Console.Out.WriteLine(GameInfo.NameAndVersion);
            return 0;
        }

        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine($"Pitchrush: {parsed.Error}");
            return 2;
        }

        if (options.Game.DataDirectory is { } dataDir && DataDirectoryCheck.Problem(dataDir) is { } dataDirProblem)
        {
            Console.Error.WriteLine($"Pitchrush: {dataDirProblem}");
            return 2;
        }

        using var desktop = new DesktopHost(options);
        if (desktop.Launch is not { } launch)
        {
            Console.Error.WriteLine($"Pitchrush: unknown scene '{options.Game.Scene}' (known: {string.Join(", ", desktop.SceneNames)})");
            return 2;
        }

        try
        {
            return desktop.Run(launch.Scene);
        }
        catch (DisplayUnavailableException e)
        {
            Log.Error($"Pitchrush stopped: {e.Message}");
            return 1;
        }
        catch (Exception e)
        {
            Log.Error($"Pitchrush stopped: {e}");
            return 1;
        }
    }
}

using Pitchrush.Desktop.Hosting;
using Pitchrush.Desktop.Options;
using Pitchrush.Engine.Core;
using Pitchrush.Game;
using Pitchrush.Game.Scenes;
using Pitchrush.Game.Services;

namespace Pitchrush.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = CommandLine.Parse(args);
        if (parsed.HelpRequested)
        {
            Console.Out.Write(CommandLine.Usage);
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
        var catalog = desktop.Host.Scenes.Catalog;
        if (!catalog.Contains(options.Game.Scene))
        {
            // Until the intro exists, a plain start goes straight to a match.
            if (options.Game.Scene == LaunchOptions.DefaultScene && catalog.Contains(LaunchOptions.FallbackScene))
            {
                options = options with { Game = options.Game with { Scene = LaunchOptions.FallbackScene } };
                desktop.Host.SetService(options.Game);
                GameScene.Register(catalog, standalone: true);
            }
            else
            {
                Console.Error.WriteLine($"Pitchrush: unknown scene '{options.Game.Scene}' (known: {string.Join(", ", desktop.SceneNames)})");
                return 2;
            }
        }

        new ServiceOptions(options.Game.NoAds, options.Game.Offline, options.Game.OpenUrl).Apply();
        ServiceStartup.Boot();

        try
        {
            return desktop.Run(options.Game.Scene);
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

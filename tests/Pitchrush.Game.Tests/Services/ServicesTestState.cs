using Pitchrush.Engine.Audio;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Game.Services;
using Pitchrush.Game.Tests.Data;

namespace Pitchrush.Game.Tests.Services;

/// <summary>
/// A headless host on a fresh temporary data folder with the outside services reset to their local clients;
/// optional command-line options stand in for the desktop program's.
/// </summary>
internal sealed class ServicesTestState : IDisposable
{
    public ServicesTestState(LaunchOptions? options = null)
    {
        Data = new GameTestData();
        Reset();
        Host = new HeadlessHost();
        if (options != null)
            Host.SetService(options);
        Log = new LogCapture();
    }

    public GameTestData Data { get; }

    public HeadlessHost Host { get; }

    public LogCapture Log { get; }

    public static float Volume => AudioListener.Volume;

    /// <summary>Starts the services in the intro's order.</summary>
    public void BootAll()
    {
        AdNetworkService.Boot();
        SocialEventsService.Boot();
        CampaignAnalyticsService.Boot();
        AttributionService.Boot();
        DesignEventsService.Boot();
    }

    /// <summary>The analytics lines as "client:event".</summary>
    public string[] Sent() => AnalyticsLog.ReadAll().Select(r => $"{r.Client}:{r.Event}").ToArray();

    public string[] Messages(LogLevel level) => Log.Entries.Where(e => e.Level == level).Select(e => e.Message).ToArray();

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
        Reset();
        Data.Dispose();
    }

    private static void Reset() => GameSetup.ResetStatics();
}

using System.Collections;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;

namespace Pitchrush.Game.Services;

/// <summary>
/// Checks, now and then, whether the device has a network, and reports each change of its status. The check is
/// local (<see cref="NetworkProbe"/>), so it only ever reports verified or offline; <c>--offline</c> makes it
/// report offline always. It runs on real time, so it keeps watching while a match is paused.
/// </summary>
public sealed class InternetReachabilityChecker : Component
{
    /// <summary>The checker's statuses; only <see cref="NetVerified"/> counts as online.</summary>
    public enum Status
    {
        Offline,
        PendingVerification,
        Error,

        /// <summary>A network that answers with a login page (a captive portal).</summary>
        Mismatch,
        NetVerified,
    }

    /// <summary>Seconds between checks while verified.</summary>
    public float verifiedInterval = 5f;

    /// <summary>Seconds between checks while not verified.</summary>
    public float retryInterval = 2f;

    private Status _status = Status.PendingVerification;
    private float _nextCheck;

    /// <summary>Raised with the new status whenever it changes.</summary>
    public event Action<Status>? StatusChanged;

    /// <summary>The check itself; true when the device has a network.</summary>
    public Func<bool> Probe { get; set; } = DefaultProbe;

    public Status status
    {
        get => _status;
        set
        {
            if (_status == value)
                return;
            _status = value;
            StatusChanged?.Invoke(value);
        }
    }

    /// <summary>The local probe, or always offline under <c>--offline</c>.</summary>
    public static bool DefaultProbe() => !LaunchOptions.Of(GameHost.Current).Offline && NetworkProbe.HasNetwork();

    /// <summary>Forgets the verdict and checks again on the next frame.</summary>
    public void ForceReverification()
    {
        status = Status.PendingVerification;
        _nextCheck = 0f;
    }

    /// <summary>A routine that ends once the status is verified.</summary>
    public IEnumerator WaitForNetVerifiedStatus()
    {
        while (_status != Status.NetVerified)
            yield return null;
    }

    protected override void Update()
    {
        _nextCheck -= Time.UnscaledDeltaTime;
        if (_nextCheck > 0f)
            return;
        Check();
        _nextCheck = _status == Status.NetVerified ? verifiedInterval : retryInterval;
    }

    private void Check()
    {
        bool online;
        try
        {
            online = Probe();
        }
        catch (Exception e)
        {
            Log.Warning($"The network check failed.\n{e.Message}");
            status = Status.Error;
            return;
        }

        status = online ? Status.NetVerified : Status.Offline;
    }
}

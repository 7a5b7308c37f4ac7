/*
 * Checks how NetworkStatus turns the results of an InternetReachabilityChecker into an online
 * flag, and how NetworkProbe supplies the checker's default answer. Most tests put both components
 * on one scene object, let the checker probe a field of the test, and then step a headless host,
 * since checks run as simulated time passes. The last two tests call the default probe and
 * NetworkProbe directly, without a status object.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Game.Services;

namespace Pitchrush.Game.Tests.Services;

public sealed class NetworkStatusTests : IDisposable
{
    private readonly ServicesTestState _state = new();
    /// <summary>
    /// The probe reads this field through its closure at each check, so a test can drop or restore
    /// the network without rebuilding the components.
    /// </summary>
    private bool _network = true;

    public void Dispose() => _state.Dispose();

    /// <summary>
    /// The checker goes on first, so that NetworkStatus finds this one with its scripted probe; a
    /// status added to an object without a checker creates its own.
    /// </summary>
    private NetworkStatus Create()
    {
        var obj = new SceneObject("NetworkStatus");
        var checker = obj.AddComponent<InternetReachabilityChecker>();
        checker.Probe = () => _network;
        return obj.AddComponent<NetworkStatus>();
    }

    [Fact]
    public void The_flag_follows_the_checker_and_losing_the_network_mid_match_clears_it()
    {
        var status = Create();
        Assert.Same(status, NetworkStatus.instance);
        Assert.False(status.netState);
        _state.Host.StepFrames(1);
        Assert.True(status.netState);
        Assert.True(status.isNetVerified());

        _network = false;
        // After a success the next probe waits for verifiedInterval, after a failure for
        // retryInterval; the extra 0.1 s carries the clock past the deadline.
        _state.Host.Step(status.checker!.verifiedInterval + 0.1f);
        Assert.False(status.netState);
        Assert.Equal(InternetReachabilityChecker.Status.Offline, status.checker.status);

        _network = true;
        _state.Host.Step(status.checker.retryInterval + 0.1f);
        Assert.True(status.netState);
    }

    [Fact]
    public void Reverification_counts_as_offline_until_the_next_check()
    {
        var status = Create();
        _state.Host.StepFrames(1);
        // The flag drops inside this call, before a frame is stepped. The probe still answers
        // true, so the next frame's check restores it.
        status.forceReverification();
        Assert.False(status.netState);
        Assert.Equal(InternetReachabilityChecker.Status.PendingVerification, status.checker!.status);
        _state.Host.StepFrames(1);
        Assert.True(status.netState);
    }

    [Fact]
    public void Offline_from_the_start_stays_false_and_a_failing_probe_reports_an_error()
    {
        _network = false;
        var status = Create();
        _state.Host.Step(3f);
        Assert.False(status.netState);

        var changes = new List<InternetReachabilityChecker.Status>();
        status.checker!.StatusChanged += changes.Add;
        // A throwing probe has to end as the Error status, not as an exception out of Step. The
        // listener was attached once Offline had settled, so the list holds just this one change.
        status.checker.Probe = () => throw new InvalidOperationException("no interfaces");
        _state.Host.Step(status.checker.retryInterval + 0.1f);
        Assert.Equal([InternetReachabilityChecker.Status.Error], changes);
        Assert.False(status.netState);
    }

    [Fact]
    public void A_status_without_a_checker_gets_one()
    {
        var status = new SceneObject("NetworkStatus").AddComponent<NetworkStatus>();
        Assert.NotNull(status.SceneObject.GetComponent<InternetReachabilityChecker>());
        Assert.Same(status.checker, status.SceneObject.GetComponent<InternetReachabilityChecker>());
    }

    [Fact]
    public void The_offline_option_makes_the_default_probe_report_offline()
    {
        // The host's own launch options say so; a host without --offline asks the system.
        _state.Host.SetService(new LaunchOptions { Offline = true });
        Assert.False(InternetReachabilityChecker.DefaultProbe());
        _state.Host.SetService(new LaunchOptions());
        // Compared with the live answer instead of true, so the test also passes on a machine
        // without a network.
        Assert.Equal(NetworkProbe.HasNetwork(), InternetReachabilityChecker.DefaultProbe());
    }

    // The interface list is read again only when the system says something changed: a check every few seconds of
    // every frame used to read it (some 70 kB each time, on the game's thread).
    [Fact]
    public void Asking_again_reads_nothing_until_the_system_reports_a_change()
    {
        // The first call fills the stored answer, so the measured second call can run without
        // allocating.
        var first = NetworkProbe.HasNetwork();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = NetworkProbe.HasNetwork();
        var asked = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(first, again);
        Assert.Equal(0, asked);
        NetworkProbe.Changed();
        // Allocation on this thread serves as the evidence of a new read, because the answer
        // itself stays the same.
        before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(first, NetworkProbe.HasNetwork());
        Assert.True(GC.GetAllocatedBytesForCurrentThread() > before, "a change reads the list again");
    }
}

using System.Collections;
using Pitchrush.Engine.Core;

namespace Pitchrush.Game.Services;

/// <summary>
/// The online flag the end of a match relies on: <see cref="netState"/> is true while the reachability checker on
/// the same object reports a verified network. Until the checker reports, the game counts as offline.
/// </summary>
public sealed class NetworkStatus : Component
{
    public enum NetState
    {
        offline = 0,
        online = 1,
    }

    /// <summary>The live component.</summary>
    public static NetworkStatus? instance;

    /// <summary>The device has verified network access.</summary>
    public bool netState;

    /// <summary>The checker on this object.</summary>
    public InternetReachabilityChecker? checker;

    /// <summary>Subscribes to the checker's status changes and waits for its first verified status.</summary>
    public void Boot()
    {
        if (!SceneObject.IsAlive(instance))
            return;
        var owner = instance!.SceneObject;

        // The checker belongs on this object; one is added when the scene forgot it, or the game would stay offline.
        checker = owner.GetComponent<InternetReachabilityChecker>() ?? owner.AddComponent<InternetReachabilityChecker>();
        checker.StatusChanged -= OnStatusChanged;
        checker.StatusChanged += OnStatusChanged;
        StartCoroutine(WaitForNetwork());
    }

    public bool isNetVerified() => checker?.status == InternetReachabilityChecker.Status.NetVerified;

    public void forceReverification() => checker?.ForceReverification();

    protected override void Awake()
    {
        instance = this;
        Boot();
    }

    protected override void OnDestroy()
    {
        if (checker is not null)
            checker.StatusChanged -= OnStatusChanged;
        if (instance == this)
            instance = null;
    }

    private void OnStatusChanged(InternetReachabilityChecker.Status status) =>
        netState = status == InternetReachabilityChecker.Status.NetVerified;

    private IEnumerator WaitForNetwork()
    {
        yield return WaitForEndOfFrame.Instance;
        yield return checker!.WaitForNetVerifiedStatus();
        netState = isNetVerified();
    }
}

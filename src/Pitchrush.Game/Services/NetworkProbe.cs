using System.Net.NetworkInformation;

namespace Pitchrush.Game.Services;

/// <summary>
/// Tells whether this computer is on a network, from its own interface list: some interface that is up and is not
/// the loopback. Nothing is sent, so no traffic ever leaves the machine. The list is read again only after the
/// system has said that an address or the availability changed (reading it costs some 70 kB, every few seconds of
/// every frame otherwise); where the system cannot say, every call reads it.
/// </summary>
public static class NetworkProbe
{
    private static readonly object Gate = new();
    private static bool _watching;
    private static bool _watched;
    private static volatile bool _changed = true;
    private static bool _last;

    public static bool HasNetwork()
    {
        lock (Gate)
        {
            Watch();
            if (!_changed && _watched)
                return _last;
            _changed = false;
            _last = ReadInterfaces();
            return _last;
        }
    }

    /// <summary>Makes the next call read the interface list again (the system said something changed).</summary>
    internal static void Changed() => _changed = true;

    private static bool ReadInterfaces()
    {
        try
        {
            foreach (var n in NetworkInterface.GetAllNetworkInterfaces())
                if (IsUsable(n))
                    return true;
            return false;
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }

    private static void Watch()
    {
        if (_watching)
            return;
        _watching = true;
        try
        {
            NetworkChange.NetworkAddressChanged += static (_, _) => Changed();
            NetworkChange.NetworkAvailabilityChanged += static (_, _) => Changed();
            _watched = true;
        }
        catch (Exception e) when (e is PlatformNotSupportedException or NetworkInformationException)
        {
            _watched = false;
        }
    }

    private static bool IsUsable(NetworkInterface n) =>
        n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType != NetworkInterfaceType.Loopback;
}

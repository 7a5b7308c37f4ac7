using System.Net.NetworkInformation;

namespace Pitchrush.Game.Services;

/// <summary>
/// Tells whether this computer is on a network, from its own interface list: some interface that is up and is not
/// the loopback. Nothing is sent, so no traffic ever leaves the machine.
/// </summary>
public static class NetworkProbe
{
    public static bool HasNetwork()
    {
        try
        {
            return NetworkInterface.GetAllNetworkInterfaces().Any(IsUsable);
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }

    private static bool IsUsable(NetworkInterface n) =>
        n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType != NetworkInterfaceType.Loopback;
}

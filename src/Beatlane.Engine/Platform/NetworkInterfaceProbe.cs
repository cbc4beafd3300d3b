using System.Net.NetworkInformation;

namespace Beatlane.Engine.Platform;

/// <summary>
/// The cheap local guess: is any non-loopback network interface up? It sends nothing; a real
/// "can I reach the server" answer needs a request.
/// </summary>
public static class NetworkInterfaceProbe
{
    public static InternetReachability Probe()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up) continue;
                if (nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
                return InternetReachability.ReachableViaLocalAreaNetwork;
            }
            return InternetReachability.NotReachable;
        }
        catch (NetworkInformationException e)
        {
            Log.Warning("Could not list network interfaces: " + e.Message);
            return InternetReachability.NotReachable;
        }
    }
}

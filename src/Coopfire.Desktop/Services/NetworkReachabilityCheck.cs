using System.Net.NetworkInformation;
using Coopfire.Engine.Services;

namespace Coopfire.Desktop.Services;

/// <summary>The desktop's internet check: reachable through a local network while any network interface other than loopback is up.</summary>
internal sealed class NetworkReachabilityCheck : IReachabilityCheck
{
    public InternetReachability Check()
    {
        try
        {
            foreach (var network in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (network.OperationalStatus == OperationalStatus.Up && network.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                    return InternetReachability.ReachableViaLocalAreaNetwork;
            }
        }
        catch (NetworkInformationException)
        {
            // No answer from the system counts as no connection.
        }
        return InternetReachability.NotReachable;
    }
}

using System.Net.NetworkInformation;

namespace Stiltway.Host.Platform;

/// <summary>Asks the machine whether any network interface is up; never sends anything on the network.</summary>
internal static class ReachabilityProbe
{
    public static NetworkReachability Check()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable()
                ? NetworkReachability.ReachableViaLocalArea
                : NetworkReachability.NotReachable;
        }
        catch (Exception)
        {
            // Unknown is treated as reachable: a request then fails with its own error value.
            return NetworkReachability.ReachableViaLocalArea;
        }
    }
}

namespace Stiltway.Host.Platform;

/// <summary>How the device reaches the internet, as far as a quick local check can tell.</summary>
public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrier,
    ReachableViaLocalArea,
}

namespace Coopfire.Engine.Services;

/// <summary>Whether the device can reach the internet, and how.</summary>
public enum InternetReachability
{
    /// <summary>No connection.</summary>
    NotReachable,

    /// <summary>Reachable through mobile data.</summary>
    ReachableViaCarrierDataNetwork,

    /// <summary>Reachable through a local network.</summary>
    ReachableViaLocalAreaNetwork,
}

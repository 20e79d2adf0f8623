namespace Coopfire.Engine.Services;

/// <summary>Asks the device whether it can reach the internet.</summary>
public interface IReachabilityCheck
{
    /// <summary>The answer at this moment.</summary>
    InternetReachability Check();
}

namespace Coopfire.Engine.Services;

/// <summary>An advertising service: set up with the game's identifier, then shows adverts in its default placement.</summary>
/// <remarks>Loading adverts, their failures and what the player sees are the service's own business.</remarks>
public interface IAdvertising
{
    /// <summary>Sets the service up for the game <paramref name="gameId"/>; <paramref name="testMode"/> asks for test adverts.</summary>
    void Initialize(string gameId, bool testMode);

    /// <summary>Shows an advert in the service's default placement.</summary>
    void Show();
}

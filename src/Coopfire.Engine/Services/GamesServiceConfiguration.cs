namespace Coopfire.Engine.Services;

/// <summary>The configuration a games-service client is initialised with.</summary>
/// <param name="SavedGames">True to ask for saved games as well (the game asks for none).</param>
public sealed record GamesServiceConfiguration(bool SavedGames)
{
    /// <summary>The default configuration, with no options added.</summary>
    public static GamesServiceConfiguration Default { get; } = new(SavedGames: false);
}

namespace Coopfire.Engine.Services;

/// <summary>
/// The platform-neutral social interface: the local user's sign-in, the achievements screen and
/// achievement progress, served by whichever games-service client was activated.
/// </summary>
/// <remarks>Before a client is activated, the user is not signed in, sign-in answers false a frame later, and the rest does nothing.</remarks>
public sealed class SocialPlatform
{
    private readonly PlatformServices _services;

    internal SocialPlatform(PlatformServices services) => _services = services;

    /// <summary>The active client, or null.</summary>
    public GamesServiceClient? Client { get; internal set; }

    /// <summary>True once the local user is signed in.</summary>
    public bool IsSignedIn => Client?.IsSignedIn ?? false;

    /// <summary>Asks to sign the local user in; <paramref name="done"/> is called later with the outcome.</summary>
    public void SignIn(Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (Client is { } client)
            client.SignIn(done);
        else
            _services.Later(() => done(false));
    }

    /// <summary>Shows the service's achievements screen over the app.</summary>
    public void ShowAchievementsScreen() => Client?.ShowAchievementsScreen();

    /// <summary>Reports <paramref name="percent"/> progress on <paramref name="achievementId"/>; <paramref name="done"/> is called later with the outcome.</summary>
    public void ReportProgress(string achievementId, double percent, Action<bool> done)
    {
        ArgumentException.ThrowIfNullOrEmpty(achievementId);
        ArgumentNullException.ThrowIfNull(done);
        if (Client is { } client)
            client.ReportProgress(achievementId, percent, done);
        else
            _services.Later(() => done(false));
    }
}

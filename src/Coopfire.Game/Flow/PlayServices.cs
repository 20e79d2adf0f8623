using Coopfire.Engine.Core;
using Coopfire.Engine.Services;

namespace Coopfire.Game.Flow;

/// <summary>Signs the player in to the games service, shows its achievements screen and reports the one achievement; outlives every scene switch.</summary>
public sealed class PlayServices : Component, IStartCallback
{
    public void Start()
    {
        Runtime.KeepAcrossSwitches(Object);
        try
        {
            var services = PlatformServices.Of(Runtime);
            var configuration = GamesServiceConfiguration.Default;
            services.GamesService.Initialize(configuration);
            services.GamesService.DebugLogging = true;
            services.GamesService.Activate();
            services.Social.SignIn(SignedIn);
        }
        catch (Exception e)
        {
            // Whatever goes wrong while setting up, the game plays on without the service.
            Log($"{e.GetType().Name}: {e.Message}");
        }
    }

    public void ShowAchievements()
    {
        var social = PlatformServices.Of(Runtime).Social;
        if (social.IsSignedIn)
            social.ShowAchievementsScreen();
    }

    public void UnlockAchievements()
    {
        var services = PlatformServices.Of(Runtime);
        if (services.Social.IsSignedIn)
            services.Social.ReportProgress(FlowSettings.AchievementId(services), 50.0, ProgressReported);
    }

    // The service's answers are ignored: the game plays the same either way.
    private static void SignedIn(bool success)
    {
    }

    private static void ProgressReported(bool success)
    {
    }
}

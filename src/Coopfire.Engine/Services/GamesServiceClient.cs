namespace Coopfire.Engine.Services;

/// <summary>
/// The local games-service client: set up with a configuration, then activated as the social platform
/// that signs the player in, shows the achievements screen and takes progress reports.
/// </summary>
/// <remarks>
/// Sign-in always succeeds; its callback comes at the start of the next frame, as a remote service's
/// answer would come some time later. Progress reports go to the run's platform record and show on the
/// achievements screen, an overlay in the window. With a progress file, the best progress of each achievement
/// is read at start and written back whenever it grows, so it carries over to the next run.
/// </remarks>
public sealed class GamesServiceClient
{
    private readonly PlatformServices _services;
    private readonly bool _available;
    private readonly Dictionary<string, double> _progress = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _titles = new(StringComparer.Ordinal);

    private readonly AchievementProgressFile? _progressFile;

    internal GamesServiceClient(PlatformServices services, bool available, AchievementProgressFile? progressFile)
    {
        _services = services;
        _available = available;
        _progressFile = progressFile;
        progressFile?.Load(_progress);
    }

    /// <summary>The configuration the client was initialised with, or null before.</summary>
    public GamesServiceConfiguration? Configuration { get; private set; }

    /// <summary>True to write the client's own lines to <see cref="PlatformServices.Trace"/>.</summary>
    public bool DebugLogging { get; set; }

    /// <summary>True once the local user is signed in.</summary>
    public bool IsSignedIn { get; internal set; }

    /// <summary>Sign-in requests made, answered or not.</summary>
    public int SignInRequests { get; private set; }

    /// <summary>How often the achievements screen was opened.</summary>
    public int AchievementScreensShown { get; private set; }

    /// <summary>The best progress reported per achievement identifier, in percent (this run's and, with a progress file, earlier runs').</summary>
    public IReadOnlyDictionary<string, double> Progress => _progress;

    /// <summary>The achievements the service knows, by identifier, with the titles its screen shows.</summary>
    public IReadOnlyDictionary<string, string> Achievements => _titles;

    /// <summary>Tells the service of an achievement, as its server-side catalogue would (done by the host before the game runs).</summary>
    public void DefineAchievement(string achievementId, string title)
    {
        ArgumentException.ThrowIfNullOrEmpty(achievementId);
        ArgumentException.ThrowIfNullOrEmpty(title);
        _titles[achievementId] = title;
    }

    /// <summary>Sets the client up with <paramref name="configuration"/>.</summary>
    /// <exception cref="InvalidOperationException">The games service is not available on this device.</exception>
    public void Initialize(GamesServiceConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        if (!_available)
            throw new InvalidOperationException("The games service is not available on this device.");
        Configuration = configuration;
        Trace("initialised");
    }

    /// <summary>Makes this client the social platform: sign-in, the achievements screen and progress reports go through it from now on.</summary>
    /// <exception cref="InvalidOperationException">The client was not initialised.</exception>
    public void Activate()
    {
        if (Configuration is null)
            throw new InvalidOperationException("Initialise the games-service client before activating it.");
        _services.Social.Client = this;
        Trace("activated as the social platform");
    }

    internal void SignIn(Action<bool> done)
    {
        SignInRequests++;
        Trace("sign-in requested");
        _services.Later(() =>
        {
            IsSignedIn = true;
            _services.Runtime.Platform.SignedIn = true;
            Trace("signed in");
            done(true);
        });
    }

    internal void ShowAchievementsScreen()
    {
        AchievementScreensShown++;
        AchievementsScreen.Show(_services.Runtime, _progress, _titles);
    }

    internal void ReportProgress(string achievementId, double percent, Action<bool> done)
    {
        _services.Runtime.Platform.AchievementReports.Add((achievementId, percent));
        if (!_progress.TryGetValue(achievementId, out var best) || percent > best)
        {
            _progress[achievementId] = percent;
            _progressFile?.Save(_progress);
        }
        Trace($"progress {percent} % reported for {achievementId}");
        _services.Later(() => done(true));
    }

    private void Trace(string line)
    {
        if (DebugLogging)
            _services.Trace.Add($"Games service: {line}.");
    }
}

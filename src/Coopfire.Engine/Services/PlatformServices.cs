using Coopfire.Engine.Core;

namespace Coopfire.Engine.Services;

/// <summary>
/// The device services the game reaches through the engine: internet reachability, stored preferences,
/// settings, opening links, quitting, adverts, and the games service with its social interface.
/// </summary>
/// <remarks>
/// <para>The host adds one with its operating-system parts (network check, preferences file, browser);
/// headless runs and tests get the local one from <see cref="Of"/>: reachable through a local network,
/// preferences in memory, links and adverts only recorded.</para>
/// <para>Answers that a real service gives later (sign-in, progress reports) are delivered at the start of
/// the next frame, in the input phase.</para>
/// </remarks>
public sealed class PlatformServices : EngineSystem
{
    private readonly List<Action> _later = [];
    private readonly List<Action> _delivering = [];
    private readonly HashSet<string> _badSettings = new(StringComparer.Ordinal);
    private readonly IAdvertPresenter? _advertPresenter;
    private IAdvertising? _advertising;

    /// <summary>Makes the services; every part left out takes its local stand-in.</summary>
    /// <param name="reachability">The internet check; null answers "reachable through a local network".</param>
    /// <param name="preferences">The stored preferences; null keeps them in memory.</param>
    /// <param name="linkOpener">The browser; null only records the links.</param>
    /// <param name="settings">The settings file's values; null gives the built-in settings.</param>
    /// <param name="gamesServiceAvailable">False makes setting up the games-service client fail.</param>
    /// <param name="advertising">The advertising service; null records its calls in the run's platform record.</param>
    /// <param name="advertPresenter">With the local advertising service, shows each advert (the window's house advert); null only records them.</param>
    /// <param name="achievementProgress">Where the games service keeps achievement progress across runs; null keeps it for this run only.</param>
    public PlatformServices(
        IReachabilityCheck? reachability = null,
        IPreferences? preferences = null,
        ILinkOpener? linkOpener = null,
        AppSettings? settings = null,
        bool gamesServiceAvailable = true,
        IAdvertising? advertising = null,
        IAdvertPresenter? advertPresenter = null,
        AchievementProgressFile? achievementProgress = null)
    {
        _advertising = advertising;
        _advertPresenter = advertPresenter;
        Reachability = reachability ?? new FixedReachability(InternetReachability.ReachableViaLocalAreaNetwork);
        Preferences = preferences ?? new MemoryPreferences();
        LinkOpener = linkOpener;
        Settings = settings ?? new AppSettings();
        GamesService = new GamesServiceClient(this, gamesServiceAvailable, achievementProgress);
        Social = new SocialPlatform(this);
    }

    /// <summary>The internet check.</summary>
    public IReachabilityCheck Reachability { get; }

    /// <summary>The persistent integer preferences.</summary>
    public IPreferences Preferences { get; }

    /// <summary>The browser, or null when links are only recorded.</summary>
    public ILinkOpener? LinkOpener { get; }

    /// <summary>The settings file's values.</summary>
    public AppSettings Settings { get; }

    /// <summary>The games-service client (set up and activated by the game).</summary>
    public GamesServiceClient GamesService { get; }

    /// <summary>The social interface served by the activated client.</summary>
    public SocialPlatform Social { get; }

    /// <summary>The advertising service: the host's, or the local stand-in writing to the run's platform record.</summary>
    /// <remarks>The stand-in is made on first use, once the services belong to an engine.</remarks>
    public IAdvertising Advertising => _advertising ??= new LocalAdvertising(Runtime.Platform, _advertPresenter, Runtime);

    /// <summary>The services' own debug lines (the games service's, when its debug logging is on), in order.</summary>
    public List<string> Trace { get; } = [];

    /// <summary>The services of <paramref name="runtime"/>, adding the local ones when the host added none.</summary>
    public static PlatformServices Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetSystem<PlatformServices>() ?? runtime.AddSystem(new PlatformServices());
    }

    /// <summary>
    /// The setting <paramref name="key"/>, or <paramref name="defaultValue"/> when it is not set or fails
    /// <paramref name="valid"/> (then one warning names the key and <paramref name="expected"/>).
    /// </summary>
    public string Setting(string key, string defaultValue, Func<string, bool>? valid = null, string? expected = null)
    {
        var value = Settings.Get(key);
        if (value is null)
            return defaultValue;
        if (valid is null || valid(value))
            return value;
        if (_badSettings.Add(key))
            Warn($"Setting '{key}' is '{value}', expected {expected ?? "another value"}; using '{defaultValue}'.");
        return defaultValue;
    }

    /// <summary>Opens <paramref name="link"/> in the browser when it is an absolute http or https link; anything else is refused with a warning.</summary>
    /// <returns>True when the link was handed on (and recorded).</returns>
    public bool OpenLink(string? link)
    {
        if (!IsWebLink(link, out var uri))
        {
            Warn($"Refused to open '{link}': only absolute http or https links are opened.");
            return false;
        }
        Runtime.Platform.LinksOpened.Add(uri.AbsoluteUri);
        try
        {
            LinkOpener?.Open(uri);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or System.ComponentModel.Win32Exception)
        {
            Warn($"Could not open '{uri.AbsoluteUri}' in the browser: {e.Message}");
        }
        return true;
    }

    /// <summary>True when <paramref name="link"/> is an absolute http or https link.</summary>
    public static bool IsWebLink(string? link, out Uri uri)
    {
        if (Uri.TryCreate(link, UriKind.Absolute, out var parsed)
            && (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps)
            && !string.IsNullOrEmpty(parsed.Host))
        {
            uri = parsed;
            return true;
        }
        uri = null!;
        return false;
    }

    /// <summary>Ends the app after the current frame (the host stops its loop; the run report is still written).</summary>
    public void Quit() => Runtime.Platform.QuitRequested = true;

    /// <summary>Writes a service warning to the engine's log (once per distinct text).</summary>
    public void Warn(string line) => Runtime.Faults.Warn(line);

    /// <summary>Runs <paramref name="answer"/> at the start of the next frame.</summary>
    internal void Later(Action answer) => _later.Add(answer);

    /// <inheritdoc />
    protected internal override void BeforeFrame()
    {
        if (_later.Count == 0)
            return;
        _delivering.AddRange(_later);
        _later.Clear();
        for (var i = 0; i < _delivering.Count; i++)
        {
            try
            {
                _delivering[i]();
            }
            catch (Exception e)
            {
                Warn($"A games-service callback failed: {e.GetType().Name}: {e.Message}");
            }
        }
        _delivering.Clear();
    }
}

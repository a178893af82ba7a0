using System.Collections;
using System.Text;
using Engine;
using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;
using Vorn.Kindrel.Dialogs;
using Vorn.Kindrel.Sdk;

namespace Vorn.Kindrel;

/// <summary>
/// The game's only contact with the publisher's services: it opens the player's identity session as the game starts,
/// puts the start-up questions before the boot may go on (the terms of service from the configured launch until they
/// are accepted, the tracking question where the platform asks it), forwards analytics events to the publisher's
/// channel, starts the social SDK and tells the settings screen the player's customer id. Lives on a child of the
/// project context.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "A component ends in OnDestroy, which disposes the session and the analytics channel.")]
public sealed class HalvexWrapper : Component, IKindrel, IAnalyticsProvider
{
    public const string SessionCountKey = "kindrel_session_count";

    /// <summary>Shown after "Not now" on the terms of service.</summary>
    public static readonly ServiceDialogText TermsNeededText = new(
        "[TermsNeeded]",
        "Terms of Service",
        "Waveguard can only be played once you accept its Terms of Service.\n\nYou can read them again now, or quit "
        + "and decide later: they will be asked again the next time you start the game.",
        "Read again",
        "Quit");

    /// <summary>Which services endpoint the session talks to.</summary>
    public enum Environment { Production, Stage, Development }

    /// <summary>How much the wrapper writes to the log.</summary>
    public enum LogLevel { None, Minimal, Full }

    /// <summary>The store a session says it comes from.</summary>
    public enum Platform { Apple, Android }

    public Environment environment = Environment.Production;
    /// <summary>Set from <see cref="HalvexSettings"/> when the project context is built; never written into the game.</summary>
    public string clientId = "";
    public string clientSecret = "";
    public bool analyticsEnabled = true;
    public LogLevel logLevel = LogLevel.None;
    public bool tosEnabled = true;
    /// <summary>
    /// The launch, counted from 1, from which the terms of service are put to the player: on that launch and every
    /// later one until they are accepted (a window closed on the terms has not accepted them).
    /// </summary>
    public int tosSessionCount = 2;
    /// <summary>Whether the platform asks the tracking question.</summary>
    public bool trackingAvailable;
    /// <summary>
    /// Real seconds the boot and deferred events wait for the session's player. A session that fails has no player,
    /// ever; without a limit the boot would never reach the menu on the terms launch.
    /// </summary>
    public float sessionWaitTimeout = 8f;

    private readonly SocialSdk _social = new();
    private int _sessionCount;
    private HalvexSession? _session;
    private HalvexAnalytics? _analytics;
    private TrackingAuthorization? _trackingAuthorization;
    private bool _trackingEnabled;
    private Func<bool> _waitForSessions = null!;

    /// <summary>The customer id of the session's player; null before the session has one or when it failed.</summary>
    public string? CustomerId => _session?.CurrentPlayer?.CustomerId;

    /// <summary>This launch's number, counted from 1.</summary>
    public int SessionCount => _sessionCount;

    public bool TrackingEnabled => _trackingEnabled;

    /// <summary>Whether events reach the publisher's channel at once (the session has a player and analytics are on).</summary>
    public bool HasAnalyticsChannel => _analytics is not null;

    protected override void Awake()
    {
        _sessionCount = PlayerPrefs.GetInt(SessionCountKey, 0) + 1;
        PlayerPrefs.SetInt(SessionCountKey, _sessionCount);
        // Counted on disk at once, so a launch that crashes still counts towards the terms; written off the frame.
        PlayerPrefs.SaveInBackground();

        _waitForSessions = () => _session?.CurrentPlayer is not null;

        var version = typeof(HalvexWrapper).Assembly.GetName().Version?.ToString() ?? "0.0.0";
        _session = new HalvexSession(new HalvexSessionParameters(
            GetServerUrl(environment), clientId, clientSecret, version, GetDistributionChannel(Platform.Android)));
#if DEBUG
        if (logLevel == LogLevel.Full) _session.EnableInternalLogger();
#endif
        if (_session.HasRestorableSession()) _session.Restore(OnRestored, OnRestoreFailed);
        else _session.RegisterPlayer(OnRegistered, OnRegisterFailed);
    }

    private void OnRestored()
    {
        if (logLevel > LogLevel.None) Log.Info("Halvex.Session successfully initialized. Player " + CustomerId + " restored");
        if (analyticsEnabled) _analytics = new HalvexAnalytics(_session!);
    }

    private void OnRegistered()
    {
        if (logLevel > LogLevel.None) Log.Info("Halvex.Session successfully initialized. Player " + CustomerId + "  registered.");
        if (analyticsEnabled) _analytics = new HalvexAnalytics(_session!);
    }

    private void OnRestoreFailed(HalvexErrorCode code)
    {
        if (logLevel > LogLevel.None) Log.Info("Failed to initialize Session, restore failed: " + code);
        if (code != HalvexErrorCode.CorruptIdentity) return;
        // A player without an id has no analytics and no id to give support: a new one is better than none.
        var aside = _session!.SetAsideStoredIdentity();
        Log.Warning($"The services identity could not be used{(aside is null ? "" : $" (kept as '{aside}')")}; a new player id is registered.");
        _session.RegisterPlayer(OnRegistered, OnRegisterFailed);
    }

    private void OnRegisterFailed(HalvexErrorCode code)
    {
        if (logLevel > LogLevel.None) Log.Info("Failed to init Session, unable to register player: " + code);
    }

    public void Initialize(Action onComplete)
    {
        if (!tosEnabled || _sessionCount < tosSessionCount)
        {
            AskTracking(onComplete);
            return;
        }
        StartRoutine(ShowTermsOnceThereIsAPlayer(onComplete));
    }

    private IEnumerator ShowTermsOnceThereIsAPlayer(Action onComplete)
    {
        var giveUpAt = Time.RealtimeSinceStartup + sessionWaitTimeout;
        while (!_waitForSessions() && Time.RealtimeSinceStartup < giveUpAt) yield return null;
        if (!_waitForSessions())
        {
            Log.Warning($"The services session has no player after {sessionWaitTimeout:0.#} s; the game starts without asking for the terms of service.");
            AskTracking(onComplete);
            yield break;
        }
        var dialog = new TermsOfServiceDialog(_session!, "", Transform);
        dialog.Initialize(state => OnTermsState(dialog, state, onComplete), (code, message) =>
        {
            // Ignoring the error would leave the boot waiting for a dialog that never shows.
            Log.Warning($"The terms of service dialog could not start ({code}: {message}); the game starts without it.");
            AskTracking(onComplete);
        });
    }

    // Terms accepted on an earlier launch are reported as accepted at once and never shown again.
    private void OnTermsState(TermsOfServiceDialog dialog, TermsState state, Action onComplete)
    {
        if (state == TermsState.Accepted) AskTracking(onComplete);
        else dialog.Show(newState => OnTermsAnswered(dialog, newState, onComplete));
    }

    // "Not now" is not an answer the game can start with: it says why, and offers the terms again or to quit.
    private void OnTermsAnswered(TermsOfServiceDialog dialog, TermsState state, Action onComplete)
    {
        if (state == TermsState.Accepted)
        {
            AskTracking(onComplete);
            return;
        }
        ServiceDialogTemplate.Show(TermsNeededText, Transform).Ask(readAgain =>
        {
            if (readAgain) dialog.Show(newState => OnTermsAnswered(dialog, newState, onComplete));
            else HostWindow.Quit();
        });
    }

    private void AskTracking(Action onComplete)
    {
        var tracking = new TrackingAuthorization(_session!, trackingAvailable, Transform);
        if (tracking.IsAvailable)
        {
            _trackingEnabled = tracking.Status == TrackingAuthorizationStatus.Authorized;
            if (tracking.Status == TrackingAuthorizationStatus.NotDetermined)
            {
                _trackingAuthorization = tracking;
                tracking.Request(answer =>
                {
                    _trackingEnabled = answer == TrackingAuthorizationStatus.Authorized;
                    _trackingAuthorization = null;
                    StartSocial(onComplete);
                });
                return;
            }
        }
        StartSocial(onComplete);
    }

    private void StartSocial(Action onComplete)
    {
        if (_social.IsInitialized)
        {
            onComplete();
            return;
        }
        _social.Initialize(() =>
        {
            if (_social.IsInitialized)
            {
                _social.SetAdvertiserIdCollectionEnabled(true);
                _social.ActivateApp();
            }
            else Log.Warning("The social network's SDK failed to initialize.");
            onComplete();
        });
    }

    /// <summary>True while the tracking question waits for its answer.</summary>
    public bool IsAskingTracking => _trackingAuthorization is not null;

    public void SendEvent(string eventName, IReadOnlyDictionary<string, object?> eventParams)
    {
        if (!analyticsEnabled) return;
        if (logLevel > LogLevel.None) Log.Info(DescribeEvent(eventName, eventParams));
        if (_analytics is not null)
        {
            _analytics.Log(eventName, eventParams);
            return;
        }
        // The analytics manager refills its map for the next event of this name, so a deferred event keeps a copy.
        StartRoutine(SendOnceThereIsAPlayer(eventName, new Dictionary<string, object?>(eventParams, StringComparer.Ordinal)));
    }

    private IEnumerator SendOnceThereIsAPlayer(string eventName, Dictionary<string, object?> eventParams)
    {
        var giveUpAt = Time.RealtimeSinceStartup + sessionWaitTimeout;
        while (!_waitForSessions() && Time.RealtimeSinceStartup < giveUpAt) yield return null;
        if (_analytics is not null) _analytics.Log(eventName, eventParams);
        else if (logLevel > LogLevel.None) Log.Warning($"Event {eventName} dropped: the services session has no player.");
    }

    private static string DescribeEvent(string eventName, IReadOnlyDictionary<string, object?> eventParams)
    {
        var text = new StringBuilder("Sending event ").Append(eventName);
        if (eventParams.Count == 0) return text.ToString();
        text.Append(" with parameters ");
        var first = true;
        foreach (var (name, value) in eventParams)
        {
            if (!first) text.Append(',');
            text.Append(System.Globalization.CultureInfo.InvariantCulture, $"{name}={value}");
            first = false;
        }
        return text.ToString();
    }

    protected override void Update() => _session?.ApplicationUpdate();

    protected override void OnDestroy()
    {
        _session?.Dispose();
        _analytics?.Dispose();
    }

    public static string GetServerUrl(Environment environment) => environment switch
    {
        Environment.Production => "https://services.halvex.invalid/v1",
        Environment.Stage => "https://stage.services.halvex.invalid/v1",
        Environment.Development => "https://dev.services.halvex.invalid/v1",
        _ => throw new ArgumentOutOfRangeException(nameof(environment), environment, $"No services endpoint for the environment {environment}."),
    };

    public static string GetDistributionChannel(Platform platform) => platform switch
    {
        Platform.Apple => "Apple",
        Platform.Android => "GooglePlay",
        _ => throw new ArgumentOutOfRangeException(nameof(platform), platform, $"No distribution channel for the platform {platform}."),
    };
}

using System.Collections;
using Sprawl.Engine.Core;
using Sprawl.Engine.Platform;

namespace Sprawl.Game.Frontend;

/// <summary>
/// Video adverts: on the first creation in a run the service is initialised and an interstitial is loaded and
/// shown; on later ones a rewarded video. The game is paused while an advert plays and resumes at normal speed
/// when it ends, fails, or has not ended after <see cref="ShowTimeout"/> seconds of real time. The launch advert
/// is either up within <see cref="LaunchWait"/> seconds, while the menu holds its input, or not shown that launch:
/// an advert that lands on a menu the player is already using eats the click meant for Play. With the advert
/// setting off nothing is asked of the service.
/// </summary>
public sealed class VideoAdverts : Component, IAdvertInitializationListener, IAdvertLoadListener, IAdvertShowListener
{
    public const string RewardedPlacement = "Rewarded_Desktop";
    public const string InterstitialPlacement = "Interstitial_Desktop";
    public const float ShowTimeout = 90f;
    /// <summary>How long, in real seconds, the menu waits for the launch advert before it takes input without it.</summary>
    public const float LaunchWait = 1f;
    private const string Watchdog = "ShowWatchdog";

    public string AndroidGameId = "", IOSGameId = "";
    public string GameId = "";
    public bool TestMode = true;

    private float _waited;

    private IVideoAdvertService? Service => World.Platform.VideoAdverts;

    /// <summary>True while the launch advert may still come up: the menu takes no input meanwhile.</summary>
    public bool LaunchPending { get; private set; }

    protected override void Awake()
    {
        if (Service == null || !AdvertSetting.IsOn(World)) return;
        if (!Service.IsInitialized)
        {
            LaunchPending = true;
            InitializeAds();
        }
        else
        {
            World.Log.Info("Advertisement is Initialized");
            LoadRewardedAd();
        }
    }

    public void InitializeAds()
    {
        // The desktop is never an iPhone.
        GameId = AndroidGameId;
        Service?.Initialize(GameId, TestMode, this);
    }

    public void OnInitializationComplete()
    {
        World.Log.Info("Advert service initialization complete.");
        if (!IsDestroyed) LoadInterstitialAd();
    }

    public void OnInitializationFailed(AdvertError error, string message)
    {
        World.Log.Info($"Advert service initialization failed: {error} - {message}");
        LaunchPending = false;
    }

    protected override void Update()
    {
        if (!LaunchPending) return;
        _waited += World.Time.UnscaledDeltaTime;
        if (_waited >= LaunchWait)
        {
            LaunchPending = false;
            World.Log.Info("Launch advert not ready in time; none is shown this launch");
        }
    }

    public void LoadRewardedAd() => Service?.Load(RewardedPlacement, this);

    public void LoadInterstitialAd() => Service?.Load(InterstitialPlacement, this);

    public void OnAdLoaded(string placement)
    {
        World.Log.Info("Ad Loaded: " + placement);
        // An advert that finishes loading after its scene has gone (the player moved on) is not shown over the next
        // one, nor a launch advert once the menu has started taking input, nor any once the player turned them off.
        bool late = placement == InterstitialPlacement && !LaunchPending;
        if (IsDestroyed || late || !AdvertSetting.IsOn(World)) return;
        Service?.Show(placement, this);
    }

    public void OnAdFailedToLoad(string placement, AdvertError error, string message)
    {
        World.Log.Info($"Error showing Ad Unit {placement}: {error} - {message}");
        LaunchPending = false;
    }

    public void OnShowFailure(string placement, AdvertError error, string message)
    {
        World.Log.Info($"Error showing Ad Unit {placement}: {error} - {message}");
        LaunchPending = false;
        Resume();
    }

    public void OnShowStart(string placement)
    {
        World.Log.Info("Ad started: " + placement);
        LaunchPending = false;
        World.Time.TimeScale = 0f;
        Service?.HideBanner();
        StopSequence(Watchdog);
        StartSequence(Watchdog, ResumeIfNeverCompleted());
    }

    public void OnShowClick(string placement) => World.Log.Info("Ad clicked: " + placement);

    public void OnShowComplete(string placement, AdvertCompletion completion)
    {
        World.Log.Info($"Ad completed: {placement} ({completion})");
        if (placement == RewardedPlacement && completion == AdvertCompletion.Completed) World.Log.Info("rewared Player");
        Resume();
    }

    public void OnBannerError(string message) { }

    // The game time is stopped while the advert plays, so the wait is in real time.
    private IEnumerator ResumeIfNeverCompleted()
    {
        yield return Wait.RealSeconds(ShowTimeout);
        World.Log.Info("Ad never completed; the game resumes");
        World.Time.TimeScale = 1f;
    }

    private void Resume()
    {
        StopSequence(Watchdog);
        World.Time.TimeScale = 1f;
    }
}

/*
 * Tests how the game's advert components talk to advert services and what adverts do to game
 * speed. Most tests wake an AdsManager against a fake that records calls and keeps the listeners
 * it is handed; the test then plays the service's part by calling those listeners in order:
 * initialised, loaded, show started, show ended. One theory runs the real LocalAdverts on world
 * time instead, and the last test checks the call order of MediationAds. The time scale is the
 * shared state to watch: 0 while an advert plays, 1 afterwards.
 */
using Sprawl.Content.Templates.Ui;
using Sprawl.Engine.Core;
using Sprawl.Engine.Platform;
using Sprawl.Game.Frontend;
using Xunit;

namespace Sprawl.Game.Tests.Frontend;

public class AdvertTests
{
    /// <summary>Records every call and lets the test answer with any callback.</summary>
    private sealed class FakeVideoAdverts : IVideoAdvertService
    {
        /// <summary>
        /// Only the test sets this; Initialize leaves it alone. Its value when AdsManager wakes
        /// picks the path: false leads to initialising and an interstitial, true to a rewarded
        /// video.
        /// </summary>
        public bool IsInitialized { get; set; }
        public List<string> Calls { get; } = new();
        /// <summary>
        /// Each listener stays null until the matching call arrives, and a later call replaces it,
        /// so a test can answer only a request that has been made.
        /// </summary>
        public IAdvertInitializationListener? Initializer;
        public IAdvertLoadListener? Loader;
        public IAdvertShowListener? Shower;

        public void Initialize(string gameId, bool testMode, IAdvertInitializationListener listener)
        {
            Calls.Add($"init {gameId} {testMode}");
            Initializer = listener;
        }

        public void Load(string placement, IAdvertLoadListener listener)
        {
            Calls.Add("load " + placement);
            Loader = listener;
        }

        public void Show(string placement, IAdvertShowListener listener)
        {
            Calls.Add("show " + placement);
            Shower = listener;
        }

        public void HideBanner() => Calls.Add("hide banner");
    }

    /// <summary>
    /// Returns after the manager has already made its first call. The service and the game ids are
    /// put in place while the object is inactive, because activating it starts the manager, which
    /// reads them at once.
    /// </summary>
    private static (World World, FakeVideoAdverts Service, AdsManager Ads) Ads(bool initialised)
    {
        var service = new FakeVideoAdverts { IsInitialized = initialised };
        var world = new World();
        world.Platform.VideoAdverts = service;
        GameObject obj = world.CreateObject("Adverts");
        obj.SetActive(false);
        AdsManager ads = obj.AddComponent<AdsManager>();
        (ads._androidGameId, ads._iOSGameId) = ("android-id", "ios-id");
        obj.SetActive(true);
        return (world, service, ads);
    }

    [Fact]
    public void The_first_start_initialises_loads_and_shows_an_interstitial_pausing_the_game_until_it_completes()
    {
        (World world, FakeVideoAdverts service, AdsManager ads) = Ads(initialised: false);
        // True is the test mode flag, and the Android id is the one chosen here, not the iOS one.
        Assert.Equal(new[] { "init android-id True" }, service.Calls);
        service.Initializer!.OnInitializationComplete();
        Assert.Equal("load Interstitial_Android", service.Calls[^1]);
        // The advert starts at speed 0.3 but the check after it expects 1: the manager sets normal
        // speed and does not bring back the speed it found.
        world.Time.TimeScale = 0.3f; // slow motion in force
        service.Loader!.OnAdLoaded("Interstitial_Android");
        Assert.Equal("show Interstitial_Android", service.Calls[^1]);
        service.Shower!.OnShowStart("Interstitial_Android");
        Assert.Equal(0f, world.Time.TimeScale);
        Assert.Equal("hide banner", service.Calls[^1]);
        world.RunFor(1f);
        service.Shower.OnShowComplete("Interstitial_Android", AdvertCompletion.Completed);
        Assert.Equal(1f, world.Time.TimeScale);
        // An interstitial earns no reward even when watched to the end. The text must match the
        // logged spelling exactly, or this check would pass whatever was logged.
        Assert.DoesNotContain(world.Log.Entries, e => e.Message == "rewared Player");
    }

    [Theory]
    [InlineData(AdvertCompletion.Completed, true)]
    [InlineData(AdvertCompletion.Skipped, false)]
    [InlineData(AdvertCompletion.Unknown, false)]
    public void A_later_start_shows_a_rewarded_video_and_only_a_completed_one_logs_the_reward(AdvertCompletion completion, bool rewarded)
    {
        (World world, FakeVideoAdverts service, _) = Ads(initialised: true);
        // With the service ready beforehand there is no init call; loading the rewarded placement
        // is the first thing recorded.
        Assert.Equal(new[] { "load Rewarded_Android" }, service.Calls);
        Assert.Contains(world.Log.Entries, e => e.Message == "Advertisement is Initialized");
        service.Loader!.OnAdLoaded("Rewarded_Android");
        service.Shower!.OnShowStart("Rewarded_Android");
        service.Shower.OnShowComplete("Rewarded_Android", completion);
        Assert.Equal(rewarded, world.Log.Entries.Any(e => e.Message == "rewared Player"));
        // All three outcomes must end the pause; only the reward depends on the completion.
        Assert.Equal(1f, world.Time.TimeScale);
    }

    [Fact]
    public void A_failed_show_or_one_that_never_completes_gives_the_game_its_speed_back()
    {
        (World world, FakeVideoAdverts service, _) = Ads(initialised: true);
        service.Loader!.OnAdLoaded("Rewarded_Android");
        service.Shower!.OnShowStart("Rewarded_Android");
        service.Shower.OnShowFailure("Rewarded_Android", AdvertError.Internal, "player crashed");
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.Contains(world.Log.Entries, e => e.Message == "Error showing Ad Unit Rewarded_Android: Internal - player crashed");

        // The same listener begins a second show that gets no ending, which leaves the timeout as
        // the only way out of the pause.
        service.Shower.OnShowStart("Rewarded_Android");
        // One second short of the timeout the game is still paused, and two more seconds pass it
        // by one. The timeout must run on unscaled time, since scaled time stands still at speed
        // 0.
        world.RunFor(AdsManager.ShowTimeout - 1f);
        Assert.Equal(0f, world.Time.TimeScale);
        world.RunFor(2f);
        Assert.Equal(1f, world.Time.TimeScale);
    }

    [Fact]
    public void An_advert_loaded_after_its_scene_has_gone_is_not_shown()
    {
        (World world, FakeVideoAdverts service, AdsManager ads) = Ads(initialised: true);
        world.Destroy(ads.GameObject);
        // Gives the destroy a frame to take effect. The fake still holds the listener, so the
        // callback below reaches a manager that has gone.
        world.Step(1f / 60f);
        service.Loader!.OnAdLoaded("Rewarded_Android");
        Assert.DoesNotContain("show Rewarded_Android", service.Calls);
        Assert.Equal(1f, world.Time.TimeScale);
    }

    [Fact]
    public void Failures_to_initialise_or_load_are_logged_and_the_game_goes_on()
    {
        (World world, FakeVideoAdverts service, _) = Ads(initialised: false);
        service.Initializer!.OnInitializationFailed(AdvertError.InvalidArgument, "bad id");
        service.Loader?.OnAdFailedToLoad("Interstitial_Android", AdvertError.NoFill, "none");
        Assert.Contains(world.Log.Entries, e => e.Message.Contains("InvalidArgument - bad id"));
        Assert.Equal(1f, world.Time.TimeScale);
        // The init call stands alone: a failed initialisation must not be followed by a load.
        Assert.Single(service.Calls);
    }

    [Theory]
    [InlineData(false, false, AdvertCompletion.Completed)] // an interstitial closes only after its countdown
    [InlineData(true, true, AdvertCompletion.Skipped)]     // a rewarded video may be closed early: skipped
    public void The_local_service_plays_a_full_screen_card_with_a_countdown_while_the_game_is_paused(bool rewarded, bool closeEarly,
        AdvertCompletion expected)
    {
        var world = new World();
        var adverts = new LocalAdverts(world, delaySeconds: 0.2f, advertSeconds: 2f);
        world.Platform.VideoAdverts = adverts;
        // Half a second outlasts the 0.2 s delay, so the service is ready before the manager wakes
        // and the rewarded path is taken. Without this call the manager finds it uninitialised and
        // goes for the interstitial.
        if (rewarded) adverts.Initialize("id", true, new NullInit());
        world.RunFor(0.5f);
        GameObject obj = world.CreateObject("Adverts");
        obj.SetActive(false);
        AdsManager ads = obj.AddComponent<AdsManager>();
        ads._androidGameId = "local";
        obj.SetActive(true);
        // Long enough for the delayed callbacks to bring the card up, yet shorter than its 2 s
        // countdown, so the first Close below is sure to come early.
        world.RunFor(1f);
        LocalAdvertCard card = Assert.IsType<LocalAdvertCard>(adverts.Playing);
        Assert.Equal(0f, world.Time.TimeScale);
        double time = world.Time.TimeAsDouble;
        if (closeEarly) card.Close();
        else
        {
            card.Close(); // refused while the countdown runs
            Assert.NotNull(adverts.Playing);
            // The countdown ends although the time scale is 0, so the card counts unscaled time
            // while TimeAsDouble stays put.
            world.RunFor(2f);
            Assert.Equal(time, world.Time.TimeAsDouble); // no game time passed while it played
            card.Close();
        }
        // The card and the Playing reference are checked only after two frames, which gives the
        // close time to be carried out.
        world.Run(2);
        Assert.Null(adverts.Playing);
        Assert.True(card.IsDestroyed);
        Assert.Equal(1f, world.Time.TimeScale);
        string placement = rewarded ? AdsManager.RewardedPlacement : AdsManager.InterstitialPlacement;
        Assert.Contains(world.Log.Entries, e => e.Message == $"Ad completed: {placement} ({expected})");
    }

    /// <summary>
    /// Fills the listener argument and ignores both answers; the test waits for the service by
    /// running the world.
    /// </summary>
    private sealed class NullInit : IAdvertInitializationListener
    {
        public void OnInitializationComplete() { }
        public void OnInitializationFailed(AdvertError error, string message) { }
    }

    /// <summary>
    /// Writes every kind of call into one list, so a single comparison checks the arguments and the
    /// order across all of them.
    /// </summary>
    private sealed class FakeMediation : IMediationAdvertService
    {
        public List<string> Calls { get; } = new();
        public void Init(string applicationKey, AdvertUnits units) => Calls.Add($"init {applicationKey} {units}");
        public void LoadBanner(BannerPlacement placement) => Calls.Add("banner " + placement);
        public void LoadInterstitial() => Calls.Add("load interstitial");
        public void ShowInterstitial() => Calls.Add("show interstitial");
        public void ShowRewardedVideo() => Calls.Add("show rewarded");
    }

    [Fact]
    public void Mediation_starts_with_the_application_key_and_all_four_units_then_a_bottom_banner_and_an_interstitial()
    {
        var world = new World();
        var service = new FakeMediation();
        world.Platform.MediationAdverts = service;
        MediationAds ads = world.CreateObject("Mediation").AddComponent<MediationAds>();
        // By the end of this step the component has made the first three calls on its own; the two
        // calls below add the last two.
        world.Step(1f / 60f);
        ads.ShowInterstitial();
        ads.RewardedVideo();
        Assert.Equal(new[]
        {
            "init 8d2b6f0c3 RewardedVideo, Interstitial, Offerwall, Banner", "banner Bottom", "load interstitial",
            "show interstitial", "show rewarded",
        }, service.Calls);
    }
}

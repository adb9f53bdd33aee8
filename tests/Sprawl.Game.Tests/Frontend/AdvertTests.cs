/*
 * Exercises the advert components against recording fakes and against the game's own LocalAdverts
 * service. With a fake, the test holds the listener the component passed in and plays the
 * service's answers by hand, in the order initialise, load, show start, show end. With
 * LocalAdverts the answers come by themselves as the world is stepped. The recurring rule is that
 * TimeScale is 0 while an advert shows and 1 once it has ended, failed or timed out. The last
 * tests launch the whole menu and check when adverts may appear over it.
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
        /// Set by the test alone. Initialize does not change it, so the component has to go on from
        /// the callback and not from this flag.
        /// </summary>
        public bool IsInitialized { get; set; }
        public List<string> Calls { get; } = new();
        /// <summary>
        /// Each listener stays null until the matching call is made, and then holds the latest one,
        /// so a test can answer whenever it likes, even after the component is gone.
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
    /// Builds the component on an inactive object so that the game ids are in place before it
    /// wakes. The service must be installed before SetActive(true), because waking already makes
    /// the first call: the tests read Calls without stepping the world.
    /// </summary>
    private static (World World, FakeVideoAdverts Service, VideoAdverts Ads) Ads(bool initialised)
    {
        var service = new FakeVideoAdverts { IsInitialized = initialised };
        var world = new World();
        world.Platform.VideoAdverts = service;
        GameObject obj = world.CreateObject("Adverts");
        obj.SetActive(false);
        VideoAdverts ads = obj.AddComponent<VideoAdverts>();
        (ads.AndroidGameId, ads.IOSGameId) = ("android-id", "ios-id");
        obj.SetActive(true);
        return (world, service, ads);
    }

    [Fact]
    public void The_first_start_initialises_loads_and_shows_an_interstitial_pausing_the_game_until_it_completes()
    {
        (World world, FakeVideoAdverts service, VideoAdverts ads) = Ads(initialised: false);
        // The Android id is the one used here, with test mode on.
        Assert.Equal(new[] { "init android-id True" }, service.Calls);
        service.Initializer!.OnInitializationComplete();
        Assert.Equal("load Interstitial_Desktop", service.Calls[^1]);
        // A speed other than 1 shows what the end of the advert does: the game goes back to 1, not
        // to the 0.3 in force before.
        world.Time.TimeScale = 0.3f; // slow motion in force
        service.Loader!.OnAdLoaded("Interstitial_Desktop");
        Assert.Equal("show Interstitial_Desktop", service.Calls[^1]);
        service.Shower!.OnShowStart("Interstitial_Desktop");
        Assert.Equal(0f, world.Time.TimeScale);
        Assert.Equal("hide banner", service.Calls[^1]);
        world.RunFor(1f);
        service.Shower.OnShowComplete("Interstitial_Desktop", AdvertCompletion.Completed);
        Assert.Equal(1f, world.Time.TimeScale);
        // An interstitial earns nothing even when completed. The message is compared exactly,
        // spelling included.
        Assert.DoesNotContain(world.Log.Entries, e => e.Message == "rewared Player");
    }

    [Theory]
    [InlineData(AdvertCompletion.Completed, true)]
    [InlineData(AdvertCompletion.Skipped, false)]
    [InlineData(AdvertCompletion.Unknown, false)]
    public void A_later_start_shows_a_rewarded_video_and_only_a_completed_one_logs_the_reward(AdvertCompletion completion, bool rewarded)
    {
        (World world, FakeVideoAdverts service, _) = Ads(initialised: true);
        // A service that is already initialised gets no second init call, and the component goes
        // straight to loading the rewarded placement.
        Assert.Equal(new[] { "load Rewarded_Desktop" }, service.Calls);
        Assert.Contains(world.Log.Entries, e => e.Message == "Advertisement is Initialized");
        service.Loader!.OnAdLoaded("Rewarded_Desktop");
        service.Shower!.OnShowStart("Rewarded_Desktop");
        service.Shower.OnShowComplete("Rewarded_Desktop", completion);
        Assert.Equal(rewarded, world.Log.Entries.Any(e => e.Message == "rewared Player"));
        Assert.Equal(1f, world.Time.TimeScale);
    }

    [Fact]
    public void A_failed_show_or_one_that_never_completes_gives_the_game_its_speed_back()
    {
        (World world, FakeVideoAdverts service, _) = Ads(initialised: true);
        service.Loader!.OnAdLoaded("Rewarded_Desktop");
        service.Shower!.OnShowStart("Rewarded_Desktop");
        service.Shower.OnShowFailure("Rewarded_Desktop", AdvertError.Internal, "player crashed");
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.Contains(world.Log.Entries, e => e.Message == "Error showing Ad Unit Rewarded_Desktop: Internal - player crashed");

        // The same listener is started again, this time with no end reported. One second before
        // ShowTimeout the game is still paused, and two seconds later, one past the limit, it runs
        // again. The limit has to count time that goes on while TimeScale is 0, or it would never
        // be reached.
        service.Shower.OnShowStart("Rewarded_Desktop");
        world.RunFor(VideoAdverts.ShowTimeout - 1f);
        Assert.Equal(0f, world.Time.TimeScale);
        world.RunFor(2f);
        Assert.Equal(1f, world.Time.TimeScale);
    }

    [Fact]
    public void An_advert_loaded_after_its_scene_has_gone_is_not_shown()
    {
        (World world, FakeVideoAdverts service, VideoAdverts ads) = Ads(initialised: true);
        world.Destroy(ads.GameObject);
        // A frame passes between the destruction and the late answer. The fake still holds the old
        // listener, so the call does reach the destroyed component.
        world.Step(1f / 60f);
        service.Loader!.OnAdLoaded("Rewarded_Desktop");
        Assert.DoesNotContain("show Rewarded_Desktop", service.Calls);
        Assert.Equal(1f, world.Time.TimeScale);
    }

    [Fact]
    public void Failures_to_initialise_or_load_are_logged_and_the_game_goes_on()
    {
        (World world, FakeVideoAdverts service, _) = Ads(initialised: false);
        service.Initializer!.OnInitializationFailed(AdvertError.InvalidArgument, "bad id");
        service.Loader?.OnAdFailedToLoad("Interstitial_Desktop", AdvertError.NoFill, "none");
        Assert.Contains(world.Log.Entries, e => e.Message.Contains("InvalidArgument - bad id"));
        Assert.Equal(1f, world.Time.TimeScale);
        // The one call is the init itself: a failed initialisation is not followed by a load.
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
        // Initialising ahead of the component is what selects the rewarded video. Half a second
        // outlasts the 0.2 second delay, so the component finds the service ready. Without this
        // step it initialises the service itself and shows an interstitial.
        if (rewarded) adverts.Initialize("id", true, new NullInit());
        world.RunFor(0.5f);
        GameObject obj = world.CreateObject("Adverts");
        obj.SetActive(false);
        VideoAdverts ads = obj.AddComponent<VideoAdverts>();
        ads.AndroidGameId = "local";
        obj.SetActive(true);
        // Long enough for the delayed answers to arrive, yet shorter than the 2 second advert, so
        // the countdown is still running when the card is examined.
        world.RunFor(1f);
        LocalAdvertCard card = Assert.IsType<LocalAdvertCard>(adverts.Playing);
        Assert.Equal(0f, world.Time.TimeScale);
        double time = world.Time.TimeAsDouble;
        if (closeEarly) card.Close();
        else
        {
            card.Close(); // refused while the countdown runs
            Assert.NotNull(adverts.Playing);
            // Together with the second already run, this carries the card past its 2 second
            // countdown, after which Close is accepted.
            world.RunFor(2f);
            Assert.Equal(time, world.Time.TimeAsDouble); // no game time passed while it played
            card.Close();
        }
        // The closing is given two frames to take effect before the card is expected to be gone.
        world.Run(2);
        Assert.Null(adverts.Playing);
        Assert.True(card.IsDestroyed);
        Assert.Equal(1f, world.Time.TimeScale);
        string placement = rewarded ? VideoAdverts.RewardedPlacement : VideoAdverts.InterstitialPlacement;
        Assert.Contains(world.Log.Entries, e => e.Message == $"Ad completed: {placement} ({expected})");
    }

    /// <summary>
    /// Initialize requires a listener, but the test waits by running the world and has no use for
    /// the answer.
    /// </summary>
    private sealed class NullInit : IAdvertInitializationListener
    {
        public void OnInitializationComplete() { }
        public void OnInitializationFailed(AdvertError error, string message) { }
    }

    private sealed class FakeMediation : IMediationAdvertService
    {
        public List<string> Calls { get; } = new();
        /// <summary>
        /// The units are written as their enum text, so the expected string in the test below
        /// depends on their names and order.
        /// </summary>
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
        AdvertMediation ads = world.CreateObject("Mediation").AddComponent<AdvertMediation>();
        // By the end of this step the component has made its three opening calls. The two calls
        // that follow add the last two entries, and comparing the whole list fixes the order as
        // well as the content.
        world.Step(1f / 60f);
        ads.ShowInterstitial();
        ads.RewardedVideo();
        Assert.Equal(new[]
        {
            "init 8d2b6f0c3 RewardedVideo, Interstitial, Offerwall, Banner", "banner Bottom", "load interstitial",
            "show interstitial", "show rewarded",
        }, service.Calls);
    }

    /// <summary>The menu as launched, over the game's own advert services answering after the given delay.</summary>
    private static (World World, LocalAdverts Adverts, MenuControl Menu) LaunchMenu(float serviceDelay, bool? advertsOn = null)
    {
        var world = new World();
        // Null leaves the key unset, so the setting's own default decides. The preference and both
        // services must be in place before the scene loads, since its components may read them as
        // they wake.
        if (advertsOn is bool on) world.Preferences.SetInt(AdvertSetting.Key, on ? 1 : 0);
        var adverts = new LocalAdverts(world, serviceDelay);
        // One object serves as both services, so banner and launch advert share the same delay and
        // state.
        world.Platform.VideoAdverts = adverts;
        world.Platform.MediationAdverts = adverts;
        Sprawl.Content.Scenes.BuildList.Register(world);
        world.Scenes.LoadImmediately(Sprawl.Content.Scenes.MenuScene.Name);
        world.Run(1);
        return (world, adverts, world.FindObjectOfType<MenuControl>()!);
    }

    [Theory]
    [InlineData(0.25f, true)]  // ready in time: up before the menu takes a click
    [InlineData(2f, false)]    // too slow: the menu opens and no advert comes over it this launch
    public void The_launch_advert_is_up_before_the_menu_takes_input_or_not_at_all(float serviceDelay, bool shown)
    {
        (World world, LocalAdverts adverts, MenuControl menu) = LaunchMenu(serviceDelay);
        // -1 means not seen yet. Both frames are noted before the world is stepped, so they can be
        // compared directly.
        int firstInput = -1, firstCard = -1;
        for (int frame = 0; frame < 8 * 60; frame++)
        {
            // Closes the card as a player would once the countdown is over, so that the game can
            // go on and the menu can open within the 480 frames, or 8 seconds.
            if (adverts.Playing is { } card && card.SecondsLeft <= 0f) card.Close();
            if (firstCard < 0 && adverts.Playing != null) firstCard = frame;
            if (firstInput < 0 && menu.MainCanvas!.Interactable) firstInput = frame;
            world.Step(1f / 60f);
        }
        Assert.Equal(shown, firstCard >= 0);
        // The card must come strictly earlier: on the same frame, a click could still have reached
        // the menu.
        if (shown) Assert.True(firstCard < firstInput, $"the advert came at frame {firstCard}, the menu took input at {firstInput}");
        Assert.True(menu.MainCanvas!.Interactable);
        Assert.Equal(1f, world.Time.TimeScale);
    }

    [Fact]
    public void With_adverts_turned_off_there_is_no_card_and_no_banner_and_the_menu_takes_input_at_once()
    {
        (World world, LocalAdverts adverts, MenuControl menu) = LaunchMenu(0.1f, advertsOn: false);
        // Only the single frame inside LaunchMenu has run, so there was no waiting for a service.
        Assert.True(menu.MainCanvas!.Interactable);
        world.RunFor(4f);
        Assert.Null(adverts.Playing);
        // Four seconds is far beyond the 0.1 second delay, so this shows that the service was
        // never asked to start, not that it was still busy.
        Assert.False(adverts.IsInitialized);
        Assert.DoesNotContain(world.SceneObjects(), o => o.Name == "Advert Banner");
    }

    [Fact]
    public void The_settings_toggle_stores_the_choice_at_once_and_takes_the_banner_away()
    {
        // A slow service, so no launch advert hides the banner first.
        (World world, _, MenuControl menu) = LaunchMenu(2f, advertsOn: true);
        // Outlasts the 2 second delay, so the banner is up. Single also fails if there are two
        // banners.
        world.RunFor(3f);
        GameObject banner = world.SceneObjects().Single(o => o.Name == "Advert Banner");
        Assert.True(banner.ActiveInHierarchy);
        menu.AdvertToggle();
        world.Step(0.05f);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, world.Preferences.GetInt(AdvertSetting.Key, -1));
        Assert.False(banner.ActiveInHierarchy);
        Assert.Equal(menu.Lang!.Disabled, menu.AdvertStat!.Text);
        menu.AdvertToggle();
        world.Step(0.05f);
        Assert.Equal(1, world.Preferences.GetInt(AdvertSetting.Key, -1));
        Assert.Equal(menu.Lang.EnabledText, menu.AdvertStat.Text);
    }
}

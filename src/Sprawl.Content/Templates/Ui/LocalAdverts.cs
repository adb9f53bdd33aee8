using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Platform;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.UI;
using Sprawl.Game.Frontend;

namespace Sprawl.Content.Templates.Ui;

/// <summary>
/// The game's own advert services: no network, no outside SDK. Initialising and loading take a moment of real
/// time; an advert is a full-screen card with a countdown and a close button (skippable at once when rewarded,
/// after the countdown otherwise); the banner is a strip at the bottom of the screen. Every callback comes from
/// the service's own object during a frame, so it is on the main thread.
/// </summary>
public sealed class LocalAdverts : IVideoAdvertService, IMediationAdvertService
{
    public const float DefaultSeconds = 5f;

    private readonly World _world;
    private readonly HashSet<string> _loaded = new();
    private LocalAdvertClock? _clock;
    private GameObject? _banner;
    private bool _mediationStarted, _interstitialReady;

    /// <param name="delaySeconds">How long initialising and each load take, in real seconds.</param>
    /// <param name="advertSeconds">How long an advert plays before it may be closed as watched.</param>
    public LocalAdverts(World world, float delaySeconds = 0.25f, float advertSeconds = DefaultSeconds)
    {
        _world = world;
        DelaySeconds = delaySeconds;
        AdvertSeconds = advertSeconds;
    }

    public float DelaySeconds { get; }
    public float AdvertSeconds { get; }
    public bool IsInitialized { get; private set; }
    /// <summary>The card on screen, if one is playing.</summary>
    public LocalAdvertCard? Playing { get; private set; }

    public void Initialize(string gameId, bool testMode, IAdvertInitializationListener listener)
    {
        Clock.After(DelaySeconds, () =>
        {
            if (string.IsNullOrWhiteSpace(gameId))
            {
                listener.OnInitializationFailed(AdvertError.InvalidArgument, "no game id");
                return;
            }
            IsInitialized = true;
            listener.OnInitializationComplete();
        });
    }

    public void Load(string placement, IAdvertLoadListener listener)
    {
        Clock.After(DelaySeconds, () =>
        {
            if (!IsInitialized) listener.OnAdFailedToLoad(placement, AdvertError.NotInitialized, "the service is not initialised");
            else
            {
                _loaded.Add(placement);
                listener.OnAdLoaded(placement);
            }
        });
    }

    public void Show(string placement, IAdvertShowListener listener)
    {
        if (!_loaded.Remove(placement))
        {
            listener.OnShowFailure(placement, AdvertError.NotReady, "nothing loaded for " + placement);
            return;
        }
        if (Playing != null)
        {
            listener.OnShowFailure(placement, AdvertError.Internal, "another advert is playing");
            return;
        }
        bool rewarded = placement.StartsWith("Rewarded", StringComparison.Ordinal);
        Playing = LocalAdvertCard.Build(_world, placement, AdvertSeconds, skippable: rewarded,
            clicked: () => listener.OnShowClick(placement),
            closed: completion =>
            {
                Playing = null;
                listener.OnShowComplete(placement, completion);
            });
        listener.OnShowStart(placement);
    }

    public void HideBanner()
    {
        if (_banner.IsAlive()) _banner!.SetActive(false);
    }

    public void Init(string applicationKey, AdvertUnits units) => _mediationStarted = applicationKey.Length > 0;

    public void LoadBanner(BannerPlacement placement)
    {
        if (!_mediationStarted || _banner.IsAlive()) return;
        _banner = BuildBanner(placement);
    }

    public void LoadInterstitial()
    {
        if (_mediationStarted) Clock.After(DelaySeconds, () => _interstitialReady = true);
    }

    public void ShowInterstitial()
    {
        if (!_interstitialReady || Playing != null) return;
        _interstitialReady = false;
        ShowPausing("Interstitial", skippable: false);
    }

    public void ShowRewardedVideo()
    {
        if (!_mediationStarted || Playing != null) return;
        ShowPausing("Rewarded video", skippable: true);
    }

    /// <summary>The mediation service has no show callbacks, so it pauses the game and resumes it itself.</summary>
    private void ShowPausing(string placement, bool skippable)
    {
        _world.Time.TimeScale = 0f;
        Playing = LocalAdvertCard.Build(_world, placement, AdvertSeconds, skippable, clicked: null, closed: _ =>
        {
            Playing = null;
            _world.Time.TimeScale = 1f;
        });
    }

    private LocalAdvertClock Clock
    {
        get
        {
            if (_clock.IsAlive()) return _clock!;
            GameObject obj = _world.CreateObject("Advert Service");
            _world.Scenes.DontDestroyOnLoad(obj);
            _clock = obj.AddComponent<LocalAdvertClock>();
            return _clock;
        }
    }

    private GameObject BuildBanner(BannerPlacement placement)
    {
        GameObject canvas = HudBuilder.Canvas(_world, "Advert Banner", sortOrder: 900);
        UiImage strip = HudBuilder.Image(_world, canvas, "Banner", new Color(0.98f, 0.85f, 0.3f), UiShape.Rectangle);
        var anchor = new Vector2(0.5f, placement == BannerPlacement.Bottom ? 1f : 0f);
        strip.Rect.Place(anchor, Vector2.Zero, new Vector2(480f, 56f));
        UiText text = HudBuilder.Text(_world, strip.GameObject, "Text", LanguageTable.Current(_world).BannerLine, 20f,
            new Color(0.12f, 0.1f, 0.08f));
        text.Shadow = false;
        text.Rect.Stretch();
        return canvas;
    }
}

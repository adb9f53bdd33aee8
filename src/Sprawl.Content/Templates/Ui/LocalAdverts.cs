using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Platform;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.UI;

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
    public LocalAdverts(World world, float delaySeconds = 1.5f, float advertSeconds = DefaultSeconds)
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
        UiText text = HudBuilder.Text(_world, strip.GameObject, "Text", "Advert · Sprawl Motors — drive it today", 20f,
            new Color(0.12f, 0.1f, 0.08f));
        text.Shadow = false;
        text.Rect.Stretch();
        return canvas;
    }
}

/// <summary>Runs the advert service's delayed replies in real time, so they arrive while the game is paused too.</summary>
public sealed class LocalAdvertClock : Component
{
    private readonly List<(double Due, Action Reply)> _pending = new();

    public void After(float seconds, Action reply) => _pending.Add((World.Time.UnscaledTimeAsDouble + seconds, reply));

    protected override void Update()
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            if (!World.Time.HasReachedUnscaled(_pending[i].Due)) continue;
            Action reply = _pending[i].Reply;
            _pending.RemoveAt(i--);
            reply();
        }
    }
}

/// <summary>
/// A playing advert: a full-screen card over everything, a countdown, and a close button. Closing before the end
/// counts as skipped (only offered when skippable); closing after it, or Enter, as completed.
/// </summary>
public sealed class LocalAdvertCard : Component
{
    private float _left;
    private bool _skippable, _closed;
    private UiText? _countdown;
    private GameObject? _close;
    private Action<AdvertCompletion>? _onClosed;
    private int _shownSeconds = -1;

    public float SecondsLeft => _left;

    public static LocalAdvertCard Build(World world, string placement, float seconds, bool skippable, Action? clicked,
        Action<AdvertCompletion> closed)
    {
        GameObject canvas = HudBuilder.Canvas(world, "Advert " + placement, sortOrder: 1000);
        world.Scenes.DontDestroyOnLoad(canvas);
        UiImage shade = HudBuilder.Image(world, canvas, "Shade", new Color(0.03f, 0.04f, 0.07f, 0.94f), UiShape.Rectangle);
        shade.Rect.Stretch();
        UiButton body = shade.GameObject.AddComponent<UiButton>();
        if (clicked != null) body.Clicked += clicked;

        UiImage card = HudBuilder.Image(world, canvas, "Card", new Color(0.95f, 0.55f, 0.18f), UiShape.RoundedRectangle);
        card.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(720f, 380f));
        card.CornerRadius = 24f;
        card.RaycastTarget = false;
        UiImage road = HudBuilder.Image(world, card.GameObject, "Road", new Color(0.2f, 0.2f, 0.24f), UiShape.Rectangle);
        road.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(720f, 70f));
        road.RaycastTarget = false;
        UiImage car = HudBuilder.Image(world, card.GameObject, "Car", new Color(0.85f, 0.15f, 0.15f), UiShape.RoundedRectangle);
        car.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -92f), new Vector2(220f, 64f));
        car.RaycastTarget = false;
        UiText title = HudBuilder.Text(world, card.GameObject, "Title", "SPRAWL MOTORS", 54f, Color.White);
        title.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(680f, 70f));
        UiText line = HudBuilder.Text(world, card.GameObject, "Line", "The fastest car in the city. Test it today!", 26f, Color.White);
        line.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 118f), new Vector2(680f, 40f));
        UiText badge = HudBuilder.Text(world, canvas, "Badge", "Advert", 22f, new Color(1f, 1f, 1f, 0.8f));
        badge.Rect.Place(new Vector2(0f, 0f), new Vector2(24f, 18f), new Vector2(200f, 32f));
        badge.Alignment = UiTextAlignment.Left;

        UiText countdown = HudBuilder.Text(world, canvas, "Countdown", "", 26f, Color.White);
        countdown.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(600f, 40f));

        UiImage close = HudBuilder.Image(world, canvas, "Close", new Color(1f, 1f, 1f, 0.9f), UiShape.Circle);
        close.Rect.Place(new Vector2(1f, 0f), new Vector2(-24f, 18f), new Vector2(52f, 52f));
        UiImage cross = HudBuilder.Image(world, close.GameObject, "Cross", new Color(0.1f, 0.1f, 0.12f), UiShape.Cross);
        cross.Rect.Size = new Vector2(24f, 24f);
        cross.CornerRadius = 4f;
        cross.RaycastTarget = false;

        var advert = canvas.AddComponent<LocalAdvertCard>();
        (advert._left, advert._skippable, advert._onClosed, advert._countdown, advert._close) =
            (seconds, skippable, closed, countdown, close.GameObject);
        close.GameObject.AddComponent<UiButton>().Clicked += advert.Close;
        close.GameObject.SetActive(skippable);
        advert.ShowCountdown();
        return advert;
    }

    /// <summary>The close button: skipped while the countdown runs, completed after.</summary>
    public void Close()
    {
        if (_closed || (_left > 0f && !_skippable)) return;
        _closed = true;
        World.Destroy(GameObject);
        _onClosed?.Invoke(_left > 0f ? AdvertCompletion.Skipped : AdvertCompletion.Completed);
    }

    protected override void Update()
    {
        if (_left > 0f)
        {
            _left = System.Math.Max(0f, _left - World.Time.UnscaledDeltaTime);
            ShowCountdown();
        }
        if (_left <= 0f && World.Input.Raw.GetKeyDown(Key.Enter)) Close();
    }

    private void ShowCountdown()
    {
        int seconds = (int)MathF.Ceiling(_left);
        if (seconds == _shownSeconds || _countdown == null) return;
        _shownSeconds = seconds;
        if (seconds > 0)
            _countdown.Text = _skippable ? $"Reward in {seconds} s · close to skip" : $"You can close this advert in {seconds} s";
        else
        {
            _countdown.Text = "Thanks for watching · close with × or Enter";
            _close?.SetActive(true);
        }
    }
}

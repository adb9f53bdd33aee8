/*
 * Builds and runs one advert playing on its own canvas. Build lays out the pieces, copies its
 * arguments into the component it adds to that canvas, and draws the first countdown text. Update
 * then counts down in real time and ShowCountdown turns what is left into text, bringing up the
 * close button at zero. The close button and the Enter key both lead to Close, which destroys the
 * canvas and reports the outcome through the callback given to Build.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Platform;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.UI;
using Sprawl.Game.Frontend;

namespace Sprawl.Content.Templates.Ui;

/// <summary>
/// A playing advert: a full-screen card over everything, a countdown, and a close button. Closing before the end
/// counts as skipped (only offered when skippable); closing after it, or Enter, as completed.
/// </summary>
public sealed class LocalAdvertCard : Component
{
    /// <summary>
    /// Real seconds still to play, held at zero once over. Close and Update both read zero as
    /// watched to the end.
    /// </summary>
    private float _left;
    /// <summary>
    /// _closed is set by the first accepted Close, so the callback runs at most once.
    /// </summary>
    private bool _skippable, _closed;
    private UiText? _countdown;
    private GameObject? _close;
    private Action<AdvertCompletion>? _onClosed;
    /// <summary>
    /// The ceiling of a time of zero or more is never -1, so the first ShowCountdown writes its
    /// text.
    /// </summary>
    private int _shownSeconds = -1;
    private LanguageTexts _texts = LanguageTable.For(LanguageTable.English);

    public float SecondsLeft => _left;

    public static LocalAdvertCard Build(World world, string placement, float seconds, bool skippable, Action? clicked,
        Action<AdvertCompletion> closed)
    {
        LanguageTexts texts = LanguageTable.Current(world);
        GameObject canvas = HudBuilder.Canvas(world, "Advert " + placement, sortOrder: 1000);
        // Keeps the card through a scene change; if it went with the old scene, Close could not
        // run and the closed callback would not come.
        world.Scenes.DontDestroyOnLoad(canvas);
        UiImage shade = HudBuilder.Image(world, canvas, "Shade", new Color(0.03f, 0.04f, 0.07f, 0.94f), UiShape.Rectangle);
        shade.Rect.Stretch();
        // The shade fills the canvas and is the advert's click area. The card, road and car turn
        // RaycastTarget off so that a press on them falls through to it.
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
        // It reads as a button, so it says what it does; a press on it is a press on the advert.
        UiText action = HudBuilder.Text(world, car.GameObject, "Label", texts.TestDrive, 24f, Color.White);
        action.Rect.Stretch();
        UiText title = HudBuilder.Text(world, card.GameObject, "Title", "SPRAWL MOTORS", 54f, Color.White);
        title.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(680f, 70f));
        UiText line = HudBuilder.Text(world, card.GameObject, "Line", texts.AdvertLine, 26f, Color.White);
        line.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 118f), new Vector2(680f, 40f));
        UiText badge = HudBuilder.Text(world, canvas, "Badge", texts.Advert, 22f, new Color(1f, 1f, 1f, 0.8f));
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
        // The word beside the button, so the way out reads without knowing the symbol.
        UiText closeLabel = HudBuilder.Text(world, close.GameObject, "Label", texts.Close, 24f, Color.White);
        closeLabel.Rect.Place(new Vector2(0f, 0.5f), new Vector2(-10f, 0f), new Vector2(220f, 40f));
        closeLabel.Rect.Pivot = new Vector2(1f, 0.5f);
        closeLabel.Alignment = UiTextAlignment.Right;

        var advert = canvas.AddComponent<LocalAdvertCard>();
        (advert._left, advert._skippable, advert._onClosed, advert._countdown, advert._close, advert._texts) =
            (seconds, skippable, closed, countdown, close.GameObject, texts);
        close.GameObject.AddComponent<UiButton>().Clicked += advert.Close;
        // Has to come before ShowCountdown: with a length of zero that call turns the button on at
        // once, and hiding it afterwards would leave an unskippable advert without its button.
        close.GameObject.SetActive(skippable);
        advert.ShowCountdown();
        return advert;
    }

    /// <summary>The close button: skipped while the countdown runs, completed after.</summary>
    public void Close()
    {
        // Ignores a repeated call, and an early one on an advert that can't be skipped.
        if (_closed || (_left > 0f && !_skippable)) return;
        _closed = true;
        World.Destroy(GameObject);
        _onClosed?.Invoke(_left > 0f ? AdvertCompletion.Skipped : AdvertCompletion.Completed);
    }

    protected override void Update()
    {
        if (_left > 0f)
        {
            // Unscaled time, because LocalAdverts sets TimeScale to 0 around mediation adverts;
            // scaled time would stand still and the countdown would not end.
            _left = System.Math.Max(0f, _left - World.Time.UnscaledDeltaTime);
            ShowCountdown();
        }
        // Enter works only after the countdown, even on a skippable advert, so it reports
        // Completed and not Skipped.
        if (_left <= 0f && World.Input.Raw.GetKeyDown(Key.Enter)) Close();
    }

    private void ShowCountdown()
    {
        // Rounds up, so 4.2 shows as 5 and 0.01 as 1; 0 comes up only when the time is really
        // over.
        int seconds = (int)MathF.Ceiling(_left);
        // Update calls this each frame while time remains; the text is formatted again only when
        // the whole second changes.
        if (seconds == _shownSeconds || _countdown == null) return;
        _shownSeconds = seconds;
        if (seconds > 0)
            _countdown.Text = string.Format(_skippable ? _texts.RewardIn : _texts.CloseIn, seconds);
        else
        {
            _countdown.Text = _texts.Thanks;
            _close?.SetActive(true);
        }
    }
}

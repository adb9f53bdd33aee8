using System.Collections;
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Scenes;
using Sprawl.Engine.UI;

namespace Sprawl.Game.Frontend;

/// <summary>
/// Loads a scene in the background while a percentage, a spinner and sliding pages of pictures show. The label
/// follows the real load up to 89 % and then counts up one per frame to 100 before the new scene takes over.
/// </summary>
public sealed class LoadingScreen : Component
{
    public const string Label = "Loading  ";
    /// <summary>The word and two spaces before the percentage, in the player's language.</summary>
    public string LabelText = Label;
    /// <summary>How far a side page sits from the centre, in canvas units.</summary>
    public const float PageOffset = 1080f;

    public string LevelToLoad = "";
    public int LoadProgress;
    public int CurrentSwitch;
    public UiText? LoadingStats;
    public GameObject? LoadingCircle;
    public float LoadingSpeed = 5f;
    public int SwapDelay = 5;
    public LoadingPicture[] LeftImages = Array.Empty<LoadingPicture>();
    public LoadingPicture[] CenterImages = Array.Empty<LoadingPicture>();
    public LoadingPicture[] RightImages = Array.Empty<LoadingPicture>();

    private UiRect? _rect, _spinner;
    private SceneLoadOperation? _load;
    private int _labelled = -1;

    protected override void Start()
    {
        _rect = GetComponent<UiRect>();
        _spinner = LoadingCircle?.GetComponent<UiRect>();
        StartSequence(DisplayLoadingScreen(LevelToLoad));
    }

    public IEnumerator DisplayLoadingScreen(string level)
    {
        SetLabel(LabelText + World.Random.NextInclusive(0, 1) + "%");
        yield return Wait.Seconds(1f);
        SetLabel(LabelText + World.Random.NextInclusive(2, 3) + "%");
        yield return Wait.Seconds(1f);
        if (World.Scenes.IndexOf(level) < 0)
        {
            World.Log.Error($"{Name}: there is no scene named \"{level}\" to load");
            yield break;
        }
        _load = World.Scenes.LoadInBackground(level);
        _load.AllowSceneActivation = false;
        while (!_load.IsDone)
        {
            if (_load.Progress >= 0.89f)
            {
                LoadProgress = System.Math.Clamp(LoadProgress + 1, 0, 100);
                if (LoadProgress == 100) _load.AllowSceneActivation = true;
            }
            else LoadProgress = (int)(_load.Progress * 100f);
            yield return null;
        }
    }

    protected override void Update()
    {
        if (!IsInvoking(nameof(SwapPage))) InvokeRepeating(nameof(SwapPage), SwapDelay, SwapDelay);
        if (_spinner != null)
        {
            _spinner.Rotation -= LoadingSpeed * 100f * World.Time.DeltaTime;
            // Rewritten only when the number changes, so a steady frame makes no new string.
            if (LoadProgress > 3 && LoadProgress != _labelled)
            {
                _labelled = LoadProgress;
                SetLabel(LabelText + LoadProgress + "%");
            }
        }
        if (_rect != null)
        {
            float target = CurrentSwitch switch { 1 => PageOffset, 2 => -PageOffset, _ => 0f };
            _rect.AnchoredPosition = Vector2.Lerp(_rect.AnchoredPosition, new Vector2(target, 0f), 5f * World.Time.DeltaTime);
        }
    }

    public void SwapPage()
    {
        CurrentSwitch = CurrentSwitch != 0 ? 0 : World.Random.NextInclusive(1, 2);
        LoadingPicture[] page = CurrentSwitch switch { 1 => LeftImages, 2 => RightImages, _ => CenterImages };
        if (page.Length == 0) return;
        foreach (LoadingPicture picture in page) picture.GameObject.SetActive(false);
        LoadingPicture shown = page[World.Random.Next(0, page.Length)];
        shown.GameObject.SetActive(true);
        shown.ResetToDefaults();
    }

    private void SetLabel(string text)
    {
        if (LoadingStats != null) LoadingStats.Text = text;
    }
}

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
    public string label = Label;
    /// <summary>How far a side page sits from the centre, in canvas units.</summary>
    public const float PageOffset = 1080f;

    public string levelToLoad = "";
    public int loadProgress;
    public int currentSwitch;
    public UiText? loadingStats;
    public GameObject? loadingCircle;
    public float loadingSpeed = 5f;
    public int swapDelay = 5;
    public AnimateScreen[] leftImages = Array.Empty<AnimateScreen>();
    public AnimateScreen[] centerImages = Array.Empty<AnimateScreen>();
    public AnimateScreen[] rightImages = Array.Empty<AnimateScreen>();

    private UiRect? _rect, _spinner;
    private SceneLoadOperation? _load;
    private int _labelled = -1;

    protected override void Start()
    {
        _rect = GetComponent<UiRect>();
        _spinner = loadingCircle?.GetComponent<UiRect>();
        StartSequence(DisplayLoadingScreen(levelToLoad));
    }

    public IEnumerator DisplayLoadingScreen(string _level)
    {
        SetLabel(label + World.Random.NextInclusive(0, 1) + "%");
        yield return Wait.Seconds(1f);
        SetLabel(label + World.Random.NextInclusive(2, 3) + "%");
        yield return Wait.Seconds(1f);
        if (World.Scenes.IndexOf(_level) < 0)
        {
            World.Log.Error($"{Name}: there is no scene named \"{_level}\" to load");
            yield break;
        }
        _load = World.Scenes.LoadInBackground(_level);
        _load.AllowSceneActivation = false;
        while (!_load.IsDone)
        {
            if (_load.Progress >= 0.89f)
            {
                loadProgress = System.Math.Clamp(loadProgress + 1, 0, 100);
                if (loadProgress == 100) _load.AllowSceneActivation = true;
            }
            else loadProgress = (int)(_load.Progress * 100f);
            yield return null;
        }
    }

    protected override void Update()
    {
        if (!IsInvoking(nameof(SwapPage))) InvokeRepeating(nameof(SwapPage), swapDelay, swapDelay);
        if (_spinner != null)
        {
            _spinner.Rotation -= loadingSpeed * 100f * World.Time.DeltaTime;
            // Rewritten only when the number changes, so a steady frame makes no new string.
            if (loadProgress > 3 && loadProgress != _labelled)
            {
                _labelled = loadProgress;
                SetLabel(label + loadProgress + "%");
            }
        }
        if (_rect != null)
        {
            float target = currentSwitch switch { 1 => PageOffset, 2 => -PageOffset, _ => 0f };
            _rect.AnchoredPosition = Vector2.Lerp(_rect.AnchoredPosition, new Vector2(target, 0f), 5f * World.Time.DeltaTime);
        }
    }

    public void SwapPage()
    {
        currentSwitch = currentSwitch != 0 ? 0 : World.Random.NextInclusive(1, 2);
        AnimateScreen[] page = currentSwitch switch { 1 => leftImages, 2 => rightImages, _ => centerImages };
        if (page.Length == 0) return;
        foreach (AnimateScreen picture in page) picture.GameObject.SetActive(false);
        AnimateScreen shown = page[World.Random.Next(0, page.Length)];
        shown.GameObject.SetActive(true);
        shown.ResetToDefaults();
    }

    private void SetLabel(string text)
    {
        if (loadingStats != null) loadingStats.Text = text;
    }
}

using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;

namespace Sprawl.Game.Frontend;

/// <summary>The menu's music carries on through the loading screen and fades out once the game scene is up.</summary>
public sealed class MenuMusic : Component
{
    public const string GameSceneName = "Character";
    private const float FadePerSecond = 1f;

    public AudioSource? _musicSource;

    protected override void Start() => World.Scenes.DontDestroyOnLoad(GameObject);

    protected override void Update()
    {
        if (World.Scenes.Active.Name != GameSceneName || !_musicSource.IsAlive()) return;
        _musicSource!.Volume = System.Math.Max(0f, _musicSource.Volume - FadePerSecond * World.Time.DeltaTime);
        if (_musicSource.Volume <= 0f) World.Destroy(GameObject);
    }
}

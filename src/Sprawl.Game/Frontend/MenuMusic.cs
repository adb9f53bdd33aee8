using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;

namespace Sprawl.Game.Frontend;

/// <summary>The menu's music carries on through the loading screen and fades out once the game scene is up.</summary>
public sealed class MenuMusic : Component
{
    public const string GameSceneName = "Character";
    private const float FadePerSecond = 1f;

    public AudioSource? MusicSource;

    protected override void Start() => World.Scenes.DontDestroyOnLoad(GameObject);

    protected override void Update()
    {
        if (World.Scenes.Active.Name != GameSceneName || !MusicSource.IsAlive()) return;
        MusicSource!.Volume = System.Math.Max(0f, MusicSource.Volume - FadePerSecond * World.Time.DeltaTime);
        if (MusicSource.Volume <= 0f) World.Destroy(GameObject);
    }
}

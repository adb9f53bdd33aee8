using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.UI;
using Sprawl.Game.Shared;
using Sprawl.Game.Weapons;
using System.Collections;

namespace Sprawl.Game.Player;

/// <summary>
/// The player's death: slow motion, bloody skin, a green flash turning to the grey, blurred "wasted" screen with
/// vignettes and a narrowing view, then the game starts again from its first scene.
/// </summary>
public sealed class PlayerDeath : Component
{
    /// <summary>Game time scale while dying: the 1.22 s sequence lasts about 12 s of real time.</summary>
    public const float DyingTimeScale = 0.1f;
    public const int RestartScene = 0;

    private static readonly Wait FlashSeconds = Wait.Seconds(0.22f), BeatSeconds = Wait.Seconds(0.25f);

    [Required] public GrayscaleEffect? grayScale;
    [Required] public BlurEffect? blur;
    [Required] public AudioSource? sound;
    [Required] public UiImage? wasted, vigg, vigg1, green;
    public float vignetteInt;
    public bool died;
    public bool dieOnce;
    public Texture?[] normalTextures = Array.Empty<Texture?>(), bloodyTextures = Array.Empty<Texture?>();
    public Material?[] skinMaterials = Array.Empty<Material?>();

    protected override void Start()
    {
        World.Time.TimeScale = 1f;
        GameObject? mainCamera = World.FindWithTag(Tags.MainCamera);
        grayScale = mainCamera?.GetComponent<GrayscaleEffect>();
        blur = mainCamera?.GetComponent<BlurEffect>();
        Skin(normalTextures);
    }

    protected override void CheckWiring(WiringReport report) => report.Sounds(this, nameof(sound), new[] { sound?.Clip });

    protected override void Update()
    {
        if (!died || vigg == null) return;
        float alpha = Mathx.Lerp(vigg.Color.A, vignetteInt, 10f * World.Time.DeltaTime);
        vigg.Color = vigg.Color.WithAlpha(alpha);
    }

    /// <summary>Starts dying; calling it again changes nothing.</summary>
    public void GetKilled()
    {
        died = true;
        if (dieOnce) return;
        dieOnce = true;
        World.Time.TimeScale = DyingTimeScale;
        StartSequence(nameof(DeathRoutine), DeathRoutine());
        Skin(bloodyTextures);
    }

    public IEnumerator DeathRoutine()
    {
        sound?.Play();
        Show(vigg, true);
        Show(green, true);
        vignetteInt = 0.8f;
        if (FollowCamera() is { } followCamera) followCamera.FieldOfView = 50f;
        yield return FlashSeconds;

        Show(wasted, true);
        Show(vigg1, true);
        Show(green, false);
        Show(vigg, true);
        vignetteInt = 0.5f;
        if (blur != null) blur.Enabled = true;
        if (grayScale != null) grayScale.Enabled = true;
        if (World.FindWithTag(Tags.MainCamera)?.GetComponent<Camera>() is { } main) main.FieldOfView = 35f;
        yield return BeatSeconds;

        vignetteInt = 0.8f;
        // Three beats to the end of the 1.22 s sequence, then a frame for the last overlay to show.
        yield return BeatSeconds;
        yield return BeatSeconds;
        yield return BeatSeconds;
        yield return null;

        World.Scenes.Load(RestartScene);
    }

    /// <summary>The camera on the follow rig's first child, which the weapons keep a reference to.</summary>
    private Camera? FollowCamera()
    {
        IFollowCamera? follow = GetComponent<PlayerGun>()?.smoothFollowClip;
        if (follow is not { IsDestroyed: false } || follow.Transform.ChildCount == 0) return null;
        return follow.Transform.GetChild(0).GameObject.GetComponent<Camera>();
    }

    /// <summary>An overlay image and whatever is drawn on it (the banner's lettering).</summary>
    private static void Show(UiImage? image, bool shown)
    {
        if (image == null) return;
        foreach (UiGraphic graphic in image.GameObject.GetComponentsInChildren<UiGraphic>(includeInactive: true)) graphic.Enabled = shown;
    }

    private void Skin(Texture?[] textures)
    {
        for (int i = 0; i < skinMaterials.Length && i < textures.Length; i++)
            if (skinMaterials[i] is { } material) material.Texture = textures[i];
    }
}

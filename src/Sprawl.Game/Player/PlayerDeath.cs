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

    private static readonly Wait _flashSeconds = Wait.Seconds(0.22f), _beatSeconds = Wait.Seconds(0.25f);

    [Required] public GrayscaleEffect? GrayScale;
    [Required] public BlurEffect? Blur;
    [Required] public AudioSource? Sound;
    [Required] public UiImage? Wasted, Vigg, Vigg1, Green;
    public float VignetteInt;
    public bool Died;
    public bool DieOnce;
    public Texture?[] NormalTextures = Array.Empty<Texture?>(), BloodyTextures = Array.Empty<Texture?>();
    public Material?[] SkinMaterials = Array.Empty<Material?>();

    protected override void Start()
    {
        World.Time.TimeScale = 1f;
        GameObject? mainCamera = World.FindWithTag(Tags.MainCamera);
        GrayScale = mainCamera?.GetComponent<GrayscaleEffect>();
        Blur = mainCamera?.GetComponent<BlurEffect>();
        Skin(NormalTextures);
    }

    protected override void CheckWiring(WiringReport report) => report.Sounds(this, nameof(Sound), new[] { Sound?.Clip });

    protected override void Update()
    {
        if (!Died || Vigg == null) return;
        float alpha = Mathx.Lerp(Vigg.Color.A, VignetteInt, 10f * World.Time.DeltaTime);
        Vigg.Color = Vigg.Color.WithAlpha(alpha);
    }

    /// <summary>Starts dying; calling it again changes nothing.</summary>
    public void GetKilled()
    {
        Died = true;
        if (DieOnce) return;
        DieOnce = true;
        World.Time.TimeScale = DyingTimeScale;
        StartSequence(nameof(DeathRoutine), DeathRoutine());
        Skin(BloodyTextures);
    }

    public IEnumerator DeathRoutine()
    {
        Sound?.Play();
        Show(Vigg, true);
        Show(Green, true);
        VignetteInt = 0.8f;
        if (FollowCamera() is { } followCamera) followCamera.FieldOfView = 50f;
        yield return _flashSeconds;

        Show(Wasted, true);
        Show(Vigg1, true);
        Show(Green, false);
        Show(Vigg, true);
        VignetteInt = 0.5f;
        if (Blur != null) Blur.Enabled = true;
        if (GrayScale != null) GrayScale.Enabled = true;
        if (World.FindWithTag(Tags.MainCamera)?.GetComponent<Camera>() is { } main) main.FieldOfView = 35f;
        yield return _beatSeconds;

        VignetteInt = 0.8f;
        // Three beats to the end of the 1.22 s sequence, then a frame for the last overlay to show.
        yield return _beatSeconds;
        yield return _beatSeconds;
        yield return _beatSeconds;
        yield return null;

        World.Scenes.Load(RestartScene);
    }

    /// <summary>The camera on the follow rig's first child, which the weapons keep a reference to.</summary>
    private Camera? FollowCamera()
    {
        IFollowCamera? follow = GetComponent<PlayerGun>()?.ThirdPersonCamera;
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
        for (int i = 0; i < SkinMaterials.Length && i < textures.Length; i++)
            if (SkinMaterials[i] is { } material) material.Texture = textures[i];
    }
}

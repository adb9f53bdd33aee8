using System.Collections;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Engine.UI;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Weapons;

/// <summary>
/// The player's weapons (<see cref="WeaponSlot"/>): the one in hand, the weapon wheel (<see cref="WeaponWheel"/>),
/// aiming and firing with each weapon's cool-down, the muzzle flash, the crosshair and scope, the aiming and
/// long-gun carrying layers, and the gun falling from the hand at death. Bullets are <see cref="HitScan"/>'s.
/// The player starts with empty hands.
/// </summary>
public sealed class PlayerGun : Component
{
    public const float MuzzleSeconds = 0.05f;
    public const float ShakeSeconds = 0.3f;
    /// <summary>A grenade leaves the hand this long after the throw starts, and shows again this long later.</summary>
    public const float GrenadeReleaseSeconds = 0.2f, GrenadeReshowSeconds = 0.6f;
    public const float DroppedWeaponMass = 3f;
    /// <summary>The game's pace while the wheel is open.</summary>
    public const float WheelTimeScale = 0.1f;

    public bool IsWheelShown;
    public float WheelFade;
    public bool DroppedOnce;
    public bool CanShoot = true;
    public bool IsShooting;
    /// <summary>C is held on foot, holding the game at a tenth; the slow-motion ability leaves the pace alone meanwhile.</summary>
    public bool SlowKeyHeld;
    [Required] public UiGroup? CanvasGroup;
    /// <summary>The model in the hand per slot (none for empty hands and the empty slots).</summary>
    public GameObject?[] Meshes = new GameObject?[WeaponSlot.Count];
    [Required] public UiButton?[] WheelButtons = new UiButton?[WeaponSlot.Count];
    /// <summary>[0] aim button, [1] fire button, [2] punch button.</summary>
    public GameObject?[] ControlButtons = new GameObject?[3];
    [Required] public AudioSource? WheelFx;
    public int GunLayerMask;
    public int Weapon = WeaponSlot.BareHands;
    public float Steadiness = 120f;
    public float CoolDown;
    public float AimWeight;
    public float HoldGunWeight;
    [Required] public AudioSource? GunSound;
    public AudioClip?[] GunSoundClips = new AudioClip?[WeaponSlot.Count];
    [Required] public Template? WallImpact, SparkImpact, GlassImpact, BulletHole, BloodHole, BloodImpact, BulletShell;
    public MeshRenderer?[] MuzzleRenderer = new MeshRenderer?[WeaponSlot.Count];
    public Light?[] MuzzleLight = new Light?[WeaponSlot.Count];
    public Transform?[] ShellPos = new Transform?[WeaponSlot.Count];
    [Required] public UiImage? CrossHairImage;
    [Required] public UiImage? Vignette;
    [Required] public UiImage? Green;
    public BlurEffect? Blur;
    [Required] public UiImage? Scope;
    public Animator?[] WeaponsAnim = new Animator?[WeaponSlot.Count];
    public ICameraShake? CamAnim;
    [Required] public Animator? Anim;
    public IWeaponCarrier? PlayerControl;
    public ISlowMotionAbility? Ability;
    public IFollowCamera? ThirdPersonCamera;
    public Camera? WeaponCam;
    public GameObject? LastHit;
    /// <summary>The marker and health bar that show a bullet landed on a character.</summary>
    public HitFeedback? HitFeedback;
    public float JoyDir;
    [Required] public Template? RpgPrefab;
    [Required] public MeshRenderer? RpgMeshRenderer;
    [Required] public MeshRenderer? GrenadeMeshRenderer;
    public float RpgReloadDelay;
    [Required] public Template? GrenadePrefab;
    [Required] public Transform? RpgSpawnpoint;
    [Required] public Transform? GrenadeSpawnpoint;

    private readonly WeaponWheel _wheel;
    private readonly HitScan _hitScan;
    private int _aimLayer = -1, _holdGunLayer = -1;
    private float _shootReadyAt;
    /// <summary>When each slot's flash goes out (a pending StopMuzzle), or NaN.</summary>
    private readonly float[] _muzzleOffAt = new float[WeaponSlot.Count];

    public PlayerGun()
    {
        _wheel = new WeaponWheel(this);
        _hitScan = new HitScan(this);
        Array.Fill(_muzzleOffAt, float.NaN);
    }

    /// <summary>The pooled impacts, holes and shells the bullets leave.</summary>
    public ImpactEffects Effects => _hitScan.Effects;

    private bool Aiming => World.Services.Get<AimState>().Aiming;
    private bool LostControl => PlayerControl is { IsDestroyed: false, LostControl: true };
    private float Now => World.Time.Time;

    protected override void Start()
    {
        GameObject? mainCamera = World.FindWithTag(Tags.MainCamera);
        if (mainCamera != null)
        {
            Blur = mainCamera.GetComponent<BlurEffect>();
            WeaponCam = mainCamera.GetComponent<Camera>() ?? WeaponCam;
        }
        PlayerControl ??= GetComponent<IWeaponCarrier>();
        Ability ??= GetComponent<ISlowMotionAbility>();
        _aimLayer = Anim?.GetLayerIndex(AnimatorLayerNames.Aim) ?? -1;
        _holdGunLayer = Anim?.GetLayerIndex(AnimatorLayerNames.LongGun) ?? -1;
        Listeners();
        Invoke(nameof(HideMeshes), 0.01f);
        SwitchWeapon(WeaponSlot.BareHands);
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        TouchKit kit = World.Input.TouchKit;
        // On foot only: in a vehicle the same key steps through the camera views (and follows it when rebound).
        SlowKeyHeld = kit.GetButton(InputNames.CameraSwitch) && PlayerControl is not { InVehicle: true };
        if (SlowKeyHeld) World.Time.TimeScale = 0.1f;
        if (!CanShoot && Now >= _shootReadyAt) CanShoot = true;
        StopDueMuzzles();

        if (LostControl && PlayerControl is { Controllable: false })
        {
            if (WeaponSlot.IsGun(Weapon)) StopMuzzle(Weapon);
        }
        else if (CanShoot)
        {
            if (FireHeld(kit))
            {
                if (Aiming)
                {
                    IsShooting = true;
                    Fire();
                }
            }
            else IsShooting = false;
        }

        if (PlayerControl is { IsDestroyed: false, Died: true } && WeaponSlot.IsGun(Weapon)) DropWeapon(Weapon);

        if (Aiming && WeaponSlot.IsGun(Weapon))
        {
            AimWeight = Mathx.Lerp(AimWeight, 1f, 8f * dt);
            CrossHair(true);
        }
        else if (Aiming) AimWeight = Mathx.Lerp(AimWeight, 0f, 8f * dt);
        else
        {
            AimWeight = Mathx.Lerp(AimWeight, 0f, 6f * dt);
            CrossHair(false);
        }
        if (Scope != null)
        {
            float scopeTarget = Weapon == WeaponSlot.SniperRifle && Aiming ? 1f : 0f;
            Scope.Color = Scope.Color.WithAlpha(Mathx.Lerp(Scope.Color.A, scopeTarget, 10f * dt));
        }
        Anim?.SetLayerWeight(_aimLayer, AimWeight);

        WeaponCheck();
        AimCheck();
        Wheel();
        JoystickWheelSelector();
        _hitScan.Effects.Tick(Now);
    }

    /// <summary>A wheel left open by a player that goes away must not keep the pointer.</summary>
    protected override void OnDisable()
    {
        if (IsWheelShown) World.Ui.PointerWanted = false;
    }

    /// <summary>Fire is the "Q" button or the fire trigger pulled all the way.</summary>
    private static bool FireHeld(TouchKit kit) => kit.GetButton(InputNames.Attack) || kit.GetAxis(InputNames.FireTrigger) == 1f;

    private void Fire()
    {
        switch (Weapon)
        {
            case WeaponSlot.Pistol: PistolShoot(); break;
            case WeaponSlot.Rifle: AkShoot(); break;
            case WeaponSlot.RocketLauncher: RpgLauncher(); break;
            case WeaponSlot.SniperRifle: Sniper(); break;
            case WeaponSlot.Grenade: Grenade(); break;
        }
    }

    /// <summary>Selects a slot: its model, buttons, cool-down, shot sound and body pose; empty hands end aiming.</summary>
    public void SwitchWeapon(int weapon)
    {
        Weapon = weapon;
        HideMeshes();
        ShowWheel(false);
        if (WeaponSlot.IsGun(weapon))
        {
            CoolDown = WeaponSlot.CoolDown(weapon)!.Value;
            AimButtons(true, true);
            Model(weapon)?.SetActive(true);
            if (weapon != WeaponSlot.Grenade && GunSound != null)
            {
                GunSound.Clip = Slot(GunSoundClips, weapon);
                GunSound.Loop = false;
            }
            foreach (string state in WeaponSlot.SelectionStates(weapon)) Anim?.CrossFade(state, 0.2f);
        }
        else AimButtons(false, false);

        if (weapon == WeaponSlot.BareHands)
        {
            World.Services.Get<AimState>().Aiming = false;
            CrossHair(false);
        }
        if (ControlButtons.Length > 2) ControlButtons[2]?.SetActive(weapon == WeaponSlot.BareHands);
    }

    public void ShowWheel(bool enable) => _wheel.Show(enable);

    public void Wheel() => _wheel.Update(World.Input.TouchKit, World.Time.DeltaTime);

    public void JoystickWheelSelector() => _wheel.StickSelect(World.Input);

    /// <summary>Deactivates every weapon model.</summary>
    public void HideMeshes()
    {
        // A gun that fell from a dead hand lies where it fell.
        foreach (GameObject? model in Meshes)
            if (model.IsAlive() && model!.Transform.Parent != null) model.SetActive(false);
    }

    public void AimButtons(bool aim, bool shoot)
    {
        if (ControlButtons.Length > 0) ControlButtons[0]?.SetActive(aim);
        if (ControlButtons.Length > 1) ControlButtons[1]?.SetActive(shoot);
    }

    /// <summary>Fades the crosshair in or out; while the wheel is open it goes at once.</summary>
    public void CrossHair(bool show)
    {
        if (CrossHairImage == null) return;
        float dt = World.Time.DeltaTime;
        float alpha = IsWheelShown
            ? Mathx.Lerp(CrossHairImage.Color.A, 0f, 100f * dt)
            : Mathx.Lerp(CrossHairImage.Color.A, show ? 1f : 0f, 10f * dt);
        CrossHairImage.Color = CrossHairImage.Color.WithAlpha(alpha);
    }

    /// <summary>The long-gun carrying pose on its layer: off while aiming, jumping, holding a handle or knocked over.</summary>
    public void WeaponCheck()
    {
        float dt = World.Time.DeltaTime;
        float target = 0f;
        if (WeaponSlot.IsLongGun(Weapon) && !Aiming)
        {
            if (PlayerControl is { IsDestroyed: false, IsJumping: true })
            {
                HoldGunWeight = Mathx.MoveTowards(HoldGunWeight, 0f, dt);
                return;
            }
            target = PlayerControl is { IsDestroyed: false, HandsOnHandle: true } || LostControl ? 0f : 1f;
        }
        HoldGunWeight = Mathx.MoveTowards(HoldGunWeight, target, 3f * dt);
        Anim?.SetLayerWeight(_holdGunLayer, HoldGunWeight);
    }

    /// <summary>Nothing to aim with, or knocked over: aiming ends.</summary>
    public void AimCheck()
    {
        if (LostControl || !WeaponSlot.IsGun(Weapon)) World.Services.Get<AimState>().Aiming = false;
    }

    public void PistolShoot()
    {
        Slot(WeaponsAnim, Weapon)?.Play(AnimatorNames.Slide);
        Anim?.Play(AnimatorNames.ShootingPistol, _aimLayer, 0f);
        ShootDelay();
        CamAnim?.HardShake(ShakeSeconds);
        Shoot();
    }

    public void AkShoot()
    {
        Slot(WeaponsAnim, Weapon)?.Play(AnimatorNames.Slide);
        Anim?.Play(AnimatorNames.ShootingRifle, _aimLayer, 0f);
        ShootDelay();
        CamAnim?.HardShake(ShakeSeconds);
        Shoot();
    }

    public void Sniper()
    {
        ShootDelay();
        CamAnim?.HardShake(ShakeSeconds);
        Shoot();
    }

    public void RpgLauncher()
    {
        Muzzle();
        Anim?.Play(AnimatorNames.ShootingRifle, _aimLayer, 0f);
        ShootDelay();
        CamAnim?.HardShake(ShakeSeconds);
        PlayShotSound();
        if (RpgPrefab != null && RpgSpawnpoint != null && WeaponCam != null)
            World.Instantiate(RpgPrefab, RpgSpawnpoint.Position, WeaponCam.Transform.Rotation);
        StartSequence(nameof(ShowProjectileDelay), ShowProjectileDelay());
    }

    public void Grenade()
    {
        Muzzle();
        Anim?.Play(AnimatorNames.ShootingGrenade, _aimLayer, 0f);
        ShootDelay();
        StartSequence(nameof(GrenadeDelay), GrenadeDelay());
        World.Physics.IgnoreLayerCollision(Layers.Player, Layers.Car);
    }

    /// <summary>The hit-scan bullet of the pistol, rifle and sniper rifle.</summary>
    public void Shoot() => _hitScan.Shoot();

    /// <summary>The delayed push of the part last hit (started by name after a character, horse or gas-tank hit).</summary>
    public IEnumerator BulletForce() => _hitScan.BulletForce();

    /// <summary>The shot sound, lower in slow motion.</summary>
    internal void PlayShotSound()
    {
        if (GunSound == null) return;
        GunSound.Pitch = World.Random.Range(0.8f, 0.9f) * (World.Time.TimeScale + 0.2f);
        GunSound.Play();
    }

    /// <summary>No fire until the cool-down has passed, in game time.</summary>
    private void ShootDelay()
    {
        CanShoot = false;
        _shootReadyAt = Now + CoolDown;
    }

    /// <summary>Flashes the current weapon's muzzle at a random roll; the slot is kept, so a switch cannot leave it lit.</summary>
    public void Muzzle()
    {
        int slot = Weapon;
        if (Slot(MuzzleRenderer, slot) is { } flash)
        {
            flash.Transform.Rotate(new System.Numerics.Vector3(0f, 0f, World.Random.NextInclusive(0, 359)));
            flash.Enabled = !flash.Enabled;
        }
        if (Slot(MuzzleLight, slot) is { } light) light.Enabled = !light.Enabled;
        StopMuzzle(slot);
    }

    /// <summary>Puts the slot's flash out 0.05 s from now (a request while one is pending keeps the earlier time).</summary>
    public void StopMuzzle(int slot)
    {
        if (slot < 0 || slot >= _muzzleOffAt.Length || !float.IsNaN(_muzzleOffAt[slot])) return;
        _muzzleOffAt[slot] = Now + MuzzleSeconds;
    }

    private void StopDueMuzzles()
    {
        for (int slot = 0; slot < _muzzleOffAt.Length; slot++)
        {
            if (float.IsNaN(_muzzleOffAt[slot]) || Now < _muzzleOffAt[slot]) continue;
            _muzzleOffAt[slot] = float.NaN;
            if (Slot(MuzzleRenderer, slot) is { } flash) flash.Enabled = false;
            if (Slot(MuzzleLight, slot) is { } light) light.Enabled = false;
        }
    }

    public IEnumerator ShowProjectileDelay()
    {
        if (RpgMeshRenderer != null) RpgMeshRenderer.Enabled = false;
        yield return Wait.Seconds(RpgReloadDelay);
        if (RpgMeshRenderer != null) RpgMeshRenderer.Enabled = true;
    }

    /// <summary>
    /// The grenade leaves the hand, another shows in it, and the Player/Car collisions come back on: but only once
    /// the player is on foot and in control or lying, since a vehicle that switched them off meanwhile owns them.
    /// </summary>
    public IEnumerator GrenadeDelay()
    {
        yield return Wait.Seconds(GrenadeReleaseSeconds);
        if (GrenadePrefab != null && GrenadeSpawnpoint != null && WeaponCam != null)
            World.Instantiate(GrenadePrefab, GrenadeSpawnpoint.Position, WeaponCam.Transform.Rotation);
        if (GrenadeMeshRenderer != null) GrenadeMeshRenderer.Enabled = false;
        yield return Wait.Seconds(GrenadeReshowSeconds);
        if (GrenadeMeshRenderer != null) GrenadeMeshRenderer.Enabled = true;
        while (PlayerControl is { IsDestroyed: false } carrier && (carrier.InVehicle || !carrier.Controllable && !carrier.LostControl))
            yield return null;
        World.Physics.IgnoreLayerCollision(Layers.Player, Layers.Car, false);
    }

    /// <summary>At death the gun in hand falls free, once.</summary>
    public void DropWeapon(int weapon)
    {
        if (DroppedOnce) return;
        DroppedOnce = true;
        if (Model(weapon) is not { } model) return;
        model.Transform.SetParent(null);
        foreach (Collider collider in model.GetComponentsInChildren<Collider>()) collider.Enabled = true;
        Rigidbody body = model.AddComponent<Rigidbody>();
        body.Mass = DroppedWeaponMass;
        body.Interpolation = RigidbodyInterpolation.Interpolate;
    }

    /// <summary>Each wheel button selects its slot.</summary>
    public void Listeners()
    {
        for (int i = 0; i < WheelButtons.Length; i++)
        {
            if (WheelButtons[i] is not { } button) continue;
            int slot = i;
            button.Clicked += () => SwitchWeapon(slot);
        }
    }

    private GameObject? Model(int slot) => Slot(Meshes, slot) is { } model && model.IsAlive() ? model : null;

    internal static T? Slot<T>(T?[] table, int slot) where T : class => slot >= 0 && slot < table.Length ? table[slot] : null;

    protected override void CheckWiring(WiringReport report)
    {
        report.Mask(this, nameof(GunLayerMask), GunLayerMask);
        for (int slot = 0; slot < WeaponSlot.Count; slot++)
        {
            if (!WeaponSlot.IsGun(slot)) continue;
            report.Reference(this, $"{nameof(Meshes)}[{slot}]", Slot(Meshes, slot));
            if (slot == WeaponSlot.Grenade) continue;
            report.Reference(this, $"{nameof(MuzzleRenderer)}[{slot}]", Slot(MuzzleRenderer, slot));
            report.Reference(this, $"{nameof(MuzzleLight)}[{slot}]", Slot(MuzzleLight, slot));
            report.Reference(this, $"{nameof(ShellPos)}[{slot}]", Slot(ShellPos, slot));
            report.Sounds(this, $"{nameof(GunSoundClips)}[{slot}]", new[] { Slot(GunSoundClips, slot) });
        }
        foreach (int slot in new[] { WeaponSlot.Pistol, WeaponSlot.Rifle })
            report.AnimatorState(this, $"{nameof(WeaponsAnim)}[{slot}]", Slot(WeaponsAnim, slot), AnimatorNames.Slide);
        report.AnimatorLayer(this, nameof(Anim), Anim, AnimatorLayerNames.Aim);
        report.AnimatorLayer(this, nameof(Anim), Anim, AnimatorLayerNames.LongGun);
        foreach (string state in new[] { AnimatorNames.ShootingPistol, AnimatorNames.ShootingRifle, AnimatorNames.ShootingGrenade })
            report.AnimatorState(this, nameof(Anim), Anim, state);
        for (int slot = 0; slot < WeaponSlot.Count; slot++)
            foreach (string state in WeaponSlot.SelectionStates(slot))
                report.AnimatorState(this, nameof(Anim), Anim, state);
        report.Sounds(this, nameof(WheelFx), new[] { WheelFx?.Clip });
        foreach (string input in new[] { InputNames.Attack, InputNames.FireTrigger, InputNames.Menu, InputNames.LeftBumper,
                     InputNames.PadLookX, InputNames.PadLookY })
            report.Input(this, "input", input);
    }
}

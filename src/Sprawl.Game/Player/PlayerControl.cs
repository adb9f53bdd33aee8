using System.Collections;
using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Scenes;
using Sprawl.Engine.UI;
using Sprawl.Game.Shared;
using Sprawl.Game.Weapons;

namespace Sprawl.Game.Player;

/// <summary>
/// The player character's hub. It holds the state the rest of the game reads and writes, and runs each step of
/// the player's frame in order through the collaborators it owns: <see cref="PlayerLocomotion"/> (walking,
/// running, jumping, footsteps), <see cref="PlayerView"/> (the view button and camera handover, the look input,
/// the look-at), <see cref="PlayerPanels"/> (the on-screen controls), <see cref="PlayerFalling"/> (falls and
/// get-ups), <see cref="PlayerRiding"/> (the riding posture and its IK weights, the helmet) and
/// <see cref="PlayerMelee"/> (the fist fight with the gang members).
/// </summary>
public sealed class PlayerControl : Component, IWeaponCarrier, IImpactVictim
{
    // Indices of the animator layers the hub weighs, found by name in the animator's controller at start.
    public int RunLayer { get; private set; } = -1;
    public int StandLayer { get; private set; } = -1;
    public int FightLayer { get; private set; } = -1;
    public int HelmetLayer { get; private set; } = -1;
    public int JumpLayer { get; private set; } = -1;
    public int PhoneLayer { get; private set; } = -1;
    /// <summary>Layers of the second animator that pose the falling body: ducking, flailing, bracing to stand.</summary>
    public int DuckPoseLayer { get; private set; } = -1;
    public int FallPoseLayer { get; private set; } = -1;
    public int StandPoseLayer { get; private set; } = -1;

    public bool keyboard;
    public bool controlable;
    public bool died;
    [Required] public Animator? _animator;
    [Required] public Animator? _ragdollAnim;
    [Required] public CharacterCapsule? _characterController;
    public IFollowCamera? smoothFollowClip;
    [Required] public PlayerDeath? playerDeath;
    [Required] public PlayerGun? playerGun;
    [Required] public RagdollHelper? ragdollHelper;
    public int playerHealth = 100;
    public bool Invincibility;
    public float currentSpeed;
    public float currentHeight;
    public float playerSpeed = 1.2f;
    public float playerJumpForce = 6f;
    public float inputX, inputY;
    public float slideY;
    public float slideX;
    public Vector3 moveDiraction;
    public float runWeight;
    public float jumpWeight;
    public float lookAtWeight;
    public float actionWeight;
    public bool isRunning;
    public bool isAiming;
    public bool isJumping;
    public bool isTalking;
    public bool Swim;
    public GameObject? WaterSplash;
    public int layerMask;
    public int climbMask;
    public float hipsSpeed;
    public float duckWeight, fallWeight, standWeight;
    public bool isStanding;
    public bool standOnce = true;
    public bool loseForce = true;
    public bool loseControl;
    public bool loseOnce = true;
    public bool fallOnBack;
    public IMeleeOpponent? targetToFight;
    public float boxingAdrenalin;
    public bool combatMode;
    public bool knocksTargetOut, isPunching, gettingPunch;
    public int combatMask;
    public Template? meleeSounds;
    public AudioClip[] punchPainSound = Array.Empty<AudioClip>();
    /// <summary>The riding state the seats drive: the seat holding the player, the hands on the bar, seated or not, the grips.</summary>
    public PlayerRider Rider { get; }
    public GameObject? currentHelmet;
    public Template? helmetMesh;
    public Transform? helmetPos;
    public Transform? helmetHandPos;
    public UiGroup? bikeCanvas, airPlaneCanvas, TrainCanvas, HorseCanvas;
    public bool wearingHelmet;
    public bool takeOffHelmet;
    public float helmetWeight;
    public float helmetTimer;
    [Required] public Transform? aimPoint;
    [Required] public Transform? camFollow;
    [Required] public GameObject? fpsCamera;
    [Required] public GameObject?[] butts = new GameObject?[2];
    public UiGroup? playerCanvasGroup;
    public Rigidbody[] bodyParts = Array.Empty<Rigidbody>();
    public Rigidbody? hipsRig;
    [Required] public Transform? hips;
    [Required] public AudioSource? footStep;
    [Required] public AudioSource? vocal;
    public AudioClip[] clips = Array.Empty<AudioClip>();
    public AudioClip[] fallSounds = Array.Empty<AudioClip>(), hitSounds = Array.Empty<AudioClip>(),
        getUpSounds = Array.Empty<AudioClip>();
    public float footOffset;
    public int tap;
    public float camTimer;
    public bool climbForward;
    public Vector3 climbPos, climbNormal;
    public bool stepUp;
    public Vector3 stepPos, stepNormal;

    private readonly PlayerLocomotion _locomotion;
    private readonly PlayerView _view;
    private readonly PlayerPanels _panels;
    private readonly PlayerFalling _falling;
    private readonly PlayerRiding _riding;
    private readonly PlayerMelee _melee;
    private readonly PlayerSwimming _swimming;
    private readonly PlayerClimbing _climbing;

    /// <summary>Gang members within this distance of the hips can be picked as the opponent.</summary>
    public const float FightReach = 4f;
    /// <summary>While a swing is thrown the player keeps this far from the opponent.</summary>
    public const float StandOff = 2.1f;
    /// <summary>A hand or foot nearer than this to what its ray meets first has landed the blow.</summary>
    public const float LimbReach = 0.4f;

    public PlayerControl()
    {
        _locomotion = new PlayerLocomotion(this);
        _view = new PlayerView(this);
        _panels = new PlayerPanels(this);
        _falling = new PlayerFalling(this);
        Rider = new PlayerRider(this);
        _riding = new PlayerRiding(this);
        _melee = new PlayerMelee(this);
        _swimming = new PlayerSwimming(this);
        _climbing = new PlayerClimbing(this);
    }

    private TouchKit Kit => World.Input.TouchKit;
    private float Dt => World.Time.DeltaTime;

    protected override void Start()
    {
        FindAnimatorLayers();
        keyboard = !World.Input.IsMobile;
        isJumping = false;
        slideX = Transform.EulerAngles.Y;
        if (butts[0] is { } firstButton) playerCanvasGroup = firstButton.Transform.Parent?.GameObject.GetComponent<UiGroup>();
        bodyParts = GameObject.GetComponentsInChildren<Rigidbody>(includeInactive: true).ToArray();
        foreach (Rigidbody body in bodyParts)
        {
            body.IsKinematic = true;
            body.Interpolation = RigidbodyInterpolation.Interpolate;
            if (body.Transform == hips) hipsRig = body;
        }
        GameObject? mainCamera = World.FindWithTag(Tags.MainCamera);
        if (mainCamera != null) smoothFollowClip = mainCamera.Transform.Root.GameObject.GetComponent<IFollowCamera>();
        EnableLayerCollisions();
    }

    private void FindAnimatorLayers()
    {
        RunLayer = LayerIndex(_animator, AnimatorLayerNames.Run);
        StandLayer = LayerIndex(_animator, AnimatorLayerNames.GetUp);
        FightLayer = LayerIndex(_animator, AnimatorLayerNames.Actions);
        HelmetLayer = LayerIndex(_animator, AnimatorLayerNames.Helmet);
        JumpLayer = LayerIndex(_animator, AnimatorLayerNames.Jump);
        PhoneLayer = LayerIndex(_animator, AnimatorLayerNames.Phone);
        DuckPoseLayer = LayerIndex(_ragdollAnim, AnimatorLayerNames.Duck);
        FallPoseLayer = LayerIndex(_ragdollAnim, AnimatorLayerNames.Fall);
        StandPoseLayer = LayerIndex(_ragdollAnim, AnimatorLayerNames.Stand);
    }

    private static int LayerIndex(Animator? animator, string name) => animator?.GetLayerIndex(name) ?? -1;

    protected override void FixedUpdate()
    {
        if (_characterController != null) currentSpeed = _characterController.Velocity.Length() / 3.8f;
        if (smoothFollowClip is { IsDestroyed: false }) isAiming = World.Services.Get<AimState>().Aiming;
        HipsStats();
        LostControl();
    }

    protected override void Update()
    {
        if (_view.ViewButton(Kit, Dt)) _panels.ToggleOverlay();
        HealthBounds();
        _locomotion.Footsteps(World.Time.TimeScale);

        actionWeight = Mathx.MoveTowards(actionWeight, combatMode ? 1f : 0f, 5f * Dt);
        _animator?.SetLayerWeight(FightLayer, actionWeight);

        _locomotion.ReadStick(Kit, Dt);
        if (!controlable) _locomotion.Halt(Dt);
        else if (!loseControl)
        {
            Move(inputX, inputY);
            Aiming();
        }

        LookAtIK();
        Bike();
        _climbing.CheckObstacle(Dt);
        Combat();
        _swimming.Step();
    }

    private void HealthBounds()
    {
        if (playerHealth <= 0)
        {
            died = true;
            playerHealth = 0;
        }
        else if (playerHealth > 100) playerHealth = 100;

        _panels.FadeOverlay(died, Dt);
        if (!died) return;
        boxingAdrenalin = 0f;
        playerDeath?.GetKilled();
        loseControl = true;
        controlable = false;
        if (vocal != null) vocal.Volume = 0f;
    }

    public void Move(float x, float y) => _locomotion.Move(x, y, Kit, Dt);

    public void Aiming() => _view.Aim(World.Input, Dt);

    /// <summary>Touches on the right half of the screen drag the view by their movement times the factor.</summary>
    public void DragView(float factor) => _view.DragView(World.Input, factor);

    public void LookAtIK() => _view.LookAtIK(Dt);

    protected override void OnAnimatorIK(int layerIndex)
    {
        if (_animator == null) return;
        _view.ApplyLookAt(_animator);
        _riding.ApplyIK(_animator);
    }

    /// <summary>The riding posture, then the panels of the vehicle held (or the on-foot buttons).</summary>
    public void Bike()
    {
        bool riding = Rider.HandsOnHandle;
        _riding.Update(Dt);
        _panels.Update(riding, Dt);
    }

    public IEnumerator TakeOffHelmet() => _riding.TakeOffHelmet();

    /// <summary>The fist fight, each frame; see <see cref="PlayerMelee"/>.</summary>
    public void Combat() => _melee.Combat(Kit, Dt);

    public void GetNearByNPCs() => _melee.GetNearByNPCs();

    public void CheckPunch() => _melee.CheckPunch();

    public void PunchMessage(IMeleeOpponent? _theNpc, int _attackID) => _melee.PunchMessage(_theNpc, _attackID);

    public void RecivePunchMessage(bool _left, Vector3 _pos) => _melee.RecivePunchMessage(_left, _pos);

    public IEnumerator PunchAir() => _melee.PunchAir();

    public IEnumerator KnocksTargetOut() => _melee.KnocksTargetOut();

    public IEnumerator GettingPunch(bool _left) => _melee.GettingPunch(_left);

    public IEnumerator PunchForce(Vector3 _trPos) => _melee.PunchForce(_trPos);

    public void ResetTap()
    {
        tap = 0;
        CancelInvoke(nameof(ResetTap));
    }

    public void DelayRun()
    {
        if (!Kit.GetButton(InputNames.Run)) isRunning = false;
        CancelInvoke(nameof(DelayRun));
    }

    public void HipsStats() => _falling.HipsStats(World.Physics, World.Random, Dt);

    public void LostControl() => _falling.LostControl(Dt);

    public void LoseForce()
    {
        loseForce = true;
        controlable = false;
    }

    /// <summary>Every ragdoll body follows the bones (true) or is simulated (false).</summary>
    public void SetKinematic(bool newValue)
    {
        foreach (Rigidbody body in bodyParts)
            if (body.IsAlive()) body.IsKinematic = newValue;
    }

    /// <summary>The get-up, started (by name) every physics step while the body rests; see <see cref="PlayerFalling.StandUp"/>.</summary>
    public IEnumerator StandUp() => _falling.StandUp(World.Random);

    public void EnableLayerCollisions() => World.Physics.IgnoreLayerCollision(Layers.Player, Layers.Car, false);

    protected override void CheckWiring(WiringReport report)
    {
        report.Mask(this, nameof(layerMask), layerMask);
        report.Mask(this, nameof(climbMask), climbMask);
        report.Mask(this, nameof(combatMask), combatMask);
        foreach (string layer in new[] { AnimatorLayerNames.Run, AnimatorLayerNames.GetUp, AnimatorLayerNames.Actions,
                     AnimatorLayerNames.Helmet, AnimatorLayerNames.Jump, AnimatorLayerNames.Phone })
            report.AnimatorLayer(this, nameof(_animator), _animator, layer);
        foreach (string layer in new[] { AnimatorLayerNames.Duck, AnimatorLayerNames.Fall, AnimatorLayerNames.Stand })
            report.AnimatorLayer(this, nameof(_ragdollAnim), _ragdollAnim, layer);
        foreach (string parameter in new[] { AnimatorNames.MoveX, AnimatorNames.MoveY, AnimatorNames.AimAngle, AnimatorNames.BikeMirror })
            report.AnimatorParameter(this, nameof(_animator), _animator, parameter);
        report.AnimatorState(this, nameof(_animator), _animator, AnimatorNames.DoNoJump, JumpLayer);
        report.AnimatorState(this, nameof(_animator), _animator, AnimatorNames.Jump, JumpLayer);
        foreach (string state in new[] { AnimatorNames.HelmetOff, AnimatorNames.StandBack, AnimatorNames.StandFront })
            report.AnimatorState(this, nameof(_animator), _animator, state);
        foreach (string input in new[] { InputNames.Horizontal, InputNames.Vertical, InputNames.Jump, InputNames.Run, InputNames.View,
                     InputNames.MouseX, InputNames.MouseY, InputNames.PadLookX, InputNames.PadLookY })
            report.Input(this, "input", input);
        report.Sounds(this, nameof(clips), clips);
        report.Sounds(this, nameof(fallSounds), fallSounds);
        report.Sounds(this, nameof(hitSounds), hitSounds);
        report.Sounds(this, nameof(getUpSounds), getUpSounds);
    }

    protected override void OnCapsuleHit(CapsuleHit hit) => _falling.OnCapsuleHit(hit);

    // How a knock against the body reaches the player: a cry, the hurt (unless invincible), and down.
    void IImpactVictim.TakeKnock(float speed)
    {
        AudioSource? voice = vocal;
        if (!died && voice != null && !voice.IsPlaying && hitSounds.Length > 0)
        {
            voice.Volume = 0.3f;
            voice.PlayOneShot(hitSounds[World.Random.Next(0, hitSounds.Length)]);
        }
        if (!Invincibility) playerHealth -= (int)System.Math.Round(speed);
        loseControl = true;
    }

    void IImpactVictim.KnockOver() => loseControl = true;
    bool IImpactVictim.IsKnockedOver => loseControl;

    // How the weapons see the player.
    bool IWeaponCarrier.LostControl => loseControl;
    bool IWeaponCarrier.Controllable => controlable;
    bool IWeaponCarrier.IsJumping => isJumping;
    bool IWeaponCarrier.HandsOnHandle => Rider.HandsOnHandle;
    bool IWeaponCarrier.InVehicle => Rider.Seated || Rider.HandsOnHandle;
    bool IWeaponCarrier.Died => died || playerDeath is { died: true };
}

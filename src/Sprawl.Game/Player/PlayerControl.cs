/*
 * Drives the player character from the engine's callbacks, passing the work to collaborators that
 * are built with a reference back to this object and so share its public fields. Start has to run
 * first, because it fills the layer indices, ragdoll bodies and follow camera that later steps
 * use. The physics step measures speed and then deals with falling and loss of control. The frame
 * step settles health and death first, then reads the stick, and moves the player only when he has
 * control. Riding, climbing, combat and swimming follow. Weapons and impacts reach the same state
 * through two interfaces.
 */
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
    /// <summary>
    /// Found under the GetUp name on the main animator. StandPoseLayer is a different layer, found
    /// under the Stand name on RagdollAnim. An index of -1 means that Start has not run yet or that
    /// the animator is null.
    /// </summary>
    public int StandLayer { get; private set; } = -1;
    public int FightLayer { get; private set; } = -1;
    public int HelmetLayer { get; private set; } = -1;
    public int JumpLayer { get; private set; } = -1;
    public int PhoneLayer { get; private set; } = -1;
    /// <summary>Layers of the second animator that pose the falling body: ducking, flailing, bracing to stand.</summary>
    public int DuckPoseLayer { get; private set; } = -1;
    public int FallPoseLayer { get; private set; } = -1;
    public int StandPoseLayer { get; private set; } = -1;

    public bool Keyboard;
    /// <summary>
    /// Works together with LoseControl in Update: false sends the frame to Halt, while true with
    /// LoseControl set skips both Halt and movement.
    /// </summary>
    public bool Controllable;
    public bool Died;
    [Required] public Animator? Animator;
    [Required] public Animator? RagdollAnim;
    [Required] public CharacterCapsule? CharacterController;
    public IFollowCamera? ThirdPersonCamera;
    [Required] public PlayerDeath? PlayerDeath;
    [Required] public PlayerGun? PlayerGun;
    [Required] public RagdollSwitch? RagdollSwitch;
    /// <summary>
    /// Brought back into 0 to 100 by HealthBounds on the next Update. Between frames a hard knock
    /// can leave it below zero.
    /// </summary>
    public int PlayerHealth = 100;
    public bool Invincibility;
    public float CurrentSpeed;
    public float CurrentHeight;
    public float PlayerSpeed = 1.2f;
    public float PlayerJumpForce = 6f;
    public float InputX, InputY;
    public float SlideY;
    public float SlideX;
    public Vector3 MoveDirection;
    public float RunWeight;
    public float JumpWeight;
    public float LookAtWeight;
    public float ActionWeight;
    public bool IsRunning;
    public bool IsAiming;
    public bool IsJumping;
    public bool IsTalking;
    public bool Swim;
    public GameObject? WaterSplash;
    public int LayerMask;
    public int ClimbMask;
    public float HipsSpeed;
    public float DuckWeight, FallWeight, StandWeight;
    public bool IsStanding;
    public bool StandOnce = true;
    public bool CanLoseForce = true;
    /// <summary>
    /// Set by knocks, by death and by PlayerEjection. While it is set Update skips Move and Aiming,
    /// and the weapons see it through IWeaponCarrier.
    /// </summary>
    public bool LoseControl;
    public bool LoseOnce = true;
    public bool FallOnBack;
    public IMeleeOpponent? TargetToFight;
    public float BoxingAdrenalin;
    public bool CombatMode;
    public bool IsKnockingTargetOut, IsPunching, IsGettingPunched;
    public int CombatMask;
    public Template? MeleeSounds;
    public AudioClip[] PunchPainSound = Array.Empty<AudioClip>();
    /// <summary>The riding state the seats drive: the seat holding the player, the hands on the bar, seated or not, the grips.</summary>
    public PlayerRider Rider { get; }
    public GameObject? CurrentHelmet;
    public Template? HelmetMesh;
    public Transform? HelmetPos;
    public Transform? HelmetHandPos;
    public UiGroup? BikeCanvas, AirPlaneCanvas, TrainCanvas, HorseCanvas;
    public bool WearingHelmet;
    public bool IsTakingOffHelmet;
    public float HelmetWeight;
    public float HelmetTimer;
    [Required] public Transform? AimPoint;
    [Required] public Transform? CamFollow;
    [Required] public GameObject? FpsCamera;
    /// <summary>
    /// Start reads entry 0 without checking the length, so the array needs at least one entry. That
    /// entry may be null.
    /// </summary>
    [Required] public GameObject?[] Buttons = new GameObject?[2];
    public UiGroup? PlayerCanvasGroup;
    /// <summary>
    /// Start replaces whatever was assigned here with the bodies it finds, so filling it beforehand
    /// has no effect.
    /// </summary>
    public Rigidbody[] BodyParts = Array.Empty<Rigidbody>();
    /// <summary>
    /// Stays as it was if no body found by Start sits on the Hips transform, so it may be null.
    /// </summary>
    public Rigidbody? HipsRig;
    [Required] public Transform? Hips;
    [Required] public AudioSource? FootStep;
    [Required] public AudioSource? Vocal;
    public AudioClip[] Clips = Array.Empty<AudioClip>();
    public AudioClip[] FallSounds = Array.Empty<AudioClip>(), HitSounds = Array.Empty<AudioClip>(),
        GetUpSounds = Array.Empty<AudioClip>();
    public float FootOffset;
    public int Tap;
    public float CamTimer;
    public bool ClimbForward;
    public Vector3 ClimbPos, ClimbNormal;
    public bool StepUp;
    public Vector3 StepPos, StepNormal;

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

    /// <summary>
    /// Runs before Start, while the layer indices are still -1, so collaborators should read those
    /// when they work, not when they are built. Rider is created ahead of PlayerRiding and is
    /// therefore already set when that constructor runs. Collaborators assigned further down are
    /// still null at that point.
    /// </summary>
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
        Keyboard = !World.Input.IsMobile;
        IsJumping = false;
        // Seeds the horizontal slide with the heading the character is placed with, instead of
        // leaving it at zero.
        SlideX = Transform.EulerAngles.Y;
        // With no first button the group keeps its assigned value. With a button whose parent is
        // missing or has no UiGroup, it is overwritten with null.
        if (Buttons[0] is { } firstButton) PlayerCanvasGroup = firstButton.Transform.Parent?.GameObject.GetComponent<UiGroup>();
        // Gathered once, inactive children included. A body added later is not covered by
        // SetKinematic.
        BodyParts = GameObject.GetComponentsInChildren<Rigidbody>(includeInactive: true).ToArray();
        foreach (Rigidbody body in BodyParts)
        {
            // The bodies start out following the animated bones. Left simulated, they would be
            // moved by physics from the first step.
            body.IsKinematic = true;
            body.Interpolation = RigidbodyInterpolation.Interpolate;
            if (body.Transform == Hips) HipsRig = body;
        }
        GameObject? mainCamera = World.FindWithTag(Tags.MainCamera);
        // The follow camera component is looked up on the root of the tagged camera's tree, not on
        // the camera object itself.
        if (mainCamera != null) ThirdPersonCamera = mainCamera.Transform.Root.GameObject.GetComponent<IFollowCamera>();
        EnableLayerCollisions();
    }

    private void FindAnimatorLayers()
    {
        RunLayer = LayerIndex(Animator, AnimatorLayerNames.Run);
        StandLayer = LayerIndex(Animator, AnimatorLayerNames.GetUp);
        FightLayer = LayerIndex(Animator, AnimatorLayerNames.Actions);
        HelmetLayer = LayerIndex(Animator, AnimatorLayerNames.Helmet);
        JumpLayer = LayerIndex(Animator, AnimatorLayerNames.Jump);
        PhoneLayer = LayerIndex(Animator, AnimatorLayerNames.Phone);
        DuckPoseLayer = LayerIndex(RagdollAnim, AnimatorLayerNames.Duck);
        FallPoseLayer = LayerIndex(RagdollAnim, AnimatorLayerNames.Fall);
        StandPoseLayer = LayerIndex(RagdollAnim, AnimatorLayerNames.Stand);
    }

    /// <summary>
    /// The fallback applies when there is no animator. What a wrong name gives is up to
    /// GetLayerIndex.
    /// </summary>
    private static int LayerIndex(Animator? animator, string name) => animator?.GetLayerIndex(name) ?? -1;

    protected override void FixedUpdate()
    {
        // Scales capsule speed so that 3.8 units per second reads as 1 and 7.6 as 2. Without a
        // capsule the last value stays.
        if (CharacterController != null) CurrentSpeed = CharacterController.Velocity.Length() / 3.8f;
        // Without a living follow camera, IsAiming keeps its last value and is not cleared.
        if (ThirdPersonCamera is { IsDestroyed: false }) IsAiming = World.Services.Get<AimState>().Aiming;
        // Goes before LostControl, so that a loss of control noticed in this step can be acted on
        // in the same step.
        HipsStats();
        LostControl();
    }

    protected override void Update()
    {
        if (_view.ViewButton(Kit, Dt)) _panels.ToggleOverlay();
        // Placed ahead of the movement branch: health reaching zero clears Controllable here, so
        // this same frame already takes the Halt path.
        HealthBounds();
        _locomotion.Footsteps(World.Time.TimeScale);

        // Moves at a steady 5 per second, so a full blend in or out of the fighting layer takes
        // 0.2 s. With a 0.02 s frame each step is 0.1, which makes ten frames.
        ActionWeight = Mathx.MoveTowards(ActionWeight, CombatMode ? 1f : 0f, 5f * Dt);
        Animator?.SetLayerWeight(FightLayer, ActionWeight);

        // Comes before Move, which is handed InputX and InputY as they stand after this call.
        _locomotion.ReadStick(Kit, Dt);
        if (!Controllable) _locomotion.Halt(Dt);
        else if (!LoseControl)
        {
            Move(InputX, InputY);
            Aiming();
        }

        // From here on the steps run in each state, even when the player is down or dead, so they
        // have to check for themselves whether they apply.
        LookAtIK();
        Bike();
        _climbing.CheckObstacle(Dt);
        Combat();
        _swimming.Step();
    }

    private void HealthBounds()
    {
        // Nothing here clears Died, so raising the health afterwards does not revive the player.
        // Died can also be set from outside with health left, as PlayerEjection does, and the
        // death steps below run then too.
        if (PlayerHealth <= 0)
        {
            Died = true;
            PlayerHealth = 0;
        }
        else if (PlayerHealth > 100) PlayerHealth = 100;

        // Sits above the early return because the overlay fade needs its call while the player is
        // alive as well as when he is dead.
        _panels.FadeOverlay(Died, Dt);
        if (!Died) return;
        BoxingAdrenalin = 0f;
        // Called again on each frame after death. PlayerDeath.DieOnce keeps the later calls from
        // restarting the sequence.
        PlayerDeath?.GetKilled();
        // Written again each frame while dead, so a get-up or another step that hands control back
        // is overruled on the next Update.
        LoseControl = true;
        Controllable = false;
        if (Vocal != null) Vocal.Volume = 0f;
    }

    public void Move(float x, float y) => _locomotion.Move(x, y, Kit, Dt);

    public void Aiming() => _view.Aim(World.Input, Dt);

    /// <summary>Touches on the right half of the screen drag the view by their movement times the factor.</summary>
    public void DragView(float factor) => _view.DragView(World.Input, factor);

    public void LookAtIK() => _view.LookAtIK(Dt);

    protected override void OnAnimatorIK(int layerIndex)
    {
        // The layer index is not used, so if the engine calls this for several layers, the look-at
        // and riding IK are applied each time.
        if (Animator == null) return;
        _view.ApplyLookAt(Animator);
        _riding.ApplyIK(Animator);
    }

    /// <summary>The riding posture, then the panels of the vehicle held (or the on-foot buttons).</summary>
    public void Bike()
    {
        // Read before the riding update, so the panels work with the state the frame began with
        // even if that update changes it.
        bool riding = Rider.HandsOnHandle;
        _riding.Update(Dt);
        _panels.Update(riding, Dt);
    }

    public IEnumerator TakeOffHelmet() => _riding.TakeOffHelmet();

    /// <summary>The fist fight, each frame; see <see cref="PlayerMelee"/>.</summary>
    public void Combat() => _melee.Combat(Kit, Dt);

    public void GetNearByNPCs() => _melee.GetNearByNPCs();

    public void CheckPunch() => _melee.CheckPunch();

    public void PunchMessage(IMeleeOpponent? theNpc, int attackID) => _melee.PunchMessage(theNpc, attackID);

    public void RecivePunchMessage(bool left, Vector3 pos) => _melee.RecivePunchMessage(left, pos);

    public IEnumerator PunchAir() => _melee.PunchAir();

    public IEnumerator KnocksTargetOut() => _melee.KnocksTargetOut();

    public IEnumerator GettingPunch(bool left) => _melee.GettingPunch(left);

    public IEnumerator PunchForce(Vector3 trPos) => _melee.PunchForce(trPos);

    public void ResetTap()
    {
        // Also drops a pending delayed call of this method. Otherwise, after a direct call, the
        // late one would wipe taps counted since.
        Tap = 0;
        CancelInvoke(nameof(ResetTap));
    }

    public void DelayRun()
    {
        // The button is checked when the call runs, not when it was scheduled, so a player who has
        // pressed run again by then keeps running.
        if (!Kit.GetButton(InputNames.Run)) IsRunning = false;
        CancelInvoke(nameof(DelayRun));
    }

    public void HipsStats() => _falling.HipsStats(World.Physics, World.Random, Dt);

    public void LostControl() => _falling.LostControl(Dt);

    public void LoseForce()
    {
        // Lets a new loss of control be taken up again and, by clearing Controllable, sends the
        // next Update to Halt.
        CanLoseForce = true;
        Controllable = false;
    }

    /// <summary>Every ragdoll body follows the bones (true) or is simulated (false).</summary>
    public void SetKinematic(bool newValue)
    {
        // A body can be destroyed after Start collected it, hence the check on each one.
        foreach (Rigidbody body in BodyParts)
            if (body.IsAlive()) body.IsKinematic = newValue;
    }

    /// <summary>The get-up, started (by name) every physics step while the body rests; see <see cref="PlayerFalling.StandUp"/>.</summary>
    public IEnumerator StandUp() => _falling.StandUp(World.Random);

    /// <summary>
    /// The last argument is the ignore flag, so false turns collisions on. It applies to the whole
    /// pair of layers, not just to this object.
    /// </summary>
    public void EnableLayerCollisions() => World.Physics.IgnoreLayerCollision(Layers.Player, Layers.Car, false);

    protected override void CheckWiring(WiringReport report)
    {
        // These checks repeat names and fields used elsewhere in the player's code. A renamed
        // layer, state or input, or a new mask or sound list, has to be carried over here to stay
        // covered.
        report.Mask(this, nameof(LayerMask), LayerMask);
        report.Mask(this, nameof(ClimbMask), ClimbMask);
        report.Mask(this, nameof(CombatMask), CombatMask);
        foreach (string layer in new[] { AnimatorLayerNames.Run, AnimatorLayerNames.GetUp, AnimatorLayerNames.Actions,
                     AnimatorLayerNames.Helmet, AnimatorLayerNames.Jump, AnimatorLayerNames.Phone })
            report.AnimatorLayer(this, nameof(Animator), Animator, layer);
        foreach (string layer in new[] { AnimatorLayerNames.Duck, AnimatorLayerNames.Fall, AnimatorLayerNames.Stand })
            report.AnimatorLayer(this, nameof(RagdollAnim), RagdollAnim, layer);
        foreach (string parameter in new[] { AnimatorNames.MoveX, AnimatorNames.MoveY, AnimatorNames.AimAngle, AnimatorNames.BikeMirror })
            report.AnimatorParameter(this, nameof(Animator), Animator, parameter);
        // Both states are looked for on the jump layer, while the helmet and stand states below
        // are checked without naming a layer.
        report.AnimatorState(this, nameof(Animator), Animator, AnimatorNames.DoNoJump, JumpLayer);
        report.AnimatorState(this, nameof(Animator), Animator, AnimatorNames.Jump, JumpLayer);
        foreach (string state in new[] { AnimatorNames.HelmetOff, AnimatorNames.StandBack, AnimatorNames.StandFront })
            report.AnimatorState(this, nameof(Animator), Animator, state);
        foreach (string input in new[] { InputNames.Horizontal, InputNames.Vertical, InputNames.Jump, InputNames.Run, InputNames.View,
                     InputNames.MouseX, InputNames.MouseY, InputNames.PadLookX, InputNames.PadLookY })
            report.Input(this, "input", input);
        report.Sounds(this, nameof(Clips), Clips);
        report.Sounds(this, nameof(FallSounds), FallSounds);
        report.Sounds(this, nameof(HitSounds), HitSounds);
        report.Sounds(this, nameof(GetUpSounds), GetUpSounds);
    }

    protected override void OnCapsuleHit(CapsuleHit hit) => _falling.OnCapsuleHit(hit);

    // How a knock against the body reaches the player: a cry, the hurt (unless invincible), and down.
    void IImpactVictim.TakeKnock(float speed)
    {
        AudioSource? voice = Vocal;
        // A cry already playing is left to finish, so a quick run of knocks does not stack sounds.
        // The hurt and the fall below happen with or without a cry.
        if (!Died && voice != null && !voice.IsPlaying && HitSounds.Length > 0)
        {
            voice.Volume = 0.3f;
            voice.PlayOneShot(HitSounds[World.Random.Next(0, HitSounds.Length)]);
        }
        // Damage is the impact speed rounded to a whole number, with halves going to the even one:
        // 0.4 costs nothing, 2.5 costs 2 and 3.5 costs 4. Death is not decided here but in
        // HealthBounds on the next Update.
        if (!Invincibility) PlayerHealth -= (int)System.Math.Round(speed);
        // Outside the invincibility check, so an invincible player is still knocked down.
        LoseControl = true;
    }

    /// <summary>
    /// Takes the player down without a cry or loss of health, unlike TakeKnock.
    /// </summary>
    void IImpactVictim.KnockOver() => LoseControl = true;
    bool IImpactVictim.IsKnockedOver => LoseControl;

    // How the weapons see the player.
    bool IWeaponCarrier.LostControl => LoseControl;
    bool IWeaponCarrier.Controllable => Controllable;
    bool IWeaponCarrier.IsJumping => IsJumping;
    bool IWeaponCarrier.HandsOnHandle => Rider.HandsOnHandle;
    /// <summary>
    /// Either flag is enough, so holding the handle already counts as being in the vehicle before
    /// the player is seated.
    /// </summary>
    bool IWeaponCarrier.InVehicle => Rider.Seated || Rider.HandsOnHandle;
    /// <summary>
    /// The two flags can differ for a while: PlayerEjection sets the one here, and PlayerDeath sets
    /// its own in GetKilled. Checking both reports the death as soon as either is set.
    /// </summary>
    bool IWeaponCarrier.Died => Died || PlayerDeath is { Died: true };
}

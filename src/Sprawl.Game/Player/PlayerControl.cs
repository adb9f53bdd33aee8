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
using Sprawl.Game.Npc;
using Sprawl.Game.Shared;
using Sprawl.Game.Weapons;

namespace Sprawl.Game.Player;

/// <summary>
/// The player character's hub: turns input into walking, running, jumping and turning of the capsule, drives the
/// animator's movement parameters and layer weights, keeps the aim and look-at targets, switches views, plays
/// footsteps and holds the riding posture. Losing control, fighting and climbing live in the other parts of this
/// class, in the files beside this one.
/// </summary>
public sealed partial class PlayerControl : Component
{
    // Indices of the animator layers the hub weighs, found by name in the animator's controller at start.
    public int RunLayer { get; private set; } = -1;
    public int StandLayer { get; private set; } = -1;
    public int FightLayer { get; private set; } = -1;
    public int HelmetLayer { get; private set; } = -1;
    public int JumpLayer { get; private set; } = -1;
    public int PhoneLayer { get; private set; } = -1;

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
    public DideviNPC? targetToFight;
    public float boxingAdrenalin;
    public bool combatMode;
    public bool knocksTargetOut, isPunching, gettingPunch;
    public int combatMask;
    public Template? meleeSounds;
    public AudioClip[] punchPainSound = Array.Empty<AudioClip>();
    public int vehicleType;
    public bool handsOnHandle;
    public bool leftFoot;
    public float handIKwightL, handIKwightR, footIKwightL, footIKwightR;
    public Transform?[] handBikePos = new Transform?[4];
    public bool ridingCar;
    public GameObject? carCam;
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
        if (smoothFollowClip is { IsDestroyed: false }) isAiming = AimState.Aiming;
        HipsStats();
        LostControl();
    }

    protected override void Update()
    {
        ViewButton();
        HealthBounds();
        Footsteps();

        actionWeight = Mathx.MoveTowards(actionWeight, combatMode ? 1f : 0f, 5f * Dt);
        _animator?.SetLayerWeight(FightLayer, actionWeight);

        // Stick smoothing is per frame on purpose: the character eases in over 25 frames whatever the frame time.
        inputX = Mathx.Clamp(Mathx.MoveTowards(inputX, Kit.GetAxis(InputNames.Horizontal), 0.04f), -1f, 1f);
        inputY = Mathx.MoveTowards(inputY, Kit.GetAxis(InputNames.Vertical), 0.04f);
        runWeight = Mathx.Clamp01(runWeight);
        _animator?.SetLayerWeight(RunLayer, runWeight);

        if (isRunning)
        {
            boxingAdrenalin = 0f;
            playerSpeed = 8f;
            runWeight += 3f * Dt;
            inputX = Mathx.Clamp(inputX, -0.3f, 0.3f);
            if (AimState.Aiming) isRunning = false;
        }
        else
        {
            playerSpeed = 2.7f;
            runWeight -= 3f * Dt;
        }
        inputY = Mathx.Clamp(inputY, -1f, 1f);

        if (!controlable)
        {
            slideX = Transform.EulerAngles.Y;
            isRunning = false;
            boxingAdrenalin = 0f;
            runWeight -= 3f * Dt;
        }
        else if (!loseControl)
        {
            Move(inputX, inputY);
            Aiming();
        }

        LookAtIK();
        Bike();
        CheckObsticle();
        Combat();
        Swimming();
    }

    /// <summary>A short press toggles the view; a long press hides or shows the whole on-screen interface once.</summary>
    private void ViewButton()
    {
        if (Kit.GetButton(InputNames.View))
        {
            camTimer += Dt;
            if (System.Math.Round(camTimer) == 2.0)
            {
                camTimer = 99f;
                if (playerCanvasGroup != null)
                {
                    GameObject overlayRoot = playerCanvasGroup.Transform.Root.GameObject;
                    overlayRoot.SetActive(!overlayRoot.ActiveSelf);
                }
            }
        }
        else camTimer = 0f;

        if (!Kit.GetButtonDown(InputNames.View) || died) return;
        if (!ridingCar)
        {
            fpsCamera?.SetActive(!fpsCamera.ActiveSelf);
            return;
        }
        fpsCamera?.SetActive(false);
        if (carCam == null) return;
        carCam.SetActive(!carCam.ActiveSelf);
        Transform? followView = smoothFollowClip is { IsDestroyed: false } && smoothFollowClip.Transform.ChildCount > 0
            ? smoothFollowClip.Transform.GetChild(0) : null;
        Transform? carView = carCam.Transform.ChildCount > 0 ? carCam.Transform.GetChild(0) : null;
        if (carCam.ActiveSelf)
        {
            SetViewEnabled(followView, false);
            if (carView != null && playerGun != null)
            {
                playerGun.weaponCam = carView.GameObject.GetComponent<Sprawl.Engine.Rendering.Camera>();
                playerGun.blur = carView.GameObject.GetComponent<Sprawl.Engine.Rendering.BlurEffect>();
            }
            if (carView?.GameObject.GetComponent<AudioListener>() is { } listener) listener.Enabled = true;
        }
        else
        {
            if (followView != null && playerGun != null)
            {
                playerGun.weaponCam = followView.GameObject.GetComponent<Sprawl.Engine.Rendering.Camera>();
                playerGun.blur = followView.GameObject.GetComponent<Sprawl.Engine.Rendering.BlurEffect>();
            }
            SetViewEnabled(followView, true);
        }
    }

    private static void SetViewEnabled(Transform? view, bool enabled)
    {
        if (view == null) return;
        if (view.GameObject.GetComponent<Sprawl.Engine.Rendering.Camera>() is { } camera) camera.Enabled = enabled;
        if (view.GameObject.GetComponent<AudioListener>() is { } listener) listener.Enabled = enabled;
    }

    private void HealthBounds()
    {
        if (playerHealth <= 0)
        {
            died = true;
            playerHealth = 0;
        }
        else if (playerHealth > 100) playerHealth = 100;

        if (died)
        {
            boxingAdrenalin = 0f;
            if (playerCanvasGroup != null) playerCanvasGroup.Alpha = Mathx.Clamp01(playerCanvasGroup.Alpha - 6f * Dt);
            playerDeath?.GetKilled();
            loseControl = true;
            controlable = false;
            if (vocal != null) vocal.Volume = 0f;
        }
        else if (playerCanvasGroup != null) playerCanvasGroup.Alpha = Mathx.Clamp01(playerCanvasGroup.Alpha + 0.3f * Dt);
    }

    private void Footsteps()
    {
        if (footStep == null) return;
        if (loseControl || !controlable) footStep.Stop();
        else if (!footStep.IsPlaying && !Swim)
        {
            footStep.Volume = 0.1f;
            if (clips.Length > 0) footStep.Clip = clips[0];
            footStep.Play();
        }

        if (currentSpeed > 0.2f && JumpLayerIdle())
        {
            footStep.UnPause();
            if (World.Time.TimeScale < 1f) footStep.Pitch = currentSpeed / 10f;
            else footStep.Pitch = isRunning ? currentSpeed + footOffset - 0.2f : currentSpeed + footOffset;
        }
        else footStep.Pause();
    }

    private bool JumpLayerIdle() =>
        _animator != null && _animator.GetCurrentAnimatorStateInfo(JumpLayer).IsName(AnimatorNames.DoNoJump);

    public void Move(float x, float y)
    {
        _animator?.SetFloat(AnimatorNames.MoveX, x);
        _animator?.SetFloat(AnimatorNames.MoveY, y);
        CharacterCapsule? capsule = _characterController;
        if (!combatMode && capsule != null) capsule.Move(moveDiraction * Dt);

        if (capsule != null && capsule.IsGrounded)
        {
            if (isRunning) x = inputY > 0.5f ? x / 3f : 0f;
            moveDiraction = new Vector3(x, 0f, y);
            if (Kit.GetButtonDown(InputNames.Run) && !isAiming)
            {
                tap++;
                Invoke(nameof(ResetTap), 0.3f);
            }
            bool jumpRequest = tap == 2 || (Kit.GetButtonDown(InputNames.Jump) && inputY > 0.2f);
            bool canJump = jumpRequest && !combatMode && JumpLayerIdle();
            if (canJump) moveDiraction.Z *= inputY * 1.3f;
            moveDiraction = Transform.TransformDirection(moveDiraction) * playerSpeed;
            if (canJump)
            {
                moveDiraction.Y = playerJumpForce;
                _animator?.CrossFade(AnimatorNames.Jump, 0.2f, JumpLayer);
            }
            jumpWeight = Mathx.Lerp(jumpWeight, 0f, 5f * Dt);
            isJumping = false;
        }
        else if (!loseControl && controlable)
        {
            jumpWeight = Mathx.Lerp(jumpWeight, 1f, 8f * Dt);
            isJumping = true;
        }

        _animator?.SetLayerWeight(JumpLayer, jumpWeight);
        moveDiraction.Y -= 20f * Dt;
        if (Kit.GetButtonDown(InputNames.Run) && !AimState.Aiming) isRunning = true;
        if (Kit.GetButtonUp(InputNames.Run))
        {
            Invoke(nameof(DelayRun), 0.5f);
            if (tap == 0) isRunning = false;
        }
    }

    public void Aiming()
    {
        if (!AimState.Aiming) DragView(0.3f);

        slideX += World.Input.GetAxis(InputNames.PadLookX) * 6f;
        slideY += World.Input.GetAxis(InputNames.PadLookY) * -5f;
        if (keyboard)
        {
            slideX += World.Input.GetAxis(InputNames.MouseX) * 3f;
            slideY += World.Input.GetAxis(InputNames.MouseY) * 5f;
        }
        slideY = Mathx.Clamp(slideY, -45f, 45f);
        if (isRunning) slideX += 2f * Kit.GetAxis(InputNames.Horizontal);

        _animator?.SetFloat(AnimatorNames.AimAngle, slideY / -1.5f);
        if (aimPoint != null)
        {
            Vector3 local = aimPoint.LocalPosition;
            aimPoint.LocalPosition = new Vector3(local.X, slideY / 20f, local.Z);
        }

        if (isPunching) slideX = Transform.EulerAngles.Y;
        else if (!isTalking)
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Rotation.Euler(0f, slideX, 0f), Mathx.Clamp01(7f * Dt));
    }

    /// <summary>Touches on the right half of the screen drag the view by their movement times the factor.</summary>
    public void DragView(float factor)
    {
        int halfWidth = World.Input.Current.ScreenWidth / 2;
        foreach (TouchPoint touch in World.Input.Touches)
        {
            if (touch.X <= halfWidth) continue;
            slideY += touch.DeltaY * factor;
            if (!isRunning) slideX += touch.DeltaX * factor;
        }
    }

    public void LookAtIK()
    {
        float phoneWeight = _animator?.GetLayerWeight(PhoneLayer) ?? 0f;
        float target = controlable && phoneWeight == 0f ? 0.3f : 0f;
        lookAtWeight = Mathx.Lerp(lookAtWeight, target, 2f * Dt);
    }

    protected override void OnAnimatorIK(int layerIndex)
    {
        if (_animator == null) return;
        if (aimPoint != null)
        {
            _animator.SetLookAtPosition(aimPoint.Position);
            _animator.SetLookAtWeight(lookAtWeight);
        }
        if (!handsOnHandle) return;
        SetHandGoal(AvatarIKGoal.LeftHand, handBikePos[0], handIKwightL);
        SetHandGoal(AvatarIKGoal.RightHand, handBikePos[1], handIKwightR);
        if (!leftFoot) SetFootGoal(AvatarIKGoal.LeftFoot, handBikePos[2], footIKwightL);
        SetFootGoal(AvatarIKGoal.RightFoot, handBikePos[3], footIKwightR);
    }

    private void SetHandGoal(AvatarIKGoal goal, Transform? target, float weight)
    {
        if (target == null || _animator == null) return;
        _animator.SetIKPosition(goal, target.Position);
        _animator.SetIKRotation(goal, target.Rotation);
        _animator.SetIKPositionWeight(goal, weight);
        _animator.SetIKRotationWeight(goal, weight);
    }

    private void SetFootGoal(AvatarIKGoal goal, Transform? target, float weight)
    {
        if (target == null || _animator == null) return;
        _animator.SetIKPosition(goal, target.Position);
        _animator.SetIKPositionWeight(goal, weight);
    }

    public void Bike()
    {
        if (takeOffHelmet)
        {
            boxingAdrenalin = 0f;
            if (currentHelmet != null && helmetHandPos != null && currentHelmet.Transform.Parent == helmetHandPos)
            {
                Transform helmet = currentHelmet.Transform;
                helmet.LocalPosition = VectorMath.MoveTowards(helmet.LocalPosition, Vector3.Zero, 3f * Dt);
                helmet.LocalRotation = Rotation.RotateTowards(helmet.LocalRotation, Quaternion.Identity, 1000f * Dt);
            }
            helmetWeight = Mathx.Lerp(helmetWeight, 1f, 3f * Dt);
        }
        else helmetWeight = isTalking ? Mathx.Lerp(helmetWeight, 1f, 5f * Dt) : Mathx.Lerp(helmetWeight, 0f, 3f * Dt);
        _animator?.SetLayerWeight(HelmetLayer, helmetWeight);

        float target, left, right;
        if (handsOnHandle)
        {
            if (controlable)
            {
                boxingAdrenalin = 0f;
                handsOnHandle = false;
            }
            helmetTimer = 0f;
            UiGroup? panel = vehicleType switch
            {
                0 => bikeCanvas,
                1 => airPlaneCanvas,
                2 => TrainCanvas,
                3 => HorseCanvas,
                _ => null,
            };
            ShowPanel(panel, true);
            if (playerGun != null)
                for (int i = 0; i < 3 && i < playerGun.controlButts.Length; i++) playerGun.controlButts[i]?.SetActive(false);
            butts[0]?.SetActive(false);
            butts[1]?.SetActive(false);
            bool mirrored = _animator?.GetBool(AnimatorNames.BikeMirror) ?? false;
            (target, left, right) = mirrored ? (1f, 0.1f, 0.3f) : (1f, 0.3f, 0.1f);
        }
        else
        {
            if (wearingHelmet)
            {
                if (isAiming || loseControl || combatMode) helmetTimer = 0f;
                else
                {
                    helmetTimer += Dt;
                    if (helmetTimer > 7f) StartSequence(nameof(TakeOffHelmet), TakeOffHelmet());
                }
            }
            ShowPanel(bikeCanvas, false);
            ShowPanel(airPlaneCanvas, false);
            ShowPanel(TrainCanvas, false);
            ShowPanel(HorseCanvas, false);
            butts[0]?.SetActive(true);
            butts[1]?.SetActive(true);
            if (playerGun != null && playerGun.controlButts.Length > 2)
            {
                float phoneWeight = _animator?.GetLayerWeight(PhoneLayer) ?? 0f;
                playerGun.controlButts[2]?.SetActive(playerGun.weapon == WeaponSlot.BareHands && phoneWeight < 1f && !Swim);
            }
            (target, left, right) = (0f, 0.8f, 0.6f);
        }

        // The feet follow the hands one step ahead, as the riding poses expect.
        handIKwightL = Mathx.MoveTowards(handIKwightL, target, left * Dt);
        handIKwightR = Mathx.MoveTowards(handIKwightR, target, right * Dt);
        footIKwightL = Mathx.MoveTowards(handIKwightL, target, left * Dt);
        footIKwightR = Mathx.MoveTowards(handIKwightR, target, right * Dt);
    }

    private void ShowPanel(UiGroup? panel, bool shown)
    {
        if (panel == null) return;
        panel.Alpha = Mathx.MoveTowards(panel.Alpha, shown ? 1f : 0f, 3f * Dt);
        panel.Interactable = shown;
        panel.BlocksRaycasts = shown;
    }

    public IEnumerator TakeOffHelmet()
    {
        boxingAdrenalin = 0f;
        takeOffHelmet = true;
        wearingHelmet = false;
        _animator?.CrossFade(AnimatorNames.HelmetOff, 0.2f);
        yield return Wait.Seconds(0.8f);

        if (currentHelmet != null && helmetHandPos != null) currentHelmet.Transform.SetParent(helmetHandPos);
        yield return Wait.Seconds(1.2f);

        if (currentHelmet != null)
        {
            Rigidbody body = currentHelmet.AddComponent<Rigidbody>();
            body.AngularDrag = 1f;
            body.Mass = 3f;
            body.Velocity = new Vector3(0f, -1f, 0f);
            if (currentHelmet.GetComponent<SphereCollider>() is { } collider) collider.Enabled = true;
            currentHelmet.Transform.SetParent(null);
        }
        takeOffHelmet = false;
        yield return Wait.Seconds(3f);

        if (currentHelmet != null)
        {
            currentHelmet.Layer = Layers.Default;
            if (currentHelmet.Transform.ChildCount > 0) currentHelmet.Transform.GetChild(0).GameObject.Layer = Layers.Default;
        }
    }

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

    protected override void OnCapsuleHit(CapsuleHit hit)
    {
        Collider? collider = hit.Collider;
        if (collider == null) return;
        if (collider.CompareTag(Tags.LoseControl)) loseControl = true;
        if (collider.Transform.Root.GameObject.CompareTag(Tags.Npc) || hit.Rigidbody == null) return;
        // The speed the body struck with: the contact itself may already have stopped it.
        if (hit.BodyVelocity.Length() > 5f) loseControl = true;
    }
}

using System.Collections;
using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Npc;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Player.Voice;

/// <summary>
/// The player's spoken lines. Shooting at a gang member draws an insult now and then (never the same one twice in a
/// row); clicking or tapping a gang member within <see cref="TalkReach"/> talks to it: the player turns to face it,
/// says a friendly or a rude line with a gesture, and the gang member answers. Speaking to the same one twice in a
/// row is rude; a new one is greeted kindly unless a coin toss says otherwise.
/// </summary>
public sealed class PlayerVoice : Component
{
    public const float TalkReach = 10f;
    public const float LineVolume = 0.5f;
    /// <summary>The gang member looks back at the player this long.</summary>
    public const float LookBackSeconds = 3f;

    /// <summary>Seconds until the next line may start.</summary>
    public float TalkingCoolDown;
    /// <summary>The insult said last.</summary>
    public int LastRandom = -1;
    public bool TalkNice;
    public AudioClip[] VocalFighting = Array.Empty<AudioClip>();
    public AudioClip[] VocalHello = Array.Empty<AudioClip>();
    public AudioClip[] VocalNegative = Array.Empty<AudioClip>();
    [Required] public PlayerControl? PlayerControl;
    /// <summary>The gang member spoken to now, and the one before.</summary>
    public GangMember? Target, LastTarget;
    public bool LookAtTarget;
    /// <summary>
    /// What the camera's rays see: everything but the player's own body, whose aiming arm is often in the sights.
    /// </summary>
    public int SightMask = Layers.AllMask;

    private int _talkLayer = -1;

    private AudioSource? Voice => PlayerControl?.Vocal;
    private bool VoiceSilent => Voice is not { IsPlaying: true };

    protected override void Start()
    {
        PlayerControl ??= GetComponent<PlayerControl>();
        _talkLayer = PlayerControl?.Animator?.GetLayerIndex(AnimatorLayerNames.Helmet) ?? -1;
    }

    protected override void Update()
    {
        PlayerControl? p = PlayerControl;
        if (p == null || p.IsDestroyed) return;
        float dt = World.Time.DeltaTime;
        if (p.PlayerGun is { IsShooting: true }) InsultOnShoot();
        if (PrimaryPress(out Vector2 pointer) && !p.Died && !p.LoseControl && !p.CombatMode && !p.Rider.HandsOnHandle && !p.Rider.Seated && !p.IsAiming)
            TalkOnTouch(pointer);
        if (LookAtTarget && Target.IsAlive()) FaceTarget(p, Target!, dt);
        TalkingCoolDown = Mathx.MoveTowards(TalkingCoolDown, 0f, dt);
    }

    /// <summary>A mouse click or a touch began this frame, and where on the screen.</summary>
    private bool PrimaryPress(out Vector2 pointer)
    {
        InputSystem input = World.Input;
        pointer = input.MousePosition;
        if (input.GetMouseButtonDown(0)) return true;
        IReadOnlyList<TouchPoint> touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            TouchPoint touch = touches[i];
            if (touch.Phase != TouchPhase.Began) continue;
            pointer = new Vector2(touch.X, touch.Y);
            return true;
        }
        return false;
    }

    /// <summary>Turns the body to face the gang member across the ground, and holds the turn the stick would undo.</summary>
    private void FaceTarget(PlayerControl p, GangMember npc, float dt)
    {
        Vector3 to = npc.Transform.Position - Transform.Position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-6f) return;
        Quaternion facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(to.X, to.Z));
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, facing, Mathx.Clamp01(5f * dt));
        p.SlideX = Transform.EulerAngles.Y;
    }

    /// <summary>An insult at the gang member in the camera's sights, when the voice is free.</summary>
    public void InsultOnShoot()
    {
        if (TalkingCoolDown > 0f || !VoiceSilent || VocalFighting.Length == 0) return;
        int pick = World.Random.Next(0, VocalFighting.Length);
        if (pick == LastRandom) return;
        LastRandom = pick;
        if (MainCamera() is not { } camera) return;
        Transform view = camera.Transform;
        if (!World.Physics.Raycast(view.Position, view.Forward, out RaycastHit hit, float.PositiveInfinity, SightMask) || LivingGangMember(hit) == null) return;
        World.Log.Info("insulting on shooting..");
        TalkingCoolDown = World.Random.Next(3, 6);
        Say(VocalFighting[pick]);
    }

    /// <summary>A rude line in a fist fight (nothing in the game says it yet).</summary>
    public void InsultOnFight()
    {
        if (TalkingCoolDown > 0f || !VoiceSilent || VocalNegative.Length == 0) return;
        int pick = World.Random.Next(0, VocalNegative.Length);
        if (pick == LastRandom) return;
        LastRandom = pick;
        World.Log.Info("insulting on fight..");
        TalkingCoolDown = World.Random.Next(3, 6);
        Say(VocalNegative[pick]);
    }

    /// <summary>Talks to the living gang member under the pointer, if one stands within reach.</summary>
    public void TalkOnTouch(Vector2 pointer)
    {
        if (TalkingCoolDown > 0f || !VoiceSilent || MainCamera() is not { } camera) return;
        Ray ray = camera.ScreenPointToRay(pointer);
        if (!World.Physics.Raycast(ray.Origin, ray.Direction, out RaycastHit hit, TalkReach, SightMask) || LivingGangMember(hit) is not { } npc) return;
        LastTarget = Target;
        Target = npc;
        if (LastTarget.IsAlive() && LastTarget!.GameObject.Name != npc.GameObject.Name) TalkNice = false;
        StartSequence(nameof(TalkRoutine), TalkRoutine());
        npc.Target = Transform;
        npc.LookAtTimer = LookBackSeconds;
    }

    /// <summary>Faces the gang member and picks the tone: rude on a lost coin toss or when it was spoken to last.</summary>
    public IEnumerator TalkRoutine()
    {
        if (Target is not { } npc || PlayerControl == null) yield break;
        LookAtTarget = true;
        PlayerControl.IsTalking = true;
        TalkingCoolDown = 2f;
        string name = npc.GameObject.Name;
        bool sameAsBefore = LastTarget.IsAlive() && LastTarget!.GameObject.Name == name;
        if (World.Random.Next(0, 2) == 0 || sameAsBefore) World.Log.Info("Talking bad with: " + name);
        else
        {
            World.Log.Info("Talking nice with: " + name);
            TalkNice = true;
        }
        StartSequence(nameof(StartTalking), StartTalking());
        yield return null;
    }

    /// <summary>The line and its gesture, then the gang member's answer once the gesture has played.</summary>
    public IEnumerator StartTalking()
    {
        Animator? animator = PlayerControl?.Animator;
        bool nice = TalkNice;
        AudioClip? line;
        string gesture;
        if (nice)
        {
            line = VocalHello.Length > 0 ? VocalHello[World.Random.Next(0, VocalHello.Length)] : null;
            gesture = TalkGestures.LeftArm;
        }
        else
        {
            int i = VocalNegative.Length > 0 ? World.Random.Next(0, VocalNegative.Length) : -1;
            line = i >= 0 ? VocalNegative[i] : null;
            gesture = TalkGestures.ForRudeLine(i);
        }
        animator?.CrossFadeInFixedTime(gesture, 0.1f, _talkLayer);
        Say(line);
        // The fade has begun by the next frame, when the layer can say how long the gesture lasts.
        yield return null;
        float gestureSeconds = 0f;
        if (animator != null)
        {
            AnimatorStateInfo next = animator.GetNextAnimatorStateInfo(_talkLayer);
            gestureSeconds = next.IsValid ? next.Length : animator.GetCurrentAnimatorStateInfo(_talkLayer).Length;
        }
        yield return Wait.Seconds(gestureSeconds + 0.5f);

        if (Target.IsAlive()) Target!.ReceiveTalk(nice ? 0 : 1);
        TalkNice = false;
        LookAtTarget = false;
        if (PlayerControl != null) PlayerControl.IsTalking = false;
    }

    private void Say(AudioClip? clip)
    {
        if (Voice is not { } voice || clip == null) return;
        voice.Clip = clip;
        voice.Volume = LineVolume;
        voice.Pitch = World.Time.TimeScale;
        voice.Play();
    }

    private static GangMember? LivingGangMember(RaycastHit hit)
    {
        if (hit.Root is not { } root || root.GameObject.Tag != Tags.Npc) return null;
        return root.GameObject.GetComponent<GangMember>() is { Died: false } npc ? npc : null;
    }

    private Camera? MainCamera() => World.FindWithTag(Tags.MainCamera)?.GetComponent<Camera>();

    protected override void CheckWiring(WiringReport report)
    {
        report.Mask(this, nameof(SightMask), SightMask);
        report.Sounds(this, nameof(VocalFighting), VocalFighting);
        report.Sounds(this, nameof(VocalHello), VocalHello);
        report.Sounds(this, nameof(VocalNegative), VocalNegative);
        foreach (string gesture in new[] { TalkGestures.LeftArm, TalkGestures.MySkin, TalkGestures.AskTwoHands })
            report.AnimatorState(this, "playerControl._animator", PlayerControl?.Animator, gesture, _talkLayer);
    }
}

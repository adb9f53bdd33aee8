using System.Numerics;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Game.Shared;
using Sprawl.Game.Weapons;

namespace Sprawl.Game.Vehicles.Damage;

/// <summary>
/// A door, bonnet or boot lid on its hinge. Locked, its opening limit is pulled to 0 so it stays shut; unlocked it
/// swings between its designed limits, slams shut (and locks) when it comes back closed still moving, and takes
/// damage from what it hits: its window breaks first, then it falls off. An open bonnet tears off at speed.
/// </summary>
public sealed class CarHinge : Component, IBreakable
{
    /// <summary>Above this spin (rad/s) a swinging door is torn off its hinge.</summary>
    public const float TearOffSpin = 10f;
    /// <summary>Above this spin (rad/s) a door coming back to its closed angle latches shut.</summary>
    public const float SlamSpin = 1f;
    /// <summary>Degrees open that still count as shut.</summary>
    public const float ClosedAngle = 0.01f;
    /// <summary>Below this health the window breaks.</summary>
    public const int GlassBreaksBelow = 90;
    /// <summary>A hit faster than this knocks the part off at once.</summary>
    public const float KnockOffSpeed = 50f;
    /// <summary>Above this speed an unlocked bonnet flies off.</summary>
    public const float BonnetTearSpeed = 30f;
    /// <summary>The bonnet's object name: only it gets the motor damping and the tear-off at speed.</summary>
    public const string BonnetName = "Caput";
    /// <summary>The change in bonnet motor force worth writing (a write wakes the car).</summary>
    private const float MotorForceStep = 1f;
    /// <summary>The mass a dropped part gets when it has no body of its own.</summary>
    public const float LooseMass = 5f;

    public BreakableGlass? Glass;
    public HingeJoint? HingJoint;
    public Rigidbody? Rigidbody;
    public bool IsDoor;
    /// <summary>[0] shutting, [1] opening.</summary>
    public AudioClip[] DoorSounds = Array.Empty<AudioClip>();
    public AudioSource? DoorAudio;
    /// <summary>The local axis the part swings about; neither means the y axis.</summary>
    public bool SwingOnX, SwingOnZ;
    /// <summary>The part opens toward the hinge's upper limit; otherwise toward its lower limit.</summary>
    public bool MaxLock;
    /// <summary>The designed limits, read at start.</summary>
    public float MaxLimit, MinLimit;
    public int Health = 100;
    /// <summary>The part may fall off.</summary>
    public bool DropThisDoor;

    /// <summary>The part has swung open since it was last shut: only then does coming back closed latch it.</summary>
    private bool _swungOpen;
    /// <summary>
    /// The spin and direction before the last physics step: a door stop halts a slamming door within the step, so
    /// by the frame it reads shut its spin is already gone.
    /// </summary>
    private float _spinBeforeStep;
    private bool _closingBeforeStep;
    /// <summary>Degrees open past which a sprung part counts as having swung.</summary>
    public const float SwungAngle = 1f;

    /// <summary>The part has come off the car.</summary>
    public bool Dropped { get; private set; }

    private int _healthAtStart = int.MinValue;

    /// <summary>Hurt, hanging open or fallen off since the car came out.</summary>
    public bool IsBroken => Dropped || Unlocked || Health < _healthAtStart;

    protected override void Start()
    {
        Rigidbody ??= GetComponent<Rigidbody>();
        _healthAtStart = Health;
        if (HingJoint == null) return;
        MaxLimit = HingJoint.Limits.Max;
        MinLimit = HingJoint.Limits.Min;
        // Every part leaves the factory shut; no slam is heard for it.
        Shut();
    }

    /// <summary>Holds the part shut by pulling its opening limit to 0; the shutting sound plays when that changed anything.</summary>
    public void LockJoint()
    {
        _swungOpen = false;
        if (Shut()) Play(0);
    }

    /// <summary>Gives the part its designed opening limit back; the opening sound plays when that changed anything.</summary>
    public void UnLockJoint()
    {
        if (HingJoint == null)
        {
            World.Log.Info(GameObject.Name + " Returned");
            return;
        }
        JointLimits limits = HingJoint.Limits;
        bool changed = false;
        if (MaxLock)
        {
            if (limits.Max == 0f)
            {
                HingJoint.Limits = limits with { Max = MaxLimit };
                changed = true;
            }
        }
        else if (limits.Min == 0f)
        {
            HingJoint.Limits = limits with { Min = MinLimit };
            changed = true;
        }
        if (changed) Play(1);
    }

    /// <summary>The part's hinge is open on its opening side: its upper limit (or lower, without <see cref="MaxLock"/>) is not 0.</summary>
    public bool Unlocked => HingJoint != null && (MaxLock ? HingJoint.Limits.Max != 0f : HingJoint.Limits.Min != 0f);

    private bool Shut()
    {
        if (HingJoint == null) return false;
        JointLimits limits = HingJoint.Limits;
        if (MaxLock)
        {
            if (limits.Max == 0f) return false;
            HingJoint.Limits = limits with { Max = 0f };
            return true;
        }
        if (limits.Min == 0f) return false;
        HingJoint.Limits = limits with { Min = 0f };
        return true;
    }

    private void Play(int sound)
    {
        if (DoorAudio == null || sound >= DoorSounds.Length) return;
        DoorAudio.Clip = DoorSounds[sound];
        DoorAudio.Play();
    }

    protected override void FixedUpdate()
    {
        if (HingJoint == null || Rigidbody == null) return;
        _spinBeforeStep = Rigidbody.AngularVelocity.Length();
        _closingBeforeStep = Closing(HingJoint);
    }

    protected override void Update()
    {
        if (IsDoor && HingJoint != null && Rigidbody != null)
        {
            float spin = Rigidbody.AngularVelocity.Length();
            float open = OpenAngle();
            if (open > SwungAngle) _swungOpen = true;
            if (spin > TearOffSpin) Drop();
            // Only a part swinging back shut latches: one just sprung, still at its closed angle, swings on.
            else if (_swungOpen && open < ClosedAngle && MathF.Max(spin, _spinBeforeStep) > SlamSpin &&
                     (_closingBeforeStep || Closing(HingJoint))) LockJoint();
            if (!Dropped && GameObject.Name == BonnetName) BonnetCheck();
        }
        if (Health < 0) Drop();
        if (Health < GlassBreaksBelow && Glass != null && !Glass.IsBroken) Glass.BreakGlass();
    }

    /// <summary>
    /// How far the part stands open, in degrees on its opening side, from its local rotation about the swing axis.
    /// A part that has swung back past its stop reads negative, so a slam caught a frame late still counts as shut.
    /// </summary>
    public float OpenAngle()
    {
        Vector3 axis = SwingOnX ? Vector3.UnitX : SwingOnZ ? Vector3.UnitZ : Vector3.UnitY;
        Quaternion q = Transform.LocalRotation;
        // The twist of the local rotation about the swing axis.
        float along = Vector3.Dot(new Vector3(q.X, q.Y, q.Z), axis);
        float degrees = 2f * MathF.Atan2(along, q.W) * (180f / MathF.PI);
        if (degrees > 180f) degrees -= 360f;
        else if (degrees <= -180f) degrees += 360f;
        // The hinge's angle and the local twist turn the same way: the opening side is the limit that unlocks.
        return MaxLock ? degrees : -degrees;
    }

    /// <summary>The hinge turns toward its closed angle.</summary>
    private bool Closing(HingeJoint hinge) => (MaxLock ? hinge.Velocity : -hinge.Velocity) < 0f;

    private void BonnetCheck()
    {
        if (HingJoint == null || Rigidbody == null) return;
        float speed = Rigidbody.Velocity.Length();
        // Held against its own swing harder the faster the car goes. Writing the motor wakes the bonnet (and the car
        // with it), so it is written only when the force has changed: a parked car can fall asleep.
        if (!HingJoint.UseMotor) HingJoint.UseMotor = true;
        float force = 10f * speed;
        if (MathF.Abs(HingJoint.Motor.Force - force) > MotorForceStep) HingJoint.Motor = new JointMotor(0f, force);
        if (HingJoint.Limits.Max > 0f && speed > BonnetTearSpeed)
        {
            Rigidbody.Velocity += new Vector3(0f, 10f, 0f);
            Rigidbody.AngularVelocity += new Vector3(10f, 0f, 0f);
            Drop();
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        float speed = collision.RelativeVelocity.Length();
        Health -= (int)speed;
        if (speed > KnockOffSpeed) Drop();
    }

    /// <summary>
    /// Takes the part off the car, when it may fall off: the hinge goes, the part keeps (or gets) a body of its own,
    /// leaves the car's tree and stops being a hinged part. It goes when the car goes.
    /// </summary>
    public void Drop()
    {
        if (!DropThisDoor || Dropped) return;
        Dropped = true;
        GameObject car = Transform.Root.GameObject;
        if (HingJoint != null) World.Destroy(HingJoint);
        HingJoint = null;
        if (Rigidbody == null)
        {
            Rigidbody = GameObject.AddComponent<Rigidbody>();
            Rigidbody.Mass = LooseMass;
        }
        Transform.SetParent(null);
        if (car != GameObject) GameObject.AddComponent<CarLooseFitting>().Car = car;
        Enabled = false;
    }
}

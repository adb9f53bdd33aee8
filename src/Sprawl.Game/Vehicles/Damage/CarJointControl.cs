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
public sealed class CarJointControl : Component, IBreakable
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

    public GlassGlobal? glass;
    public HingeJoint? hingJoint;
    public Rigidbody? _rigidbody;
    public bool isDoor;
    /// <summary>[0] shutting, [1] opening.</summary>
    public AudioClip[] doorSounds = Array.Empty<AudioClip>();
    public AudioSource? doorAudio;
    /// <summary>The local axis the part swings about; neither means the y axis.</summary>
    public bool swingOnX, swingOnZ;
    /// <summary>The part opens toward the hinge's upper limit; otherwise toward its lower limit.</summary>
    public bool maxLock;
    /// <summary>The designed limits, read at start.</summary>
    public float maxLimit, minLimit;
    public int health = 100;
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
    public bool IsBroken => Dropped || Unlocked || health < _healthAtStart;

    protected override void Start()
    {
        _rigidbody ??= GetComponent<Rigidbody>();
        _healthAtStart = health;
        if (hingJoint == null) return;
        maxLimit = hingJoint.Limits.Max;
        minLimit = hingJoint.Limits.Min;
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
        if (hingJoint == null)
        {
            World.Log.Info(GameObject.Name + " Returned");
            return;
        }
        JointLimits limits = hingJoint.Limits;
        bool changed = false;
        if (maxLock)
        {
            if (limits.Max == 0f)
            {
                hingJoint.Limits = limits with { Max = maxLimit };
                changed = true;
            }
        }
        else if (limits.Min == 0f)
        {
            hingJoint.Limits = limits with { Min = minLimit };
            changed = true;
        }
        if (changed) Play(1);
    }

    /// <summary>The part's hinge is open on its opening side: its upper limit (or lower, without <see cref="maxLock"/>) is not 0.</summary>
    public bool Unlocked => hingJoint != null && (maxLock ? hingJoint.Limits.Max != 0f : hingJoint.Limits.Min != 0f);

    private bool Shut()
    {
        if (hingJoint == null) return false;
        JointLimits limits = hingJoint.Limits;
        if (maxLock)
        {
            if (limits.Max == 0f) return false;
            hingJoint.Limits = limits with { Max = 0f };
            return true;
        }
        if (limits.Min == 0f) return false;
        hingJoint.Limits = limits with { Min = 0f };
        return true;
    }

    private void Play(int sound)
    {
        if (doorAudio == null || sound >= doorSounds.Length) return;
        doorAudio.Clip = doorSounds[sound];
        doorAudio.Play();
    }

    protected override void FixedUpdate()
    {
        if (hingJoint == null || _rigidbody == null) return;
        _spinBeforeStep = _rigidbody.AngularVelocity.Length();
        _closingBeforeStep = Closing(hingJoint);
    }

    protected override void Update()
    {
        if (isDoor && hingJoint != null && _rigidbody != null)
        {
            float spin = _rigidbody.AngularVelocity.Length();
            float open = OpenAngle();
            if (open > SwungAngle) _swungOpen = true;
            if (spin > TearOffSpin) Drop();
            // Only a part swinging back shut latches: one just sprung, still at its closed angle, swings on.
            else if (_swungOpen && open < ClosedAngle && MathF.Max(spin, _spinBeforeStep) > SlamSpin &&
                     (_closingBeforeStep || Closing(hingJoint))) LockJoint();
            if (!Dropped && GameObject.Name == BonnetName) BonnetCheck();
        }
        if (health < 0) Drop();
        if (health < GlassBreaksBelow && glass != null && !glass.IsBroken) glass.BreakGlass();
    }

    /// <summary>
    /// How far the part stands open, in degrees on its opening side, from its local rotation about the swing axis.
    /// A part that has swung back past its stop reads negative, so a slam caught a frame late still counts as shut.
    /// </summary>
    public float OpenAngle()
    {
        Vector3 axis = swingOnX ? Vector3.UnitX : swingOnZ ? Vector3.UnitZ : Vector3.UnitY;
        Quaternion q = Transform.LocalRotation;
        // The twist of the local rotation about the swing axis.
        float along = Vector3.Dot(new Vector3(q.X, q.Y, q.Z), axis);
        float degrees = 2f * MathF.Atan2(along, q.W) * (180f / MathF.PI);
        if (degrees > 180f) degrees -= 360f;
        else if (degrees <= -180f) degrees += 360f;
        // The hinge's angle and the local twist turn the same way: the opening side is the limit that unlocks.
        return maxLock ? degrees : -degrees;
    }

    /// <summary>The hinge turns toward its closed angle.</summary>
    private bool Closing(HingeJoint hinge) => (maxLock ? hinge.Velocity : -hinge.Velocity) < 0f;

    private void BonnetCheck()
    {
        if (hingJoint == null || _rigidbody == null) return;
        float speed = _rigidbody.Velocity.Length();
        // Held against its own swing harder the faster the car goes. Writing the motor wakes the bonnet (and the car
        // with it), so it is written only when the force has changed: a parked car can fall asleep.
        if (!hingJoint.UseMotor) hingJoint.UseMotor = true;
        float force = 10f * speed;
        if (MathF.Abs(hingJoint.Motor.Force - force) > MotorForceStep) hingJoint.Motor = new JointMotor(0f, force);
        if (hingJoint.Limits.Max > 0f && speed > BonnetTearSpeed)
        {
            _rigidbody.Velocity += new Vector3(0f, 10f, 0f);
            _rigidbody.AngularVelocity += new Vector3(10f, 0f, 0f);
            Drop();
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        float speed = collision.RelativeVelocity.Length();
        health -= (int)speed;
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
        if (hingJoint != null) World.Destroy(hingJoint);
        hingJoint = null;
        if (_rigidbody == null)
        {
            _rigidbody = GameObject.AddComponent<Rigidbody>();
            _rigidbody.Mass = LooseMass;
        }
        Transform.SetParent(null);
        if (car != GameObject) GameObject.AddComponent<DestroyCarObject>()._car = car;
        Enabled = false;
    }
}

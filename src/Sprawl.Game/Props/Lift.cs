using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Props;

/// <summary>
/// A lift: its platform travels between where it stood at start and <see cref="TopPosition"/>. Stepping into the
/// sensor volume on this object arms a trip 2 s later and carries the player; leaving it sends the lift back. A burst
/// of entries and exits changes direction once, because the toggle cancels whatever else is still scheduled.
/// </summary>
public sealed class Lift : Component
{
    /// <summary>Seconds between stepping on or off and the lift moving.</summary>
    public const float CallDelay = 2f;

    public float Speed = 2f;
    [Required] public GameObject? Platform;
    public bool GoingUp;
    public bool Called;
    public Vector3 TopPosition;
    public Vector3 BottomPosition;

    protected override void Start()
    {
        if (Platform != null) BottomPosition = Platform.Transform.Position;
    }

    // Moved in the physics step, with the deck's body, so a rider's capsule never meets the deck where it was.
    protected override void FixedUpdate()
    {
        if (Platform == null) return;
        Vector3 goal = GoingUp ? TopPosition : BottomPosition;
        Vector3 from = Platform.Transform.Position;
        Vector3 to = MoveTowards(from, goal, Speed * World.Time.DeltaTime);
        Platform.Transform.Position = to;
        if (_riderCapsule != null && _riderCapsule.IsActiveAndEnabled) _riderCapsule.Move(to - from);
    }

    /// <summary>
    /// A walking rider is carried through its capsule, not parented: a capsule passes through colliders of its own
    /// hierarchy, so parented it would fall through the deck. It is moved by the deck's own step, ahead of the
    /// deck's body, and stands on the deck where it arrives. Riders without a capsule are parented.
    /// </summary>
    private CharacterCapsule? _riderCapsule;

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsOwnPart(other)) return;
        if (!Called)
        {
            Called = true;
            Invoke(nameof(ToggleDirection), CallDelay);
        }
        GameObject rider = RiderRoot(other);
        if (!rider.CompareTag(Tags.Player)) return;
        _riderCapsule = rider.GetComponent<CharacterCapsule>();
        if (_riderCapsule == null) rider.Transform.SetParent(Transform);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (IsOwnPart(other)) return;
        if (Called)
        {
            Called = false;
            Invoke(nameof(ToggleDirection), CallDelay);
        }
        GameObject rider = RiderRoot(other);
        if (!rider.CompareTag(Tags.Player)) return;
        if (rider.Transform.Parent == Transform) rider.Transform.SetParent(null);
        if (_riderCapsule != null && _riderCapsule.GameObject == rider) _riderCapsule = null;
    }

    /// <summary>Flips the direction and drops any other toggle still pending, so one burst moves the lift once.</summary>
    public void ToggleDirection()
    {
        GoingUp = !GoingUp;
        CancelInvoke();
    }

    /// <summary>
    /// Neither the lift's own colliders (its deck moves with the platform's body) nor the static street and walls the
    /// moving sensor passes through call it: only things that move (bodies, walking capsules) do.
    /// </summary>
    private bool IsOwnPart(Collider other)
    {
        if (other.GameObject == GameObject || other.GameObject == Platform) return true;
        if (other is CharacterCapsule) return false;
        Rigidbody? body = other.AttachedRigidbody;
        return body == null || body.GameObject == Platform;
    }

    /// <summary>The topmost object below this lift in the collider's chain: the rider, even while it is parented here.</summary>
    private GameObject RiderRoot(Collider other)
    {
        Transform t = other.Transform;
        while (t.Parent != null && t.Parent != Transform) t = t.Parent;
        return t.GameObject;
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        Vector3 gap = to - from;
        float length = gap.Length();
        return length <= maxStep || length < 1e-6f ? to : from + gap / length * maxStep;
    }
}

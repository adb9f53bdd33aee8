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

    protected override void Update()
    {
        if (Platform == null) return;
        Vector3 goal = GoingUp ? TopPosition : BottomPosition;
        Platform.Transform.Position = MoveTowards(Platform.Transform.Position, goal, Speed * World.Time.DeltaTime);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsOwnPart(other)) return;
        if (!Called)
        {
            Called = true;
            Invoke(nameof(ToggleDirection), CallDelay);
        }
        GameObject rider = RiderRoot(other);
        if (rider.CompareTag(Tags.Player)) rider.Transform.SetParent(Transform);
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
        if (rider.CompareTag(Tags.Player)) rider.Transform.SetParent(null);
    }

    /// <summary>Flips the direction and drops any other toggle still pending, so one burst moves the lift once.</summary>
    public void ToggleDirection()
    {
        GoingUp = !GoingUp;
        CancelInvoke();
    }

    /// <summary>The lift's own colliders (its deck moves with the platform's body) never call it.</summary>
    private bool IsOwnPart(Collider other) =>
        other.GameObject == GameObject || other.GameObject == Platform ||
        (Platform != null && other.AttachedRigidbody is { } body && body.GameObject == Platform);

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

using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Props;

/// <summary>
/// A moving floor that carries the player: stepping into its volume parents the player here and switches the
/// player's capsule off, so the floor moves them rigidly. Leaving is judged by the player's position against the
/// volume, not by trigger events: the capsule that would raise them is the one switched off, and a switched-off
/// collider leaves silently, which would either strand the rider or make it flicker on and off.
/// </summary>
public sealed class RiderCarrier : Component
{
    [Required] public BoxCollider? Volume;
    public GameObject? Rider { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Rider != null) return;
        GameObject root = other.Transform.Root.GameObject;
        if (!root.CompareTag(Tags.Player)) return;
        Rider = root;
        root.Transform.SetParent(Transform);
        SetCapsule(root, false);
    }

    protected override void FixedUpdate()
    {
        if (Rider == null || Volume == null) return;
        if (!Rider.IsAlive()) { Rider = null; return; }
        if (Contains(Volume, Rider.Transform.Position)) return;
        GameObject leaving = Rider;
        Rider = null;
        leaving.Transform.SetParent(null);
        SetCapsule(leaving, true);
    }

    private static bool Contains(BoxCollider box, Vector3 worldPoint)
    {
        Vector3 local = box.Transform.InverseTransformPoint(worldPoint) - box.Center;
        Vector3 half = box.Size * 0.5f;
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z;
    }

    private static void SetCapsule(GameObject rider, bool on)
    {
        if (rider.GetComponent<CharacterCapsule>() is { } capsule) capsule.Enabled = on;
    }
}

using System.Numerics;
using Sprawl.Engine.Core;

namespace Sprawl.Game.Horse;

/// <summary>
/// Holds the local rotations a part of the horse had at start (itself and everything under it) for as long as the
/// horse is limp: a part without ragdoll bodies, such as a lower leg, then hangs as built instead of keeping the
/// stride the animation left it in. It holds for the whole time the horse lies ragdolled (a fall, and for good once
/// dead), not only for the fall's lose-control moment, which a death never raises.
/// </summary>
public sealed class HorseHeldPose : Component
{
    private HorseRagdoll? _horse;
    private Transform[] _parts = [];
    private Quaternion[] _rotations = [];

    protected override void Start()
    {
        _horse = Transform.Root.GameObject.GetComponent<HorseRagdoll>();
        var parts = new List<Transform>();
        Gather(Transform, parts);
        _parts = parts.ToArray();
        _rotations = new Quaternion[_parts.Length];
        for (int i = 0; i < _parts.Length; i++) _rotations[i] = _parts[i].LocalRotation;
    }

    private static void Gather(Transform t, List<Transform> into)
    {
        into.Add(t);
        for (int i = 0; i < t.ChildCount; i++) Gather(t.GetChild(i), into);
    }

    protected override void Update()
    {
        if (_horse is { IsRagdolled: true }) Hold();
    }

    /// <summary>Writes the recorded rotations back.</summary>
    public void Hold()
    {
        for (int i = 0; i < _parts.Length; i++)
            if (_parts[i].IsAlive()) _parts[i].LocalRotation = _rotations[i];
    }
}

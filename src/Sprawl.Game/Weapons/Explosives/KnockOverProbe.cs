using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Game.Npc;
using Sprawl.Game.Npc.Crowd;
using Sprawl.Game.Props;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Weapons.Explosives;

/// <summary>
/// A short box probe in front of something moving (a train, a runaway wreck): a gang member it finds is knocked
/// over, a street light it finds is broken.
/// </summary>
public sealed class KnockOverProbe : Component
{
    public const float ProbeLength = 1f;

    public Collider? Collider;
    public RaycastHit Hit;

    /// <summary>
    /// What the probe has reported: something in front of it is found every step it stays there, and one line each
    /// is enough. Room for a run's worth from the start, so a new find mid-run does not grow the set.
    /// </summary>
    private readonly HashSet<GameObject> _reported = new(32);
    private int _slot;
    private Transform? _player;

    protected override void Start()
    {
        Collider = GetComponent<Collider>();
        _slot = World.Services.Get<DetailSchedule>().TakeSlot();
        _player = World.FindWithTag(Tags.Player)?.Transform;
    }

    protected override void FixedUpdate()
    {
        if (Collider == null || !ProbesThisStep()) return;
        // The object's scale is the probe's half size: designers size the probe by scaling the object.
        Vector3 centre = Collider.Bounds.Center;
        if (!World.Physics.BoxCast(centre, Transform.LocalScale, Transform.Forward, out Hit, Transform.Rotation, ProbeLength)) return;
        GameObject? struck = Hit.GameObject;
        Transform? root = Hit.Root;
        if (struck == null || root == null) return;
        if (root.GameObject.CompareTag(Tags.Npc) && root.GameObject.GetComponent<GangMember>() is { } gangMember)
        {
            if (gangMember.Died) return;
            gangMember.LoseControl = true;
        }
        if (struck.CompareTag(Tags.Street) && struck.GetComponent<StreetLight>() is { } light) light.Destroy();
        if (_reported.Add(struck)) World.Log.Info("done");
    }

    /// <summary>Far from the player the probe looks on its share of the steps; near it, every step.</summary>
    private bool ProbesThisStep()
    {
        // Looked for now and then, not every step, while there is no player.
        if (!_player.IsAlive() && (World.Time.FrameCount + _slot) % 60 == 0) _player = World.FindWithTag(Tags.Player)?.Transform;
        if (!_player.IsAlive()) return true;
        return DetailSchedule.ActsOn(World.Time.FrameCount, _slot, Vector3.DistanceSquared(Transform.Position, _player!.Position));
    }
}

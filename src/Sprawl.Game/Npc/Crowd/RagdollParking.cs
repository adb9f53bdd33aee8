using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Npc.Crowd;

/// <summary>
/// Keeps a character's bone bodies out of the simulation while it walks animated away from the player (shots and
/// blows still find its bones; a fall brings them back), and in it near the player, where what they push and
/// touch is seen. The two distances differ so a character on the edge does not switch every step.
/// </summary>
public sealed class RagdollParking : Component
{
    public const float ParkDistance = 35f;
    public const float UnparkDistance = 30f;
    /// <summary>Frames between two looks at the distance, spread over the characters by their slots.</summary>
    private const int CheckInterval = 8;

    public RagdollRig? Rig;
    public Transform? Player;
    private int _slot;

    protected override void Start()
    {
        Rig ??= GetComponent<RagdollRig>();
        _slot = World.Services.Get<DetailSchedule>().TakeSlot();
    }

    protected override void Update()
    {
        if (Rig == null || (World.Time.FrameCount + _slot) % CheckInterval != 0) return;
        if (!Player.IsAlive()) Player = World.FindWithTag(Tags.Player)?.Transform;
        if (!Player.IsAlive())
        {
            Rig.ParkWhileAnimated = false;
            return;
        }
        float distanceSquared = Vector3.DistanceSquared(Player!.Position, Transform.Position);
        if (distanceSquared > ParkDistance * ParkDistance) Rig.ParkWhileAnimated = true;
        else if (distanceSquared < UnparkDistance * UnparkDistance) Rig.ParkWhileAnimated = false;
    }

    protected override void OnDisable()
    {
        if (Rig.IsAlive()) Rig!.ParkWhileAnimated = false;
    }
}

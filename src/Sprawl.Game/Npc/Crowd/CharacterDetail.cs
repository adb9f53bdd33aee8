using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Npc.Crowd;

/// <summary>
/// What a character costs by its distance from the player. Away from the player its bone bodies stay out of the
/// simulation while it walks animated (shots and blows still find its bones; a fall brings them back), and
/// farther still its animator poses it on fewer frames. Near the player it is simulated and posed every frame,
/// where what its bones push and touch is seen. Parking and unparking happen at two distances, so a character
/// on the edge does not switch every step.
/// </summary>
public sealed class CharacterDetail : Component
{
    public const float ParkDistance = 35f;
    public const float UnparkDistance = 30f;
    /// <summary>Frames between two looks at the distance, spread over the characters by their slots.</summary>
    private const int CheckInterval = 8;

    public RagdollRig? Rig;
    public Animator? Animator;
    public Transform? Player;
    private int _slot;

    protected override void Start()
    {
        Rig ??= GetComponent<RagdollRig>();
        Animator ??= GetComponent<Animator>();
        _slot = World.Services.Get<DetailSchedule>().TakeSlot();
    }

    protected override void Update()
    {
        if ((World.Time.FrameCount + _slot) % CheckInterval != 0) return;
        if (!Player.IsAlive()) Player = World.FindWithTag(Tags.Player)?.Transform;
        if (!Player.IsAlive())
        {
            Restore();
            return;
        }
        float distanceSquared = Vector3.DistanceSquared(Player!.Position, Transform.Position);
        if (Rig != null)
        {
            if (distanceSquared > ParkDistance * ParkDistance) Rig.ParkWhileAnimated = true;
            else if (distanceSquared < UnparkDistance * UnparkDistance) Rig.ParkWhileAnimated = false;
        }
        Animator?.SetUpdateInterval(DetailSchedule.Interval(distanceSquared), _slot);
    }

    protected override void OnDisable()
    {
        // One on its way out is left as it is: unparking its ragdoll now would build what is about to go.
        if (!GameObject.IsBeingDestroyed) Restore();
    }

    private void Restore()
    {
        if (Rig.IsAlive()) Rig!.ParkWhileAnimated = false;
        if (Animator.IsAlive()) Animator!.SetUpdateInterval(1, 0);
    }
}

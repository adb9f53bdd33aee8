using System.Numerics;
using Sprawl.Content.Templates.Player;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Game.Player;
using Sprawl.Game.Riding;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.WheelBike;

namespace Sprawl.Game.Tests.Riding;

/// <summary>The real player, follow camera and enter buttons on a wide street, with the wheel-collider motorbike beside the player.</summary>
internal sealed class RidingBikeRig
{
    public const float FrameTime = 1f / 50f;

    public readonly World World = DefaultInputBindings.Apply(new World());
    public readonly ScriptedInput Input = new();
    public readonly PlayerControl Player;
    public readonly RidingBike Riding;
    public readonly BikeControl Bike;

    /// <param name="fallen">The bike is knocked over and left lying before the player arrives.</param>
    /// <param name="ground">Height of the street's surface.</param>
    public RidingBikeRig(bool fallen = false, float ground = 0f)
    {
        World.Input.Device = Input;
        World.Time.FixedDeltaTime = FrameTime;
        GameObject street = World.CreateObject("Street", new Vector3(0f, ground - 0.5f, 0f));
        street.Tag = Tags.Street;
        street.AddComponent<BoxCollider>().Size = new Vector3(2000f, 1f, 2000f);
        RidingControls.Add(World);
        GameObject bike = WheelColliderBike.Template.Instantiate(World, new Vector3(0f, ground + 0.15f, 0f), Quaternion.Identity);
        Riding = bike.GetComponent<RidingBike>()!;
        Bike = bike.GetComponent<BikeControl>()!;
        // Settled, the parked bike leans onto its stand side; knocked out of control from there it falls that way.
        Seconds(1f);
        if (fallen)
        {
            Bike.LoseControl = true;
            Seconds(3f);
        }
        Player = PlayerTemplate.Build(World, new Vector3(1.1f, ground, -0.3f), Rotation.Euler(0f, -90f, 0f));
        FollowCameraRig.Build(World, Player);
        Seconds(0.5f);
    }

    public TouchKit Kit => World.Input.TouchKit;

    public Animator Animator => Player.Animator!;

    public void Frames(int count) => World.Run(count, FrameTime);

    public void Seconds(float seconds) => World.RunFor(seconds, FrameTime);

    /// <summary>Presses a key for one frame (the press is seen that frame), then lets it go.</summary>
    public void Press(Key key)
    {
        Input.Press(key);
        Frames(1);
        Input.Release(key);
    }

    /// <summary>Mounts the upright bike and waits until the rider holds the bar and may leave again.</summary>
    public RidingBikeRig Mounted()
    {
        Press(Key.F);
        Seconds(2.4f);
        if (!Riding.OnTheBike || !Riding.CanInteract || !Bike.Controllable) throw new InvalidOperationException("the mount did not seat the rider");
        return this;
    }

    /// <summary>Full throttle until the bike passes the given speed, km/h; the throttle stays held.</summary>
    public void RideUpTo(float kmh)
    {
        Input.Press(Key.W);
        for (int i = 0; i < 2000 && Bike.CurrentSpeed < kmh; i++) Frames(1);
        if (Bike.CurrentSpeed < kmh) throw new InvalidOperationException($"the bike only reached {Bike.CurrentSpeed} km/h");
    }

    public bool RidingStateIs(string state)
    {
        int layer = Animator.GetLayerIndex(AnimatorLayerNames.Riding);
        return Animator.GetCurrentAnimatorStateInfo(layer).IsName(state) || Animator.GetNextAnimatorStateInfo(layer).IsName(state);
    }
}

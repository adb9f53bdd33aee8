/*
 * Builds a field, a horse and, if asked, a player with a follow camera in one world, and gives
 * tests short calls for pressing keys and passing time. The scripted input goes in first, and the
 * horse is built before the player, because the player's position is read from the horse's seat.
 * The constructor ends by running 0.5 s, so a test starts with a world that has already been
 * stepped.
 */
using System.Numerics;
using Sprawl.Content.Templates.Characters;
using Sprawl.Content.Templates.Player;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Cameras;
using Sprawl.Game.Horse;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Tests.Horse;

/// <summary>The real horse on a wide field facing +Z, and (when asked) the real player at its mounting point with the follow camera.</summary>
internal sealed class HorseRig
{
    public const float FrameTime = 1f / 50f;

    public readonly World World = DefaultInputBindings.Apply(new World());
    public readonly ScriptedInput Input = new();
    public readonly GameObject Horse;
    public readonly HorseMotor Motor;
    public readonly HorseControl Control;
    public readonly HorseSeat Seat;
    public readonly HorseRagdoll Ragdoll;
    public readonly PlayerControl? Player;
    public readonly RidingCamera? Chase;

    public HorseRig(bool withPlayer = true, HorseSettings? settings = null, Vector3? horseAt = null)
    {
        World.Input.Device = Input;
        // The box is 1 m thick and centred at Y = -0.5, which puts its top at Y = 0, the height
        // where the horse is placed by default.
        GameObject field = World.CreateObject("Field", new Vector3(0f, -0.5f, 0f));
        field.Tag = Tags.Street;
        field.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        RidingControls.Add(World);
        Horse = HorseTemplate.Build(World, horseAt ?? Vector3.Zero, Quaternion.Identity, new Color(0.5f, 0.3f, 0.2f));
        Motor = Horse.GetComponent<HorseMotor>()!;
        Control = Horse.GetComponent<HorseControl>()!;
        Seat = Horse.GetComponent<HorseSeat>()!;
        Ragdoll = Horse.GetComponent<HorseRagdoll>()!;
        // Motor and ragdoll get the same settings so that they agree; null leaves what the
        // template gave them.
        if (settings != null) Motor.Settings = Ragdoll.Settings = settings;
        if (withPlayer)
        {
            Player = PlayerTemplate.Build(World, Seat.DoorPos!.Position, Quaternion.Identity);
            Chase = FollowCameraRig.Build(World, Player).GetComponent<RidingCamera>();
        }
        else
        {
            GameObject camera = World.CreateObject("Main Camera", new Vector3(0f, 3f, -8f));
            camera.Tag = Tags.MainCamera;
        }
        Seconds(0.5f);
    }

    public TouchKit Kit => World.Input.TouchKit;

    public void Seconds(float seconds) => World.RunFor(seconds, FrameTime);

    public void Frames(int count) => World.Run(count, FrameTime);

    public void Press(Key key)
    {
        // The key is down for exactly one frame, and its release is seen only when the caller runs
        // the next one.
        Input.Press(key);
        Frames(1);
        Input.Release(key);
    }

    /// <summary>Mounts and waits out the whole 3.5 s timeline.</summary>
    public void Mount()
    {
        Press(Key.F);
        Seconds(3.7f);
        // Failing here names the cause, instead of leaving a later assertion to fail for want of a
        // rider.
        if (!Seat.RidingCar) throw new InvalidOperationException("the mount did not seat the rider");
    }

    public float Yaw => Horse.Transform.EulerAngles.Y;
}

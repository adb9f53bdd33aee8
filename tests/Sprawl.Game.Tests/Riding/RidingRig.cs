using System.Numerics;
using Sprawl.Content.Templates.Player;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Physics;
using Sprawl.Game.Cameras;
using Sprawl.Game.Player;
using Sprawl.Game.Riding;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Tests.Riding;

/// <summary>
/// The real player, follow camera and enter buttons on a wide street, and wheel-collider cars fitted for riding
/// placed wherever a test asks. The player stands at the first car's door unless told otherwise.
/// </summary>
internal sealed class RidingRig
{
    public const float FrameTime = 1f / 60f;

    public readonly World World = DefaultInputBindings.Apply(new World());
    public readonly ScriptedInput Input = new();
    public readonly PlayerControl Player;
    public readonly ThirdPersonCamera Follow;
    public readonly RidingCamera Chase;
    public readonly List<RidingCar> Cars = new();

    public RidingCar Car => Cars[0];

    /// <param name="carsAt">Where the cars stand (facing +Z); the first is the one boarded.</param>
    /// <param name="level">The stored map, read by the cars at start.</param>
    /// <param name="playerAt">Where the player stands; by default at the first car's door.</param>
    /// <param name="traffic">The first car is a traffic car, left by its traffic driver with the engine on.</param>
    /// <param name="playerTurn">Which way the player faces; by default along the cars (+Z).</param>
    public RidingRig(Vector3[]? carsAt = null, int level = 0, Vector3? playerAt = null, bool traffic = false, Quaternion? playerTurn = null)
    {
        World.Input.Device = Input;
        World.Preferences.SetInt("Level", level);
        GameObject street = World.CreateObject("Street", new Vector3(0f, -0.5f, 0f));
        street.Tag = Tags.Street;
        street.AddComponent<BoxCollider>().Size = new Vector3(600f, 1f, 600f);
        RidingControls.Add(World);

        foreach (Vector3 at in carsAt ?? [Vector3.Zero]) Cars.Add(RidingCarFittings.PlaceSaloon(World, at, Quaternion.Identity, traffic && Cars.Count == 0));
        Vector3 door = Cars[0].Transform.Position + new Vector3(1.6f, 0f, -0.35f);
        Player = PlayerTemplate.Build(World, playerAt ?? door, playerTurn ?? Quaternion.Identity);
        Follow = FollowCameraRig.Build(World, Player);
        Chase = Follow.GetComponent<RidingCamera>()!;
        Seconds(0.5f);
    }

    public TouchKit Kit => World.Input.TouchKit;

    public void Frames(int count) => World.Run(count, FrameTime);

    public void Seconds(float seconds) => World.RunFor(seconds, FrameTime);

    /// <summary>Presses F for one frame (the press is seen that frame), then lets it go.</summary>
    public void PressEnter()
    {
        Input.Press(Key.F);
        Frames(1);
        Input.Release(Key.F);
    }

    /// <summary>Boards the first car and waits until the whole boarding has run.</summary>
    public void BoardAndSettle()
    {
        PressEnter();
        Seconds(3.7f);
        if (!Car.RidingCar) throw new InvalidOperationException("the boarding did not seat the player");
    }
}

using System.Numerics;
using Sprawl.Content.Scenes;
using Sprawl.Content.Templates.Player;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Physics;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.Boat;

namespace Sprawl.Game.Tests.Water;

/// <summary>
/// A basin 120 m square with its surface at <see cref="Level"/> and its bed 4.6 m below, beside a quay whose top is
/// 1.4 m above the water; what a test puts in it is its own.
/// </summary>
internal sealed class WaterRig
{
    public const float FrameTime = 1f / 60f;
    public const float Level = 8.6f, Bed = 4f, QuayTop = 10f;

    public readonly World World = DefaultInputBindings.Apply(new World());
    public readonly ScriptedInput Input = new();
    public readonly GameObject Water;

    public WaterRig()
    {
        World.Input.Device = Input;
        Water = WaterVolumes.Add(World, "Water", null, new Vector3(0f, (Bed + Level) * 0.5f, 0f), new Vector3(120f, Level - Bed, 120f));
        Solid("Bed", new Vector3(0f, Bed - 0.5f, 0f), new Vector3(120f, 1f, 120f));
        Solid("Quay", new Vector3(0f, (Bed + QuayTop) * 0.5f, 70f), new Vector3(120f, QuayTop - Bed, 20f));
        RidingControls.Add(World);
    }

    public GameObject Solid(string name, Vector3 centre, Vector3 size)
    {
        GameObject block = World.CreateObject(name, centre);
        block.AddComponent<BoxCollider>().Size = size;
        return block;
    }

    public BoatControl Boat(Vector3 at, Quaternion rotation) =>
        MotorBoat.Template.Instantiate(World, at, rotation).GetComponent<BoatControl>()!;

    public PlayerControl Player(Vector3 at)
    {
        PlayerControl player = PlayerTemplate.Build(World, at, Quaternion.Identity);
        FollowCameraRig.Build(World, player);
        return player;
    }

    public void Seconds(float seconds) => World.RunFor(seconds, FrameTime);
}

using System.Numerics;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Roads;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.Damage;
using Sprawl.Game.Vehicles.Drivetrain;
using Sprawl.Game.Weapons;

namespace Sprawl.Game.Tests.Npc;

public class TrafficRecyclingTests
{
    private const int DriveFrames = 250;

    /// <summary>
    /// A one-way road north from the player with one node in the spawn band (180 m), no lane offset to draw, and a
    /// spawner with one shipping template (the car unless told): every spawn puts the same vehicle on the same spot.
    /// </summary>
    private sealed class Street
    {
        public readonly TrafficRig Rig = new();
        public readonly TrafficSpawner Spawner;

        public Street(int spares = 0, Template? template = null)
        {
            Rig.Player.Transform.Position = Vector3.Zero;
            Rig.Record.MaxVehicles = 1;
            Rig.Record.VehiclesPrefabs = [template ?? DrivetrainCar.Template];
            List<RoadNode> road = Rig.Road(length: 600f, spacing: 60f, halfWidth: 0f);
            foreach (RoadNode node in road) node.Mode = RoadNode.OneWay;
            Spawner = Rig.World.CreateObject("Spawner").AddComponent<TrafficSpawner>();
            Spawner.GroundMask = Layers.MaskOf(Layers.Ground);
            Spawner.VehiclePeriod = float.MaxValue;
            Spawner.SparesPerTemplate = spares;
            Spawner.Nodes.AddRange(road);
            Rig.Step();
            Rig.Step();
        }

        public GameObject Spawn()
        {
            Assert.Equal(1, Spawner.SpawnVehicles());
            return Rig.World.FindWithTag(Tags.Vehicle)!;
        }

        public (Vector3 Position, Quaternion Rotation) Drive(GameObject car)
        {
            for (int i = 0; i < DriveFrames; i++) Rig.Step();
            return (car.Transform.Position, car.Transform.Rotation);
        }

        /// <summary>The player walks off, so the remover takes the car out of play, and comes back.</summary>
        public void SendAway()
        {
            Rig.Player.Transform.Position = new Vector3(0f, 0f, -2000f);
            Rig.Step();
            Rig.Step();
            Rig.Player.Transform.Position = Vector3.Zero;
        }
    }

    private static readonly Template[] _shipping = [DrivetrainCar.Template, DrivetrainBike.Template, RidingCarFittings.TrafficSaloon];

    /// <summary>
    /// Each shipping traffic vehicle, and how closely its second trip must follow its first. The saloon's doors and
    /// bonnet hang on hinges, whose solver keeps a little of the last trip's push: millimetres over the road.
    /// </summary>
    public static TheoryData<string, float> Drivetrains => new()
    {
        { DrivetrainCar.Name, 1e-3f }, { DrivetrainBike.Name, 1e-3f }, { RidingCarFittings.TrafficSaloonName, 0.02f },
    };

    [Theory]
    [MemberData(nameof(Drivetrains))]
    public void A_reused_vehicle_drives_off_from_the_same_spawn_exactly_as_the_new_one_did(string drivetrain, float tolerance)
    {
        var street = new Street(template: _shipping.Single(t => t.Name == drivetrain));
        GameObject vehicle = street.Spawn();
        (Vector3 firstAt, Quaternion firstTurn) = street.Drive(vehicle);
        TrafficDriver brain = vehicle.GetComponent<TrafficDriver>()!;
        // It has been driving: a leftover gear, engine speed or spin would show in the second trip.
        Assert.True(brain.VehicleSpeed > 20f, $"speed {brain.VehicleSpeed} accel {brain.AIAccel} brake {brain.AIBrake} rear {brain.RearGear} wait {brain.WaitingTime} active {brain.AIActive} at {firstAt} up {vehicle.Transform.Up} status {brain.VehicleStatus}");
        Assert.True(firstAt.Z > 195f, $"reached {firstAt.Z} from the spawn at 180 m");

        street.SendAway();
        Assert.True(vehicle.IsAlive());
        Assert.True(vehicle.GetComponent<PooledVehicle>()!.IsParked);
        Assert.Equal(0, street.Rig.Record.CurrentVehicles);

        GameObject again = street.Spawn();
        Assert.Same(vehicle, again);
        (Vector3 secondAt, Quaternion secondTurn) = street.Drive(again);
        Assert.True(Vector3.Distance(firstAt, secondAt) < tolerance, $"first {firstAt}, second {secondAt}");
        Assert.True(MathF.Abs(Quaternion.Dot(firstTurn, secondTurn)) > 1f - tolerance * 1e-3f, $"first {firstTurn}, second {secondTurn}");
    }

    [Fact]
    public void A_burning_car_driven_out_of_range_comes_back_unhurt_and_does_not_go_off_later()
    {
        var street = new Street();
        GameObject car = street.Spawn();
        var damage = car.GetComponent<Sprawl.Game.Weapons.Explosives.ExplosiveVehicle>()!;
        int built = damage.Health;
        damage.Health = Sprawl.Game.Weapons.Explosives.ExplosiveVehicle.FireAtOrBelow;
        street.Rig.Step();
        Assert.True(damage.Fire!.ActiveSelf && damage.Smoke!.ActiveSelf);

        street.SendAway();
        Assert.Same(car, street.Spawn());
        Assert.Equal(built, damage.Health);
        Assert.False(damage.Fire.ActiveSelf || damage.Smoke.ActiveSelf);
        // Well past the 5 s the fire would have burned before the blast.
        for (int i = 0; i < 60 * 7; i++) street.Rig.Step();
        Assert.True(car.IsAlive());
        Assert.False(damage.Exploding);
    }

    [Fact]
    public void A_parked_car_is_out_of_play_and_out_of_the_count_and_every_removal_gives_its_place_back_once()
    {
        var street = new Street();
        GameObject car = street.Spawn();
        street.Drive(car);
        Vector3 lastSeen = car.Transform.Position;
        street.SendAway();
        street.Rig.Step();

        // Parked: nobody finds it where it was, nothing of it runs, draws or sounds, and it counts for nothing.
        var near = new List<Collider>();
        street.Rig.World.Physics.OverlapSphere(lastSeen, 30f, near);
        Assert.DoesNotContain(near, c => c.Transform.Root.GameObject == car);
        Assert.Null(street.Rig.World.FindWithTag(Tags.Vehicle));
        Assert.False(car.GetComponent<TrafficDriver>()!.Enabled);
        Assert.All(car.GetComponentsInChildren<MeshRenderer>(includeInactive: true), r => Assert.False(r.Enabled));
        Assert.All(car.GetComponentsInChildren<Engine.Audio.AudioSource>(includeInactive: true), s => Assert.False(s.IsPlaying));
        Assert.Equal(0, street.Rig.Record.CurrentVehicles);

        // Back on the road it counts once; an explosion destroying it gives the place back once, even twice over.
        Assert.Same(car, street.Spawn());
        Assert.Equal(1, street.Rig.Record.CurrentVehicles);
        Assert.True(car.GetComponent<CarDrivetrain>()!.CarSounds.IdleEngine!.IsPlaying);
        street.Rig.World.Destroy(car);
        street.Rig.World.Destroy(car);
        street.Rig.Step();
        Assert.Equal(0, street.Rig.Record.CurrentVehicles);

        // A car the player has taken is not reused: it goes for good, and the next spawn builds a new one.
        GameObject taken = street.Spawn();
        Assert.NotSame(car, taken);
        taken.GetComponent<TrafficDriver>()!.VehicleStatus = VehicleStatus.Player;
        street.SendAway();
        street.Rig.Step();
        Assert.False(taken.IsAlive());
        Assert.Equal(0, street.Rig.Record.CurrentVehicles);
        Assert.NotSame(taken, street.Spawn());
    }

    public static TheoryData<string> Breakages => new() { "none", "window", "door hit", "door off" };

    /// <summary>Mending a broken saloon would mean rebuilding what came off, so it goes for good instead.</summary>
    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_saloon_with_a_window_or_door_broken_is_removed_not_reused(string breakage)
    {
        var street = new Street(template: RidingCarFittings.TrafficSaloon);
        GameObject car = street.Spawn();
        street.Rig.Step();
        CarHinge door = car.GetComponentsInChildren<CarHinge>().First(j => j.IsDoor);
        switch (breakage)
        {
            case "window":
                car.GetComponentInChildren<BreakableGlass>()!.BreakGlass();
                break;
            case "door hit":
                door.UnLockJoint();
                break;
            case "door off":
                door.DropThisDoor = true;
                door.Drop();
                break;
        }

        street.SendAway();
        street.Rig.Step();
        Assert.Equal(breakage == "none", car.IsAlive());
        Assert.Equal(0, street.Rig.Record.CurrentVehicles);
        Assert.Equal(breakage == "none", street.Spawn() == car);
    }

    [Fact]
    public void Spares_built_at_load_are_reused_by_the_first_spawns_and_drive_as_new_cars_do()
    {
        var fresh = new Street();
        (Vector3 newAt, _) = fresh.Drive(fresh.Spawn());

        // The same street, with a spawner that builds two spares of each template at load.
        var street = new Street(spares: 2);
        Assert.Equal(2, street.Spawner.Pool.ParkedCount(DrivetrainCar.Template));
        long built = street.Rig.World.ObjectsCreated;
        GameObject spare = street.Spawn();
        Assert.Equal(built, street.Rig.World.ObjectsCreated);
        Assert.Equal(1, street.Spawner.Pool.ParkedCount(DrivetrainCar.Template));
        (Vector3 spareAt, _) = street.Drive(spare);
        Assert.True(Vector3.Distance(spareAt, newAt) < 1e-3f, $"spare {spareAt}, new {newAt}");
    }
}

using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Navigation;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Roads;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Npc.Traffic;

/// <summary>
/// Brings the population of <see cref="Population"/> around its own position: every
/// <see cref="VehiclePeriod"/> seconds a traffic vehicle on each road node 150–200 m away that has no vehicle
/// within <see cref="ClearanceRadius"/> (police templates while the player is wanted), and every
/// <see cref="HumanPeriod"/> seconds a pedestrian on the walkable grid, both up to the record's caps. Each spawn
/// carries a <see cref="DistanceRemover"/> that removes it far from the player and gives its place back. A round
/// makes at most one vehicle a frame, and a vehicle removed far away is parked in the <see cref="VehiclePool"/> and
/// reused by the next spawn of its template; a pedestrian removed on its feet likewise in the
/// <see cref="PedestrianPool"/>.
/// </summary>
public sealed class TrafficSpawner : Component
{
    public const string VehicleName = "AIVehicle";
    public const float NearestSpawn = 150f;
    public const float FarthestSpawn = 200f;
    public const float HumanReach = 200f;
    private const int ExtraPoolDraws = 6;
    /// <summary>Frames spare people stand before they are parked: their animators pose at least once first.</summary>
    private const int PeopleSettleFrames = 4;

    public float VehiclePeriod = 2f;
    public float HumanPeriod = 2f;
    public float ClearanceRadius = 25f;
    /// <summary>
    /// Vehicles of each template (traffic and police) built while the scene loads and parked for the spawns to reuse,
    /// so that play seldom has to build one.
    /// </summary>
    public int SparesPerTemplate;
    /// <summary>People of each look built at load and parked; more than vehicles, since the dead are not reused.</summary>
    public int PeopleSparesPerTemplate;
    /// <summary>The road nodes vehicles may start on (junctions excluded).</summary>
    public readonly List<RoadNode> Nodes = new();
    /// <summary>The layers a spawn looks down onto for the ground.</summary>
    public int GroundMask = ~0;
    /// <summary>The walkable-grid area pedestrians start in.</summary>
    public string HumanArea = "NPC";

    private readonly List<Collider> _nearby = new();
    private readonly VehiclePool _pool = new();
    private readonly PedestrianPool _people = new();
    // Spares are parked on the first frame, once their parts have started as a new car's do.
    private readonly List<IParkable> _sparesToPark = new();
    // People wait a few frames more, so what posing builds once is built at load rather than at a later spawn.
    private readonly List<IParkable> _peopleToPark = new();
    private int _peopleSettled;
    private float _vehicleClock;
    private float _humanClock;
    private int _humanAreaMask;
    // The round under way: the node it started at and how many it has looked at.
    private bool _roundActive;
    private int _roundFirst;
    private int _roundSeen;

    /// <summary>The vehicles out of play, waiting to be reused.</summary>
    public VehiclePool Pool => _pool;

    /// <summary>The pedestrians out of play, waiting to be reused.</summary>
    public PedestrianPool People => _people;

    protected override void Start()
    {
        Population? record = World.Services.Find<Population>();
        if (!record.IsAlive()) return;
        BuildSpares(record!.VehiclesPrefabs);
        BuildSpares(record.PolicePrefabs);
        foreach (Template template in record.HumansPrefabs)
            for (int i = 0; i < PeopleSparesPerTemplate; i++)
            {
                GameObject spare = BuildHuman(template, PedestrianPool.ParkingOrigin);
                PooledPedestrian pooled = spare.GetComponent<PooledPedestrian>()!;
                spare.Transform.Position = _people.SlotOf(pooled);
                Remover(spare).Enabled = false;
                _peopleToPark.Add(pooled);
            }
    }

    private void BuildSpares(Template[] templates)
    {
        foreach (Template template in templates)
            for (int i = 0; i < SparesPerTemplate; i++)
            {
                GameObject spare = Build(template, VehiclePool.ParkingOrigin, Quaternion.Identity);
                PooledVehicle pooled = spare.GetComponent<PooledVehicle>()!;
                spare.Transform.Position = _pool.SlotOf(pooled);
                // Parked here, not by its remover, whose order among this frame's updates is not known.
                Remover(spare).Enabled = false;
                _sparesToPark.Add(pooled);
            }
    }

    protected override void Update()
    {
        if (_sparesToPark.Count > 0) ParkSpares(_sparesToPark);
        if (_peopleToPark.Count > 0 && ++_peopleSettled >= PeopleSettleFrames) ParkSpares(_peopleToPark);
        float dt = World.Time.DeltaTime;
        _vehicleClock += dt;
        if (_vehicleClock >= VehiclePeriod)
        {
            _vehicleClock = 0f;
            BeginVehicleRound();
        }
        // One vehicle a frame at most: a round that fills the whole cap at once would build them all in one frame.
        if (_roundActive) SpawnNextVehicle();
        _humanClock += dt;
        if (_humanClock >= HumanPeriod)
        {
            _humanClock = 0f;
            SpawnHuman();
        }
    }

    private void ParkSpares(List<IParkable> spares)
    {
        foreach (IParkable parkable in spares)
        {
            var spare = (Component)parkable;
            if (!spare.IsAlive()) continue;
            Remover(spare.GameObject).Enabled = true;
            if (!parkable.TryPark()) World.Destroy(spare.GameObject);
        }
        spares.Clear();
    }

    /// <summary>A whole round of vehicle creation at once; returns how many were made.</summary>
    public int SpawnVehicles()
    {
        BeginVehicleRound();
        int made = 0;
        while (_roundActive)
            if (SpawnNextVehicle()) made++;
        return made;
    }

    /// <summary>Starts a round over the nodes, at a random one so the same corner is not always filled first.</summary>
    private void BeginVehicleRound()
    {
        _roundActive = Nodes.Count > 0;
        _roundFirst = _roundActive ? World.Random.Next(0, Nodes.Count) : 0;
        _roundSeen = 0;
    }

    /// <summary>Goes on with the round up to the next vehicle made; returns whether one was.</summary>
    private bool SpawnNextVehicle()
    {
        Population? record = World.Services.Find<Population>();
        Vector3 centre = Transform.Position;
        while (_roundActive)
        {
            if (!record.IsAlive() || _roundSeen >= Nodes.Count || record!.CurrentVehicles >= record.MaxVehicles) break;
            RoadNode node = Nodes[(_roundFirst + _roundSeen++) % Nodes.Count];
            if (!node.IsAlive()) continue;
            float distance = Vector3.Distance(node.Transform.Position, centre);
            if (distance < NearestSpawn || distance > FarthestSpawn) continue;
            if (VehicleNear(node.Transform.Position)) continue;
            Template? template = PickVehicle(record);
            if (template == null) break;
            if (SpawnVehicle(record, node, template)) return true;
        }
        _roundActive = false;
        return false;
    }

    /// <summary>A random traffic template while nobody is wanted, the first police template at one star, any at more.</summary>
    public Template? PickVehicle(Population record)
    {
        WantedLevel? level = World.Services.Find<WantedLevel>();
        int stars = level.IsAlive() ? level!.StarCount : 0;
        Template[] police = record.PolicePrefabs;
        if (stars >= 1 && police.Length > 0)
            return stars == 1 ? police[0] : Draw(police);
        Template[] traffic = record.VehiclesPrefabs;
        return traffic.Length > 0 ? Draw(traffic) : null;
    }

    /// <summary>
    /// A random entry; while its pool (the vehicles', or the people's) holds some, a few more draws look for one that
    /// has one waiting, so that play seldom has to build one (the first draw stands when none of them has).
    /// </summary>
    private Template Draw(Template[] templates, bool people = false)
    {
        Template drawn = templates[World.Random.Next(0, templates.Length)];
        if ((people ? _people.TotalParked : _pool.TotalParked) == 0) return drawn;
        for (int extra = 0; extra < ExtraPoolDraws && Parked(drawn) == 0; extra++)
        {
            Template another = templates[World.Random.Next(0, templates.Length)];
            if (Parked(another) > 0) drawn = another;
        }
        return drawn;

        int Parked(Template template) => people ? _people.ParkedCount(template) : _pool.ParkedCount(template);
    }

    private bool VehicleNear(Vector3 point)
    {
        World.Physics.OverlapSphere(point, ClearanceRadius, _nearby);
        foreach (Collider collider in _nearby)
            if (collider.GameObject.CompareTag(Tags.Vehicle)) return true;
        return false;
    }

    private bool SpawnVehicle(Population record, RoadNode node, Template template)
    {
        Vector3 at = node.Transform.Position;
        if (!World.Physics.Raycast(at + new Vector3(0f, 2f, 0f), -Vector3.UnitY, out RaycastHit ground, 50f, GroundMask, includeTriggers: false))
            return false;
        Vector3 position = ground.Point + new Vector3(0f, 0.5f, 0f);

        bool twoWay = node.Mode == RoadNode.TwoWay;
        bool left = twoWay && World.Random.Next(0, 2) == 0;
        GameObject? toward = left ? node.PreviousNode : node.NextNode;
        Vector3 heading = toward.IsAlive() ? toward!.Transform.Position - at : Vector3.UnitZ;
        heading.Y = 0f;
        float yaw = heading.LengthSquared() > 0f ? MathF.Atan2(heading.X, heading.Z) * (180f / MathF.PI) : 0f;
        Quaternion rotation = Rotation.Euler(0f, yaw, 0f);
        Vector3 right = Vector3.Transform(Vector3.UnitX, rotation);
        float w = node.WidthDistance;
        position += right * (twoWay ? w : World.Random.Range(-0.5f * w, 0.5f * w));

        GameObject vehicle = _pool.Take(template, position, rotation) ?? Build(template, position, rotation);
        vehicle.Name = VehicleName;
        record.CurrentVehicles++;
        TrafficDriver? driver = vehicle.GetComponent<TrafficDriver>();
        if (driver != null)
        {
            driver.CurrentNode = node.GameObject;
            driver.WayMove = left ? WayMove.Left : WayMove.Right;
            driver.MyStatue = left ? RoadNode.PreviousPoint : RoadNode.NextPoint;
        }
        Remover(vehicle).CountAsVehicle();
        return true;
    }

    private GameObject Build(Template template, Vector3 position, Quaternion rotation)
    {
        GameObject vehicle = World.Instantiate(template, position, rotation);
        Remover(vehicle).Pooled = _pool.Adopt(vehicle, template);
        return vehicle;
    }

    /// <summary>One pedestrian, when the record has templates and room; returns whether one was made.</summary>
    public bool SpawnHuman()
    {
        Population? record = World.Services.Find<Population>();
        if (!record.IsAlive() || record!.HumansPrefabs.Length == 0 || World.Navigation.Grid == null) return false;
        if (_humanAreaMask == 0) _humanAreaMask = AreaMask();
        Template template = Draw(record.HumansPrefabs, people: true);
        float angle = World.Random.Range(0f, 2f * MathF.PI), reach = World.Random.Range(0f, HumanReach);
        Vector3 guess = Transform.Position + new Vector3(MathF.Sin(angle) * reach, 0f, MathF.Cos(angle) * reach);
        if (!World.Navigation.SamplePosition(guess, out NavHit hit, HumanReach, _humanAreaMask)) return false;
        World.Physics.OverlapSphere(hit.Position, ClearanceRadius, _nearby);
        foreach (Collider collider in _nearby)
            if (collider.GameObject.CompareTag(Tags.Npc) || collider.GameObject.CompareTag(Tags.Vehicle)) return false;
        if (record.CurrentHumans >= record.MaxHumans) return false;
        GameObject human = _people.Take(template, hit.Position, Quaternion.Identity) ?? BuildHuman(template, hit.Position);
        record.CurrentHumans++;
        Remover(human).CountAsHuman();
        return true;
    }

    private GameObject BuildHuman(Template template, Vector3 position)
    {
        GameObject human = World.Instantiate(template, position, Quaternion.Identity);
        Remover(human).Pooled = _people.Adopt(human, template);
        return human;
    }

    private static DistanceRemover Remover(GameObject root)
    {
        DistanceRemover remover = root.GetComponent<DistanceRemover>() ?? root.AddComponent<DistanceRemover>();
        remover.MyRoot = root;
        return remover;
    }

    private int AreaMask()
    {
        int mask = World.Navigation.GetAreaMask(HumanArea);
        return mask != 0 ? mask : NavGrid.AllAreas;
    }
}

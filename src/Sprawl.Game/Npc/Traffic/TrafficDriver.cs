using System.Globalization;
using System.Numerics;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Game.Npc.Crowd;
using Sprawl.Game.Roads;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.Drivetrain;

namespace Sprawl.Game.Npc.Traffic;

/// <summary>
/// The traffic driver of a drivetrain vehicle. It says who drives the vehicle and, while that is the traffic brain,
/// follows the waypoint nodes at a lane offset, picks a way at each junction, watches six sensor rays, stops at red
/// signals, queues behind cars waiting there, stops near the player, honks, waits and backs off when blocked, and
/// as police chases the player while the wanted level is up. Its output is three commands for the drivetrain:
/// <see cref="AIAccel"/>, <see cref="AISteer"/> and <see cref="AIBrake"/>.
/// </summary>
public sealed class TrafficDriver : Component, IDrivetrainDriver, IRecyclable
{
    public const string NextPoint = RoadNode.NextPoint;
    public const string PreviousPoint = RoadNode.PreviousPoint;
    /// <summary>A vehicle whose sensor origin comes this close to the player stops.</summary>
    public const float PlayerStopDistance = 10f;
    /// <summary>Draws of a way at a junction before the first usable way in order is taken instead.</summary>
    private const int WayDraws = 16;

    public VehicleStatus VehicleStatus = VehicleStatus.Player;
    /// <summary>Cruise accelerator × 50.</summary>
    public float ForwardSpeed = 1f;
    /// <summary>Steering smoothing: the ease parameter is a third of it.</summary>
    public float SteerSpeed = 1f;
    public float NextNodeDistance = 10f;
    /// <summary>
    /// Designer-set: the deceleration (m/s²) a driver counts on when he sees a node ahead that will hold him. He
    /// starts braking early enough to stand about <see cref="NextNodeDistance"/> short of it rather than first
    /// braking there and sliding past; 0 leaves braking to the node itself.
    /// </summary>
    public float HoldDeceleration;
    public float RayCastLentgh = 1f;
    public float RayCastBackLentgh = 1f;
    public float RayCastAngle = 1f;
    public bool DrawGizmos = true;
    /// <summary>Chase the player instead of following nodes (police).</summary>
    public bool PoliceChase;
    /// <summary>Origin and frame of the sensor rays, at the vehicle's front.</summary>
    [Required] public Transform? RaycastPoint;
    public int LayerMask;
    /// <summary>Waiting at a node whose signal is not Go.</summary>
    public bool TrafficStop;
    /// <summary>Set every frame by the drivetrain: true only while the status is AI.</summary>
    public bool AIActive = true;
    public GameObject? CurrentNode;
    public GameObject? LastNode;
    public GameObject? NextNode;
    public WayMove WayMove = WayMove.Center;
    /// <summary>The direction label taken at the last junction.</summary>
    public string? MyStatue;
    public float AIAccel;
    public float AISteer;
    public bool AIBrake;
    public bool OneWay;
    /// <summary>Lateral lane offset added to the target point, to the right.</summary>
    public float WidthDistance;
    public float MinWidthDistance;
    public float MaxWidthDistance;
    /// <summary>Speed published by the drivetrain every physics step, in its speed units.</summary>
    public float VehicleSpeed;
    /// <summary>Handed over by the drivetrain at start.</summary>
    public AudioSource? Horn;
    // Gearbox mirrors published while the player drives; nothing reads them.
    public bool AutomaticGear;
    public bool NeutralGear;
    public int CurrentGear;
    public float MotorRPM;
    public float PowerShift;
    /// <summary>Seconds left of honking and waiting before backing off.</summary>
    public float WaitingTime;
    /// <summary>Avoidance steering from the side rays, degrees.</summary>
    public float RaycastSteer;
    public float CurrentFwdSpeed = 1f;
    /// <summary>Braking time before reversing, 0..3; 3 means reversing.</summary>
    public float StopTimer;
    /// <summary>Heading to the target, −65..65 degrees.</summary>
    public float TargetAngle;
    public int RandomWays;
    public bool WayActive;
    public bool WaysActive;
    /// <summary>Blocked: waiting, braking or reversing.</summary>
    public bool RearGear;
    public GameObject? Player;
    public RoadNode? NodeComponent;
    /// <summary>Time without any sensor hit while blocked, 0..1.</summary>
    public float HittingTimer;

    /// <summary>Start x, spread a and length b of each sensor ray (see <see cref="Sense"/>).</summary>
    private static readonly (float X, float A, float B)[] _rays =
    [
        (-1f, -1f, 7f), (0f, 0f, 10f), (1f, 1f, 7f), (-1f, -3f, 6f), (0f, 0f, 0f), (1f, 3f, 6f),
    ];

    /// <summary>The body touched something on the sensor layers ahead of its middle during the last physics steps.</summary>
    private bool _touchingAhead;
    /// <summary>The body touched something on the sensor layers behind its middle during the last physics steps.</summary>
    private bool _touchingBehind;
    /// <summary>Blocked by pressing against something: seen as an obstacle until the car reverses.</summary>
    private bool _pressed;
    private GameObject? _cachedNodeObject;
    private Junction? _cachedJunction;
    private RoadNode? _cachedNode;
    /// <summary>The template's chase setting, which the chase itself clears when the wanted level drops.</summary>
    private bool _designedPoliceChase;
    /// <summary>The frame a reused vehicle was put back on the road; it starts driving on the next one, as a new vehicle does.</summary>
    private long _reusedOnFrame = -1;
    private readonly bool[] _sensed = new bool[_rays.Length];
    private readonly RaycastHit[] _sensedHits = new RaycastHit[_rays.Length];
    private int _detailSlot = -1;
    private int _probeInterval = 1;
    // Room for a car's four wheels from the start: found on the first change of interval, mid-drive.
    private readonly List<WheelCollider> _wheels = new(4);

    private bool _designKept;
    private GameObject? _aheadObject;
    private RoadNode? _aheadNode;
    private Rigidbody? _body;

    protected override void Start()
    {
        KeepDesign();
        StartDriving();
    }

    /// <summary>Notes the template's settings that driving changes, before the first drive or the first reuse.</summary>
    private void KeepDesign()
    {
        if (_designKept) return;
        _designKept = true;
        _designedPoliceChase = PoliceChase;
    }

    private void StartDriving()
    {
        Player = World.Services.Find<Population>()?.Player;
        CurrentFwdSpeed = ForwardSpeed;
        if (VehicleStatus == VehicleStatus.AI)
        {
            AIActive = true;
            if (CurrentNode.IsAlive() && CurrentNode!.GetComponent<RoadNode>()?.Mode == RoadNode.OneWay) OneWay = true;
        }
        else AIActive = false;
    }

    protected override void Update()
    {
        if (_reusedOnFrame >= 0)
        {
            if (_reusedOnFrame == World.Time.FrameCount) return;
            _reusedOnFrame = -1;
            StartDriving();
        }
        if (!AIActive) return;
        float dt = World.Time.DeltaTime;
        if (!Player.IsAlive()) Player = World.Services.Find<Population>()?.Player;

        AIBrake = false;
        TrafficStop = false;
        CurrentFwdSpeed = ForwardSpeed;
        if (RaycastSteer != 0f) RaycastSteer = Mathx.SmoothStep(RaycastSteer, 0f, 10f * dt);

        bool hit = Sense(out float left, out float right);
        hit |= PressedAgainstSomething();

        if (RaycastPoint != null && Player.IsAlive() &&
            Vector3.DistanceSquared(RaycastPoint.Position, Player!.Transform.Position) < PlayerStopDistance * PlayerStopDistance)
            AIBrake = true;

        BrakeForHoldAhead();
        if (RearGear) RunBlocked(hit, dt);
        EndReverseIntoSomething();

        if (!AIBrake && !RearGear) AIAccel = CurrentFwdSpeed / 50f;
        else AIAccel = StopTimer != 3f ? 0f : CurrentFwdSpeed / -100f;

        RaycastSteer = Mathx.SmoothStep(RaycastSteer, (left + right) * 50f, 5f * dt);
        float steerTarget = StopTimer != 0f ? TargetAngle / -40f : TargetAngle / 60f;
        AISteer = Mathx.SmoothStep(AISteer, steerTarget, SteerSpeed / 3f);

        FollowNodes();
        AimAtTarget();

        if (World.Services.Find<WantedLevel>() is not { StarCount: not 0 }) PoliceChase = false;
    }

    /// <summary>
    /// Casts the six rays: 0 left diagonal, 1 straight ahead, 2 right diagonal, 3 wide left, 4 backwards, 5 wide
    /// right. The back ray reaches <see cref="RayCastBackLentgh"/> × <see cref="RayCastLentgh"/> behind the origin.
    /// Returns whether anything was hit, with the left and right avoidance pushes.
    /// </summary>
    private bool Sense(out float left, out float right)
    {
        left = right = 0f;
        Transform? origin = RaycastPoint;
        if (origin == null) return false;
        if (SensesThisFrame(origin)) CastRays(origin);
        bool anyHit = false;
        for (int i = 0; i < _rays.Length; i++)
        {
            // A far car between two looks reacts to what it saw last, unless that has gone.
            if (!_sensed[i] || !_sensedHits[i].Collider.IsAlive()) continue;
            anyHit = true;
            float distance = _sensedHits[i].Distance;
            switch (i)
            {
                case 0 or 3:
                    if (VehicleSpeed > 10f) CurrentFwdSpeed -= 1f;
                    left = 10f - distance;
                    if (distance < 0.5f) Block(2f, 5f);
                    break;
                case 1:
                    left = 5f;
                    if (distance < 5f) Block(5f, 10f);
                    break;
                case 2 or 5:
                    if (VehicleSpeed > 10f) CurrentFwdSpeed -= 1f;
                    right = distance - 10f;
                    if (distance < 0.5f) Block(2.5f, 5f);
                    break;
                case 4:
                    if (VehicleSpeed > 0f) AIBrake = true;
                    break;
            }
            Queue(_sensedHits[i]);
        }
        return anyHit;
    }

    private void CastRays(Transform origin)
    {
        PhysicsWorld physics = World.Physics;
        for (int i = 0; i < _rays.Length; i++)
        {
            (float x, float a, float b) = _rays[i];
            if (i == 4) b = -RayCastBackLentgh;
            float length = MathF.Abs(b * RayCastLentgh);
            Vector3 start = origin.TransformPoint(new Vector3(x, 0f, 0f));
            Vector3 direction = origin.TransformDirection(new Vector3(a * RayCastAngle, 0f, b * RayCastLentgh));
            _sensed[i] = length > 0f && physics.Raycast(start, direction, out _sensedHits[i], length, LayerMask, includeTriggers: false);
        }
    }

    /// <summary>A far car's wheels cast for the road as seldom as it looks around.</summary>
    private void SetGroundProbing(int interval)
    {
        if (interval == _probeInterval) return;
        _probeInterval = interval;
        if (_wheels.Count == 0) GameObject.GetComponentsInChildren(_wheels, includeInactive: true);
        foreach (WheelCollider wheel in _wheels) wheel.GroundProbeInterval = interval;
    }

    /// <summary>Near the player (or without one) every frame; farther away on this car's share of the frames.</summary>
    private bool SensesThisFrame(Transform origin)
    {
        if (!Player.IsAlive()) return true;
        // The first look comes at once; the slot spreads the later ones.
        if (_detailSlot < 0)
        {
            _detailSlot = World.Services.Get<DetailSchedule>().TakeSlot();
            return true;
        }
        float distanceSquared = Vector3.DistanceSquared(origin.Position, Player!.Transform.Position);
        SetGroundProbing(DetailSchedule.Interval(distanceSquared));
        return DetailSchedule.ActsOn(World.Time.FrameCount, _detailSlot, distanceSquared);
    }

    /// <summary>
    /// A car pushing against something with its nose or front corners while going nowhere (a wall beside it in a
    /// tight turn, which no ray sees) counts as blocked, with the side rays' wait; it then counts as seeing an
    /// obstacle until it has braked and starts to reverse, so it always backs away from what it pressed against.
    /// A car waiting at a signal is not pushing, so a bump from behind never blocks it.
    /// </summary>
    private bool PressedAgainstSomething()
    {
        bool touching = _touchingAhead;
        _touchingAhead = false;
        if (touching && VehicleSpeed < 1f && AIAccel > 0f && !RearGear)
        {
            Block(2.5f, 5f);
            _pressed = true;
        }
        if (_pressed && (!RearGear || StopTimer == 3f)) _pressed = false;
        return _pressed;
    }

    /// <summary>
    /// The back ray starts inside the car's own body and sees nothing behind it, so a car backing off can reverse
    /// into a wall or another car; once it is pressed against it and going nowhere, the reverse ends and the car
    /// pulls forward again, turning the other way (a three-point turn out of a tight spot).
    /// </summary>
    private void EndReverseIntoSomething()
    {
        bool touching = _touchingBehind;
        _touchingBehind = false;
        if (!touching || !RearGear || StopTimer != 3f || VehicleSpeed >= 1f) return;
        StopTimer = 0f;
        RearGear = false;
    }

    protected override void OnCollisionStay(Collision collision) => NoteTouch(collision);

    protected override void OnCollisionEnter(Collision collision) => NoteTouch(collision);

    private void NoteTouch(Collision collision)
    {
        Collider? other = collision.OtherCollider;
        if (other == null || other.IsTrigger || (LayerMask & (1 << other.GameObject.Layer)) == 0 || collision.ContactCount == 0) return;
        if (Transform.InverseTransformPoint(collision.GetContact(0).Point).Z > 0f) _touchingAhead = true;
        else _touchingBehind = true;
    }

    /// <summary>
    /// Behind a car waiting at a signal, take its brake. The test is the quaternion dot product of the two
    /// rotations above 0.5 in magnitude: headings within 120° of each other, so a car crossing at right angles is
    /// copied too, and only one coming the other way is not.
    /// </summary>
    private void Queue(in RaycastHit hit)
    {
        Transform? root = hit.Root;
        if (root == null || root == Transform) return;
        TrafficDriver? other = root.GameObject.GetComponent<TrafficDriver>();
        if (other == null || !other.TrafficStop) return;
        if (MathF.Abs(Quaternion.Dot(Transform.Rotation, other.Transform.Rotation)) > 0.5f) AIBrake = other.AIBrake;
    }

    private void Block(float minWait, float maxWait)
    {
        if (WaitingTime == 0f && !RearGear)
        {
            WaitingTime = World.Random.Range(minWait, maxWait);
            if (Horn != null) Horn.Play();
        }
        RearGear = true;
    }

    /// <summary>Wait out the honk, brake while the obstacle is still seen, then back off until a second of clear sensors.</summary>
    private void RunBlocked(bool hit, float dt)
    {
        if (WaitingTime != 0f)
        {
            WaitingTime = Mathx.MoveTowards(WaitingTime, 0f, dt);
            return;
        }
        if (hit)
        {
            if (StopTimer != 3f)
            {
                StopTimer = Mathx.MoveTowards(StopTimer, 3f, dt);
                AIBrake = true;
            }
            HittingTimer = 0f;
            return;
        }
        HittingTimer = Mathx.MoveTowards(HittingTimer, 1f, dt);
        if (HittingTimer == 1f)
        {
            StopTimer = 0f;
            RearGear = false;
        }
    }

    private void FollowNodes()
    {
        if (NextNode.IsAlive() && RaycastPoint != null &&
            Vector3.DistanceSquared(RaycastPoint.Position, NextNode!.Transform.Position) < NextNodeDistance * NextNodeDistance)
            CurrentNode = NextNode;
        if (!CurrentNode.IsAlive()) return;
        CacheNode(CurrentNode!);

        if (_cachedJunction != null)
        {
            if (!WaysActive)
            {
                RandomWay(_cachedJunction);
                WaysActive = true;
            }
            return;
        }

        RoadNode? node = _cachedNode;
        NodeComponent = node;
        if (node == null) return;
        WidthDistanceRefrash(node);

        if (HoldsThisWay(node))
        {
            TrafficStop = true;
            AIBrake = true;
            CurrentFwdSpeed = -1f;
        }

        if (WayMove == WayMove.Left)
        {
            LastNode = CurrentNode;
            NextNode = node.PreviousNode;
        }
        else if (WayMove == WayMove.Right)
        {
            LastNode = CurrentNode;
            NextNode = node.NextNode;
        }
        WaysActive = false;
    }

    /// <summary>
    /// The next node is red for this direction: brake once what is left before reaching it (at
    /// <see cref="NextNodeDistance"/>) is no more than the stopping distance at <see cref="HoldDeceleration"/>.
    /// </summary>
    private void BrakeForHoldAhead()
    {
        if (HoldDeceleration <= 0f || PoliceChase || RaycastPoint == null || !NextNode.IsAlive()) return;
        if (NextNode != _aheadObject)
        {
            _aheadObject = NextNode;
            _aheadNode = NextNode!.GetComponent<RoadNode>();
        }
        if (_aheadNode is not { } node || !HoldsThisWay(node)) return;
        float speed = (_body ??= GetComponent<Rigidbody>())?.Velocity.Length() ?? 0f;
        float left = Vector3.Distance(RaycastPoint.Position, node.Transform.Position) - NextNodeDistance;
        if (left > speed * speed / (2f * HoldDeceleration) + 0.5f) return;
        TrafficStop = true;
        AIBrake = true;
    }

    private bool HoldsThisWay(RoadNode node) =>
        node.TrafficMode != TrafficMode.Go &&
        (node.NodeState == NextPoint && MyStatue == PreviousPoint || node.NodeState == PreviousPoint && MyStatue == NextPoint);

    private void CacheNode(GameObject obj)
    {
        if (obj == _cachedNodeObject) return;
        _cachedNodeObject = obj;
        _cachedJunction = obj.GetComponent<Junction>();
        _cachedNode = obj.GetComponent<RoadNode>();
    }

    /// <summary>
    /// Picks the road to take out of a junction: never the one it came by while there is another. A junction with
    /// a single way takes it (even back), so a driver never circles a junction; the draws are bounded, after which
    /// the first usable way in order is taken.
    /// </summary>
    public void RandomWay(Junction junction)
    {
        int chosen = 0;
        if (junction.Ways <= 1) chosen = junction.Way1.IsAlive() ? 1 : 0;
        else
        {
            int count = System.Math.Min(junction.Ways, 4);
            for (int draw = 0; draw < WayDraws && chosen == 0; draw++)
            {
                int k = World.Random.NextInclusive(1, count);
                if (Usable(junction.GetWay(k))) chosen = k;
            }
            for (int k = 1; k <= count && chosen == 0; k++)
                if (Usable(junction.GetWay(k))) chosen = k;
        }
        if (chosen != 0)
        {
            GameObject way = junction.GetWay(chosen)!;
            RandomWays = chosen;
            OneWay = junction.GetWayMode(chosen) == 0;
            bool alongPrevious = int.TryParse(way.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number) && number > 1;
            WayMove = alongPrevious ? WayMove.Left : WayMove.Right;
            MyStatue = way.GetComponent<RoadNode>()?.NodeState;
            NextNode = way;
        }
        MaxWidthDistance -= 0.1f;
        RoadNode? came = LastNode.IsAlive() ? LastNode!.GetComponent<RoadNode>() : null;
        if (came != null) WidthDistanceRefrash(came);
    }

    private bool Usable(GameObject? way) => way.IsAlive() && way != LastNode;

    /// <summary>
    /// Draws a new lane offset when the road's half-width changes: anywhere across a one-way road, between 3 and
    /// the half-width (at most 20) right of the centre on a two-way road. The two-way test compares the clamped
    /// half-width, which is what is stored, so a road wider than 20 does not redraw every frame.
    /// </summary>
    public void WidthDistanceRefrash(RoadNode node)
    {
        float w = node.WidthDistance;
        if (OneWay)
        {
            if (w == MaxWidthDistance) return;
            MaxWidthDistance = w;
            WidthDistance = World.Random.Range(-w, w);
            return;
        }
        MinWidthDistance = 3f;
        w = Mathx.Clamp(w, 3f, 20f);
        if (w == MaxWidthDistance) return;
        MaxWidthDistance = w;
        WidthDistance = World.Random.Range(3f, w);
    }

    private void AimAtTarget()
    {
        GameObject? target = PoliceChase ? Player : NextNode;
        if (!target.IsAlive()) return;
        Vector3 p = Transform.InverseTransformPoint(target!.Transform.Position);
        float angle = MathF.Atan2(p.X + WidthDistance, p.Z) * (180f / MathF.PI);
        TargetAngle = Mathx.Clamp(angle + RaycastSteer, -65f, 65f);
    }

    /// <summary>
    /// Forgets the last trip: no nodes, no lane, no obstacle, commands at rest, the template's chase setting. The
    /// spawner then gives it a node and a direction, and it starts driving on the next frame as a new vehicle does.
    /// </summary>
    public void ResetForReuse()
    {
        KeepDesign();
        VehicleStatus = VehicleStatus.AI;
        PoliceChase = _designedPoliceChase;
        TrafficStop = AIBrake = OneWay = AutomaticGear = NeutralGear = false;
        WayActive = WaysActive = RearGear = false;
        AIActive = false;
        CurrentNode = LastNode = NextNode = null;
        WayMove = WayMove.Center;
        MyStatue = null;
        AIAccel = AISteer = WidthDistance = MinWidthDistance = MaxWidthDistance = VehicleSpeed = 0f;
        MotorRPM = PowerShift = WaitingTime = RaycastSteer = StopTimer = TargetAngle = HittingTimer = 0f;
        CurrentGear = RandomWays = 0;
        CurrentFwdSpeed = ForwardSpeed;
        NodeComponent = null;
        _touchingAhead = _touchingBehind = _pressed = false;
        Array.Clear(_sensed);
        _detailSlot = -1;
        SetGroundProbing(1);
        _cachedNodeObject = null;
        _cachedJunction = null;
        _cachedNode = null;
        _reusedOnFrame = World.Time.FrameCount;
    }

    // The car's view of its driver: the same fields, named as the car knows them.
    VehicleStatus IDrivetrainDriver.VehicleStatus => VehicleStatus;
    bool IDrivetrainDriver.AIActive { set => AIActive = value; }
    float IDrivetrainDriver.AIAccel => AIAccel;
    float IDrivetrainDriver.AISteer => AISteer;
    bool IDrivetrainDriver.AIBrake => AIBrake;
    AudioSource? IDrivetrainDriver.Horn { set => Horn = value; }
    float IDrivetrainDriver.VehicleSpeed { set => VehicleSpeed = value; }

    void IDrivetrainDriver.ShowGearbox(bool automatic, bool neutral, int gear, float rpm, float shift)
    {
        AutomaticGear = automatic;
        NeutralGear = neutral;
        CurrentGear = gear;
        MotorRPM = rpm;
        PowerShift = shift;
    }
}

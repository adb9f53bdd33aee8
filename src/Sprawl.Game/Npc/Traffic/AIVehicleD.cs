using System.Globalization;
using System.Numerics;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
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
public sealed class AIVehicleD : Component, IDrivetrainDriver, IRecyclable
{
    public const string NextPoint = Node.NextPoint;
    public const string PreviousPoint = Node.PreviousPoint;
    /// <summary>A vehicle whose sensor origin comes this close to the player stops.</summary>
    public const float PlayerStopDistance = 10f;
    /// <summary>Draws of a way at a junction before the first usable way in order is taken instead.</summary>
    private const int WayDraws = 16;

    public VehicleStatus vehicleStatus = VehicleStatus.Player;
    /// <summary>Cruise accelerator × 50.</summary>
    public float forwardSpeed = 1f;
    /// <summary>Steering smoothing: the ease parameter is a third of it.</summary>
    public float steerSpeed = 1f;
    public float nextNodeDistance = 10f;
    public float rayCastLentgh = 1f;
    public float rayCastBackLentgh = 1f;
    public float rayCastAngle = 1f;
    public bool drawGozmos = true;
    /// <summary>Chase the player instead of following nodes (police).</summary>
    public bool policeChase;
    /// <summary>Origin and frame of the sensor rays, at the vehicle's front.</summary>
    [Required] public Transform? raycastPoint;
    public int layerMask;
    /// <summary>Waiting at a node whose signal is not Go.</summary>
    public bool trafficStop;
    /// <summary>Set every frame by the drivetrain: true only while the status is AI.</summary>
    public bool AIActive = true;
    public GameObject? currentNode;
    public GameObject? lastNode;
    public GameObject? nextNode;
    public WayMove wayMove = WayMove.Center;
    /// <summary>The direction label taken at the last junction.</summary>
    public string? myStatue;
    public float AIAccel;
    public float AISteer;
    public bool AIBrake;
    public bool oneWay;
    /// <summary>Lateral lane offset added to the target point, to the right.</summary>
    public float widthDistance;
    public float minWidthDistance;
    public float maxWidthDistance;
    /// <summary>Speed published by the drivetrain every physics step, in its speed units.</summary>
    public float vehicleSpeed;
    /// <summary>Handed over by the drivetrain at start.</summary>
    public AudioSource? horn;
    // Gearbox mirrors published while the player drives; nothing reads them.
    public bool automaticGear;
    public bool neutralGear;
    public int currentGear;
    public float motorRPM;
    public float powerShift;
    /// <summary>Seconds left of honking and waiting before backing off.</summary>
    public float waitingTime;
    /// <summary>Avoidance steering from the side rays, degrees.</summary>
    public float raycastSteer;
    public float currentFwdSpeed = 1f;
    /// <summary>Braking time before reversing, 0..3; 3 means reversing.</summary>
    public float stopTimer;
    /// <summary>Heading to the target, −65..65 degrees.</summary>
    public float targetAngle;
    public int randomWays;
    public bool wayActive;
    public bool waysActive;
    /// <summary>Blocked: waiting, braking or reversing.</summary>
    public bool RearGear;
    public GameObject? player;
    public Node? nodeComponenet;
    /// <summary>Time without any sensor hit while blocked, 0..1.</summary>
    public float hittingTimer;

    /// <summary>Start x, spread a and length b of each sensor ray (see <see cref="Sense"/>).</summary>
    private static readonly (float X, float A, float B)[] Rays =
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
    private WaysControl? _cachedJunction;
    private Node? _cachedNode;
    /// <summary>The template's chase setting, which the chase itself clears when the wanted level drops.</summary>
    private bool _designedPoliceChase;
    /// <summary>The frame a reused vehicle was put back on the road; it starts driving on the next one, as a new vehicle does.</summary>
    private long _reusedOnFrame = -1;

    private bool _designKept;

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
        _designedPoliceChase = policeChase;
    }

    private void StartDriving()
    {
        player = World.Services.Find<AIContollerD>()?.player;
        currentFwdSpeed = forwardSpeed;
        if (vehicleStatus == VehicleStatus.AI)
        {
            AIActive = true;
            if (currentNode.IsAlive() && currentNode!.GetComponent<Node>()?.mode == Node.OneWay) oneWay = true;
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
        if (!player.IsAlive()) player = World.Services.Find<AIContollerD>()?.player;

        AIBrake = false;
        trafficStop = false;
        currentFwdSpeed = forwardSpeed;
        if (raycastSteer != 0f) raycastSteer = Mathx.SmoothStep(raycastSteer, 0f, 10f * dt);

        bool hit = Sense(out float left, out float right);
        hit |= PressedAgainstSomething();

        if (raycastPoint != null && player.IsAlive() &&
            Vector3.DistanceSquared(raycastPoint.Position, player!.Transform.Position) < PlayerStopDistance * PlayerStopDistance)
            AIBrake = true;

        if (RearGear) RunBlocked(hit, dt);
        EndReverseIntoSomething();

        if (!AIBrake && !RearGear) AIAccel = currentFwdSpeed / 50f;
        else AIAccel = stopTimer != 3f ? 0f : currentFwdSpeed / -100f;

        raycastSteer = Mathx.SmoothStep(raycastSteer, (left + right) * 50f, 5f * dt);
        float steerTarget = stopTimer != 0f ? targetAngle / -40f : targetAngle / 60f;
        AISteer = Mathx.SmoothStep(AISteer, steerTarget, steerSpeed / 3f);

        FollowNodes();
        AimAtTarget();

        if (World.Services.Find<PoliceStar>() is not { _star: not 0 }) policeChase = false;
    }

    /// <summary>
    /// Casts the six rays: 0 left diagonal, 1 straight ahead, 2 right diagonal, 3 wide left, 4 backwards, 5 wide
    /// right. The back ray reaches <see cref="rayCastBackLentgh"/> × <see cref="rayCastLentgh"/> behind the origin.
    /// Returns whether anything was hit, with the left and right avoidance pushes.
    /// </summary>
    private bool Sense(out float left, out float right)
    {
        left = right = 0f;
        Transform? origin = raycastPoint;
        if (origin == null) return false;
        bool anyHit = false;
        PhysicsWorld physics = World.Physics;
        for (int i = 0; i < Rays.Length; i++)
        {
            (float x, float a, float b) = Rays[i];
            if (i == 4) b = -rayCastBackLentgh;
            float length = MathF.Abs(b * rayCastLentgh);
            Vector3 start = origin.TransformPoint(new Vector3(x, 0f, 0f));
            Vector3 direction = origin.TransformDirection(new Vector3(a * rayCastAngle, 0f, b * rayCastLentgh));
            if (length <= 0f || !physics.Raycast(start, direction, out RaycastHit hit, length, layerMask, includeTriggers: false))
                continue;
            anyHit = true;
            float distance = hit.Distance;
            switch (i)
            {
                case 0 or 3:
                    if (vehicleSpeed > 10f) currentFwdSpeed -= 1f;
                    left = 10f - distance;
                    if (distance < 0.5f) Block(2f, 5f);
                    break;
                case 1:
                    left = 5f;
                    if (distance < 5f) Block(5f, 10f);
                    break;
                case 2 or 5:
                    if (vehicleSpeed > 10f) currentFwdSpeed -= 1f;
                    right = distance - 10f;
                    if (distance < 0.5f) Block(2.5f, 5f);
                    break;
                case 4:
                    if (vehicleSpeed > 0f) AIBrake = true;
                    break;
            }
            Queue(hit);
        }
        return anyHit;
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
        if (touching && vehicleSpeed < 1f && AIAccel > 0f && !RearGear)
        {
            Block(2.5f, 5f);
            _pressed = true;
        }
        if (_pressed && (!RearGear || stopTimer == 3f)) _pressed = false;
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
        if (!touching || !RearGear || stopTimer != 3f || vehicleSpeed >= 1f) return;
        stopTimer = 0f;
        RearGear = false;
    }

    protected override void OnCollisionStay(Collision collision) => NoteTouch(collision);

    protected override void OnCollisionEnter(Collision collision) => NoteTouch(collision);

    private void NoteTouch(Collision collision)
    {
        Collider? other = collision.OtherCollider;
        if (other == null || other.IsTrigger || (layerMask & (1 << other.GameObject.Layer)) == 0 || collision.ContactCount == 0) return;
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
        AIVehicleD? other = root.GameObject.GetComponent<AIVehicleD>();
        if (other == null || !other.trafficStop) return;
        if (MathF.Abs(Quaternion.Dot(Transform.Rotation, other.Transform.Rotation)) > 0.5f) AIBrake = other.AIBrake;
    }

    private void Block(float minWait, float maxWait)
    {
        if (waitingTime == 0f && !RearGear)
        {
            waitingTime = World.Random.Range(minWait, maxWait);
            if (horn != null) horn.Play();
        }
        RearGear = true;
    }

    /// <summary>Wait out the honk, brake while the obstacle is still seen, then back off until a second of clear sensors.</summary>
    private void RunBlocked(bool hit, float dt)
    {
        if (waitingTime != 0f)
        {
            waitingTime = Mathx.MoveTowards(waitingTime, 0f, dt);
            return;
        }
        if (hit)
        {
            if (stopTimer != 3f)
            {
                stopTimer = Mathx.MoveTowards(stopTimer, 3f, dt);
                AIBrake = true;
            }
            hittingTimer = 0f;
            return;
        }
        hittingTimer = Mathx.MoveTowards(hittingTimer, 1f, dt);
        if (hittingTimer == 1f)
        {
            stopTimer = 0f;
            RearGear = false;
        }
    }

    private void FollowNodes()
    {
        if (nextNode.IsAlive() && raycastPoint != null &&
            Vector3.DistanceSquared(raycastPoint.Position, nextNode!.Transform.Position) < nextNodeDistance * nextNodeDistance)
            currentNode = nextNode;
        if (!currentNode.IsAlive()) return;
        CacheNode(currentNode!);

        if (_cachedJunction != null)
        {
            if (!waysActive)
            {
                RandomWay(_cachedJunction);
                waysActive = true;
            }
            return;
        }

        Node? node = _cachedNode;
        nodeComponenet = node;
        if (node == null) return;
        widthDistanceRefrash(node);

        bool againstDirection = (node.nodeState == NextPoint && myStatue == PreviousPoint) ||
                                (node.nodeState == PreviousPoint && myStatue == NextPoint);
        if (againstDirection && node.trafficMode != TrafficMode.Go)
        {
            trafficStop = true;
            AIBrake = true;
            currentFwdSpeed = -1f;
        }

        if (wayMove == WayMove.Left)
        {
            lastNode = currentNode;
            nextNode = node.previousNode;
        }
        else if (wayMove == WayMove.Right)
        {
            lastNode = currentNode;
            nextNode = node.nextNode;
        }
        waysActive = false;
    }

    private void CacheNode(GameObject obj)
    {
        if (obj == _cachedNodeObject) return;
        _cachedNodeObject = obj;
        _cachedJunction = obj.GetComponent<WaysControl>();
        _cachedNode = obj.GetComponent<Node>();
    }

    /// <summary>
    /// Picks the road to take out of a junction: never the one it came by while there is another. A junction with
    /// a single way takes it (even back), so a driver never circles a junction; the draws are bounded, after which
    /// the first usable way in order is taken.
    /// </summary>
    public void RandomWay(WaysControl junction)
    {
        int chosen = 0;
        if (junction.ways <= 1) chosen = junction.way1.IsAlive() ? 1 : 0;
        else
        {
            int count = System.Math.Min(junction.ways, 4);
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
            randomWays = chosen;
            oneWay = junction.GetWayMode(chosen) == 0;
            bool alongPrevious = int.TryParse(way.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number) && number > 1;
            wayMove = alongPrevious ? WayMove.Left : WayMove.Right;
            myStatue = way.GetComponent<Node>()?.nodeState;
            nextNode = way;
        }
        maxWidthDistance -= 0.1f;
        Node? came = lastNode.IsAlive() ? lastNode!.GetComponent<Node>() : null;
        if (came != null) widthDistanceRefrash(came);
    }

    private bool Usable(GameObject? way) => way.IsAlive() && way != lastNode;

    /// <summary>
    /// Draws a new lane offset when the road's half-width changes: anywhere across a one-way road, between 3 and
    /// the half-width (at most 20) right of the centre on a two-way road. The two-way test compares the clamped
    /// half-width, which is what is stored, so a road wider than 20 does not redraw every frame.
    /// </summary>
    public void widthDistanceRefrash(Node node)
    {
        float w = node.widthDistance;
        if (oneWay)
        {
            if (w == maxWidthDistance) return;
            maxWidthDistance = w;
            widthDistance = World.Random.Range(-w, w);
            return;
        }
        minWidthDistance = 3f;
        w = Mathx.Clamp(w, 3f, 20f);
        if (w == maxWidthDistance) return;
        maxWidthDistance = w;
        widthDistance = World.Random.Range(3f, w);
    }

    private void AimAtTarget()
    {
        GameObject? target = policeChase ? player : nextNode;
        if (!target.IsAlive()) return;
        Vector3 p = Transform.InverseTransformPoint(target!.Transform.Position);
        float angle = MathF.Atan2(p.X + widthDistance, p.Z) * (180f / MathF.PI);
        targetAngle = Mathx.Clamp(angle + raycastSteer, -65f, 65f);
    }

    /// <summary>
    /// Forgets the last trip: no nodes, no lane, no obstacle, commands at rest, the template's chase setting. The
    /// spawner then gives it a node and a direction, and it starts driving on the next frame as a new vehicle does.
    /// </summary>
    public void ResetForReuse()
    {
        KeepDesign();
        vehicleStatus = VehicleStatus.AI;
        policeChase = _designedPoliceChase;
        trafficStop = AIBrake = oneWay = automaticGear = neutralGear = false;
        wayActive = waysActive = RearGear = false;
        AIActive = false;
        currentNode = lastNode = nextNode = null;
        wayMove = WayMove.Center;
        myStatue = null;
        AIAccel = AISteer = widthDistance = minWidthDistance = maxWidthDistance = vehicleSpeed = 0f;
        motorRPM = powerShift = waitingTime = raycastSteer = stopTimer = targetAngle = hittingTimer = 0f;
        currentGear = randomWays = 0;
        currentFwdSpeed = forwardSpeed;
        nodeComponenet = null;
        _touchingAhead = _touchingBehind = _pressed = false;
        _cachedNodeObject = null;
        _cachedJunction = null;
        _cachedNode = null;
        _reusedOnFrame = World.Time.FrameCount;
    }

    // The car's view of its driver: the same fields, named as the car knows them.
    VehicleStatus IDrivetrainDriver.vehicleStatus => vehicleStatus;
    bool IDrivetrainDriver.AIActive { set => AIActive = value; }
    float IDrivetrainDriver.AIAccel => AIAccel;
    float IDrivetrainDriver.AISteer => AISteer;
    bool IDrivetrainDriver.AIBrake => AIBrake;
    AudioSource? IDrivetrainDriver.horn { set => horn = value; }
    float IDrivetrainDriver.vehicleSpeed { set => vehicleSpeed = value; }

    void IDrivetrainDriver.ShowGearbox(bool automatic, bool neutral, int gear, float rpm, float shift)
    {
        automaticGear = automatic;
        neutralGear = neutral;
        currentGear = gear;
        motorRPM = rpm;
        powerShift = shift;
    }
}

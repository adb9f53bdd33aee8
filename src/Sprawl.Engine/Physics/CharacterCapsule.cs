using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Sprawl.Engine.Core;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Sprawl.Engine.Physics;

/// <summary>
/// The character controller: an upright capsule moved by collide-and-slide against static and moving colliders,
/// climbing steps up to <see cref="StepOffset"/> and slopes up to <see cref="SlopeLimit"/>. It never turns and is
/// not pushed; rigid bodies collide with it as with a kinematic body. Its own object tree (ragdoll bones, weapons)
/// is ignored. Every collider touched during a move is reported to the object's components through
/// <see cref="Component.OnCapsuleHit"/>.
/// </summary>
public sealed class CharacterCapsule : Collider
{
    private const int MaxSlides = 4;

    private struct Touch
    {
        public Collider Collider;
        public Vector3 Point;
        public Vector3 Normal;
    }

    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private readonly List<Touch> _touches = new();
    private readonly List<(Collider Collider, Vector3 Velocity)> _strikes = new();
    private readonly List<Collider> _reported = new();
    private readonly List<Collider> _overlaps = new();
    private readonly CapsuleHit _hit = new();
    private Vector3 _moveDirection;
    private float _moveLength;

    /// <summary>Capsule centre relative to the object's position, in world axes.</summary>
    public Vector3 Center
    {
        get => _center;
        set => SetShapeValue(ref _center, value);
    }

    public float Radius
    {
        get => _radius;
        set => SetShapeValue(ref _radius, MathF.Max(value, 0.01f));
    }

    /// <summary>Total height, caps included (never less than the diameter).</summary>
    public float Height
    {
        get => _height;
        set => SetShapeValue(ref _height, MathF.Max(value, 0.02f));
    }

    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Steepest walkable slope in degrees.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Gap kept between the capsule and what it touches.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>Moves shorter than this are not made (the capsule still reports what it touches).</summary>
    public float MinMoveDistance { get; set; } = 0.0005f;

    public bool IsGrounded { get; private set; }

    /// <summary>Achieved displacement of the last move divided by its frame time.</summary>
    public Vector3 Velocity { get; private set; }

    public CollisionFlags CollisionFlags { get; private set; }

    internal override bool HostsItself => true;

    private float HalfSegment => MathF.Max(EffectiveHeight * 0.5f - _radius, 0f);
    private float EffectiveHeight => MathF.Max(_height, 2f * _radius);
    private Vector3 CentreAt(Vector3 position) => position + _center;

    internal override (Vector3 Position, Quaternion Rotation) SelfHostPose() =>
        (CentreAt(Transform.Position), Quaternion.Identity);

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale) =>
        into.Add(new CapsuleShape(_radius, 2f * HalfSegment));

    // A capsule switched off has not moved since its last move: its old speed must not be read as motion now.
    protected internal override void OnEnable()
    {
        Velocity = Vector3.Zero;
        base.OnEnable();
    }

    protected internal override void OnDisable()
    {
        Velocity = Vector3.Zero;
        base.OnDisable();
    }

    /// <summary>Remembers a body that struck the capsule with the speed it had before the contact stopped it.</summary>
    internal void NoteStrike(Collider other, Vector3 velocity)
    {
        for (int i = 0; i < _strikes.Count; i++)
            if (_strikes[i].Collider == other) { _strikes[i] = (other, velocity); return; }
        _strikes.Add((other, velocity));
    }

    /// <summary>Moves by <paramref name="delta"/> (metres, world axes), sliding along what it meets.</summary>
    public CollisionFlags Move(Vector3 delta)
    {
        if (!Registered || IsDestroyed) return CollisionFlags.None;
        delta = Rigidbody.Finite(delta);
        World.Physics.Flush();
        Transform t = Transform;
        Vector3 start = t.Position;
        if (World.Physics.RefusesPose(this, start, Quaternion.Identity, ref NonFinitePoseReported))
        {
            // Back to where the physics last had the capsule.
            start = Host != null ? Host.Position.ToN() - _center : Vector3.Zero;
            t.Position = start;
        }
        float length = delta.Length();
        _moveDirection = length > 1e-9f ? delta / length : Vector3.Zero;
        _moveLength = length;
        _touches.Clear();

        Vector3 position = start;
        Depenetrate(ref position);
        CollisionFlags flags = CollisionFlags.None;
        if (length >= MinMoveDistance)
        {
            Vector3 before = position;
            Vector3 landed = Walk(before, delta, allowStep: IsGrounded, ref flags, out bool steepStep);
            if (steepStep)
            {
                // The step offset may not be used to climb a slope that is too steep to walk.
                flags = CollisionFlags.None;
                landed = Walk(before, delta, allowStep: false, ref flags, out _);
            }
            position = landed;
        }
        else flags = GroundProbe(position);

        t.Position = position;
        float dt = World.Time.DeltaTime;
        Velocity = dt > 0f ? (position - start) / dt : Vector3.Zero;
        CollisionFlags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        ReportTouches();
        return flags;
    }

    /// <summary>Lift by the step offset, slide sideways, then settle down again.</summary>
    private Vector3 Walk(Vector3 position, Vector3 delta, bool allowStep, ref CollisionFlags flags, out bool steepStep)
    {
        steepStep = false;
        Vector3 start = position;
        Vector3 horizontal = new(delta.X, 0f, delta.Z);
        float down = MathF.Max(0f, -delta.Y);
        float lift = 0f;
        bool stepping = allowStep && StepOffset > 0f && horizontal.LengthSquared() > 1e-12f && delta.Y <= 0f;
        if (stepping)
        {
            Vector3 raised = position;
            Sweep(ref raised, new Vector3(0f, StepOffset, 0f), ref flags, recordFlags: false);
            lift = raised.Y - position.Y;
            position = raised;
        }
        if (delta.Y > 0f) Slide(ref position, new Vector3(0f, delta.Y, 0f), ref flags, sideways: false);
        if (horizontal.LengthSquared() > 0f) Slide(ref position, horizontal, ref flags, sideways: true);
        float settle = lift + down;
        if (settle > 0f)
        {
            Vector3 normal = Sweep(ref position, new Vector3(0f, -settle, 0f), ref flags, recordFlags: true,
                out _, out Vector3 point);
            bool climbed = position.Y > start.Y + 1e-3f;
            float feet = start.Y + _center.Y - EffectiveHeight * 0.5f;
            // A step is something the feet can stand on no higher than the step offset, with a walkable top.
            if (stepping && normal != Vector3.Zero && climbed &&
                (point.Y > feet + StepOffset + 1e-3f || !Walkable(SurfaceNormalBelow(point, position, normal))))
                steepStep = true;
        }
        return position;
    }

    /// <summary>Collide-and-slide along a displacement; steep surfaces act as walls when moving sideways.</summary>
    private void Slide(ref Vector3 position, Vector3 displacement, ref CollisionFlags flags, bool sideways)
    {
        Vector3 remaining = displacement;
        Vector3 firstNormal = Vector3.Zero;
        for (int i = 0; i < MaxSlides && remaining.LengthSquared() > 1e-10f; i++)
        {
            Vector3 normal = Sweep(ref position, remaining, ref flags, recordFlags: true, out float travelled);
            if (normal == Vector3.Zero) return;
            float distance = remaining.Length();
            remaining -= Vector3.Normalize(remaining) * MathF.Min(travelled, distance);
            if (sideways && !Walkable(normal))
            {
                normal = new Vector3(normal.X, 0f, normal.Z);
                if (normal.LengthSquared() < 1e-8f) return;
                normal = Vector3.Normalize(normal);
            }
            remaining -= normal * Vector3.Dot(remaining, normal);
            if (i == 0) firstNormal = normal;
            else if (Vector3.Dot(firstNormal, normal) < 0.99f)
            {
                // In a crease between two surfaces only the line along both is free.
                Vector3 crease = Vector3.Cross(firstNormal, normal);
                if (crease.LengthSquared() > 1e-8f)
                {
                    crease = Vector3.Normalize(crease);
                    remaining = crease * Vector3.Dot(remaining, crease);
                }
            }
            if (sideways) remaining.Y = MathF.Max(remaining.Y, 0f);
        }
    }

    private Vector3 Sweep(ref Vector3 position, Vector3 displacement, ref CollisionFlags flags, bool recordFlags) =>
        Sweep(ref position, displacement, ref flags, recordFlags, out _, out _);

    private Vector3 Sweep(ref Vector3 position, Vector3 displacement, ref CollisionFlags flags, bool recordFlags,
        out float travelled) =>
        Sweep(ref position, displacement, ref flags, recordFlags, out travelled, out _);

    /// <summary>Sweeps the capsule; stops a skin short of the first hit and returns its normal (zero when clear).</summary>
    private Vector3 Sweep(ref Vector3 position, Vector3 displacement, ref CollisionFlags flags, bool recordFlags,
        out float travelled, out Vector3 point)
    {
        travelled = 0f;
        point = default;
        float distance = displacement.Length();
        if (distance < 1e-7f) return Vector3.Zero;
        Vector3 direction = displacement / distance;
        float skin = SkinWidth;
        Vector3 centre = CentreAt(position);
        int mask = World.Physics.CollisionMaskFor(GameObject.Layer);
        if (!World.Physics.Queries.CapsuleCast(this, _radius, HalfSegment, Quaternion.Identity, centre, direction,
                distance + skin, mask, out RaycastHit hit, out Vector3 pointOnCapsule))
        {
            position += displacement;
            travelled = distance;
            return Vector3.Zero;
        }
        travelled = MathF.Max(hit.Distance - skin, 0f);
        position += direction * travelled;
        point = hit.Point;
        AddTouch(hit.Collider!, hit.Point, hit.Normal);
        if (recordFlags) flags |= Classify(pointOnCapsule - centre);
        return hit.Normal;
    }

    /// <summary>Flags for a touch at an offset from the capsule centre: the caps are below and above, the rest is side.</summary>
    private CollisionFlags Classify(Vector3 offsetFromCentre)
    {
        float half = HalfSegment;
        if (offsetFromCentre.Y < -half + 1e-3f) return CollisionFlags.Below;
        if (offsetFromCentre.Y > half - 1e-3f) return CollisionFlags.Above;
        return CollisionFlags.Sides;
    }

    /// <summary>
    /// The face under a contact, found by a short ray from just above it, nudged away from the capsule's axis onto
    /// the face: the rounded bottom meets an edge with a slanted normal even when the face beyond it is level.
    /// </summary>
    private Vector3 SurfaceNormalBelow(Vector3 point, Vector3 position, Vector3 fallback)
    {
        Vector3 centre = CentreAt(position);
        Vector3 outward = new(point.X - centre.X, 0f, point.Z - centre.Z);
        if (outward.LengthSquared() > 1e-10f) outward = Vector3.Normalize(outward) * 0.005f;
        Vector3 from = point + outward + new Vector3(0f, 0.05f, 0f);
        int mask = World.Physics.CollisionMaskFor(GameObject.Layer);
        return World.Physics.Queries.Raycast(from, -Vector3.UnitY, out RaycastHit hit, 0.1f, mask, false) &&
               !hit.Transform!.IsChildOf(Transform.Root)
            ? hit.Normal
            : fallback;
    }

    private bool Walkable(Vector3 normal) => normal.Y >= MathF.Cos(SlopeLimit * (MathF.PI / 180f)) - 1e-4f;

    /// <summary>With no move to make, still notice the ground right below (a skin and a little more).</summary>
    private CollisionFlags GroundProbe(Vector3 position)
    {
        CollisionFlags flags = CollisionFlags.None;
        Vector3 probe = position;
        Sweep(ref probe, new Vector3(0f, -2f * SkinWidth, 0f), ref flags, recordFlags: true);
        return flags & CollisionFlags.Below;
    }

    /// <summary>Pushes the capsule out of whatever it overlaps (objects moved into it, teleports, a taller capsule).</summary>
    private void Depenetrate(ref Vector3 position)
    {
        PhysicsWorld physics = World.Physics;
        float skin = SkinWidth;
        for (int pass = 0; pass < 3; pass++)
        {
            Vector3 centre = CentreAt(position);
            var support = new SupportPrimitives.Capsule(_radius + skin, HalfSegment);
            Vector3 reach = new(_radius + 2f * skin, HalfSegment + _radius + 2f * skin, _radius + 2f * skin);
            var box = new JBoundingBox((centre - reach).ToJ(), (centre + reach).ToJ());
            physics.Queries.SetFilter(physics.CollisionMaskFor(GameObject.Layer), false, this);
            _overlaps.Clear();
            physics.Queries.GatherOverlaps(ref support, centre, Quaternion.Identity, box, _overlaps);
            physics.Queries.SetFilter(~0, true, null);
            bool moved = false;
            foreach (Collider other in _overlaps)
            {
                foreach (RigidBodyShape shape in other.Shapes)
                {
                    JRigidBody body = shape.RigidBody;
                    JQuaternion ownTurn = JQuaternion.Identity, turn = body.Orientation;
                    JVector ownPosition = centre.ToJ(), bodyPosition = body.Position;
                    RigidBodyShape s = shape;
                    if (!NarrowPhase.MprEpa(in support, in s, in ownTurn, in turn, in ownPosition, in bodyPosition,
                            out JVector pointA, out JVector pointB, out JVector normal, out float penetration))
                        continue;
                    Vector3 n = normal.ToN();
                    if (n.LengthSquared() < 1e-12f) continue;
                    n = Vector3.Normalize(n);
                    // The push must carry the capsule away from the other shape.
                    if (Vector3.Dot(n, centre - pointB.ToN()) < 0f) n = -n;
                    AddTouch(other, pointB.ToN(), n);
                    // The support is the capsule grown by the skin, so pushing by its penetration leaves a skin of gap.
                    float push = penetration;
                    // The capsule's own body is kinematic, so the solver already pushes a dynamic body out of it;
                    // the capsule gives way only to what does not yield (a dropped helmet must not shove its wearer).
                    if (push > 1e-4f && other.Owner is not { IsKinematic: false })
                    {
                        position += n * push;
                        centre = CentreAt(position);
                        moved = true;
                    }
                }
            }
            if (!moved) break;
        }
    }

    private void AddTouch(Collider collider, Vector3 point, Vector3 normal) =>
        _touches.Add(new Touch { Collider = collider, Point = point, Normal = normal });

    private void ReportTouches()
    {
        _reported.Clear();
        foreach ((Collider struck, _) in _strikes)
            if (struck.Registered && !Touched(struck))
                AddTouch(struck, struck.Transform.Position, Vector3.Normalize(CentreAt(Transform.Position) - struck.Transform.Position));
        for (int i = 0; i < _touches.Count; i++)
        {
            Touch touch = _touches[i];
            if (_reported.Contains(touch.Collider)) continue;
            _reported.Add(touch.Collider);
            _hit.Capsule = this;
            _hit.Collider = touch.Collider;
            _hit.Point = touch.Point;
            _hit.Normal = touch.Normal;
            _hit.MoveDirection = _moveDirection;
            _hit.MoveLength = _moveLength;
            _hit.BodyVelocity = StruckVelocity(touch.Collider);
            Send(_hit);
        }
        _strikes.Clear();
    }

    private bool Touched(Collider collider)
    {
        foreach (Touch touch in _touches)
            if (touch.Collider == collider) return true;
        return false;
    }

    private Vector3 StruckVelocity(Collider collider)
    {
        foreach ((Collider struck, Vector3 velocity) in _strikes)
            if (struck == collider) return velocity;
        Rigidbody? body = collider.Owner;
        return body != null ? body.Velocity : Vector3.Zero;
    }

    private void Send(CapsuleHit hit)
    {
        IReadOnlyList<Component> components = GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.IsDestroyed) continue;
            try { c.OnCapsuleHit(hit); }
            catch (Exception e) { World.ReportFailure(c, nameof(OnCapsuleHit), e); }
        }
    }
}

using System.Numerics;
using Sprawl.Engine.Core;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Sprawl.Engine.Physics;

/// <summary>
/// Base of the joints: ties this object's rigid body to <see cref="ConnectedBody"/>, or to the world when there is
/// none. The pose both bodies have when the joint is built is its rest pose (angle zero). The Jitter constraints are
/// built at the next step after a change, once both bodies' shapes and centres of mass are known; joined bodies do
/// not collide with each other unless <see cref="EnableCollision"/> is set.
/// </summary>
public abstract class Joint : Component
{
    private Rigidbody? _connectedBody;
    private Vector3 _anchor;
    private Vector3 _connectedAnchor;
    private Vector3 _axis = Vector3.UnitX;
    private bool _enableCollision;
    private int _ownVersion = -1;
    private int _connectedVersion = -1;
    private bool _needsBuild = true;
    private JRigidBody? _builtOwn;
    private JRigidBody? _builtOther;
    private Rigidbody? _joinedWith;
    private Rigidbody? _own;
    private int _ownLookupVersion = -1;

    /// <summary>The body this joint holds on to; null ties it to the world.</summary>
    public Rigidbody? ConnectedBody
    {
        get => _connectedBody;
        set { _connectedBody = value; Rebuild(); }
    }

    /// <summary>Joint position in this object's local frame.</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set { _anchor = value; Rebuild(); }
    }

    /// <summary>Joint position in the connected body's local frame (world frame without one); taken from the anchor by default.</summary>
    public Vector3 ConnectedAnchor
    {
        get => _connectedAnchor;
        set { _connectedAnchor = value; AutoConfigureConnectedAnchor = false; Rebuild(); }
    }

    public bool AutoConfigureConnectedAnchor { get; set; } = true;

    /// <summary>Main axis in this object's local frame: the hinge axis, the twist axis.</summary>
    public Vector3 Axis
    {
        get => _axis;
        set { _axis = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : Vector3.UnitX; Rebuild(); }
    }

    public bool EnableCollision
    {
        get => _enableCollision;
        set { _enableCollision = value; Rebuild(); }
    }

    /// <summary>This object's rigid body, once the joint is built.</summary>
    public Rigidbody? Body { get; private set; }

    private bool IsBuilt { get; set; }

    protected internal override void OnEnable()
    {
        World.Physics.AddJoint(this);
        Rebuild();
    }

    protected internal override void OnDisable()
    {
        TearDown();
        World.Physics.RemoveJoint(this);
    }

    /// <summary>Before each step: build when needed, then let the joint drive its bodies.</summary>
    internal void PreStep(float dt)
    {
        Rigidbody? own = OwnBody();
        bool connectedGone = _connectedBody != null && (_connectedBody.IsDestroyed || _connectedBody.Body == null);
        if (own?.Body == null || connectedGone)
        {
            if (IsBuilt) TearDown();
            return;
        }
        JRigidBody other = _connectedBody?.Body ?? World.Physics.Jitter.NullBody;
        // A body taken out and put back is a new Jitter body; a moved centre of mass shifts Jitter's anchors.
        if (IsBuilt && (own.Body != _builtOwn || other != _builtOther || own.BuildVersion != _ownVersion ||
                        (_connectedBody?.BuildVersion ?? 0) != _connectedVersion))
            _needsBuild = true;
        if (_needsBuild)
        {
            TearDown();
            Body = own;
            _builtOwn = own.Body;
            _builtOther = other;
            _ownVersion = own.BuildVersion;
            _connectedVersion = _connectedBody?.BuildVersion ?? 0;
            Vector3 anchor = Transform.TransformPoint(_anchor);
            if (AutoConfigureConnectedAnchor)
                _connectedAnchor = _connectedBody != null ? _connectedBody.Transform.InverseTransformPoint(anchor) : anchor;
            Vector3 connected = _connectedBody != null ? _connectedBody.Transform.TransformPoint(_connectedAnchor) : _connectedAnchor;
            // Jitter takes one shared point: when the two anchors disagree the joint sits midway between them.
            Build(other, own.Body, (anchor + connected) * 0.5f, Vector3.Normalize(Transform.TransformDirection(_axis)));
            if (!_enableCollision && _connectedBody != null)
            {
                World.Physics.Join(own, _connectedBody);
                _joinedWith = _connectedBody;
            }
            IsBuilt = true;
            _needsBuild = false;
        }
        Drive(dt);
    }

    /// <summary>The rigid body on this joint's object, looked up again only when the object's components change.</summary>
    private Rigidbody? OwnBody()
    {
        GameObject obj = GameObject;
        if (obj.ComponentsVersion != _ownLookupVersion)
        {
            _ownLookupVersion = obj.ComponentsVersion;
            _own = obj.GetComponent<Rigidbody>();
        }
        return _own;
    }

    /// <summary>Creates the Jitter constraints between <paramref name="first"/> (connected) and <paramref name="second"/> (own).</summary>
    private protected abstract void Build(JRigidBody first, JRigidBody second, Vector3 worldAnchor, Vector3 worldAxis);

    /// <summary>Removes the Jitter constraints.</summary>
    private protected abstract void RemoveConstraints();

    /// <summary>Springs and motors that act every step.</summary>
    private protected virtual void Drive(float dt) { }

    /// <summary>Asks for the constraints to be rebuilt at the next step.</summary>
    private protected void Rebuild() => _needsBuild = true;

    private protected Jitter2.World Jitter => World.Physics.Jitter;

    private void TearDown()
    {
        _needsBuild = true;
        if (!IsBuilt) return;
        RemoveConstraints();
        if (Body != null && _joinedWith != null) World.Physics.Unjoin(Body, _joinedWith);
        _joinedWith = null;
        IsBuilt = false;
        Body = null;
    }
}

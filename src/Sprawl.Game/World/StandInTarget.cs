using Sprawl.Engine.Core;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Props;

/// <summary>
/// A practice target for the shooting range, standing in for whatever its kind names (a gang member by default)
/// until the real one exists: it takes bullets as that target would (the damage the shooter drew, to 0 on a fatal
/// hit), a figure with a ragdoll falls limp at each hit and gets up again after a while, and whatever has died
/// comes back with full health then, so the range never runs out of targets.
/// </summary>
public sealed class StandInTarget : Component, IBulletTarget
{
    public BulletTargetKind kind = BulletTargetKind.GangMember;
    public int fullHealth = 100;
    public int health = 100;
    public bool died;
    public bool loseControl;
    public bool combatMode;
    public bool hasGlass;
    /// <summary>What shot it last (a gang member turns on it).</summary>
    public GameObject? targetToFight;
    public int hits;
    public float getUpSeconds = 4f;
    /// <summary>Whether it ever comes back after dying.</summary>
    public bool revives = true;

    private RagdollHelper? _ragdoll;
    private float _getUpAt = float.PositiveInfinity;

    public BulletTargetKind BulletKind => kind;
    public bool IsDown => died;
    public int BulletHealth => health;
    public bool HasGlass => hasGlass;

    protected override void Start() => _ragdoll = GetComponent<RagdollHelper>();

    public void TakeBullet(in BulletHit hit)
    {
        hits++;
        loseControl = true;
        targetToFight = hit.Shooter;
        health -= hit.Damage;
        if (hit.Fatal || health < 0) health = 0;
        combatMode = true;
        if (health == 0 && kind is not BulletTargetKind.VehiclePart) died = true;
        if (_ragdoll != null) _ragdoll.ragdolled = true;
        _getUpAt = World.Time.Time + getUpSeconds;
    }

    protected override void Update()
    {
        if (World.Time.Time < _getUpAt) return;
        _getUpAt = float.PositiveInfinity;
        loseControl = false;
        if (_ragdoll != null) _ragdoll.ragdolled = false;
        if (!died || !revives) return;
        died = false;
        health = fullHealth;
    }
}

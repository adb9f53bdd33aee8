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
    public BulletTargetKind Kind = BulletTargetKind.GangMember;
    public int FullHealth = 100;
    public int Health = 100;
    public bool Died;
    public bool LoseControl;
    public bool CombatMode;
    public bool GlassFitted;
    /// <summary>What shot it last (a gang member turns on it).</summary>
    public GameObject? TargetToFight;
    public int Hits;
    public float GetUpSeconds = 4f;
    /// <summary>Whether it ever comes back after dying.</summary>
    public bool Revives = true;

    private RagdollSwitch? _ragdoll;
    private float _getUpAt = float.PositiveInfinity;

    public BulletTargetKind BulletKind => Kind;
    public bool IsDown => Died;
    public int BulletHealth => Health;
    public bool HasGlass => GlassFitted;

    protected override void Start() => _ragdoll = GetComponent<RagdollSwitch>();

    public void TakeBullet(in BulletHit hit)
    {
        Hits++;
        LoseControl = true;
        TargetToFight = hit.Shooter;
        Health -= hit.Damage;
        if (hit.Fatal || Health < 0) Health = 0;
        CombatMode = true;
        if (Health == 0 && Kind is not BulletTargetKind.VehiclePart) Died = true;
        if (_ragdoll != null) _ragdoll.Ragdolled = true;
        _getUpAt = World.Time.Time + GetUpSeconds;
    }

    protected override void Update()
    {
        if (World.Time.Time < _getUpAt) return;
        _getUpAt = float.PositiveInfinity;
        LoseControl = false;
        if (_ragdoll != null) _ragdoll.Ragdolled = false;
        if (!Died || !Revives) return;
        Died = false;
        Health = FullHealth;
    }
}

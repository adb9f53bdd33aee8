using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Riding;

/// <summary>
/// A glowing mark on the ground where the player stands to take a vehicle (its handle or door point): shown while
/// the player walks near it, in control and not already standing there, and the vehicle is at rest, so a player
/// holding F beside a stopped car learns where to go.
/// </summary>
public sealed class BoardingHint : Component
{
    /// <summary>Where the player stands to board.</summary>
    [Required] public Transform? StandAt;
    /// <summary>The mark drawn there (a renderer of its own on the standing point, switched on and off).</summary>
    [Required] public MeshRenderer? Mark;
    /// <summary>The vehicle's body: moving, it shows no mark.</summary>
    public Rigidbody? Body;
    /// <summary>The mark shows to a player within this many metres of it, but not within <see cref="StandingWithin"/>.</summary>
    public float ShowWithin = 7f;
    /// <summary>Closer than this the player stands at the mark: the enter button speaks instead.</summary>
    public float StandingWithin = 0.8f;
    /// <summary>Faster than this, m/s, the vehicle is under way and the mark stays hidden.</summary>
    public float AtRestBelow = 1f;

    private PlayerControl? _player;
    private float _searchTimer;

    /// <summary>The mark shows this frame.</summary>
    public bool Shown => Mark is { Enabled: true };

    protected override void Start()
    {
        Body ??= GetComponent<Rigidbody>();
        if (Mark != null) Mark.Enabled = false;
    }

    protected override void Update()
    {
        bool show = ShouldShow();
        if (Mark != null && Mark.Enabled != show) Mark.Enabled = show;
    }

    private bool ShouldShow()
    {
        if (StandAt == null || Mark == null) return false;
        PlayerControl? p = FindPlayer();
        if (p == null || p.Died || p.LoseControl || !p.Controllable || !p.Enabled) return false;
        if (Body != null && Body.Velocity.LengthSquared() > AtRestBelow * AtRestBelow) return false;
        Vector3 to = p.Transform.Position - StandAt.Position;
        float flat = to.X * to.X + to.Z * to.Z;
        return flat < ShowWithin * ShowWithin && flat > StandingWithin * StandingWithin && MathF.Abs(to.Y) < 2f;
    }

    /// <summary>The player, looked for at most once a second while there is none (a search walks every object).</summary>
    private PlayerControl? FindPlayer()
    {
        if (_player.IsAlive()) return _player;
        _searchTimer -= World.Time.DeltaTime;
        if (_searchTimer > 0f) return null;
        _searchTimer = 1f;
        _player = World.FindWithTag(Tags.Player)?.Transform.Root.GameObject.GetComponent<PlayerControl>();
        return _player;
    }
}

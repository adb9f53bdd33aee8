using System.Numerics;
using Sprawl.Engine.Core;

namespace Sprawl.Game.Riding;

/// <summary>
/// The designer's values of one kind of seat, read-only: what its enter button names, its reach, the speeds that
/// hold the vehicle still or throw the rider off, where the riding camera sits, and its mount and dismount
/// timelines. The seats of one kind share one instance.
/// </summary>
public sealed record SeatSettings
{
    /// <summary>What the enter button says it boards: "saloon", "motorbike".</summary>
    public required string Boards
    {
        get => _boards;
        init
        {
            _boards = value;
            Label = $"F · {value}";
        }
    }
    private readonly string _boards = "";
    /// <summary>Which child of the enter buttons' canvas is this kind's button.</summary>
    public int EnterButton { get; init; } = 1;
    /// <summary>The button shows within this distance of the seat; the player is let go beyond <see cref="LetGoBeyond"/>.</summary>
    public float ReachWithin { get; init; } = float.PositiveInfinity;
    public float LetGoBeyond { get; init; } = float.PositiveInfinity;
    /// <summary>Below this speed the whole vehicle holds still while the player climbs out.</summary>
    public float HoldStillBelow { get; init; } = 2f;
    /// <summary>Below this speed the door is swung by hand while the player climbs out.</summary>
    public float DoorByHandBelow { get; init; } = 10f;
    /// <summary>Leaving faster than this throws the rider off.</summary>
    public float ThrowOutAbove { get; init; } = float.PositiveInfinity;
    /// <summary>A contact faster than this throws the rider off; infinite for vehicles that never do.</summary>
    public float CrashAbove { get; init; } = float.PositiveInfinity;
    /// <summary>How fast a thrown rider leaves upward, m/s.</summary>
    public float ThrowUp { get; init; } = 9f;
    /// <summary>
    /// The rider is also thrown along the vehicle's heading, 1 m/s for each this much of its throw speed (see
    /// <see cref="Shared.IRiddenVehicle.ThrowSpeed"/>); infinite for none.
    /// </summary>
    public float ThrowAlongPer { get; init; } = float.PositiveInfinity;
    /// <summary>An upward push on each of the thrown rider's body parts, newtons for one step; none for zero.</summary>
    public float ThrowLift { get; init; }
    public float CameraDistance { get; init; } = 9f;
    public float CameraHeight { get; init; } = 4f;
    /// <summary>The riding camera keeps the orbit the look input gives (a train, a horse) rather than swinging behind.</summary>
    public bool CameraTrainMode { get; init; }
    /// <summary>The riding panel that shows while riding (see <see cref="Player.PlayerRider.Panel"/>).</summary>
    public int Panel { get; init; }
    /// <summary>The left foot is drawn to its pedal or peg as well as the right (else it stays as the last ride left it).</summary>
    public bool LeftFootOnPedal { get; init; }
    // Kept as arrays whatever list the content gives, so a cloned vehicle copies its seat's steps.
    public IReadOnlyList<RideStep> Mount { get => _mount; init => _mount = [.. value]; }
    /// <summary>The mount of a vehicle lying on its side, lifted first; empty for those that never lie.</summary>
    public IReadOnlyList<RideStep> MountFallen { get => _mountFallen; init => _mountFallen = [.. value]; }
    public IReadOnlyList<RideStep> Dismount { get => _dismount; init => _dismount = [.. value]; }
    private readonly RideStep[] _mount = [], _mountFallen = [], _dismount = [];

    /// <summary>The velocity a thrown rider leaves with: up and along <paramref name="frame"/>, the harder the faster <paramref name="throwSpeed"/>.</summary>
    public Vector3 ThrowVelocity(Transform frame, float throwSpeed) =>
        frame.Up * ThrowUp + frame.Forward * MathF.Abs(throwSpeed / ThrowAlongPer);

    /// <summary>The enter button's label: the key and what it boards.</summary>
    public string Label { get; private init; } = "";

    /// <summary>A seat no content has fitted: it offers nothing and reports itself unwired.</summary>
    public static readonly SeatSettings Unfitted = new() { Boards = "vehicle" };
}

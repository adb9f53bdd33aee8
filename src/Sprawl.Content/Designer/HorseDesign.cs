using Sprawl.Game.Horse;
using Sprawl.Game.Riding;

namespace Sprawl.Content.Designer;

/// <summary>The tuned horse: its motor, fall and health, and its seat (on in 3.5 s, off in 2.8 s, never thrown at a gallop).</summary>
public static class HorseDesign
{
    public static readonly HorseSettings Horse = HorseSettings.Default;

    public const float Mass = 450f;
    public const float CapsuleRadius = 0.55f;

    public static readonly SeatSettings Seat = new()
    {
        Boards = "horse",
        // Thrown off where the horse fell, with no fling of its own.
        ThrowUp = 0f,
        EnterButton = 5,
        ReachWithin = 3.5f,
        LetGoBeyond = 5f,
        CameraDistance = 7f,
        CameraHeight = 2.5f,
        CameraTrainMode = true,
        Panel = 3,
        Mount =
        [
            new(0f, RideCue.Approach) { WalkRate = 2f },
            new(0.2f, RideCue.Aboard) { State = HorseSeat.EnteringHorseState, FixedTimeFade = true },
            new(0.5f),
            new(0.3f, RideCue.Settle),
            new(1.1f),
            new(0.7f),
            new(0.3f),
            new(0.3f, RideCue.HandOver),
            new(0.1f, RideCue.Riding),
        ],
        Dismount =
        [
            new(0f, RideCue.Leave) { State = HorseSeat.ExitingHorseState, FixedTimeFade = true, WalkRate = 0.5f },
            new(0.5f),
            new(0.5f) { WalkRate = 1.5f },
            new(0.8f),
            new(0.5f),
            new(0.5f, RideCue.StandFree),
        ],
    };
}

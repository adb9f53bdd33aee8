using Sprawl.Engine.Core;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Vehicles.Train;

/// <summary>
/// The train-riding scene's scripted hand: the player, standing by the cab, presses F and climbs in; once seated
/// the panel's forward button is pressed and the train pulls away down the track toward whoever stands on it. Its
/// stages wait on the cab and on game time, so a slow window plays the same ride as a headless run.
/// </summary>
public sealed class TrainRidingDemo : Component
{
    /// <summary>Seconds before the press, and from seated to pulling away.</summary>
    private const float BoardAfter = 0.7f, SettleSeconds = 0.5f;

    [Required] public PlayerControl? Player;
    [Required] public TrainPanel? Panel;
    [Required] public RidingTrain? Cab;

    private enum Stage { Board, Seated, Drive }

    private Stage _stage;
    private float _seatedAt;

    protected override void Update()
    {
        if (Player is not { Died: false } || Cab == null || Panel == null) return;
        float now = World.Time.Time;
        switch (_stage)
        {
            case Stage.Board:
                if (now < BoardAfter || !ReferenceEquals(Player.Rider.Holder, Cab)) break;
                World.Input.TouchKit.Tap(InputNames.Enter);
                _stage = Stage.Seated;
                break;
            case Stage.Seated:
                if (!Cab.RidingCar) break;
                _seatedAt = now;
                _stage = Stage.Drive;
                break;
            case Stage.Drive:
                if (now - _seatedAt < SettleSeconds || Panel.Train is not { AccelerationInput: 0 }) break;
                Panel.Forward();
                Enabled = false;
                break;
        }
    }
}

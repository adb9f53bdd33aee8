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

    [Required] public PlayerControl? player;
    [Required] public TrainPanel? panel;
    [Required] public RidingTrain? cab;

    private enum Stage { Board, Seated, Drive }

    private Stage _stage;
    private float _seatedAt;

    protected override void Update()
    {
        if (player is not { died: false } || cab == null || panel == null) return;
        float now = World.Time.Time;
        switch (_stage)
        {
            case Stage.Board:
                if (now < BoardAfter || !ReferenceEquals(player.Rider.Holder, cab)) break;
                World.Input.TouchKit.Tap(InputNames.Enter);
                _stage = Stage.Seated;
                break;
            case Stage.Seated:
                if (!cab.ridingCar) break;
                _seatedAt = now;
                _stage = Stage.Drive;
                break;
            case Stage.Drive:
                if (now - _seatedAt < SettleSeconds || panel.Train is not { AccelerationInput: 0 }) break;
                panel.Forward();
                Enabled = false;
                break;
        }
    }
}

using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Cameras;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Player;
using Sprawl.Game.Riding;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Demo;

/// <summary>
/// The car-taking scene's scripted hand: a car is parked beside the player, F is held until the player sits at the
/// wheel, the car is driven off and the camera button steps to the first fixed view and back. Counted in frames so
/// window and headless runs agree.
/// </summary>
public sealed class CarTakingDemo : Component
{
    private const int ParkFrame = 2, ReachFrame = 90, ViewFrame = 700, BackFrame = 820;
    /// <summary>Frames the sit animation plays before the car is driven.</summary>
    private const int SettleFrames = 70;

    public PlayerControl? Player;
    /// <summary>The street-level view along the avenue the player is put on.</summary>
    public Viewpoint Avenue;
    /// <summary>The car parked beside the player.</summary>
    public Template? Car;

    private int _frame, _seatedAt = -1;
    private DrivetrainTakeover? _boarding;

    protected override void Update()
    {
        int f = _frame++;
        if (Player is not { Died: false }) return;
        TouchKit kit = World.Input.TouchKit;
        if (f == ParkFrame) Park(Player);
        if (f < ReachFrame) return;
        _boarding ??= Player.GetComponent<DrivetrainTakeover>();
        if (_boarding == null) return;

        if (_seatedAt < 0)
        {
            kit.SetVirtualButton(InputNames.Enter, true);
            if (_boarding.PlayerCarStatus == PlayerCarStatus.Sit) _seatedAt = f;
            return;
        }
        kit.SetVirtualButton(InputNames.Enter, false);
        if (f < _seatedAt + SettleFrames) return;
        kit.SetVirtualAxis(InputNames.Vertical, 1f);
        // Once to the first fixed view, then three more (a press every half second) through the others to the chase.
        int sinceSeated = f - _seatedAt;
        if (sinceSeated == ViewFrame || (sinceSeated >= BackFrame && sinceSeated <= BackFrame + 60 && (sinceSeated - BackFrame) % 30 == 0))
            kit.Tap(InputNames.CameraSwitch);
    }

    /// <summary>
    /// The player on the avenue's kerbside lane, facing along it, and a parked car with its door handle where the
    /// player stands.
    /// </summary>
    private void Park(PlayerControl walker)
    {
        Vector3 along = Vector3.Normalize(new Vector3(Avenue.Target.X - Avenue.Eye.X, 0f, Avenue.Target.Z - Avenue.Eye.Z));
        Transform at = walker.Transform;
        Vector3 towardMiddle = Vector3.Cross(along, Vector3.UnitY) * 3f;
        at.SetPositionAndRotation(new Vector3(Avenue.Eye.X, Avenue.Eye.Y - 1.7f, Avenue.Eye.Z) + along * 20f + towardMiddle,
            Engine.Math.Rotation.LookRotation(along));
        if (Car == null) return;
        Vector3 right = at.Right;
        GameObject parked = Car.Instantiate(World, at.Position + right * 1.6f + new Vector3(0f, 0.1f, 0f),
            Engine.Math.Rotation.Euler(0f, at.EulerAngles.Y, 0f));
        parked.GetComponent<TrafficDriver>()!.VehicleStatus = VehicleStatus.EmptyOff;
    }
}

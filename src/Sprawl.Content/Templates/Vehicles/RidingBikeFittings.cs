using System.Numerics;
using Sprawl.Content.Designer;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Game.Riding;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.WheelBike;

namespace Sprawl.Content.Templates.Vehicles;

/// <summary>
/// What makes a wheel-collider two-wheeler one the player can ride: the volume that notices the player, the hand
/// targets on the bar ends and the foot targets on the pegs, the riding camera's target, the head lamp's switch
/// and the riding component itself, off until the player stands in the volume.
/// </summary>
public static class RidingBikeFittings
{
    /// <param name="Bar">The handlebar's centre, where the hands grip either side.</param>
    /// <param name="Pegs">The right footrest; the left one mirrors it.</param>
    public sealed record Layout(Vector3 Bar, float BarHalfWidth, Vector3 Pegs);

    public static RidingBike Fit(GameObject bike, BikeControl control, Layout layout, RidingBike.BikeKind type,
        Transform seat, GameObject? headLamp)
    {
        World world = bike.World;
        RidingBike riding = bike.AddComponent<RidingBike>();
        riding.Enabled = false;
        riding.VehicleType = type;
        riding.Settings = SeatDesign.For(type);
        riding.Bike = control;
        riding.SitPos = seat;

        GameObject notice = world.CreateObject("RidingTrigger", bike.Transform);
        notice.Tag = Tags.Vehicle;
        notice.Layer = Layers.TransparentFX;
        var volume = notice.AddComponent<Engine.Physics.BoxCollider>();
        volume.IsTrigger = true;
        // Reaching below the bike's own floor too, so a bike lying on its side still notices a player beside it.
        volume.Center = new Vector3(0f, 0.5f, 0f);
        volume.Size = new Vector3(3f, 3f, 3.4f);

        riding.LeftHand = Point(bike, "LeftHandIK", layout.Bar + new Vector3(-layout.BarHalfWidth, 0f, 0f));
        riding.RightHand = Point(bike, "RightHandIK", layout.Bar + new Vector3(layout.BarHalfWidth, 0f, 0f));
        riding.LeftFoot = Point(bike, "LeftFootIK", layout.Pegs with { X = -layout.Pegs.X });
        riding.RightFoot = Point(bike, "RightFootIK", layout.Pegs);
        riding.BikeCamTarget = Point(bike, "CamTarget", new Vector3(0f, 1f, 0f));

        riding.HeadLights = headLamp;
        riding.HeadlightAudio = bike.AddComponent<AudioSource>();
        riding.HeadlightAudio.SpatialBlend = 1f;
        riding.HeadlightSounds = WheelColliderCar.SwitchClicks.Value;
        return riding;
    }

    private static Transform Point(GameObject bike, string name, Vector3 at)
    {
        Transform point = bike.World.CreateObject(name, bike.Transform).Transform;
        point.LocalPosition = at;
        return point;
    }
}

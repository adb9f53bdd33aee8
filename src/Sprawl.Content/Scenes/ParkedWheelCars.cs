using System.Numerics;
using Sprawl.Content.Designer;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;
using Sprawl.Game.Vehicles.Paint;

namespace Sprawl.Content.Scenes;

/// <summary>
/// A row of wheel-collider saloons parked along the avenue's kerbside lane, each in a random paint: walk up to one
/// and the colour panel repaints it; ram one and its doors and bonnet give.
/// </summary>
public static class ParkedWheelCars
{
    /// <summary>How far along the avenue from its viewpoint the row begins (clear of the car-taking scene's car at 20), and the gap from one car to the next.</summary>
    private const float RowStart = 24.5f, Gap = 6.5f;
    private const int Count = 3;

    public static void Add(World world)
    {
        SceneViewpoints.Viewpoint avenue = SceneViewpoints.For(0)[1];
        Vector3 along = Vector3.Normalize(new Vector3(avenue.Target.X - avenue.Eye.X, 0f, avenue.Target.Z - avenue.Eye.Z));
        // The kerbside lane, as the car-taking scene parks its car there.
        Vector3 lane = new Vector3(avenue.Eye.X, avenue.Eye.Y - 1.7f, avenue.Eye.Z) + Vector3.Cross(along, Vector3.UnitY) * 3f +
                       Vector3.Cross(Vector3.UnitY, along) * 1.6f;
        Quaternion facing = Engine.Math.Rotation.LookRotation(along);
        for (int i = 0; i < Count; i++)
        {
            GameObject car = WheelColliderCar.Template.Instantiate(world, lane + along * (RowStart + i * Gap) + new Vector3(0f, 0.2f, 0f), facing);
            RandomVehicleColor paint = car.AddComponent<RandomVehicleColor>();
            paint.colors = CarDamageDesign.RandomPaints;
            paint.mat = [car.GetComponentInChildren<color_select>(includeInactive: true)!.meshRenderers[0].mesh!.Material];
            paint.targetKey = RandomVehicleColor.MainColor;
        }
    }
}

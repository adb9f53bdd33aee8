using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;

namespace Sprawl.Content.Scenes;

/// <summary>The motor boat moored at the quay west of the bridge, afloat at its water line.</summary>
public static class HarbourBoat
{
    public const string MarkerName = "BoatSpawn";

    public static GameObject? Place(World world)
    {
        foreach (GameObject obj in world.SceneObjects())
        {
            if (obj.Name != MarkerName) continue;
            Transform marker = obj.Transform;
            return MotorBoat.Template.Instantiate(world, marker.Position + new System.Numerics.Vector3(0f, MotorBoat.RideHeight, 0f), marker.Rotation);
        }
        return null;
    }
}

using Sprawl.Content.Designer;
using Sprawl.Content.Templates.Player;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Game.Shared;
using Sprawl.Game.Water;

namespace Sprawl.Content.Scenes;

/// <summary>
/// What every body of water in a scene is: a trigger box on the climb layer, tagged as water, that a swimmer
/// swims in, a boat floats on and a loose body is lifted and slowed by.
/// </summary>
public static class WaterVolumes
{
    public static GameObject Add(World world, string name, Transform? parent, System.Numerics.Vector3 centre, System.Numerics.Vector3 size)
    {
        GameObject volume = world.CreateObject(name, parent);
        volume.Transform.Position = centre;
        volume.Tag = Tags.Water;
        volume.Layer = Layers.Climb;
        var box = volume.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        Fit(volume);
        return volume;
    }

    /// <summary>Makes a water trigger a surface with waves, a swimming volume and a buoyancy volume.</summary>
    public static void Fit(GameObject volume)
    {
        volume.AddComponent<WaterSurface>().Waves = WaterDesign.RiverWaves;
        var swimming = volume.AddComponent<SwimmingVolume>();
        swimming.Depths = WaterDesign.Swimmer;
        swimming.Splash = SwimSplash.Template;
        volume.AddComponent<BuoyancyVolume>();
    }
}

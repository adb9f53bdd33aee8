using Sprawl.Engine.Core;

namespace Sprawl.Game.Frontend;

/// <summary>Scene changes by a designer-set name: a name the build list lacks is logged, never thrown.</summary>
internal static class SceneChange
{
    public static bool Load(World world, string scene, string by)
    {
        if (world.Scenes.IndexOf(scene) < 0)
        {
            world.Log.Error($"{by}: there is no scene named \"{scene}\"");
            return false;
        }
        world.Scenes.Load(scene);
        return true;
    }
}

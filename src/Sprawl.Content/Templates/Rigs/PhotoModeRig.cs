using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Cameras;

namespace Sprawl.Content.Templates.Rigs;

/// <summary>The photo mode's own camera with its free orbit, both asleep until the photo key wakes them.</summary>
public static class PhotoModeRig
{
    public const string Name = "PhotoCamera";

    public static PhotoMode Add(World world)
    {
        GameObject rig = world.CreateObject(Name);
        Camera camera = rig.AddComponent<Camera>();
        camera.Depth = 90f;
        camera.NearClip = 0.1f;
        camera.FarClip = 1000f;
        camera.Enabled = false;
        FreeOrbitCamera orbit = rig.AddComponent<FreeOrbitCamera>();
        orbit.Cam = camera;
        orbit.Enabled = false;
        PhotoMode photo = rig.AddComponent<PhotoMode>();
        photo.Orbit = orbit;
        photo.Cam = camera;
        return photo;
    }
}

using System.Numerics;
using Sprawl.Content.Meshes;
using Sprawl.Content.Templates.Player;
using Sprawl.Content.Templates.Props;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Cameras;
using Sprawl.Game.Demo;
using Sprawl.Game.Player;
using Sprawl.Game.Props;

namespace Sprawl.Content.Scenes;

/// <summary>
/// A yard of the street's small props in front of the player, each doing its one thing: a spinning sign, a shop sign
/// swinging on its hinge, a balloon, awnings and bins of random finishes, a poster and the kiosk drawn like it, spare
/// wheels rolled at random, a nodding barrier, a radio, a hologram to walk through, an airship with its shadow and
/// beacon, a chrome ball mirroring the yard, and a sled that runs into a street light and breaks it; a scripted hand
/// shoots out the far light. The camera draws outlines from its depth and normals.
/// </summary>
public static class PropsTestScene
{
    public const string Name = "props-test";

    /// <summary>Where the sled starts and the light it breaks stands.</summary>
    public static readonly Vector3 SledStart = new(3.2f, 0f, -2f), StreetLightAt = new(3.2f, 0f, 8.5f);

    /// <summary>The light the scripted hand shoots out.</summary>
    public static readonly Vector3 ShotLightAt = new(-1.5f, 0f, 19f);

    private static readonly Color _ground = new(0.55f, 0.56f, 0.52f);

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static IEnumerable<float> Build(World world)
    {
        GameObject sun = world.CreateObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>().Type = LightType.Directional;
        GameObject yard = world.CreateObject("Yard", new Vector3(0f, -0.5f, 0f));
        yard.AddComponent<BoxCollider>().Size = new Vector3(80f, 1f, 80f);
        yard.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Box(new Vector3(80f, 1f, 80f), _ground);

        StreetProps.Balloon(world, new Vector3(-8f, 0f, 12f), new Color(0.9f, 0.15f, 0.2f));
        StreetProps.SpinningSign(world, new Vector3(-5f, 0f, 13f));
        StreetProps.SwingingSign(world, new Vector3(-3f, 0f, 11.5f));
        ChromeBall.Place(world, new Vector3(0.5f, 0f, 11f), 1.1f, live: true);
        StreetProps.Awnings(world, new Vector3(3f, 0f, 15f), 3);
        StreetProps.Bins(world, new Vector3(3f, 0f, 11f), 3);
        StreetProps.PosterAndKiosk(world, new Vector3(6.5f, 0f, 12f));
        StreetProps.WheelRack(world, new Vector3(-7.5f, 0f, 7f), 4);
        StreetProps.NoddingBarrier(world, new Vector3(-4f, 0f, 7f));
        StreetProps.Radio(world, new Vector3(1.5f, 0f, 6f));
        StreetProps.Hologram(world, new Vector3(6.5f, 0f, 6f));
        StreetProps.Airship(world, new Vector3(-16f, 0f, 18f), 7.5f, 60f);

        StreetLight(world, StreetLightAt, -90f);
        StreetLight(world, ShotLightAt, -90f);
        StreetProps.LightBreakingSled(world, SledStart, Quaternion.Identity, 700f);
        yield return 0.5f;

        PlayerControl player = PlayerTemplate.Build(world, Vector3.Zero, Quaternion.Identity);
        ThirdPersonCamera follow = FollowCameraRig.Build(world, player);
        if (follow.Cam != null)
        {
            follow.Cam.GameObject.AddComponent<CameraDepthTexture>();
            follow.Cam.GameObject.AddComponent<OutlineEffect>();
        }
        KillVolumes.AddVoid(world, player, -5f, 200f);
        StreetLightShootingDemo demo = world.CreateObject("Props Demo").AddComponent<StreetLightShootingDemo>();
        demo.Player = player;
        demo.Target = ShotLightAt + new Vector3(0f, 3.5f, 0f);
        yield return 1f;
    }

    private static void StreetLight(World world, Vector3 foot, float yaw)
    {
        GameObject light = world.CreateObject("StreetLight", foot);
        light.Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
        light.AddComponent<MeshRenderer>().Mesh = PropMeshes.StreetLightPole();
        BoxCollider pole = light.AddComponent<BoxCollider>();
        pole.Size = new Vector3(0.4f, PropMeshes.StreetLightHeight, 0.4f);
        pole.Center = new Vector3(0f, PropMeshes.StreetLightHeight * 0.5f, 0f);
        BreakableStreetLights.Fit(light);
    }
}

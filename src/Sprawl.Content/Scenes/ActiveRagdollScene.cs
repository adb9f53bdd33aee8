/*
 * Builds one yard of fixed blocks, loose crates and a ragdoll rig, offered as two scene
 * definitions that differ in a demo flag. Both definitions pass their world to Build, an iterator
 * that adds the fixed blocks, then the crates and the rig, yielding a rising number after each
 * stage. With the flag set, the rig starts on the platform and a component is handed the rig and
 * an extra crate to work with. The layout shares one frame: the ground's top is y = 0, and stairs
 * and ramp both climb along +Z.
 */
using System.Numerics;
using Sprawl.Content.Templates.Rigs;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Demo;
using Sprawl.Game.Rigs.ActiveRagdoll;
using Sprawl.Game.Shared;

namespace Sprawl.Content.Scenes;

/// <summary>
/// A yard for the active ragdoll: stairs to climb, a ramp up to a platform with a drop beyond it, and boxes to
/// knock about, walled round. The demonstration walks the body off the platform, lets it get up and then shoves it
/// with a flying crate.
/// </summary>
public static class ActiveRagdollScene
{
    public const string Name = "active-ragdoll";
    public const string DemoName = "active-ragdoll-demo";
    public const float FieldSize = 60f, PlatformHeight = 7f;
    public const int StepCount = 10;
    public const float StepRise = 0.2f, StepRun = 0.4f;

    /// <summary>The top of the platform: the ramp climbs to it along +Z, and its far edge is the drop.</summary>
    public static readonly Vector3 PlatformTop = new(10f, PlatformHeight, 14f);

    private static readonly Color _concrete = new(0.68f, 0.66f, 0.62f);
    private static readonly Color _ground = new(0.42f, 0.5f, 0.38f);
    private static readonly Color _crate = new(0.62f, 0.45f, 0.25f);
    private static readonly Color _wall = new(0.55f, 0.52f, 0.5f);

    /// <summary>
    /// The lambda defers the work: nothing is created until the sequence Build returns is
    /// enumerated.
    /// </summary>
    public static SceneDefinition Definition { get; } = new(Name, world => Build(world, demo: false));
    public static SceneDefinition Demo { get; } = new(DemoName, world => Build(world, demo: true));

    private static IEnumerable<float> Build(World world, bool demo)
    {
        GameObject sun = world.CreateObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>().Type = LightType.Directional;

        // Centred half its thickness down, so the top face lies at y = 0, the level other heights
        // are measured from.
        YardBlock.Add(world, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(FieldSize, 1f, FieldSize), _ground);
        float half = FieldSize / 2f;
        YardBlock.Add(world, "Wall North", new Vector3(0f, 1f, half), new Vector3(FieldSize, 2f, 1f), _wall);
        YardBlock.Add(world, "Wall South", new Vector3(0f, 1f, -half), new Vector3(FieldSize, 2f, 1f), _wall);
        YardBlock.Add(world, "Wall East", new Vector3(half, 1f, 0f), new Vector3(1f, 2f, FieldSize), _wall);
        YardBlock.Add(world, "Wall West", new Vector3(-half, 1f, 0f), new Vector3(1f, 2f, FieldSize), _wall);

        for (int i = 0; i < StepCount; i++)
        {
            // Each step is a full block standing on the ground, so its centre is at half its
            // height: step 0 is 0.2 high, step 9 is 2.0 and ends at z = 10, where the landing
            // begins.
            float height = (i + 1) * StepRise;
            YardBlock.Add(world, $"Step {i}", new Vector3(-10f, height * 0.5f, 6f + (i + 0.5f) * StepRun), new Vector3(4f, height, StepRun), _concrete);
        }
        float stairTop = StepCount * StepRise;
        YardBlock.Add(world, "Stair Landing", new Vector3(-10f, stairTop * 0.5f, 6f + StepCount * StepRun + 2f), new Vector3(4f, stairTop, 4f), _concrete);

        // The ramp: a tilted slab from the ground up to the platform's near edge.
        float rampRun = 18f, nearEdge = PlatformTop.Z - 3f;
        // The slope's length, not its run: a run of 18 and a rise of 7 give about 19.3, tilted
        // about 21.2 degrees.
        float rampLength = MathF.Sqrt(rampRun * rampRun + PlatformHeight * PlatformHeight);
        float tilt = MathF.Atan2(PlatformHeight, rampRun) * 180f / MathF.PI;
        GameObject ramp = YardBlock.Add(world, "Ramp", new Vector3(PlatformTop.X, PlatformHeight / 2f - 0.25f, nearEdge - rampRun / 2f),
            new Vector3(4f, 0.5f, rampLength), _concrete);
        // The minus sign lifts the +Z end, the one that meets the platform.
        ramp.Transform.Rotation = Rotation.Euler(-tilt, 0f, 0f);
        YardBlock.Add(world, "Platform", new Vector3(PlatformTop.X, PlatformHeight / 2f, PlatformTop.Z), new Vector3(4f, PlatformHeight, 6f), _concrete);
        yield return 0.4f;

        // Two layers of three: crate 4 sits at x = -0.3, y = 0.9, directly on crate 1. The 0.7
        // spacing leaves a 0.1 gap between neighbours.
        for (int i = 0; i < 6; i++)
            Crate(world, $"Crate {i}", new Vector3(-1f + (i % 3) * 0.7f, 0.3f + (i / 3) * 0.6f, 8f), 0.6f);

        // The platform spans z = 11 to 17, so the demo's body starts at z = 12, one unit in from
        // the ramp's edge.
        Vector3 start = demo ? PlatformTop + new Vector3(0f, 0f, -2f) : Vector3.Zero;
        ActiveRagdollControl rig = ActiveRagdollTemplate.Build(world, start, Quaternion.Identity);
        if (demo)
        {
            Rigidbody shove = Crate(world, "Flying Crate", new Vector3(PlatformTop.X - 8f, 0.5f, PlatformTop.Z + 6f), 0.8f);
            ActiveRagdollDemo hand = world.CreateObject("Demo").AddComponent<ActiveRagdollDemo>();
            // Assigned after AddComponent returns, so neither reference is available while the
            // component is being constructed.
            hand.Rig = rig;
            hand.Crate = shove;
        }
        yield return 1f;
    }


    private static Rigidbody Crate(World world, string name, Vector3 centre, float size)
    {
        GameObject crate = YardBlock.Add(world, name, centre, new Vector3(size), _crate);
        crate.Layer = Layers.NoCol;
        Rigidbody body = crate.AddComponent<Rigidbody>();
        // Mass grows with volume: a 0.6 crate weighs 4.32 and the 0.8 one 10.24.
        body.Mass = 20f * size * size * size;
        return body;
    }
}

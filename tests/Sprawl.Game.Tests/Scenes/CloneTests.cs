/*
 * Clones a gang humanoid, a road junction and the player, and checks that each copy refers to its
 * own parts and not to those of the original. The method is the same each time: build the
 * original, clone it some distance away, run the world, then follow the copy's references and
 * compare their root or identity with the copy. The original stays alive beside it, so a reference
 * left pointing at it would still work and only such a comparison shows it.
 */
using System.Numerics;
using Sprawl.Content.Clips;
using Sprawl.Content.Templates.Characters;
using Sprawl.Content.Templates.Player;
using Sprawl.Game.Player;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Game.Roads;
using Sprawl.Game.Shared;
using Xunit;

namespace Sprawl.Game.Tests.Scenes;

/// <summary>Cloning the game's own objects: a spawned humanoid and a junction's signal controller.</summary>
public class CloneTests
{
    [Fact]
    public void A_cloned_gang_humanoid_keeps_every_bone_and_ragdoll_body_of_its_own()
    {
        var world = new World();
        GameObject original = HumanoidBuilder.BuildAnimated(world, "Gang", HumanoidLook.GangMember,
            GangMemberAnimatorController.Build(), Layers.OtherRagdoll, Vector3.Zero, Quaternion.Identity);
        // The original has run a frame before it is cloned, so the copy is taken from an object
        // already in play, not a freshly built one.
        world.Step(1f / 60f);

        GameObject copy = world.Clone(original, new Vector3(3f, 0f, 0f), Quaternion.Identity);
        world.Step(1f / 60f);

        var skeleton = copy.GetComponent<Skeleton>()!;
        Assert.Equal(HumanoidBuilder.BoneCount, skeleton.BoneCount);
        // A bone still belonging to the original would have the original's transform as its root,
        // so comparing roots catches a missed reference anywhere in the skeleton.
        for (int i = 0; i < skeleton.BoneCount; i++) Assert.Same(copy.Transform, skeleton.GetBone(i)!.Root);
        var rig = copy.GetComponent<RagdollRig>()!;
        Assert.Equal(original.GetComponent<RagdollRig>()!.Bodies.Count, rig.Bodies.Count);
        Assert.All(rig.Bodies, body => Assert.Same(copy.Transform, body.Transform.Root));
        Assert.Same(skeleton.GetBone(HumanBone.Hips), rig.Hips!.Transform);
        Assert.Equal(0, world.Log.WarningCount);
    }

    [Fact]
    public void A_cloned_junction_switches_its_own_entering_nodes()
    {
        var world = new World();
        GameObject junction = world.CreateObject("Junction");
        var lights = junction.AddComponent<JunctionLights>();
        RoadNode north = world.CreateObject("North", junction.Transform).AddComponent<RoadNode>();
        RoadNode east = world.CreateObject("East", junction.Transform).AddComponent<RoadNode>();
        // The groups hold references to child nodes, which the clone has to redirect to the
        // matching children of the copy.
        lights.GroupA.Add(north);
        lights.GroupB.Add(east);

        GameObject copy = world.Clone(junction, new Vector3(100f, 0f, 0f), Quaternion.Identity);
        world.Step(1f / 60f);

        var twin = copy.GetComponent<JunctionLights>()!;
        RoadNode twinNorth = copy.Transform.Find("North")!.GameObject.GetComponent<RoadNode>()!;
        RoadNode twinEast = copy.Transform.Find("East")!.GameObject.GetComponent<RoadNode>()!;
        Assert.Equal(new[] { twinNorth }, twin.GroupA);
        Assert.Equal(new[] { twinEast }, twin.GroupB);
        // After one step group A has the green and group B the red. The modes are read on the
        // copy's children, found by name, so they show that its controller drives its own nodes.
        Assert.Equal((TrafficMode.Go, TrafficMode.Stop), (twinNorth.TrafficMode, twinEast.TrafficMode));
    }

    [Fact]
    public void The_player_clones_with_nothing_left_behind_and_the_copy_stands_on_its_own_capsule()
    {
        World world = DefaultInputBindings.Apply(new World());
        GameObject ground = world.CreateObject("Ground");
        ground.AddComponent<Sprawl.Engine.Physics.BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        PlayerControl player = PlayerTemplate.Build(world, Vector3.Zero, Quaternion.Identity);
        world.RunFor(0.5f);

        GameObject copy = world.Clone(player.GameObject, new Vector3(10f, 0f, 0f), Quaternion.Identity);
        var twin = copy.GetComponent<PlayerControl>()!;
        // Taken before the world runs, so the height check below compares the copy with where it
        // was placed: within 0.2 m after 1.5 s it has neither dropped through the ground nor been
        // thrown up.
        Vector3 start = copy.Transform.Position;
        world.RunFor(1.5f);

        Assert.DoesNotContain(world.Log.Entries, e => e.Message.Contains("cannot be cloned", StringComparison.Ordinal));
        Assert.Same(copy.Transform, twin.Hips!.Root);
        Assert.Same(copy.Transform, twin.HipsRig!.Transform.Root);
        Assert.InRange(copy.Transform.Position.Y - start.Y, -0.2f, 0.2f);
        Assert.True(twin.CharacterController!.IsGrounded, "the copy stands on its own capsule");
        // Without this, the grounded check above could be answered by the original's controller.
        Assert.Same(copy, twin.CharacterController.GameObject);
    }
}

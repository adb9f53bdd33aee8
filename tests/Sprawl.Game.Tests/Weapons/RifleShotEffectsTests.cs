/*
 * Fires RifleShotEffects at boxes in a small physics world and checks which effects appear and how
 * hard the struck bodies are pushed. Each test builds its own Range, which places a rifleman with
 * a muzzle at the origin, and adds targets about 6 m ahead with Box. ClientShoot is then given a
 * point to aim at, and the results are read from live object names, child counts and rigidbody
 * velocities. Delayed results need the world to be run on before they are read.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Shared;
using Sprawl.Game.Weapons;
using Xunit;

namespace Sprawl.Game.Tests.Weapons;

public class RifleShotEffectsTests
{
    private sealed class Range
    {
        public readonly World World = DefaultInputBindings.Apply(new World());
        public readonly RifleShotEffects Shot;
        public readonly GameObject Rifleman;

        public Range()
        {
            Rifleman = World.CreateObject("Rifleman", Vector3.Zero);
            BoxCollider body = Rifleman.AddComponent<BoxCollider>();
            body.Size = new Vector3(0.6f, 1.8f, 0.6f);
            body.Center = new Vector3(0f, 0.9f, 0f);
            GameObject muzzle = World.CreateObject("Muzzle", Rifleman.Transform);
            muzzle.Transform.LocalPosition = new Vector3(0f, 1.4f, 0.2f);
            Shot = Rifleman.AddComponent<RifleShotEffects>();
            Shot.Muzzle = muzzle.Transform;
            // All bits set, so the mask rules out no layer.
            Shot.ShootMask = ~0;
            // The templates build nothing inside; their names are what Live counts by.
            Shot.BulletHole = new Template("Hole", _ => { });
            Shot.ImpactWall = new Template("Dust", _ => { });
            Shot.ImpactBlood = new Template("Blood", _ => { });
            Shot.TracerEffect = new Template("Tracer", _ => { });
            World.Step(1f / 60f);
        }

        public GameObject Box(string tag, Vector3 at, bool body = false)
        {
            GameObject box = World.CreateObject("Box", at);
            box.Tag = tag;
            box.AddComponent<BoxCollider>().Size = Vector3.One;
            // Without gravity the box stays at rest at muzzle height, so any later speed comes
            // from the shot.
            if (body) box.AddComponent<Rigidbody>().UseGravity = false;
            World.Step(1f / 60f);
            return box;
        }

        /// <summary>
        /// Counts active objects by case-sensitive name prefix, so an effect that has been
        /// deactivated no longer counts.
        /// </summary>
        public int Live(string template)
        {
            int count = 0;
            foreach (GameObject obj in World.Objects)
                if (obj.Name.StartsWith(template, StringComparison.Ordinal) && obj.ActiveInHierarchy) count++;
            return count;
        }
    }

    public static TheoryData<string, int, int, int> Surfaces => new()
    {
        // tag of what is hit, dust bursts, holes in it, blood bursts
        { Tags.Untagged, 1, 1, 0 },
        { Tags.Sand, 1, 1, 0 },
        { Tags.DryGrass, 1, 1, 0 },
        { Tags.Player, 0, 0, 1 },
        { Tags.Vehicle, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Surfaces))]
    public void A_shot_marks_walls_and_ground_and_bloodies_the_player(string tag, int dust, int holes, int blood)
    {
        var range = new Range();
        GameObject target = range.Box(tag, new Vector3(0f, 1.4f, 6f));
        range.Shot.ClientShoot(target.Transform.Position);
        Assert.Equal(dust, range.Live("Dust"));
        // Holes are counted as children of the target, which Box creates with none.
        Assert.Equal(holes, target.Transform.ChildCount);
        Assert.Equal(blood, range.Live("Blood"));
        Assert.Equal(1, range.Live("Tracer"));
        range.World.RunFor(0.2f);
        Assert.Equal(0, range.Live("Tracer")); // 6 m at 400 m/s
    }

    [Fact]
    public void A_shot_into_the_riflemans_own_body_draws_nothing()
    {
        var range = new Range();
        // The muzzle now sits at z = 1, in front of a body reaching only z = 0.3, so a shot back
        // towards z = -5 meets the rifleman first.
        range.Shot.Muzzle!.LocalPosition = new Vector3(0f, 1.4f, 1f);
        range.Shot.ClientShoot(new Vector3(0f, 1.4f, -5f));
        Assert.Equal(0, range.Live("Tracer"));
    }

    [Fact]
    public void What_is_struck_is_shoved_a_moment_later_and_the_player_three_times_as_hard()
    {
        var range = new Range();
        // The boxes span x -1.5 to -0.5 and 0.5 to 1.5, so neither blocks the shot at the other.
        GameObject crate = range.Box(Tags.Untagged, new Vector3(-1f, 1.4f, 6f), body: true);
        GameObject player = range.Box(Tags.Player, new Vector3(1f, 1.4f, 6f), body: true);
        range.Shot.ClientShoot(crate.Transform.Position);
        range.Shot.ClientShoot(player.Transform.Position);
        range.World.Run(3);
        Assert.Equal(0f, crate.GetComponent<Rigidbody>()!.Velocity.Length());
        range.World.RunFor(0.2f);
        float crateSpeed = crate.GetComponent<Rigidbody>()!.Velocity.Length(), playerSpeed = player.GetComponent<Rigidbody>()!.Velocity.Length();
        Assert.InRange(crateSpeed, 20f, 30f);
        // Both bodies are set up alike, so the speed ratio shows the ratio of the shoves: 25
        // against 75 gives 3.
        Assert.InRange(playerSpeed / crateSpeed, 2.9f, 3.1f);
    }
}

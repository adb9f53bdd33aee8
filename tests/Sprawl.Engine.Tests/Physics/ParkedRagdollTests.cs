/*
 * Checks a ragdoll rig whose bones can be parked, meaning taken out of the simulation while still
 * answering queries. Each test builds its own Fixture, a ground plus a collected rig stepped once,
 * and then parks it by setting ParkWhileAnimated. The comparison test runs the same queries on a
 * parked and a live fixture through the private helpers, which reduce hits to names and distances
 * so that two separate scenes can be compared. The other tests follow the changes of state: layer
 * masks, going limp and blending back, destruction while parked, and switching a bone off and on.
 */
using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;

namespace Sprawl.Engine.Tests.Physics;

/// <summary>
/// A ragdoll parked while animated is out of the simulation, yet every query finds the bone it strikes where the
/// animation has put it, exactly as the live kinematic bodies would be found; going limp brings the bodies back.
/// </summary>
public class ParkedRagdollTests
{
    /// <summary>
    /// The fixture puts the bones on this layer, so a mask of 1 &lt;&lt; 5 = 32 picks out the
    /// ragdoll and its complement leaves it out.
    /// </summary>
    private const int BoneLayer = 5;

    private sealed class Fixture
    {
        public readonly PhysicsScene Scene = new();
        public readonly RagdollRig Rig;
        public readonly List<Rigidbody> Bones;

        public Fixture()
        {
            Scene.Ground();
            Bones = TestRagdoll.Build(Scene, Vector3.Zero);
            foreach (Rigidbody bone in Bones) bone.GameObject.Layer = BoneLayer;
            Transform root = Bones[0].Transform.Parent!;
            Rig = root.GameObject.AddComponent<RagdollRig>();
            // The rig gathers its bones here, after they exist under its root; parking and
            // SetDynamic in the tests rely on it.
            Rig.Collect();
            Scene.Steps(1);
        }

        /// <summary>The animation moves the character on: turned and carried 3 m, the left upper arm raised.</summary>
        public void Animate()
        {
            // Only transforms are written. A live fixture needs a physics step afterwards before
            // its bodies are compared, while a parked one is queried without one.
            Transform root = Bones[0].Transform.Parent!;
            root.SetPositionAndRotation(new Vector3(3f, 0f, 1f), Rotation.Euler(0f, 70f, 0f));
            Bones[3].Transform.LocalRotation = Rotation.Euler(0f, 0f, -80f);
        }
    }

    /// <summary>
    /// The last ray runs along x = 0, where the ragdoll stood before Animate carried it to x = 3,
    /// so a parked rig still answering from its old pose would be caught by it.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Rays => new()
    {
        { new Vector3(3f, 1.35f, -5f), Vector3.UnitZ },                 // the chest, from in front
        { new Vector3(3f, 3f, 1f), -Vector3.UnitY },                    // down onto the head
        { new Vector3(-2f, 1.5f, 1.1f), Vector3.UnitX },                // along the shoulders
        { new Vector3(3.1f, 0.4f, 6f), -Vector3.UnitZ },                // the shins
        { new Vector3(0f, 1.4f, -5f), new Vector3(0.5f, 0f, 1f) },      // slanting across
        { new Vector3(0f, 1.2f, -5f), Vector3.UnitZ },                  // wide of the body: only the ground is far off
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void A_parked_rig_answers_rays_sweeps_and_overlaps_like_the_live_bodies_at_the_animated_pose(Vector3 origin, Vector3 direction)
    {
        var parked = new Fixture();
        // Parking comes before Animate, so a pose remembered at the moment of parking would give
        // wrong answers below.
        parked.Rig.ParkWhileAnimated = true;
        Assert.True(parked.Rig.IsParked);
        parked.Animate();
        var live = new Fixture();
        live.Animate();
        // The step lets the kinematic bodies follow their moved transforms; the parked scene
        // deliberately gets none.
        live.Scene.Steps(1);

        Assert.Equal(Ray(live, origin, direction), Ray(parked, origin, direction));
        Assert.Equal(Sweep(live, origin, direction), Sweep(parked, origin, direction));
        Assert.Equal(AllAlong(live, origin, direction), AllAlong(parked, origin, direction));
        // The sphere is centred five direction lengths along the ray: for the shoulder ray, (-2,
        // 1.5, 1.1) becomes (3, 1.5, 1.1), right at the moved character.
        Assert.Equal(Overlapping(live, origin + direction * 5f), Overlapping(parked, origin + direction * 5f));
    }

    [Fact]
    public void Parked_bones_are_hidden_from_queries_whose_mask_leaves_out_their_layer()
    {
        var parked = new Fixture();
        parked.Rig.ParkWhileAnimated = true;
        Vector3 origin = new(0f, 1.35f, -5f);
        // The hit with the bone mask proves the ray is well aimed, so the miss below can only come
        // from the mask.
        Assert.True(parked.Scene.Physics.Raycast(origin, Vector3.UnitZ, out RaycastHit hit, 20f, 1 << BoneLayer));
        Assert.Equal("chest", hit.GameObject!.Name);
        Assert.False(parked.Scene.Physics.Raycast(origin, Vector3.UnitZ, 20f, ~(1 << BoneLayer)));
    }

    [Fact]
    public void Parked_bones_push_nothing_and_going_limp_brings_them_back_to_fall_and_rest_before_parking_again()
    {
        var fixture = new Fixture();
        fixture.Rig.ParkWhileAnimated = true;
        // A box dropped on the parked chest falls through it: nothing of the ragdoll is simulated.
        Rigidbody box = fixture.Scene.DynamicBox(new Vector3(0f, 2.2f, 0f), new Vector3(0.2f, 0.2f, 0.2f));
        fixture.Scene.Seconds(1f);
        // A 0.2 m cube at rest has its centre 0.1 m above the ground, whereas one stopped by the
        // chest would stay above 1 m.
        Assert.True(box.Position.Y < 0.5f, $"the box fell through the parked bones to the ground, at {box.Position.Y}");

        // ParkWhileAnimated stays true throughout; going limp overrides it at once, and the blend
        // below parks the bones again without it being set anew.
        fixture.Rig.SetDynamic(true);
        Assert.False(fixture.Rig.IsParked);
        Rigidbody chest = fixture.Bones[1];
        // Read before any step, so the fall is measured from the standing pose.
        float standing = chest.Position.Y;
        fixture.Scene.Seconds(3f);
        Assert.True(chest.Position.Y < standing - 0.5f, "the limp body fell");
        Assert.True(chest.Position.Y > 0f, "and came to rest on the ground, not through it");

        fixture.Rig.BlendToAnimation(0.2f);
        Assert.True(fixture.Rig.IsParked, "back on its feet, the bones leave the simulation again");
        Assert.All(fixture.Bones, bone => Assert.True(bone.IsKinematic));
    }

    /// <summary>
    /// A character destroyed far off goes with its bones still parked: nothing of it is left for a query to find or
    /// for a body to land on, and the world steps on without it.
    /// </summary>
    [Fact]
    public void A_rig_destroyed_while_parked_leaves_nothing_behind()
    {
        var fixture = new Fixture();
        fixture.Rig.ParkWhileAnimated = true;
        // Counted while parked, and parked bones are still included: destroying the rig must take
        // off one body per bone, and the box dropped later adds one.
        int bodiesBefore = fixture.Scene.Physics.BodyCount;
        var origin = new Vector3(0f, 1.35f, -5f);
        Assert.True(fixture.Scene.Physics.Raycast(origin, Vector3.UnitZ, 20f, 1 << BoneLayer));

        fixture.Scene.World.DestroyImmediate(fixture.Rig.GameObject);
        // The box starts where the chest was, so a body left behind would hold it up or push it
        // away.
        Rigidbody box = fixture.Scene.DynamicBox(new Vector3(0f, 1.2f, 0f), new Vector3(0.2f, 0.2f, 0.2f));
        fixture.Scene.Seconds(1f);

        Assert.False(fixture.Scene.Physics.Raycast(origin, Vector3.UnitZ, 20f, 1 << BoneLayer));
        var near = new List<Collider>();
        fixture.Scene.Physics.OverlapSphere(new Vector3(0f, 1.35f, 0f), 0.6f, near, 1 << BoneLayer);
        Assert.Empty(near);
        Assert.Equal(bodiesBefore - fixture.Bones.Count + 1, fixture.Scene.Physics.BodyCount);
        Assert.True(box.Position.Y < 0.3f, $"the box fell to the ground where the character stood, at {box.Position.Y}");
        Assert.All(fixture.Bones, bone => Assert.False(bone.IsParked));
    }

    [Fact]
    public void Bones_switched_off_and_on_while_parked_are_parked_again_when_asked()
    {
        var fixture = new Fixture();
        fixture.Rig.ParkWhileAnimated = true;
        GameObject pelvis = fixture.Bones[0].GameObject;
        pelvis.SetActive(false);
        fixture.Scene.Steps(1);
        pelvis.SetActive(true);
        fixture.Scene.Steps(1);
        // The property already holds true, so this checks that assigning the same value still
        // parks the bones that were switched back on.
        fixture.Rig.ParkWhileAnimated = true;

        Assert.True(fixture.Rig.IsParked);
        Rigidbody box = fixture.Scene.DynamicBox(new Vector3(0f, 2.2f, 0f), new Vector3(0.2f, 0.2f, 0.2f));
        fixture.Scene.Seconds(1f);
        Assert.True(box.Position.Y < 0.5f, $"the box fell through the bones parked again, at {box.Position.Y}");
        Assert.True(fixture.Scene.Physics.Raycast(new Vector3(0f, 1.35f, -5f), Vector3.UnitZ, out RaycastHit hit, 20f, 1 << BoneLayer));
        Assert.Equal("chest", hit.GameObject!.Name);
    }

    /// <summary>
    /// A miss becomes (null, 0), so two misses compare equal. Distances are rounded to a millimetre
    /// to absorb float noise between the two scenes.
    /// </summary>
    private static (string?, float) Ray(Fixture f, Vector3 origin, Vector3 direction) =>
        f.Scene.Physics.Raycast(origin, direction, out RaycastHit hit, 20f, 1 << BoneLayer)
            ? (hit.GameObject!.Name, MathF.Round(hit.Distance, 3))
            : (null, 0f);

    /// <summary>
    /// Rounded to a centimetre, more loosely than the plain ray.
    /// </summary>
    private static (string?, float) Sweep(Fixture f, Vector3 origin, Vector3 direction) =>
        f.Scene.Physics.SphereCast(origin, 0.1f, direction, out RaycastHit hit, 20f, 1 << BoneLayer)
            ? (hit.GameObject!.Name, MathF.Round(hit.Distance, 2))
            : (null, 0f);

    /// <summary>
    /// The lists are compared element by element, so the order of the hits must match as well as
    /// their names and distances.
    /// </summary>
    private static List<string> AllAlong(Fixture f, Vector3 origin, Vector3 direction)
    {
        var hits = new List<RaycastHit>();
        f.Scene.Physics.RaycastAll(origin, direction, hits, 20f, 1 << BoneLayer);
        return hits.Select(h => $"{h.GameObject!.Name} {h.Distance:F3}").ToList();
    }

    /// <summary>
    /// Names are kept in the order found, with repeats, since left and right limbs can share one;
    /// both order and count must agree.
    /// </summary>
    private static List<string> Overlapping(Fixture f, Vector3 centre)
    {
        var found = new List<Collider>();
        f.Scene.Physics.OverlapSphere(centre, 0.6f, found, 1 << BoneLayer);
        return found.Select(c => c.GameObject.Name).ToList();
    }
}

/*
 * Checks what a blow does to a pedestrian's health and whether it makes a thump, depending on the
 * speed, on what struck and on whether the body is limp. Collisions are built by hand and passed
 * straight to the impact check of one body part, so the speed is exact and no physics contact is
 * needed.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Game.Npc.Pedestrians;
using Sprawl.Game.Shared;
using Xunit;

namespace Sprawl.Game.Tests.Npc.Pedestrians;

public class PedestrianImpactTests
{
    /// <summary>
    /// Health starts at 100 and a hard blow takes its speed in whole points: 60.4 leaves 40 and 55
    /// leaves 45. At 20 there is a thump but no harm, and a blow from the player counts for nothing
    /// even at 60.
    /// </summary>
    public static TheoryData<string, bool, float, string, int, int> ImpactCases => new()
    {
        // name, limp, relative speed, root tag of what struck, health after, thumps
        { "a walking body is the animator's", false, 60f, Tags.Untagged, 100, 0 },
        { "a gentle landing", true, 3.9f, Tags.Untagged, 100, 0 },
        { "a knock against a wall", true, 20f, Tags.Untagged, 100, 1 },
        { "the hardest knock hurts by its speed", true, 60.4f, Tags.Untagged, 40, 1 },
        { "a horse", true, 55f, Tags.Horse, 45, 1 },
        { "the player", true, 60f, Tags.Player, 100, 0 },
    };

    [Theory]
    [MemberData(nameof(ImpactCases))]
    public void A_limp_pedestrian_bleeds_above_4_m_s_and_is_hurt_above_50(string name, bool limp, float speed, string tag,
        int health, int thumps)
    {
        var rig = new PedestrianRig();
        NpcPedestrian pedestrian = rig.Pedestrian(new Vector3(0f, 0f, 6f));
        rig.Seconds(0.2f);
        if (limp) pedestrian.Ragdoll!.Ragdolled = true;
        rig.Rig.Frames(1);
        GameObject thing = rig.World.CreateObject("Thing", pedestrian.Transform.Position + new Vector3(3f, 0.5f, 0f));
        thing.Tag = tag;
        BoxCollider box = thing.AddComponent<BoxCollider>();
        // The check sits on the body parts below the root; any one will do, so the first is taken.
        Component check = pedestrian.GameObject.GetComponentsInChildren<PedestrianImpactCheck>(includeInactive: true)[0];
        Collider part = check.GameObject.GetComponent<Collider>()!;
        var collision = new Collision { Collider = part, OtherCollider = box, RelativeVelocity = new Vector3(speed, 0f, 0f) };
        collision.ContactList.Add(new ContactPoint(part.Transform.Position, Vector3.UnitX, part, box));
        int soundsBefore = CountSounds(rig.World);
        check.OnCollisionEnter(collision);
        // The case name is in both tuples so that a failure says which row broke. Only sounds
        // added by this collision count.
        Assert.Equal((name, health, thumps), (name, pedestrian.Health, CountSounds(rig.World) - soundsBefore));
    }

    /// <summary>
    /// A thump shows up as a scene object named BodySound, so counting those objects stands in for
    /// listening.
    /// </summary>
    private static int CountSounds(World world)
    {
        int count = 0;
        foreach (GameObject obj in world.SceneObjects())
            if (obj.Name == "BodySound") count++;
        return count;
    }
}

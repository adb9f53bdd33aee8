/*
 * Hands BodyImpactCheck made-up collisions and reads what they do to a gang member. The theory
 * takes speed, tag and expected outcome from ImpactCases, puts a tagged box beside a GangRig
 * member and calls OnCollisionEnter on the first check found in the member's hierarchy. No time is
 * stepped after the call, so health and loss of control must change within it.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Game.Npc;
using Sprawl.Game.Shared;
using Xunit;

namespace Sprawl.Game.Tests.Npc;

/// <summary>The same body impact check as the player's, with a gang member's rules.</summary>
public class GangMemberImpactTests
{
    /// <summary>
    /// A knock at 60 takes its speed from the health, 100 - 60 = 40, while one at 40 takes nothing.
    /// </summary>
    public static TheoryData<string, float, string, int, bool> ImpactCases => new()
    {
        // name, relative speed, root tag of what struck, health after, knocked over
        { "a slow vehicle", 2f, Tags.Vehicle, 100, true },
        { "a hard knock the player would feel", 40f, Tags.Untagged, 100, false },
        { "the hardest knock", 60f, Tags.Untagged, 40, true },
        { "another gang member at that speed", 60f, Tags.Npc, 100, false },
    };

    [Theory]
    [MemberData(nameof(ImpactCases))]
    public void Only_the_hardest_knocks_hurt_a_gang_member_but_any_vehicle_knocks_him_over(string name, float speed,
        string tag, int health, bool knockedOver)
    {
        var rig = new GangRig(new Vector3(0f, 0f, 6f));
        GangMember npc = rig.First;
        GameObject thing = rig.World.CreateObject("Thing", npc.Transform.Position + new Vector3(3f, 0.5f, 0f));
        thing.Tag = tag;
        BoxCollider box = thing.AddComponent<BoxCollider>();
        Component check = npc.GameObject.GetComponentsInChildren<BodyImpactCheck>(includeInactive: true)[0];
        Collider part = check.GameObject.GetComponent<Collider>()!;
        var collision = new Collision { Collider = part, OtherCollider = box, RelativeVelocity = new Vector3(speed, 0f, 0f) };
        collision.ContactList.Add(new ContactPoint(part.Transform.Position, Vector3.UnitX, part, box));
        check.OnCollisionEnter(collision);
        // Comparing tuples puts the case name into the failure message.
        Assert.Equal((name, health, knockedOver), (name, npc.Health, npc.LoseControl));
    }
}

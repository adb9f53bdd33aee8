/*
 * Tests how FootPlacement sets the height of the feet and shortens the player's capsule on uneven
 * ground. The ground is built from boxes through the rig's scenery callback, before the player
 * arrives, and the foot heights and capsule height are read after the player has stood for a
 * second. ColliderHeight serves as the full height against which the CharacterController's current
 * height is compared.
 */
using System.Numerics;
using Sprawl.Content.Designer;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Game.Player.IK;
using Xunit;

namespace Sprawl.Game.Tests.Player.IK;

public class FootPlacementTests
{
    /// <summary>
    /// Takes two opposite corners: the centre is half their sum and the size their difference, so
    /// min must be below max on all three axes.
    /// </summary>
    private static void Box(World world, Vector3 min, Vector3 max)
    {
        GameObject box = world.CreateObject("Ground", (min + max) * 0.5f);
        box.AddComponent<BoxCollider>().Size = max - min;
    }

    [Fact]
    public void Standing_with_one_foot_on_a_step_lowers_the_capsule_by_the_step()
    {
        const float step = 0.12f;
        // The left foot (at x = -0.13) stands on a slab, the right on the floor beside it.
        var rig = new PlayerRig(scenery: w => Box(w, new Vector3(-3f, 0f, -3f), new Vector3(-0.06f, step, 3f)));
        FootPlacement feet = rig.Player.GetComponent<FootPlacement>()!;
        rig.Seconds(1f);

        Assert.InRange(feet.LeftFootY - feet.RightFootY, step - 0.01f, step + 0.01f);
        // The full height minus the current one is how much the capsule has shrunk, which should
        // match the 0.12 m between the feet.
        float lowered = feet.ColliderHeight - rig.Player.CharacterController!.Height;
        Assert.InRange(lowered, step - 0.01f, step + 0.01f);

        // Walking, the capsule is whole again.
        rig.Input.Press(Sprawl.Engine.Input.Key.W);
        rig.Seconds(0.5f);
        Assert.Equal(feet.ColliderHeight, rig.Player.CharacterController.Height);
    }

    [Fact]
    public void On_flat_ground_both_feet_stand_at_ankle_height_and_the_capsule_keeps_its_height()
    {
        var rig = new PlayerRig();
        FootPlacement feet = rig.Player.GetComponent<FootPlacement>()!;
        rig.Seconds(1f);
        Assert.Equal(PlayerIKDesign.AnkleHeight, feet.LeftFootY, 3);
        Assert.Equal(PlayerIKDesign.AnkleHeight, feet.RightFootY, 3);
        Assert.Equal(feet.ColliderHeight, rig.Player.CharacterController!.Height, 3);
    }

    [Fact]
    public void A_foot_over_a_hole_deeper_than_its_reach_gets_no_goal()
    {
        // The floor has a 10 cm slot under the right foot (x = 0.13), three metres deep; the capsule bridges it.
        var rig = new PlayerRig(floor: false, scenery: w =>
        {
            // The first two boxes leave a strip from x = 0.08 to 0.18; the next two fill it except
            // for z = -0.15 to 0.15. The last box is the bottom of the hole, at y = -3.
            Box(w, new Vector3(-20f, -1f, -20f), new Vector3(0.08f, 0f, 20f));
            Box(w, new Vector3(0.18f, -1f, -20f), new Vector3(20f, 0f, 20f));
            Box(w, new Vector3(0.08f, -1f, 0.15f), new Vector3(0.18f, 0f, 20f));
            Box(w, new Vector3(0.08f, -1f, -20f), new Vector3(0.18f, 0f, -0.15f));
            Box(w, new Vector3(-20f, -4f, -20f), new Vector3(20f, -3f, 20f));
        });
        FootPlacement feet = rig.Player.GetComponent<FootPlacement>()!;
        rig.Seconds(1f);
        Assert.Equal(PlayerIKDesign.AnkleHeight, feet.LeftFootY, 3);
        Assert.Equal(0f, feet.RightFootY); // never given a goal
        Assert.InRange(rig.Player.Transform.Position.Y, -0.05f, 0.1f); // still standing on the floor
    }

    [Fact]
    public void Riding_leaves_the_feet_to_the_seat_and_the_capsule_whole()
    {
        // The same slab as in the standing test, where it shortens the capsule by 0.12 m, so an
        // unchanged height here comes from riding.
        var rig = new PlayerRig(scenery: w => Box(w, new Vector3(-3f, 0f, -3f), new Vector3(-0.06f, 0.12f, 3f)));
        FootPlacement feet = rig.Player.GetComponent<FootPlacement>()!;
        rig.Player.Rider.HandOverControl(seated: true, interiorView: null);
        rig.Seconds(1f);
        Assert.Equal(feet.ColliderHeight, rig.Player.CharacterController!.Height);
    }
}

using System.Numerics;
using Sprawl.Content.Templates.Characters;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Game.Shared;
using Sprawl.Game.Weapons;
using Xunit;

namespace Sprawl.Game.Tests.Weapons;

/// <summary>Sustained rifle fire, once its pools are warm, makes no garbage: shots, flashes, shells, holes and dust.</summary>
public class FiringAllocationTests
{
    [Fact]
    public void Warm_rifle_fire_at_a_wall_allocates_nothing_a_frame()
    {
        var g = new GunRig();
        g.Aim(WeaponSlot.Rifle);
        g.Rig.Kit.SetVirtualButton(InputNames.Attack, true);
        // Long enough for every pool to fill and start reusing: shells live up to 24 s, holes wrap after 200.
        g.Rig.Seconds(70f);
        // The least of three passes: the runtime's own one-off work (a method tiering up) can land in any one of them,
        // while an allocation the firing makes every frame shows in all three.
        const int frames = 400;
        long perFrame = long.MaxValue;
        for (int pass = 0; pass < 3; pass++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            g.Rig.Frames(frames);
            perFrame = Math.Min(perFrame, (GC.GetAllocatedBytesForCurrentThread() - before) / frames);
        }
        Assert.True(g.Gun.IsShooting, "the rifle stopped firing");
        Assert.True(perFrame < 16, $"{perFrame} B a frame");
    }

    [Fact]
    public void Holes_stop_adding_up_the_oldest_moves_to_the_newest_hit()
    {
        var g = new GunRig();
        g.Gun.SwitchWeapon(WeaponSlot.Pistol);
        for (int i = 0; i < ImpactEffects.MaxMarks + 50; i++) g.Gun.Shoot();
        int holes = g.WallHoles;
        for (int i = 0; i < 50; i++) g.Gun.Shoot();
        Assert.Equal(holes, g.WallHoles);
        g.Eye.Transform.LookAt(new Vector3(3f, 2f, GunRig.WallDistance));
        g.Gun.Steadiness = 1e6f;
        g.Gun.Shoot();
        Vector3 newest = g.Wall.Transform.GetChild(g.WallHoles - 1).Position;
        Assert.True(Vector3.Distance(new Vector3(3f, 2f, GunRig.WallDistance), newest) < 0.2f, $"newest hole at {newest}");
    }
}

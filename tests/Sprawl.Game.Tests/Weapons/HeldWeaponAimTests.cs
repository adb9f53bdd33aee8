/*
 * Aims each gun at a wall through the player's own follow camera and measures how far the barrel
 * points from the spot under the crosshair. The camera and the muzzle are in different places, so
 * the two directions differ and the barrel has to be turned toward the hit point.
 */
using System.Numerics;
using Sprawl.Engine.Input;
using Sprawl.Game.Tests.Player;
using Sprawl.Game.Weapons;
using Xunit;

namespace Sprawl.Game.Tests.Weapons;

/// <summary>The gun in the hand, aimed with the real follow camera: its barrel points where the crosshair's shot goes.</summary>
public class HeldWeaponAimTests
{
    [Theory]
    [InlineData(WeaponSlot.Pistol, 0f)]
    [InlineData(WeaponSlot.Rifle, 0f)]
    [InlineData(WeaponSlot.Rifle, 30f)]
    [InlineData(WeaponSlot.Rifle, -30f)]
    [InlineData(WeaponSlot.RocketLauncher, 0f)]
    public void An_aimed_gun_points_at_what_the_crosshair_is_on(int slot, float lookUp)
    {
        var rig = new PlayerRig(scenery: world =>
        {
            var wall = world.CreateObject("Wall", new Vector3(0f, 3f, 15f));
            wall.AddComponent<Sprawl.Engine.Physics.BoxCollider>().Size = new Vector3(60f, 30f, 1f);
        });
        PlayerGun gun = rig.Player.PlayerGun!;
        gun.SwitchWeapon(slot);
        rig.Tap(Key.E);
        rig.Player.SlideY = lookUp;
        rig.Seconds(2f);

        HeldWeaponAim aim = gun.GetComponentInChildren<HeldWeaponAim>()!;
        var eye = gun.WeaponCam!.Transform;
        Assert.True(rig.World.Physics.Raycast(eye.Position, eye.Forward, out var hit, 100f, gun.GunLayerMask));
        Vector3 muzzle = gun.Meshes[slot]!.Transform.Position;
        Vector3 wanted = Vector3.Normalize(hit.Point - muzzle);
        // The angle between two unit vectors, in degrees. The clamp keeps a dot product rounded
        // slightly above 1 from giving NaN.
        float off = MathF.Acos(Math.Clamp(Vector3.Dot(wanted, aim.BarrelDirection), -1f, 1f)) * 180f / MathF.PI;
        Assert.InRange(off, 0f, 3f);
    }
}

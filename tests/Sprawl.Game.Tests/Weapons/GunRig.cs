using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Tests.Player;
using Sprawl.Game.Weapons;

namespace Sprawl.Game.Tests.Weapons;

/// <summary>
/// The real player with its weapons on a wide floor, a wall 10 m ahead, and an eye of our own that the shots
/// are aimed from (level, looking along +Z from head height), so each test knows where a bullet goes.
/// </summary>
internal sealed class GunRig
{
    public static readonly Vector3 EyePosition = new(0f, 1.5f, 0f);
    public const float WallDistance = 10f;

    public readonly PlayerRig Rig;
    public readonly PlayerGun Gun;
    public readonly Camera Eye;
    public GameObject Wall => Rig.World.Find("Wall")!;

    public GunRig(Action<World>? scenery = null)
    {
        Rig = new PlayerRig(scenery: world =>
        {
            GameObject wall = world.CreateObject("Wall", new Vector3(0f, 3f, WallDistance + 0.5f));
            wall.AddComponent<BoxCollider>().Size = new Vector3(40f, 6f, 1f);
            scenery?.Invoke(world);
        });
        Gun = Rig.Player.PlayerGun!;
        GameObject eye = Rig.World.CreateObject("Eye", EyePosition);
        Eye = eye.AddComponent<Camera>();
        Eye.Enabled = false;
        Gun.WeaponCam = Eye;
    }

    public World World => Rig.World;

    /// <summary>Holes the bullets left in the wall.</summary>
    public int WallHoles => Wall.Transform.ChildCount;

    /// <summary>Takes a weapon and aims with it (the "E" toggle), as a player would.</summary>
    public void Aim(int slot)
    {
        Gun.SwitchWeapon(slot);
        Rig.Tap(Sprawl.Engine.Input.Key.E);
    }
}

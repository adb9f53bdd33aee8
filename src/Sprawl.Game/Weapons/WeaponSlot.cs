namespace Sprawl.Game.Weapons;

/// <summary>The player's weapon slots, as <see cref="PlayerGun.weapon"/> numbers them.</summary>
public static class WeaponSlot
{
    public const int Pistol = 0;
    public const int Rifle = 1;
    public const int RocketLauncher = 2;
    public const int SniperRifle = 3;
    public const int BareHands = 4;
}

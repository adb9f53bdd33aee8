namespace Sprawl.Game.Weapons;

/// <summary>
/// The player's weapon slots, as <see cref="PlayerGun.Weapon"/> numbers them. Every per-slot array of the weapons
/// (models, wheel buttons, shot sounds, muzzle flashes, shell points, weapon animators) is laid out by these numbers.
/// </summary>
public static class WeaponSlot
{
    public const int Pistol = 0;
    public const int Rifle = 1;
    public const int RocketLauncher = 2;
    public const int SniperRifle = 3;
    public const int BareHands = 4;
    public const int Grenade = 5;
    /// <summary>Slots 6 and 7 are empty places on the wheel: nothing in hand, no aiming, no fire.</summary>
    public const int Count = 8;

    /// <summary>Slots that carry something to fire.</summary>
    public static bool IsGun(int slot) => slot is >= Pistol and <= SniperRifle or Grenade;

    /// <summary>The rifle, the launcher and the sniper rifle are carried in both hands.</summary>
    public static bool IsLongGun(int slot) => slot is Rifle or RocketLauncher or SniperRifle;

    /// <summary>Seconds between shots, or null for slots that keep the last weapon's.</summary>
    public static float? CoolDown(int slot) => slot switch
    {
        Pistol => 0.4f,
        Rifle => 0.08f,
        RocketLauncher => 2f,
        SniperRifle => 1f,
        Grenade => 1f,
        _ => null,
    };

    /// <summary>The body states cross-faded, in order, when the slot is selected (none for empty hands and empty slots).</summary>
    public static string[] SelectionStates(int slot) => slot switch
    {
        Pistol => _pistolStates,
        Rifle or RocketLauncher or SniperRifle => _longGunStates,
        Grenade => _grenadeStates,
        _ => _noStates,
    };

    private static readonly string[] _pistolStates = { "NoGun", "AimPistol" };
    private static readonly string[] _longGunStates = { "RifleIdle", "AimRifleAK" };
    private static readonly string[] _grenadeStates = { "AimGrenade" };
    private static readonly string[] _noStates = Array.Empty<string>();
}

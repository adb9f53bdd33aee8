using Sprawl.Engine.Core;

namespace Sprawl.Game.Frontend;

/// <summary>The player's choice to see adverts or not, stored under "Adverts": on unless the player turns it off.</summary>
public static class AdvertSetting
{
    public const string Key = "Adverts";

    public static bool IsOn(World world) => world.Preferences.GetInt(Key, 1) != 0;
}

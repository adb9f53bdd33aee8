using Sprawl.Engine.Core;

namespace Sprawl.Game.Cameras;

/// <summary>Bloom is on only when the stored setting says so.</summary>
public static class BloomPreference
{
    public const string Key = "BloomFX";

    public static bool IsOn(World world) => world.Preferences.HasKey(Key) && world.Preferences.GetInt(Key) == 1;
}

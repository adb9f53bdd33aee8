namespace Sprawl.Game.Frontend;

/// <summary>
/// Every text the game shows in one language: the menu's sixteen, the map and settings pages' own, the on-screen
/// buttons, the death banner and the advert captions. Texts with "{0}" take a number of seconds.
/// </summary>
public sealed record LanguageTexts
{
    public required string Play { get; init; }
    public required string Settings { get; init; }
    public required string Challenge { get; init; }
    public required string ShadowQuality { get; init; }
    public required string Controls { get; init; }
    public required string BloomEffect { get; init; }
    public required string Enabled { get; init; }
    public required string Disabled { get; init; }
    public required string Low { get; init; }
    public required string Medium { get; init; }
    public required string High { get; init; }
    public required string Touch { get; init; }
    public required string Joystick { get; init; }
    public required string Steering { get; init; }
    public required string Back { get; init; }
    public required string MegaRamp { get; init; }

    public required string MainCity { get; init; }
    public required string FunTrack { get; init; }
    /// <summary>The map page's heading, followed by the chosen map's name.</summary>
    public required string Map { get; init; }
    public required string DrawDistance { get; init; }
    public required string Adverts { get; init; }
    public required string Volume { get; init; }
    public required string Music { get; init; }
    public required string Effects { get; init; }

    public required string Aim { get; init; }
    public required string Fire { get; init; }
    public required string Punch { get; init; }
    public required string View { get; init; }
    public required string Exit { get; init; }
    public required string Wasted { get; init; }
    public required string GetIn { get; init; }
    public required string Brake { get; init; }
    public required string Boost { get; init; }
    public required string Camera { get; init; }
    public required string Weapons { get; init; }

    public required string Advert { get; init; }
    public required string Close { get; init; }
    /// <summary>The advert's call to action, written on its red button.</summary>
    public required string TestDrive { get; init; }
    public required string AdvertLine { get; init; }
    public required string BannerLine { get; init; }
    public required string CloseIn { get; init; }
    public required string RewardIn { get; init; }
    public required string Thanks { get; init; }

    /// <summary>The loading screen's word before its percentage, and its hints.</summary>
    public required string Loading { get; init; }
    public required IReadOnlyList<string> Tips { get; init; }

    /// <summary>The full map's line of keys, and the two ways the minimap can turn.</summary>
    public required string MapHelp { get; init; }
    public required string MapNorthUp { get; init; }
    public required string MapRotating { get; init; }
}

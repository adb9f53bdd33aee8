namespace Sprawl.Game.Shared;

/// <summary>What a knock does to one kind of person: how hard it must be to hurt or to bleed, and what may hurt.</summary>
public sealed class BodyImpactRules
{
    /// <summary>The player is hurt only by plain world geometry, a little above walking pace.</summary>
    public static readonly BodyImpactRules Player = new() { HurtSpeed = 3f, HurtOnlyByWorld = true };

    /// <summary>
    /// A gang member shrugs off all but the hardest knocks (anything but people), goes down at any touch of a
    /// vehicle, and bleeds only once down.
    /// </summary>
    public static readonly BodyImpactRules GangMember = new() { HurtSpeed = 50f, VehiclesKnockOver = true, BleedsOnlyWhenDown = true };

    /// <summary>Metres per second of relative speed above which a knock hurts.</summary>
    public float HurtSpeed { get; init; }
    /// <summary>Metres per second of relative speed above which a knock against plain geometry bleeds.</summary>
    public float BleedSpeed { get; init; } = 4f;
    /// <summary>Only plain world geometry (an untagged root) hurts; otherwise anything but a person does.</summary>
    public bool HurtOnlyByWorld { get; init; }
    /// <summary>Any touch of a vehicle knocks over, however slow.</summary>
    public bool VehiclesKnockOver { get; init; }
    /// <summary>A knock bleeds only while the body is down.</summary>
    public bool BleedsOnlyWhenDown { get; init; }
}

using System.Numerics;

namespace Sprawl.Content.Designer;

/// <summary>The values a designer tunes on the street gang members.</summary>
public static class GangMemberDesign
{
    /// <summary>
    /// The standing body: what the player's jump kick, blows and the bullets meet while it is on its feet. It ends
    /// at the neck, below the head's own sphere, so a shot at the head meets the head bone and the head rule applies.
    /// </summary>
    public static readonly Vector3 BodyBoxSize = new(0.5f, 1.56f, 0.36f);
    public static readonly Vector3 BodyBoxCentre = new(0f, 0.78f, 0f);
    public const float AgentRadius = 0.4f;
    public const float AgentAngularSpeed = 360f;
    public const float AgentAcceleration = 8f;
    public const float StartSpeed = 2.8f;
    public const float TotalMass = 70f;
    /// <summary>How many gang members walk the city's pavements, and how far from the player's start they are placed.</summary>
    public const int CityCount = 10;
    public const float CitySpread = 120f;
}

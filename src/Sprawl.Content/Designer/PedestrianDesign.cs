using System.Numerics;

namespace Sprawl.Content.Designer;

/// <summary>The values a designer tunes on the people who walk the pavements.</summary>
public static class PedestrianDesign
{
    /// <summary>The standing body: what cars and bullets meet while the pedestrian is on its feet.</summary>
    public static readonly Vector3 BodyBoxSize = new(0.5f, 1.75f, 0.36f);
    public static readonly Vector3 BodyBoxCentre = new(0f, 0.88f, 0f);
    public const float AgentRadius = 0.4f;
    public const float AgentAngularSpeed = 240f;
    public const float AgentAcceleration = 6f;
    /// <summary>A stroll, slower than a gang member's walk.</summary>
    public const float WalkSpeed = 1.6f;
    /// <summary>Stops a little short of the player rather than walking into him.</summary>
    public const float StoppingDistance = 2.5f;
    public const float TotalMass = 65f;
}

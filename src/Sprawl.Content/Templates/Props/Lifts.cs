using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Props;

namespace Sprawl.Content.Templates.Props;

/// <summary>
/// An open lift platform, 3 m square: a solid deck with a sensor volume standing on it. The sensor is the lift's
/// own collider (the deck is a child), so a rider stepping on is seen by the lift and not mistaken for part of it.
/// </summary>
public static class Lifts
{
    public const float DeckSize = 3f, DeckThickness = 0.3f, SensorHeight = 2.2f;
    private static readonly Color Steel = new(0.75f, 0.62f, 0.2f);

    public static Template Template { get; } = new("Lift", root =>
    {
        root.AddComponent<Rigidbody>().IsKinematic = true;
        BoxCollider sensor = root.AddComponent<BoxCollider>();
        sensor.IsTrigger = true;
        sensor.Size = new Vector3(DeckSize - 0.4f, SensorHeight, DeckSize - 0.4f);
        sensor.Center = new Vector3(0f, SensorHeight * 0.5f, 0f);

        GameObject deck = root.World.CreateObject("Lift Deck", root.Transform);
        deck.Transform.LocalPosition = new Vector3(0f, -DeckThickness * 0.5f, 0f);
        var deckSize = new Vector3(DeckSize, DeckThickness, DeckSize);
        deck.AddComponent<BoxCollider>().Size = deckSize;
        deck.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Box(deckSize, Steel);

        Lift lift = root.AddComponent<Lift>();
        lift.Platform = root;
    });

    /// <summary>A lift whose deck top starts at <paramref name="bottom"/> and rises <paramref name="rise"/> metres.</summary>
    public static Lift Place(World world, Vector3 bottom, float rise)
    {
        Lift lift = Template.Instantiate(world, bottom, Quaternion.Identity).GetComponent<Lift>()!;
        lift.TopPosition = bottom + new Vector3(0f, rise, 0f);
        return lift;
    }
}

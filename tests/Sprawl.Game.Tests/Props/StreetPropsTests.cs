/*
 * Builds one street prop per case through StreetProps in a fresh world, runs frames and checks how
 * the prop behaves. Behaves lays the floor, then switches on the case's sentence to pick the
 * scenario. The sentences in Cases and in the switch must match letter for letter: a listed
 * sentence with no branch ends in the exception of the default branch.
 */
using System.Numerics;
using Sprawl.Content.Templates.Props;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Props;
using Xunit;

namespace Sprawl.Game.Tests.Props;

/// <summary>The street's dressed props as the templates put them together.</summary>
public class StreetPropsTests
{
    private const float Frame = 1f / 60f;

    public static TheoryData<string> Cases => new()
    {
        "the shop sign swings across its range and never past its stops",
        "the awnings share one colour of the palette",
        "a body dropped on the hologram falls through it",
        "the airship's shadow stays under it and both are gone after their time",
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Behaves(string behaviour)
    {
        var world = new World(11);
        // The box is 1 m thick and centred at -0.5, so its top lies at height 0; the crate's
        // resting height is measured from there.
        GameObject floor = world.CreateObject("Floor", new Vector3(0f, -0.5f, 0f));
        floor.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
        switch (behaviour)
        {
            case "the shop sign swings across its range and never past its stops":
            {
                HingeSpringFollower sign = StreetProps.SwingingSign(world, Vector3.Zero);
                float least = float.MaxValue, most = float.MinValue;
                // Ten seconds of frames, with the angle read after each one, so an overshoot
                // lasting a single frame still reaches least or most.
                for (int i = 0; i < 60 * 10; i++)
                {
                    world.Run(1, Frame);
                    float angle = sign.Joint!.Angle;
                    least = MathF.Min(least, angle);
                    most = MathF.Max(most, angle);
                }
                JointLimits stops = sign.Joint!.Limits;
                // The stops may be passed by 2 degrees at most. A sign hanging still would meet
                // both ranges, so the 40 degree swing below is what proves that it moves.
                Assert.InRange(least, stops.Min - 2f, stops.Max + 2f);
                Assert.InRange(most, stops.Min - 2f, stops.Max + 2f);
                Assert.True(most - least > 40f, $"the sign swung only {least:0}..{most:0} degrees");
                break;
            }
            case "the awnings share one colour of the palette":
            {
                RandomMaterialColour awnings = StreetProps.Awnings(world, Vector3.Zero, 3);
                world.Run(1, Frame);
                MeshRenderer[] canvases = awnings.GetComponentsInChildren<MeshRenderer>().ToArray();
                Assert.Equal(3, canvases.Length);
                // Same compares references: the canvases must hold one material object, not
                // separate materials that happen to have equal colours.
                Assert.All(canvases, c => Assert.Same(awnings.Material, c.Material));
                Assert.Contains(awnings.Material!.Color, awnings.Colours);
                break;
            }
            case "a body dropped on the hologram falls through it":
            {
                StreetProps.Hologram(world, Vector3.Zero);
                GameObject crate = world.CreateObject("Crate", new Vector3(0f, 4f, 0f));
                crate.AddComponent<Rigidbody>();
                crate.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
                world.RunFor(2f, Frame);
                // The crate is 0.4 m high, so its centre rests near 0.2 on the floor; resting on
                // the 2 m box it would be near 2.2.
                Assert.InRange(crate.Transform.Position.Y, 0.1f, 0.3f); // on the floor, not on the 2 m box
                break;
            }
            case "the airship's shadow stays under it and both are gone after their time":
            {
                LocalMover ship = StreetProps.Airship(world, Vector3.Zero, 10f, 3f);
                GameObject shadow = world.Find("Airship Shadow")!;
                world.RunFor(2f, Frame);
                Vector3 above = ship.Transform.Position, below = shadow.Transform.Position;
                Assert.True(above.X > 2.5f, "the airship moved along its heading");
                Assert.Equal(above.X, below.X, 3);
                Assert.Equal(above.Z, below.Z, 3);
                Assert.True(above.Y - below.Y > 9f);
                // With the 2 s already run this makes 3.2 s since the airship was built. Both
                // references were taken earlier, so they can still be asked whether their objects
                // live.
                world.RunFor(1.2f, Frame);
                Assert.False(ship.GameObject.IsAlive());
                Assert.False(shadow.IsAlive());
                break;
            }
            default:
                throw new ArgumentOutOfRangeException(nameof(behaviour), behaviour, "no such case");
        }
    }
}

/*
 * Tests the train without a player, by calling its controller directly. Loop and Straight lay a
 * line, place a train on it and run one frame, so a test receives a train that has already
 * started. The loop serves the input, coupling and braking tests; the open line tests the halt at
 * both ends. Distance is the position along the rails and jumps back when the loop closes, which
 * the lap test has to allow for.
 */
using System.Numerics;
using Sprawl.Content.Scenes;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.Train;
using Xunit;

namespace Sprawl.Game.Tests.Vehicles.Train;

/// <summary>The train on its own: its engines and acceleration input, and its cars kept on the rails at their coupling.</summary>
public class TrainControllerTests
{
    private const float FrameTime = 1f / 60f;

    private static (World World, TrainController Train, RailLine Line) Loop(int wagons = 2)
    {
        World world = DefaultInputBindings.Apply(new World(1));
        List<Vector3> loop = TrainTestScene.Loop();
        RailLine line = TrainTemplate.LayLine(world, loop, loop: true);
        TrainController train = TrainTemplate.Place(world, line, TrainTestScene.TrainStart, wagons);
        world.Run(1, FrameTime);
        return (world, train, line);
    }

    private static (World World, TrainController Train, RailLine Line) Straight(float length, float start)
    {
        World world = DefaultInputBindings.Apply(new World(1));
        // The line runs from the origin along +X, so a car's X position is also its distance along
        // the rails.
        RailLine line = TrainTemplate.LayLine(world, [Vector3.Zero, new Vector3(length, 0f, 0f)], loop: false);
        TrainController train = TrainTemplate.Place(world, line, start, 2);
        world.Run(1, FrameTime);
        return (world, train, line);
    }

    /// <summary>
    /// Attribute arguments must be constants, so a row lists its calls as enum values and the test
    /// turns them into method calls.
    /// </summary>
    public enum Press { Forward, Reverse, Stop, EnginesOff }

    /// <summary>Each row: the engines' state, then the presses in turn, then the input expected.</summary>
    [Theory]
    [InlineData(false, new[] { Press.Forward }, 0)]
    [InlineData(false, new[] { Press.Reverse }, 0)]
    [InlineData(true, new[] { Press.Forward }, 1)]
    [InlineData(true, new[] { Press.Reverse }, -1)]
    [InlineData(true, new[] { Press.Forward, Press.Stop }, 0)]
    [InlineData(true, new[] { Press.Reverse, Press.Forward }, 1)]
    // Switching the engines off drops the input, and a press after that is ignored.
    [InlineData(true, new[] { Press.Forward, Press.EnginesOff }, 0)]
    [InlineData(true, new[] { Press.Forward, Press.EnginesOff, Press.Reverse }, 0)]
    public void The_acceleration_input_changes_only_while_the_engines_run(bool enginesOn, Press[] presses, int expected)
    {
        var (_, train, _) = Loop();
        // Sets the engines explicitly, so the row does not depend on the state the train was
        // placed in.
        train.SwitchEngines(enginesOn);
        foreach (Press press in presses)
        {
            switch (press)
            {
                case Press.Forward: train.Forward(); break;
                case Press.Reverse: train.Reverse(); break;
                case Press.Stop: train.Stop(); break;
                case Press.EnginesOff: train.SwitchEngines(false); break;
            }
        }
        Assert.Equal(expected, train.AccelerationInput);
    }

    [Fact]
    public void Driven_round_the_loop_every_car_stays_on_the_rails_at_its_coupling_and_under_the_limit()
    {
        var (world, train, line) = Loop(wagons: 2);
        Transform[] cars = [train.Transform, .. train.Wagons];
        var gaps = new float[cars.Length - 1];
        // Measured at rest before the engines start; the moving train is compared with these
        // distances.
        for (int i = 0; i < gaps.Length; i++) gaps[i] = Vector3.Distance(cars[i].Position, cars[i + 1].Position);
        Assert.All(gaps, gap => Assert.InRange(gap, 14f, 16f));

        train.SwitchEngines(true);
        train.Forward();
        float start = train.Distance, travelled = 0f, fastest = 0f, last = start;
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            world.Run(1, FrameTime);
            float step = train.Distance - last;
            // Passing the loop's start makes Distance fall by nearly the whole length: on a 600 m
            // loop, 599.8 to 0.1 gives -599.7, and adding 600 gives the true 0.3 m. The
            // half-length threshold leaves a small step backward as it is.
            if (step < -line.Length / 2f) step += line.Length;
            travelled += step;
            last = train.Distance;
            fastest = MathF.Max(fastest, train.SpeedKmh);
            // Travel and top speed need all the frames; the costlier position checks run twice a
            // second.
            if (frame % 30 != 0) continue;
            foreach (Transform car in cars)
            {
                // Nearest gives a distance along the line and PointAt turns it back into a point,
                // so what remains is the car's offset from the rails.
                Vector3 onLine = line.PointAt(line.Nearest(car.Position));
                // A car's middle lies on the chord between its bogies: within a few centimetres of a bend's arc.
                Assert.True(Vector3.Distance(onLine, car.Position) < 0.35f, $"frame {frame}: {car.GameObject.Name} is {Vector3.Distance(onLine, car.Position):F2} m off the line");
            }
            // The range is lopsided because in a bend the straight distance between two cars gets
            // shorter than along the rails, while a coupling should hardly stretch.
            for (int i = 0; i < gaps.Length; i++)
                Assert.InRange(Vector3.Distance(cars[i].Position, cars[i + 1].Position), gaps[i] - 0.6f, gaps[i] + 0.05f);
        }
        Assert.True(travelled > line.Length, $"once round the {line.Length:F0} m loop in 40 s: {travelled:F0} m");
        // The lower bound proves that the train reached its limit, without which staying under it
        // would say little.
        Assert.InRange(fastest, train.SpeedLimitKmh - 1f, train.SpeedLimitKmh + 0.01f);
        Assert.Equal(0, world.Log.ErrorCount);
    }

    [Fact]
    public void At_the_end_of_an_open_line_the_train_halts_with_its_nose_short_of_the_buffer_stop()
    {
        var (world, train, line) = Straight(length: 200f, start: 120f);
        train.SwitchEngines(true);
        train.Forward();
        world.RunFor(25f, FrameTime);
        Assert.Equal(0f, train.Speed);
        // The position is the locomotive's middle, so half its length leads to the nose: here
        // between 199.5 and 200.01 m.
        float nose = train.Transform.Position.X + train.HalfLength;
        Assert.InRange(nose, line.Length - 0.5f, line.Length + 0.01f);

        // Back the other way, the last wagon's tail stops at the other end.
        train.Reverse();
        // More time than on the way out, as the train now has nearly the whole line to cover
        // instead of the last 80 m or less.
        world.RunFor(60f, FrameTime);
        Assert.Equal(0f, train.Speed);
        // Reversing, the last wagon leads, and its tail lies half a length toward the origin.
        float tail = train.Wagons[^1].Position.X - train.HalfLength;
        Assert.InRange(tail, -0.01f, 0.6f);
    }

    [Fact]
    public void With_the_engines_off_a_moving_train_brakes_to_a_stop_and_stays_there()
    {
        var (world, train, _) = Loop();
        train.SwitchEngines(true);
        train.Forward();
        world.RunFor(6f, FrameTime);
        // Makes sure there is speed to lose; a train that never moved would pass the stop check
        // below.
        Assert.True(train.SpeedKmh > 30f, $"under way: {train.SpeedKmh:F0} km/h");
        train.SwitchEngines(false);
        world.RunFor(8f, FrameTime);
        Assert.Equal(0f, train.Speed);
        float stopped = train.Distance;
        world.RunFor(2f, FrameTime);
        // Exact equality: a halted train must not creep at all.
        Assert.Equal(stopped, train.Distance);
    }
}

using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Sprawl.Content.Scenes;
using Sprawl.Engine.Core;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Shared;

namespace Sprawl.Bench;

/// <summary>
/// The city with its default traffic while the player stands at the start, headless at 1/60 s: what a simulated
/// frame costs, whether any behaviour failed, how full the population stays, and whether any car got stuck: a car
/// that moves less than <see cref="StuckDistance"/> in <see cref="StuckSeconds"/> while nothing holds it (a
/// signal, the car it queues behind, the player close by) counts as a stuck episode. The longest blocked cycle is
/// 10 s of waiting, 3 s of braking and a reverse, so 25 s is beyond any of them.
/// </summary>
public static class TrafficBench
{
    public const float StuckSeconds = 25f;
    public const float StuckDistance = 3f;
    private const float Frame = 1f / 60f;
    private const int WarmUpFrames = 600;
    private const int SampleEvery = 10;

    private sealed class Watch
    {
        public Vector3 Anchor;
        public float Free;
    }

    public static string Run(int frames, int seed)
    {
        World world = DefaultInputBindings.Apply(new World(seed));
        BuildList.Register(world);
        world.Scenes.LoadImmediately(CharacterScene.Name);

        var watches = new Dictionary<TrafficDriver, Watch>();
        var drivers = new List<TrafficDriver>();
        var times = new List<double>(frames);
        int stuck = 0, minAlive = int.MaxValue, samples = 0, atCap = 0, cap = 0;
        float longestStill = 0f;
        long aliveSum = 0;
        var clock = new Stopwatch();
        for (int f = 0; f < frames; f++)
        {
            clock.Restart();
            world.Step(Frame);
            times.Add(clock.Elapsed.TotalMilliseconds);
            if (f < WarmUpFrames || f % SampleEvery != 0) continue;

            Population? record = world.Services.Find<Population>();
            cap = record?.MaxVehicles ?? 0;
            drivers.Clear();
            // Traffic only: cars parked for reuse have their driver switched off, cars in bays are nobody's.
            foreach (TrafficDriver driver in world.FindObjectsOfType<TrafficDriver>())
                if (driver.IsActiveAndEnabled && driver.VehicleStatus == VehicleStatus.AI) drivers.Add(driver);
            samples++;
            aliveSum += drivers.Count;
            minAlive = Math.Min(minAlive, drivers.Count);
            if (drivers.Count >= cap) atCap++;
            foreach (TrafficDriver driver in drivers)
            {
                Vector3 at = driver.Transform.Position;
                if (!watches.TryGetValue(driver, out Watch? watch))
                {
                    watches[driver] = new Watch { Anchor = at };
                    continue;
                }
                bool held = driver.TrafficStop || (driver.AIBrake && !driver.RearGear);
                if (Vector3.Distance(at, watch.Anchor) > StuckDistance)
                {
                    watch.Anchor = at;
                    watch.Free = 0f;
                    continue;
                }
                if (held) continue;
                watch.Free += SampleEvery * Frame;
                longestStill = MathF.Max(longestStill, watch.Free);
                if (watch.Free < StuckSeconds) continue;
                stuck++;
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"traffic: a {driver.GetComponent<PooledVehicle>()?.Template?.Name ?? driver.GameObject.Name} stood at ({at.X:0}, {at.Z:0}) for {StuckSeconds} s: blocked {driver.RearGear}, waiting {driver.WaitingTime:0.0} s, braking {driver.StopTimer:0.0} s, accelerator {driver.AIAccel:0.00}, heading {driver.TargetAngle:0}°"));
                watch.Free = 0f;
            }
        }

        times.Sort();
        var c = CultureInfo.InvariantCulture;
        return string.Create(c,
            $"{{\"frames\":{frames},\"frame_ms_median\":{times[times.Count / 2]:0.0000},\"frame_ms_p99\":{times[(int)(times.Count * 0.99)]:0.0000}," +
            $"\"failures\":{world.Log.ErrorCount},\"vehicle_cap\":{cap},\"vehicles_min\":{(samples > 0 ? minAlive : 0)}," +
            $"\"vehicles_mean\":{(samples > 0 ? aliveSum / (double)samples : 0):0.00},\"share_at_cap\":{(samples > 0 ? atCap / (double)samples : 0):0.000}," +
            $"\"vehicles_seen\":{watches.Count},\"longest_still_s\":{longestStill:0.0},\"stuck_episodes\":{stuck}}}");
    }
}

using System.Globalization;
using System.Text;

namespace Sprawl.Bench;

/// <summary>
/// Frame times and managed allocations of a run, for <c>--bench</c>. The first frames (scene build, JIT, first
/// uploads) are warm-up and not timed. Allocation is counted over the second half of the timed frames only: the
/// first seconds after a load still fill caches and pools once, and would otherwise read as a per-frame cost that
/// the steady game does not have. The statistics' own bookkeeping is not counted.
/// </summary>
public sealed class FrameStatistics
{
    public const int DefaultWarmUpFrames = 60;

    private readonly int _warmUpFrames;

    private double[] _frameMs = new double[4096];
    private long[] _allocatedAfter = new long[4096];
    private long[] _createdAfter = new long[4096];
    private int _count;
    private int _seen;
    private long _ownBytes;
    private long _allocatedBefore;
    private double _drawCallSum;
    private double _physicsMsSum, _scriptMsSum, _renderMsSum, _animationMsSum;

    /// <param name="warmUpFrames">Frames at the start that are not timed.</param>
    public FrameStatistics(int warmUpFrames = DefaultWarmUpFrames) => _warmUpFrames = warmUpFrames;

    public int Frames => _count;

    /// <summary>Call just before a frame starts.</summary>
    public void BeginFrame()
    {
        if (_seen == _warmUpFrames) _allocatedBefore = AllocatedSoFar();
    }

    /// <param name="objectsCreated">The world's count of objects created so far, so frames that spawn can be told apart.</param>
    public void EndFrame(double frameMs, double physicsMs, double scriptMs, double renderMs, int drawCalls,
        double animationMs = 0, long objectsCreated = 0)
    {
        _seen++;
        if (_seen <= _warmUpFrames) return;
        long allocated = AllocatedSoFar();
        if (_count == _frameMs.Length)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Array.Resize(ref _frameMs, _frameMs.Length * 2);
            Array.Resize(ref _allocatedAfter, _allocatedAfter.Length * 2);
            Array.Resize(ref _createdAfter, _createdAfter.Length * 2);
            _ownBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        _allocatedAfter[_count] = allocated;
        _createdAfter[_count] = objectsCreated;
        _frameMs[_count++] = frameMs;
        _physicsMsSum += physicsMs;
        _scriptMsSum += scriptMs;
        _renderMsSum += renderMs;
        _animationMsSum += animationMs;
        _drawCallSum += drawCalls;
    }

    /// <summary>First timed frame of the allocation window.</summary>
    public int AllocationWindowStart => _count / 2;

    public int AllocationWindowFrames => _count - AllocationWindowStart;

    /// <summary>Managed bytes per frame over the allocation window (the second half of the timed frames).</summary>
    public double AllocatedBytesPerFrame
    {
        get
        {
            if (AllocationWindowFrames == 0) return 0;
            int start = AllocationWindowStart;
            long before = start == 0 ? _allocatedBefore : _allocatedAfter[start - 1];
            return (_allocatedAfter[_count - 1] - before) / (double)AllocationWindowFrames;
        }
    }

    /// <summary>
    /// Over the allocation window, the frames that created objects (a population spawning: a spawn builds its object
    /// tree by design) and the bytes per frame of the others.
    /// </summary>
    public (int SpawnFrames, double BytesPerQuietFrame) QuietFrameAllocation()
    {
        int spawns = 0, quiet = 0;
        long bytes = 0;
        for (int i = AllocationWindowStart; i < _count; i++)
        {
            long allocatedBefore = i == 0 ? _allocatedBefore : _allocatedAfter[i - 1];
            bool spawned = i > 0 && _createdAfter[i] != _createdAfter[i - 1];
            if (spawned) spawns++;
            else
            {
                quiet++;
                bytes += _allocatedAfter[i] - allocatedBefore;
            }
        }
        return (spawns, quiet == 0 ? 0 : bytes / (double)quiet);
    }

    public double MedianFrameMs => Percentile(Sorted(), 0.5);

    public string ToJson(string scene)
    {
        double[] sorted = Sorted();
        var json = new StringBuilder();
        json.Append('{');
        Field(json, "scene", scene);
        Field(json, "frames", _count);
        Field(json, "warmup_frames", _warmUpFrames);
        Field(json, "frame_ms_median", Percentile(sorted, 0.5));
        Field(json, "frame_ms_p99", Percentile(sorted, 0.99));
        Field(json, "frame_ms_max", sorted.Length == 0 ? 0 : sorted[^1]);
        Field(json, "physics_ms_mean", Mean(_physicsMsSum));
        Field(json, "script_ms_mean", Mean(_scriptMsSum));
        Field(json, "animation_ms_mean", Mean(_animationMsSum));
        Field(json, "render_ms_mean", Mean(_renderMsSum));
        Field(json, "draw_calls_mean", Mean(_drawCallSum));
        Field(json, "alloc_bytes_per_frame", AllocatedBytesPerFrame);
        Field(json, "alloc_window", "steady: the last " + AllocationWindowFrames.ToString(CultureInfo.InvariantCulture) +
            " timed frames");
        (int spawnFrames, double quietBytes) = QuietFrameAllocation();
        Field(json, "spawn_frames_in_window", spawnFrames);
        Field(json, "alloc_bytes_per_frame_without_spawns", quietBytes);
        json.Length--; // trailing comma
        json.Append('}');
        return json.ToString();
    }

    /// <summary>Bytes this thread has allocated, less what the statistics allocated for themselves.</summary>
    private long AllocatedSoFar() => GC.GetAllocatedBytesForCurrentThread() - _ownBytes;

    private double[] Sorted()
    {
        double[] sorted = _frameMs[.._count];
        Array.Sort(sorted);
        return sorted;
    }

    private double Mean(double sum) => _count > 0 ? sum / _count : 0;

    private static double Percentile(double[] sorted, double q) =>
        sorted.Length == 0 ? 0 : sorted[System.Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];

    private static void Field(StringBuilder json, string name, string value) =>
        json.Append('"').Append(name).Append("\":\"").Append(value.Replace("\"", "\\\"")).Append("\",");

    private static void Field(StringBuilder json, string name, double value) =>
        json.Append('"').Append(name).Append("\":").Append(System.Math.Round(value, 4).ToString(CultureInfo.InvariantCulture)).Append(',');
}

/*
 * Gathers per-frame timings and allocation readings, then reports them as one JSON object. The
 * caller brackets each frame with BeginFrame and EndFrame on the same thread, since the allocation
 * counter belongs to the calling thread, and calls ToJson at the end. Individual frame times are
 * kept for the percentiles; the other figures need only running sums.
 */
using System.Globalization;
using System.Text;

namespace Sprawl.Desktop;

/// <summary>
/// Frame times and managed allocations of a run, for <c>--bench</c>. The first frames (scene build, JIT,
/// first uploads) are warm-up and not counted.
/// </summary>
public sealed class FrameStatistics
{
    public const int WarmUpFrames = 60;

    private double[] _frameMs = new double[4096];
    /// <summary>
    /// Frames measured, while _seen below also includes the warm-up; after 100 frames they are 40
    /// and 100.
    /// </summary>
    private int _count;
    private int _seen;
    private long _allocatedAtStart;
    private long _allocatedAtEnd;
    private double _drawCallSum;
    private double _physicsMsSum, _scriptMsSum, _renderMsSum;

    public int Frames => _count;

    /// <summary>Call just before a frame starts.</summary>
    public void BeginFrame()
    {
        // True only just before frame 61, the first one measured, so the baseline leaves out what
        // the warm-up allocated.
        if (_seen == WarmUpFrames) _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
    }

    public void EndFrame(double frameMs, double physicsMs, double scriptMs, double renderMs, int drawCalls)
    {
        _seen++;
        if (_seen <= WarmUpFrames) return;
        if (_count == _frameMs.Length) Array.Resize(ref _frameMs, _frameMs.Length * 2);
        _frameMs[_count++] = frameMs;
        _physicsMsSum += physicsMs;
        _scriptMsSum += scriptMs;
        _renderMsSum += renderMs;
        _drawCallSum += drawCalls;
        // Read again at every measured frame, so allocations made after the last one, such as
        // those of ToJson, stay out of the total.
        _allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
    }

    public string ToJson(string scene)
    {
        // A sorted copy of the filled part only; the unused zeros at the end would drag the
        // percentiles down.
        double[] sorted = _frameMs[.._count];
        Array.Sort(sorted);
        long allocated = _count > 0 ? _allocatedAtEnd - _allocatedAtStart : 0;
        var json = new StringBuilder();
        json.Append('{');
        Field(json, "scene", scene);
        Field(json, "frames", _count);
        Field(json, "warmup_frames", WarmUpFrames);
        Field(json, "frame_ms_median", Percentile(sorted, 0.5));
        Field(json, "frame_ms_p99", Percentile(sorted, 0.99));
        Field(json, "physics_ms_mean", Mean(_physicsMsSum));
        Field(json, "script_ms_mean", Mean(_scriptMsSum));
        Field(json, "render_ms_mean", Mean(_renderMsSum));
        Field(json, "draw_calls_mean", Mean(_drawCallSum));
        Field(json, "alloc_bytes_per_frame", _count > 0 ? allocated / (double)_count : 0);
        json.Length--; // trailing comma
        json.Append('}');
        return json.ToString();
    }

    private double Mean(double sum) => _count > 0 ? sum / _count : 0;

    /// <summary>
    /// Picks an existing sample without interpolating: with 150 samples, 0.99 gives 148.5, cut to
    /// index 148. The cap keeps the index inside the array.
    /// </summary>
    private static double Percentile(double[] sorted, double q) =>
        sorted.Length == 0 ? 0 : sorted[System.Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];

    private static void Field(StringBuilder json, string name, string value) =>
        json.Append('"').Append(name).Append("\":\"").Append(value.Replace("\"", "\\\"")).Append("\",");

    /// <summary>
    /// The invariant culture guarantees a decimal point, which JSON requires.
    /// </summary>
    private static void Field(StringBuilder json, string name, double value) =>
        json.Append('"').Append(name).Append("\":").Append(System.Math.Round(value, 4).ToString(CultureInfo.InvariantCulture)).Append(',');
}

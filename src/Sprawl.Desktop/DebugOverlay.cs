using Raylib_cs;
using Sprawl.Engine.Core;

namespace Sprawl.Desktop;

/// <summary>
/// The F3 overlay: frames per second, frame, physics, script and render milliseconds, draw calls and object
/// counts. Frames per second and frame time come from one measurement, the same one <c>--bench</c> reports: the
/// median of the recent whole-frame times the host measured (fps = 1000 ÷ that median). Its text is rebuilt a few
/// times a second, not every frame, so it costs nothing between refreshes.
/// </summary>
public sealed class DebugOverlay
{
    private const float RefreshSeconds = 0.25f;
    private const int Window = 60;
    private readonly double[] _frameMs = new double[Window];
    private readonly double[] _sorted = new double[Window];
    private int _frames;
    private string _text = "";
    private float _sinceRefresh = RefreshSeconds;

    public bool Visible { get; set; }

    /// <summary>The whole time of a frame, from the start of its step to the end of its drawing and swap.</summary>
    public void AddFrame(double frameMs) => _frameMs[_frames++ % Window] = frameMs;

    public void Draw(World world, double renderMs, int drawCalls)
    {
        if (!Visible) return;
        _sinceRefresh += world.Time.UnscaledDeltaTime;
        if (_sinceRefresh >= RefreshSeconds)
        {
            _sinceRefresh = 0f;
            FrameTimings t = world.Timings;
            double frameMs = MedianFrameMs();
            double fps = frameMs > 0 ? 1000.0 / frameMs : 0;
            _text = $"{fps:0} fps  frame {frameMs:0.00} ms (median of {System.Math.Min(_frames, Window)})\n" +
                    $"physics {t.PhysicsMs:0.00} ms ({t.FixedSteps} steps)  scripts {t.ScriptMs:0.00} ms  animation {t.AnimationMs:0.00} ms\n" +
                    $"render {renderMs:0.00} ms  draw calls {drawCalls}\n" +
                    $"objects {world.Objects.Count}  components {world.ComponentCount}  scene {world.Scenes.Active.Name}";
        }
        Raylib.DrawRectangle(8, 8, 620, 92, new Color(0, 0, 0, 160));
        Raylib.DrawText(_text, 16, 16, 18, Color.RayWhite);
    }

    /// <summary>The median as <see cref="FrameStatistics"/> takes it: the middle entry of the sorted times.</summary>
    private double MedianFrameMs()
    {
        int count = System.Math.Min(_frames, Window);
        if (count == 0) return 0;
        Array.Copy(_frameMs, _sorted, count);
        Array.Sort(_sorted, 0, count);
        return _sorted[count / 2];
    }
}

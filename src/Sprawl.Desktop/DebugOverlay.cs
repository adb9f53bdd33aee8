using Raylib_cs;
using Sprawl.Engine.Core;

namespace Sprawl.Desktop;

/// <summary>
/// The F3 overlay: frames per second, frame, physics, script and render milliseconds, draw calls and object
/// counts. Its text is rebuilt a few times a second, not every frame, so it costs nothing between refreshes.
/// </summary>
public sealed class DebugOverlay
{
    private const float RefreshSeconds = 0.25f;
    private string _text = "";
    private float _sinceRefresh = RefreshSeconds;

    public bool Visible { get; set; }

    public void Draw(World world, double renderMs, int drawCalls)
    {
        if (!Visible) return;
        _sinceRefresh += world.Time.UnscaledDeltaTime;
        if (_sinceRefresh >= RefreshSeconds)
        {
            _sinceRefresh = 0f;
            FrameTimings t = world.Timings;
            _text = $"{Raylib.GetFPS()} fps  frame {t.TotalMs + renderMs:0.00} ms\n" +
                    $"physics {t.PhysicsMs:0.00} ms ({t.FixedSteps} steps)  scripts {t.ScriptMs:0.00} ms  animation {t.AnimationMs:0.00} ms\n" +
                    $"render {renderMs:0.00} ms  draw calls {drawCalls}\n" +
                    $"objects {world.Objects.Count}  components {world.ComponentCount}  scene {world.Scenes.Active.Name}";
        }
        Raylib.DrawRectangle(8, 8, 620, 92, new Color(0, 0, 0, 160));
        Raylib.DrawText(_text, 16, 16, 18, Color.RayWhite);
    }
}

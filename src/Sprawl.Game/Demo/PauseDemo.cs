using Sprawl.Engine.Core;
using Sprawl.Game.Frontend;

namespace Sprawl.Game.Demo;

/// <summary>Opens the scene's pause screen on one of its pages once the city has settled, to show it.</summary>
public sealed class PauseDemo : Component
{
    public PausePage Page;
    /// <summary>Frames of play before the pause opens.</summary>
    public int AfterFrames = 20;

    private int _frames;

    protected override void Update()
    {
        if (++_frames != AfterFrames || World.Services.Find<PauseMenu>() is not PauseMenu pause) return;
        pause.Pause();
        pause.ShowPage(Page);
    }
}

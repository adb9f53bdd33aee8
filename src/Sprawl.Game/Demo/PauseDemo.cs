using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Game.Frontend;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Demo;

/// <summary>
/// Opens the scene's pause screen on one of its pages once the city has settled, to show it, and then moves the
/// pad's focus down the page as a pad player would.
/// </summary>
public sealed class PauseDemo : Component
{
    public PausePage Page;
    /// <summary>Frames of play before the pause opens.</summary>
    public int AfterFrames = 20;
    /// <summary>Pushes down the page the focus takes, the first one showing it on the page's first control.</summary>
    public int FocusPushes = 2;
    /// <summary>On the controls page, the pad's controls rather than the keyboard's.</summary>
    public bool PadPage;

    private int _frames;

    protected override void Update()
    {
        ++_frames;
        if (World.Services.Find<PauseMenu>() is not PauseMenu pause) return;
        if (_frames == AfterFrames)
        {
            pause.Pause();
            pause.ShowPage(Page);
            if (PadPage) pause.Controls?.Show(ControlDevice.Pad);
        }
        // The page is laid out a frame after it shows: only then can it take the focus.
        else if (_frames > AfterFrames && _frames <= AfterFrames + FocusPushes && pause.IsPaused)
            World.Ui.MoveFocus(Vector2.UnitY, pause.ShownPage?.GameObject);
    }
}

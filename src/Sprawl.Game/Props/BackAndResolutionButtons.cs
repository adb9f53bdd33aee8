/*
 * Loads the configured scene on Escape, and offers a resolution toggle that works from the screen
 * size captured at start.
 */
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;

namespace Sprawl.Game.Props;

/// <summary>Escape (the device's back key) leaves for a scene; a button switches between full and 80 % resolution.</summary>
public sealed class BackAndResolutionButtons : Component
{
    public string Scene = "";
    public int ResH, ResW;
    public bool Togg;

    protected override void Start()
    {
        ResH = World.Platform.Screen.Height;
        ResW = World.Platform.Screen.Width;
    }

    protected override void Update()
    {
        if (!World.Input.GetKeyDown(Key.Escape)) return;
        if (World.Scenes.IndexOf(Scene) >= 0) World.Scenes.Load(Scene);
        else World.Log.Error($"{Name}: there is no scene named \"{Scene}\"");
    }

    public void ToggleRes()
    {
        // Scaling the captured size keeps repeated toggles from shrinking it further. Multiplying
        // before the integer division matters: 1080 * 80 / 100 is 864, whereas 80 / 100 alone
        // would be 0.
        if (!Togg) World.Platform.Screen.SetResolution(ResW * 80 / 100, ResH * 80 / 100, fullScreen: true);
        else World.Platform.Screen.SetResolution(ResW, ResH, fullScreen: true);
        Togg = !Togg;
    }
}

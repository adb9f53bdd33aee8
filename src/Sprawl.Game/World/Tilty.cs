/*
 * Loads a named scene when Escape goes down, and lets ToggleRes flip the screen between the size
 * recorded in Start and 80 % of it, so Start has to run before the first toggle.
 */
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;

namespace Sprawl.Game.Props;

/// <summary>Escape (the device's back key) leaves for a scene; a button switches between full and 80 % resolution.</summary>
public sealed class Tilty : Component
{
    public string scene = "";
    public int resH, resW;
    public bool togg;

    protected override void Start()
    {
        resH = World.Platform.Screen.Height;
        resW = World.Platform.Screen.Width;
    }

    protected override void Update()
    {
        if (!World.Input.GetKeyDown(Key.Escape)) return;
        if (World.Scenes.IndexOf(scene) >= 0) World.Scenes.Load(scene);
        else World.Log.Error($"{Name}: there is no scene named \"{scene}\"");
    }

    public void ToggleRes()
    {
        // Multiplying before dividing matters in integers: 1080 * 80 / 100 is 864, while 80 / 100
        // alone is 0.
        if (!togg) World.Platform.Screen.SetResolution(resW * 80 / 100, resH * 80 / 100, fullScreen: true);
        else World.Platform.Screen.SetResolution(resW, resH, fullScreen: true);
        togg = !togg;
    }
}

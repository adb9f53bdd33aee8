/*
 * ChangeToScene only sets the target and a flag; Update then raises the panel's alpha frame by
 * frame and loads the scene when it reaches 1.
 */
using Sprawl.Engine.Core;
using Sprawl.Engine.UI;

namespace Sprawl.Game.Frontend;

/// <summary>Fades a black panel in and, once it covers the screen, changes scene (once).</summary>
public sealed class FadeToScene : Component
{
    public string ToScene = "";
    public UiGroup? BlackPanel;
    public float FadeSpeed = 5f;
    public bool StartFading;
    public bool ChangedToScene;

    public void ChangeToScene(string scene)
    {
        ToScene = scene;
        StartFading = true;
    }

    protected override void Update()
    {
        if (!StartFading || ChangedToScene) return;
        // Without a panel this stays 1, so the scene changes at once.
        float alpha = 1f;
        if (BlackPanel != null)
        {
            // At speed 5 a clear panel is opaque after 0.2 seconds.
            BlackPanel.Alpha = System.Math.Min(1f, BlackPanel.Alpha + FadeSpeed * World.Time.DeltaTime);
            alpha = BlackPanel.Alpha;
        }
        if (alpha < 1f) return;
        ChangedToScene = true;
        SceneChange.Load(World, ToScene, Name);
    }
}

/*
 * Waits for ChangeToScene to name a scene, then raises the panel's alpha each frame and loads that
 * scene once it reaches 1.
 */
using Sprawl.Engine.Core;
using Sprawl.Engine.UI;

namespace Sprawl.Game.Frontend;

/// <summary>Fades a black panel in and, once it covers the screen, changes scene (once).</summary>
public sealed class FadeToScene : Component
{
    public string toScene = "";
    public UiGroup? blackPanel;
    public float fadeSpeed = 5f;
    public bool startFading;
    public bool changedToScene;

    public void ChangeToScene(string _scene)
    {
        toScene = _scene;
        startFading = true;
    }

    protected override void Update()
    {
        if (!startFading || changedToScene) return;
        float alpha = 1f;
        if (blackPanel != null)
        {
            // From 0, a fadeSpeed of 5 takes 0.2 s; with no panel, alpha stays 1 and the scene
            // changes at once.
            blackPanel.Alpha = System.Math.Min(1f, blackPanel.Alpha + fadeSpeed * World.Time.DeltaTime);
            alpha = blackPanel.Alpha;
        }
        if (alpha < 1f) return;
        changedToScene = true;
        SceneChange.Load(World, toScene, Name);
    }
}

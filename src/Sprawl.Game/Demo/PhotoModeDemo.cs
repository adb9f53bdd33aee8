using Sprawl.Engine.Core;
using Sprawl.Game.Cameras;

namespace Sprawl.Game.Demo;

/// <summary>The photo-mode scene's scripted hand: after a moment in the city it opens the photo mode and swings the view round.</summary>
public sealed class PhotoModeDemo : Component
{
    /// <summary>The city's photo mode, found at start when not given.</summary>
    public PhotoMode? Photo;
    public float OpenAfter = 1.5f;

    private bool _opened;

    protected override void Start() => Photo ??= World.FindObjectOfType<PhotoMode>();

    protected override void Update()
    {
        if (_opened || Photo == null || World.Time.UnscaledTime < OpenAfter) return;
        _opened = true;
        Photo.SetActive(true);
        if (Photo.Orbit == null) return;
        Photo.Orbit.VelocityX = 1.5f;
        Photo.Orbit.VelocityY = -0.4f;
    }
}

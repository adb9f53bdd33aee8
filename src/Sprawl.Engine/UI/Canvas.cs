using System.Numerics;
using Sprawl.Engine.Core;

namespace Sprawl.Engine.UI;

public enum CanvasMode { ScreenSpace, WorldSpace }

/// <summary>
/// The root of a UI tree. A screen canvas covers the screen and scales its reference resolution to the real
/// one; a world canvas is a panel in the scene (the phone), sized by its own rectangle, with
/// <see cref="WorldScale"/> metres per unit, read along its forward axis.
/// </summary>
public sealed class Canvas : Component
{
    private UiRect? _rect;

    public CanvasMode Mode { get; set; } = CanvasMode.ScreenSpace;
    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);
    /// <summary>0 scales with the screen's width, 1 with its height, between blends the two.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;
    /// <summary>Higher draws on top and is hit first.</summary>
    public int SortOrder { get; set; }
    public float WorldScale { get; set; } = 0.01f;

    public UiRect Rect => _rect ??= GetComponent<UiRect>() ?? GameObject.AddComponent<UiRect>();

    /// <summary>Screen pixels per canvas unit at the last layout (1 for world canvases).</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>Screen pixels per reference unit for a screen of the given size.</summary>
    public float ScaleFor(float screenWidth, float screenHeight)
    {
        if (ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f || screenWidth <= 0f || screenHeight <= 0f) return 1f;
        float logWidth = MathF.Log2(screenWidth / ReferenceResolution.X);
        float logHeight = MathF.Log2(screenHeight / ReferenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * System.Math.Clamp(MatchWidthOrHeight, 0f, 1f));
    }

    /// <summary>Canvas units to the world, for drawing and hitting a world canvas (Y flips: canvas Y runs down).</summary>
    public Matrix4x4 CanvasToWorld =>
        Matrix4x4.CreateScale(WorldScale, -WorldScale, WorldScale) * Transform.LocalToWorld;

    protected internal override void Awake() => _ = Rect;
    protected internal override void OnEnable() => World.Ui.Add(this);
    protected internal override void OnDisable() => World.Ui.Remove(this);
}

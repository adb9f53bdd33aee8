using Sprawl.Engine.Core;

namespace Sprawl.Engine.Rendering;

public enum LightType { Directional, Point, Spot }

/// <summary>A light. The first enabled directional light is the sun; point and spot lights light the lamps.</summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Point;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;
    public float SpotAngle { get; set; } = 30f;

    protected internal override void OnEnable() => World.Rendering.Add(this);
    protected internal override void OnDisable() => World.Rendering.Remove(this);
}

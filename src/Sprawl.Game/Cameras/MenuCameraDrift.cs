using System.Numerics;
using Sprawl.Engine.Core;

namespace Sprawl.Game.Cameras;

/// <summary>Circles the menu's plaza once every few minutes, looking across it.</summary>
public sealed class MenuCameraDrift : Component
{
    protected override void Update()
    {
        float angle = World.Time.UnscaledTime * 0.03f;
        Transform.Position = new Vector3(MathF.Sin(angle) * 25f, 9f, MathF.Cos(angle) * 25f);
        Transform.LookAt(new Vector3(MathF.Sin(angle + 2.2f) * 120f, 30f, MathF.Cos(angle + 2.2f) * 120f));
    }
}

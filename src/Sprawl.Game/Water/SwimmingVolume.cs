using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Player;

namespace Sprawl.Game.Water;

/// <summary>
/// Deep water for the player: while the player's feet are deep enough under its top the player swims, held at
/// the water line with the splash riding on the surface; climbing high enough out ends the swim.
/// </summary>
public sealed class SwimmingVolume : Component
{
    public SwimmingDepths Depths { get; set; } = new();
    /// <summary>The splash ring given to a swimmer that has none, the first time it swims (so dry scenes make none).</summary>
    public Template? Splash { get; set; }

    private BoxCollider? _volume;
    /// <summary>The swimmer's last height seen inside, to judge how it left.</summary>
    private float _lastHeight;

    private float Top => (_volume ??= GetComponent<BoxCollider>())?.Bounds.Max.Y ?? Transform.Position.Y;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.GetComponent<PlayerControl>() is not { } player) return;
        Vector3 at = other.Transform.Position;
        _lastHeight = at.Y;
        float top = Top;
        if (at.Y < top - Depths.StartBelow)
        {
            var waterPoint = new Vector3(at.X, top - Depths.WaterLine, at.Z);
            other.Transform.Position = Vector3.Lerp(at, waterPoint, MathF.Min(1f, Depths.Pull * World.Time.DeltaTime));
            if (player.WaterSplash == null && Splash != null) player.WaterSplash = Splash.Instantiate(World, player.Transform);
            if (player.WaterSplash != null) player.WaterSplash.Transform.Position = waterPoint + new Vector3(0f, Depths.WaterLine, 0f);
            player.Swim = true;
        }
        else if (at.Y > top - Depths.StopAbove) player.Swim = false;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetComponent<PlayerControl>() is { } player && _lastHeight > Top - Depths.StopAbove) player.Swim = false;
    }
}

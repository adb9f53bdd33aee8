using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Effects;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;

namespace Sprawl.Content.Templates.Characters;

/// <summary>What a body leaves where it strikes hard: a splat on the surface and a short spray.</summary>
public static class BloodEffects
{
    private static readonly Color _blood = new(0.45f, 0.02f, 0.02f);

    /// <summary>A dark red splat lying flat against what was struck (its forward axis points into the surface).</summary>
    public static Template Decal()
    {
        Mesh splat = MeshBuilder.Box(new Vector3(0.35f, 0.35f, 0.004f), _blood);
        return new Template("BloodDecal", obj =>
        {
            MeshRenderer renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = splat;
            renderer.CastShadows = false;
        });
    }

    public static Template Spray() => new("BloodSpray", obj =>
    {
        ParticleSystem spray = obj.AddComponent<ParticleSystem>();
        spray.Loop = false;
        spray.Duration = 0.2f;
        spray.EmissionRate = 120f;
        spray.StartSpeed = 2.5f;
        spray.StartSize = 0.06f;
        spray.StartLifetime = 0.6f;
        spray.StartColor = _blood;
        spray.GravityModifier = 1f;
        spray.ConeAngle = 35f;
        spray.MaxParticles = 40;
    });
}

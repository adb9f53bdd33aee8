using System.Numerics;

namespace Sprawl.Engine.Rendering;

/// <summary>
/// Finds what should glow in a view: every small lamp that is switched on (brake lights, head lamps, street
/// lights) and every glowing surface that is drawn (sirens, muzzle flashes, lamp glass). A halo over each reads as
/// light far more cheaply than a bloom pass over the whole picture.
/// </summary>
public sealed class GlowGatherer
{
    /// <summary>Lamps further than this from the eye are too small on screen to halo.</summary>
    public float Reach { get; set; } = 120f;

    /// <summary>Fills <paramref name="glows"/> (cleared first) for the lamps of <paramref name="scene"/> and the drawn renderers.</summary>
    public void Gather(RenderWorld scene, IReadOnlyList<MeshRenderer> drawn, in Frustum view, Vector3 eye, List<Glow> glows)
    {
        glows.Clear();
        float reach2 = Reach * Reach;
        IReadOnlyList<Light> lights = scene.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            Light light = lights[i];
            if (light.Type == LightType.Directional || light.Intensity <= 0f || light.Range <= 0f) continue;
            Vector3 at = light.Transform.Position;
            if (Vector3.DistanceSquared(at, eye) > reach2 || !view.Intersects(new Bounds(at, new Vector3(0.2f)))) continue;
            // A lamp's reach hints at its size: a brake light lights a few metres, a street lamp twenty. Kept
            // small, so a halo round a lamp half a metre off the road never dips into it.
            float size = System.Math.Clamp(MathF.Sqrt(light.Range) * 0.15f, 0.25f, 0.8f);
            float strength = System.Math.Min(light.Intensity, 2f) * 0.3f;
            glows.Add(new Glow(at, size, light.Color.Scaled(strength).WithAlpha(1f)));
        }
        for (int i = 0; i < drawn.Count; i++)
        {
            MeshRenderer renderer = drawn[i];
            Material material = renderer.Material;
            Color emissive = material.Emissive;
            if (!material.Unlit || System.Math.Max(emissive.R, System.Math.Max(emissive.G, emissive.B)) < 0.05f) continue;
            Bounds bounds = renderer.WorldBounds;
            if (Vector3.DistanceSquared(bounds.Center, eye) > reach2) continue;
            Vector3 e = bounds.Extents;
            float extent = System.Math.Max(e.X, System.Math.Max(e.Y, e.Z));
            float middle = e.X + e.Y + e.Z - extent - System.Math.Min(e.X, System.Math.Min(e.Y, e.Z));
            // A flat glowing mark on the ground lights the ground itself; a halo would stand half inside it. A long
            // strip is a row of lamps (a car's pair of headlights): one halo would sit between them, on nothing.
            if (e.Y < extent * 0.1f || extent > middle * 3f) continue;
            glows.Add(new Glow(bounds.Center, System.Math.Min(extent * 2f + 0.15f, 1.2f), emissive.Scaled(0.45f).WithAlpha(1f)));
        }
    }
}

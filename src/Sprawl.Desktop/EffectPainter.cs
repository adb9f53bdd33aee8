/*
 * Draws the see-through effects of a scene in three passes: normally blended particles, additive
 * particles, then trails. Draw changes the culling, depth and blend state around the passes and
 * puts it back afterwards. Vertices are only queued until the batch is flushed, and they are drawn
 * with whatever state holds at that moment, so the flushes must stay on the right side of each
 * state change. The caller must have the camera's 3D matrices set already.
 */
using System.Numerics;
using Raylib_cs;
using Sprawl.Engine.Effects;
using Sprawl.Engine.Rendering;
using Camera = Sprawl.Engine.Rendering.Camera;

namespace Sprawl.Desktop;

/// <summary>
/// Particles as quads turned to the camera and trails as ribbons, pushed through raylib's immediate batch while
/// the world's matrices are set. Additive systems glow; the rest blend normally. Nothing writes depth.
/// </summary>
public sealed class EffectPainter
{
    /// <summary>
    /// Counts passes that drew something in the latest Draw, so it lies between 0 and 3 however
    /// many systems or trails there were.
    /// </summary>
    public int DrawCalls { get; private set; }

    public void Draw(RenderWorld scene, Camera camera, in Frustum frustum)
    {
        DrawCalls = 0;
        Vector3 right = camera.Transform.Right, up = camera.Transform.Up, eye = camera.Transform.Position;
        // Flushes what earlier code queued, so that it is not drawn with the culling and depth
        // settings changed below.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        DrawParticles(scene, right, up, frustum, additive: false);
        Raylib.BeginBlendMode(BlendMode.Additive);
        DrawParticles(scene, right, up, frustum, additive: true);
        Raylib.EndBlendMode();
        DrawTrails(scene, eye);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawParticles(RenderWorld scene, Vector3 right, Vector3 up, in Frustum frustum, bool additive)
    {
        IReadOnlyList<ParticleSystem> systems = scene.ParticleSystems;
        bool any = false;
        for (int s = 0; s < systems.Count; s++)
        {
            ParticleSystem system = systems[s];
            if (system.Additive != additive || system.ParticleCount == 0) continue;
            // The box grows with how far a particle travels at its start speed, plus a margin of
            // 1: speed 4 and lifetime 2 give 4 * 2 + 1 = 9 on every axis.
            if (!frustum.Intersects(new Bounds(system.Transform.Position, new Vector3(system.StartSpeed * system.StartLifetime + 1f)))) continue;
            Rlgl.Begin(DrawMode.Quads);
            for (int i = 0; i < system.ParticleCount; i++)
            {
                ref readonly Particle p = ref system.GetParticle(i);
                Raylib_cs.Color c = GpuResources.ToRaylib(system.ColorOf(p));
                Vector3 at = system.WorldPosition(p);
                float h = system.SizeOf(p) * 0.5f;
                Vector3 r = right * h, u = up * h;
                // Makes room for a whole quad first, so a full batch is flushed between quads and
                // not in the middle of one.
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                // The corners go round the outline; swapping two of them would fold the quad over
                // itself.
                Vertex(at - r - u); Vertex(at + r - u); Vertex(at + r + u); Vertex(at - r + u);
            }
            Rlgl.End();
            any = true;
        }
        // Flushes while this pass's blend mode is still in force, before Draw changes it.
        if (any)
        {
            Rlgl.DrawRenderBatchActive();
            DrawCalls++;
        }
    }

    private void DrawTrails(RenderWorld scene, Vector3 eye)
    {
        IReadOnlyList<TrailRenderer> trails = scene.Trails;
        bool any = false;
        for (int t = 0; t < trails.Count; t++)
        {
            TrailRenderer trail = trails[t];
            if (trail.PointCount < 2) continue;
            Rlgl.Begin(DrawMode.Quads);
            float half = trail.Width * 0.5f;
            for (int i = 1; i < trail.PointCount; i++)
            {
                ref readonly TrailRenderer.TrailPoint a = ref trail.GetPoint(i - 1);
                ref readonly TrailRenderer.TrailPoint b = ref trail.GetPoint(i);
                // A break on b drops only the segment leading to it. With points 0 to 3 and a
                // break on 2, the segments 0-1 and 2-3 are drawn.
                if (b.Break) continue;
                Vector3 along = b.Position - a.Position;
                Vector3 facing = trail.FaceCamera ? eye - a.Position : Vector3.UnitY;
                Vector3 side = Vector3.Cross(along, facing);
                float length = side.Length();
                // The cross product vanishes when the two points coincide or the segment runs
                // along the facing direction; skipping it avoids dividing by almost zero.
                if (length < 1e-6f) continue;
                // Brings side to half the trail's width: for width 0.3 and length 2 the factor is
                // 0.15 / 2 = 0.075.
                side *= half / length;
                // Skid marks sit a few millimetres above the road so they never flicker into it.
                Vector3 lift = trail.FaceCamera ? Vector3.Zero : new Vector3(0f, 0.02f, 0f);
                Rlgl.CheckRenderBatchLimit(4);
                Raylib_cs.Color ca = GpuResources.ToRaylib(trail.ColorOf(a)), cb = GpuResources.ToRaylib(trail.ColorOf(b));
                Rlgl.Color4ub(ca.R, ca.G, ca.B, ca.A);
                Vertex(a.Position - side + lift); Vertex(a.Position + side + lift);
                // Colour is set per vertex, so the segment fades from a's colour to b's.
                Rlgl.Color4ub(cb.R, cb.G, cb.B, cb.A);
                Vertex(b.Position + side + lift); Vertex(b.Position - side + lift);
            }
            Rlgl.End();
            any = true;
        }
        if (any)
        {
            Rlgl.DrawRenderBatchActive();
            DrawCalls++;
        }
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);
}

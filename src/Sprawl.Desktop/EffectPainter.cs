/*
 * Draws the see-through effects of a frame in one call to Draw, which must run while the camera's
 * matrices are set. It goes from normally blended particles to additive particles and halos, then
 * to trails. Particles and halos share one generated disc texture and the Sprite helper, while
 * trails are untextured quads. rlgl queues vertices and applies state only when the queue is sent,
 * so each stage flushes its batch before the next changes the state.
 */
using System.Numerics;
using Raylib_cs;
using Sprawl.Engine.Effects;
using Sprawl.Engine.Rendering;
using Camera = Sprawl.Engine.Rendering.Camera;

namespace Sprawl.Desktop;

/// <summary>
/// Particles as soft round sprites turned to the camera, halos over lamps, and trails as ribbons, pushed through
/// raylib's immediate batch while the world's matrices are set. Additive systems and halos glow; the rest blend
/// normally. Nothing writes depth.
/// </summary>
public sealed class EffectPainter : IDisposable
{
    private const int SpriteSize = 64;
    /// <summary>
    /// A particle of size 1 is drawn 1.3 across, so its half edge is 0.65.
    /// </summary>
    private const float SpriteWidening = 1.3f;

    /// <summary>
    /// Built with the painter, so the window and its OpenGL context must exist before one is
    /// constructed.
    /// </summary>
    private readonly Texture2D _softDisc = SoftDisc(SpriteSize);

    /// <summary>
    /// Counts the flushes requested by the stages, at most four per Draw: two particle passes, the
    /// halos and the trails. Flushes rlgl makes by itself when its buffer fills are not included.
    /// </summary>
    public int DrawCalls { get; private set; }

    public void Draw(RenderWorld scene, Camera camera, in Frustum frustum, List<Glow> glows)
    {
        DrawCalls = 0;
        Vector3 right = camera.Transform.Right, up = camera.Transform.Up, eye = camera.Transform.Position;
        // Sends what was queued earlier while depth writing and culling are still as its owner
        // left them.
        Rlgl.DrawRenderBatchActive();
        // A ribbon's winding depends on where it is seen from, so culling would drop some of its
        // segments.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        DrawParticles(scene, right, up, frustum, additive: false);
        Raylib.BeginBlendMode(BlendMode.Additive);
        DrawParticles(scene, right, up, frustum, additive: true);
        DrawGlows(glows, right, up, eye);
        Raylib.EndBlendMode();
        DrawTrails(scene, eye);
        // Must come before the state is restored, so that nothing queued here is drawn with depth
        // writing on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Runs once per blend kind and skips systems of the other kind, so all quads of a pass can
    /// share one blend state.
    /// </summary>
    private void DrawParticles(RenderWorld scene, Vector3 right, Vector3 up, in Frustum frustum, bool additive)
    {
        IReadOnlyList<ParticleSystem> systems = scene.ParticleSystems;
        bool any = false;
        for (int s = 0; s < systems.Count; s++)
        {
            ParticleSystem system = systems[s];
            if (system.Additive != additive || system.ParticleCount == 0) continue;
            // The box grows with how far a particle flies at its starting speed, plus a margin:
            // speed 4 and lifetime 2 give 4 × 2 + 1 = 9 on each axis.
            if (!frustum.Intersects(new Bounds(system.Transform.Position, new Vector3(system.StartSpeed * system.StartLifetime + 1f)))) continue;
            Rlgl.SetTexture(_softDisc.Id);
            Rlgl.Begin(DrawMode.Quads);
            for (int i = 0; i < system.ParticleCount; i++)
            {
                ref readonly Particle p = ref system.GetParticle(i);
                Raylib_cs.Color c = GpuResources.ToRaylib(system.ColorOf(p));
                Vector3 at = system.WorldPosition(p);
                // A round soft puff covers about a third of its square: drawn a little wider than the particle's
                // size, it keeps the body the square had.
                float h = system.SizeOf(p) * SpriteWidening * 0.5f;
                Vector3 r = right * h, u = up * h;
                // Sends the batch early if four more vertices would not fit. It has to come before
                // the quad's first vertex, or the quad would be split.
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Sprite(at, r, u);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            any = true;
        }
        // The systems of a pass share the disc texture, so one flush serves them together, while
        // the pass's blend mode is still active.
        if (any)
        {
            Rlgl.DrawRenderBatchActive();
            DrawCalls++;
        }
    }

    /// <summary>
    /// Each halo is brought toward the eye by its own width, so neither the lamp's housing nor the road under a
    /// low lamp cuts it.
    /// </summary>
    private void DrawGlows(List<Glow> glows, Vector3 right, Vector3 up, Vector3 eye)
    {
        if (glows.Count == 0) return;
        Rlgl.SetTexture(_softDisc.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (Glow glow in glows)
        {
            Vector3 toEye = eye - glow.Position;
            float distance = toEye.Length();
            // An eye practically inside the halo gives no usable direction, and the division below
            // would blow up.
            if (distance < 1e-3f) continue;
            float h = glow.Size * 0.5f;
            // The shift is capped at half the distance, so a halo never passes the eye. Size 2 at
            // distance 10 moves 2 closer, to 8; at distance 3 it moves only 1.5.
            Vector3 at = glow.Position + toEye * (System.Math.Min(glow.Size, distance * 0.5f) / distance);
            Raylib_cs.Color c = GpuResources.ToRaylib(glow.Color);
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Sprite(at, right * h, up * h);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        DrawCalls++;
    }

    /// <summary>
    /// Takes half edges, so the quad spans twice r and twice u around its centre. Texture v runs
    /// downwards, hence 1 at the bottom corners. The colour must already be set, inside a Begin and
    /// End pair.
    /// </summary>
    private static void Sprite(Vector3 at, Vector3 r, Vector3 u)
    {
        Rlgl.TexCoord2f(0f, 1f); Vertex(at - r - u);
        Rlgl.TexCoord2f(1f, 1f); Vertex(at + r - u);
        Rlgl.TexCoord2f(1f, 0f); Vertex(at + r + u);
        Rlgl.TexCoord2f(0f, 0f); Vertex(at - r + u);
    }

    /// <summary>White, opaque in the middle and fading smoothly to nothing at the rim: a puff, a spark, a halo.</summary>
    private static Texture2D SoftDisc(int size)
    {
        // The blank image only serves to create a texture of the right size and format; its pixels
        // are replaced below.
        Image image = Raylib.GenImageColor(size, size, Raylib_cs.Color.Blank);
        Texture2D texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        var pixels = new Raylib_cs.Color[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Measures from pixel centres, scaled to -1..1 across the square: with 64 pixels
                // the first is at -0.984 and the last at 0.984, so the disc is symmetric.
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float alpha = SoftSpot.Alpha(MathF.Sqrt(dx * dx + dy * dy));
                // Adding 0.5 rounds instead of cutting off: an alpha of 0.5 gives 127.5 + 0.5 =
                // 128.
                pixels[y * size + x] = new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)(alpha * 255f + 0.5f));
            }
        Raylib.UpdateTexture(texture, pixels);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    /// <summary>
    /// Needs the OpenGL context to be still open.
    /// </summary>
    public void Dispose() => Raylib.UnloadTexture(_softDisc);

    private void DrawTrails(RenderWorld scene, Vector3 eye)
    {
        IReadOnlyList<TrailRenderer> trails = scene.Trails;
        bool any = false;
        for (int t = 0; t < trails.Count; t++)
        {
            TrailRenderer trail = trails[t];
            // A ribbon segment joins two points, so a shorter trail has nothing to draw.
            if (trail.PointCount < 2) continue;
            Rlgl.Begin(DrawMode.Quads);
            float half = trail.Width * 0.5f;
            for (int i = 1; i < trail.PointCount; i++)
            {
                ref readonly TrailRenderer.TrailPoint a = ref trail.GetPoint(i - 1);
                ref readonly TrailRenderer.TrailPoint b = ref trail.GetPoint(i);
                // A break leaves out only the segment leading to b; b still starts the next one.
                if (b.Break) continue;
                Vector3 along = b.Position - a.Position;
                // A camera-facing ribbon turns its flat side to the eye, while the others lie
                // flat, facing straight up.
                Vector3 facing = trail.FaceCamera ? eye - a.Position : Vector3.UnitY;
                Vector3 side = Vector3.Cross(along, facing);
                float length = side.Length();
                // The cross product vanishes when the two points coincide or the segment runs
                // along the facing direction, and then no width can be derived.
                if (length < 1e-6f) continue;
                // Scales the sideways vector to half the width: a trail 0.4 wide reaches 0.2 to
                // each side.
                side *= half / length;
                // Skid marks sit a few millimetres above the road so they never flicker into it.
                Vector3 lift = trail.FaceCamera ? Vector3.Zero : new Vector3(0f, 0.02f, 0f);
                Rlgl.CheckRenderBatchLimit(4);
                Raylib_cs.Color ca = GpuResources.ToRaylib(trail.ColorOf(a)), cb = GpuResources.ToRaylib(trail.ColorOf(b));
                Rlgl.Color4ub(ca.R, ca.G, ca.B, ca.A);
                // The corners go round the rim, minus and plus at a, then plus and minus at b;
                // another order would cross the quad over itself. Each end has its own colour, so
                // the trail fades evenly between points.
                Vertex(a.Position - side + lift); Vertex(a.Position + side + lift);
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

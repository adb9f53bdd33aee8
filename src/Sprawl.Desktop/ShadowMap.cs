using System.Numerics;
using Raylib_cs;
using Sprawl.Engine.Rendering;
using Camera = Sprawl.Engine.Rendering.Camera;

namespace Sprawl.Desktop;

/// <summary>
/// The sun's depth picture over a box around the camera, <see cref="RenderWorld.ShadowDistance"/> across. Its
/// size follows the shadow quality (low and medium: 1024, high: 2048 pixels); the box moves in whole pixels so
/// shadow edges do not crawl as the camera moves.
/// </summary>
public sealed class ShadowMap : IDisposable
{
    private RenderTexture2D _target;

    public int Size { get; private set; }
    public uint DepthTexture => _target.Depth.Id;
    public Matrix4x4 View { get; private set; }
    public Matrix4x4 Projection { get; private set; }
    public Matrix4x4 ViewProjection => View * Projection;
    public Frustum Frustum => new(ViewProjection);
    /// <summary>Centre and half width of the shadowed box on the ground, where shadows fade out.</summary>
    public Vector3 Center { get; private set; }
    public float Radius { get; private set; }

    // The box is a few tens of metres across, so a 1024 map already has pixels of a few centimetres: the
    // settings above low buy smoother filtering more than sharper pixels, which cost the most to draw.
    public static int SizeFor(int quality) => quality switch { <= 0 => 0, 1 or 2 => 1024, _ => 2048 };

    /// <summary>Makes the depth target the right size for the quality (0 frees it), set up for filtered lookups.</summary>
    public void EnsureSize(int quality, DepthCompare compare)
    {
        int size = SizeFor(quality);
        if (size == Size) return;
        Release();
        Size = size;
        if (size == 0) return;
        uint fbo = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(fbo)) Console.Error.WriteLine("shadow map framebuffer is incomplete; shadows are off");
        compare.Enable(depth);
        _target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = 0, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 },
        };
    }

    /// <summary>
    /// Places the sun's view over the part of the world the camera sees within the shadow distance, its centre
    /// <paramref name="ahead"/> of a half width in front of the camera.
    /// </summary>
    public void Place(Camera camera, Vector3 sunDirection, float shadowDistance, float ahead = 0.8f)
    {
        float radius = shadowDistance * 0.5f;
        Vector3 center = CenterFor(camera, shadowDistance, ahead);
        Center = center;
        Radius = radius;
        Vector3 direction = Vector3.Normalize(sunDirection);
        Vector3 up = MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        Quaternion rotation = Sprawl.Engine.Math.Rotation.LookRotation(direction, up);
        Matrix4x4 pose = Matrix4x4.CreateFromQuaternion(rotation);
        Matrix4x4.Invert(pose, out Matrix4x4 rotationOnly);
        // Snap the centre to whole shadow pixels in the sun's frame.
        Vector3 local = Vector3.Transform(center, rotationOnly);
        float texel = 2f * radius / Size;
        local = new Vector3(MathF.Floor(local.X / texel) * texel, MathF.Floor(local.Y / texel) * texel, local.Z);
        float depthReach = radius + 150f; // tall buildings outside the box still cast into it
        View = rotationOnly * Matrix4x4.CreateTranslation(-local.X, -local.Y, -local.Z + depthReach);
        float near = 0f, far = depthReach + radius;
        Projection = new Matrix4x4(
            1f / radius, 0, 0, 0,
            0, 1f / radius, 0, 0,
            0, 0, 2f / (far - near), 0,
            0, 0, -(far + near) / (far - near), 1);
    }

    /// <summary>Where <see cref="Place"/> would centre the box for this camera now.</summary>
    public static Vector3 CenterFor(Camera camera, float shadowDistance, float ahead) =>
        camera.Transform.Position + camera.Transform.Forward * shadowDistance * 0.5f * ahead;

    public void Begin()
    {
        Raylib.BeginTextureMode(_target);
        Rlgl.ClearScreenBuffers();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(View));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        // Our front faces are clockwise, GL's back ones: draw only the faces turned away from the sun, so lit
        // faces never shadow themselves.
        Rlgl.SetCullFace(1);
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndTextureMode();
    }

    private void Release()
    {
        if (Size == 0) return;
        Rlgl.UnloadFramebuffer(_target.Id);
        Rlgl.UnloadTexture(_target.Depth.Id);
        Size = 0;
    }

    public void Dispose() => Release();
}

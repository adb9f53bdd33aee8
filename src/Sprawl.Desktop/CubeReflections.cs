/*
 * Keeps cube textures of the scene up to date and draws the surfaces that mirror them. Capture
 * runs first in a frame: it frees released pictures, then draws the pending faces of the others
 * through CollectFace, DrawSky and the capture shader. DrawMirror runs later, inside the world
 * pass, and samples the texture that Capture left in the picture's BackendHandle. Both paths end
 * in Draw and share one raylib material, so each sets the material's shader before drawing.
 * Matrices are built in the row-vector order of System.Numerics and transposed on their way to
 * raylib.
 */
using System.Numerics;
using Raylib_cs;
using Sprawl.Engine.Rendering;
using EngineMaterial = Sprawl.Engine.Rendering.Material;
using GpuMesh = Raylib_cs.Mesh;

namespace Sprawl.Desktop;

/// <summary>
/// Cube pictures and the surfaces that mirror them. Asked-for faces are drawn before the frame, each into its face
/// of the picture, with a plain sun-and-fog shader (no shadows, no lamps): a reflection is small and bent, so the
/// cheap look is enough. A surface whose material mirrors a picture is drawn with the reflection shader, which
/// looks the reflected view direction up in it and mixes it over the lit colour, more at glancing angles.
/// </summary>
public sealed class CubeReflections : IDisposable
{
    /// <summary>
    /// Serves both shaders. The normal leaves here unnormalised, so the fragment stages normalise
    /// it, which also cancels a uniform scale in matModel.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec4 color;
        void main() {
            worldPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
            worldNormal = mat3(matModel) * vertexNormal;
            color = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Common head of both fragment shaders, so it holds the version line and the shared uniforms,
    /// and its trailing blank line keeps the appended code on a line of its own. Fog grows with
    /// distance from the eye: density 0.01 at 100 units gives 1 - exp(-1), about 63% fog colour.
    /// Unlit surfaces skip both the sun and the fog.
    /// </summary>
    private const string Lighting = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec4 color;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 emissive;
        uniform float unlit;
        uniform vec3 eye;
        uniform vec3 fogColor;
        uniform float fogDensity;
        out vec4 finalColor;
        vec3 lit(vec3 n, vec3 albedo) {
            if (unlit > 0.5) return albedo + emissive;
            return albedo * (ambientColor + sunColor * max(dot(n, -sunDirection), 0.0)) + emissive;
        }
        vec3 fogged(vec3 c) {
            if (unlit > 0.5) return c;
            return mix(c, fogColor, 1.0 - exp(-fogDensity * length(worldPosition - eye)));
        }

        """;

    private const string CaptureFragment = Lighting + """
        void main() {
            finalColor = vec4(fogged(lit(normalize(worldNormal), color.rgb * colDiffuse.rgb)), 1.0);
        }
        """;

    /// <summary>
    /// The mirrored share rises from reflectivity when seen head-on to 1 at the edge. With
    /// reflectivity 0.2 and a view 60° off the normal, glance is 0.5^5 = 0.031 and the share 0.2 +
    /// 0.8 × 0.031 = 0.225. The reflection is tinted by the albedo, and fog goes over the finished
    /// mix.
    /// </summary>
    private const string MirrorFragment = Lighting + """
        uniform samplerCube environment;
        uniform float reflectivity;
        void main() {
            vec3 n = normalize(worldNormal);
            vec3 view = normalize(worldPosition - eye);
            vec3 mirrored = texture(environment, reflect(view, n)).rgb;
            float glance = pow(1.0 - max(dot(-view, n), 0.0), 5.0);
            float amount = clamp(reflectivity + (1.0 - reflectivity) * glance, 0.0, 1.0);
            vec3 albedo = color.rgb * colDiffuse.rgb;
            finalColor = vec4(fogged(mix(lit(n, albedo), mirrored * albedo, amount)), 1.0);
        }
        """;

    private readonly SurfaceShader _capture, _mirror;
    /// <summary>
    /// Uniforms that only the mirror shader declares, which is why they are not looked up in
    /// SurfaceShader.
    /// </summary>
    private readonly int _environment, _reflectivity;
    /// <summary>
    /// Scratch material for all drawing here. Its shader, albedo colour and cube map are
    /// overwritten as needed, so nothing may rely on what an earlier draw left in it.
    /// </summary>
    private Raylib_cs.Material _material;
    /// <summary>
    /// Refilled by CollectFace for each face and kept between faces to save allocations.
    /// </summary>
    private readonly List<MeshRenderer> _faceVisible = new();

    public CubeReflections()
    {
        _capture = new SurfaceShader(Raylib.LoadShaderFromMemory(VertexSource, CaptureFragment));
        _mirror = new SurfaceShader(Raylib.LoadShaderFromMemory(VertexSource, MirrorFragment));
        _environment = Raylib.GetShaderLocation(_mirror.Shader, "environment");
        _reflectivity = Raylib.GetShaderLocation(_mirror.Shader, "reflectivity");
        // DrawMesh hands each material map's texture unit to the location stored under that map's
        // index, so this ties the cubemap slot to the "environment" sampler. Shader is a struct
        // returned by copy, but Locs is a pointer, so the write reaches the shared table.
        unsafe { _mirror.Shader.Locs[(int)ShaderLocationIndex.MapCubemap] = _environment; }
        _material = Raylib.LoadMaterialDefault();
    }

    /// <summary>
    /// Capture sets this to zero and DrawMirror adds to it afterwards, so by the end of a frame it
    /// covers faces, their skies and mirrors.
    /// </summary>
    public int DrawCalls { get; private set; }

    /// <summary>Frees the copies of released pictures and draws every asked-for face; call before the frame's own drawing.</summary>
    public void Capture(RenderWorld scene, GpuResources resources)
    {
        DrawCalls = 0;
        while (scene.TryTakeReleased(out CubeRenderTexture released))
            if (released.BackendHandle is GpuCube gpu)
            {
                gpu.Unload();
                // Clearing the handle makes DrawMirror return false for this picture instead of
                // using a deleted texture.
                released.BackendHandle = null;
            }
        IReadOnlyList<CubeRenderTexture> cubes = scene.CubeTextures;
        for (int i = 0; i < cubes.Count; i++)
        {
            CubeRenderTexture cube = cubes[i];
            // A bit mask in which bit n asks for face n: 5 (binary 101) draws faces 0 and 2.
            // Taking it before the upload means a picture gets no GPU memory until a face is first
            // wanted.
            int faces = cube.TakePendingFaces();
            if (faces == 0) continue;
            GpuCube gpu = cube.BackendHandle as GpuCube ?? Upload(cube);
            for (int face = 0; face < 6; face++)
                if ((faces & 1 << face) != 0) DrawFace(scene, resources, cube, gpu, face);
        }
    }

    private static GpuCube Upload(CubeRenderTexture cube)
    {
        uint texture;
        // Null data reserves the six faces without filling them; each gets its pixels when
        // DrawFace first reaches it.
        unsafe { texture = Rlgl.LoadTextureCubemap(null, cube.Size, PixelFormat.UncompressedR8G8B8A8, 1); }
        uint fbo = Rlgl.LoadFramebuffer();
        // One depth buffer serves all six faces, so DrawFace has to clear it every time. The last
        // argument asks for a renderbuffer, matching the attach type below.
        uint depth = Rlgl.LoadTextureDepth(cube.Size, cube.Size, true);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        // The first face is attached only so that completeness can be checked; DrawFace attaches
        // the one it needs.
        Rlgl.FramebufferAttach(fbo, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.CubemapPositiveX, 0);
        if (!Rlgl.FramebufferComplete(fbo)) Console.Error.WriteLine($"cube picture {cube.Name}: framebuffer is incomplete");
        var gpu = new GpuCube(texture, fbo, depth, cube.Size);
        cube.BackendHandle = gpu;
        return gpu;
    }

    private void DrawFace(RenderWorld scene, GpuResources resources, CubeRenderTexture cube, GpuCube gpu, int face)
    {
        // The cube face attach types are consecutive, so adding the index selects the face: 0 is
        // +X, 1 is -X, 2 is +Y and so on to 5, -Z.
        Rlgl.FramebufferAttach(gpu.Framebuffer, gpu.Texture, FramebufferAttachType.ColorChannel0,
            FramebufferAttachTextureType.CubemapPositiveX + face, 0);
        // Sets the viewport to the picture's size and loads raylib's own 2D matrices, so the
        // face's matrices have to be set after this call.
        Raylib.BeginTextureMode(gpu.Target);
        Rlgl.ClearColor(0, 0, 0, 255);
        Rlgl.ClearScreenBuffers();
        Matrix4x4 view = CubeRenderTexture.FaceView(face, cube.Position);
        // Depth runs from -1 at the near plane to 1 at the far plane, and w is the distance along
        // +Z. FarClip must differ from NearClip, or the division has no result.
        Matrix4x4 projection = SquareProjection(cube.NearClip, cube.FarClip);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        // The sky goes first and leaves the cleared depth untouched, so every surface drawn later
        // covers it.
        DrawSky(scene, cube.Position, view);
        // Face spaces turn the world inside out on some axes, so no winding is the front one here; the depth test sorts it.
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableDepthTest();
        // With row vectors the view is applied first, hence view × projection, untransposed,
        // unlike the matrices given to rlgl.
        CollectFace(scene, cube, new Frustum(view * projection));
        _material.Shader = _capture.Shader;
        // The eye is the picture's position, not the camera's, so the fog in the reflection is
        // measured from there.
        _capture.SetScene(scene, cube.Position);
        foreach (MeshRenderer renderer in _faceVisible) Draw(renderer, resources, _capture);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Raylib.EndTextureMode();
    }

    /// <summary>What the face sees on the picture's layers, leaving out whatever mirrors this very picture.</summary>
    private void CollectFace(RenderWorld scene, CubeRenderTexture cube, in Frustum frustum)
    {
        _faceVisible.Clear();
        IReadOnlyList<MeshRenderer> renderers = scene.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            // Shifting binds tighter than &, so this tests the single bit of the object's layer: a
            // mask of 5 admits layers 0 and 2. A surface that mirrors a different picture stays in
            // and is drawn without its reflection.
            if (r.Mesh == null || r.Material.Reflection == cube || (cube.CullingMask & 1 << r.GameObject.Layer) == 0) continue;
            if (frustum.Intersects(r.WorldBounds)) _faceVisible.Add(r);
        }
    }

    /// <summary>The sky gradient on a 3 × 3 grid over the face, each corner coloured by how high its direction points.</summary>
    private void DrawSky(RenderWorld scene, Vector3 eye, Matrix4x4 view)
    {
        // The grid is laid out in the face's view space, and the inverse view carries its corners
        // into the world.
        Matrix4x4.Invert(view, out Matrix4x4 toWorld);
        // With the depth test off OpenGL writes no depth either, so the sky cannot hide anything.
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 2; x++)
            {
                SkyVertex(scene, toWorld, eye, x, y);
                SkyVertex(scene, toWorld, eye, x + 1, y);
                SkyVertex(scene, toWorld, eye, x + 1, y + 1);
                SkyVertex(scene, toWorld, eye, x, y + 1);
            }
        Rlgl.End();
        // rlgl only queues the quads; they must be sent while the depth test is off and this
        // face's matrices are set.
        Rlgl.DrawRenderBatchActive();
        DrawCalls++;
    }

    private static void SkyVertex(RenderWorld scene, Matrix4x4 toWorld, Vector3 eye, int x, int y)
    {
        // Grid steps 0, 1, 2 become -1, 0, 1 at one unit ahead, which exactly fills a 90° view.
        // Clipping still applies, so the sky shows only if that one unit lies between NearClip and
        // FarClip.
        Vector3 world = Vector3.Transform(new Vector3(x - 1f, y - 1f, 1f), toWorld);
        // The height of a unit direction: 0 at the horizon, 1 straight up. The square root below
        // makes the colour leave the horizon quickly, so a height of 0.25 is already halfway to
        // SkyTop. Below the horizon it is one flat, darker tone.
        float up = Vector3.Normalize(world - eye).Y;
        Sprawl.Engine.Rendering.Color c = up >= 0f
            ? Sprawl.Engine.Rendering.Color.Lerp(scene.SkyHorizon, scene.SkyTop, MathF.Sqrt(up))
            : scene.SkyHorizon.Scaled(0.75f);
        Raylib_cs.Color rgb = GpuResources.ToRaylib(c);
        Rlgl.Color4ub(rgb.R, rgb.G, rgb.B, 255);
        Rlgl.Vertex3f(world.X, world.Y, world.Z);
    }

    /// <summary>
    /// Draws a surface that mirrors a picture (inside the frame's world pass, its matrices set); false when the
    /// picture has no faces on the card yet, so the caller draws it plainly.
    /// </summary>
    public bool DrawMirror(MeshRenderer renderer, RenderWorld scene, GpuResources resources, Vector3 eye)
    {
        // Also false when the material mirrors nothing, as the null reflection fails the pattern.
        if (renderer.Material.Reflection?.BackendHandle is not GpuCube gpu) return false;
        _material.Shader = _mirror.Shader;
        _mirror.SetScene(scene, eye);
        Raylib.SetShaderValue(_mirror.Shader, _reflectivity, renderer.Material.Reflectivity, ShaderUniformDataType.Float);
        unsafe
        {
            // Raylib's material maps take a Texture2D, so the cube's id is wrapped in one; the
            // map's index is what makes DrawMesh bind it as a cubemap.
            _material.Maps[(int)MaterialMapIndex.Cubemap].Texture = new Texture2D
            {
                Id = gpu.Texture, Width = gpu.Size, Height = gpu.Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
            };
        }
        Draw(renderer, resources, _mirror);
        // DrawMesh binds every map with a nonzero id. A leftover one would keep this picture bound
        // while Capture draws into its faces, or after it was freed.
        unsafe { _material.Maps[(int)MaterialMapIndex.Cubemap].Texture = default; }
        return true;
    }

    /// <summary>
    /// The shader passed in must be the one already set in the shared material, because the
    /// uniforms go to the former and DrawMesh uses the latter. The renderer's mesh must not be
    /// null; CollectFace filters for that, and callers of DrawMirror have to see to it themselves.
    /// </summary>
    private void Draw(MeshRenderer renderer, GpuResources resources, SurfaceShader shader)
    {
        EngineMaterial m = renderer.Material;
        // DrawMesh passes the albedo map's colour on as colDiffuse, which the shaders multiply
        // with the vertex colour.
        unsafe { _material.Maps[(int)MaterialMapIndex.Albedo].Color = GpuResources.ToRaylib(m.Color); }
        shader.SetMaterial(m);
        Matrix4x4 transposed = Matrix4x4.Transpose(renderer.LocalToWorld);
        foreach (GpuMesh part in resources.Mesh(renderer.Mesh!))
        {
            Raylib.DrawMesh(part, _material, transposed);
            DrawCalls++;
        }
    }

    /// <summary>A 90° square view looking down +Z, as the faces are drawn.</summary>
    private static Matrix4x4 SquareProjection(float near, float far) => new(
        1f, 0, 0, 0,
        0, 1f, 0, 0,
        0, 0, (far + near) / (far - near), 1,
        0, 0, -2f * far * near / (far - near), 0);

    public void Dispose()
    {
        Raylib.UnloadShader(_capture.Shader);
        Raylib.UnloadShader(_mirror.Shader);
    }

    /// <summary>A picture's cube texture and the framebuffer its faces are drawn through.</summary>
    private sealed class GpuCube(uint texture, uint framebuffer, uint depth, int size)
    {
        public uint Texture { get; } = texture;
        public uint Framebuffer { get; } = framebuffer;
        public int Size { get; } = size;
        /// <summary>
        /// A view of the same ids in the form BeginTextureMode wants, which takes the framebuffer
        /// and the viewport size from it. It owns nothing itself.
        /// </summary>
        public RenderTexture2D Target { get; } = new()
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = texture, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };

        public void Unload()
        {
            Rlgl.UnloadFramebuffer(Framebuffer);
            Rlgl.UnloadTexture(Texture);
            Rlgl.UnloadTexture(depth);
        }
    }

    /// <summary>One of the two shaders with its uniform locations looked up once.</summary>
    private sealed class SurfaceShader
    {
        /// <summary>
        /// A location is -1 when the linked shader has no such uniform, and OpenGL ignores writes
        /// to -1.
        /// </summary>
        private readonly int _sunDirection, _sunColor, _ambient, _emissive, _unlit, _eye, _fogColor, _fogDensity;

        public SurfaceShader(Shader shader)
        {
            Shader = shader;
            _sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
            _sunColor = Raylib.GetShaderLocation(shader, "sunColor");
            _ambient = Raylib.GetShaderLocation(shader, "ambientColor");
            _emissive = Raylib.GetShaderLocation(shader, "emissive");
            _unlit = Raylib.GetShaderLocation(shader, "unlit");
            _eye = Raylib.GetShaderLocation(shader, "eye");
            _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
            _fogDensity = Raylib.GetShaderLocation(shader, "fogDensity");
        }

        public Shader Shader { get; }

        public void SetScene(RenderWorld scene, Vector3 eye)
        {
            Light? sun = scene.Sun;
            // The direction is the way the light travels, which the shader negates. Without a sun
            // the colour is black, so the fallback direction adds no light.
            Vector3 direction = sun != null ? sun.Transform.Forward : Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
            Vector3 colour = sun != null ? new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * sun.Intensity : Vector3.Zero;
            Raylib.SetShaderValue(Shader, _sunDirection, direction, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _sunColor, colour, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _ambient, new Vector3(scene.AmbientColor.R, scene.AmbientColor.G, scene.AmbientColor.B), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _eye, eye, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _fogColor, new Vector3(scene.FogColor.R, scene.FogColor.G, scene.FogColor.B), ShaderUniformDataType.Vec3);
            // Zero density switches the fog off in the shader, since 1 - exp(0) is 0.
            Raylib.SetShaderValue(Shader, _fogDensity, scene.FogEnabled ? scene.FogDensity : 0f, ShaderUniformDataType.Float);
        }

        /// <summary>
        /// The base colour is not set here, because it travels through the material's albedo map in
        /// Draw.
        /// </summary>
        public void SetMaterial(EngineMaterial m)
        {
            Raylib.SetShaderValue(Shader, _emissive, new Vector3(m.Emissive.R, m.Emissive.G, m.Emissive.B), ShaderUniformDataType.Vec3);
            // The flag goes over as a float, which the shader compares with 0.5.
            Raylib.SetShaderValue(Shader, _unlit, m.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
        }
    }
}

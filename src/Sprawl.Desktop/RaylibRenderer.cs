/*
 * Draws one frame of a world when Draw is called. Draw first readies uploads, canvases,
 * reflections and shadow maps, then picks a render target, runs DrawWorld into it, and finishes
 * with image effects, stretching and the screen UI. DrawWorld sets the state that DrawMesh and
 * SetSceneUniforms read (_shadowQuality, _lightCount, the lamp arrays, _frame), so neither works
 * outside it. One shared raylib material is re-filled as meshes change, and scene values go to
 * each shader variant once a frame. System.Numerics matrices are transposed on their way to
 * raylib, which expects the other layout.
 */
using System.Numerics;
using Raylib_cs;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.UI;
using Camera = Sprawl.Engine.Rendering.Camera;
using EngineColor = Sprawl.Engine.Rendering.Color;
using EngineMesh = Sprawl.Engine.Rendering.Mesh;
using EngineMaterial = Sprawl.Engine.Rendering.Material;
using GpuMesh = Raylib_cs.Mesh;

namespace Sprawl.Desktop;

/// <summary>
/// Draws a world through its drawing camera: the sun's shadow maps; flat-shaded vertex colours under the sun
/// with soft-edged shadows, a few point and spot lamps, gloss, glow and fog thinning with height, tone-mapped and
/// graded; the sky with its sun and clouds; particles, lamp halos, trails and world panels; the camera's image
/// effects; then the screen UI on top. The engine's left-handed frame reaches OpenGL through the
/// left-handed projection of <see cref="Camera.GetProjectionMatrix"/>, with clockwise faces as the front ones;
/// nowhere else knows about the flip.
/// </summary>
public sealed class RaylibRenderer : IDisposable
{
    /// <summary>
    /// The lamp arrays below are sized by the shader's own limit, so the count sent to it cannot
    /// pass what it has room for.
    /// </summary>
    public const int MaxLights = LitShader.MaxLights;

    // The fine shadow map reaches a few metres round the camera; the city's towers throw shadows a hundred metres
    // long. A wide coarse map of the tall, still casters carries those on beyond the fine one, redrawn only when
    // the camera has moved on, so the ground does not read as lit or shadowed by where the fine map ends.
    private const float FarShadowDistance = 300f;
    /// <summary>
    /// Handed to both CenterFor and Place, so that the redraw test measures the camera's movement
    /// and not a difference between two ways of centring.
    /// </summary>
    private const float FarShadowAhead = 0.3f;
    private const float FarShadowRedrawStep = 20f;
    /// <summary>
    /// Compared with the vertical size of a caster's world bounds, not with how high it stands: a
    /// small box on a roof is still left out.
    /// </summary>
    private const float FarCasterMinHeight = 8f;

    /// <summary>
    /// raylib binds vertexPosition and mvp by these names, so renaming either would leave DrawMesh
    /// unable to feed the shader.
    /// </summary>
    private const string DepthVertexShader = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// Empty because only depth is wanted, and the GPU writes that without any output from the
    /// fragment stage.
    /// </summary>
    private const string DepthFragmentShader = """
        #version 330
        void main() { }
        """;

    private readonly DepthCompare _compare = new();
    private readonly LitShader _lit;
    private readonly SkyPainter _sky = new();
    private readonly GlowGatherer _glowGatherer = new();
    private readonly List<Glow> _glows = new();
    private readonly Shader _depthShader;
    /// <summary>
    /// DrawMesh rewrites the shader, colour and textures of _material as it goes, so its contents
    /// are only good for the mesh being drawn.
    /// </summary>
    private Raylib_cs.Material _material, _depthMaterial;
    private readonly Texture2D _whiteTexture;
    /// <summary>
    /// Three parallel arrays: index i holds one lamp's position and range, colour and outer cone
    /// cosine, direction and inner cone cosine. Only the first _lightCount entries belong to the
    /// current frame.
    /// </summary>
    private readonly Vector4[] _lightPosRange = new Vector4[MaxLights];
    private readonly Vector4[] _lightColorCone = new Vector4[MaxLights];
    private readonly Vector4[] _lightDirInner = new Vector4[MaxLights];
    /// <summary>
    /// Working space for GatherLights, paired by index with _nearestDistances and emptied again
    /// before it returns.
    /// </summary>
    private readonly Light?[] _nearestLights = new Light?[MaxLights];
    private readonly float[] _nearestDistances = new float[MaxLights];
    private readonly List<MeshRenderer> _visible = new();
    private readonly List<MeshRenderer> _shadowCasters = new();
    private readonly List<MeshRenderer> _farShadowCasters = new();
    private readonly ShadowMap _farShadowMap = new();
    /// <summary>
    /// The sun direction the wide shadow map was last drawn with; any change to it makes that map
    /// stale.
    /// </summary>
    private Vector3 _farShadowSun;
    private Sprawl.Engine.Scenes.Scene? _uploadedScene;
    /// <summary>
    /// Keys and items are sorted as a pair, so the two arrays must keep the same length.
    /// </summary>
    private float[] _sortKeys = new float[256];
    private MeshRenderer[] _sortItems = new MeshRenderer[256];
    private readonly GpuResources _resources = new();
    private readonly ShadowMap _shadowMap = new();
    private readonly PostProcessor _post = new();
    private readonly ScaledWorldTarget _scaled = new();
    private readonly EffectPainter _effects = new();
    private readonly CubeReflections _reflections = new();
    private readonly GameFont _font = new();
    private readonly UiPainter _ui;
    /// <summary>
    /// What the shared material and the current shader were last filled with. DrawMesh skips the
    /// refill while both still match.
    /// </summary>
    private EngineMaterial? _lastMaterial;
    private LitShader.Variant? _lastVariant;
    /// <summary>
    /// _frame is a stamp: a variant whose PreparedFrame differs from it has not had this frame's
    /// scene values yet.
    /// </summary>
    private int _lightCount, _shadowQuality, _frame;

    /// <summary>
    /// Loads shaders and materials, so the window and its OpenGL context must already be open.
    /// </summary>
    public RaylibRenderer()
    {
        _lit = new LitShader(_compare.Available);
        _material = Raylib.LoadMaterialDefault();
        // Taken now, while the slot still holds the default material's texture; DrawMesh later
        // puts other textures there.
        unsafe { _whiteTexture = _material.Maps[(int)MaterialMapIndex.Albedo].Texture; }
        _depthShader = Raylib.LoadShaderFromMemory(DepthVertexShader, DepthFragmentShader);
        _depthMaterial = Raylib.LoadMaterialDefault();
        _depthMaterial.Shader = _depthShader;
        _ui = new UiPainter(_font, _resources);
    }

    /// <summary>
    /// Draw calls counted since the start of the latest Draw, including those the reflections,
    /// effects and post-processing report.
    /// </summary>
    public int DrawCalls { get; private set; }

    /// <summary>Perspective for a camera looking down +Z, with OpenGL's -1..1 depth range.</summary>
    public static Matrix4x4 Projection(Camera camera, float aspect) => camera.GetProjectionMatrix(aspect);

    /// <summary>
    /// Without a drawing camera the shadows, world and image effects are skipped and a sky gradient
    /// fills the background, but the screen UI is still drawn.
    /// </summary>
    public void Draw(World world, int width, int height)
    {
        DrawCalls = 0;
        RenderWorld scene = world.Rendering;
        _font.RefreshIfNeeded();
        // A new scene goes up whole before its first frame; after that, a few late meshes a frame.
        bool sceneChanged = world.Scenes.Active != _uploadedScene;
        _uploadedScene = world.Scenes.Active;
        _resources.UploadAhead(scene.AwaitingUpload, budget: sceneChanged ? int.MaxValue : 16);
        // Comes before DrawWorld, since world-space canvases are read from the same batches as the
        // screen's.
        world.Ui.PrepareDraw(width, height);
        // Done before any mesh is drawn, because DrawMesh asks _reflections to draw the mirrors.
        _reflections.Capture(scene, _resources);
        DrawCalls += _reflections.DrawCalls;
        Camera? camera = scene.DrawingCamera;
        // The floor of 1 avoids dividing by zero when the window has no height. The window's shape
        // is used even when the world is drawn at a smaller size.
        float aspect = width / (float)System.Math.Max(1, height);
        Frustum frustum = camera?.GetFrustum(aspect) ?? default;
        bool shadows = camera != null && PlaceShadowMap(scene, camera, sceneChanged);
        // Measured against the window's height, so lowering the resolution scale does not change
        // which objects count as too small.
        ScreenSizeCull tooSmall = camera != null ? ScreenSizeCull.For(camera, height, scene.SmallestDrawnPixels) : default;
        // One pass fills both lists. With shadows off _shadowCasters is not refilled, which does
        // no harm because DrawShadowMap is then skipped.
        if (shadows) scene.CollectVisible(frustum, _visible, _shadowMap.Frustum, _shadowCasters, tooSmall);
        else if (camera != null) scene.CollectVisible(frustum, _visible, tooSmall);
        // The shadow map has its own target, so it is drawn before the world's target is chosen.
        if (shadows) DrawShadowMap();
        // Decides where the world is drawn. With effects it goes into the post-processor's target
        // and Apply is handed the scaled one; without them it goes straight into the scaled
        // target, or the window at full size.
        bool post = camera != null && _post.Collect(camera, world.Platform.Screen.Display.EdgeSmoothing);
        // A resolution scale below 100 % draws the world (and its effects) smaller and stretches it over the window.
        (int worldWidth, int worldHeight) = ScaledWorldTarget.SizeFor(width, height, world.Platform.Screen.Display.ResolutionScalePercent);
        RenderTexture2D? scaled = worldWidth != width ? _scaled.Target(worldWidth, worldHeight) : null;
        if (post) _post.BeginScene(worldWidth, worldHeight);
        else if (scaled is { } target)
        {
            Raylib.BeginTextureMode(target);
            // The target still holds the colour and depth of its last use, and old depth would
            // hide new surfaces.
            Rlgl.ClearScreenBuffers();
        }

        if (camera != null) DrawWorld(world, camera, aspect, frustum, shadows);
        else Raylib.DrawRectangleGradientV(0, 0, worldWidth, worldHeight, GpuResources.ToRaylib(scene.SkyTop), GpuResources.ToRaylib(scene.SkyHorizon));

        // DrawOverlays runs even when Apply does not, so the count is cleared here for both;
        // otherwise an earlier frame's calls would be added again.
        _post.DrawCalls = 0;
        if (post)
        {
            _post.EndScene();
            // post is only true when there is a camera, which is what makes camera! hold.
            _post.Apply(camera!, world.Time.UnscaledTime, scaled);
        }
        else if (scaled != null) Raylib.EndTextureMode();
        // The scaled target has to be finished by now, as this draws it onto the window. Overlays
        // and screen UI follow at full window size, so they are not stretched.
        if (scaled != null) _scaled.Present(width, height);
        if (camera != null) _post.DrawOverlays(width, height);
        DrawCalls += _post.DrawCalls;
        DrawScreenUi(world.Ui);
    }

    /// <summary>Sizes the sun's shadow map for the quality setting and fits it round the camera; false when off.</summary>
    private bool PlaceShadowMap(RenderWorld scene, Camera camera, bool sceneChanged)
    {
        Light? sun = scene.Sun;
        int quality = sun != null ? scene.ShadowQuality : 0;
        _shadowMap.EnsureSize(quality, _compare);
        // Read before EnsureSize so a change of size can be noticed: a map going from 0 to some
        // size, as when shadows are switched on, has nothing drawn in it yet.
        int farSize = _farShadowMap.Size;
        _farShadowMap.EnsureSize(quality, _compare);
        // No sun means quality 0, and sun! below relies on the map having size 0 in that case.
        if (_shadowMap.Size == 0) return false;
        Vector3 sunDirection = sun!.Transform.Forward;
        _shadowMap.Place(camera, sunDirection, System.Math.Min(scene.ShadowDistance, camera.FarClip));
        float farDistance = System.Math.Min(FarShadowDistance, camera.FarClip);
        // The wide map keeps its picture between frames until one of these changes. With the step
        // at 20, a centre that has moved 15 units keeps the old map and one that has moved 25
        // redraws it.
        bool farStale = sceneChanged || farSize != _farShadowMap.Size || sunDirection != _farShadowSun ||
                        Vector3.Distance(ShadowMap.CenterFor(camera, farDistance, FarShadowAhead), _farShadowMap.Center) > FarShadowRedrawStep;
        if (farStale)
        {
            _farShadowSun = sunDirection;
            _farShadowMap.Place(camera, sunDirection, farDistance, FarShadowAhead);
            // Casters are collected with the wide map's own frustum, so this must follow Place.
            // The camera's view plays no part: a tower behind it can still throw a shadow into
            // sight.
            scene.CollectVisible(_farShadowMap.Frustum, _farShadowCasters);
            DrawCasters(_farShadowMap, _farShadowCasters, FarCasterMinHeight);
        }
        return true;
    }

    /// <summary>
    /// A minimum height of 0 lets casters of any size through.
    /// </summary>
    private void DrawShadowMap() => DrawCasters(_shadowMap, _shadowCasters, 0f);

    private void DrawCasters(ShadowMap map, List<MeshRenderer> casters, float minHeight)
    {
        map.Begin();
        foreach (MeshRenderer renderer in casters)
        {
            // With a minimum of 8, a caster 6 units tall is skipped and one exactly 8 tall is
            // drawn. Unlit materials throw no shadow whatever CastShadows says.
            if (!renderer.CastShadows || renderer.Material.Unlit || renderer.WorldBounds.Size.Y < minHeight) continue;
            foreach (GpuMesh part in _resources.Mesh(renderer.Mesh!))
            {
                Raylib.DrawMesh(part, _depthMaterial, Matrix4x4.Transpose(renderer.LocalToWorld));
                DrawCalls++;
            }
        }
        map.End();
    }

    private void DrawWorld(World world, Camera camera, float aspect, in Frustum frustum, bool shadows)
    {
        RenderWorld scene = world.Rendering;
        // raylib queues 2D shapes and draws them later; anything still queued must go out before
        // the matrices change, or it would be drawn with the world's.
        Rlgl.DrawRenderBatchActive();
        // Kept so the screen's pixel coordinates can be put back at the end, for the drawing that
        // follows in Draw.
        Matrix4x4 screenProjection = Rlgl.GetMatrixProjection(), screenModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.GetProjectionMatrix(aspect)));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0); // cull GL's front (counter-clockwise) faces: ours are clockwise

        _shadowQuality = shadows ? scene.ShadowQuality : 0;
        _lightCount = GatherLights(scene, camera.Transform.Position);
        // Makes the stamp of each variant out of date, so its first use this frame sends the scene
        // values again.
        _frame++;
        _lastVariant = null;
        SortNearestFirst(camera.Transform.Position);
        // Forgotten each frame because a material's colour or gloss may have been changed since,
        // and comparing references would not show it.
        _lastMaterial = null;
        foreach (MeshRenderer renderer in _visible) DrawMesh(renderer, scene, camera);
        unsafe
        {
            // Lets go of the shadow maps' depth textures. They may be replaced when the quality
            // changes, and with shadows off nothing would overwrite these slots.
            _material.Maps[(int)MaterialMapIndex.Metalness].Texture = default;
            _material.Maps[(int)MaterialMapIndex.Normal].Texture = default;
        }
        // After the meshes and before glows, particles and world canvases, so that those are drawn
        // over the sky.
        _sky.Draw(scene, camera, aspect, world.Time.UnscaledTime);
        DrawCalls++;

        _glowGatherer.Gather(scene, _visible, frustum, camera.Transform.Position, _glows);
        _effects.Draw(scene, camera, frustum, _glows);
        DrawCalls += _effects.DrawCalls;
        DrawWorldCanvases(world.Ui);

        // World drawing still queued needs the world's matrices and culling, so it is flushed
        // before they are put back.
        Rlgl.DrawRenderBatchActive();
        // Back to OpenGL's usual choice of culling back faces, which raylib's own 2D drawing
        // expects.
        Rlgl.SetCullFace(1);
        Rlgl.SetMatrixProjection(screenProjection);
        Rlgl.SetMatrixModelView(screenModelView);
        Rlgl.DisableDepthTest();
    }

    /// <summary>
    /// Near things first: hidden pixels of what lies behind then fail the depth test before they are shaded,
    /// which is most of the cost on a software renderer.
    /// </summary>
    private void SortNearestFirst(Vector3 eye)
    {
        int count = _visible.Count;
        if (_sortKeys.Length < count)
        {
            // Doubling leaves headroom: 300 visible meshes give arrays of 600, so small rises in
            // the count do not allocate again.
            _sortKeys = new float[count * 2];
            _sortItems = new MeshRenderer[count * 2];
        }
        for (int i = 0; i < count; i++)
        {
            _sortItems[i] = _visible[i];
            // The squared distance gives the same order as the true one and saves a square root
            // per mesh.
            _sortKeys[i] = Vector3.DistanceSquared(_visible[i].WorldBounds.Center, eye);
        }
        Array.Sort(_sortKeys, _sortItems, 0, count);
        for (int i = 0; i < count; i++)
        {
            _visible[i] = _sortItems[i];
            // Cleared so this long-lived array does not keep removed renderers in memory.
            _sortItems[i] = null!;
        }
    }

    private void DrawMesh(MeshRenderer renderer, RenderWorld scene, Camera camera)
    {
        EngineMesh mesh = renderer.Mesh!;
        EngineMaterial material = renderer.Material;
        // When DrawMirror returns false the mesh carries on below and is drawn as an ordinary
        // surface.
        if (material.Reflection != null && _reflections.DrawMirror(renderer, scene, _resources, camera.Transform.Position))
        {
            DrawCalls++;
            return;
        }
        GpuMesh[] parts = _resources.Mesh(mesh);
        // A texture is only usable with UVs to place it; a mesh without them is drawn in plain
        // colour.
        bool textured = material.Texture != null && mesh.UVs != null;
        Bounds bounds = renderer.WorldBounds;
        // Past the fine box one tap is enough: the fine lookup bails out at once and the wide map answers.
        int shadowQuality = _shadowQuality == 0 ? 0 : InShadowBox(_shadowMap, bounds) ? _shadowQuality : InShadowBox(_farShadowMap, bounds) ? 1 : 0;
        // Picks the shader by what this mesh needs, so a surface with no shadow, lamp, texture or
        // gloss does not pay for them.
        LitShader.Variant variant = _lit.Get(shadowQuality, ReachedByLamp(bounds), textured, material.Gloss > 0f);
        if (variant.PreparedFrame != _frame)
        {
            variant.PreparedFrame = _frame;
            SetSceneUniforms(variant, scene, camera);
        }
        // Uniform values belong to a shader program, so the same material must be sent again when
        // the variant changes.
        if (material != _lastMaterial || variant != _lastVariant)
        {
            _lastMaterial = material;
            _lastVariant = variant;
            _material.Shader = variant.Shader;
            unsafe
            {
                _material.Maps[(int)MaterialMapIndex.Albedo].Color = GpuResources.ToRaylib(material.Color);
                // The white texture leaves the material's colour as it is when multiplied in.
                _material.Maps[(int)MaterialMapIndex.Albedo].Texture = textured ? _resources.Texture(material.Texture!) : _whiteTexture;
            }
            Vector3 emissive = new(material.Emissive.R, material.Emissive.G, material.Emissive.B);
            Raylib.SetShaderValue(variant.Shader, variant.Emissive, emissive, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(variant.Shader, variant.Unlit, material.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(variant.Shader, variant.Gloss, material.Gloss, ShaderUniformDataType.Float);
        }
        Matrix4x4 transposed = Matrix4x4.Transpose(renderer.LocalToWorld);
        foreach (GpuMesh part in parts)
        {
            Raylib.DrawMesh(part, _material, transposed);
            DrawCalls++;
        }
    }

    /// <summary>Surfaces beyond the shadow distance skip the shadow lookup altogether.</summary>
    private static bool InShadowBox(ShadowMap map, Bounds bounds)
    {
        Vector3 centre = map.Center;
        float r = map.Radius;
        // Tests a square on the ground plan and ignores height. With the centre at 0 and a radius
        // of 50, bounds from 45 to 60 along X overlap it, while bounds from 51 do not.
        return bounds.Max.X >= centre.X - r && bounds.Min.X <= centre.X + r && bounds.Max.Z >= centre.Z - r &&
               bounds.Min.Z <= centre.Z + r;
    }

    /// <summary>Only surfaces inside some lamp's reach pay for the lamp loop.</summary>
    private bool ReachedByLamp(Bounds bounds)
    {
        for (int i = 0; i < _lightCount; i++)
        {
            Vector4 sphere = _lightPosRange[i];
            var centre = new Vector3(sphere.X, sphere.Y, sphere.Z);
            // The point of the box closest to the lamp, or the lamp's own position if it is
            // inside. For a box from 0 to 2 and a lamp at (5, 1, 1) that is (2, 1, 1), 3 away: a
            // range of 4 reaches it, a range of 3 does not.
            Vector3 nearest = Vector3.Clamp(centre, bounds.Min, bounds.Max);
            if (Vector3.DistanceSquared(nearest, centre) < sphere.W * sphere.W) return true;
        }
        return false;
    }

    /// <summary>
    /// Runs at a variant's first mesh of the frame, after GatherLights and the placing of the
    /// shadow maps whose results it sends.
    /// </summary>
    private void SetSceneUniforms(LitShader.Variant v, RenderWorld scene, Camera camera)
    {
        Shader shader = v.Shader;
        Light? sun = scene.Sun;
        // Without a sun the colour is black, but the shader still gets a direction of length one.
        Vector3 sunDirection = sun != null ? sun.Transform.Forward : Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
        Vector3 sunColor = sun != null ? ToVector3(sun.Color) * sun.Intensity : Vector3.Zero;
        Raylib.SetShaderValue(shader, v.SunDirection, sunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, v.SunColor, sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, v.Ambient, ToVector3(scene.AmbientColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, v.CameraPosition, camera.Transform.Position, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, v.FogColor, ToVector3(scene.FogColor), ShaderUniformDataType.Vec3);
        // The distance at which exponential fog lets half the light through: a density of 0.01
        // gives about 69 units. With fog off it is made so large that fog vanishes, yet its
        // square, 1e30, still fits in a float.
        float half = scene.FogEnabled && scene.FogDensity > 0f ? MathF.Log(2f) / scene.FogDensity : 1e15f;
        Raylib.SetShaderValue(shader, v.FogHalfDistance2, half * half, ShaderUniformDataType.Float);
        // The haze's density where the camera is, worked out once here rather than on every pixel.
        float falloff = MathF.Max(scene.FogHeightFalloff, 1e-4f);
        // A camera below the fog's base counts as standing on it, so the density never rises above
        // 1.
        float cameraHeight = MathF.Max(camera.Transform.Position.Y - scene.FogBaseHeight, 0f);
        Raylib.SetShaderValue(shader, v.FogBase, scene.FogBaseHeight, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, v.FogFalloff, falloff, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, v.CameraFogHeight, cameraHeight, ShaderUniformDataType.Float);
        // With a falloff of 0.05 and the camera 20 units above the base this is e to the power -1,
        // about 0.37 of the density at the base.
        Raylib.SetShaderValue(shader, v.CameraFogDensity, MathF.Exp(-falloff * cameraHeight), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, v.SkyTop, ToVector3(scene.SkyTop), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, v.SkyHorizon, ToVector3(scene.SkyHorizon), ShaderUniformDataType.Vec3);

        // Sent to each variant used while shadows are on. When they are off DrawMesh only asks for
        // variants of shadow quality 0.
        if (_shadowQuality > 0)
        {
            Raylib.SetShaderValueMatrix(shader, v.LightViewProj, Matrix4x4.Transpose(_shadowMap.ViewProjection));
            Raylib.SetShaderValue(shader, v.ShadowTexel, 1f / _shadowMap.Size, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(shader, v.ShadowCenter, _shadowMap.Center, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, v.ShadowRadius, _shadowMap.Radius, ShaderUniformDataType.Float);
            Raylib.SetShaderValueMatrix(shader, v.FarLightViewProj, Matrix4x4.Transpose(_farShadowMap.ViewProjection));
            // One and a half of the wide map's pixels along the normal, as the fine map's own push.
            Raylib.SetShaderValue(shader, v.FarShadowOffset, 3f * _farShadowMap.Radius / _farShadowMap.Size, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(shader, v.FarShadowCenter, _farShadowMap.Center, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, v.FarShadowTexel, 1f / _farShadowMap.Size, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(shader, v.FarShadowRadius, _farShadowMap.Radius, ShaderUniformDataType.Float);
            unsafe
            {
                // raylib binds a material's map textures for DrawMesh, so the Normal slot carries
                // the wide shadow map and Metalness the fine one. These structs only wrap the
                // texture ids; the ShadowMap objects keep ownership.
                _material.Maps[(int)MaterialMapIndex.Normal].Texture = new Texture2D
                {
                    Id = _farShadowMap.DepthTexture, Width = _farShadowMap.Size, Height = _farShadowMap.Size, Mipmaps = 1,
                    Format = PixelFormat.UncompressedR32,
                };
                _material.Maps[(int)MaterialMapIndex.Metalness].Texture = new Texture2D
                {
                    Id = _shadowMap.DepthTexture, Width = _shadowMap.Size, Height = _shadowMap.Size, Mipmaps = 1,
                    Format = PixelFormat.UncompressedR32,
                };
            }
        }
        // Sent even when it is 0, because the program would otherwise keep the count from an
        // earlier frame.
        Raylib.SetShaderValue(shader, v.LightCount, _lightCount, ShaderUniformDataType.Int);
        if (_lightCount == 0) return;
        Raylib.SetShaderValueV(shader, v.LightPosRange, _lightPosRange, ShaderUniformDataType.Vec4, _lightCount);
        Raylib.SetShaderValueV(shader, v.LightColorCone, _lightColorCone, ShaderUniformDataType.Vec4, _lightCount);
        Raylib.SetShaderValueV(shader, v.LightDirInner, _lightDirInner, ShaderUniformDataType.Vec4, _lightCount);
    }

    /// <summary>The lamps whose light reaches nearest the camera light the scene, at most <see cref="MaxLights"/>.</summary>
    private int GatherLights(RenderWorld scene, Vector3 eye)
    {
        int count = 0;
        IReadOnlyList<Light> lights = scene.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            Light light = lights[i];
            // Directional lights are not lamps: the sun is sent separately by SetSceneUniforms.
            if (light.Type == LightType.Directional || light.Intensity <= 0f || light.Range <= 0f) continue;
            // Distance to the edge of the lamp's reach, negative when the camera is inside it. A
            // lamp 30 away with range 25 scores 5 and so beats one 10 away with range 2, which
            // scores 8.
            float d = Vector3.Distance(light.Transform.Position, eye) - light.Range;
            if (count == MaxLights && d >= _nearestDistances[MaxLights - 1]) continue;
            // Insertion into a short array kept sorted by distance: nothing allocated.
            int slot = count < MaxLights ? count++ : MaxLights - 1;
            // Moves farther lamps down one place until d fits. When the array is full this starts
            // at the last slot, so the farthest lamp is the one lost.
            while (slot > 0 && _nearestDistances[slot - 1] > d)
            {
                _nearestDistances[slot] = _nearestDistances[slot - 1];
                _nearestLights[slot] = _nearestLights[slot - 1];
                slot--;
            }
            _nearestDistances[slot] = d;
            _nearestLights[slot] = light;
        }
        for (int i = 0; i < count; i++)
        {
            Light light = _nearestLights[i]!;
            Vector3 color = ToVector3(light.Color) * light.Intensity;
            // SpotAngle is the full width of the cone, so half of it is used: 60 degrees gives cos
            // 30, about 0.87. A point lamp gets -2, below any cosine, so no direction falls
            // outside its cone.
            float outer = light.Type == LightType.Spot ? MathF.Cos(light.SpotAngle * 0.5f * Mathx.Deg2Rad) : -2f;
            // The inner edge lies at 0.35 of the full angle, 21 degrees for a 60 degree spot
            // (cosine about 0.93), leaving a band up to the outer edge for a soft rim.
            float inner = light.Type == LightType.Spot ? MathF.Cos(light.SpotAngle * 0.35f * Mathx.Deg2Rad) : 1f;
            _lightPosRange[i] = new Vector4(light.Transform.Position, light.Range);
            _lightColorCone[i] = new Vector4(color, outer);
            _lightDirInner[i] = new Vector4(light.Transform.Forward, inner);
            // Dropped so the array does not keep a removed lamp alive.
            _nearestLights[i] = null;
        }
        return count;
    }

    private void DrawWorldCanvases(UiSystem ui)
    {
        Rlgl.DrawRenderBatchActive();
        // Panels can be seen from both sides. They are still hidden by nearer surfaces, but with
        // the depth mask off they write no depth, so overlapping elements do not cut each other
        // out.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < ui.BatchCount; i++)
        {
            UiCanvasBatch batch = ui.GetBatch(i);
            if (batch.Canvas.Mode != CanvasMode.WorldSpace || batch.Count == 0) continue;
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(Matrix4x4.Transpose(batch.Canvas.CanvasToWorld));
            _ui.Draw(ui, batch);
            // Flushed per canvas, so nothing is left in the queue when depth writing and culling
            // are switched back on after the loop.
            Rlgl.DrawRenderBatchActive();
            Rlgl.PopMatrix();
            DrawCalls++;
        }
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawScreenUi(UiSystem ui)
    {
        // Batches are drawn in index order without a depth test, so a later canvas covers an
        // earlier one.
        for (int i = 0; i < ui.BatchCount; i++)
        {
            UiCanvasBatch batch = ui.GetBatch(i);
            if (batch.Canvas.Mode != CanvasMode.ScreenSpace || batch.Count == 0) continue;
            _ui.Draw(ui, batch);
            DrawCalls++;
        }
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// The OpenGL context must still exist here, so this has to run before the window is closed.
    /// </summary>
    public void Dispose()
    {
        _resources.Dispose();
        _shadowMap.Dispose();
        _farShadowMap.Dispose();
        _post.Dispose();
        _scaled.Dispose();
        _font.Dispose();
        _lit.Dispose();
        _reflections.Dispose();
        _sky.Dispose();
        _effects.Dispose();
        Raylib.UnloadShader(_depthShader);
    }

    /// <summary>
    /// Alpha is dropped, as the shader takes these colours as three components.
    /// </summary>
    private static Vector3 ToVector3(EngineColor c) => new(c.R, c.G, c.B);

    public static Raylib_cs.Color ToRaylib(EngineColor c) => GpuResources.ToRaylib(c);
}

using System.Numerics;
using Raylib_cs;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Rendering;
using Camera = Sprawl.Engine.Rendering.Camera;
using EngineColor = Sprawl.Engine.Rendering.Color;
using EngineMesh = Sprawl.Engine.Rendering.Mesh;
using GpuMesh = Raylib_cs.Mesh;

namespace Sprawl.Desktop;

/// <summary>
/// Draws the world's mesh renderers through its drawing camera: flat-shaded vertex colours under one sun, with
/// a sky gradient and distance fog. The engine's left-handed frame reaches OpenGL through a left-handed
/// projection built here, and clockwise faces are the front ones; nowhere else knows about the flip.
/// </summary>
public sealed class RaylibRenderer : IDisposable
{
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec4 color;
        void main() {
            worldPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
            worldNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            color = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec4 color;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 emissive;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform float unlit;
        out vec4 finalColor;
        void main() {
            vec4 albedo = color * colDiffuse;
            float sun = max(dot(normalize(worldNormal), -sunDirection), 0.0);
            vec3 lit = albedo.rgb * (ambientColor + sunColor * sun);
            vec3 rgb = mix(lit, albedo.rgb, unlit) + emissive;
            float distance = length(worldPosition - cameraPosition);
            float fog = 1.0 - exp(-fogDensity * distance);
            finalColor = vec4(mix(rgb, fogColor, clamp(fog, 0.0, 1.0)), albedo.a);
        }
        """;

    // Raylib indexes vertices with 16-bit numbers, so big meshes are uploaded in parts.
    private const int MaxVerticesPerPart = 65535;

    private readonly Shader _shader;
    private Raylib_cs.Material _material;
    private readonly int _sunDirectionLoc, _sunColorLoc, _ambientLoc, _emissiveLoc, _cameraLoc, _fogColorLoc,
        _fogDensityLoc, _unlitLoc;
    private readonly List<GpuMesh[]> _uploaded = new();

    public RaylibRenderer()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _sunDirectionLoc = Raylib.GetShaderLocation(_shader, "sunDirection");
        _sunColorLoc = Raylib.GetShaderLocation(_shader, "sunColor");
        _ambientLoc = Raylib.GetShaderLocation(_shader, "ambientColor");
        _emissiveLoc = Raylib.GetShaderLocation(_shader, "emissive");
        _cameraLoc = Raylib.GetShaderLocation(_shader, "cameraPosition");
        _fogColorLoc = Raylib.GetShaderLocation(_shader, "fogColor");
        _fogDensityLoc = Raylib.GetShaderLocation(_shader, "fogDensity");
        _unlitLoc = Raylib.GetShaderLocation(_shader, "unlit");
    }

    public int DrawCalls { get; private set; }

    public void Draw(World world, int width, int height)
    {
        DrawCalls = 0;
        RenderWorld scene = world.Rendering;
        Raylib.DrawRectangleGradientV(0, 0, width, height, ToRaylib(scene.SkyTop), ToRaylib(scene.SkyHorizon));
        Camera? camera = scene.DrawingCamera;
        if (camera == null) return;

        Rlgl.DrawRenderBatchActive();
        Matrix4x4 screenProjection = Rlgl.GetMatrixProjection(), screenModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Projection(camera, width / (float)System.Math.Max(1, height))));
        Matrix4x4 cameraPose = Matrix4x4.CreateFromQuaternion(camera.Transform.Rotation)
                               * Matrix4x4.CreateTranslation(camera.Transform.Position);
        Matrix4x4.Invert(cameraPose, out Matrix4x4 view);
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0); // cull GL's front (counter-clockwise) faces: ours are clockwise

        SetSceneUniforms(scene, camera);
        Vector3 eye = camera.Transform.Position;
        foreach (MeshRenderer renderer in scene.Renderers)
        {
            EngineMesh? mesh = renderer.Mesh;
            if (mesh == null || !renderer.IsActiveAndEnabled) continue;
            Matrix4x4 model = renderer.Transform.LocalToWorld;
            Bounds bounds = mesh.Bounds.Transformed(model);
            float reach = bounds.Extents.Length() + camera.FarClip;
            if (Vector3.DistanceSquared(bounds.Center, eye) > reach * reach) continue;
            DrawMesh(mesh, renderer.Material, Matrix4x4.Transpose(model));
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.SetMatrixProjection(screenProjection);
        Rlgl.SetMatrixModelView(screenModelView);
        Rlgl.DisableDepthTest();
    }

    private void DrawMesh(EngineMesh mesh, Sprawl.Engine.Rendering.Material material, Matrix4x4 model)
    {
        GpuMesh[] parts = Upload(mesh);
        unsafe
        {
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(material.Color);
        }
        Vector3 emissive = new(material.Emissive.R, material.Emissive.G, material.Emissive.B);
        Raylib.SetShaderValue(_shader, _emissiveLoc, emissive, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _unlitLoc, material.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
        foreach (GpuMesh part in parts)
        {
            Raylib.DrawMesh(part, _material, model);
            DrawCalls++;
        }
    }

    private void SetSceneUniforms(RenderWorld scene, Camera camera)
    {
        Light? sun = scene.Sun;
        Vector3 sunDirection = sun != null ? sun.Transform.Forward : Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
        Vector3 sunColor = sun != null ? ToVector3(sun.Color) * sun.Intensity : Vector3.Zero;
        Raylib.SetShaderValue(_shader, _sunDirectionLoc, sunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunColorLoc, sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _ambientLoc, ToVector3(scene.AmbientColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _cameraLoc, camera.Transform.Position, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogColorLoc, ToVector3(scene.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogDensityLoc, scene.FogEnabled ? scene.FogDensity : 0f,
            ShaderUniformDataType.Float);
    }

    /// <summary>Perspective for a camera looking down +Z, with OpenGL's -1..1 depth range.</summary>
    public static Matrix4x4 Projection(Camera camera, float aspect)
    {
        float f = 1f / MathF.Tan(camera.FieldOfView * 0.5f * Mathx.Deg2Rad);
        float near = camera.NearClip, far = camera.FarClip;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
    }

    private GpuMesh[] Upload(EngineMesh mesh)
    {
        if (mesh.BackendHandle is UploadedMesh uploaded && uploaded.Version == mesh.Version) return uploaded.Parts;
        if (mesh.BackendHandle is UploadedMesh stale)
        {
            Unload(stale.Parts);
            _uploaded.Remove(stale.Parts);
        }
        GpuMesh[] parts = BuildParts(mesh);
        mesh.BackendHandle = new UploadedMesh(parts, mesh.Version);
        _uploaded.Add(parts);
        return parts;
    }

    private static GpuMesh[] BuildParts(EngineMesh mesh)
    {
        var parts = new List<GpuMesh>();
        var remap = new Dictionary<int, ushort>();
        var partVertices = new List<int>();
        var partIndices = new List<ushort>();
        int[] indices = mesh.Indices;
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            if (partVertices.Count + 3 > MaxVerticesPerPart) Flush();
            for (int k = 0; k < 3; k++)
            {
                int source = indices[t + k];
                if (!remap.TryGetValue(source, out ushort local))
                {
                    local = (ushort)partVertices.Count;
                    remap[source] = local;
                    partVertices.Add(source);
                }
                partIndices.Add(local);
            }
        }
        Flush();
        return parts.ToArray();

        void Flush()
        {
            if (partIndices.Count == 0) return;
            parts.Add(UploadPart(mesh, partVertices, partIndices));
            remap.Clear();
            partVertices.Clear();
            partIndices.Clear();
        }
    }

    private static GpuMesh UploadPart(EngineMesh mesh, List<int> vertices, List<ushort> indices)
    {
        var gpu = new GpuMesh(vertices.Count, indices.Count / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocColors();
        gpu.AllocIndices();
        Span<Vector3> positions = gpu.VerticesAs<Vector3>();
        Span<Vector3> normals = gpu.NormalsAs<Vector3>();
        Span<Raylib_cs.Color> colors = gpu.ColorsAs<Raylib_cs.Color>();
        Span<ushort> targetIndices = gpu.IndicesAs<ushort>();
        for (int i = 0; i < vertices.Count; i++)
        {
            int source = vertices[i];
            positions[i] = mesh.Vertices[source];
            normals[i] = mesh.Normals[source];
            colors[i] = ToRaylib(mesh.Colors[source]);
        }
        for (int i = 0; i < indices.Count; i++) targetIndices[i] = indices[i];
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    private static void Unload(GpuMesh[] parts)
    {
        foreach (GpuMesh part in parts) Raylib.UnloadMesh(part);
    }

    public void Dispose()
    {
        foreach (GpuMesh[] parts in _uploaded) Unload(parts);
        _uploaded.Clear();
        Raylib.UnloadShader(_shader);
    }

    private static Vector3 ToVector3(EngineColor c) => new(c.R, c.G, c.B);

    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(
        (byte)System.Math.Clamp(c.R * 255f + 0.5f, 0f, 255f), (byte)System.Math.Clamp(c.G * 255f + 0.5f, 0f, 255f),
        (byte)System.Math.Clamp(c.B * 255f + 0.5f, 0f, 255f), (byte)System.Math.Clamp(c.A * 255f + 0.5f, 0f, 255f));

    private sealed record UploadedMesh(GpuMesh[] Parts, int Version);
}

/*
 * Keeps each engine mesh and texture paired with its Raylib copy through the object's
 * BackendHandle, which holds the copy and the version it was made from. A request with a matching
 * version returns the stored copy; otherwise a mesh is rebuilt through BuildParts, FlushPart and
 * UploadPart, while a texture is rewritten in place. The two lists remember what Dispose must
 * free. The scratch fields are shared by all mesh builds, so builds cannot overlap, and the Raylib
 * calls need the window's graphics context to be alive.
 */
using System.Numerics;
using Raylib_cs;
using Sprawl.Engine.Core;
using EngineColor = Sprawl.Engine.Rendering.Color;
using EngineMesh = Sprawl.Engine.Rendering.Mesh;
using EngineTexture = Sprawl.Engine.Rendering.Texture;
using GpuMesh = Raylib_cs.Mesh;

namespace Sprawl.Desktop;

/// <summary>
/// The GPU copies of the game's meshes and textures: uploaded on first use, again when their version changes,
/// and freed with the renderer.
/// </summary>
public sealed class GpuResources : IDisposable
{
    // Raylib indexes vertices with 16-bit numbers, so big meshes are uploaded in parts.
    private const int MaxVerticesPerPart = 65535;

    /// <summary>
    /// Holds the same array instances as the handles, so Remove finds a stale entry by reference.
    /// </summary>
    private readonly List<GpuMesh[]> _meshes = new();
    private readonly List<Texture2D> _textures = new();
    // Scratch for splitting a big mesh, kept between uploads: a vertex's place in the part being filled, valid
    // where its stamp is the part's.
    private readonly List<GpuMesh> _parts = new();
    /// <summary>
    /// The source vertex behind each vertex of the current part; _partIndices holds positions in
    /// this list, three per triangle.
    /// </summary>
    private readonly List<int> _partVertices = new();
    private readonly List<ushort> _partIndices = new();
    private int[] _local = new int[1024];
    private int[] _stamp = new int[1024];
    /// <summary>
    /// Raising this number makes every entry of _local stale at once, without clearing the arrays.
    /// It is raised before use, so the zeros of a new _stamp never match.
    /// </summary>
    private int _partStamp;

    public GpuMesh[] Mesh(EngineMesh mesh)
    {
        if (mesh.BackendHandle is UploadedMesh uploaded && uploaded.Version == mesh.Version) return uploaded.Parts;
        if (mesh.BackendHandle is UploadedMesh stale)
        {
            Unload(stale.Parts);
            _meshes.Remove(stale.Parts);
        }
        GpuMesh[] parts = BuildParts(mesh);
        mesh.BackendHandle = new UploadedMesh(parts, mesh.Version);
        _meshes.Add(parts);
        return parts;
    }

    /// <summary>
    /// Uploads meshes given to renderers (enabled or not) that are not on the GPU yet, up to a budget, so turning
    /// round or walking up to culled detail never stalls a frame on a first upload.
    /// </summary>
    public void UploadAhead(Registry<Sprawl.Engine.Rendering.MeshRenderer> pending, int budget)
    {
        // The budget counts meshes, not parts or vertices. Each renderer is taken off before the
        // checks, and a skipped one costs nothing, such as the second of two sharing a mesh.
        while (pending.Count > 0 && budget > 0)
        {
            Sprawl.Engine.Rendering.MeshRenderer renderer = pending[pending.Count - 1];
            pending.Remove(renderer);
            EngineMesh? mesh = renderer.Mesh;
            if (renderer.IsDestroyed || mesh == null || (mesh.BackendHandle is UploadedMesh u && u.Version == mesh.Version)) continue;
            Mesh(mesh);
            budget--;
        }
    }

    public Texture2D Texture(EngineTexture texture)
    {
        if (texture.BackendHandle is UploadedTexture uploaded)
        {
            if (uploaded.Version == texture.Version) return uploaded.Gpu;
            // The GPU texture keeps its identity, so _textures needs no change. It also keeps its
            // first size and filter, so the new pixels must fit the same width and height.
            Raylib.UpdateTexture(uploaded.Gpu, Pixels(texture));
            texture.BackendHandle = uploaded with { Version = texture.Version };
            return uploaded.Gpu;
        }
        // The white image only serves to create a texture of the right size and pixel format; the
        // real pixels follow at once.
        Image image = Raylib.GenImageColor(texture.Width, texture.Height, Raylib_cs.Color.White);
        Texture2D gpu = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.UpdateTexture(gpu, Pixels(texture));
        Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        texture.BackendHandle = new UploadedTexture(gpu, texture.Version);
        _textures.Add(gpu);
        return gpu;
    }

    private static Raylib_cs.Color[] Pixels(EngineTexture texture)
    {
        var pixels = new Raylib_cs.Color[texture.Pixels.Length];
        for (int i = 0; i < pixels.Length; i++) pixels[i] = ToRaylib(texture.Pixels[i]);
        return pixels;
    }

    private GpuMesh[] BuildParts(EngineMesh mesh)
    {
        int[] indices = mesh.Indices;
        int vertexCount = mesh.Vertices.Length;
        // Both arrays are replaced together to stay the same length, and they only ever grow.
        if (_local.Length < vertexCount)
        {
            _local = new int[vertexCount];
            _stamp = new int[vertexCount];
            _partStamp = 0;
        }
        _parts.Clear();
        _partVertices.Clear();
        _partIndices.Clear();
        _partStamp++;
        // Leftover indices that do not fill a triangle are dropped: 8 indices give 2 triangles.
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            // Assumes the worst, three new vertices, so no triangle straddles two parts. At 65532
            // vertices one more triangle fits; at 65533 the part is flushed first.
            if (_partVertices.Count + 3 > MaxVerticesPerPart) FlushPart(mesh);
            for (int k = 0; k < 3; k++)
            {
                int source = indices[t + k];
                // A vertex is added only on its first use in the part: triangles 7,2,9 and 9,2,4
                // give vertices 7,2,9,4 and indices 0,1,2,2,1,3.
                if (_stamp[source] != _partStamp)
                {
                    _stamp[source] = _partStamp;
                    _local[source] = _partVertices.Count;
                    _partVertices.Add(source);
                }
                _partIndices.Add((ushort)_local[source]);
            }
        }
        FlushPart(mesh);
        return _parts.ToArray();
    }

    /// <summary>
    /// Closes the current part and starts an empty one. The new stamp makes every vertex unseen
    /// again, so one used on both sides of a split is copied into both parts. A mesh without
    /// triangles ends up with no parts.
    /// </summary>
    private void FlushPart(EngineMesh mesh)
    {
        if (_partIndices.Count == 0) return;
        _parts.Add(UploadPart(mesh, _partVertices, _partIndices));
        _partVertices.Clear();
        _partIndices.Clear();
        _partStamp++;
    }

    private static GpuMesh UploadPart(EngineMesh mesh, List<int> vertices, List<ushort> indices)
    {
        var gpu = new GpuMesh(vertices.Count, indices.Count / 3);
        // The spans below look straight into this native memory, so it must be allocated first;
        // UnloadMesh frees it later.
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocColors();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        Span<Vector3> positions = gpu.VerticesAs<Vector3>();
        Span<Vector3> normals = gpu.NormalsAs<Vector3>();
        Span<Vector2> uvs = gpu.TexCoordsAs<Vector2>();
        Span<Raylib_cs.Color> colors = gpu.ColorsAs<Raylib_cs.Color>();
        Span<ushort> targetIndices = gpu.IndicesAs<ushort>();
        Vector2[]? sourceUvs = mesh.UVs;
        for (int i = 0; i < vertices.Count; i++)
        {
            int source = vertices[i];
            positions[i] = mesh.Vertices[source];
            normals[i] = mesh.Normals[source];
            colors[i] = ToRaylib(mesh.Colors[source]);
            uvs[i] = sourceUvs != null ? sourceUvs[source] : Vector2.Zero;
        }
        for (int i = 0; i < indices.Count; i++) targetIndices[i] = indices[i];
        // Passed by reference because Raylib writes the buffer ids into the struct, which is why
        // it is returned only after this call. False asks for static buffers.
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    private static void Unload(GpuMesh[] parts)
    {
        foreach (GpuMesh part in parts) Raylib.UnloadMesh(part);
    }

    /// <summary>
    /// The handles on the engine objects are left as they are, so Mesh and Texture must not be
    /// called after this.
    /// </summary>
    public void Dispose()
    {
        foreach (GpuMesh[] parts in _meshes) Unload(parts);
        _meshes.Clear();
        foreach (Texture2D t in _textures) Raylib.UnloadTexture(t);
        _textures.Clear();
    }

    /// <summary>
    /// Adding 0.5 before the cast rounds to the nearest byte: 0.5 becomes 128. Values outside 0 to
    /// 1 are clamped, so 2 gives 255.
    /// </summary>
    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(
        (byte)System.Math.Clamp(c.R * 255f + 0.5f, 0f, 255f), (byte)System.Math.Clamp(c.G * 255f + 0.5f, 0f, 255f),
        (byte)System.Math.Clamp(c.B * 255f + 0.5f, 0f, 255f), (byte)System.Math.Clamp(c.A * 255f + 0.5f, 0f, 255f));

    private sealed record UploadedMesh(GpuMesh[] Parts, int Version);
    private sealed record UploadedTexture(Texture2D Gpu, int Version);
}

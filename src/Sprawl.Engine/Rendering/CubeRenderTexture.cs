using System.Numerics;

namespace Sprawl.Engine.Rendering;

/// <summary>
/// A picture of the surroundings on the six faces of a cube, drawn by the renderer from a point on request (a
/// reflection). Faces are numbered +X, −X, +Y, −Y, +Z, −Z, bit 0 to bit 5 of a face mask. Requests made between two
/// drawn frames add up, and each asked face is drawn once on the next frame; a headless world only keeps the
/// requests. Made and released through <see cref="RenderWorld"/>.
/// </summary>
public sealed class CubeRenderTexture
{
    public const int AllFaces = 0b11_1111;

    internal CubeRenderTexture(string name, int size, int depthBits)
    {
        if (size <= 0) throw new ArgumentOutOfRangeException(nameof(size), "a cube picture needs pixels");
        Name = name;
        Size = size;
        DepthBits = depthBits;
    }

    public string Name { get; }
    /// <summary>Pixels along each face's edge.</summary>
    public int Size { get; }
    /// <summary>Bits of the depth buffer the faces are drawn with.</summary>
    public int DepthBits { get; }
    public bool IsReleased { get; internal set; }
    /// <summary>The renderer's handle for the picture on the graphics card.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Faces asked for and not drawn yet.</summary>
    public int PendingFaces { get; private set; }
    /// <summary>The faces of the latest request, for what watches the refresh.</summary>
    public int LastRequestedFaces { get; private set; }
    public Vector3 Position { get; private set; }
    /// <summary>Layers drawn into the picture (bit n for layer n).</summary>
    public int CullingMask { get; private set; } = -1;
    public float NearClip { get; private set; } = 0.1f;
    public float FarClip { get; private set; } = 100f;

    /// <summary>Asks for the faces of <paramref name="faceMask"/> seen from a point; higher bits are ignored.</summary>
    public void Request(int faceMask, Vector3 position, int cullingMask, float nearClip, float farClip)
    {
        if (IsReleased) return;
        LastRequestedFaces = faceMask & AllFaces;
        PendingFaces |= LastRequestedFaces;
        Position = position;
        CullingMask = cullingMask;
        NearClip = nearClip;
        FarClip = farClip;
    }

    /// <summary>For the renderer: the faces to draw now, which no longer count as pending.</summary>
    public int TakePendingFaces()
    {
        int faces = PendingFaces;
        PendingFaces = 0;
        return faces;
    }

    /// <summary>
    /// World to face space for one face: the face's pixels run along x and y, its depth along z, oriented as a
    /// graphics card looks a direction up in a cube map, so a direction in the world finds what was seen along it.
    /// </summary>
    public static Matrix4x4 FaceView(int face, Vector3 position)
    {
        // Rows of the rotation: what a direction's x, y and z in face space are made of.
        (Vector3 x, Vector3 y, Vector3 z) = face switch
        {
            0 => (-Vector3.UnitZ, -Vector3.UnitY, Vector3.UnitX),
            1 => (Vector3.UnitZ, -Vector3.UnitY, -Vector3.UnitX),
            2 => (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            3 => (Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitY),
            4 => (Vector3.UnitX, -Vector3.UnitY, Vector3.UnitZ),
            5 => (-Vector3.UnitX, -Vector3.UnitY, -Vector3.UnitZ),
            _ => throw new ArgumentOutOfRangeException(nameof(face), "a cube has faces 0 to 5"),
        };
        // Row vectors: face point = (world point − position) × matrix.
        var rotation = new Matrix4x4(
            x.X, y.X, z.X, 0f,
            x.Y, y.Y, z.Y, 0f,
            x.Z, y.Z, z.Z, 0f,
            0f, 0f, 0f, 1f);
        return Matrix4x4.CreateTranslation(-position) * rotation;
    }
}

using System.Numerics;
using Sprawl.Engine.Core;

namespace Sprawl.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    /// <summary>
    /// Starting at -1 makes the first Refresh compute, since even a missing mesh counts as version
    /// 0.
    /// </summary>
    private int _boundsTransformVersion = -1, _boundsMeshVersion = -1;
    private Mesh? _boundsMesh;
    private Bounds _worldBounds;
    private Matrix4x4 _localToWorld;
    private Mesh? _mesh;

    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            if (value != null && value.BackendHandle == null) World.Rendering.AwaitingUpload.Add(this);
        }
    }
    public Material Material { get; set; } = Material.Plain(Color.White);
    public bool CastShadows { get; set; } = true;

    /// <summary>
    /// The half-size in metres that the size rule (<see cref="ScreenSizeCull"/>) judges this renderer by when it is one
    /// piece of something bigger, such as a limb of a body; 0 judges it by its own bounds.
    /// </summary>
    public float CullSize { get; set; }

    /// <summary>The object-to-world matrix, cached until the transform moves.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    /// <summary>The mesh's bounds in the world, cached until the transform or the mesh changes.</summary>
    public Bounds WorldBounds
    {
        get
        {
            Refresh();
            return _worldBounds;
        }
    }

    private void Refresh()
    {
        Transform t = Transform;
        // The reference test catches a swap between two meshes whose versions match, say both 0.
        if (t.Version == _boundsTransformVersion && Mesh == _boundsMesh && (Mesh?.Version ?? 0) == _boundsMeshVersion) return;
        _localToWorld = t.LocalToWorld;
        _worldBounds = Mesh != null ? Mesh.Bounds.Transformed(_localToWorld) : new Bounds(t.Position, Vector3.Zero);
        _boundsTransformVersion = t.Version;
        _boundsMesh = Mesh;
        _boundsMeshVersion = Mesh?.Version ?? 0;
    }

    protected internal override void OnEnable() => World.Rendering.Add(this);
    protected internal override void OnDisable() => World.Rendering.Remove(this);
}

using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;

namespace Sprawl.Engine.Rendering;

/// <summary>A view into the world. Of the enabled cameras, the one with the highest depth draws.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 1000f;
    public float Depth { get; set; }
    public Color Background { get; set; } = new(0.55f, 0.72f, 0.9f);
    /// <summary>What the camera draws besides its picture for its image effects to read.</summary>
    public DepthTextureMode DepthTextureMode { get; set; }

    protected internal override void OnEnable() => World.Rendering.Add(this);
    protected internal override void OnDisable() => World.Rendering.Remove(this);

    /// <summary>Aspect ratio of the screen the camera draws to.</summary>
    public float Aspect => World.Platform.Screen.Height > 0
        ? World.Platform.Screen.Width / (float)World.Platform.Screen.Height
        : 16f / 9f;

    /// <summary>World to camera space: the camera looks down +Z with +Y up, as every object does.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            Matrix4x4 pose = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(pose, out Matrix4x4 view);
            return view;
        }
    }

    /// <summary>Left-handed perspective with OpenGL's -1..1 depth range (row vectors: clip = view point × matrix).</summary>
    public Matrix4x4 GetProjectionMatrix(float aspect)
    {
        float f = 1f / MathF.Tan(FieldOfView * 0.5f * Mathx.Deg2Rad);
        float near = NearClip, far = FarClip;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
    }

    /// <summary>The view volume, out to the far plane (the draw distance).</summary>
    public Frustum GetFrustum(float aspect) => new(ViewMatrix * GetProjectionMatrix(aspect));

    /// <summary>The image effects on this camera's object, in the order they were added.</summary>
    public void GetImageEffects(List<ImageEffect> results)
    {
        results.Clear();
        GameObject.GetComponents(results);
    }

    /// <summary>World point to screen pixels (origin top left) and the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 local = Transform.InverseTransformPoint(world);
        float w = World.Platform.Screen.Width, h = World.Platform.Screen.Height;
        float tan = MathF.Tan(FieldOfView * 0.5f * Mathx.Deg2Rad);
        if (MathF.Abs(local.Z) < 1e-6f) return new Vector3(w * 0.5f, h * 0.5f, 0f);
        float ndcX = local.X / (local.Z * tan * Aspect);
        float ndcY = local.Y / (local.Z * tan);
        return new Vector3((ndcX + 1f) * 0.5f * w, (1f - ndcY) * 0.5f * h, local.Z);
    }

    /// <summary>The ray from the camera through a screen pixel (origin top left).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        float w = World.Platform.Screen.Width, h = World.Platform.Screen.Height;
        float tan = MathF.Tan(FieldOfView * 0.5f * Mathx.Deg2Rad);
        float ndcX = screen.X / w * 2f - 1f;
        float ndcY = 1f - screen.Y / h * 2f;
        var local = new Vector3(ndcX * tan * Aspect, ndcY * tan, 1f);
        return new Ray(Transform.Position, Transform.TransformDirection(Vector3.Normalize(local)));
    }
}

/// <summary>The textures a camera draws for its image effects besides its picture.</summary>
public enum DepthTextureMode
{
    None,
    /// <summary>The distance of every pixel.</summary>
    Depth,
    /// <summary>The distance and the facing of every pixel's surface.</summary>
    DepthNormals,
}

public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}

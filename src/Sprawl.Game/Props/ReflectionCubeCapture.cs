using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;

namespace Sprawl.Game.Props;

/// <summary>
/// Keeps a material's mirrored surroundings up to date: a cube picture seen from <see cref="CapturePoint"/>, all six
/// faces at start, then each frame after the others have moved either every face or, with
/// <see cref="OneFacePerFrame"/>, one face in turn (face 0 on frames whose count is a multiple of 6). The hidden
/// capture camera and the picture are made on first use and freed when the component is switched off, and the
/// material lets go of the picture then rather than mirroring a freed one.
/// </summary>
public sealed class ReflectionCubeCapture : Component
{
    public const string CameraName = "CubemapCamera";
    private const float CaptureFarClip = 100f;

    public int CubeSize = 128;
    public bool OneFacePerFrame;
    /// <summary>Off for a still reflection: the faces are drawn once at start and on request only.</summary>
    public bool RefreshEachFrame = true;
    [Required] public GameObject? CapturePoint;
    [Required] public Material? TargetMaterial;
    /// <summary>Layers drawn into the picture (bit n for layer n).</summary>
    public int CullingMask = -1;

    public GameObject? CaptureCamera { get; private set; }
    public CubeRenderTexture? Cube { get; private set; }

    private Camera? _camera;

    protected override void Start() => UpdateCubemap(CubeRenderTexture.AllFaces);

    protected override void LateUpdate()
    {
        if (!RefreshEachFrame) return;
        UpdateCubemap(OneFacePerFrame ? 1 << (int)(World.Time.FrameCount % 6) : CubeRenderTexture.AllFaces);
    }

    /// <summary>Asks for the faces in the six low bits of <paramref name="faceMask"/> to be drawn from the capture point.</summary>
    public void UpdateCubemap(int faceMask)
    {
        if (CaptureCamera == null)
        {
            CaptureCamera = World.CreateObject(CameraName);
            CaptureCamera.Transform.SetPositionAndRotation(Transform.Position, System.Numerics.Quaternion.Identity);
            _camera = CaptureCamera.AddComponent<Camera>();
            _camera.FieldOfView = 90f;
            _camera.FarClip = CaptureFarClip;
            _camera.Enabled = false; // it draws only on request, never as the view
        }
        if (Cube == null)
        {
            Cube = World.Rendering.CreateCubeTexture(Name, CubeSize);
            if (TargetMaterial != null) TargetMaterial.Reflection = Cube;
        }
        if (CapturePoint.IsAlive()) CaptureCamera.Transform.Position = CapturePoint!.Transform.Position;
        Cube.Request(faceMask, CaptureCamera.Transform.Position, CullingMask, _camera!.NearClip, _camera.FarClip);
    }

    /// <summary>A copy makes its own camera and picture on first use rather than freeing the original's.</summary>
    protected override void OnCloned(Component original, CloneMap map)
    {
        CaptureCamera = null;
        _camera = null;
        Cube = null;
    }

    protected override void OnDisable()
    {
        if (CaptureCamera != null) World.DestroyImmediate(CaptureCamera);
        CaptureCamera = null;
        _camera = null;
        if (Cube == null) return;
        if (TargetMaterial != null && TargetMaterial.Reflection == Cube) TargetMaterial.Reflection = null;
        World.Rendering.Release(Cube);
        Cube = null;
    }
}

using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Player;

/// <summary>
/// Thick coloured fog while the view is under water: the player is in a water volume (a trigger on the climb
/// layer) and the camera is below that volume's surface. The scene's own fog is recorded at start and put back
/// exactly, the moment either stops being true, so no fog lingers once the player is out of raised water.
/// </summary>
public sealed class UnderwaterFog : Component
{
    /// <summary>The object whose height decides whether the view is under water: the main camera unless set.</summary>
    public Transform? Camera;
    public Color FogColorWater = new(0.1f, 0.32f, 0.38f);
    public float FogDensityWater = 0.1f;

    private bool _sceneFogEnabled;
    private Color _sceneFogColor;
    private float _sceneFogDensity;
    private bool _diving;
    private int _volumesInside;
    private float _surface;

    public bool IsInWater => _volumesInside > 0;
    public bool Diving => _diving;

    protected override void Start()
    {
        RenderWorld render = World.Rendering;
        _sceneFogEnabled = render.FogEnabled;
        _sceneFogColor = render.FogColor;
        _sceneFogDensity = render.FogDensity;
    }

    public bool IsUnderwater()
    {
        Camera ??= World.FindWithTag(Tags.MainCamera)?.Transform;
        return IsInWater && Camera != null && Camera.Position.Y < _surface;
    }

    protected override void LateUpdate()
    {
        bool under = IsUnderwater();
        if (under == _diving) return;
        _diving = under;
        if (under) SetRenderDiving();
        else SetRenderDefault();
    }

    public void SetRenderDiving()
    {
        RenderWorld render = World.Rendering;
        render.FogEnabled = true;
        render.FogColor = FogColorWater;
        render.FogDensity = FogDensityWater;
    }

    public void SetRenderDefault()
    {
        RenderWorld render = World.Rendering;
        render.FogEnabled = _sceneFogEnabled;
        render.FogColor = _sceneFogColor;
        render.FogDensity = _sceneFogDensity;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsWater(other)) return;
        _volumesInside++;
        _surface = other.Bounds.Max.Y;
        World.Log.Info("Water Trigger Enter : True");
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsWater(other) || _volumesInside == 0) return;
        _volumesInside--;
        World.Log.Info(IsInWater ? "Water Trigger Exit : True" : "Water Trigger Exit : False");
    }

    private static bool IsWater(Collider other) => other.IsTrigger && other.GameObject.Layer == Layers.Climb;

    protected override void OnDestroy()
    {
        if (_diving) SetRenderDefault();
    }
}

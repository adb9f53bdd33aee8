using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Roads;

/// <summary>
/// The signal controller of a junction: two groups of entering nodes take turns at Go while the other group
/// stops, with a Wait phase between. The lamps of each group show the group's colour while the player (or, with
/// no player yet, the viewing camera) is within <see cref="showDistance"/>.
/// </summary>
public sealed class JunctionLights : Component
{
    public readonly List<Node> groupA = new();
    public readonly List<Node> groupB = new();
    public MeshRenderer? lampsA;
    public MeshRenderer? lampsB;
    public Material? goMaterial;
    public Material? waitMaterial;
    public Material? stopMaterial;
    public float goTime = 14f;
    public float waitTime = 3f;
    /// <summary>Seconds into the cycle at start, so neighbouring junctions do not switch together.</summary>
    public float startOffset;
    public float showDistance = 200f;

    private float _clock;
    private int _phase = -1;
    private GameObject? _player;
    private float _playerSearchTimer;

    private float CycleLength => 2f * (goTime + waitTime);

    protected override void CheckWiring(WiringReport report)
    {
        if (groupA.Count == 0) report.Fail(this, nameof(groupA), "has no entering nodes");
        if (groupB.Count == 0) report.Fail(this, nameof(groupB), "has no entering nodes");
    }

    protected override void Start()
    {
        _clock = CycleLength > 0f ? startOffset % CycleLength : 0f;
        // Spread the player searches of many junctions over the second.
        _playerSearchTimer = startOffset % 1f;
        Apply(PhaseAt(_clock));
    }

    protected override void Update()
    {
        _clock += World.Time.DeltaTime;
        if (_clock >= CycleLength) _clock -= CycleLength;
        int phase = PhaseAt(_clock);
        if (phase != _phase) Apply(phase);
        ShowLamps();
    }

    /// <summary>0: A goes, 1: A waits, 2: B goes, 3: B waits.</summary>
    private int PhaseAt(float t)
    {
        if (t < goTime) return 0;
        if (t < goTime + waitTime) return 1;
        if (t < 2f * goTime + waitTime) return 2;
        return 3;
    }

    private void Apply(int phase)
    {
        _phase = phase;
        TrafficMode a = phase switch { 0 => TrafficMode.Go, 1 => TrafficMode.Wait, _ => TrafficMode.Stop };
        TrafficMode b = phase switch { 2 => TrafficMode.Go, 3 => TrafficMode.Wait, _ => TrafficMode.Stop };
        foreach (Node node in groupA) node.trafficMode = a;
        foreach (Node node in groupB) node.trafficMode = b;
        if (lampsA != null) lampsA.Material = MaterialFor(a) ?? lampsA.Material;
        if (lampsB != null) lampsB.Material = MaterialFor(b) ?? lampsB.Material;
    }

    private Material? MaterialFor(TrafficMode mode) => mode switch
    {
        TrafficMode.Go => goMaterial,
        TrafficMode.Wait => waitMaterial,
        _ => stopMaterial,
    };

    private void ShowLamps()
    {
        _playerSearchTimer -= World.Time.DeltaTime;
        if (!_player.IsAlive() && _playerSearchTimer <= 0f)
        {
            _player = World.FindWithTag(Tags.Player);
            _playerSearchTimer = 1f;
        }
        Vector3? viewer = _player.IsAlive() ? _player!.Transform.Position : World.Rendering.DrawingCamera?.Transform.Position;
        bool show = viewer.HasValue && Vector3.DistanceSquared(viewer.Value, Transform.Position) <= showDistance * showDistance;
        if (lampsA != null && lampsA.Enabled != show) lampsA.Enabled = show;
        if (lampsB != null && lampsB.Enabled != show) lampsB.Enabled = show;
    }
}

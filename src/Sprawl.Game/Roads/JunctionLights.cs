using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Roads;

/// <summary>
/// The signal controller of a junction: two groups of entering nodes take turns at Go while the other group
/// stops, with a Wait phase between. The lamps of each group show the group's colour while the player (or, with
/// no player yet, the viewing camera) is within <see cref="ShowDistance"/>.
/// </summary>
public sealed class JunctionLights : Component
{
    public readonly List<RoadNode> GroupA = new();
    public readonly List<RoadNode> GroupB = new();
    public MeshRenderer? LampsA;
    public MeshRenderer? LampsB;
    public Material? GoMaterial;
    public Material? WaitMaterial;
    public Material? StopMaterial;
    public float GoTime = 14f;
    public float WaitTime = 3f;
    /// <summary>Seconds into the cycle at start, so neighbouring junctions do not switch together.</summary>
    public float StartOffset;
    public float ShowDistance = 200f;

    private float _clock;
    private int _phase = -1;
    private GameObject? _player;
    private float _playerSearchTimer;

    private float CycleLength => 2f * (GoTime + WaitTime);

    protected override void CheckWiring(WiringReport report)
    {
        if (GroupA.Count == 0) report.Fail(this, nameof(GroupA), "has no entering nodes");
        if (GroupB.Count == 0) report.Fail(this, nameof(GroupB), "has no entering nodes");
    }

    protected override void Start()
    {
        _clock = CycleLength > 0f ? StartOffset % CycleLength : 0f;
        // Spread the player searches of many junctions over the second.
        _playerSearchTimer = StartOffset % 1f;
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
        if (t < GoTime) return 0;
        if (t < GoTime + WaitTime) return 1;
        if (t < 2f * GoTime + WaitTime) return 2;
        return 3;
    }

    private void Apply(int phase)
    {
        _phase = phase;
        TrafficMode a = phase switch { 0 => TrafficMode.Go, 1 => TrafficMode.Wait, _ => TrafficMode.Stop };
        TrafficMode b = phase switch { 2 => TrafficMode.Go, 3 => TrafficMode.Wait, _ => TrafficMode.Stop };
        foreach (RoadNode node in GroupA) node.TrafficMode = a;
        foreach (RoadNode node in GroupB) node.TrafficMode = b;
        if (LampsA != null) LampsA.Material = MaterialFor(a) ?? LampsA.Material;
        if (LampsB != null) LampsB.Material = MaterialFor(b) ?? LampsB.Material;
    }

    private Material? MaterialFor(TrafficMode mode) => mode switch
    {
        TrafficMode.Go => GoMaterial,
        TrafficMode.Wait => WaitMaterial,
        _ => StopMaterial,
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
        bool show = viewer.HasValue && Vector3.DistanceSquared(viewer.Value, Transform.Position) <= ShowDistance * ShowDistance;
        if (LampsA != null && LampsA.Enabled != show) LampsA.Enabled = show;
        if (LampsB != null && LampsB.Enabled != show) LampsB.Enabled = show;
    }
}

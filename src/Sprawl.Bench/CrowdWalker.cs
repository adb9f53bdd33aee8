using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Navigation;

namespace Sprawl.Bench;

/// <summary>
/// A pedestrian for the crowd bench: walks its agent to one random point of the pavements after another and plays
/// the walk at the speed the agent makes.
/// </summary>
public sealed class CrowdWalker : Component
{
    private const float Roam = 60f;
    private NavAgent? _agent;
    private Animator? _animator;
    private int _areaMask;
    private int _forward = -1;

    protected override void Start()
    {
        _agent = GetComponent<NavAgent>();
        _animator = GetComponent<Animator>();
        _forward = _animator?.ParameterId("moveY") ?? -1;
        _areaMask = World.Navigation.GetAreaMask(Sprawl.Content.Scenes.CharacterScene.PedestrianArea);
    }

    protected override void Update()
    {
        if (_agent == null) return;
        if (!_agent.HasPath || _agent.RemainingDistance < 1f) PickDestination(_agent);
        _animator?.SetFloat(_forward, _agent.Velocity.Length() / _agent.Speed);
    }

    private void PickDestination(NavAgent agent)
    {
        Vector3 here = Transform.Position;
        for (int attempt = 0; attempt < 4; attempt++)
        {
            var target = here + new Vector3(World.Random.Range(-Roam, Roam), 0f, World.Random.Range(-Roam, Roam));
            if (World.Navigation.SamplePosition(target, out NavHit hit, 8f, _areaMask) && agent.SetDestination(hit.Position)) return;
        }
    }
}

using System.Collections;
using Sprawl.Engine.Core;

namespace Sprawl.Game.Props;

/// <summary>Removes its object a set time after it starts (spent casings, debris).</summary>
public sealed class TimedDespawn : Component
{
    public float DespawnSeconds = 10f;

    protected override void Start() => StartSequence(WaitThenDestroy());

    private IEnumerator WaitThenDestroy()
    {
        yield return new WaitSeconds(DespawnSeconds);
        World.Destroy(GameObject);
    }
}

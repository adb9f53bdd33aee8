using Sprawl.Engine.Core;

namespace Sprawl.Game.Frontend;

/// <summary>Runs the advert service's delayed replies in real time, so they arrive while the game is paused too.</summary>
public sealed class LocalAdvertClock : Component
{
    private readonly List<(double Due, Action Reply)> _pending = new();

    public void After(float seconds, Action reply) => _pending.Add((World.Time.UnscaledTimeAsDouble + seconds, reply));

    protected override void Update()
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            if (!World.Time.HasReachedUnscaled(_pending[i].Due)) continue;
            Action reply = _pending[i].Reply;
            _pending.RemoveAt(i--);
            reply();
        }
    }
}

namespace Sprawl.Game.Shared;

/// <summary>The camera's shake on firing, as the weapons call it.</summary>
public interface ICameraShake
{
    void HardShake(float duration);
}

using System.Numerics;

namespace Sprawl.Game.Horse;

/// <summary>What the horse's ragdoll asks of its motor: how fast the horse goes, and to stand aside while it is limp.</summary>
public interface IHorseBody
{
    Vector3 CharacterVelocity { get; }

    void CharacterEnable(bool enable);
}

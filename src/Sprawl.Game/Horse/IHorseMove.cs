using System.Numerics;

namespace Sprawl.Game.Horse;

/// <summary>What the rider's input asks of a horse's motor: a world-space move, a crouch and a jump.</summary>
public interface IHorseMove
{
    void Move(Vector3 move, bool crouch, bool jump);
}

using System.Numerics;

namespace Sprawl.Game.Horse;

/// <summary>
/// What the rider's input asks of a horse's motor: a world-space move (length at most 1), a crouch, a jump, and
/// whether full forward input means the gallop rather than the trot.
/// </summary>
public interface IHorseMove
{
    void Move(Vector3 move, bool crouch, bool jump, bool gallop);
}

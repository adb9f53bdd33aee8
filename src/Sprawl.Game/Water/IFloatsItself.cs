namespace Sprawl.Game.Water;

/// <summary>A body that works out its own buoyancy and drag (a boat): the plain water volumes leave it alone.</summary>
public interface IFloatsItself
{
}

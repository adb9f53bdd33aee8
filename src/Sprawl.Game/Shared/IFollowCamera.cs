using Sprawl.Engine.Core;

namespace Sprawl.Game.Shared;

/// <summary>The third-person camera rig as the player and the weapons see it: its view is the rig's first child.</summary>
public interface IFollowCamera
{
    Transform Transform { get; }
    bool IsDestroyed { get; }
}

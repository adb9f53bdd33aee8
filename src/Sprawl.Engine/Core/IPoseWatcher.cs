namespace Sprawl.Engine.Core;

/// <summary>
/// Told when a watched transform (or an ancestor) changes after its pose was last read, so a system can keep a
/// list of what moved instead of checking every transform it holds each step.
/// </summary>
internal interface IPoseWatcher
{
    void PoseChanged(Transform transform);
}

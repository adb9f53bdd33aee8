namespace Sprawl.Engine.Core;

/// <summary>A call to a component's parameterless method by name, once after a delay or repeating.</summary>
internal sealed class ScheduledCall
{
    public required Component Owner;
    public required string Name;
    public required Action Action;
    public double DueAt;
    public float Period; // 0 = once
    public long Order;
    public bool Cancelled;
}

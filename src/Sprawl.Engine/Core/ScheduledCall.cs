namespace Sprawl.Engine.Core;

/// <summary>A call to a component's parameterless method by name, once after a delay or repeating.</summary>
internal sealed class ScheduledCall
{
    public Component Owner = null!;
    public string Name = "";
    public Action Action = null!;
    public double DueAt;
    public float Period; // 0 = once
    public long Order;
    public bool Cancelled;
}

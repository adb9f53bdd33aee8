namespace Sprawl.Engine.Core;

/// <summary>
/// A reference a component cannot work without. The wiring check (<see cref="WiringReport"/>) reports it when it
/// is empty or destroyed, or, for an array or list, when any entry is.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class RequiredAttribute : Attribute;

/*
 * Describes one controller parameter; AnimatorParameters copies its DefaultValue into each
 * animator's values.
 */
namespace Sprawl.Engine.Animation;

public readonly record struct AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0f);

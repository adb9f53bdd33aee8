using Sprawl.Engine.Core;

namespace Sprawl.Engine.Scenes;

/// <summary>
/// An entry of the build list. The builder creates the scene's objects and yields its progress (0..1) between
/// chunks of work, so a background load can spread the build over frames.
/// </summary>
public sealed record SceneDefinition(string Name, Func<World, IEnumerable<float>> Build);

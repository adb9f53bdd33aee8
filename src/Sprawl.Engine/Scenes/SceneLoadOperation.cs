/*
 * Carries one background load between frames: SceneManager advances Builder one step per end of
 * frame, then swaps Scene in once Built and AllowSceneActivation are both true.
 */
namespace Sprawl.Engine.Scenes;

/// <summary>A background scene load. Progress holds at 0.9 until activation is allowed.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition definition, int index)
    {
        Definition = definition;
        BuildIndex = index;
    }

    internal SceneDefinition Definition { get; }
    internal int BuildIndex { get; }
    /// <summary>
    /// Null, like Scene, until the first end-of-frame step creates both.
    /// </summary>
    internal IEnumerator<float>? Builder;
    internal Scene? Scene;
    internal bool Built;

    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;
    public string SceneName => Definition.Name;
}

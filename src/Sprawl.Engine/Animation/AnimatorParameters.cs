using Sprawl.Engine.Math;

namespace Sprawl.Engine.Animation;

/// <summary>
/// The parameter values of one animator. Names come from its controller; setting a name the controller does not
/// declare does nothing, and reading one gives zero or false. Each parameter is also reached by its id (its place
/// in the controller), which code that sets it every frame looks up once.
/// </summary>
public sealed class AnimatorParameters
{
    private readonly AnimatorController _controller;
    private readonly float[] _values;
    private readonly float[] _dampVelocities;
    // Each blend tree's weights at these values. Kept with the animator's values, not in the tree: a tree belongs to
    // a controller that every animator of every world shares, and worlds may run side by side.
    private readonly Dictionary<BlendTree, BlendWeights> _blendWeights = new(ReferenceEqualityComparer.Instance);

    internal AnimatorParameters(AnimatorController controller)
    {
        _controller = controller;
        _values = new float[controller.Parameters.Count];
        _dampVelocities = new float[controller.Parameters.Count];
        for (int i = 0; i < _values.Length; i++) _values[i] = controller.Parameters[i].DefaultValue;
    }

    /// <summary>The controller whose parameters these are.</summary>
    internal AnimatorController Controller => _controller;

    /// <summary>Bumped by every write, so values derived from the parameters (blend weights) know when to recompute.</summary>
    internal int Revision { get; private set; }

    public int IndexOf(string name) => _controller.ParameterIndex(name);

    /// <summary>This animator's weights of one blend tree, made the first time the tree is weighed here.</summary>
    internal BlendWeights WeightsOf(BlendTree tree)
    {
        if (!_blendWeights.TryGetValue(tree, out BlendWeights? weights) || weights.Values.Length != tree.ChildCount)
        {
            weights = new BlendWeights(tree.ChildCount, IndexOf(tree.ParameterX),
                tree.ParameterY == null ? -1 : IndexOf(tree.ParameterY));
            _blendWeights[tree] = weights;
        }
        return weights;
    }

    public AnimatorParameterType TypeOf(int index) => _controller.Parameters[index].Type;

    public float GetFloat(string name) => Get(IndexOf(name));
    public int GetInteger(string name) => (int)Get(IndexOf(name));
    public bool GetBool(string name) => Get(IndexOf(name)) != 0f;
    public float GetFloat(int id) => Get(id);
    public int GetInteger(int id) => (int)Get(id);
    public bool GetBool(int id) => Get(id) != 0f;

    public void SetFloat(string name, float value) => Set(IndexOf(name), value);
    public void SetFloat(int id, float value) => Set(id, value);

    /// <summary>Moves a float towards a value, reaching it in about dampTime seconds.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime) => SetFloat(IndexOf(name), value, dampTime, deltaTime);

    public void SetFloat(int id, float value, float dampTime, float deltaTime)
    {
        if (!Declared(id)) return;
        _values[id] = dampTime <= 0f
            ? value
            : Mathx.SmoothDamp(_values[id], value, ref _dampVelocities[id], dampTime, deltaTime);
        Revision++;
    }

    public void SetInteger(string name, int value) => Set(IndexOf(name), value);
    public void SetBool(string name, bool value) => Set(IndexOf(name), value ? 1f : 0f);
    public void SetTrigger(string name) => Set(IndexOf(name), 1f);
    public void ResetTrigger(string name) => Set(IndexOf(name), 0f);
    public void SetInteger(int id, int value) => Set(id, value);
    public void SetBool(int id, bool value) => Set(id, value ? 1f : 0f);
    public void SetTrigger(int id) => Set(id, 1f);
    public void ResetTrigger(int id) => Set(id, 0f);

    internal void CopyFrom(AnimatorParameters other)
    {
        Array.Copy(other._values, _values, _values.Length);
        Array.Copy(other._dampVelocities, _dampVelocities, _dampVelocities.Length);
    }

    internal float Get(int index) => Declared(index) ? _values[index] : 0f;

    internal void Set(int index, float value)
    {
        if (!Declared(index)) return;
        _values[index] = TypeOf(index) == AnimatorParameterType.Int ? MathF.Round(value) : value;
        Revision++;
    }

    private bool Declared(int index) => (uint)index < (uint)_values.Length;
}

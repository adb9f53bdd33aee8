using Sprawl.Engine.Math;

namespace Sprawl.Engine.Animation;

/// <summary>
/// The parameter values of one animator. Names come from its controller; setting a name the controller does not
/// declare does nothing, and reading one gives zero or false.
/// </summary>
public sealed class AnimatorParameters
{
    private readonly AnimatorController _controller;
    private readonly float[] _values;
    private readonly float[] _dampVelocities;

    internal AnimatorParameters(AnimatorController controller)
    {
        _controller = controller;
        _values = new float[controller.Parameters.Count];
        _dampVelocities = new float[controller.Parameters.Count];
        for (int i = 0; i < _values.Length; i++) _values[i] = controller.Parameters[i].DefaultValue;
    }

    public int IndexOf(string name) => _controller.ParameterIndex(name);

    public AnimatorParameterType TypeOf(int index) => _controller.Parameters[index].Type;

    public float GetFloat(string name) => Get(IndexOf(name));
    public int GetInteger(string name) => (int)Get(IndexOf(name));
    public bool GetBool(string name) => Get(IndexOf(name)) != 0f;

    public void SetFloat(string name, float value) => Set(IndexOf(name), value);

    /// <summary>Moves a float towards a value, reaching it in about dampTime seconds.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        int i = IndexOf(name);
        if (i < 0) return;
        _values[i] = dampTime <= 0f
            ? value
            : Mathx.SmoothDamp(_values[i], value, ref _dampVelocities[i], dampTime, deltaTime);
    }

    public void SetInteger(string name, int value) => Set(IndexOf(name), value);
    public void SetBool(string name, bool value) => Set(IndexOf(name), value ? 1f : 0f);
    public void SetTrigger(string name) => Set(IndexOf(name), 1f);
    public void ResetTrigger(string name) => Set(IndexOf(name), 0f);

    internal void CopyFrom(AnimatorParameters other)
    {
        Array.Copy(other._values, _values, _values.Length);
        Array.Copy(other._dampVelocities, _dampVelocities, _dampVelocities.Length);
    }

    internal float Get(int index) => index >= 0 ? _values[index] : 0f;

    internal void Set(int index, float value)
    {
        if (index < 0) return;
        _values[index] = TypeOf(index) == AnimatorParameterType.Int ? MathF.Round(value) : value;
    }
}

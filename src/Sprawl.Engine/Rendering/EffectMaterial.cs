using System.Numerics;

namespace Sprawl.Engine.Rendering;

/// <summary>
/// A post-process shader, chosen by name from the renderer's stock ("Copy", "Blur", "Grayscale", "Bloom",
/// "BrightnessContrast", "Tint", "Vignette", "UnderwaterFog", "Outline"), with the float and colour uniforms to feed it.
/// </summary>
public sealed class EffectMaterial
{
    private Parameter[] _parameters = new Parameter[4];

    public EffectMaterial(string shaderName) => ShaderName = shaderName;

    public string ShaderName { get; }
    public int ParameterCount { get; private set; }

    public void SetFloat(string name, float value) => Set(name, new Vector4(value, 0f, 0f, 0f), false);
    public void SetColor(string name, Color value) => Set(name, value.ToVector4(), true);

    public float GetFloat(string name)
    {
        int i = IndexOf(name);
        return i >= 0 ? _parameters[i].Value.X : 0f;
    }

    public Color GetColor(string name)
    {
        int i = IndexOf(name);
        if (i < 0) return Color.Clear;
        Vector4 v = _parameters[i].Value;
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    /// <summary>Parameter by index, for the renderer's uniform upload.</summary>
    public void GetParameter(int index, out string name, out Vector4 value, out bool isColor)
    {
        Parameter p = _parameters[index];
        (name, value, isColor) = (p.Name, p.Value, p.IsColor);
    }

    private void Set(string name, Vector4 value, bool isColor)
    {
        int i = IndexOf(name);
        if (i < 0)
        {
            if (ParameterCount == _parameters.Length) Array.Resize(ref _parameters, _parameters.Length * 2);
            i = ParameterCount++;
        }
        _parameters[i] = new Parameter(name, value, isColor);
    }

    private int IndexOf(string name)
    {
        for (int i = 0; i < ParameterCount; i++)
            if (string.Equals(_parameters[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }

    private readonly record struct Parameter(string Name, Vector4 Value, bool IsColor);
}

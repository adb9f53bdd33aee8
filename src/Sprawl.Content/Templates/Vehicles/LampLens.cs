using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;

namespace Sprawl.Content.Templates.Vehicles;

/// <summary>
/// A lamp's lens follows its light: dim while the light is off (a tail light at rest), bright once it is on
/// (braking). The vehicle's controller drives only the light; the lens reads it.
/// </summary>
public sealed class LampLens : Component
{
    /// <summary>The light's intensity above which the lens shows lit.</summary>
    private const float LitAbove = 1f;

    public Light? Lamp;
    public Material? Dim;
    public Material? Lit;

    private MeshRenderer? _lens;

    protected override void Start() => _lens = GetComponent<MeshRenderer>();

    protected override void Update()
    {
        if (_lens == null || Lamp == null || Dim == null || Lit == null) return;
        _lens.Material = Lamp.Intensity > LitAbove ? Lit : Dim;
    }

    /// <summary>Gives the lamp's own renderer a lens that switches between the two materials.</summary>
    public static LampLens Add(Light lamp, Material dim, Material lit)
    {
        LampLens lens = lamp.GameObject.AddComponent<LampLens>();
        lens.Lamp = lamp;
        lens.Dim = dim;
        lens.Lit = lit;
        MeshRenderer? renderer = lamp.GameObject.GetComponent<MeshRenderer>();
        if (renderer != null)
        {
            renderer.Material = dim;
            renderer.CastShadows = false;
        }
        return lens;
    }
}

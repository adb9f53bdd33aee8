using Sprawl.Engine.Rendering;

namespace Sprawl.Content.Scenes;

/// <summary>
/// The few materials the whole map is drawn with. Colour comes from the vertex colours, so almost everything
/// shares <see cref="Lit"/> and merges into the same big meshes.
/// </summary>
public sealed class CityMaterials
{
    public Material Lit { get; } = new("Lit", Color.White);
    public Material Water { get; } = new("Water", new Color(0.75f, 0.9f, 1f, 0.85f));
    public Material Glow { get; } = new("Glow", new Color(1f, 0.93f, 0.7f)) { Emissive = new Color(1f, 0.85f, 0.5f), Unlit = true };
    public Material SignalGo { get; } = new("SignalGo", new Color(0.2f, 1f, 0.35f)) { Emissive = new Color(0.2f, 1f, 0.35f), Unlit = true };
    public Material SignalWait { get; } = new("SignalWait", new Color(1f, 0.75f, 0.1f)) { Emissive = new Color(1f, 0.75f, 0.1f), Unlit = true };
    public Material SignalStop { get; } = new("SignalStop", new Color(1f, 0.15f, 0.1f)) { Emissive = new Color(1f, 0.15f, 0.1f), Unlit = true };
}

using Sprawl.Engine.Rendering;

namespace Sprawl.Content.Templates.Characters;

/// <summary>
/// The colours of a humanoid's low-poly body, the cut of its hair, and what it wears over it: a cap, a backpack
/// (no colour, none).
/// </summary>
public sealed record HumanoidLook(Color Skin, Color Shirt, Color Trousers, Color Shoes, Color Hair, HairCut Cut = HairCut.Short,
    Color? Cap = null, Color? Backpack = null)
{
    public static readonly HumanoidLook Player = new(
        new Color(0.86f, 0.66f, 0.5f), new Color(0.1f, 0.38f, 0.86f), new Color(0.18f, 0.18f, 0.22f),
        new Color(0.12f, 0.1f, 0.08f), new Color(0.2f, 0.13f, 0.07f));

    public static readonly HumanoidLook GangMember = new(
        new Color(0.55f, 0.38f, 0.26f), new Color(0.62f, 0.1f, 0.12f), new Color(0.1f, 0.12f, 0.3f),
        new Color(0.9f, 0.9f, 0.9f), new Color(0.05f, 0.05f, 0.05f));

    /// <summary>The same crew in a grey hoodie and black jeans.</summary>
    public static readonly HumanoidLook GangMemberHoodie = new(
        new Color(0.8f, 0.6f, 0.45f), new Color(0.35f, 0.35f, 0.38f), new Color(0.08f, 0.08f, 0.09f),
        new Color(0.75f, 0.12f, 0.1f), new Color(0.3f, 0.18f, 0.08f));

    /// <summary>The same crew in a green track top and grey trousers.</summary>
    public static readonly HumanoidLook GangMemberTracksuit = new(
        new Color(0.42f, 0.28f, 0.18f), new Color(0.1f, 0.42f, 0.2f), new Color(0.45f, 0.45f, 0.48f),
        new Color(0.95f, 0.95f, 0.95f), new Color(0.08f, 0.06f, 0.05f));

    public static readonly HumanoidLook Pedestrian = new(
        new Color(0.92f, 0.76f, 0.62f), new Color(0.85f, 0.75f, 0.3f), new Color(0.35f, 0.3f, 0.25f),
        new Color(0.3f, 0.2f, 0.12f), new Color(0.55f, 0.4f, 0.2f));
}

/// <summary>How a humanoid's hair is cut.</summary>
public enum HairCut
{
    Short,
    Long,
    Bun,
    Bald,
}

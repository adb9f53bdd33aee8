/*
 * Keeps the base colours for the city's surfaces and facades in one place, and offers Vary to make
 * a slightly lighter or darker copy of one. The colours are meant to go into the vertices of
 * meshes that share a white material, so a new shade needs no new material.
 */
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;

namespace Sprawl.Content.Scenes;

/// <summary>The colours of the city, with small random shifts so repeated pieces do not look stamped.</summary>
public static class CityPalette
{
    public static readonly Color Asphalt = new(0.2f, 0.21f, 0.23f);
    public static readonly Color Sidewalk = new(0.66f, 0.65f, 0.62f);
    public static readonly Color Curb = new(0.78f, 0.77f, 0.74f);
    public static readonly Color Paving = new(0.74f, 0.68f, 0.58f);
    public static readonly Color Grass = new(0.38f, 0.56f, 0.25f);
    public static readonly Color DryGrass = new(0.55f, 0.6f, 0.32f);
    public static readonly Color Sand = new(0.9f, 0.82f, 0.6f);
    public static readonly Color RiverBed = new(0.45f, 0.42f, 0.33f);
    /// <summary>
    /// Has an alpha below one, which Vary passes on unchanged.
    /// </summary>
    public static readonly Color WaterColor = new(0.18f, 0.45f, 0.62f, 0.85f);
    public static readonly Color Concrete = new(0.6f, 0.6f, 0.6f);
    public static readonly Color DarkMetal = new(0.18f, 0.19f, 0.2f);
    public static readonly Color Rail = new(0.45f, 0.42f, 0.4f);
    public static readonly Color Sleeper = new(0.35f, 0.25f, 0.18f);
    public static readonly Color Ballast = new(0.5f, 0.47f, 0.44f);
    public static readonly Color MarkingWhite = new(0.92f, 0.92f, 0.9f);
    public static readonly Color MarkingYellow = new(0.95f, 0.78f, 0.15f);
    public static readonly Color Glass = new(0.28f, 0.38f, 0.48f);
    public static readonly Color Roof = new(0.35f, 0.35f, 0.37f);
    public static readonly Color Hedge = new(0.2f, 0.42f, 0.18f);
    public static readonly Color Brick = new(0.6f, 0.33f, 0.25f);

    /// <summary>Facade colours: warm plaster, brick, concrete, pastel and glass towers.</summary>
    public static readonly Color[] Facades =
    {
        new(0.85f, 0.8f, 0.7f), new(0.78f, 0.55f, 0.42f), new(0.62f, 0.34f, 0.27f), new(0.7f, 0.72f, 0.74f),
        new(0.55f, 0.62f, 0.7f), new(0.92f, 0.88f, 0.78f), new(0.66f, 0.74f, 0.62f), new(0.86f, 0.7f, 0.55f),
        new(0.5f, 0.52f, 0.56f), new(0.9f, 0.78f, 0.62f), new(0.74f, 0.66f, 0.8f), new(0.95f, 0.95f, 0.92f),
    };

    /// <summary>The colour with each channel shifted by up to the given amount.</summary>
    public static Color Vary(GameRandom random, Color color, float amount)
    {
        // A single factor is drawn for all three channels, so the brightness changes while the hue
        // holds, and a channel at zero stays at zero. Each call takes one number from the
        // generator, so an added call shifts whatever is drawn from it later.
        float k = 1f + random.Range(-amount, amount);
        // Clamping matters for bright colours: MarkingYellow with a factor of 1.1 gives red 1.045,
        // cut to 1, while green becomes 0.858 and blue 0.165, so the hue moves a little there.
        return new Color(Math.Clamp(color.R * k, 0f, 1f), Math.Clamp(color.G * k, 0f, 1f), Math.Clamp(color.B * k, 0f, 1f), color.A);
    }
}

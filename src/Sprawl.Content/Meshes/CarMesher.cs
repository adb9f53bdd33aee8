using System.Numerics;
using Sprawl.Engine.Rendering;

namespace Sprawl.Content.Meshes;

/// <summary>
/// The drawn shape of a car, around its body's centre: a body with dark wheel wells under flared arches, bumpers
/// and a shade underneath; a cabin of painted pillars and roof round glass that is lighter at the top where it
/// catches the sky; and the lamp lenses as their own meshes, so a glowing material can light them.
/// </summary>
public static class CarMesher
{
    private static readonly Color _trim = new(0.12f, 0.12f, 0.13f);
    private static readonly Color _well = new(0.05f, 0.05f, 0.06f);
    private static readonly Color _glassLow = new(0.16f, 0.21f, 0.27f), _glassHigh = new(0.45f, 0.55f, 0.64f);

    /// <summary>
    /// The body box of the given size with wheel wells at ±wheelOffset (half track, half wheelbase) and a hub
    /// height below the body's centre, bumpers at both ends and a dark patch on the ground beneath; a sports car's
    /// wing on two posts over the boot, and sills low along its sides, if asked.
    /// </summary>
    public static Mesh Body(Vector3 size, Color paint, Vector2 wheelOffset, float hubBelowCentre, float wheelRadius, float groundBelowCentre,
        bool spoiler = false)
    {
        var b = new MeshBuilder();
        Vector3 h = size * 0.5f;
        b.AddBox(Vector3.Zero, size, paint);
        foreach (float z in new[] { -wheelOffset.Y, wheelOffset.Y })
        foreach (float side in new[] { -1f, 1f })
        {
            // The well: a dark face just proud of the side, from the sill up to the top of the tyre.
            float top = -hubBelowCentre + wheelRadius + 0.06f;
            float bottom = -h.Y;
            if (top > bottom)
                b.AddBox(new Vector3(side * (h.X + 0.005f), (top + bottom) * 0.5f, z), new Vector3(0.01f, top - bottom, wheelRadius * 2.3f), _well);
            // The arch: a lip of paint over the well, a little wider than the body.
            b.AddBox(new Vector3(side * (h.X + 0.02f), top + 0.04f, z), new Vector3(0.06f, 0.08f, wheelRadius * 2.5f), paint.Scaled(0.85f));
        }
        foreach (float end in new[] { -1f, 1f })
            b.AddBox(new Vector3(0f, -h.Y + 0.1f, end * (h.Z + 0.03f)), new Vector3(size.X + 0.04f, 0.2f, 0.08f), _trim);
        if (spoiler)
        {
            float postZ = -h.Z + 0.22f;
            foreach (float side in new[] { -1f, 1f })
            {
                b.AddBox(new Vector3(side * (h.X - 0.25f), h.Y + 0.09f, postZ), new Vector3(0.05f, 0.18f, 0.12f), _trim);
                b.AddBox(new Vector3(side * (h.X + 0.01f), -h.Y + 0.06f, 0f), new Vector3(0.04f, 0.1f, wheelOffset.Y * 2f - wheelRadius * 2.6f), _trim);
            }
            b.AddBox(new Vector3(0f, h.Y + 0.2f, postZ - 0.04f), new Vector3(size.X - 0.08f, 0.04f, 0.32f), paint.Scaled(0.9f));
            // A scoop on the bonnet, ahead of the screen.
            b.AddBox(new Vector3(0f, h.Y + 0.03f, h.Z - 0.9f), new Vector3(0.5f, 0.06f, 0.6f), _trim);
        }
        AmbientOcclusionBaker.Bake(b, 0, -h.Y, size.Y * 0.6f, 0.3f, underside: 0.4f);
        // The shade beneath: dark at the middle, where neither sky nor sun reaches.
        AmbientOcclusionBaker.AddContactRing(b, new Vector3(0f, -groundBelowCentre + 0.03f, 0f), new Vector2(h.X * 0.6f, h.Z * 0.75f),
            0.35f, new Color(0.16f, 0.16f, 0.17f), 0.5f);
        b.AddPlane(new Vector3(0f, -groundBelowCentre + 0.03f, 0f), size.X * 0.6f, size.Z * 0.75f, new Color(0.08f, 0.08f, 0.085f));
        return b.Build("CarBody");
    }

    /// <summary>A cabin of the given size: painted roof and pillars, glass panels on every side; a taxi sign on top if asked.</summary>
    public static Mesh Cabin(Vector3 size, Color paint, bool taxiSign = false)
    {
        var b = new MeshBuilder();
        Vector3 h = size * 0.5f;
        // The painted shell, a little smaller than the glass line so the panels sit proud of it.
        b.AddBox(new Vector3(0f, h.Y - 0.04f, 0f), new Vector3(size.X, 0.08f, size.Z), paint.Scaled(0.95f), bottom: false);
        b.AddBox(new Vector3(0f, -0.04f, 0f), new Vector3(size.X - 0.02f, size.Y - 0.08f, size.Z - 0.02f), paint.Scaled(0.8f), bottom: false);
        float pillar = 0.09f, y0 = -h.Y + 0.06f, y1 = h.Y - 0.1f;
        // Front and back screens, then the side windows split by a centre pillar.
        Pane(b, new Vector3(h.X - pillar, 0f, h.Z + 0.005f), new Vector3(-h.X + pillar, 0f, h.Z + 0.005f), y0, y1);
        Pane(b, new Vector3(-h.X + pillar, 0f, -h.Z - 0.005f), new Vector3(h.X - pillar, 0f, -h.Z - 0.005f), y0, y1);
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * (h.X + 0.005f);
            Vector3 back = new(x, 0f, -h.Z + pillar), middleBack = new(x, 0f, -pillar * 0.5f), middleFront = new(x, 0f, pillar * 0.5f),
                front = new(x, 0f, h.Z - pillar);
            if (side < 0)
            {
                Pane(b, front, middleFront, y0, y1);
                Pane(b, middleBack, back, y0, y1);
            }
            else
            {
                Pane(b, back, middleBack, y0, y1);
                Pane(b, middleFront, front, y0, y1);
            }
        }
        if (taxiSign)
        {
            b.AddBox(new Vector3(0f, h.Y + 0.12f, 0f), new Vector3(0.7f, 0.18f, 0.25f), new Color(0.98f, 0.85f, 0.2f));
            b.AddBox(new Vector3(0f, h.Y + 0.12f, 0f), new Vector3(0.5f, 0.08f, 0.27f), new Color(0.1f, 0.1f, 0.1f));
        }
        return b.Build("CarCabin");
    }

    /// <summary>A pair of lamp lenses across the car at the given height and end, their centres ±x apart.</summary>
    public static Mesh LampPair(float x, Vector3 lensSize, Color color)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(-x, 0f, 0f), lensSize, color);
        b.AddBox(new Vector3(x, 0f, 0f), lensSize, color);
        return b.Build("CarLamps");
    }

    /// <summary>An upright glass panel from one point to another (clockwise seen from outside), lighter at its top.</summary>
    private static void Pane(MeshBuilder b, Vector3 from, Vector3 to, float y0, float y1)
    {
        int first = b.VertexCount;
        Vector3 low = new(0f, y0, 0f), high = new(0f, y1, 0f);
        b.AddQuad(from + low, from + high, to + high, to + low, _glassLow);
        for (int i = first; i < b.VertexCount; i++)
            if (b.VertexAt(i).Y > (y0 + y1) * 0.5f) b.SetColor(i, _glassHigh);
    }
}

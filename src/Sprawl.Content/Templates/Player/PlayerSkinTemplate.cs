using System.Collections.Concurrent;
using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Player;
using Sprawl.Game.Player.Wardrobe;

namespace Sprawl.Content.Templates.Player;

/// <summary>
/// The player's skins: the body parts get one material of the player's own (the crowd's humanoids keep the shared
/// one) and copies of their meshes wrapped round each bone with picture coordinates, and a
/// <see cref="SkinTextureSwap"/> per skin for the wardrobe's buttons. The pictures are pale, so the body's colours
/// still read through them.
/// </summary>
public static class PlayerSkinTemplate
{
    private const int PictureSize = 64;
    /// <summary>Picture repeats per metre up a bone: a limb shows a few bands, the head about one.</summary>
    private const float RepeatsPerMetre = 4f;

    // Each body mesh's wrapped copy is made once and only read after, so worlds share them.
    private static readonly ConcurrentDictionary<Mesh, Lazy<Mesh>> _wrapped = new();

    public static SkinTextureSwap[] Build(PlayerControl player, Skeleton skeleton)
    {
        var skin = new Material("PlayerSkin", Color.White);
        MeshRenderer? torso = null;
        for (int i = 0; i < skeleton.BoneCount; i++)
        {
            if (skeleton.GetBone(i) is not { } bone || bone.GameObject.GetComponent<MeshRenderer>() is not { Mesh: { } mesh } body) continue;
            body.Mesh = _wrapped.GetOrAdd(mesh, static m => new Lazy<Mesh>(() => Wrapped(m))).Value;
            body.Material = skin;
            if (i == (int)HumanBone.Chest) torso = body;
        }
        return
        [
            Swap(player, torso, "Plain", null),
            Swap(player, torso, "Camo", Camouflage()),
            Swap(player, torso, "Stripe", Stripes()),
            Swap(player, torso, "Check", Texture.Checker(PictureSize, 8, Color.White, new Color(0.62f, 0.62f, 0.66f))),
        ];
    }

    private static SkinTextureSwap Swap(PlayerControl player, MeshRenderer? target, string label, Texture? picture)
    {
        SkinTextureSwap swap = player.GameObject.AddComponent<SkinTextureSwap>();
        swap.Target = target;
        swap.Texture = picture;
        swap.Label = label;
        return swap;
    }

    /// <summary>The mesh with coordinates wrapped round its bone: across is the angle round the bone, up is its length.</summary>
    private static Mesh Wrapped(Mesh mesh)
    {
        var uvs = new Vector2[mesh.Vertices.Length];
        for (int i = 0; i < uvs.Length; i++)
        {
            Vector3 v = mesh.Vertices[i];
            uvs[i] = new Vector2(MathF.Atan2(v.X, v.Z) / (2f * MathF.PI) + 0.5f, v.Y * RepeatsPerMetre);
        }
        return new Mesh(mesh.Name, mesh.Vertices, mesh.Normals, mesh.Colors, mesh.Indices) { UVs = uvs };
    }

    /// <summary>Soft blotches of three tones from a hashed lattice, so the skin looks the same every run.</summary>
    private static Texture Camouflage()
    {
        var t = new Texture("Camo", PictureSize, PictureSize);
        Color[] tones = [new(0.95f, 1f, 0.88f), new(0.72f, 0.82f, 0.6f), new(0.62f, 0.56f, 0.44f)];
        const int cell = 8;
        for (int y = 0; y < PictureSize; y++)
            for (int x = 0; x < PictureSize; x++)
            {
                // The nearest of one jittered point per cell decides the tone: rounded patches, tiling at the edges.
                int best = 0;
                float bestDistance = float.MaxValue;
                for (int cy = -1; cy <= 1; cy++)
                    for (int cx = -1; cx <= 1; cx++)
                    {
                        int gx = x / cell + cx, gy = y / cell + cy;
                        uint h = Hash((uint)((gx + 8) % 8), (uint)((gy + 8) % 8));
                        float px = (gx + (h & 255) / 255f) * cell, py = (gy + ((h >> 8) & 255) / 255f) * cell;
                        float d = (px - x) * (px - x) + (py - y) * (py - y);
                        if (d < bestDistance) (bestDistance, best) = (d, (int)(h >> 16) % tones.Length);
                    }
                t.SetPixel(x, y, tones[best]);
            }
        return t;
    }

    /// <summary>Bands round the limbs, a tracksuit's stripes.</summary>
    private static Texture Stripes()
    {
        var t = new Texture("Stripe", PictureSize, PictureSize);
        for (int y = 0; y < PictureSize; y++)
            for (int x = 0; x < PictureSize; x++)
                t.SetPixel(x, y, y % 16 < 4 ? new Color(0.45f, 0.5f, 0.62f) : Color.White);
        return t;
    }

    private static uint Hash(uint x, uint y)
    {
        uint h = x * 374761393u + y * 668265263u;
        h = (h ^ (h >> 13)) * 1274126177u;
        return h ^ (h >> 16);
    }
}

/*
 * Folds each live object's active flag, position and rotation into one 64-bit FNV-1a hash, in the
 * order the world lists them, so a changed order changes the digest too.
 */
using System.Numerics;
using Sprawl.Engine.Core;

namespace Sprawl.Desktop.Soak;

/// <summary>A fingerprint of where everything in the world is: the same run gives the same digest, bit for bit.</summary>
public static class PoseDigest
{
    private const ulong Offset = 14695981039346656037UL, Prime = 1099511628211UL;

    public static string Of(World world)
    {
        ulong hash = Offset;
        foreach (GameObject obj in world.Objects)
        {
            // Destroyed objects still in the list must not affect the digest.
            if (obj.IsDestroyed) continue;
            Vector3 p = obj.Transform.Position;
            Quaternion q = obj.Transform.Rotation;
            hash = Mix(hash, obj.ActiveInHierarchy ? 1u : 0u);
            hash = Mix(hash, p.X);
            hash = Mix(hash, p.Y);
            hash = Mix(hash, p.Z);
            hash = Mix(hash, q.X);
            hash = Mix(hash, q.Y);
            hash = Mix(hash, q.Z);
            hash = Mix(hash, q.W);
        }
        return hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Hashes the raw bits, so no rounding hides a difference: 0 and -0 give different digests.
    /// </summary>
    private static ulong Mix(ulong hash, float value) => Mix(hash, BitConverter.SingleToUInt32Bits(value));

    private static ulong Mix(ulong hash, uint value)
    {
        // Feeds the low byte first, so 1u goes in as 1, 0, 0, 0; the multiplication relies on
        // wrapping at 64 bits.
        for (int i = 0; i < 4; i++)
        {
            hash ^= (value >> (8 * i)) & 0xff;
            hash *= Prime;
        }
        return hash;
    }
}

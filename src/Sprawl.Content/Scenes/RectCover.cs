/*
 * Cuts the rectangle into a grid along the hole edges, then joins free neighbouring cells in each
 * row into one rectangle. Rows are not joined, so one hole in the middle gives four pieces.
 */
using System.Numerics;

namespace Sprawl.Content.Scenes;

/// <summary>Covers a rectangle minus some holes with few rectangles, so ground slabs never overlap the paving.</summary>
public static class RectCover
{
    public static List<(Vector2 Min, Vector2 Max)> Subtract(Vector2 min, Vector2 max, IReadOnlyList<(Vector2 Min, Vector2 Max)> holes)
    {
        var xs = new SortedSet<float> { min.X, max.X };
        var zs = new SortedSet<float> { min.Y, max.Y };
        foreach ((Vector2 hMin, Vector2 hMax) in holes)
        {
            // Holes that miss or only touch the rectangle add no cuts.
            if (hMax.X <= min.X || hMin.X >= max.X || hMax.Y <= min.Y || hMin.Y >= max.Y) continue;
            xs.Add(Math.Clamp(hMin.X, min.X, max.X)); xs.Add(Math.Clamp(hMax.X, min.X, max.X));
            zs.Add(Math.Clamp(hMin.Y, min.Y, max.Y)); zs.Add(Math.Clamp(hMax.Y, min.Y, max.Y));
        }
        float[] xa = xs.ToArray(), za = zs.ToArray();
        var result = new List<(Vector2, Vector2)>();
        for (int j = 0; j + 1 < za.Length; j++)
        {
            int runStart = -1;
            // Runs on to the last edge, where no cell follows and free is false, so a run reaching
            // the right side is closed.
            for (int i = 0; i <= xa.Length - 1; i++)
            {
                // Cuts follow the hole edges, so the cell's midpoint decides for the whole cell.
                bool free = i + 1 < xa.Length && !InsideAny(new Vector2((xa[i] + xa[i + 1]) * 0.5f, (za[j] + za[j + 1]) * 0.5f), holes);
                if (free && runStart < 0) runStart = i;
                if (!free && runStart >= 0)
                {
                    result.Add((new Vector2(xa[runStart], za[j]), new Vector2(xa[i], za[j + 1])));
                    runStart = -1;
                }
            }
        }
        return result;
    }

    private static bool InsideAny(Vector2 p, IReadOnlyList<(Vector2 Min, Vector2 Max)> holes)
    {
        foreach ((Vector2 hMin, Vector2 hMax) in holes)
            if (p.X > hMin.X && p.X < hMax.X && p.Y > hMin.Y && p.Y < hMax.Y) return true;
        return false;
    }
}

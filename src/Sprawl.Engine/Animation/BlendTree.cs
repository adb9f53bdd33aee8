/*
 * Holds child motions with a position for each, and turns an animator's current parameter values
 * into one weight per child. Add builds the child list; GetLength, GetClipCount and the Accumulate
 * methods then start from ComputeWeights, which returns cached weights or has WeighLine or
 * WeighPlane refill them, depending on whether ParameterY is set. Children at zero weight are
 * skipped, and the others receive the caller's weight times their own, so trees can nest.
 */
using System.Numerics;

namespace Sprawl.Engine.Animation;

/// <summary>
/// Blends child motions by one float parameter (children at thresholds on a line) or two (children at points of a
/// plane, weighted by gradient bands so that the weights change smoothly and sum to one). Children play in step:
/// they share the tree's normalised time, and the tree's length is the weighted mean of theirs.
/// </summary>
public sealed class BlendTree : Motion
{
    /// <summary>
    /// Parallel to _positions and to the weight arrays: index i means the same child in all of
    /// them, so both lists must change together.
    /// </summary>
    private readonly List<Motion> _children = new();
    private readonly List<Vector2> _positions = new();

    /// <summary>A one-parameter blend.</summary>
    public BlendTree(string name, string parameter) : base(name) => ParameterX = parameter;

    /// <summary>A two-parameter blend.</summary>
    public BlendTree(string name, string parameterX, string parameterY) : base(name)
    {
        ParameterX = parameterX;
        ParameterY = parameterY;
    }

    public string ParameterX { get; }
    public string? ParameterY { get; }
    public int ChildCount => _children.Count;
    /// <summary>
    /// The first child decides for the whole tree; in a one-parameter tree that is the child with
    /// the lowest threshold, not the one added first.
    /// </summary>
    public override bool Loop => _children.Count > 0 && _children[0].Loop;

    public BlendTree Add(Motion motion, float threshold) => Add(motion, new Vector2(threshold, 0f));

    public BlendTree Add(Motion motion, Vector2 position)
    {
        if (ParameterY == null)
        {
            // Keep one-parameter children sorted so neighbours bracket the parameter.
            int i = 0;
            while (i < _positions.Count && _positions[i].X < position.X) i++;
            // The search stops at an equal threshold, so a duplicate lands before the children
            // already there.
            _children.Insert(i, motion);
            _positions.Insert(i, position);
        }
        else
        {
            _children.Add(motion);
            _positions.Add(position);
        }
        return this;
    }

    /// <summary>The weight of each child at the parameters' current values (valid until the next call).</summary>
    public ReadOnlySpan<float> ComputeWeights(AnimatorParameters parameters)
    {
        // The tree is shared by every animator of every world: the weights live with the animator's parameters.
        BlendWeights cache = parameters.WeightsOf(this);
        float[] weights = cache.Values;
        // Revision starts at -1; while it matches the parameters' revision, the same array is
        // handed back without new work.
        if (cache.Revision == parameters.Revision) return weights;
        cache.Revision = parameters.Revision;
        // WeighLine writes only one or two entries, so weights from the previous revision would
        // otherwise remain.
        Array.Clear(weights);
        int n = _children.Count;
        // WeighLine reads the first position unchecked, so an empty tree must leave here.
        if (n == 0) return weights;
        float x = parameters.Get(cache.IndexX);
        if (ParameterY == null) WeighLine(x, weights);
        else WeighPlane(new Vector2(x, parameters.Get(cache.IndexY)), weights);
        return weights;
    }

    private void WeighLine(float x, float[] weights)
    {
        int n = _children.Count;
        // Outside the thresholds the end child plays alone; nothing is extrapolated.
        if (x <= _positions[0].X) { weights[0] = 1f; return; }
        if (x >= _positions[n - 1].X) { weights[n - 1] = 1f; return; }
        for (int i = 0; i < n - 1; i++)
        {
            float a = _positions[i].X, b = _positions[i + 1].X;
            if (x < a || x > b) continue;
            // With thresholds 0, 2 and 6 and x = 3, t is 0.25, so the weights are 0, 0.75 and
            // 0.25.
            float t = b > a ? (x - a) / (b - a) : 0f;
            weights[i] = 1f - t;
            weights[i + 1] = t;
            return;
        }
    }

    private void WeighPlane(Vector2 p, float[] weights)
    {
        int n = _children.Count;
        float total = 0f;
        for (int i = 0; i < n; i++)
        {
            Vector2 pi = _positions[i];
            float w = 1f;
            for (int j = 0; j < n && w > 0f; j++)
            {
                if (j == i) continue;
                Vector2 edge = _positions[j] - pi;
                float lengthSquared = edge.LengthSquared();
                // Children at the same point have no edge to project on, and dividing by its
                // length would blow up.
                if (lengthSquared < 1e-8f) continue;
                // Falls from 1 at this child to 0 at child j along the edge; the smallest value
                // over the other children wins. For children at (0,0), (1,0), (0,1) and p = (0.25,
                // 0.5) the raw weights are 0.5, 0.25, 0.5, normalised to 0.4, 0.2, 0.4.
                w = MathF.Min(w, 1f - Vector2.Dot(p - pi, edge) / lengthSquared);
            }
            w = MathF.Max(0f, w);
            weights[i] = w;
            total += w;
        }
        // No child claims the point, so normalising would divide by almost zero; the closest child
        // takes over.
        if (total <= 1e-6f)
        {
            weights[Nearest(p)] = 1f;
            return;
        }
        for (int i = 0; i < n; i++) weights[i] /= total;
    }

    private int Nearest(Vector2 p)
    {
        int best = 0;
        // The strict comparison lets the lower index win a tie.
        for (int i = 1; i < _positions.Count; i++)
            if (Vector2.DistanceSquared(_positions[i], p) < Vector2.DistanceSquared(_positions[best], p)) best = i;
        return best;
    }

    public override float GetLength(AnimatorParameters parameters)
    {
        ReadOnlySpan<float> w = ComputeWeights(parameters);
        float length = 0f;
        for (int i = 0; i < w.Length; i++)
            if (w[i] > 0f) length += w[i] * _children[i].GetLength(parameters);
        // An empty tree, or one whose weighted children have no length, reports one second.
        return length > 0f ? length : 1f;
    }

    public override int GetClipCount(AnimatorParameters parameters)
    {
        ReadOnlySpan<float> w = ComputeWeights(parameters);
        int count = 0;
        // Counts direct children only: a nested tree adds one, however many clips it blends.
        for (int i = 0; i < w.Length; i++)
            if (w[i] > 0f) count++;
        return count;
    }

    internal override void Accumulate(PoseAccumulator pose, float normalizedTime, float weight, AnimatorParameters parameters)
    {
        ReadOnlySpan<float> w = ComputeWeights(parameters);
        for (int i = 0; i < _children.Count; i++)
        {
            float childWeight = w[i];
            // Weights multiply down the tree: 0.5 from the caller and 0.4 here give the child 0.2.
            // A nested tree fills its own cache entry, so w stays valid during the loop.
            if (childWeight > 0f) _children[i].Accumulate(pose, normalizedTime, weight * childWeight, parameters);
        }
    }

    internal override void AccumulateCurves(float[] sums, float[] weights, float normalizedTime, float weight,
        AnimatorParameters parameters)
    {
        ReadOnlySpan<float> w = ComputeWeights(parameters);
        for (int i = 0; i < _children.Count; i++)
        {
            float childWeight = w[i];
            // The weights argument collects totals per parameter and is passed through untouched;
            // w holds the weights per child.
            if (childWeight > 0f) _children[i].AccumulateCurves(sums, weights, normalizedTime, weight * childWeight, parameters);
        }
    }

    internal override void AccumulateRootMotion(ref RootMotionSum sum, float fromNormalized, float toNormalized, float weight,
        AnimatorParameters parameters)
    {
        ReadOnlySpan<float> w = ComputeWeights(parameters);
        for (int i = 0; i < _children.Count; i++)
        {
            float childWeight = w[i];
            if (childWeight > 0f)
                _children[i].AccumulateRootMotion(ref sum, fromNormalized, toNormalized, weight * childWeight, parameters);
        }
    }
}

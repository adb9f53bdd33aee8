/*
 * Mixes child motions by weights worked out from an animator's current parameter values. Add fills
 * the tree; afterwards the length, clip count, pose, curve and root motion queries each start at
 * ComputeWeights, which refreshes one shared weight array only when the animator or its parameter
 * revision differs. WeighLine or WeighPlane fills that array, depending on whether a second
 * parameter was named. Each query then visits the children with a weight above zero, which may be
 * trees themselves.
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
    /// Parallel to _positions and _weights: index i means the same child in all three.
    /// </summary>
    private readonly List<Motion> _children = new();
    private readonly List<Vector2> _positions = new();
    private float[] _weights = Array.Empty<float>();
    // The weights last computed, and for which parameter values: one frame asks several times (length, root
    // motion, pose, curves), and every animator sharing the tree asks in turn.
    private AnimatorParameters? _weighedFor;
    /// <summary>
    /// The revision only counts one animator's writes, so it identifies values only together with
    /// _weighedFor.
    /// </summary>
    private int _weighedRevision;
    private AnimatorController? _indexedFor;
    private int _indexX = -1, _indexY = -1;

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
    /// The first child decides for the whole tree; with one parameter that is the child with the
    /// lowest threshold. An empty tree does not loop.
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
            _children.Insert(i, motion);
            _positions.Insert(i, position);
        }
        else
        {
            _children.Add(motion);
            _positions.Add(position);
        }
        // Adding a child does not change the parameters' revision, so the cached weights must be
        // dropped by hand along with the resize.
        _weights = new float[_children.Count];
        _weighedFor = null;
        return this;
    }

    /// <summary>The weight of each child at the parameters' current values (valid until the next call).</summary>
    public ReadOnlySpan<float> ComputeWeights(AnimatorParameters parameters)
    {
        if (parameters == _weighedFor && parameters.Revision == _weighedRevision) return _weights;
        _weighedFor = parameters;
        _weighedRevision = parameters.Revision;
        // Indices depend only on the controller, so animators sharing one reuse the name lookup.
        // An undeclared parameter reads as 0.
        if (parameters.Controller != _indexedFor)
        {
            _indexedFor = parameters.Controller;
            _indexX = parameters.IndexOf(ParameterX);
            _indexY = ParameterY == null ? -1 : parameters.IndexOf(ParameterY);
        }
        // WeighLine writes at most two entries, so weights left from the previous values must be
        // zeroed first.
        Array.Clear(_weights);
        int n = _children.Count;
        if (n == 0) return _weights;
        float x = parameters.Get(_indexX);
        if (ParameterY == null) WeighLine(x);
        else WeighPlane(new Vector2(x, parameters.Get(_indexY)));
        return _weights;
    }

    /// <summary>
    /// Needs at least one child, sorted by threshold. Outside the range the end child takes full
    /// weight.
    /// </summary>
    private void WeighLine(float x)
    {
        int n = _children.Count;
        if (x <= _positions[0].X) { _weights[0] = 1f; return; }
        if (x >= _positions[n - 1].X) { _weights[n - 1] = 1f; return; }
        for (int i = 0; i < n - 1; i++)
        {
            float a = _positions[i].X, b = _positions[i + 1].X;
            if (x < a || x > b) continue;
            // With thresholds 0, 2 and 6 and x = 3, t is (3 - 2) / (6 - 2) = 0.25, giving weights
            // 0, 0.75 and 0.25.
            float t = b > a ? (x - a) / (b - a) : 0f;
            _weights[i] = 1f - t;
            _weights[i + 1] = t;
            return;
        }
    }

    private void WeighPlane(Vector2 p)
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
                // Children at the same point have no direction between them and would divide by
                // about zero; skipped, they end up with equal weights.
                if (lengthSquared < 1e-8f) continue;
                // Falls from 1 at this child to 0 level with child j, and the strictest neighbour
                // wins. For children at (0,0), (1,0) and (0,1) and p = (0.5,0.5), each gets 0.5,
                // which the division by the total of 1.5 turns into a third.
                w = MathF.Min(w, 1f - Vector2.Dot(p - pi, edge) / lengthSquared);
            }
            w = MathF.Max(0f, w);
            _weights[i] = w;
            total += w;
        }
        // With practically no weight to share out, dividing would be meaningless, so the nearest
        // child plays alone.
        if (total <= 1e-6f)
        {
            _weights[Nearest(p)] = 1f;
            return;
        }
        for (int i = 0; i < n; i++) _weights[i] /= total;
    }

    /// <summary>
    /// On a tie the child added earlier wins, since only a strictly smaller distance replaces it.
    /// </summary>
    private int Nearest(Vector2 p)
    {
        int best = 0;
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
        // Falls back to one second, as a state without a motion does, so an empty tree never
        // reports zero length.
        return length > 0f ? length : 1f;
    }

    /// <summary>
    /// Counts direct children only; a nested tree counts as one.
    /// </summary>
    public override int GetClipCount(AnimatorParameters parameters)
    {
        ReadOnlySpan<float> w = ComputeWeights(parameters);
        int count = 0;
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
            // Weights multiply down nested trees: a child at 0.5 in a tree weighted 0.25 adds
            // 0.125. The shared normalised time keeps clips of different lengths in step.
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

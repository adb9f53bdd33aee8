using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;

namespace Sprawl.Engine.Animation;

/// <summary>
/// Plays a controller on a skeleton: keeps parameters and the state of every layer, blends the layers' poses onto
/// the bones each frame, moves the object by the base layer's root motion when asked, and runs the IK pass.
/// Requests made while disabled are kept and carried out when it is enabled again.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? _controller;
    private AnimatorLayerRuntime[] _layers = Array.Empty<AnimatorLayerRuntime>();
    private PoseAccumulator? _accumulator;
    private Quaternion[] _pose = Array.Empty<Quaternion>();
    private readonly IKGoal[] _goals = new IKGoal[4];
    private readonly List<Component> _ikReceivers = new();
    // Lookups on this object, kept until its components change: an animator runs every frame.
    private int _lookupsVersion = -1;
    private IAnimatorMoveHandler? _moveHandler;
    private CharacterCapsule? _capsule;
    private Skeleton? _skeleton;
    private Vector3 _lookAtPosition;
    private float _lookAtWeight, _lookAtBodyWeight, _lookAtHeadWeight = 1f, _lookAtClampWeight = 0.5f;
    private float _speed = 1f;
    private int _updateInterval = 1;
    private int _framesToUpdate;
    private float _heldTime;
    private bool _heldThisFrame;
    private float[] _curveSums = Array.Empty<float>();
    private float[] _curveWeights = Array.Empty<float>();

    /// <summary>
    /// The target of one hand or foot. SolveGoals clears the two weights after solving but leaves
    /// position and rotation as last set.
    /// </summary>
    private struct IKGoal
    {
        public Vector3 Position;
        public Quaternion Rotation;
        public float PositionWeight;
        public float RotationWeight;
    }

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            // Even assigning the controller already in use starts over: parameters, layer weights,
            // states and waiting requests are all built anew.
            _controller = value;
            Rebuild();
        }
    }

    /// <summary>The skeleton posed by this animator; the one on the same object unless set.</summary>
    public Skeleton? Skeleton
    {
        // A skeleton that was found is kept until the setter replaces it. While none is found,
        // each read looks again, and assigning null brings the lookup back.
        get => _skeleton ??= GameObject.GetComponent<Skeleton>();
        set => _skeleton = value;
    }

    /// <summary>The running parameter values (an empty set until a controller is given).</summary>
    public AnimatorParameters Parameters { get; private set; } = new(new AnimatorController("None"));

    /// <summary>Moves the object by the base layer's root motion (through its character capsule when it has one).</summary>
    public bool ApplyRootMotion { get; set; }

    /// <summary>Playback rate of every layer; negative values are treated as zero.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = MathF.Max(0f, value);
    }

    /// <summary>Root motion of the last evaluation in world axes, whether or not it was applied.</summary>
    public Vector3 DeltaPosition { get; private set; }
    /// <summary>
    /// Holds only a turn about the vertical axis, since MoveRoot builds it from the average yaw.
    /// </summary>
    public Quaternion DeltaRotation { get; private set; } = Quaternion.Identity;

    public int LayerCount => _layers.Length;

    protected internal override void OnEnable()
    {
        World.Animation.Register(this);
        // Carries out the request kept for each layer while disabled. The flag is cleared first so
        // that it runs once. A relative duration is still a fraction at this point, and
        // StartTransition measures it against the state that is current now, not at the time of
        // the request.
        foreach (AnimatorLayerRuntime layer in _layers)
        {
            if (!layer.HasPending) continue;
            layer.HasPending = false;
            StartTransition(layer, layer.PendingState!, layer.PendingDuration, layer.PendingFixed, layer.PendingOffset);
        }
    }

    /// <summary>
    /// Only stops the updates. The layers keep their states, times and fades, so enabling again
    /// goes on from the same point.
    /// </summary>
    protected internal override void OnDisable() => World.Animation.Unregister(this);

    /// <summary>The copy plays on from where the original is: parameter values, layer weights, states and fades.</summary>
    protected internal override void OnCloned(Component original, CloneMap map)
    {
        var from = (Animator)original;
        // Layers and parameters are matched by index, which has a meaning only when both animators
        // run the same controller. Otherwise the copy keeps the fresh state it has.
        if (from._controller != _controller) return;
        Parameters.CopyFrom(from.Parameters);
        for (int i = 0; i < _layers.Length; i++) _layers[i].CopyFrom(from._layers[i]);
    }

    // ---- parameters ----

    /// <summary>
    /// The id of a parameter of the current controller (-1 if it has none of that name): look it up once, at start,
    /// and set the parameter by id every frame. Ids belong to the controller; a new controller means new ids.
    /// </summary>
    public int ParameterId(string name) => Parameters.IndexOf(name);

    public float GetFloat(int id) => Parameters.GetFloat(id);
    public void SetFloat(int id, float value) => Parameters.SetFloat(id, value);
    public void SetFloat(int id, float value, float dampTime, float deltaTime) => Parameters.SetFloat(id, value, dampTime, deltaTime);
    public int GetInteger(int id) => Parameters.GetInteger(id);
    public void SetInteger(int id, int value) => Parameters.SetInteger(id, value);
    public bool GetBool(int id) => Parameters.GetBool(id);
    public void SetBool(int id, bool value) => Parameters.SetBool(id, value);
    public void SetTrigger(int id) => Parameters.SetTrigger(id);
    public void ResetTrigger(int id) => Parameters.ResetTrigger(id);

    public float GetFloat(string name) => Parameters.GetFloat(name);
    public void SetFloat(string name, float value) => Parameters.SetFloat(name, value);
    public void SetFloat(string name, float value, float dampTime, float deltaTime) => Parameters.SetFloat(name, value, dampTime, deltaTime);
    public int GetInteger(string name) => Parameters.GetInteger(name);
    public void SetInteger(string name, int value) => Parameters.SetInteger(name, value);
    public bool GetBool(string name) => Parameters.GetBool(name);
    public void SetBool(string name, bool value) => Parameters.SetBool(name, value);
    public void SetTrigger(string name) => Parameters.SetTrigger(name);
    public void ResetTrigger(string name) => Parameters.ResetTrigger(name);

    // ---- layers ----

    public float GetLayerWeight(int layer) => layer >= 0 && layer < _layers.Length ? _layers[layer].Weight : 0f;

    /// <summary>
    /// Layer 0 stores and reports the weight given here, but WritePose and WriteCurves count that
    /// layer as 1 regardless.
    /// </summary>
    public void SetLayerWeight(int layer, float weight)
    {
        // An index out of range is ignored. NaN is turned away because a NaN weight would get past
        // the `weight <= 0f` skips and spread into bone rotations and parameters.
        if (layer < 0 || layer >= _layers.Length || float.IsNaN(weight)) return;
        _layers[layer].Weight = Mathx.Clamp01(weight);
    }

    /// <summary>
    /// Returns the first layer with exactly this name, or -1. Check for -1 before passing the
    /// result to CrossFade or Play, where it means a search through all layers.
    /// </summary>
    public int GetLayerIndex(string name)
    {
        for (int i = 0; i < _layers.Length; i++)
            if (_layers[i].Layer.Name == name) return i;
        return -1;
    }

    /// <summary>
    /// Throws on an index out of range, unlike GetLayerWeight, which answers 0.
    /// </summary>
    public string GetLayerName(int layer) => _layers[layer].Layer.Name;

    // ---- states ----

    /// <summary>Fades to a state over a fraction of the current state's length. Layer -1 finds the layer holding the name.</summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1,
        float normalizedTimeOffset = float.NegativeInfinity) =>
        Request(stateName, normalizedTransitionDuration, fixedDuration: false, layer,
            float.IsNegativeInfinity(normalizedTimeOffset) ? 0f : normalizedTimeOffset, offsetIsFixed: false);

    /// <summary>Fades to a state over a number of seconds. Layer -1 finds the layer holding the name.</summary>
    public void CrossFadeInFixedTime(string stateName, float fixedTransitionDuration, int layer = -1, float fixedTimeOffset = 0f) =>
        Request(stateName, fixedTransitionDuration, fixedDuration: true, layer, fixedTimeOffset, offsetIsFixed: true);

    /// <summary>Jumps to a state at once, from the given normalised time (default: its start).</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Request(stateName, 0f, fixedDuration: true, layer, float.IsNegativeInfinity(normalizedTime) ? 0f : normalizedTime,
            offsetIsFixed: false);

    /// <summary>
    /// Takes the same names as CrossFade and Play, a plain state name or a path including the
    /// layer, so it tells beforehand whether a request would find its state.
    /// </summary>
    public bool HasState(string stateName, int layer = -1) => _controller?.FindState(stateName, layer) != null;

    /// <summary>
    /// During a fade this is still the state being left; the new one appears here once the fade has
    /// ended. An index out of range gives the default value.
    /// </summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if (layer < 0 || layer >= _layers.Length) return default;
        AnimatorLayerRuntime l = _layers[layer];
        return new AnimatorStateInfo(l.Current, l.CurrentTime, StateSeconds(l.Current));
    }

    /// <summary>The state being faded into; invalid when the layer is not in a transition.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer)
    {
        if (layer < 0 || layer >= _layers.Length || _layers[layer].Next == null) return default;
        AnimatorLayerRuntime l = _layers[layer];
        return new AnimatorStateInfo(l.Next, l.NextTime, StateSeconds(l.Next));
    }

    /// <summary>Seconds one play-through of a state takes at its own speed.</summary>
    private float StateSeconds(AnimatorState? state)
    {
        if (state == null) return 0f;
        float length = state.GetLength(Parameters);
        // A length of 2 seconds at speed 0.5 gives 4. For speeds near zero or below, the plain
        // length is returned instead of a huge or negative number. The animator's own Speed is not
        // counted.
        return state.Speed > 1e-4f ? length / state.Speed : length;
    }

    public bool IsInTransition(int layer) => layer >= 0 && layer < _layers.Length && _layers[layer].InTransition;

    /// <summary>How many clips the layer's current state is playing (children of a blend with weight).</summary>
    public int GetCurrentClipCount(int layer)
    {
        if (layer < 0 || layer >= _layers.Length) return 0;
        // Counts the current state only, not the one being faded into. A missing state or motion
        // counts as 0.
        return _layers[layer].Current?.Motion?.GetClipCount(Parameters) ?? 0;
    }

    public Transform? GetBoneTransform(HumanBone bone) => Skeleton?.GetBone(bone);

    // ---- IK (set during the IK callbacks; weights fall back to zero after each pass) ----

    public void SetLookAtPosition(Vector3 position) => _lookAtPosition = position;

    /// <summary>
    /// Each call sets all the stored weights, so arguments left out return to their defaults. After
    /// the pass only the main weight is cleared; body, head and clamp weights stay until the next
    /// call.
    /// </summary>
    public void SetLookAtWeight(float weight, float bodyWeight = 0f, float headWeight = 1f, float eyesWeight = 0f,
        float clampWeight = 0.5f)
    {
        _lookAtWeight = Mathx.Clamp01(weight);
        _lookAtBodyWeight = Mathx.Clamp01(bodyWeight);
        _lookAtHeadWeight = Mathx.Clamp01(headWeight);
        _lookAtClampWeight = Mathx.Clamp01(clampWeight);
    }

    /// <summary>
    /// Setting a target has no effect by itself: SolveLimb skips a goal whose position and rotation
    /// weights are both zero.
    /// </summary>
    public void SetIKPosition(AvatarIKGoal goal, Vector3 position) => _goals[(int)goal].Position = position;
    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation) => _goals[(int)goal].Rotation = rotation;
    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) => _goals[(int)goal].PositionWeight = Mathx.Clamp01(weight);
    public void SetIKRotationWeight(AvatarIKGoal goal, float weight) => _goals[(int)goal].RotationWeight = Mathx.Clamp01(weight);
    public Vector3 GetIKPosition(AvatarIKGoal goal) => _goals[(int)goal].Position;
    public Quaternion GetIKRotation(AvatarIKGoal goal) => _goals[(int)goal].Rotation;
    public float GetIKPositionWeight(AvatarIKGoal goal) => _goals[(int)goal].PositionWeight;
    public float GetIKRotationWeight(AvatarIKGoal goal) => _goals[(int)goal].RotationWeight;

    // ---- evaluation (called by the animation system) ----

    /// <summary>Advances every layer, fires automatic transitions, poses the bones and applies root motion.</summary>
    /// <summary>
    /// Poses the character on one frame in <paramref name="interval"/> (far off, where fewer poses a second do not
    /// show), then with all the time since; <paramref name="phase"/> picks which frame, so a crowd spreads out.
    /// </summary>
    public void SetUpdateInterval(int interval, int phase)
    {
        interval = System.Math.Max(1, interval);
        if (interval == _updateInterval) return;
        _updateInterval = interval;
        _framesToUpdate = 1 + (int)((uint)phase % (uint)interval);
    }

    public int UpdateInterval => _updateInterval;

    internal void Evaluate(float deltaTime)
    {
        if (_controller == null) return;
        _heldTime += deltaTime;
        _heldThisFrame = _updateInterval > 1 && --_framesToUpdate > 0;
        if (_heldThisFrame) return;
        _framesToUpdate = _updateInterval;
        deltaTime = _heldTime;
        _heldTime = 0f;
        float dt = deltaTime * _speed;
        var rootMotion = new RootMotionSum();
        var ignored = new RootMotionSum();
        for (int i = 0; i < _layers.Length; i++)
        {
            AnimatorLayerRuntime layer = _layers[i];
            // Only the base layer moves the character.
            Advance(layer, dt, ref i == 0 ? ref rootMotion : ref ignored);
            FireTransitions(layer);
        }
        WritePose();
        WriteCurves();
        MoveRoot(rootMotion);
    }

    /// <summary>Parameters that clips drive take the weighted value of every clip playing them.</summary>
    private void WriteCurves()
    {
        Array.Clear(_curveSums);
        Array.Clear(_curveWeights);
        for (int i = 0; i < _layers.Length; i++)
        {
            AnimatorLayerRuntime layer = _layers[i];
            // The base layer counts in full whatever its stored weight, as in WritePose.
            float weight = i == 0 ? 1f : layer.Weight;
            if (weight <= 0f) continue;
            float blend = layer.Blend;
            layer.Current?.Motion?.AccumulateCurves(_curveSums, _curveWeights, layer.CurrentTime, weight * (1f - blend), Parameters);
            layer.Next?.Motion?.AccumulateCurves(_curveSums, _curveWeights, layer.NextTime, weight * blend, Parameters);
        }
        // Dividing by the summed weight gives an average: a sum of 0.5 over a weight of 0.25 sets
        // 2. A parameter no playing clip contributed to has weight 0 and keeps its value, so
        // values set by script survive.
        for (int p = 0; p < _curveSums.Length; p++)
            if (_curveWeights[p] > 0f) Parameters.Set(p, _curveSums[p] / _curveWeights[p]);
    }

    private void Advance(AnimatorLayerRuntime layer, float dt, ref RootMotionSum rootMotion)
    {
        // Read before the elapsed time grows, so root motion in this step is shared out by the
        // fade as it stood at the start of the step.
        float blend = layer.Blend;
        if (layer.Current != null)
        {
            layer.CurrentPreviousTime = layer.CurrentTime;
            // Times are counted in play-throughs: 0.1 seconds at speed 1 in a state 2 seconds long
            // adds 0.05. They are not wrapped here, so they run on past 1. The length is asked for
            // each time because it may depend on the parameters.
            layer.CurrentTime += dt * layer.Current.Speed / layer.Current.GetLength(Parameters);
            layer.Current.Motion?.AccumulateRootMotion(ref rootMotion, layer.CurrentPreviousTime, layer.CurrentTime, 1f - blend, Parameters);
        }
        if (layer.Next == null) return;
        layer.NextPreviousTime = layer.NextTime;
        layer.NextTime += dt * layer.Next.Speed / layer.Next.GetLength(Parameters);
        layer.Next.Motion?.AccumulateRootMotion(ref rootMotion, layer.NextPreviousTime, layer.NextTime, blend, Parameters);
        // Fades run on the animator's scaled time but not on the speed of either state, so an
        // animator with Speed 0 holds a fade where it is.
        layer.TransitionElapsed += dt;
        if (layer.TransitionElapsed >= layer.TransitionDuration)
        {
            // The new state keeps the time it reached during the fade instead of starting again.
            // Its previous time comes along too, because FireTransitions runs right after this and
            // tests the span between the two. With Next empty, a transition out of the new state
            // can fire in this same frame.
            layer.Current = layer.Next;
            layer.CurrentTime = layer.NextTime;
            layer.CurrentPreviousTime = layer.NextPreviousTime;
            layer.Next = null;
        }
    }

    private void FireTransitions(AnimatorLayerRuntime layer)
    {
        // No automatic transition interrupts a fade; only a scripted request can.
        if (layer.InTransition || layer.Current == null) return;
        AnimatorState current = layer.Current;
        // Any-state transitions are tried before the state's own, each list in the order it was
        // added. The first that can fire wins, so a layer starts at most one per evaluation.
        IReadOnlyList<AnimatorTransition> any = layer.Layer.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            AnimatorTransition t = any[i];
            // Without the check on the destination, a condition that stays true would restart the
            // playing state again and again. The state's own transitions below have no such check
            // and may lead back to it.
            if (t.ResolvedDestination == current || !t.CanFire(layer.CurrentTime, layer.CurrentPreviousTime, current.Loop, Parameters))
                continue;
            Fire(layer, t);
            return;
        }
        IReadOnlyList<AnimatorTransition> own = current.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            AnimatorTransition t = own[i];
            if (!t.CanFire(layer.CurrentTime, layer.CurrentPreviousTime, current.Loop, Parameters)) continue;
            Fire(layer, t);
            return;
        }
    }

    private void Fire(AnimatorLayerRuntime layer, AnimatorTransition t)
    {
        // Parameters are shared, so layers with a higher index test what is left after this in the
        // same frame.
        t.ConsumeTriggers(Parameters);
        // The destination is not null here: Resolve, called by Rebuild, throws for a transition it
        // cannot bind.
        StartTransition(layer, t.ResolvedDestination!, t.Duration, t.FixedDuration, 0f);
    }

    private void Request(string stateName, float duration, bool fixedDuration, int layerIndex, float offset, bool offsetIsFixed)
    {
        AnimatorState? state = _controller?.FindState(stateName, layerIndex);
        // An unknown state name, or having no controller, makes the request do nothing; callers
        // who need to know can ask HasState.
        if (state?.Layer == null) return;
        AnimatorLayerRuntime layer = _layers[state.Layer.Index];
        // Offsets are stored in play-throughs, so seconds are divided by the length: 0.5 seconds
        // into a 2 second state becomes 0.25.
        float normalizedOffset = offsetIsFixed ? offset / state.GetLength(Parameters) : offset;
        if (!IsActiveAndEnabled)
        {
            // There is one slot per layer, so a later request made while disabled replaces the
            // earlier one.
            layer.HasPending = true;
            layer.PendingState = state;
            layer.PendingDuration = duration;
            layer.PendingFixed = fixedDuration;
            layer.PendingOffset = normalizedOffset;
            return;
        }
        StartTransition(layer, state, duration, fixedDuration, normalizedOffset);
    }

    private void StartTransition(AnimatorLayerRuntime layer, AnimatorState state, float duration, bool fixedDuration, float offset)
    {
        // Asking again for the state a fade is already heading to lets that fade finish.
        if (layer.Next == state && duration > 0f) return;
        // A fade interrupted part-way continues from whichever of its two states dominates.
        if (layer.Next != null && layer.Blend >= 0.5f)
        {
            // At a blend of 0.6 the incoming state takes over as current; at 0.4 the old one stays
            // and the incoming state is dropped. The previous time needs no copy, as Advance sets
            // it before it is read.
            layer.Current = layer.Next;
            layer.CurrentTime = layer.NextTime;
        }
        // A relative duration refers to the state that is current after the swap above: 0.25 of a
        // 2 second state is half a second. With no current state the result is 0, which leads to
        // the jump below.
        float seconds = fixedDuration ? duration : duration * (layer.Current?.GetLength(Parameters) ?? 0f);
        if (seconds <= 0f || layer.Current == null)
        {
            // Nothing to fade from or no time to fade in: the state is set directly and a running
            // fade is cancelled. Both times start at the offset, so the skipped stretch does not
            // count as played.
            layer.Current = state;
            layer.CurrentTime = offset;
            layer.CurrentPreviousTime = offset;
            layer.Next = null;
            return;
        }
        layer.Next = state;
        layer.NextTime = offset;
        layer.NextPreviousTime = offset;
        layer.TransitionDuration = seconds;
        layer.TransitionElapsed = 0f;
    }

    private void WritePose()
    {
        Skeleton? skeleton = Skeleton;
        if (skeleton == null) return;
        // The buffers follow the skeleton's bone count, so they are made again when a skeleton of
        // another size is assigned.
        if (_accumulator == null || _accumulator.BoneCount != skeleton.BoneCount)
        {
            _accumulator = new PoseAccumulator(skeleton.BoneCount);
            _pose = new Quaternion[skeleton.BoneCount];
        }
        int boneCount = _pose.Length;
        // Poses are kept as rotations relative to rest, so identity means the rest pose. Bones
        // that no layer touches end up there.
        for (int b = 0; b < boneCount; b++) _pose[b] = Quaternion.Identity;
        Vector3 rootOffset = Vector3.Zero;
        for (int i = 0; i < _layers.Length; i++)
        {
            AnimatorLayerRuntime layer = _layers[i];
            float weight = i == 0 ? 1f : layer.Weight;
            if (weight <= 0f || layer.Current == null) continue;
            // Each layer first mixes its own one or two states in the emptied accumulator, and the
            // result is then laid over the layers below.
            _accumulator.Clear();
            float blend = layer.Blend;
            layer.Current.Motion?.Accumulate(_accumulator, layer.CurrentTime, 1f - blend, Parameters);
            layer.Next?.Motion?.Accumulate(_accumulator, layer.NextTime, blend, Parameters);
            bool additive = layer.Layer.Blending == LayerBlending.Additive;
            for (int b = 0; b < boneCount; b++)
            {
                float coverage = _accumulator.Coverage(b);
                if (coverage <= 0f || !layer.Layer.Masks(b)) continue;
                // Coverage is how much of this bone the layer's clips account for. A layer of
                // weight 0.5 with coverage 0.6 acts with 0.3, and where its clips leave a bone
                // alone the lower layers show through.
                float f = weight * MathF.Min(coverage, 1f);
                Quaternion q = _accumulator.Rotation(b);
                // An additive layer turns the bone further from the pose so far; an override layer
                // pulls it towards its own rotation. Both build on the earlier result, so layer
                // order matters.
                _pose[b] = additive
                    ? _pose[b] * Quaternion.Slerp(Quaternion.Identity, q, f)
                    : Quaternion.Slerp(_pose[b], q, f);
            }
            float rootCoverage = _accumulator.RootOffsetCoverage;
            if (rootCoverage > 0f && layer.Layer.Masks(0))
            {
                float f = weight * MathF.Min(rootCoverage, 1f);
                rootOffset = additive ? rootOffset + _accumulator.RootOffset * f : Vector3.Lerp(rootOffset, _accumulator.RootOffset, f);
            }
        }
        for (int b = 0; b < boneCount; b++)
        {
            Transform? bone = skeleton.GetBone(b);
            if (bone == null) continue;
            // Written afresh from rest each frame, which also removes what the last IK pass did to
            // the bone, so corrections do not pile up. Only bone 0 gets a position; the others
            // keep theirs.
            bone.LocalRotation = skeleton.RestRotation(b) * _pose[b];
            if (b == 0) bone.LocalPosition = skeleton.RestPosition(0) + rootOffset;
        }
    }

    private void MoveRoot(in RootMotionSum rootMotion)
    {
        Quaternion rotation = Transform.Rotation;
        // The movement is turned by the rotation from before this frame's yaw and scaled by the
        // height of the object, so at scale 2 the same clip covers twice the distance.
        DeltaPosition = Vector3.Transform(rootMotion.AverageTranslation, rotation) * Transform.LossyScale.Y;
        DeltaRotation = Rotation.AngleAxis(rootMotion.AverageYaw, Vector3.UnitY);
        RefreshLookups();
        IAnimatorMoveHandler? handler = _moveHandler;
        // An enabled handler takes over the movement completely: ApplyRootMotion and the capsule
        // are not consulted, and the object is not moved here even if the handler throws. It can
        // read DeltaPosition and DeltaRotation, which are set above for that reason.
        if (handler is Component { IsActiveAndEnabled: true })
        {
            try { handler.OnAnimatorMove(this); }
            catch (Exception e) { World.ReportFailure((Component)handler, nameof(IAnimatorMoveHandler.OnAnimatorMove), e); }
            return;
        }
        if (!ApplyRootMotion || rootMotion.Weight <= 0f) return;
        if (DeltaRotation != Quaternion.Identity) Transform.Rotation = rotation * DeltaRotation;
        if (DeltaPosition == Vector3.Zero) return;
        // A character capsule takes the move so walls, steps and the ground still stop the body.
        CharacterCapsule? capsule = _capsule;
        // A disabled capsule is passed over and the transform is moved directly.
        if (capsule != null && capsule.IsActiveAndEnabled) capsule.Move(DeltaPosition);
        else Transform.Position += DeltaPosition;
    }

    /// <summary>Runs the components' IK callbacks for every IK layer, then solves look-at and the limb goals.</summary>
    internal void RunIKPass()
    {
        Skeleton? skeleton = Skeleton;
        if (_heldThisFrame || _controller == null || skeleton == null || !skeleton.IsHumanoid) return;
        RefreshLookups();
        for (int i = 0; i < _layers.Length; i++)
        {
            if (!_layers[i].Layer.IKPass) continue;
            foreach (Component c in _ikReceivers)
            {
                if (!c.IsActiveAndEnabled || !c.Started) continue;
                try { c.OnAnimatorIK(i); }
                catch (Exception e) { World.ReportFailure(c, nameof(OnAnimatorIK), e); }
            }
        }
        SolveGoals(skeleton);
    }

    private void SolveGoals(Skeleton s)
    {
        // Look-at goes first because it is given the chest, and turning the chest would carry
        // along hands that had already reached their targets.
        Transform? head = s.GetBone(HumanBone.Head);
        if (head != null && _lookAtWeight > 0f)
            LookAtSolver.Solve(s.GetBone(HumanBone.Chest), head, _lookAtPosition, _lookAtWeight, _lookAtBodyWeight, _lookAtHeadWeight,
                _lookAtClampWeight);
        // Legs and arms get opposite axes, so knees and elbows bend in opposite directions
        // relative to the object's right side.
        Vector3 right = Transform.Right;
        SolveLimb(s, AvatarIKGoal.LeftFoot, HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg, HumanBone.LeftFoot, -right);
        SolveLimb(s, AvatarIKGoal.RightFoot, HumanBone.RightUpperLeg, HumanBone.RightLowerLeg, HumanBone.RightFoot, -right);
        SolveLimb(s, AvatarIKGoal.LeftHand, HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, HumanBone.LeftHand, right);
        SolveLimb(s, AvatarIKGoal.RightHand, HumanBone.RightUpperArm, HumanBone.RightLowerArm, HumanBone.RightHand, right);
        // Goals last for one pass, so a callback must set its weights again each frame or the limb
        // returns to the animated pose.
        _lookAtWeight = 0f;
        for (int i = 0; i < _goals.Length; i++)
        {
            _goals[i].PositionWeight = 0f;
            _goals[i].RotationWeight = 0f;
        }
    }

    private void SolveLimb(Skeleton s, AvatarIKGoal goal, HumanBone upper, HumanBone middle, HumanBone end, Vector3 bendAxis)
    {
        ref IKGoal g = ref _goals[(int)goal];
        if (g.PositionWeight <= 0f && g.RotationWeight <= 0f) return;
        Transform? u = s.GetBone(upper), m = s.GetBone(middle), e = s.GetBone(end);
        // All three bones are needed; if one is missing the limb is left as animated, even when
        // only a rotation was asked for.
        if (u == null || m == null || e == null) return;
        if (g.PositionWeight > 0f) TwoBoneIK.Solve(u, m, e, g.Position, g.PositionWeight, bendAxis);
        // Comes after the position solve, since moving the upper bones also turns the end bone and
        // would spoil a rotation set before.
        if (g.RotationWeight > 0f) e.Rotation = Quaternion.Slerp(e.Rotation, g.Rotation, g.RotationWeight);
    }

    private void RefreshLookups()
    {
        GameObject obj = GameObject;
        // Cheap enough to call before each use, as nothing is searched until the component version
        // changes. Whether a component is enabled is not part of the lookup, so callers check that
        // themselves.
        if (obj.ComponentsVersion == _lookupsVersion) return;
        _lookupsVersion = obj.ComponentsVersion;
        _moveHandler = obj.GetComponent<IAnimatorMoveHandler>();
        _capsule = obj.GetComponent<CharacterCapsule>();
        _ikReceivers.Clear();
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if ((EntryPointTable.For(components[i].GetType()) & EntryPoints.AnimatorIK) != 0) _ikReceivers.Add(components[i]);
    }

    private void Rebuild()
    {
        if (_controller == null)
        {
            _layers = Array.Empty<AnimatorLayerRuntime>();
            // An empty set instead of null lets the parameter methods go on without null checks
            // while there is no controller.
            Parameters = new AnimatorParameters(new AnimatorController("None"));
            return;
        }
        // Must come before any layer runs: it binds transition destinations and caches the paths
        // by which states are found. The work is shared, so further animators on the same
        // controller pass straight through.
        _controller.Resolve();
        Parameters = new AnimatorParameters(_controller);
        _curveSums = new float[_controller.Parameters.Count];
        _curveWeights = new float[_controller.Parameters.Count];
        _layers = new AnimatorLayerRuntime[_controller.Layers.Count];
        for (int i = 0; i < _layers.Length; i++) _layers[i] = new AnimatorLayerRuntime(_controller.Layers[i]);
    }
}

using System.Collections;
using Sprawl.Engine.Physics;

namespace Sprawl.Engine.Core;

/// <summary>
/// A behaviour attached to an object. The world calls its entry points; only the ones a class overrides are
/// ever called, so an empty component costs nothing per frame.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached");
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    internal bool Awoken;
    internal bool Started;
    internal bool EnableCalled;
    internal bool PendingStart;
    public bool IsDestroyed { get; internal set; }

    /// <summary>Turns this behaviour on and off; entry points stop while it is off (scheduled calls go on).</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            _gameObject?.World.RefreshEnabled(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _gameObject is { ActiveInHierarchy: true };

    internal void Attach(GameObject owner) => _gameObject = owner;

    // ---- entry points ----
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnAnimatorIK(int layerIndex) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCapsuleHit(CapsuleHit hit) { }
    protected internal virtual void OnDestroy() { }

    /// <summary>
    /// Called on the copy made by <see cref="World.Clone"/>, after its fields (game components) or public settings
    /// (engine components) were copied and before it wakes: copy here the private state the generic copy cannot
    /// reach, pointing references into the tree at their twins.
    /// </summary>
    protected internal virtual void OnCloned(Component original, CloneMap map) { }

    /// <summary>
    /// Reports what this component needs beyond its <see cref="RequiredAttribute"/> references: the layers,
    /// masks, animator names, input names and sounds it uses (see <see cref="WiringReport"/>).
    /// </summary>
    protected internal virtual void CheckWiring(WiringReport report) { }

    // ---- lookups ----
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    // ---- timed sequences ----
    /// <summary>Starts a sequence; it runs at once up to its first wait.</summary>
    public Sequence StartSequence(IEnumerator routine) => World.Sequences.Start(this, null, routine);

    /// <summary>Starts a sequence that <see cref="StopSequence(string)"/> can stop by name.</summary>
    public Sequence StartSequence(string name, IEnumerator routine) => World.Sequences.Start(this, name, routine);

    /// <summary>Stops every running instance of the named sequence on this component.</summary>
    public void StopSequence(string name) => World.Sequences.Stop(this, name);
    public void StopSequence(Sequence sequence) => sequence.Stop();
    public void StopAllSequences() => World.Sequences.StopAll(this);

    // ---- scheduled calls by name ----
    /// <summary>Calls the parameterless method of this name once after a delay of game time.</summary>
    public void Invoke(string methodName, float delay) => World.Scheduler.Schedule(this, methodName, delay, 0f);

    /// <summary>Calls the method after a first delay and then every period seconds, until cancelled.</summary>
    public void InvokeRepeating(string methodName, float delay, float period) =>
        World.Scheduler.Schedule(this, methodName, delay, System.Math.Max(period, 1e-4f));

    /// <summary>The bound method of each name this component has scheduled, made once (a delegate is garbage each time).</summary>
    private List<KeyValuePair<string, Action>>? _scheduledActions;

    internal Action ScheduledAction(string methodName, System.Reflection.MethodInfo method)
    {
        _scheduledActions ??= new List<KeyValuePair<string, Action>>(2);
        foreach (KeyValuePair<string, Action> pair in _scheduledActions)
            if (pair.Key == methodName) return pair.Value;
        Action action = method.CreateDelegate<Action>(this);
        _scheduledActions.Add(new KeyValuePair<string, Action>(methodName, action));
        return action;
    }

    public void CancelInvoke(string methodName) => World.Scheduler.Cancel(this, methodName);
    public void CancelInvoke() => World.Scheduler.Cancel(this, null);
    public bool IsInvoking(string methodName) => World.Scheduler.IsPending(this, methodName);
    public bool IsInvoking() => World.Scheduler.IsPending(this, null);

    public override string ToString() => $"{_gameObject?.Name ?? "?"} ({GetType().Name})";
}

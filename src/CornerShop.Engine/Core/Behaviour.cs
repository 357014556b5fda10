using System.Collections;
using CornerShop.Engine.Physics;

namespace CornerShop.Engine;

/// <summary>
/// The base of every component. The engine calls the virtual methods; each is empty here, so an
/// override never has to call the base. An exception a callback throws goes to <see cref="GameHost.Report"/>,
/// also when the callback runs inside a game call (adding a component, activating or enabling).
/// </summary>
public abstract class Behaviour
{
    private GameObject? _gameObject;
    private bool _enabled = true;
    private bool _awoken;
    private bool _enableSent;
    private bool _started;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("The component is not on an object.");
    public Transform Transform => GameObject.Transform;
    public Scene Scene => GameObject.Scene;
    public GameHost Host => GameObject.Scene.Host;

    /// <summary>The host's clock: <c>Time.DeltaTime</c> reads like the engine's time in any component.</summary>
    public Clock Time => GameObject.Scene.Host.Clock;

    public string Name => GameObject.Name;
    public bool IsDestroyed { get; private set; }
    internal bool IsPendingDestroy { get; set; }
    internal GameObject? GameObjectOrNull => _gameObject;
    internal bool HasStarted => _started;

    /// <summary>True while this component waits in the scene's start queue.</summary>
    internal bool QueuedForStart { get; set; }

    /// <summary>Position of this component in the scene's creation order; updates run in this order.</summary>
    internal long Order { get; set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!_awoken || IsDestroyed) return;
            if (value && GameObject.ActiveInHierarchy) SendEnable();
            else if (!value) SendDisable();
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _gameObject is { ActiveInHierarchy: true };

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnCollisionStay(Collision collision) { }
    protected virtual void OnCollisionExit(Collision collision) { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationFocus(bool focused) { }
    protected virtual void OnApplicationQuit() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>Starts a routine; its first step runs inside this call.</summary>
    public Routine StartRoutine(IEnumerator routine) => Scene.Routines.Start(this, routine);

    /// <summary>Stops a routine; harmless on a finished or stopped handle and from inside the routine.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Scene.Routines.StopAll(this);

    /// <summary>Runs <paramref name="action"/> once after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Invoke(Action action, float delay) => Scene.Routines.Invoke(this, action, delay);

    public void CancelInvoke() => Scene.Routines.CancelInvokes(this);

    public void Destroy(GameObject? obj) => obj?.Scene.Destroy(obj);

    public void Destroy(Behaviour? component) => component?.GameObjectOrNull?.Scene.Destroy(component);

    public GameObject Instantiate(Prefab prefab, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        Scene.Instantiate(prefab, position, rotation, parent);

    public T? FindFirst<T>() where T : class => Scene.FindFirst<T>();

    public override string ToString() => _gameObject is null ? GetType().Name : $"{_gameObject.Name} ({GetType().Name})";

    internal void Attach(GameObject owner) => _gameObject = owner;

    // The engine calls the protected callbacks through these, so subclasses in any assembly override plain `protected`.
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeCollisionEnter(Collision collision) => OnCollisionEnter(collision);
    internal void InvokeCollisionStay(Collision collision) => OnCollisionStay(collision);
    internal void InvokeCollisionExit(Collision collision) => OnCollisionExit(collision);
    internal void InvokeTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void InvokeTriggerStay(Collider other) => OnTriggerStay(other);
    internal void InvokeTriggerExit(Collider other) => OnTriggerExit(other);
    internal void InvokeApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void InvokeApplicationFocus(bool focused) => OnApplicationFocus(focused);
    internal void InvokeApplicationQuit() => OnApplicationQuit();

    internal void RunAwake()
    {
        if (_awoken || IsDestroyed) return;
        _awoken = true;
        using var scope = GameHost.Enter(Host);
        try
        {
            Awake();
        }
        catch (Exception e)
        {
            Host.Report(e, this);
        }
        if (_enabled && !IsDestroyed && GameObject.ActiveInHierarchy) SendEnable();
    }

    internal void OnBecameActive()
    {
        if (!_awoken)
        {
            RunAwake();
            return;
        }
        if (_enabled) SendEnable();
    }

    internal void OnBecameInactive() => SendDisable();

    /// <summary>Runs <c>Start</c> if it is due; returns true once it has run.</summary>
    internal bool TryStart()
    {
        if (_started) return true;
        if (!IsActiveAndEnabled || !_awoken) return false;
        _started = true;
        Start();
        return true;
    }

    internal void RunDestroy()
    {
        if (IsDestroyed) return;
        using var scope = GameHost.Enter(Host);
        if (_enableSent) SendDisable();
        IsDestroyed = true;
        if (_awoken) OnDestroy();
    }

    private void SendEnable()
    {
        if (_enableSent) return;
        _enableSent = true;
        // Awake, enabled and active: the first time this holds, the next start pass starts it.
        if (!_started && !QueuedForStart) Scene.QueueStart(this);
        using var scope = GameHost.Enter(Host);
        try
        {
            OnEnable();
        }
        catch (Exception e)
        {
            Host.Report(e, this);
        }
    }

    private void SendDisable()
    {
        if (!_enableSent) return;
        _enableSent = false;
        using var scope = GameHost.Enter(Host);
        try
        {
            OnDisable();
        }
        catch (Exception e)
        {
            Host.Report(e, this);
        }
    }
}

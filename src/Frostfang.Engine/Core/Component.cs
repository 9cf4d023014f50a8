namespace Frostfang.Engine;

/// <summary>
/// Behaviour attached to a scene object. Lifecycle: Awake once when the object is first active,
/// OnEnable, Start before the first Update, Update every frame, FixedUpdate every physics step,
/// OnDisable, OnDestroy.
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabled = true;
    private GameObject? owner;
    // Kept beside the owner: the per-frame code reaches the pose without a stop at the object.
    private Transform? transform;

    public GameObject GameObject => owner!;
    public Transform Transform => transform!;
    public string Name => owner!.Name;
    public string Tag => owner!.Tag;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool Enabled_ { get; set; }
    internal bool PendingDestroy { get; set; }
    /// <summary>Made inside the open construction scope, and woken when it closes.</summary>
    internal bool AwaitsWake { get; set; }

    internal void Attach(GameObject obj)
    {
        owner = obj;
        transform = obj.Transform;
    }

    /// <summary>Enabled components get per-frame calls while their object is active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            World.RefreshEnabled(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && owner!.ActiveInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationFocus(bool focused) { }


    // The engine's entry points into the lifecycle; subclasses override the protected methods.
    internal void RunAwake() => Awake();
    internal void RunOnEnable() => OnEnable();
    internal void RunStart() => Start();
    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunOnDisable() => OnDisable();
    internal void RunOnDestroy() => OnDestroy();
    internal void RunApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void RunApplicationFocus(bool focused) => OnApplicationFocus(focused);

    public T? GetComponent<T>() where T : class => owner!.GetComponent<T>();

    /// <summary>Calls the named parameterless method of this component after a delay in game time.</summary>
    public void Invoke(string methodName, float delaySeconds) => Timers.Schedule(this, methodName, delaySeconds);

    public void CancelInvoke(string methodName) => Timers.Cancel(this, methodName);

    public void CancelInvoke() => Timers.CancelAll(this);

    public bool IsInvoking(string methodName) => Timers.IsPending(this, methodName);

    /// <summary>Runs an iterator as a timed routine; it advances right away up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator<object?> routine) => Routines.Start(this, routine);

    /// <summary>
    /// Stops the routine behind the handle and runs the body on the same handle, or on a new one when there is
    /// none: a routine started again and again (a watch re-armed at every command) allocates no new handle.
    /// </summary>
    public Routine RestartRoutine(Routine? handle, IEnumerator<object?> routine) => Routines.Restart(this, handle, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Routines.StopAll(this);
}

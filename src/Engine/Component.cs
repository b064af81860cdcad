using System.Collections;

namespace PlanetSiege.Engine;

/// <summary>
/// Behaviour attached to a scene object. Lifecycle in engine order:
/// Awake (when first active) → OnEnable → Start (before the first frame it takes part in) →
/// FixedUpdate (each physics step) / Update / LateUpdate → OnDisable → OnDestroy.
/// </summary>
public abstract class Component
{
    private bool enabledFlag = true;
    private bool awoken;
    internal bool started;
    internal bool isEnabledState; // OnEnable was called and OnDisable not yet
    internal bool removed;
    internal int startEntries; // times it is in the world's list of starts to make
    internal int seq; // creation order, the order the frame runs components in
    internal bool listed; // in the frame's lists of its per-frame methods (left lazily when disabled)

    public SceneObject sceneObject { get; private set; } = null!;
    public Transform transform => sceneObject.transform;
    public World world => sceneObject.world;
    public string name => sceneObject.name;
    public string tag => sceneObject.tag;

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (removed) return;
            // set before it is added to an object, nothing is drawn yet
            if (this is Graphic or Canvas && (SceneObject?)sceneObject is { } owner) owner.InterfaceChanged();
            if (value && sceneObject.activeInHierarchy) { EnsureAwake(); CallEnable(); }
            else if (!value && isEnabledState) CallDisable();
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool isActiveAndEnabled => enabledFlag && !removed && sceneObject.activeInHierarchy;

    internal void Attach(SceneObject owner) => sceneObject = owner;

    internal void InitialLifecycle()
    {
        if (!sceneObject.activeInHierarchy) return;
        EnsureAwake();
        if (enabledFlag) CallEnable();
    }

    internal void OnActivityChanged(bool active)
    {
        if (removed) return;
        if (active) { EnsureAwake(); if (enabledFlag) CallEnable(); }
        else if (isEnabledState) CallDisable();
    }

    private void EnsureAwake()
    {
        if (awoken) return;
        awoken = true;
        Run(Phase.Awake);
    }

    private void CallEnable()
    {
        if (isEnabledState) return;
        isEnabledState = true;
        world.Enabled(this);
        Run(Phase.OnEnable);
        if (!started) world.QueueStart(this);
    }

    private void CallDisable()
    {
        isEnabledState = false;
        if (listed) world.Disabled();
        Run(Phase.OnDisable);
    }

    internal void DestroyLifecycle()
    {
        if (removed) return;
        removed = true;
        if (this is Graphic or Canvas) sceneObject.InterfaceChanged();
        if (this is Canvas) world.interfaceVersion++;
        if (awoken) Run(Phase.OnDestroy);
        world.UnregisterComponent(this);
        world.Invokes.CancelAll(this);
        world.Coroutines.StopAllOn(this);
    }

    internal void Guard(Action a)
    {
        try { a(); }
        catch (Exception e) { LogFault(e); }
    }

    internal void LogFault(Exception e) => Log.Error($"{GetType().Name} on {sceneObject.name}: {e}");

    internal enum Phase { FixedUpdate, Update, LateUpdate, Awake, OnEnable, Start, OnDisable, OnDestroy }

    /// <summary>One lifecycle call, guarded, without making a delegate (objects come and go every frame).</summary>
    internal void Run(Phase phase)
    {
        try
        {
            switch (phase)
            {
                case Phase.FixedUpdate: FixedUpdate(); break;
                case Phase.Update: Update(); break;
                case Phase.LateUpdate: LateUpdate(); break;
                case Phase.Awake: Awake(); break;
                case Phase.OnEnable: OnEnable(); break;
                case Phase.Start: Start(); break;
                case Phase.OnDisable: OnDisable(); break;
                default: OnDestroy(); break;
            }
        }
        catch (Exception e) { LogFault(e); }
    }

    internal void RunTriggerEnter(Collider other)
    {
        try { OnTriggerEnter(other); }
        catch (Exception e) { LogFault(e); }
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    /// <summary>Another collider started touching one of this object's colliders (one of them a trigger).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }
    /// <summary>The app went to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    // ----- timed sequences -----
    public Coroutine StartCoroutine(IEnumerator routine) => world.Coroutines.Start(this, routine);
    public void StopCoroutine(Coroutine? c) { if (c != null) world.Coroutines.Stop(c); }
    public void StopAllCoroutines() => world.Coroutines.StopAllOn(this);

    // ----- delayed calls -----
    /// <summary>Calls the method of this component with that name after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string method, float delay) => world.Invokes.Add(this, method, Messages.Bind(this, method), delay, -1f);
    public void Invoke(Action action, float delay) => world.Invokes.Add(this, action.Method.Name, action, delay, -1f);
    public void InvokeRepeating(string method, float delay, float rate) => world.Invokes.Add(this, method, Messages.Bind(this, method), delay, rate);
    public void CancelInvoke(string method) => world.Invokes.Cancel(this, method);
    public void CancelInvoke() => world.Invokes.CancelAll(this);
    public bool IsInvoking(string method) => world.Invokes.IsInvoking(this, method);

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => sceneObject.AddComponent<T>();

    public static void Destroy(SceneObject? obj, float delay = 0f) => SceneObject.Destroy(obj, delay);

    /// <summary>Removes just this component at the end of the frame.</summary>
    public static void DestroyComponent(Component c) => c.world.ScheduleDestroy(c);
}

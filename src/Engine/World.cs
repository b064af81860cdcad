namespace PlanetSiege.Engine;

/// <summary>
/// The running game: its objects, the frame loop in engine order, scenes, time, chance, input,
/// settings, resources and physics. A host owns one world and calls <see cref="Frame"/>.
/// </summary>
public sealed class World
{
    [ThreadStatic] private static World? current;
    public static World? Current => current;

    private readonly List<SceneObject> objects = new();
    private readonly List<Component> components = new();
    // the same by exact type, in creation order: finding the components of a sealed type walks only its own list
    private readonly Dictionary<Type, List<Component>> byType = new();
    // the enabled ones that override each per-frame method, in creation order; disabled ones leave now and then
    private readonly UpdateList fixedUpdaters = new(), updaters = new(), lateUpdaters = new();
    private int removedComponents, disabledListed, nextSeq;
    // bumped when an object with children is shown, hidden or reparented: objects keep their activity until then
    internal int activityVersion;
    // bumped when something under a canvas changes what the interface's draw order holds
    internal int interfaceVersion;
    private readonly List<Component> pendingStart = new();
    private readonly List<Component> startBatch = new();
    // a component can only become ready to start by being enabled on an active object, which queues it
    // again: until something is queued, those waiting are not looked at
    private bool startQueued;
    // the first ones of the list, known to be waiting, until one of them is queued again or the list is swept
    private int waitingAtFront;
    private bool frontKnown;
    private readonly List<(SceneObject obj, float at)> pendingDestroy = new();
    private readonly List<Component> pendingComponentDestroy = new();
    private readonly Dictionary<string, Action<World>> sceneBuilders = new();
    private readonly List<IWorldSystem> systems = new();
    private Component[] frameScratch = Array.Empty<Component>();
    private float physicsAccumulator;
    private string? sceneToLoad;

    public World(WorldOptions options)
    {
        Options = options;
        current = this;
        Time = new GameTime(options.Clock);
        Random = new Rng(options.Seed);
        Input = new InputState { Recorder = options.Recorder };
        Screen = new ScreenInfo();
        Settings = new SettingsStore(options.DataFolder, options.Clock, options.Deferred);
        Resources = new Resources(options.ContentRoot, options.ContentPack);
        Coroutines = new CoroutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Physics = new Physics(this);
        UI = AddSystem(new UISystem());
    }

    public WorldOptions Options { get; }
    /// <summary>See <see cref="WorldOptions.Unwatched"/>.</summary>
    public bool Unwatched => Options.Unwatched;
    public GameTime Time { get; }
    public Rng Random { get; }
    public InputState Input { get; }

    /// <summary>Keeps every input and frame for a replay while set.</summary>
    public ReplayRecorder? Recorder
    {
        get => Input.Recorder;
        set => Input.Recorder = value;
    }
    public ScreenInfo Screen { get; }
    public SettingsStore Settings { get; }
    public Resources Resources { get; }
    public Physics Physics { get; }
    public UISystem UI { get; }
    public CoroutineScheduler Coroutines { get; }
    public InvokeScheduler Invokes { get; }
    public string? DataFolder => Options.DataFolder;
    public string ActiveScene { get; private set; } = "";
    public bool Paused { get; private set; }
    public IReadOnlyList<SceneObject> Objects
    {
        get { PurgeDestroyed(now: true); return objects; }
    }

    /// <summary>Makes this the world that new objects join (hosts call it before building the game).</summary>
    public void MakeCurrent() => current = this;

    // ----- systems: engine services ticked by the loop (tweens, UI events, particles ...) -----
    public T AddSystem<T>(T system) where T : IWorldSystem { systems.Add(system); return system; }
    public T? GetSystem<T>() where T : class, IWorldSystem
    {
        foreach (var s in systems) if (s is T t) return t;
        return null;
    }
    public T System<T>() where T : class, IWorldSystem, new() => GetSystem<T>() ?? AddSystem(new T());

    // ----- registration -----
    internal void Register(SceneObject o)
    {
        objects.Add(o);
        o.order = nextObjectOrder++;
        Named(o);
    }

    // the objects of each name in the objects' order: looking one up by name (missiles find the planet
    // every hit) reads the few of that name instead of every object
    private readonly Dictionary<string, List<SceneObject>> byName = new();
    private long nextObjectOrder;

    private void Named(SceneObject o)
    {
        if (!byName.TryGetValue(o.name, out var same)) byName[o.name] = same = new List<SceneObject>(1);
        int i = same.Count;
        while (i > 0 && same[i - 1].order > o.order) i--;
        same.Insert(i, o);
    }

    internal void Renamed(SceneObject o, string before)
    {
        if (byName.TryGetValue(before, out var same) && same.Remove(o) && same.Count == 0) byName.Remove(before);
        Named(o);
    }
    internal void RegisterComponent(Component c)
    {
        components.Add(c);
        var type = c.GetType();
        if (!byType.TryGetValue(type, out var same)) byType[type] = same = new List<Component>();
        same.Add(c);
        c.seq = nextSeq++;
    }

    internal void Enabled(Component c)
    {
        if (c.listed) return;
        if (c is ILooksOnly && Unwatched) return;
        var phases = FrameCalls.Of(c.GetType());
        if (phases == FrameCalls.Phases.None) return;
        c.listed = true;
        if ((phases & FrameCalls.Phases.FixedUpdate) != 0) fixedUpdaters.Add(c);
        if ((phases & FrameCalls.Phases.Update) != 0) updaters.Add(c);
        if ((phases & FrameCalls.Phases.LateUpdate) != 0) lateUpdaters.Add(c);
    }

    internal void Disabled() => disabledListed++;

    private void PurgeUpdaters(bool now = false)
    {
        if (disabledListed == 0 || (!now && disabledListed * 4 < updaters.Count + lateUpdaters.Count + fixedUpdaters.Count)) return;
        disabledListed = 0;
        fixedUpdaters.Purge();
        updaters.Purge();
        lateUpdaters.Purge();
    }

    // every loop skips removed components, so the lists are swept now and then instead of searched per removal
    internal void UnregisterComponent(Component c) => removedComponents++;

    private void PurgeComponents(bool now = false)
    {
        if (removedComponents == 0 || (!now && removedComponents * 8 < components.Count)) return;
        removedComponents = 0;
        components.RemoveAll(static c => c.removed);
        foreach (var same in byType.Values) same.RemoveAll(static c => c.removed);
        pendingStart.RemoveAll(static c => c.removed);
        frontKnown = false;
    }
    internal void QueueStart(Component c)
    {
        startQueued = true;
        // the count stands for a search of the list: hundreds wait there on hidden windows
        if (c.startEntries > 0)
        {
            // enabled again while waiting: it may be ready now
            frontKnown = false;
            return;
        }
        pendingStart.Add(c);
        c.startEntries++;
    }

    public SceneObject? FindByName(string name)
    {
        if (!byName.TryGetValue(name, out var same)) return null;
        for (int i = 0; i < same.Count; i++) if (same[i].activeInHierarchy) return same[i];
        return null;
    }

    /// <summary>Every component in creation order, for hosts that walk them each frame without allocating (check isActiveAndEnabled).</summary>
    public IReadOnlyList<Component> AllComponents => components;

    /// <summary>
    /// The components that can be of type <typeparamref name="T"/>, in creation order: its own list
    /// when nothing derives from it, else every component (removed ones included: check).
    /// </summary>
    internal List<Component> Candidates<T>() where T : class =>
        typeof(T).IsSealed ? byType.GetValueOrDefault(typeof(T)) ?? NoComponents : components;

    private static readonly List<Component> NoComponents = new();

    /// <summary>Every live component of that type, in creation order.</summary>
    public IEnumerable<T> FindAll<T>() where T : class
    {
        foreach (var c in Candidates<T>()) if (c is T t && !c.removed) yield return t;
    }

    public T? FindFirst<T>() where T : class
    {
        var list = Candidates<T>();
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].removed && list[i].isActiveAndEnabled) return t;
        return null;
    }

    // ----- scenes -----
    public void RegisterScene(string name, Action<World> build) => sceneBuilders[name] = build;

    /// <summary>Loads the scene at the end of this frame (or now, before the first frame).</summary>
    public void LoadScene(string name)
    {
        if (!sceneBuilders.ContainsKey(name)) { Log.Error($"no scene named {name}"); return; }
        sceneToLoad = name;
    }

    public void LoadSceneNow(string name)
    {
        sceneToLoad = null;
        foreach (var o in objects.ToArray())
            if (o.transform.parent == null && !o.keepAcrossScenes) o.MarkDestroyed();
        PurgeDestroyed(now: true);
        PurgeComponents(now: true);
        PurgeUpdaters(now: true);
        for (int si = 0; si < systems.Count; si++) systems[si].OnSceneChange(this);
        ActiveScene = name;
        sceneBuilders[name](this);
    }

    // ----- destruction -----
    internal void ScheduleDestroy(SceneObject o, float delay) => pendingDestroy.Add((o, Time.time + Math.Max(0, delay)));
    internal void ScheduleDestroy(Component c) => pendingComponentDestroy.Add(c);

    private void ProcessDestroys()
    {
        if (pendingComponentDestroy.Count > 0)
        {
            using var copy = ListCopy<Component>.Of(pendingComponentDestroy);
            foreach (var c in copy.Items)
            {
                if (c.isEnabledState) c.OnActivityChanged(false);
                c.DestroyLifecycle();
                c.sceneObject.RemoveComponent(c);
            }
            pendingComponentDestroy.Clear();
        }
        if (pendingDestroy.Count == 0) return;
        bool any = false;
        for (int i = 0; i < pendingDestroy.Count; i++)
        {
            var (o, at) = pendingDestroy[i];
            if (at > Time.time && !o.destroyed) continue;
            o.MarkDestroyed();
            o.transform.SetParent(null);
            pendingDestroy.RemoveAt(i--);
            any = true;
        }
        if (any) PurgeDestroyed();
    }

    // the list of objects is swept now and then, as the components are: every walk of it skips destroyed ones
    internal int destroyedObjects;

    private void PurgeDestroyed(bool now = false)
    {
        pendingDestroy.RemoveAll(static p => p.obj.destroyed);
        if (destroyedObjects == 0 || (!now && destroyedObjects * 8 < objects.Count)) return;
        destroyedObjects = 0;
        objects.RemoveAll(static o => o.destroyed);
        emptyNames.Clear();
        foreach (var (n, same) in byName)
            if (same.RemoveAll(static o => o.destroyed) > 0 && same.Count == 0) emptyNames.Add(n);
        foreach (var n in emptyNames) byName.Remove(n);
    }

    private readonly List<string> emptyNames = new();

    // ----- the frame -----
    private void RunStarts()
    {
        // those left waiting are on hidden objects or switched off: nothing to do until something is queued
        if (pendingStart.Count == 0 || !startQueued) return;
        startQueued = false;
        // starts can create objects whose starts must also run before the frame
        for (int guard = 0; guard < 64; guard++)
        {
            // the waiting ones at the front would only be put back in the same order: start after them
            int n = pendingStart.Count;
            int first = frontKnown ? Math.Min(waitingAtFront, n) : 0;
            while (first < n)
            {
                var w = pendingStart[first];
                if (w.started || w.removed || w.isActiveAndEnabled) break;
                first++;
            }
            waitingAtFront = first;
            frontKnown = true;
            if (first == n)
            {
                startQueued = false;
                return;
            }
            startBatch.Clear();
            for (int i = first; i < n; i++)
            {
                var c = pendingStart[i];
                startBatch.Add(c);
                c.startEntries--;
            }
            pendingStart.RemoveRange(first, n - first);
            for (int i = 0; i < startBatch.Count; i++)
            {
                var c = startBatch[i];
                if (c.started || c.removed || !c.isActiveAndEnabled)
                {
                    if (!c.started && !c.removed) { pendingStart.Add(c); c.startEntries++; }
                    continue;
                }
                c.started = true;
                c.Run(Component.Phase.Start);
            }
        }
        // stopped by the guard: look again next time
        startQueued = true;
    }

    private ReadOnlySpan<Component> Snapshot() => Snapshot(components);

    private ReadOnlySpan<Component> Snapshot(List<Component> list)
    {
        if (frameScratch.Length < list.Count) frameScratch = new Component[list.Count * 2];
        list.CopyTo(frameScratch);
        return frameScratch.AsSpan(0, list.Count);
    }

    /// <summary>One frame of <paramref name="dt"/> real seconds: physics steps, starts, updates, sequences, late updates, destruction.</summary>
    public void Frame(float dt)
    {
        current = this;
        Recorder?.Ran(dt);
        if (Paused) { Settings.SaveIfDue(Time.realtimeSinceStartup); return; }
        dt = Math.Clamp(dt, 0f, 0.25f);
        Time.unscaledDeltaTime = dt;
        Time.realtimeSinceStartup += dt;
        Time.frameCount++;
        float scaled = dt * Time.timeScale;

        RunStarts();

        physicsAccumulator += scaled;
        int steps = 0;
        while (physicsAccumulator >= Time.fixedDeltaTime - 1e-6f && steps < 8)
        {
            physicsAccumulator -= Time.fixedDeltaTime;
            steps++;
            Time.inFixedStep = true;
            Time.deltaTime = Time.fixedDeltaTime;
            fixedUpdaters.Run(Component.Phase.FixedUpdate);
            for (int si = 0; si < systems.Count; si++) systems[si].FixedStep(this); // by index: a system may be added mid-frame
            Physics.Step(Time.fixedDeltaTime);
            Coroutines.Resume(afterPhysicsStep: true);
            Time.time += 0; // game time advances per frame below
            Time.inFixedStep = false;
        }
        if (steps == 8) physicsAccumulator = 0;

        Time.deltaTime = scaled;
        Time.time += scaled;

        for (int si = 0; si < systems.Count; si++) systems[si].BeforeUpdate(this);
        RunStarts();
        updaters.Run(Component.Phase.Update);
        Coroutines.Resume(afterPhysicsStep: false);
        Invokes.Run();
        for (int si = 0; si < systems.Count; si++) systems[si].Update(this);
        lateUpdaters.Run(Component.Phase.LateUpdate);
        for (int si = 0; si < systems.Count; si++) systems[si].LateUpdate(this);

        ProcessDestroys();
        PurgeComponents();
        PurgeUpdaters();
        if (sceneToLoad != null) LoadSceneNow(sceneToLoad);
        // coalesced: at most once a second of play unless something asked for a write at once
        Settings.SaveIfDue(Time.realtimeSinceStartup);
    }

    /// <summary>The app went to the background (true) or came back (false).</summary>
    public void SetPaused(bool paused)
    {
        current = this;
        Recorder?.Input(paused ? ReplayEventKind.Pause : ReplayEventKind.Resume);
        if (Paused == paused) return;
        Paused = paused;
        foreach (var c in Snapshot()) if (!c.removed) c.Guard(() => c.OnApplicationPause(paused));
        if (paused) Settings.Save();
    }

    /// <summary>The player chose to quit; the host ends its loop (and then calls <see cref="Quit"/>).</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    public void Quit()
    {
        current = this;
        foreach (var c in Snapshot()) if (!c.removed) c.Guard(c.OnApplicationQuit);
        Settings.Save();
    }
}

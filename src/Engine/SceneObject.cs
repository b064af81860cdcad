namespace PlanetSiege.Engine;

/// <summary>An object of the scene: a name, a transform in the hierarchy, and components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private bool activeFlag = true;
    private bool lastActiveInHierarchy = true;
    private int activeStamp = -1;
    private bool activeCached;
    // bumped on this object and every one above it when an object in its subtree is shown, hidden,
    // moved in or out, or gains or loses a collider: a body keeps its colliders until then
    internal int subtreeVersion;

    public SceneObject(string name = "Object", SceneObject? parent = null)
    {
        this.name = name;
        transform = new Transform(this);
        world = World.Current ?? throw new InvalidOperationException("no world is running");
        if (parent != null) transform.SetParent(parent.transform);
        world.Register(this);
        lastActiveInHierarchy = activeInHierarchy;
    }

    public string name
    {
        get => objectName;
        set
        {
            if (objectName == value) return;
            var before = objectName;
            objectName = value;
            if (order >= 0) world.Renamed(this, before);
        }
    }
    private string objectName = "";
    // place in the world's list of objects (registration order), -1 until registered
    internal long order = -1;
    public string tag { get; set; } = "Untagged";
    public int layer { get; set; }
    public Transform transform { get; }
    public World world { get; }
    public bool destroyed { get; internal set; }
    public bool keepAcrossScenes { get; internal set; }
    public IReadOnlyList<Component> Components => components;
    // the list itself, for the engine's walks of every object (no interface call per element)
    internal List<Component> ComponentList => components;

    public bool activeSelf => activeFlag;
    /// <summary>Active itself and under active parents; kept until it or an object above it is shown, hidden, moved to another parent or destroyed.</summary>
    public bool activeInHierarchy
    {
        get
        {
            int version = world.activityVersion;
            if (activeStamp == version) return activeCached;
            bool active = activeFlag && !destroyed && (transform.parent?.sceneObject.activeInHierarchy ?? true);
            activeCached = active;
            activeStamp = version;
            return active;
        }
    }

    public void SetActive(bool value)
    {
        if (activeFlag == value) return;
        activeFlag = value;
        ForgetActivity();
        SubtreeChanged();
        InterfaceChanged();
        RefreshActive();
    }

    // only this object and those under it keep its activity: a leaf forgets its own, others make every object look again
    private void ForgetActivity()
    {
        if (transform.childCount > 0) world.activityVersion++;
        else activeStamp = -1;
    }

    /// <summary>The transform went under another parent (from <paramref name="from"/>).</summary>
    internal void Moved(Transform? from)
    {
        ForgetActivity();
        // a new object is placed before it has parts or children: no body's colliders change
        if (transform.childCount == 0 && components.Count == 0) return;
        from?.sceneObject.SubtreeChanged();
        SubtreeChanged();
        from?.sceneObject.InterfaceChanged();
        InterfaceChanged();
    }

    /// <summary>
    /// Something that the interface's draw order reads changed here (shown, hidden, moved, a graphic
    /// added, removed or switched): the nearest canvas at or above it collects its part again.
    /// </summary>
    internal void InterfaceChanged()
    {
        for (var t = transform; t != null; t = t.parent)
            if (t.sceneObject.MarkCanvases()) return;
    }

    private bool MarkCanvases()
    {
        bool any = false;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Canvas c) { c.drawVersion++; any = true; }
        return any;
    }

    private void SubtreeChanged()
    {
        for (var t = transform; t != null; t = t.parent) t.sceneObject.subtreeVersion++;
    }

    internal void OnParentChanged() => RefreshActive();

    /// <summary>Sends enable/disable to this subtree when its effective activity changed.</summary>
    internal void RefreshActive()
    {
        bool now = activeInHierarchy;
        if (now != lastActiveInHierarchy)
        {
            lastActiveInHierarchy = now;
            using (var copy = ListCopy<Component>.Of(components))
                foreach (var c in copy.Items) c.OnActivityChanged(now);
            if (!now) world.Coroutines.StopAllOn(this);
        }
        using (var kids = ListCopy<Transform>.Of(transform.Children))
            foreach (var child in kids.Items) child.sceneObject.RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component c)
    {
        components.Add(c);
        if (c is Collider) SubtreeChanged();
        if (c is Graphic or Canvas) InterfaceChanged();
        // a new canvas splits the parts of those above it
        if (c is Canvas) world.interfaceVersion++;
        c.Attach(this);
        world.RegisterComponent(c);
        c.InitialLifecycle();
        return c;
    }

    internal void RemoveComponent(Component c)
    {
        if (c is Graphic or Canvas) InterfaceChanged();
        if (c is Canvas) world.interfaceVersion++;
        components.Remove(c);
        if (c is Collider) SubtreeChanged();
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++) if (components[i] is T t) return t;
        return null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || activeInHierarchy)
            foreach (var c in components) if (c is T t) return t;
        for (int i = 0; i < transform.childCount; i++)
        {
            var r = transform.GetChild(i).sceneObject.GetComponentInChildren<T>(includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(list, includeInactive);
        return list;
    }

    /// <summary>Fills <paramref name="results"/> (not cleared) without allocating a new list.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class => Collect(results, includeInactive);

    private void Collect<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components) if (c is T t) list.Add(t);
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).sceneObject.Collect(list, includeInactive);
    }

    /// <summary>Child by "/"-separated path of names, or null.</summary>
    public SceneObject? Find(string path) => transform.Find(path)?.sceneObject;

    /// <summary>Calls a method by name on every component of this object (no receiver required).</summary>
    public void SendMessage(string method, object? arg = null) => Messages.Send(this, method, arg, false);

    /// <summary>Calls a method by name on every component of this object and its descendants.</summary>
    public void BroadcastMessage(string method, object? arg = null) => Messages.Send(this, method, arg, true);

    public override string ToString() => $"SceneObject({name})";

    /// <summary>Marks the object and its subtree for destruction at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj == null || obj.destroyed) return;
        obj.world.ScheduleDestroy(obj, delay);
    }

    /// <summary>Keeps the object (a root) alive when another scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj;
        while (root.transform.parent != null) root = root.transform.parent.sceneObject;
        root.keepAcrossScenes = true;
    }

    /// <summary>Finds an active object by name anywhere in the world.</summary>
    public static SceneObject? FindByName(string name) => World.Current?.FindByName(name);

    internal void MarkDestroyed()
    {
        if (destroyed) return;
        using (var kids = ListCopy<Transform>.Of(transform.Children))
            foreach (var child in kids.Items) child.sceneObject.MarkDestroyed();
        bool wasActive = activeInHierarchy;
        destroyed = true;
        world.destroyedObjects++;
        // the children are destroyed first, each forgetting its own activity
        activeStamp = -1;
        world.Coroutines.StopAllOn(this);
        using (var copy = ListCopy<Component>.Of(components))
            foreach (var c in copy.Items)
            {
                if (wasActive) c.OnActivityChanged(false);
                c.DestroyLifecycle();
            }
        lastActiveInHierarchy = false;
    }
}

using System.Numerics;

namespace PlanetSiege.Engine;

/// <summary>
/// Light physics: rigid bodies move each step; a collider of a body that starts to touch another
/// collider (either one a trigger) reports a trigger contact to both objects once. Ray casts and
/// sphere overlaps take a layer mask (bit n = layer n).
/// </summary>
public sealed class Physics
{
    public const int AllLayers = ~0;

    private readonly World world;
    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> bodies = new();
    // pairs by the two colliders' creation numbers, lower first: no hashing of the colliders themselves
    // each with the sweep's build number its shapes were last tested at
    private Dictionary<long, int> touching = new();
    private Dictionary<long, int> nowTouching = new();
    // reused every step so the physics step allocates nothing
    private readonly List<Collider> colliderScratch = new();
    private readonly List<Rigidbody> bodyScratch = new();
    private readonly List<long> pairScratch = new();
    private readonly BroadPhase broad = new();
    private readonly List<int> candidates = new();
    private int geometryVersion;

    internal Physics(World world) { this.world = world; }

    public IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>Looks up contact candidates by their bounds (the default); off, every body's colliders are tested against every collider.</summary>
    public bool BroadPhaseEnabled { get; set; } = true;

    internal void Add(Collider c) { if (!colliders.Contains(c)) colliders.Add(c); }
    internal void Remove(Collider c)
    {
        colliders.Remove(c);
        // without a closure: colliders leave every time a missile or ship goes
        pairScratch.Clear();
        foreach (var p in touching.Keys) if ((int)(p >> 32) == c.seq || (int)p == c.seq) pairScratch.Add(p);
        foreach (var p in pairScratch) touching.Remove(p);
    }
    internal void AddBody(Rigidbody b)
    {
        if (bodies.Contains(b)) return;
        bodies.Add(b);
        bodiesVersion++;
    }

    internal void RemoveBody(Rigidbody b)
    {
        if (bodies.Remove(b)) bodiesVersion++;
    }

    // A step in which no collider moved, changed shape, came or went, and no body came or went, finds
    // exactly the contacts the step before it found: unless that one rebuilt the sweep halfway, they stand.
    private int bodiesVersion, lookedAtBodies = -1;
    private bool settled;

    private static bool InMask(Collider c, int mask) => (mask & (1 << c.sceneObject.layer)) != 0;

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        hit = default;
        float best = maxDistance;
        bool found = false;
        var dir = Vector3.Normalize(ray.direction);
        var r = new Ray(ray.origin, dir);
        foreach (var c in colliders)
        {
            if (!c.isActiveAndEnabled || !InMask(c, layerMask)) continue;
            var t = c.Raycast(r);
            if (t is float d && d <= best) { best = d; hit = new RaycastHit(c, r.GetPoint(d), d); found = true; }
        }
        return found;
    }

    public List<RaycastHit> RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var dir = Vector3.Normalize(ray.direction);
        var r = new Ray(ray.origin, dir);
        var list = new List<RaycastHit>();
        foreach (var c in colliders)
        {
            if (!c.isActiveAndEnabled || !InMask(c, layerMask)) continue;
            if (c.Raycast(r) is float d && d <= maxDistance) list.Add(new RaycastHit(c, r.GetPoint(d), d));
        }
        list.Sort((a, b) => a.distance.CompareTo(b.distance));
        return list;
    }

    public List<Collider> OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers)
    {
        var list = new List<Collider>();
        foreach (var c in colliders)
        {
            if (!c.isActiveAndEnabled || !InMask(c, layerMask)) continue;
            if ((c.ClosestPoint(center) - center).LengthSquared() <= radius * radius) list.Add(c);
        }
        return list;
    }

    private static bool Touch(Collider a, Collider b)
    {
        var ca = a.WorldCenter; var cb = b.WorldCenter;
        float rr = a.BoundingRadius + b.BoundingRadius;
        if ((ca - cb).LengthSquared() > rr * rr) return false;
        // close enough: alternate projections between the two convex shapes; they meet when the gap closes
        var p = cb;
        for (int i = 0; i < 4; i++)
        {
            var pa = a.ClosestPoint(p);
            p = b.ClosestPoint(pa);
            if ((pa - p).LengthSquared() <= 1e-6f) return true;
        }
        return false;
    }

    /// <summary>A transform or a collider's shape changed: contacts looked up this step are looked up again.</summary>
    internal void TransformChanged() => geometryVersion++;

    internal void Step(float dt)
    {
        bodyScratch.Clear();
        bodyScratch.AddRange(bodies);
        foreach (var b in bodyScratch) if (Live(b)) b.Integrate(dt);
        nowTouching.Clear();
        colliderScratch.Clear();
        colliderScratch.AddRange(colliders);
        bool sweep = BroadPhaseEnabled;
        bool moved = !sweep || broad.Build(colliderScratch);
        if (!moved && settled && lookedAtBodies == bodiesVersion) return;
        settled = sweep;
        lookedAtBodies = bodiesVersion;
        int built = geometryVersion;
        foreach (var b in bodyScratch)
        {
            if (!Live(b)) continue;
            var owned = b.colliders;
            if (b.collidersVersion != b.sceneObject.subtreeVersion)
            {
                owned.Clear();
                CollectColliders(b.sceneObject, owned);
                b.collidersVersion = b.sceneObject.subtreeVersion;
            }
            for (int oi = 0; oi < owned.Count; oi++)
            {
                var own = owned[oi];
                // the others in list order, as testing each in turn would meet them; only those whose
                // bounds overlap own's can touch it
                int ownIndex = sweep ? broad.IndexOf(own) : -1;
                if (ownIndex >= 0) broad.Query(ownIndex, candidates, !own.isTrigger);
                for (int j = -1, next = 0; ;)
                {
                    if (sweep && built != geometryVersion)
                    {
                        built = geometryVersion;
                        // a contact moved or reshaped a collider: find the candidates again from here on
                        // (a change that moved none keeps them)
                        if (broad.Build(colliderScratch))
                        {
                            settled = false;
                            ownIndex = broad.IndexOf(own);
                            if (ownIndex >= 0)
                            {
                                broad.Query(ownIndex, candidates, !own.isTrigger);
                                next = 0;
                                while (next < candidates.Count && candidates[next] <= j) next++;
                            }
                        }
                    }
                    if (ownIndex >= 0) j = next < candidates.Count ? candidates[next++] : -1;
                    else j++;
                    if (j < 0 || j >= colliderScratch.Count) break;
                    var other = colliderScratch[j];
                    if (other == own || !own.isTrigger && !other.isTrigger || !Live(other) || !Live(own)) continue;
                    long key = own.seq < other.seq ? (long)own.seq << 32 | (uint)other.seq : (long)other.seq << 32 | (uint)own.seq;
                    if (sweep && touching.TryGetValue(key, out int seenAt) && own.changedBuild <= seenAt && other.changedBuild <= seenAt)
                    {
                        // neither has moved or changed shape since they were found touching
                        nowTouching.TryAdd(key, seenAt);
                        continue;
                    }
                    if (!Touch(own, other)) continue;
                    if (!nowTouching.TryAdd(key, broad.Stamp) || touching.ContainsKey(key)) continue;
                    Report(own, other);
                    Report(other, own);
                }
            }
        }
        (touching, nowTouching) = (nowTouching, touching);
    }

    // enabled on an active object: a component is only between its enable and disable calls then
    private static bool Live(Component c) => c.isEnabledState && !c.removed;

    // as GetComponentsInChildren<Collider>, without the generic type test it makes for every component
    private static void CollectColliders(SceneObject o, List<Collider> list)
    {
        if (!o.activeInHierarchy) return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++) if (components[i] is Collider c) list.Add(c);
        var t = o.transform;
        for (int i = 0; i < t.childCount; i++) CollectColliders(t.GetChild(i).sceneObject, list);
    }

    private static void Report(Collider self, Collider other)
    {
        if (!self.isActiveAndEnabled || !other.isActiveAndEnabled) return;
        // a copy, as a receiver may add or remove components
        using var copy = ListCopy<Component>.Of(self.sceneObject.Components);
        foreach (var c in copy.Items)
            if (c.isActiveAndEnabled) c.RunTriggerEnter(other);
    }
}

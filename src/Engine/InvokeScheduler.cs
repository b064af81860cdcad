/*
 * Keeps pending calls in one list that Run walks against the world's scaled game time. Cancelling
 * only marks an entry; Run removes marked ones after its walk, so actions may add or cancel calls
 * while it is going.
 */
namespace PlanetSiege.Engine;

/// <summary>Delayed and repeating calls, counted in game time.</summary>
public sealed class InvokeScheduler
{
    private sealed class Entry
    {
        public Component owner = null!;
        public string name = "";
        public Action action = null!;
        public float due;
        public float rate;
        public bool cancelled;
    }

    private readonly World world;
    private readonly List<Entry> entries = new();

    internal InvokeScheduler(World world) { this.world = world; }

    internal void Add(Component owner, string name, Action action, float delay, float rate) =>
        entries.Add(new Entry { owner = owner, name = name, action = action, due = world.Time.time + delay, rate = rate });

    internal void Cancel(Component owner, string name) { foreach (var e in entries) if (e.owner == owner && e.name == name) e.cancelled = true; }
    internal void CancelAll(Component owner) { foreach (var e in entries) if (e.owner == owner) e.cancelled = true; }
    internal bool IsInvoking(Component owner, string name) => entries.Exists(e => !e.cancelled && e.owner == owner && e.name == name);

    internal void Run()
    {
        float now = world.Time.time;
        // Entries added by an action during this walk lie past n and wait for the next Run, even
        // with zero delay.
        int n = entries.Count;
        for (int i = 0; i < n; i++)
        {
            var e = entries[i];
            if (e.cancelled || e.due > now) continue;
            // a delayed call of an inactive object is still made, as the engine we follow does
            if (e.owner.removed) { e.cancelled = true; continue; }
            // Settled before the action runs, so a cancel from inside it sticks. With due 1.0,
            // rate 0.5 and now 2.2, due becomes 1.5: one call per Run, catching up over later
            // ones.
            if (e.rate > 0) e.due += e.rate; else e.cancelled = true;
            e.owner.Guard(e.action);
        }
        entries.RemoveAll(e => e.cancelled);
    }
}

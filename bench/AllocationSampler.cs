/*
 * Turns on the runtime's allocation events once its event source appears, tallies them by type
 * name while Recording is set, and prints each type's share of the tally. Events may arrive on
 * other threads than the one calling Print, so both sides lock the dictionary.
 */
using System.Diagnostics.Tracing;

namespace PlanetSiege.Bench;

/// <summary>Counts the runtime's allocation samples (one about every 100 KB) by type, to see what a tick allocates.</summary>
public sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, long> counts = new();
    public volatile bool Recording;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        // The prefix match also accepts versioned event names such as GCAllocationTick_V4.
        if (!Recording || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick") || e.Payload == null) return;
        int i = e.PayloadNames!.IndexOf("TypeName");
        if (i < 0) return;
        var name = e.Payload[i] as string ?? "?";
        lock (counts) counts[name] = counts.GetValueOrDefault(name) + 1;
    }

    public void Print(int top = 25)
    {
        lock (counts)
        {
            long all = counts.Values.Sum();
            foreach (var (name, n) in counts.OrderByDescending(kv => kv.Value).Take(top))
                Console.WriteLine($"{n * 100.0 / Math.Max(1, all),5:F1}%  {name}");
        }
    }
}

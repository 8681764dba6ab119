/*
 * Tallies the runtime's allocation ticks by type name while the listener lives, and prints the
 * twelve most frequent types. Events can arrive on other threads, so the tally is touched only
 * under its own lock.
 */
using System.Diagnostics.Tracing;

namespace CannonArt.Bench.Steady;

/// <summary>Counts the runtime's allocation samples (one about every 100 KB) by type, to say where garbage comes from.</summary>
internal sealed class AllocationSampler : EventListener
{
    /// <summary>
    /// Set before the base constructor runs, which can already report existing event sources.
    /// </summary>
    readonly Dictionary<string, int> _types = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1); // GC keyword: AllocationTick
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName != "GCAllocationTick_V4" || e.Payload is null) return;
        // The field is found by name, not by a fixed position.
        int i = e.PayloadNames!.IndexOf("TypeName");
        if (i < 0) return;
        string type = e.Payload[i]?.ToString() ?? "?";
        lock (_types) _types[type] = _types.GetValueOrDefault(type) + 1;
    }

    public void Print() => Console.Write(Summary());

    string Summary()
    {
    {
        lock (_types)
            return string.Concat(_types.OrderByDescending(p => p.Value).Take(12).Select(p => $"    {p.Value,5} x ~100 KB  {p.Key}\n"));
    }
    }
}

using System.Globalization;

namespace CannonArt.Desktop;

/// <summary>What a run allocated on the game thread and how many collections it caused, for the log at the end.</summary>
internal readonly record struct MemoryTally(long Allocated, int Gen0, int Gen1, int Gen2)
{
    public static MemoryTally Start() =>
        new(GC.GetAllocatedBytesForCurrentThread(), GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));

    /// <summary>
    /// "Allocated 1.2 MB over 36000 frames (34 bytes a frame); collections gen0 0, gen1 0, gen2 0; managed
    /// heap 21.0 MB, resident 63.0 MB."
    /// </summary>
    public string Summary(long frames)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread() - Allocated;
        var c = CultureInfo.InvariantCulture;
        return string.Format(c, "Allocated {0:0.0} MB over {1} frames ({2:0} bytes a frame); collections gen0 {3}, gen1 {4}, gen2 {5}; managed heap {6:0.0} MB, resident {7:0.0} MB.",
            bytes / 1048576.0, frames, frames > 0 ? bytes / (double)frames : 0, GC.CollectionCount(0) - Gen0, GC.CollectionCount(1) - Gen1, GC.CollectionCount(2) - Gen2,
            GC.GetGCMemoryInfo().HeapSizeBytes / 1048576.0, Environment.WorkingSet / 1048576.0);
    }
}

namespace CannonArt.Desktop.Window;

/// <summary>
/// What the frames cost, in three parts: the engine's own work (the frame without the render step), the
/// render step (our draw calls, CPU side), and the rest of the frame (presenting and the swap, where the
/// software rasteriser finishes the picture, plus any wait for the frame rate cap).
/// </summary>
internal sealed class FrameStats
{
    const int Capacity = 1 << 16;
    readonly List<(double Frame, double Engine, double Render)> _samples = new(1024);

    /// <summary>Frames skipped at the start (shader compile and first uploads are not steady costs).</summary>
    public int WarmUp { get; init; } = 10;

    public int Count => _samples.Count;

    /// <summary>A frame longer than this misses a refresh of a 60 Hz display.</summary>
    public const double BudgetMs = 1000.0 / 60.0;

    double _sum, _max;
    long _frames, _overBudget;

    public void Add(double frameMs, double engineMs, double renderMs)
    {
        if (_samples.Count < Capacity) _samples.Add((frameMs, engineMs, renderMs));
        _frames++;
        _sum += frameMs;
        _max = Math.Max(_max, frameMs);
        if (frameMs > BudgetMs) _overBudget++;
    }

    /// <summary>
    /// One log line on every frame seen, the first included: mean, 99th percentile, worst, and how many
    /// took longer than the 60 Hz budget.
    /// </summary>
    public string FrameTimes()
    {
        if (_frames == 0) return "Frame times: no frames.";
        var sorted = _samples.Select(s => s.Frame).Order().ToArray();
        double p99 = sorted[(int)Math.Min(sorted.Length - 1, Math.Ceiling(sorted.Length * 0.99) - 1)];
        return $"Frame times over {_frames} frames: mean {_sum / _frames:0.00} ms, p99 {p99:0.00} ms, max {_max:0.00} ms, {_overBudget} over {BudgetMs:0.0} ms.";
    }

    /// <summary>One log line: mean, 95th percentile and worst of each part, after the warm-up.</summary>
    public string Summary(int drawn)
    {
        if (_samples.Count <= WarmUp) return $"Frame cost: too few frames ({_samples.Count}) to measure.";
        var steady = _samples.Skip(WarmUp).ToArray();
        return $"Frame cost over {steady.Length} frames with {drawn} mesh renderers: whole frame {Describe(steady.Select(s => s.Frame))}; " +
               $"engine {Describe(steady.Select(s => s.Engine))}; render step {Describe(steady.Select(s => s.Render))}; " +
               $"present and swap {Describe(steady.Select(s => s.Frame - s.Engine - s.Render))}.";
    }

    static string Describe(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        double p95 = sorted[(int)Math.Min(sorted.Length - 1, Math.Ceiling(sorted.Length * 0.95) - 1)];
        return $"mean {sorted.Average():0.00} ms, p95 {p95:0.00} ms, worst {sorted[^1]:0.00} ms";
    }
}

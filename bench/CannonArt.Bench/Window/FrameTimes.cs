namespace CannonArt.Bench.Window;

/// <summary>Frame times in milliseconds, and their mean, 99th percentile and worst.</summary>
public sealed class FrameTimes(int capacity)
{
    readonly List<double> _ms = new(capacity);

    public void Add(double ms) => _ms.Add(ms);

    public double Mean => _ms.Count == 0 ? 0 : _ms.Average();

    public double Max => _ms.Count == 0 ? 0 : _ms.Max();

    public double P99
    {
        get
        {
            if (_ms.Count == 0) return 0;
            var sorted = _ms.Order().ToArray();
            return sorted[(int)Math.Min(sorted.Length - 1, Math.Ceiling(sorted.Length * 0.99) - 1)];
        }
    }
}

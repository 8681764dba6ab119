namespace CannonArt.Bench.Window;

/// <summary>Frame times in milliseconds, and their mean, 99th percentile and worst.</summary>
public sealed class FrameTimes(int capacity)
{
    readonly List<double> _ms = new(capacity);

    double _drawn, _engine;

    /// <summary>Adds the time of one frame's game logic and physics (the frame without drawing and presenting).</summary>
    public void AddEngine(double ms) => _engine += ms;

    /// <summary>The mean time of the game logic and physics.</summary>
    public double Engine => _ms.Count == 0 ? 0 : _engine / _ms.Count;

    public void Add(double ms) => _ms.Add(ms);

    /// <summary>Adds the share of the screen one frame drew again (1 for the whole screen).</summary>
    public void AddDrawn(double share) => _drawn += share;

    /// <summary>The mean share of the screen drawn again each frame.</summary>
    public double Drawn => _ms.Count == 0 ? 0 : _drawn / _ms.Count;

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

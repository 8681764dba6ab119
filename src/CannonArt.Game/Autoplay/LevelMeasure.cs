namespace CannonArt.Game.Autoplay;

/// <summary>
/// What one level measured to with the built-in player: which aims of the sweep win, whether the hint's
/// aim wins and with how many shots to spare, and how each attempt of the unsteady hand ended.
/// </summary>
/// <param name="Wins">Each aim of the sweep (degrees) and whether it won.</param>
/// <param name="WinsAtHint">The hint's aim wins with the level's own shots.</param>
/// <param name="SpareAtHint">Shots the hint's aim could do without and still win; null where the shots never run out (a piggy level).</param>
/// <param name="Unsteady">Each attempt of the hand whose aim is a little off: won or not, in order.</param>
/// <param name="BallsAtHint">Balls the stream of the level's own shots at the hint's aim put in play: the shots fired and the multipliers' copies.</param>
public sealed record LevelMeasure(IReadOnlyDictionary<float, bool> Wins, bool WinsAtHint, int? SpareAtHint, IReadOnlyList<bool> Unsteady, int BallsAtHint)
{
    /// <summary>Runs of neighbouring winning aims, as angle ranges.</summary>
    public IReadOnlyList<(float From, float To)> Windows { get; } = WindowsOf(Wins);

    /// <summary>The winning angle ranges added up, in degrees.</summary>
    public float WindowWidth => Windows.Sum(w => w.To - w.From);

    public double UnsteadyWinRate => Unsteady.Count == 0 ? 0 : Unsteady.Count(w => w) / (double)Unsteady.Count;

    /// <summary>The first way the other measure differs from this one, or null when the two play alike.</summary>
    public string? Difference(LevelMeasure other)
    {
        foreach (var (aim, won) in Wins)
            if (other.Wins.TryGetValue(aim, out bool theirs) && theirs != won) return $"{aim:0.#}° {(theirs ? "wins" : "loses")}";
        if (other.WinsAtHint != WinsAtHint) return other.WinsAtHint ? "the hint wins" : "the hint loses";
        if (other.SpareAtHint != SpareAtHint) return $"{Spare(other.SpareAtHint)} spare shots, not {Spare(SpareAtHint)}";
        if (other.UnsteadyWinRate != UnsteadyWinRate) return $"win rate {other.UnsteadyWinRate * 100:0}%, not {UnsteadyWinRate * 100:0}%";
        return null;
    }

    static string Spare(int? spare) => spare is int n ? n.ToString(System.Globalization.CultureInfo.InvariantCulture) : "unlimited";

    static List<(float From, float To)> WindowsOf(IReadOnlyDictionary<float, bool> wins)
    {
        var runs = new List<(float From, float To)>();
        float? start = null, previous = null;
        foreach (var (aim, won) in wins.OrderBy(p => p.Key))
        {
            if (won) { start ??= aim; previous = aim; continue; }
            if (start is float s) runs.Add((s, previous!.Value));
            start = null;
        }
        if (start is float open) runs.Add((open, previous!.Value));
        return runs;
    }
}

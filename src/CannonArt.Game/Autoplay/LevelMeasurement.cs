using CannonArt.Game.Content;

namespace CannonArt.Game.Autoplay;

/// <summary>
/// Measures a level with the built-in player in real flights: a sweep of the shot angle over the
/// barrel's whole reach, the hint's aim with the fewest shots that still win, and a hand whose aim is a
/// few degrees off. A level is played under its own number's rules: a piggy level (shown level 4, 9,
/// 14, ...) with shots that never run out, as the game plays it; any other as an ordinary level.
/// </summary>
public static class LevelMeasurement
{
    /// <summary>The lowest shot angle that fires in an ordinary level, and the barrel's highest.</summary>
    public const float LowestAim = 13.5f, HighestAim = 59.5f;

    /// <summary>The unsteady hand: each attempt's aim is off by a normal error of this many degrees (cut at 2.5 times).</summary>
    public const float AimErrorDegrees = 2f;
    public const int UnsteadyAttempts = 20;

    /// <summary>Shown levels 4, 9, 14, ...: the piggy bank takes the balls and the shots never run out.</summary>
    public static bool IsPiggy(int shownLevel) => shownLevel >= 4 && (shownLevel - 4) % 5 == 0;

    /// <summary>The aims every level's sweep holds: each whole degree plus a half from the lowest aim up.</summary>
    public static IEnumerable<float> CommonAims()
    {
        for (float a = LowestAim; a <= HighestAim; a += 1f) yield return a;
    }

    public static LevelMeasure Measure(GameContent content, int index) => Measure(content, index, null, out _)!;

    /// <summary>
    /// Measures the level; with <paramref name="baseline"/> given it stops at the first attempt that ends
    /// otherwise than in the baseline and returns null, with that difference in <paramref name="difference"/>.
    /// </summary>
    public static LevelMeasure? Measure(GameContent content, int index, LevelMeasure? baseline, out string? difference)
    {
        difference = null;
        var level = content.Levels[index];
        int shown = IsPiggy(level.LvlNum) ? level.LvlNum : 2;
        var wins = new SortedDictionary<float, bool>();
        foreach (float aim in Sweep(level.HintAngle))
        {
            bool won = LevelTrial.Play(content, index, aim - level.HintAngle, shownLevel: shown).Won;
            wins[aim] = won;
            if (baseline is not null && baseline.Wins.TryGetValue(aim, out bool before) && before != won)
            {
                difference = $"{aim:0.#}° {(won ? "wins" : "loses")}";
                return null;
            }
        }

        var (winsAtHint, spare, balls) = AtHint(content, index);
        if (baseline is not null && (winsAtHint != baseline.WinsAtHint || spare != baseline.SpareAtHint))
        {
            difference = winsAtHint != baseline.WinsAtHint ? (winsAtHint ? "the hint wins" : "the hint loses")
                : $"{Spare(spare)} spare shots, not {Spare(baseline.SpareAtHint)}";
            return null;
        }

        var random = new Random(index + 1);
        var unsteady = new List<bool>(UnsteadyAttempts);
        for (int i = 0; i < UnsteadyAttempts; i++)
        {
            bool won = LevelTrial.Play(content, index, AimError(random), seed: i + 2, shownLevel: shown).Won;
            unsteady.Add(won);
            if (baseline is not null && baseline.Unsteady.Count > i && baseline.Unsteady[i] != won)
            {
                difference = $"unsteady attempt {i + 1} {(won ? "wins" : "loses")}";
                return null;
            }
        }
        return new LevelMeasure(wins, winsAtHint, spare, unsteady, balls);
    }

    /// <summary>
    /// Whether the hint's aim wins the level as it is played, the shots it could do without (null where they
    /// never run out), and the balls its stream put in play. An ordinary level's stream is followed to its
    /// end, every shot fired; a piggy level's, whose shots never run out, up to the win.
    /// </summary>
    public static (bool Wins, int? Spare, int Balls) AtHint(GameContent content, int index)
    {
        var level = content.Levels[index];
        bool piggy = IsPiggy(level.LvlNum);
        var stream = LevelTrial.Play(content, index, shownLevel: piggy ? level.LvlNum : 2, wholeStream: !piggy);
        if (piggy) return (stream.Won, null, stream.Balls);
        return (stream.Won, stream.Won ? level.MaxValue - FewestShots(content, index, level.MaxValue) : 0, stream.Balls);
    }

    static string Spare(int? spare) => spare is int n ? n.ToString(System.Globalization.CultureInfo.InvariantCulture) : "unlimited";

    /// <summary>Every whole degree the barrel reaches, and half degrees near the hint.</summary>
    static SortedSet<float> Sweep(float hint)
    {
        var aims = new SortedSet<float>(CommonAims());
        for (float d = -3f; d <= 3f; d += 0.5f)
            if (hint + d is float a && a >= LowestAim && a <= HighestAim) aims.Add(MathF.Round(a * 2f) / 2f);
        return aims;
    }

    /// <summary>
    /// The fewest shots that still win at the hint's aim. The player fires a stream, so most shots
    /// leave before the first ball lands: the spare shots are found by giving the level fewer.
    /// </summary>
    static int FewestShots(GameContent content, int index, int shots)
    {
        int low = 1, high = shots;
        while (low < high)
        {
            int mid = (low + high) / 2;
            if (LevelTrial.Play(content, index, shots: mid).Won) high = mid;
            else low = mid + 1;
        }
        return high;
    }

    /// <summary>A normal error of <see cref="AimErrorDegrees"/>, cut at two and a half times that.</summary>
    static float AimError(Random random)
    {
        double u1 = 1.0 - random.NextDouble(), u2 = random.NextDouble();
        double z = Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2.0 * Math.PI * u2);
        return (float)Math.Clamp(z * AimErrorDegrees, -2.5 * AimErrorDegrees, 2.5 * AimErrorDegrees);
    }
}

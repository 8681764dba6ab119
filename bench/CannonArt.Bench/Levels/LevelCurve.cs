using System.Globalization;

namespace CannonArt.Bench.Levels;

/// <summary>
/// The shape the level set is tuned to, checked against the report's rows. Difficulty is read mostly
/// from the aim window: a wide window forgives an unsteady hand, a narrow one asks for the exact aim.
/// Through each run of five the window narrows and the spare shots fall, from the relief level after a
/// boss to the next boss; over the set the windows narrow run by run. No level is won by any aim, and
/// none needs luck: the hint wins with shots to spare and a hand two degrees off still wins often.
/// </summary>
public static class LevelCurve
{
    /// <summary>Wider than this and almost any lob wins.</summary>
    public const float WidestWindow = 20f;
    /// <summary>Below this win rate with the unsteady hand a level is luck.</summary>
    public const double LowestWinRate = 0.5;
    public const int FewestSpareShots = 2;
    /// <summary>How far a level's window may sit from its target.</summary>
    public const float WindowTolerance = 2.5f;

    /// <summary>Window offsets by place in the run of five: the relief widest, the boss narrowest.</summary>
    static readonly float[] PlaceOffset = [4f, 2f, 0f, -1f, -2f];
    /// <summary>Spare shots at the hint by place in the run of five.</summary>
    static readonly int[] PlaceSpare = [6, 5, 4, 3, 2];
    /// <summary>The window of a third-place level in the first run and in the twelfth.</summary>
    const float FirstBase = 14f, LastBase = 6f;
    const int Runs = 12;
    static readonly (float From, float To) TutorialGate = (22f, 23f);

    public static int Place(int number) => (number - 1) % 5;

    /// <summary>The window a level is tuned to, in degrees.</summary>
    public static float TargetWindow(int number)
    {
        int run = Math.Min((number - 1) / 5, Runs - 1);
        float baseWindow = FirstBase + (LastBase - FirstBase) * run / (Runs - 1);
        return baseWindow + PlaceOffset[Place(number)];
    }

    /// <summary>The spare shots a level is tuned to: more in the first runs, where a new player fires while still learning to aim.</summary>
    public static int TargetSpare(int number) => PlaceSpare[Place(number)] + Math.Max(0, 3 - (number - 1) / 5);

    /// <summary>
    /// An aim may win more levels than an even spread of the same windows would give it, but not by this
    /// much. A quarter of the levels alone cannot hold: the windows the curve asks for add up to more than
    /// a quarter of the barrel's reach per level (16° of 46° early on), so an even spread gives every aim
    /// more than a quarter of the levels.
    /// </summary>
    public const double AimCrowding = 1.5;

    public static bool Ordinary(LevelReport.Row row) => !row.Tutorial && row.Number != 1;

    /// <summary>What is wrong with one level against the curve; empty when it sits on it.</summary>
    public static List<string> Faults(LevelReport.Row row)
    {
        var faults = new List<string>();
        foreach (var piece in row.Idle) faults.Add($"{piece} is idle: the level measures the same without it");
        // The tutorial fires only inside its narrow gate (22 to 23.4 degrees): every aim there must win.
        if (!Ordinary(row))
        {
            if (!row.Windows.Any(w => w.From <= TutorialGate.From && w.To >= TutorialGate.To)) faults.Add("the tutorial's gate does not win throughout");
            return faults;
        }
        float target = TargetWindow(row.Number);
        if (row.WindowWidth > WidestWindow) faults.Add($"won by almost any aim ({F(row.WindowWidth)}° wide)");
        if (MathF.Abs(row.WindowWidth - target) > WindowTolerance) faults.Add($"window {F(row.WindowWidth)}° against {F(target)}° ± {F(WindowTolerance)}");
        if (!row.WinsAtHint) faults.Add("lost at the hint");
        else if (row.SpareAtHint is not int spare) { }
        else if (spare < FewestSpareShots) faults.Add($"{spare} spare shots (luck)");
        else if (spare < TargetSpare(row.Number) - 1 || spare > TargetSpare(row.Number) + 1)
            faults.Add($"{spare} spare shots against {TargetSpare(row.Number)} ± 1");
        if (row.UnsteadyWinRate < LowestWinRate) faults.Add($"win rate {row.UnsteadyWinRate * 100:0}% (luck)");
        return faults;
    }

    /// <summary>
    /// What is wrong with one run of five as a whole: the relief must be strictly its easiest level, its
    /// window wider than every other's (a tie fails), its win rate and spare shots no lower (a win rate
    /// of all twenty attempts cannot be beaten, so it may be equalled).
    /// </summary>
    public static List<string> RunFaults(IReadOnlyList<LevelReport.Row> run)
    {
        var faults = new List<string>();
        var relief = run.FirstOrDefault(r => Place(r.Number) == 0);
        if (relief is null || !Ordinary(relief)) return faults;
        foreach (var other in run.Where(r => r != relief))
        {
            if (other.UnsteadyWinRate > relief.UnsteadyWinRate) faults.Add($"level {other.Number} is won more often than the relief level {relief.Number}");
            if (other.WindowWidth >= relief.WindowWidth) faults.Add($"level {other.Number}'s window ({F(other.WindowWidth)}°) is not narrower than the relief level {relief.Number}'s ({F(relief.WindowWidth)}°)");
            if (other.SpareAtHint is int spare && relief.SpareAtHint is int reliefSpare && spare > reliefSpare)
                faults.Add($"level {other.Number} has more spare shots than the relief level {relief.Number}");
        }
        return faults;
    }

    /// <summary>The mean spare shots of levels that have a count of them (won at the hint, not a piggy).</summary>
    public static double MeanSpare(IEnumerable<LevelReport.Row> rows) =>
        rows.Where(r => r.WinsAtHint && r.SpareAtHint is not null && Ordinary(r)).Select(r => (double)r.SpareAtHint!.Value).DefaultIfEmpty().Average();

    /// <summary>
    /// What is wrong with the rows as a set: each whole ten measured must be harder than the whole ten
    /// before it (mean window and mean spare shots strictly lower), no aim of the sweep may win too
    /// many of the ordinary levels, and each whole ten must hold a stream of a hundred balls.
    /// </summary>
    public static List<string> SetFaults(IReadOnlyList<LevelReport.Row> rows)
    {
        var faults = TenFaults(rows);
        faults.AddRange(AimSpreadFaults(rows));
        faults.AddRange(BallsFaults(rows));
        return faults;
    }

    /// <summary>The balls one stream at the hint must become in at least one ordinary level of every ten: the multipliers' spectacle.</summary>
    public const int StreamBalls = 100;

    /// <summary>
    /// Each whole ten measured must hold an ordinary level (not the tutorial, not a piggy) whose stream of
    /// its own shots at the hint becomes <see cref="StreamBalls"/> balls or more.
    /// </summary>
    public static List<string> BallsFaults(IReadOnlyList<LevelReport.Row> rows)
    {
        var faults = new List<string>();
        foreach (var ten in rows.GroupBy(r => (r.Number - 1) / 10).Where(g => g.Count() == 10).OrderBy(g => g.Key))
        {
            var ordinary = ten.Where(r => Ordinary(r) && !r.Piggy).ToList();
            if (ordinary.Any(r => r.Balls >= StreamBalls)) continue;
            var most = ordinary.Where(r => r.Balls is not null).OrderByDescending(r => r.Balls).FirstOrDefault();
            string best = most is null ? "" : $" (the most: level {most.Number} with {most.Balls})";
            int unknown = ordinary.Count(r => r.Balls is null);
            string old = unknown == 0 ? "" : $"; {unknown} of its rows were measured before the balls were counted: measure them again";
            faults.Add($"levels {ten.Key * 10 + 1}–{ten.Key * 10 + 10}: no ordinary level's stream at the hint makes {StreamBalls} balls{best}{old}");
        }
        return faults;
    }

    /// <summary>Each whole ten measured must be harder than the whole ten before it: mean window and mean spare shots strictly lower.</summary>
    public static List<string> TenFaults(IReadOnlyList<LevelReport.Row> rows)
    {
        var faults = new List<string>();
        var tens = rows.GroupBy(r => (r.Number - 1) / 10).Where(g => g.Count() == 10).ToDictionary(g => g.Key, g => g.Where(Ordinary).ToList());
        foreach (var (ten, levels) in tens.OrderBy(t => t.Key))
        {
            if (!tens.TryGetValue(ten - 1, out var before)) continue;
            double window = levels.Average(r => r.WindowWidth), windowBefore = before.Average(r => r.WindowWidth);
            if (window >= windowBefore) faults.Add($"levels {ten * 10 + 1}–{ten * 10 + 10}: mean window {window:0.00}° is not below the ten before's {windowBefore:0.00}°");
            double spare = MeanSpare(levels), spareBefore = MeanSpare(before);
            if (spare >= spareBefore) faults.Add($"levels {ten * 10 + 1}–{ten * 10 + 10}: mean spare shots {spare:0.00} are not below the ten before's {spareBefore:0.00}");
        }
        return faults;
    }

    /// <summary>The most ordinary levels one aim may win: an even spread of their windows over the common aims, times <see cref="AimCrowding"/>, and never fewer than a quarter of them.</summary>
    public static int AimLimit(IReadOnlyList<LevelReport.Row> ordinary, int commonAims)
    {
        double evenShare = ordinary.Sum(r => r.WinningAims.Count(IsCommon)) / (double)commonAims;
        return (int)Math.Floor(Math.Max(ordinary.Count / 4.0, evenShare * AimCrowding));
    }

    /// <summary>Every aim of the sweep that wins more ordinary levels than <see cref="AimLimit"/>, with the levels it wins.</summary>
    public static List<string> AimSpreadFaults(IReadOnlyList<LevelReport.Row> rows)
    {
        var ordinary = rows.Where(Ordinary).ToList();
        var aims = Game.Autoplay.LevelMeasurement.CommonAims().ToList();
        int limit = AimLimit(ordinary, aims.Count);
        var faults = new List<string>();
        foreach (float aim in aims)
        {
            var won = ordinary.Where(r => r.WinningAims.Contains(aim)).Select(r => r.Number).ToList();
            if (won.Count > limit) faults.Add($"{F(aim)}° wins {won.Count} of {ordinary.Count} ordinary levels (at most {limit}): {string.Join(", ", won)}");
        }
        return faults;
    }

    /// <summary>How many ordinary levels each common aim wins, as a line for the report.</summary>
    public static string AimSpread(IReadOnlyList<LevelReport.Row> rows)
    {
        var ordinary = rows.Where(Ordinary).ToList();
        return string.Join(", ", Game.Autoplay.LevelMeasurement.CommonAims().Select(a => $"{F(a)}°: {ordinary.Count(r => r.WinningAims.Contains(a))}"));
    }

    static bool IsCommon(float aim) => aim % 1f == Game.Autoplay.LevelMeasurement.LowestAim % 1f;

    /// <summary>Prints every level off the curve, every run whose relief is not strictly its easiest level, and each ten not harder than the one before.</summary>
    public static int Print(IReadOnlyList<LevelReport.Row> rows)
    {
        PrintSpread(rows);
        Console.WriteLine();
        Console.WriteLine("Against the curve:");
        int off = 0;
        foreach (var row in rows)
        {
            var faults = Faults(row);
            if (faults.Count == 0) continue;
            off++;
            Console.WriteLine($"- level {row.Number} \"{row.Name}\": {string.Join("; ", faults)}");
        }
        foreach (var run in rows.GroupBy(r => (r.Number - 1) / 5))
            foreach (var fault in RunFaults(run.ToList())) { off++; Console.WriteLine("- " + fault); }
        // The aim spread is a rule of the set: ten levels are too few to hold each aim to a share of them
        // (a slice of narrow late windows would allow two levels an aim), so it is checked where slices are joined.
        foreach (var fault in TenFaults(rows)) { off++; Console.WriteLine("- " + fault); }
        Console.WriteLine(off == 0 ? "every level and every run on the curve" : $"{off} faults");
        return off;
    }

    /// <summary>Prints the set's faults alone: for slices measured apart and joined (their own faults were printed with them).</summary>
    public static int PrintSet(IReadOnlyList<LevelReport.Row> rows)
    {
        PrintSpread(rows);
        Console.WriteLine();
        Console.WriteLine("Against the curve:");
        var faults = SetFaults(rows);
        foreach (var fault in faults) Console.WriteLine("- " + fault);
        Console.WriteLine(faults.Count == 0 ? "every ten and the aims on the curve" : $"{faults.Count} faults");
        return faults.Count;
    }

    static void PrintSpread(IReadOnlyList<LevelReport.Row> rows)
    {
        var ordinary = rows.Where(Ordinary).ToList();
        Console.WriteLine();
        Console.WriteLine($"Ordinary levels won by each aim (at most {AimLimit(ordinary, Game.Autoplay.LevelMeasurement.CommonAims().Count())} of {ordinary.Count}): {AimSpread(rows)}");
    }

    static string F(float v) => v.ToString("0.#", CultureInfo.InvariantCulture);
}

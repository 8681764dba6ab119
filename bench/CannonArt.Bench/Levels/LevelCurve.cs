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

    /// <summary>What is wrong with one level against the curve; empty when it sits on it.</summary>
    public static List<string> Faults(LevelReport.Row row)
    {
        var faults = new List<string>();
        // The tutorial fires only inside its narrow gate (22 to 23.4 degrees): every aim there must win.
        if (row.Number == 1)
        {
            if (!row.Windows.Any(w => w.From <= TutorialGate.From && w.To >= TutorialGate.To)) faults.Add("the tutorial's gate does not win throughout");
            return faults;
        }
        float target = TargetWindow(row.Number);
        if (row.WindowWidth > WidestWindow) faults.Add($"won by almost any aim ({F(row.WindowWidth)}° wide)");
        if (MathF.Abs(row.WindowWidth - target) > WindowTolerance) faults.Add($"window {F(row.WindowWidth)}° against {F(target)}° ± {F(WindowTolerance)}");
        if (!row.WinsAtHint) faults.Add("lost at the hint");
        else if (row.SpareAtHint < FewestSpareShots) faults.Add($"{row.SpareAtHint} spare shots (luck)");
        else if (row.SpareAtHint < TargetSpare(row.Number) - 1 || row.SpareAtHint > TargetSpare(row.Number) + 1)
            faults.Add($"{row.SpareAtHint} spare shots against {TargetSpare(row.Number)} ± 1");
        if (row.UnsteadyWinRate < LowestWinRate) faults.Add($"win rate {row.UnsteadyWinRate * 100:0}% (luck)");
        return faults;
    }

    /// <summary>What is wrong with one run of five as a whole: the relief must be its easiest level.</summary>
    public static List<string> RunFaults(IReadOnlyList<LevelReport.Row> run)
    {
        var faults = new List<string>();
        var relief = run.FirstOrDefault(r => Place(r.Number) == 0);
        if (relief is null || relief.Number == 1) return faults;
        foreach (var other in run.Where(r => r != relief))
        {
            if (other.UnsteadyWinRate > relief.UnsteadyWinRate) faults.Add($"level {other.Number} is won more often than the relief level {relief.Number}");
            if (other.WindowWidth > relief.WindowWidth) faults.Add($"level {other.Number} has a wider window than the relief level {relief.Number}");
        }
        return faults;
    }

    /// <summary>Prints every level off the curve and every run whose relief is not its easiest level.</summary>
    public static int Print(IReadOnlyList<LevelReport.Row> rows)
    {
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
        Console.WriteLine(off == 0 ? "every level and every run on the curve" : $"{off} faults");
        return off;
    }

    static string F(float v) => v.ToString("0.#", CultureInfo.InvariantCulture);
}

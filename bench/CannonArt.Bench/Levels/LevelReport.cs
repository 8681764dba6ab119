using System.Diagnostics;
using System.Globalization;
using CannonArt.Game.Autoplay;
using CannonArt.Game.Content;
using CannonArt.Game.Content.LevelFiles;

namespace CannonArt.Bench.Levels;

/// <summary>
/// The level report: plays every level headless with the built-in player and prints, per level, its
/// working pieces, the aims that win (a sweep of the shot angle over the barrel's whole reach), the
/// shots to spare at the hint's aim, and the win rate of a player whose aim is a few degrees off.
/// <c>dotnet run -c Release --project bench/CannonArt.Bench -- level-report [first] [last] [folder]</c>.
/// </summary>
public static class LevelReport
{
    /// <summary>The lowest shot angle that fires in an ordinary level, and the barrel's highest.</summary>
    const float LowestAim = 13.5f, HighestAim = 59.5f;

    /// <summary>The unsteady hand: each attempt's aim is off by a normal error of this many degrees (cut at 2.5 times).</summary>
    public const float AimErrorDegrees = 2f;
    public const int UnsteadyAttempts = 20;

    static readonly LevelObjectKind[] WorkingKinds =
        [LevelObjectKind.Bumper, LevelObjectKind.Multiplier, LevelObjectKind.Fan, LevelObjectKind.Portal, LevelObjectKind.Movable, LevelObjectKind.Rotator];

    /// <summary>Prints the report; the number of faults against the curve, so a script can fail on any.</summary>
    public static int Run(string[] args)
    {
        // level-report [first] [last] [folder]: a folder of level files under design, or the shipped set.
        var content = new GameContent(args.Length > 3 ? args[3] : null);
        foreach (var error in content.LevelErrors) Console.Error.WriteLine(error);
        int first = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 0;
        int last = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : content.Levels.Count - 1;
        Console.WriteLine("| # | Level | Pieces | Shots | Target | Winning aims (degrees) | Window | Spare shots at hint | Win rate ±" + AimErrorDegrees.ToString(CultureInfo.InvariantCulture) + "° |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|");
        var rows = new List<Row>();
        for (int i = first; i <= last && i < content.Levels.Count; i++)
        {
            var clock = Stopwatch.StartNew();
            var row = Measure(content, i);
            rows.Add(row);
            Console.WriteLine(row.Markdown());
            Console.Error.WriteLine($"level {i + 1} measured in {clock.Elapsed.TotalSeconds:0.0} s");
        }
        PrintCurve(rows);
        return LevelCurve.Print(rows);
    }

    /// <summary>
    /// trial LEVEL OFFSET [times]: one level played again and again at one aim, each attempt's outcome
    /// printed; TRIAL_LEVEL=N plays it under the shown number N (a boss, a piggy), TRIAL_TRACE=1 prints
    /// the player's moves every ten frames.
    /// </summary>
    public static void Trials(string[] args)
    {
        var content = new GameContent();
        int index = int.Parse(args[1], CultureInfo.InvariantCulture) - 1;
        float offset = float.Parse(args[2], CultureInfo.InvariantCulture);
        int times = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 5;
        int shown = Environment.GetEnvironmentVariable("TRIAL_LEVEL") is string number ? int.Parse(number, CultureInfo.InvariantCulture) : 2;
        bool trace = Environment.GetEnvironmentVariable("TRIAL_TRACE") is not null;
        int frame = 0;
        for (int i = 0; i < times; i++)
            Console.WriteLine(LevelTrial.Play(content, index, offset, watch: trace ? (p, gm) => { if (frame++ % 10 == 0) Console.WriteLine($"{frame} {gm.gameState} {p.LastAction} angle {gm.cannonShooting?.shootAngle:0.0} shots {gm.cannonShooting?.shootCount} in goal {gm.completedValue}"); } : null, shownLevel: shown));
    }

    /// <summary>The curve: for each place in a run of five (the relief after a boss up to the boss), the averages over the runs measured.</summary>
    static void PrintCurve(List<Row> rows)
    {
        Console.WriteLine();
        Console.WriteLine("| Place in the run of five | Levels | Pieces | Window | Spare shots | Win rate ±" + AimErrorDegrees.ToString(CultureInfo.InvariantCulture) + "° |");
        Console.WriteLine("|---|---|---|---|---|---|");
        string[] places = ["1st (relief)", "2nd", "3rd", "4th (piggy)", "5th (boss)"];
        for (int place = 0; place < 5; place++)
        {
            var at = rows.Where(r => (r.Number - 1) % 5 == place).ToList();
            if (at.Count == 0) continue;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {places[place]} | {at.Count} | {Averages(at)}"));
        }
        Console.WriteLine();
        Console.WriteLine("| Levels | Pieces | Window | Spare shots | Win rate ±" + AimErrorDegrees.ToString(CultureInfo.InvariantCulture) + "° |");
        Console.WriteLine("|---|---|---|---|---|");
        foreach (var ten in rows.GroupBy(r => (r.Number - 1) / 10))
            Console.WriteLine($"| {ten.Key * 10 + 1}–{ten.Key * 10 + 10} | {Averages(ten.ToList())}");
    }

    static string Averages(List<Row> at) => string.Create(CultureInfo.InvariantCulture,
        $"{at.Average(r => r.Pieces):0.0} | {at.Average(r => r.WindowWidth):0.0}° | {at.Where(r => r.WinsAtHint).Select(r => (double)r.SpareAtHint).DefaultIfEmpty().Average():0.0} | {at.Average(r => r.UnsteadyWinRate) * 100:0}% |");

    /// <summary>One level's line of the report.</summary>
    public sealed record Row(int Number, string Name, int Pieces, string PieceList, int Shots, int Target, float Hint,
        List<(float From, float To)> Windows, int SpareAtHint, bool WinsAtHint, double UnsteadyWinRate)
    {
        public float WindowWidth => Windows.Sum(w => w.To - w.From);

        public string Markdown()
        {
            string windows = Windows.Count == 0 ? "none" : string.Join(", ", Windows.Select(w => w.From == w.To ? F(w.From) : $"{F(w.From)}–{F(w.To)}"));
            string spare = WinsAtHint ? SpareAtHint.ToString(CultureInfo.InvariantCulture) : "lost";
            return $"| {Number} | {Name} | {Pieces} ({PieceList}) | {Shots} | {Target} | {windows} | {F(WindowWidth)}° | {spare} | {UnsteadyWinRate * 100:0}% |";
        }

        static string F(float v) => v.ToString("0.#", CultureInfo.InvariantCulture);
    }

    public static Row Measure(GameContent content, int index)
    {
        var level = content.Levels[index];
        // The sweep: every whole degree the barrel reaches, and half degrees near the hint.
        var aims = new SortedSet<float>();
        for (float a = LowestAim; a <= HighestAim; a += 1f) aims.Add(a);
        for (float d = -3f; d <= 3f; d += 0.5f)
            if (level.HintAngle + d is float a && a >= LowestAim && a <= HighestAim) aims.Add(MathF.Round(a * 2f) / 2f);
        var wins = new SortedDictionary<float, bool>();
        foreach (float aim in aims) wins[aim] = LevelTrial.Play(content, index, aim - level.HintAngle).Won;

        var atHint = LevelTrial.Play(content, index);
        int fewest = atHint.Won ? FewestShots(content, index, level.MaxValue) : level.MaxValue;
        var random = new Random(index + 1);
        int unsteadyWins = 0;
        for (int i = 0; i < UnsteadyAttempts; i++)
        {
            if (LevelTrial.Play(content, index, AimError(random), seed: i + 2).Won) unsteadyWins++;
        }
        var kinds = level.Objects.Where(o => WorkingKinds.Contains(o.Kind)).ToList();
        string pieceList = kinds.Count == 0 ? "none" : string.Join(", ", kinds.GroupBy(o => o.Kind).Select(g => g.Count() > 1 ? $"{g.Count()} {Name(g.Key)}" : Name(g.Key)));
        return new Row(level.LvlNum, level.Name, kinds.Count, pieceList, level.MaxValue, level.TargetValue, level.HintAngle,
            Windows(wins), level.MaxValue - fewest, atHint.Won, unsteadyWins / (double)UnsteadyAttempts);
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

    static string Name(LevelObjectKind kind) => kind.ToString().ToLowerInvariant();

    /// <summary>A normal error of <see cref="AimErrorDegrees"/>, cut at two and a half times that.</summary>
    static float AimError(Random random)
    {
        double u1 = 1.0 - random.NextDouble(), u2 = random.NextDouble();
        double z = Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2.0 * Math.PI * u2);
        return (float)Math.Clamp(z * AimErrorDegrees, -2.5 * AimErrorDegrees, 2.5 * AimErrorDegrees);
    }

    /// <summary>Runs of neighbouring winning samples, as angle ranges.</summary>
    public static List<(float From, float To)> Windows(IReadOnlyDictionary<float, bool> wins)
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

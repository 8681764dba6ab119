using System.Diagnostics;
using System.Globalization;
using CannonArt.Game.Autoplay;
using CannonArt.Game.Content;
using CannonArt.Game.Content.LevelFiles;

namespace CannonArt.Bench.Levels;

/// <summary>
/// The level report: plays every level headless with the built-in player and prints, per level, its
/// working pieces, the aims that win (a sweep of the shot angle over the barrel's whole reach), the
/// shots to spare at the hint's aim, the win rate of a player whose aim is a few degrees off, and which
/// pieces are idle (the level measures the same without them), and the balls the hint's stream puts in
/// play (its shots and the multipliers' copies). Piggy levels are played as the game plays them, with
/// shots that never run out.
/// <c>dotnet run -c Release --project bench/CannonArt.Bench -- level-report [first] [last] [folder] [--rows FILE]</c>;
/// <c>--rows</c> writes the rows for <c>level-curve FILE...</c>, which checks slices measured apart as one set.
/// </summary>
public static class LevelReport
{
    public const float AimErrorDegrees = LevelMeasurement.AimErrorDegrees;

    /// <summary>Prints the report; the number of faults against the curve, so a script can fail on any.</summary>
    public static int Run(string[] args)
    {
        string? rowsFile = null;
        int at = Array.IndexOf(args, "--rows");
        if (at >= 0)
        {
            if (at + 1 >= args.Length) { Console.Error.WriteLine("--rows needs a file name"); return 1; }
            rowsFile = args[at + 1];
            args = [.. args[..at], .. args[(at + 2)..]];
        }
        // level-report [first] [last] [folder]: a folder of level files under design, or the shipped set.
        var content = new GameContent(args.Length > 3 ? args[3] : null);
        foreach (var error in content.LevelErrors) Console.Error.WriteLine(error);
        int first = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 0;
        int last = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : content.Levels.Count - 1;
        Console.WriteLine("| # | Level | Pieces | Shots | Target | Winning aims (degrees) | Window | Spare shots at hint | Win rate ±" + F(AimErrorDegrees) + "° | Balls | Idle pieces |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|");
        var rows = new List<Row>();
        for (int i = first; i <= last && i < content.Levels.Count; i++)
        {
            var clock = Stopwatch.StartNew();
            var row = Measure(content, i);
            rows.Add(row);
            Console.WriteLine(row.Markdown());
            Console.Error.WriteLine($"level {i + 1} measured in {clock.Elapsed.TotalSeconds:0.0} s");
        }
        if (rowsFile is not null) File.WriteAllLines(rowsFile, rows.Select(r => r.Line()));
        PrintCurve(rows);
        return LevelCurve.Print(rows);
    }

    /// <summary>level-curve FILE...: the rows of slices measured apart, checked as one set (the tens, the aim spread).</summary>
    public static int Join(string[] args)
    {
        var rows = new List<Row>();
        foreach (string file in args.Skip(1))
        {
            try { rows.AddRange(File.ReadAllLines(file).Where(l => l.Length > 0).Select(Row.Parse)); }
            catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"{file}: {e.Message}");
                return 1;
            }
        }
        rows.Sort((a, b) => a.Number.CompareTo(b.Number));
        PrintCurve(rows);
        return LevelCurve.PrintSet(rows);
    }

    /// <summary>
    /// trial LEVEL OFFSET [times]: one level played again and again at one aim, each attempt's outcome
    /// printed; TRIAL_LEVEL=N plays it under the shown number N (a boss, a piggy), TRIAL_TRACE=1 prints
    /// the player's moves every ten frames, TRIAL_STREAM=1 follows a won attempt's whole stream (its balls
    /// all counted), TRIAL_FOLDER=DIR plays the level files of a folder under design.
    /// </summary>
    public static void Trials(string[] args)
    {
        var content = new GameContent(Environment.GetEnvironmentVariable("TRIAL_FOLDER"));
        foreach (var error in content.LevelErrors) Console.Error.WriteLine(error);
        bool wholeStream = Environment.GetEnvironmentVariable("TRIAL_STREAM") is not null;
        int index = int.Parse(args[1], CultureInfo.InvariantCulture) - 1;
        float offset = float.Parse(args[2], CultureInfo.InvariantCulture);
        int times = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 5;
        int shown = Environment.GetEnvironmentVariable("TRIAL_LEVEL") is string number ? int.Parse(number, CultureInfo.InvariantCulture) : 2;
        bool trace = Environment.GetEnvironmentVariable("TRIAL_TRACE") is not null;
        int frame = 0;
        for (int i = 0; i < times; i++)
            Console.WriteLine(LevelTrial.Play(content, index, offset, watch: trace ? (p, gm) => { if (frame++ % 10 == 0) Console.WriteLine($"{frame} {gm.gameState} {p.LastAction} angle {gm.cannonShooting?.shootAngle:0.0} shots {gm.cannonShooting?.shootCount} in goal {gm.completedValue} balls {gm.cannonShooting?.BallsInPlay}"); } : null, shownLevel: shown, wholeStream: wholeStream));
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
        $"{at.Average(r => r.Pieces):0.0} | {at.Average(r => r.WindowWidth):0.0}° | {(at.Any(r => !r.Piggy) ? LevelCurve.MeanSpare(at).ToString("0.0", CultureInfo.InvariantCulture) : "unlimited")} | {at.Average(r => r.UnsteadyWinRate) * 100:0}% |");

    /// <summary>
    /// One level's line of the report: the aims of the sweep that won, the shots to spare at the hint
    /// (null where the shots never run out: a piggy level), the working pieces that changed nothing
    /// when taken out, and the balls the hint's stream put in play (null in a row measured before that
    /// figure was kept).
    /// </summary>
    public sealed record Row(int Number, string Name, bool Tutorial, int Pieces, string PieceList, int Shots, int Target, float Hint,
        IReadOnlyList<(float From, float To)> Windows, IReadOnlyList<float> WinningAims, int? SpareAtHint, bool WinsAtHint, double UnsteadyWinRate,
        IReadOnlyList<string> Idle, int? Balls = null)
    {
        /// <summary>Fields of a rows-file line; a line one shorter was written before the balls were counted.</summary>
        public const int Fields = 15;

        public float WindowWidth => Windows.Sum(w => w.To - w.From);

        public bool Piggy => SpareAtHint is null;

        public string Markdown()
        {
            string windows = Windows.Count == 0 ? "none" : string.Join(", ", Windows.Select(w => w.From == w.To ? F(w.From) : $"{F(w.From)}–{F(w.To)}"));
            string spare = !WinsAtHint ? "lost" : SpareAtHint is int n ? n.ToString(CultureInfo.InvariantCulture) : "unlimited (piggy)";
            string idle = Idle.Count == 0 ? "none" : string.Join(", ", Idle);
            string balls = Balls?.ToString(CultureInfo.InvariantCulture) ?? "-";
            return $"| {Number} | {Name} | {Pieces} ({PieceList}) | {Shots} | {Target} | {windows} | {F(WindowWidth)}° | {spare} | {UnsteadyWinRate * 100:0}% | {balls} | {idle} |";
        }

        /// <summary>The row as one tab-separated line, for <see cref="Parse"/>.</summary>
        public string Line() => string.Join('\t', Number.ToString(CultureInfo.InvariantCulture), Name, Tutorial ? "1" : "0",
            Pieces.ToString(CultureInfo.InvariantCulture), PieceList, Shots.ToString(CultureInfo.InvariantCulture), Target.ToString(CultureInfo.InvariantCulture), F(Hint),
            string.Join(',', Windows.Select(w => F(w.From) + ":" + F(w.To))), string.Join(',', WinningAims.Select(F)),
            SpareAtHint?.ToString(CultureInfo.InvariantCulture) ?? "-", WinsAtHint ? "1" : "0", UnsteadyWinRate.ToString("R", CultureInfo.InvariantCulture),
            string.Join(',', Idle), Balls?.ToString(CultureInfo.InvariantCulture) ?? "-");

        /// <summary>A line of a rows file; one written before the balls were counted reads with <see cref="Balls"/> unknown.</summary>
        /// <exception cref="FormatException">The line is not a row.</exception>
        public static Row Parse(string line)
        {
            var f = line.Split('\t');
            if (f.Length != Fields && f.Length != Fields - 1)
                throw new FormatException($"a row has {Fields} tab-separated fields, this line {f.Length}: \"{(line.Length > 60 ? line[..60] + "..." : line)}\"");
            static float P(string s) => float.Parse(s, CultureInfo.InvariantCulture);
            static string[] List(string s) => s.Length == 0 ? [] : s.Split(',');
            return new Row(int.Parse(f[0], CultureInfo.InvariantCulture), f[1], f[2] == "1", int.Parse(f[3], CultureInfo.InvariantCulture), f[4],
                int.Parse(f[5], CultureInfo.InvariantCulture), int.Parse(f[6], CultureInfo.InvariantCulture), P(f[7]),
                List(f[8]).Select(w => w.Split(':')).Select(w => (P(w[0]), P(w[1]))).ToList(), List(f[9]).Select(P).ToList(),
                f[10] == "-" ? null : int.Parse(f[10], CultureInfo.InvariantCulture), f[11] == "1", double.Parse(f[12], CultureInfo.InvariantCulture), List(f[13]),
                f.Length < Fields || f[14] == "-" ? null : int.Parse(f[14], CultureInfo.InvariantCulture));
        }
    }

    public static Row Measure(GameContent content, int index)
    {
        var level = content.Levels[index];
        var measure = LevelMeasurement.Measure(content, index);
        var idle = PieceCheck.Run(content, index, measure).Where(p => p.Idle).Select(p => $"{Name(p.Kind)} (object {p.ObjectIndex + 1})").ToList();
        var kinds = level.Objects.Where(o => PieceCheck.IsWorking(o.Kind)).ToList();
        string pieceList = kinds.Count == 0 ? "none" : string.Join(", ", kinds.GroupBy(o => o.Kind).Select(g => g.Count() > 1 ? $"{g.Count()} {Name(g.Key)}" : Name(g.Key)));
        return new Row(level.LvlNum, level.Name, level.IsTutorial, kinds.Count, pieceList, level.MaxValue, level.TargetValue, level.HintAngle,
            measure.Windows, measure.Wins.Where(w => w.Value).Select(w => w.Key).ToList(), measure.SpareAtHint, measure.WinsAtHint, measure.UnsteadyWinRate, idle, measure.BallsAtHint);
    }

    static string Name(LevelObjectKind kind) => kind.ToString().ToLowerInvariant();

    static string F(float v) => v.ToString("0.#", CultureInfo.InvariantCulture);
}

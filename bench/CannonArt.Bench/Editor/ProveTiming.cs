using System.Diagnostics;
using System.Globalization;
using CannonArt.Game.Content;
using CannonArt.Game.Content.LevelFiles;
using CannonArt.Game.Editor;

namespace CannonArt.Bench.Editor;

/// <summary>
/// How long the editor's PROVE takes: <c>prove [FILE ...]</c> proves each level file (default: the
/// editor's small test level and three shipped levels) on this thread and prints the attempts, the wall
/// time and the verdict.
/// </summary>
public static class ProveTiming
{
    public static void Run(string[] files)
    {
        var content = new GameContent();
        var levels = files.Length > 0
            ? files.Select(LevelFileReader.ReadFile).ToList()
            : [Small(), .. new[] { "level01.json", "level12.json", "level39.json" }.Select(f => LevelFileReader.ReadFile(Path.Combine(LevelCatalogueLoader.DefaultFolder, f)))];
        Console.WriteLine("| Level | Working pieces | Attempts | Seconds | Verdict |");
        Console.WriteLine("|---|---|---|---|---|");
        foreach (var level in levels)
        {
            var clock = Stopwatch.StartNew();
            var proof = LevelProver.Prove(content, level, 0);
            int working = level.Objects.Count(o => LevelProver.WorkingKinds.Contains(o.Kind));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {level.Name} | {working} | {LevelProver.Steps(level)} | {clock.Elapsed.TotalSeconds:0.0} | {Verdict(proof)} |"));
        }
    }

    static string Verdict(LevelProof p) => !p.Winnable ? "no aim wins"
        : string.Create(CultureInfo.InvariantCulture, $"wins at {string.Join(", ", p.Windows.Select(w => $"{w.From}-{w.To}"))}, hint {p.Hint}, {p.SpareShots} spare, idle [{string.Join(", ", p.IdlePieces)}]");

    /// <summary>The level the built-in player makes in the editor: floor, two walls, goal, a bumper and a prop.</summary>
    static LevelData Small()
    {
        var d = LevelDocument.New("small.json");
        d.Place(LevelObjectKind.Floor, new(0, 0, 10));
        d.Place(LevelObjectKind.Wall, new(-5.5f, 0, 8));
        d.Place(LevelObjectKind.Wall, new(5.5f, 0, 8));
        d.Place(LevelObjectKind.Goal, new(0, 0, 20));
        d.Place(LevelObjectKind.Bumper, new(-5, 0, 2));
        d.Place(LevelObjectKind.Prop, new(4, 0, 4));
        return d.Level!;
    }
}

/*
 * Picks one bench tool by the first argument, matched exactly, and runs it in this process; with
 * any other first word, or none, BenchmarkDotNet gets the arguments.
 */
using BenchmarkDotNet.Running;

namespace CannonArt.Bench;

internal static class Program
{
    static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "levels") { Levels.BusyLevelLoop.Run(args.Length > 1 ? int.Parse(args[1]) : 3000, args.Length > 2 ? int.Parse(args[2]) : 2, args.Length > 3 ? int.Parse(args[3]) : Levels.BusyLevelScene.DefaultBalls); return; }
        if (args.Length > 0 && args[0] == "window") { Environment.ExitCode = Window.WindowFrameBench.Run(args.Length > 1 ? int.Parse(args[1]) : 600, args.Length > 2 ? args[2] : null); return; }
        // The mode word is cut off because the report takes each argument without a leading "--"
        // as a state name; left in, "steady" would filter out every state.
        if (args.Length > 0 && args[0] == "steady") { Environment.ExitCode = Steady.SteadyAllocationReport.Run(args[1..]); return; }
        if (args.Length > 0 && args[0] == "screens") { Screens.EconomyScreensLoop.Run(args.Length > 1 ? int.Parse(args[1]) : 3000); return; }
        if (args.Length > 0 && args[0] == "gallery") { Gallery.GalleryLoop.Run(args.Length > 1 ? int.Parse(args[1]) : 6000, open: !(args.Length > 2 && args[2] == "closed")); return; }
        if (args.Length > 0 && args[0] == "watch") { Levels.Watch.Run(int.Parse(args[1])); return; }
        if (args.Length > 0 && args[0] == "trial") { Levels.LevelReport.Trials(args); return; }
        if (args.Length > 0 && args[0] == "flight-table") { Levels.FlightTable.Run(); return; }
        if (args.Length > 0 && args[0] == "prove") { Editor.ProveTiming.Run(args[1..]); return; }
        // Join returns a count of faults, folded to 0 or 1 because some systems keep only the low
        // eight bits of an exit code: 256 faults would read as success.
        if (args.Length > 0 && args[0] == "level-curve") { Environment.ExitCode = Levels.LevelReport.Join(args) == 0 ? 0 : 1; return; }
        if (args.Length > 0 && args[0] == "level-report") { Environment.ExitCode = Levels.LevelReport.Run(args) == 0 ? 0 : 1; return; }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}

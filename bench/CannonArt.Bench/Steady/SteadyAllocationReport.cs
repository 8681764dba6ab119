using System.Globalization;
using CannonArt.Game.Content;

namespace CannonArt.Bench.Steady;

/// <summary>
/// Bytes allocated per frame in each steady state of the real game scene (run with <c>-- steady</c>;
/// <c>--types</c> adds the types behind sampled allocations). Only the engine's frames are counted, not
/// the harness that feeds the finger. The exit code is 1 when a state held at zero allocated.
/// </summary>
public static class SteadyAllocationReport
{
    public sealed record Result(string State, int Frames, long Bytes)
    {
        public double BytesPerFrame => Bytes / (double)Frames;
    }

    public static Result Measure(SteadyState state, GameContent content, bool sampleTypes = false)
    {
        using var game = new SteadyGame(content, state.Seed);
        state.Enter(game);
        for (int i = 0; i < state.WarmFrames; i++)
        {
            state.Drive?.Invoke(game, i);
            game.Frame();
        }
        using var sampler = sampleTypes ? new AllocationSampler() : null;
        long bytes = 0;
        for (int i = 0; i < state.Frames; i++)
        {
            state.Drive?.Invoke(game, state.WarmFrames + i);
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Frame();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        sampler?.Print();
        return new Result(state.Name, state.Frames, bytes);
    }

    public static int Run(string[] args)
    {
        bool types = args.Contains("--types");
        var only = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToHashSet();
        var content = new GameContent();
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine("| State | Frames | Bytes per frame |");
        Console.WriteLine("|---|---|---|");
        int dirty = 0;
        foreach (var state in SteadyStates.All)
        {
            if (only.Count > 0 && !only.Contains(state.Name)) continue;
            var r = Measure(state, content, types);
            if (r.Bytes != 0 && state.HeldAtZero) dirty++;
            Console.WriteLine(string.Format(c, "| {0} | {1} | {2:0.#}{3} |", r.State, r.Frames, r.BytesPerFrame, state.HeldAtZero ? "" : " (not held at zero yet)"));
        }
        return dirty == 0 ? 0 : 1;
    }
}

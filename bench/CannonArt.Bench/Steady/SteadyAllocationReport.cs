using System.Globalization;
using CannonArt.Game.Content;

namespace CannonArt.Bench.Steady;

/// <summary>
/// Bytes allocated per frame in each steady state of the real game scene (run with <c>-- steady</c>;
/// <c>--types</c> adds the types behind sampled allocations). Only the engine's frames are counted, not
/// the harness that feeds the finger. Frames are split by the engine's census: a quiet frame makes and
/// ends nothing, an event frame spawns or destroys objects or starts routines (a fired ball, a
/// multiplier copy, a paint ball, a visitor turning). The exit code is 1 when a quiet frame allocated,
/// or any frame of a state held at zero in full.
/// </summary>
public static class SteadyAllocationReport
{
    public sealed record Result(string State, int Frames, long Bytes, int QuietFrames, long QuietBytes, long Events)
    {
        public double BytesPerFrame => Bytes / (double)Frames;
        public double QuietBytesPerFrame => QuietFrames == 0 ? 0 : QuietBytes / (double)QuietFrames;
        public double BytesPerEvent => Events == 0 ? 0 : (Bytes - QuietBytes) / (double)Events;
    }

    public static Result Measure(SteadyState state, GameContent content, bool sampleTypes = false)
    {
        // A first pass warms the process (compiled code, the runtime's shared array pool, static tables);
        // what a level allocates every time it is played shows up again in the measured second pass.
        Run(state, content, sampleTypes: false);
        return Run(state, content, sampleTypes);
    }

    static Result Run(SteadyState state, GameContent content, bool sampleTypes)
    {
        using var game = new SteadyGame(content, state.Seed);
        state.Enter(game);
        for (int i = 0; i < state.WarmFrames; i++)
        {
            state.Drive?.Invoke(game, i);
            game.Frame();
        }
        using var sampler = sampleTypes ? new AllocationSampler() : null;
        var census = game.Engine.Census;
        long bytes = 0, quietBytes = 0, events = 0;
        int quietFrames = 0;
        for (int i = 0; i < state.Frames; i++)
        {
            state.Drive?.Invoke(game, state.WarmFrames + i);
            long eventsBefore = census.Events;
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Frame();
            long spent = GC.GetAllocatedBytesForCurrentThread() - before;
            long made = census.Events - eventsBefore;
            bytes += spent;
            events += made;
            if (made == 0) { quietFrames++; quietBytes += spent; }
        }
        sampler?.Print();
        return new Result(state.Name, state.Frames, bytes, quietFrames, quietBytes, events);
    }

    public static int Run(string[] args)
    {
        bool types = args.Contains("--types");
        var only = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToHashSet();
        var content = new GameContent();
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine("| State | Frames | Bytes per frame | Quiet frames | Bytes per quiet frame | Spawns, destructions, routine starts | Bytes per such event |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        int dirty = 0;
        foreach (var state in SteadyStates.All)
        {
            if (only.Count > 0 && !only.Contains(state.Name)) continue;
            var r = Measure(state, content, types);
            bool failed = (state.QuietHeldAtZero && r.QuietBytes != 0) || (state.HeldAtZero && r.Bytes != 0);
            if (failed) dirty++;
            Console.WriteLine(string.Format(c, "| {0} | {1} | {2:0.#} | {3} | {4:0.#} | {5} | {6:0} |{7}", r.State, r.Frames, r.BytesPerFrame,
                r.QuietFrames, r.QuietBytesPerFrame, r.Events, r.BytesPerEvent, failed ? " FAILED: held at zero" : state.QuietHeldAtZero ? "" : " quiet frames not held at zero yet"));
        }
        return dirty == 0 ? 0 : 1;
    }
}

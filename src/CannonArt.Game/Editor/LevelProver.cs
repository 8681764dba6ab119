using CannonArt.Game.Autoplay;
using CannonArt.Game.Content;
using CannonArt.Game.Content.LevelFiles;

namespace CannonArt.Game.Editor;

/// <summary>
/// Proves a level with the built-in player, as the level report measures the shipped ones: a sweep of
/// the shot angle over the barrel's reach finds the winning aims, fewer shots at the best aim find the
/// spare ones, and each working piece taken out in turn shows whether it matters. Every attempt is a
/// real headless game; run it off the main thread with <c>ownThread</c> so the game goes on meanwhile.
/// </summary>
public static class LevelProver
{
    /// <summary>The lowest shot angle that fires in an ordinary level, and the barrel's highest.</summary>
    public const float LowestAim = 13.5f, HighestAim = 59.5f;

    /// <summary>Degrees between two aims of the sweep: coarser than the report's, so a proof takes seconds, not minutes.</summary>
    public const float SweepStep = 3f;

    /// <summary>The kinds that act on a ball; floors, walls and props are the level's frame, not its pieces.</summary>
    public static readonly LevelObjectKind[] WorkingKinds =
        [LevelObjectKind.Bumper, LevelObjectKind.Multiplier, LevelObjectKind.Fan, LevelObjectKind.Portal, LevelObjectKind.Movable, LevelObjectKind.Rotator];

    public static IReadOnlyList<float> Aims()
    {
        var aims = new List<float>();
        for (float a = LowestAim; a <= HighestAim + 1e-3f; a += SweepStep) aims.Add(a);
        return aims;
    }

    /// <summary>The number of attempts a proof of <paramref name="level"/> makes at most (for the progress bar).</summary>
    public static int Steps(LevelData level) => Aims().Count * (1 + Working(level).Count) + SpareSteps(level.MaxValue);

    /// <summary>Proves the level; <paramref name="progress"/> hears the share done (0 to 1) after each attempt.</summary>
    public static LevelProof Prove(GameContent content, LevelData level, int version, Action<float>? progress = null, bool ownThread = false, CancellationToken cancel = default)
    {
        int steps = Steps(level), done = 0;
        void Step() { done++; progress?.Invoke(Math.Min(1f, done / (float)steps)); }

        var wins = Sweep(content, level, ownThread, cancel, Step);
        var windows = Windows(wins);
        float? hint = windows.Count == 0 ? null : Middle(windows.OrderByDescending(w => w.To - w.From).First());

        var idle = new List<int>();
        foreach (int piece in Working(level))
        {
            var without = Without(level, piece);
            if (Sweep(content, without, ownThread, cancel, Step).SequenceEqual(wins)) idle.Add(piece);
        }

        int spare = 0;
        if (hint is float h)
        {
            var aimed = With(level, h);
            int low = 1, high = level.MaxValue;
            while (low < high)
            {
                cancel.ThrowIfCancellationRequested();
                int mid = (low + high) / 2;
                if (LevelTrial.Play(content, aimed, shots: mid, ownThread: ownThread).Won) high = mid;
                else low = mid + 1;
                Step();
            }
            spare = level.MaxValue - high;
        }
        progress?.Invoke(1f);
        return new LevelProof(version, windows, hint, spare, idle);
    }

    static List<bool> Sweep(GameContent content, LevelData level, bool ownThread, CancellationToken cancel, Action step)
    {
        var wins = new List<bool>();
        foreach (float aim in Aims())
        {
            cancel.ThrowIfCancellationRequested();
            wins.Add(LevelTrial.Play(content, level, aim - level.HintAngle, ownThread: ownThread).Won);
            step();
        }
        return wins;
    }

    static List<int> Working(LevelData level)
    {
        var list = new List<int>();
        for (int i = 0; i < level.Objects.Count; i++) if (WorkingKinds.Contains(level.Objects[i].Kind)) list.Add(i);
        return list;
    }

    static int SpareSteps(int shots) => (int)Math.Ceiling(Math.Log2(Math.Max(1, shots)));

    static LevelData Without(LevelData level, int piece) => Copy(level, level.HintAngle, level.Objects.Where((_, i) => i != piece).ToList());

    static LevelData With(LevelData level, float hint) => Copy(level, hint, level.Objects);

    static LevelData Copy(LevelData level, float hint, IReadOnlyList<LevelObjectData> objects) => new()
    {
        FileName = level.FileName, Name = level.Name, LvlNum = level.LvlNum, MaxValue = level.MaxValue, TargetValue = level.TargetValue,
        DiffIndex = level.DiffIndex, HasDoubleBuper = level.HasDoubleBuper, IsTutorial = false, HintAngle = hint, HintAngle2 = level.HintAngle2,
        ShootPoint = level.ShootPoint, Objects = objects,
    };

    static float Middle((float From, float To) w) => MathF.Round((w.From + w.To) * 0.5f * 2f) / 2f;

    /// <summary>Runs of neighbouring winning aims, as angle ranges.</summary>
    public static List<(float From, float To)> Windows(IReadOnlyList<bool> wins)
    {
        var aims = Aims();
        var runs = new List<(float From, float To)>();
        int start = -1;
        for (int i = 0; i <= wins.Count; i++)
        {
            bool won = i < wins.Count && wins[i];
            if (won && start < 0) start = i;
            if (!won && start >= 0) { runs.Add((aims[start], aims[i - 1])); start = -1; }
        }
        return runs;
    }
}

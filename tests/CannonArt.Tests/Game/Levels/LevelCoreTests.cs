using System.Numerics;
using CannonArt.Game.Content.LevelFiles;

namespace CannonArt.Tests.Game.Levels;

/// <summary>
/// No two levels share a core: the goals and the working pieces (or, in a level without pieces, the
/// raised and cut ground) that decide where a ball must fly. A level that merely repaints or re-walls
/// another one flies the same paths, and a player notices at once.
/// </summary>
public class LevelCoreTests
{
    /// <summary>Two parts closer than this (in units, centre to centre) stand in the same place.</summary>
    const float SamePlace = 1.5f;

    static readonly LevelObjectKind[] Working =
        [LevelObjectKind.Bumper, LevelObjectKind.Multiplier, LevelObjectKind.Fan, LevelObjectKind.Portal, LevelObjectKind.Movable, LevelObjectKind.Rotator];
    static readonly LevelObjectKind[] Ground =
        [LevelObjectKind.Platform, LevelObjectKind.Steps, LevelObjectKind.Ramp, LevelObjectKind.Hole];

    /// <summary>The parts that make a level's core: its goals, and its working pieces or its shaped ground.</summary>
    static List<LevelObjectData> Core(LevelData level)
    {
        var pieces = level.Objects.Where(o => Working.Contains(o.Kind)).ToList();
        if (pieces.Count == 0) pieces = level.Objects.Where(o => Ground.Contains(o.Kind)).ToList();
        return [.. level.Objects.Where(o => o.Kind == LevelObjectKind.Goal), .. pieces];
    }

    /// <summary>Every part of one core has a part of the same kind in the same place in the other, and the counts agree.</summary>
    public static bool SameCore(IReadOnlyList<LevelObjectData> a, IReadOnlyList<LevelObjectData> b)
    {
        if (a.Count != b.Count) return false;
        var unmatched = b.ToList();
        foreach (var part in a)
        {
            int match = unmatched.FindIndex(o => o.Kind == part.Kind && Vector3.Distance(o.Position, part.Position) < SamePlace);
            if (match < 0) return false;
            unmatched.RemoveAt(match);
        }
        return true;
    }

    [Fact]
    public void NoTwoShippedLevels_ShareACore()
    {
        var levels = LevelCatalogueLoader.LoadFolder(LevelCatalogueLoader.DefaultFolder);
        var cores = levels.Select(Core).ToList();
        var shared = new List<string>();
        for (int i = 0; i < levels.Count; i++)
            for (int j = i + 1; j < levels.Count; j++)
                if (SameCore(cores[i], cores[j])) shared.Add($"{levels[i].FileName} \"{levels[i].Name}\" and {levels[j].FileName} \"{levels[j].Name}\"");
        Assert.True(shared.Count == 0, "levels sharing a core: " + string.Join("; ", shared));
    }

    static LevelObjectData Part(LevelObjectKind kind, float x, float z) => new() { Kind = kind, Position = new Vector3(x, 0, z) };

    public static TheoryData<string, LevelObjectData[], LevelObjectData[], bool> Pairs() => new()
    {
        { "the same multiplier and goal, nudged", [Part(LevelObjectKind.Goal, 0, 20), Part(LevelObjectKind.Multiplier, 1, 10)], [Part(LevelObjectKind.Goal, 0.5f, 20.5f), Part(LevelObjectKind.Multiplier, 1, 9.2f)], true },
        { "the same parts listed in another order", [Part(LevelObjectKind.Goal, 0, 20), Part(LevelObjectKind.Fan, 2, 8), Part(LevelObjectKind.Bumper, -2, 12)], [Part(LevelObjectKind.Bumper, -2, 12), Part(LevelObjectKind.Goal, 0, 20), Part(LevelObjectKind.Fan, 2, 8)], true },
        { "the goal moved", [Part(LevelObjectKind.Goal, 0, 20), Part(LevelObjectKind.Multiplier, 1, 10)], [Part(LevelObjectKind.Goal, 0, 16), Part(LevelObjectKind.Multiplier, 1, 10)], false },
        { "another kind in the same place", [Part(LevelObjectKind.Goal, 0, 20), Part(LevelObjectKind.Multiplier, 1, 10)], [Part(LevelObjectKind.Goal, 0, 20), Part(LevelObjectKind.Bumper, 1, 10)], false },
        { "one piece more", [Part(LevelObjectKind.Goal, 0, 20), Part(LevelObjectKind.Multiplier, 1, 10)], [Part(LevelObjectKind.Goal, 0, 20), Part(LevelObjectKind.Multiplier, 1, 10), Part(LevelObjectKind.Fan, 0, 5)], false },
        { "two pieces of a kind against one twice", [Part(LevelObjectKind.Goal, 0, 20), Part(LevelObjectKind.Bumper, 1, 10), Part(LevelObjectKind.Bumper, -3, 10)], [Part(LevelObjectKind.Goal, 0, 20), Part(LevelObjectKind.Bumper, 1, 10), Part(LevelObjectKind.Bumper, 1.2f, 10)], false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void SameCore_MatchesPartsByKindAndPlace(string why, LevelObjectData[] a, LevelObjectData[] b, bool same)
    {
        Assert.True(SameCore(a, b) == same, why);
    }
}

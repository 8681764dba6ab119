namespace CannonArt.Game.Content.LevelFiles;

/// <summary>
/// What each level of a catalogue teaches: the first level (in catalogue order, after the first-time player's) that holds a kind of piece
/// names it and says what it does; every level with two goals or more says that all must fill.
/// </summary>
public static class PieceLessons
{
    /// <summary>The pieces taught, in the order a level with several new ones names them.</summary>
    public static readonly (LevelObjectKind Kind, string Name, string Does)[] Taught =
    [
        (LevelObjectKind.Bumper, "BUMPER", "balls bounce off it"),
        (LevelObjectKind.Multiplier, "MULTIPLIER", "every ball that hits it becomes two"),
        (LevelObjectKind.Fan, "FAN", "its wind blows balls along"),
        (LevelObjectKind.Portal, "PORTAL", "in at the purple ring, out at the orange"),
        (LevelObjectKind.Movable, "SLIDING BLOCK", "drag it aside to open the way"),
        (LevelObjectKind.Rotator, "SPINNING GATE", "time your shots through the gap"),
        (LevelObjectKind.Hole, "HOLE", "a ball that drops in is lost"),
    ];

    /// <summary>The words for a level with more than one goal.</summary>
    public const string AllGoals = "FILL BOTH GOALS";

    /// <summary>One lesson: the card's title, its line, and whether it adds the all-goals row.</summary>
    public readonly record struct Lesson(string? Title, string? Line, bool AllGoals);

    /// <summary>The lesson of every level of <paramref name="levels"/>, by index; null where a level teaches nothing.</summary>
    public static Lesson?[] For(IReadOnlyList<LevelData> levels)
    {
        var lessons = new Lesson?[levels.Count];
        var seen = new HashSet<LevelObjectKind>();
        for (int i = 0; i < levels.Count; i++)
        {
            // The first level teaches aiming alone, with its own guides: its pieces are taught where they come next.
            if (levels[i].IsTutorial) continue;
            var kinds = levels[i].Objects.Select(o => o.Kind).ToHashSet();
            string? title = null, line = null;
            foreach (var (kind, name, does) in Taught)
            {
                // One kind a card: a second new kind on the same level is named where it comes next.
                if (title is not null || !kinds.Contains(kind) || !seen.Add(kind)) continue;
                title = "NEW: " + name;
                line = does;
            }
            bool allGoals = levels[i].Objects.Count(o => o.Kind == LevelObjectKind.Goal) > 1;
            if (title is not null || allGoals) lessons[i] = new Lesson(title, line, allGoals);
        }
        return lessons;
    }
}

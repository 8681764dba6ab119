using System.Numerics;
using CannonArt.Game.Content.LevelFiles;

namespace CannonArt.Tests.Game.Reading;

/// <summary>Which level of a catalogue teaches which piece, derived from the catalogue itself.</summary>
public class PieceLessonTests
{
    static LevelData Level(int n, bool tutorial, params LevelObjectKind[] kinds) => new()
    {
        FileName = $"level{n:00}.json",
        Name = $"Level {n}",
        LvlNum = n,
        IsTutorial = tutorial,
        Objects = kinds.Select(k => new LevelObjectData { Kind = k, Position = Vector3.Zero }).ToList(),
    };

    [Fact]
    public void TheFirstLevelWithAKind_NamesIt_OneKindACard_TwoGoalsSayBothMustFill()
    {
        var catalogue = new[]
        {
            Level(1, tutorial: true, LevelObjectKind.Goal, LevelObjectKind.Bumper),
            Level(2, false, LevelObjectKind.Goal, LevelObjectKind.Bumper, LevelObjectKind.Fan),
            Level(3, false, LevelObjectKind.Goal, LevelObjectKind.Bumper),
            Level(4, false, LevelObjectKind.Goal, LevelObjectKind.Fan),
            Level(5, false, LevelObjectKind.Goal, LevelObjectKind.Goal),
            Level(6, false, LevelObjectKind.Goal, LevelObjectKind.Goal, LevelObjectKind.Portal),
            Level(7, false, LevelObjectKind.Goal, LevelObjectKind.Portal, LevelObjectKind.Movable),
        };
        var lessons = PieceLessons.For(catalogue);
        // The first-time player's level teaches aiming alone: its bumper is taught on the next level.
        Assert.Null(lessons[0]);
        Assert.Equal(new PieceLessons.Lesson("NEW: BUMPER", "balls bounce off it", false), lessons[1]);
        Assert.Null(lessons[2]);
        // The fan came new beside the bumper: it is named where it comes next.
        Assert.Equal("NEW: FAN", lessons[3]!.Value.Title);
        Assert.Equal(new PieceLessons.Lesson(null, null, true), lessons[4]);
        Assert.Equal(new PieceLessons.Lesson("NEW: PORTAL", "in at the purple ring, out at the orange", true), lessons[5]);
        Assert.Equal("NEW: SLIDING BLOCK", lessons[6]!.Value.Title);
    }
}

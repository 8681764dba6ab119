using CannonArt.Game.Autoplay;
using CannonArt.Game.Content;
using CannonArt.Game.Content.LevelFiles;
using CannonArt.Game.Flow;

namespace CannonArt.Tests.Game.Levels;

public class LevelSetTests
{
    static List<LevelData> Shipped() => LevelCatalogueLoader.LoadFolder(LevelCatalogueLoader.DefaultFolder);

    [Fact]
    public void EveryShippedLevel_LoadsAndPassesItsChecks()
    {
        var errors = new List<string>();
        var levels = LevelCatalogueLoader.LoadFolder(LevelCatalogueLoader.DefaultFolder, errors);
        Assert.Empty(errors);
        Assert.True(levels.Count >= 20, $"{levels.Count} levels");
        Assert.Equal(Enumerable.Range(1, levels.Count), levels.Select(l => l.LvlNum));
        Assert.True(levels.Count - GameContent.RandomIndex >= 10, "enough templates above the random index");
        Assert.True(GameContent.RandomIndex >= 5);
    }

    [Fact]
    public void EveryObstacleKind_AppearsInSeveralLevels()
    {
        var levels = Shipped();
        foreach (var kind in new[] { LevelObjectKind.Bumper, LevelObjectKind.Multiplier, LevelObjectKind.Fan, LevelObjectKind.Portal,
                     LevelObjectKind.Movable, LevelObjectKind.Rotator, LevelObjectKind.Coin })
            Assert.True(levels.Count(l => l.Objects.Any(o => o.Kind == kind)) >= 2, $"{kind} in fewer than two levels");
        Assert.True(levels.Count(l => l.HasDoubleBuper) >= 2, "two-goal levels");
    }

    [Fact]
    public void Difficulty_GrowsOverTheSet()
    {
        var levels = Shipped();
        double Share(IEnumerable<LevelData> part) => part.Average(l => l.TargetValue / (double)l.MaxValue + l.Objects.Count(o => o.Kind > LevelObjectKind.Goal) * 0.05);
        int third = levels.Count / 3;
        Assert.True(Share(levels.Take(third)) < Share(levels.Skip(levels.Count - third)));
        Assert.True(levels.Take(third).Average(l => l.DiffIndex) < levels.Skip(levels.Count - third).Average(l => l.DiffIndex));
    }

    [Fact]
    public void Tutorial_AimsInsideItsWindow()
    {
        var tutorial = Shipped()[0];
        Assert.InRange(tutorial.HintAngle, 22.0f, 23.4f);
        Assert.Equal(1, tutorial.LvlNum);
    }

    public static TheoryData<int> Templates()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < Shipped().Count; i++) data.Add(i);
        return data;
    }

    /// <summary>
    /// The built-in player wins each template with the shots the template itself allows and no extra
    /// balls, collecting the template's coins on the way. Each attempt opens the level as an ordinary
    /// (not a piggy) level with the range bought, runs at the fixed frame time, and stops as soon as
    /// the target is met.
    /// </summary>
    [Theory]
    [MemberData(nameof(Templates))]
    public void BuiltInPlayer_WinsTemplate_WithinItsOwnShots(int index)
    {
        // The shipped content, shared by every test: each level's attempt runs in an engine of its own.
        var content = SharedContent.Default;
        var level = content.Levels[index];
        var result = LevelTrial.Play(content, index);
        Assert.True(result.Won, $"{level.FileName} \"{level.Name}\": {result.InGoal} of {level.TargetValue} with {level.MaxValue} shots at {level.HintAngle} degrees");
        // Coins sit on the hint's path: the shots pick up every one.
        Assert.Equal(level.Objects.Count(o => o.Kind == LevelObjectKind.Coin), result.CoinsTaken);
    }

    /// <summary>
    /// After the last level any template can come up under a piggy number, where the goal is a piggy
    /// bank without its rim and the shots never run out: every template is still won there, a two-goal
    /// one with the player turning to the second goal once the first is full.
    /// </summary>
    [Theory]
    [MemberData(nameof(Templates))]
    public void BuiltInPlayer_WinsTemplate_PlayedAsAPiggyLevel(int index)
    {
        // The shipped content, shared by every test: each level's attempt runs in an engine of its own.
        var content = SharedContent.Default;
        var result = LevelTrial.Play(content, index, shownLevel: 94);
        Assert.True(result.Won, $"{content.Levels[index].FileName}: {result.InGoal} after {result.Frames} frames");
    }
}

/*
 * Checks that a stored level index below or past the list is replaced by the first ordinary level,
 * in the settings as well as in the scene, and that a log line names the bad value.
 */
using CannonArt.Game.Flow;
using CannonArt.Tests.Game.Screens;

namespace CannonArt.Tests.Game.Flow;

public class StoredLevelIndexTests
{
    [Theory]
    [InlineData(-1)]
    [InlineData(500)]
    public void ALevelIndexOutsideTheList_PlaysTheFirstOrdinaryLevel_WithItsTarget_AndRewritesTheKey(int stored)
    {
        using var w = new ScreenWorld(new Dictionary<string, int> { ["Level"] = 7, ["LevelIndex"] = stored, ["CannonRange"] = 1 });
        var levels = w.Game.levelManager!;
        Assert.Equal(LevelManager.FirstOrdinaryLevel, w.Get("LevelIndex"));
        Assert.Equal(levels.levels[LevelManager.FirstOrdinaryLevel].Name, levels.level!.Name.Replace("(Clone)", "", StringComparison.Ordinal));
        w.Frame(2);
        // Inactive objects are searched too, and goals without a label are skipped.
        var goal = levels.level.GetComponentsInChildren<DetectEnd>(includeInactive: true).First(d => d.targetText is not null);
        int target = levels.targetValue[LevelManager.FirstOrdinaryLevel];
        // Rules out a zero target, with which a label of "0/0" would pass the next check.
        Assert.True(target > 0);
        Assert.Equal($"0/{target}", goal.targetText!.text);
        Assert.True(w.Logged($"Stored LevelIndex {stored} is outside the {levels.levels.Count} levels; playing level index 1."));
    }
}

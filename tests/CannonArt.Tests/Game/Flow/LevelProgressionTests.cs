/*
 * Checks which level template is played, how many shots it allows and what a win stores. Most
 * tests seed the settings, let the fixture load the scene and read the chosen level, then call
 * SaveLevel as a win would and read the keys again. Expected numbers come from the fixture's
 * templates, where index i allows 10 + i shots and has a target of 3 + i.
 */
using CannonArt.Game.Flow;

namespace CannonArt.Tests.Game.Flow;

public class LevelProgressionTests
{
    [Fact]
    public void FreshInstall_PlaysTemplateZero_AndFirstWinMovesEverythingOn()
    {
        using var f = new FlowFixture();
        Assert.Equal("Level0", f.Levels.level!.Name);
        Assert.Equal(10, f.Shooting.shootCount);
        // GetLevel reports 1 on a fresh install although nothing is stored under the key yet, as
        // the next line shows.
        Assert.Equal(1, f.Levels.GetLevel());
        Assert.Equal(0, f.Get("Level"));

        f.Levels.SaveLevel();

        Assert.Equal(2, f.Get("Level"));
        Assert.Equal(1, f.Get("LevelIndex"));
        Assert.Equal(2, f.Get("Session"));
        Assert.Equal(1, f.Get("LevelUp"));
        Assert.True(f.Levels.IsLevelUp());
    }

    [Fact]
    public void LevelNumbers_ReplaceArrayEntriesOfThePlayedIndex_OnTheFirstFrame()
    {
        using var f = new FlowFixture(seed: new Dictionary<string, int> { ["LevelIndex"] = 2, ["Level"] = 3 });
        // Index 2 gives 10 + 2 = 12 shots and a target of 3 + 2 = 5. Entry 0 keeps its zero
        // because only the played index is written.
        Assert.Equal(12, f.Levels.maxCounts[2]);
        Assert.Equal(5, f.Levels.targetValue[2]);
        Assert.Equal(0, f.Levels.maxCounts[0]);
        Assert.Equal("easy", f.Levels.parentOfLevel!.diffname);
    }

    [Fact]
    public void LevelNumbers_WithArraysTooShort_LogTheErrorAndLeaveTheArrays()
    {
        // Arrays of length 1 have no entry for index 2, so the copy must be refused with an error.
        using var f = new FlowFixture(configure: lm => { lm.maxCounts = new int[1]; lm.targetValue = new int[1]; },
            seed: new Dictionary<string, int> { ["LevelIndex"] = 2 });
        Assert.Contains(f.Engine.Log.Recent, l => l.Contains("levelManager arrays are not properly initialized or too small."));
        Assert.Equal(0, f.Levels.maxCounts[0]);
    }

    [Fact]
    public void BallUpgrades_AddTwoShotsEach()
    {
        using var f = new FlowFixture(seed: new Dictionary<string, int> { ["AddBallCount"] = 2 });
        // Template 0 allows 10 shots, and two upgrades add 2 x 2.
        Assert.Equal(14, f.Shooting.shootCount);
    }

    [Fact]
    public void PastTheLastTemplate_DrawsFromRandomIndexOn_NeverTheSameTwice()
    {
        using var f = new FlowFixture(levelCount: 20, randomIndex: 5,
            seed: new Dictionary<string, int> { ["Level"] = 20, ["LevelIndex"] = 19, ["Session"] = 20 });
        f.Levels.SaveLevel();
        Assert.Equal(21, f.Get("Level"));
        // Index 19 was just played, so this first draw can only give 5 to 18. Later draws may
        // return to 19, hence the wider range in the loop.
        Assert.InRange(f.Get("LevelIndex"), 5, 18);

        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            int before = f.Get("LevelIndex");
            f.Levels.SaveLevel();
            int after = f.Get("LevelIndex");
            Assert.NotEqual(before, after);
            Assert.InRange(after, 5, 19);
            seen.Add(after);
        }
        // Indices 5 to 19 are 15 values, and each must have come up, so the draw leaves out
        // neither end.
        Assert.Equal(15, seen.Count);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(6, true)]
    [InlineData(4, false)]
    [InlineData(1, false)]
    public void BonusListSessions_PlayABonusTemplate_WithoutLinksOrShots(int session, bool bonus)
    {
        using var f = new FlowFixture(configure: lm =>
        {
            lm.hasBonusLevel = true;
            var b = CannonArt.Platform.Objects.GameObject.CreateTemplate("Bonus");
            b.AddComponent<ParentOfLevel>().maxValue = 99;
            lm.bonusLevels.Add(b);
        }, seed: new Dictionary<string, int> { ["Session"] = session, ["Level"] = 5, ["LevelIndex"] = 1 });

        Assert.Equal(bonus, f.Levels.IsBonusLevel);
        // The bonus template's maxValue of 99 must not reach the cannon; an ordinary session plays
        // index 1 with 11 shots.
        Assert.Equal(bonus ? 0 : 11, f.Shooting.shootCount);
        f.Levels.SaveLevel();
        Assert.Equal(session + 1, f.Get("Session"));
        // A bonus win moves only the session on. Level and LevelIndex stay, so the ordinary level
        // that was due is still played next.
        Assert.Equal(bonus ? 5 : 6, f.Get("Level"));
        Assert.Equal(bonus ? 1 : 2, f.Get("LevelIndex"));
    }

    [Fact]
    public void Catalogue_WithFewerThanTwoDrawableIndices_IsReported()
    {
        // With three templates and draws starting at 2, index 2 is the only candidate and a
        // different one can never be found.
        using var f = new FlowFixture(levelCount: 3, randomIndex: 2);
        var faults = f.Levels.ValidateCatalogue();
        Assert.Contains(faults, x => x.Contains("randomIndex 2"));
        // Even so, the draw ends instead of looping.
        Assert.Equal(2, f.Levels.GenerateRandomIndex());
    }

    [Fact]
    public void LostLevel_ReloadPlaysTheSameTemplateWithAFreshAllowance()
    {
        using var f = new FlowFixture(seed: new Dictionary<string, int> { ["LevelIndex"] = 1, ["Level"] = 2 });
        // Uses up the shots without calling SaveLevel, so the stored index stays 1 and the reload
        // must restore 10 + 1 = 11 shots.
        f.Shooting.shootCount = 0;
        f.Game.SetState(GameState.Replay);
        f.Frame();
        Assert.Equal("Level1", f.Levels.level!.Name);
        Assert.Equal(11, f.Shooting.shootCount);
    }
}

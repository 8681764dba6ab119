using CannonArt.Game.Content;
using CannonArt.Platform;

namespace CannonArt.Tests.Game.Levels;

/// <summary>What a damaged install of the level files still plays, or says.</summary>
public class DamagedInstallTests
{
    static string Level(int number, bool tutorial = false, string extra = "") => $$"""
        { "name": "Level {{number}}", {{(tutorial ? "\"tutorial\": true," : "")}} "lvlNum": {{number}}, "maxValue": 10, "targetValue": 3, "diffIndex": 0,
          "hasDoubleBuper": false, "hintAngle": 30, "shootPoint": [0, 0, 18], {{extra}}
          "objects": [ { "kind": "floor", "position": [0, -0.2, 10], "size": [12, 0.4, 26] }, { "kind": "goal", "position": [0, 0, 18], "size": [2.8, 0.7, 3] } ] }
        """;

    static string Folder(params string[] files)
    {
        var dir = Path.Combine(Path.GetTempPath(), "cannonart-install-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        for (int i = 0; i < files.Length; i++) File.WriteAllText(Path.Combine(dir, $"level{i:00}.json"), files[i]);
        return dir;
    }

    /// <summary>
    /// The first level's narrow aiming gate belongs to the tutorial, not to index 0: with the tutorial
    /// file refused, the first ordinary level moves to index 0 and fires at any aim above the ordinary gate.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void RefusedTutorial_LeavesTheFirstLevelWithTheOrdinaryGate(bool tutorialRefused, bool firesAt30)
    {
        string tutorial = Level(1, tutorial: true, extra: tutorialRefused ? "\"hintAngle2\": 1e39," : "");
        var dir = Folder([tutorial, .. Enumerable.Range(2, 6).Select(n => Level(n))]);
        try
        {
            using var f = new LevelFixture(new Dictionary<string, int> { ["LevelIndex"] = 0, ["CannonRange"] = 1 }, dir);
            Assert.Equal(tutorialRefused ? 6 : 7, f.Content.Levels.Count);
            Assert.Equal(tutorialRefused ? 1 : 0, f.Content.LevelErrors.Count);
            f.Game.gameState = CannonArt.Game.Flow.GameState.Play;
            f.SetPitch(CannonArt.Game.Cannon.AimAngles.PitchFor(30f));
            f.Frame(2);
            Assert.Equal(firesAt30, f.Shooting.rotated);
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>With levels refused, the random draw after the last level starts lower, so two good levels still make a game.</summary>
    [Fact]
    public void TwoGoodLevels_StillPlay_AndTheDrawAfterTheLastHasAChoice()
    {
        var dir = Folder(Level(1, tutorial: true), "{ broken", Level(3), "", "[]");
        try
        {
            using var f = new LevelFixture(new Dictionary<string, int> { ["LevelIndex"] = 1, ["Level"] = 2 }, dir);
            Assert.Equal(2, f.Content.Levels.Count);
            Assert.Equal(3, f.Content.LevelErrors.Count);
            Assert.Equal(0, f.Content.DrawFromIndex);
            var lm = f.Game.levelManager!;
            Assert.NotNull(lm.level);
            lm.SaveLevel();
            Assert.Equal(0, f.Get("LevelIndex", -1));
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>An install with fewer than two playable levels cannot make a game: the start says so plainly, naming the faults.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TooFewGoodLevels_RefuseTheStart_SayingWhatIsWrong(int good)
    {
        var files = Enumerable.Range(0, good).Select(n => Level(n + 1)).Append("{ \"name\": 7 }").ToArray();
        var dir = Folder(files);
        try
        {
            using var engine = new Engine(new EngineOptions { DataDirectory = Path.Combine(dir, "data"), EchoLogToConsole = false });
            var e = Assert.Throws<GameContentException>(() => GameScenes.Register(engine, dir));
            Assert.Contains($"level{good:00}.json", e.Message);
            Assert.Contains(good == 0 ? "No playable level" : "at least two", e.Message);
        }
        finally { Directory.Delete(dir, true); }
    }
}

/*
 * Plays custom levels through the headless game and checks that the player's main progress and the
 * running game are left alone. The fixtures are seeded with saved values, and the tests then reach
 * a custom level through CustomPlay, through the My Levels page, or through a LevelTrial on a
 * worker thread. CustomPlay.Active and GameManager.Instance are static, so a custom play that a
 * test begins must also be ended, either by the Back button or by End. Buttons and pages are found
 * by searching the scene of the current GameManager.
 */
using CannonArt.Game.Autoplay;
using CannonArt.Game.Content;
using CannonArt.Game.Content.LevelFiles;
using CannonArt.Game.Editor;
using CannonArt.Game.Flow;
using CannonArt.Platform.UI;

namespace CannonArt.Tests.Game.Editor;

public class CustomLevelPlayTests
{
    /// <summary>
    /// Reads a level from the catalogue's own folder, so these tests depend on level02.json staying
    /// winnable.
    /// </summary>
    static LevelData SidePocket() => LevelFileReader.ReadFile(Path.Combine(LevelCatalogueLoader.DefaultFolder, "level02.json"));

    /// <summary>
    /// Waits up to 90 frames for the button to show, then presses its centre. If the button never
    /// shows, the press happens anyway and the test fails at a later assertion.
    /// </summary>
    static void Tap(GameFixture f, Button b)
    {
        for (int i = 0; i < 90 && !b.GameObject.ActiveInHierarchy; i++) f.Frame();
        var at = b.RectTransform.Rect.Center;
        f.Engine.Input.SetPointer(at, true);
        f.Frame();
        // The release gets a frame of its own; set in the same frame as the press, it would leave
        // the game no pressed state to see.
        f.Engine.Input.SetPointer(at, false);
        f.Frame();
    }

    /// <summary>
    /// Inactive objects are searched too, so a button can be found before its page or card opens;
    /// Tap then does the waiting. A name that matches nothing throws.
    /// </summary>
    static Button ButtonNamed(string name) => GameManager.Instance.GameObject.Scene!.RootObjects
        .SelectMany(r => r.GetComponentsInChildren<Button>(includeInactive: true)).First(b => b.Name == name);

    [Fact]
    public void ALevelOfYourOwn_IsPlayedAndWon_WithoutTouchingTheMainProgress()
    {
        // Shown level 9 is a piggy level of the main set: the player's own level must not play as one; and
        // a picture waiting for the gallery must not take the play control's place.
        using var f = new GameFixture(new Dictionary<string, int> { ["Level"] = 9, ["LevelIndex"] = 8, ["CannonRange"] = 1, ["Star8"] = 2, ["PictureIndex"] = 3, ["NewImage"] = 1 });
        // The fixture does not seed Coin, so the starting amount is read here for the comparison
        // at the end.
        int coins = f.Get("Coin");
        CustomPlay.Begin(SidePocket(), CustomPlayReturn.MyLevels);
        f.Engine.Scenes.LoadScene(GameScenes.Game);
        f.Frame(2);

        var card = GameManager.Instance.GameObject.Scene!.RootObjects.SelectMany(r => r.GetComponentsInChildren<CustomPlayOutcome>(includeInactive: true)).Single().card!;
        bool painted = false;
        // The bound of 3,600 rounds ends the loop when no card appears, and the assertion after it
        // then fails instead of the test hanging.
        for (int i = 0; i < 60 * 60 && !card.ActiveInHierarchy; i++)
        {
            f.Play(1);
            // Sampled on each round, because a painting state that came and went would not show in
            // the final state.
            painted |= f.Game.gameState == GameState.Painting;
        }

        Assert.True(card.ActiveInHierarchy);
        Assert.False(painted);
        Assert.Equal("LEVEL WON!", card.GetComponentsInChildren<Text>().First(t => t.Name == "Title").text);
        // While the custom level is in hand, Level reads as ShownLevel and not as the saved 9, so
        // leaving has to put the 9 back.
        Assert.Equal(CustomPlay.ShownLevel, f.Get("Level"));
        Tap(f, ButtonNamed("Back"));
        f.Frame(2);

        Assert.Null(CustomPlay.Active);
        Assert.Equal((9, 8, 2, 3, 1, coins), (f.Get("Level"), f.Get("LevelIndex"), f.Get("Star8"), f.Get("PictureIndex"), f.Get("NewImage"), f.Get("Coin")));
        var page = GameManager.Instance.GameObject.Scene!.RootObjects.SelectMany(r => r.GetComponentsInChildren<MyLevelsPage>(includeInactive: true)).Single();
        Assert.True(page.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void ABrokenFileInTheLevelsFolder_IsListedWithItsFault_AndTheGameGoesOn()
    {
        using var f = new GameFixture(new Dictionary<string, int> { ["Level"] = 3, ["LevelIndex"] = 2, ["CannonRange"] = 1 });
        var folder = Path.Combine(f.DataDir, LevelLibrary.FolderName);
        Directory.CreateDirectory(folder);
        SidePocketFixture.WriteTo(folder, "a-good.json");
        // 9000 is still valid JSON, so the file parses and fails on the range check. The replaced
        // text must match the fixture exactly, or the second file would be as sound as the first.
        File.WriteAllText(Path.Combine(folder, "b-broken.json"), File.ReadAllText(Path.Combine(folder, "a-good.json")).Replace("\"targetValue\": 9", "\"targetValue\": 9000"));

        f.Frame(120);
        Tap(f, ButtonNamed("Map"));
        Tap(f, ButtonNamed("My Levels"));
        f.Frame(30);

        var page = GameManager.Instance.GameObject.Scene!.RootObjects.SelectMany(r => r.GetComponentsInChildren<MyLevelsPage>(includeInactive: true)).Single();
        Assert.True(page.GameObject.ActiveInHierarchy);
        var texts = page.rows!.GameObject.GetComponentsInChildren<Text>().Select(t => t.text).ToList();
        Assert.Contains("Side Pocket", texts);
        Assert.Contains(texts, t => t.StartsWith("targetValue: 9000 is out of range", StringComparison.Ordinal));
        // Two files are listed but one Play button is expected: the broken level gets a row with
        // its fault and no way to start it.
        var rows = page.rows.GameObject.GetComponentsInChildren<Button>().Where(b => b.Name == "Play").ToList();
        Assert.Single(rows);
        Tap(f, rows[0]);
        f.Frame(3);
        Assert.Equal("Side Pocket", CustomPlay.Active!.Level.Name);
        // Ended by hand because Active is static and would otherwise outlive this test.
        CustomPlay.Active.End();
    }

    [Fact]
    public void ATrialOnAWorkerThread_BesideARunningGame_PlaysAsItDoesAlone()
    {
        var content = SharedContent.Default;
        var level = SidePocket();
        // The baseline is played before the fixture starts its game. Content, level and aim offset
        // are the same in both runs, so a difference can only come from the thread and the game
        // beside it.
        var alone = LevelTrial.Play(content, level, aimOffset: 4f);

        using var f = new GameFixture(new Dictionary<string, int> { ["Level"] = 3, ["LevelIndex"] = 2, ["CannonRange"] = 1 });
        TrialResult? beside = null;
        var worker = new Thread(() => beside = LevelTrial.Play(content, level, aimOffset: 4f, ownThread: true));
        worker.Start();
        while (worker.IsAlive) f.Play(1);
        // The loop has already seen the thread finish; Join also makes its write to beside visible
        // here.
        worker.Join();

        Assert.Equal(alone, beside);
        // Keeps two equal but empty results from passing.
        Assert.True(alone.InGoal > 0);
        // The trial must not replace the running game's manager with its own.
        Assert.Same(f.Game, GameManager.Instance);
        Assert.Equal(2, f.Get("LevelIndex"));
    }
}

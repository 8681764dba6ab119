using CannonArt.Game.Content.LevelFiles;
using CannonArt.Game.Editor;
using CannonArt.Game.Flow;

namespace CannonArt.Tests.Game.Editor;

public class AutoPlayerEditorTests
{
    [Fact]
    public void TheBuiltInPlayer_MakesALevelInTheEditor_ProvesItPlaysIt_AndGoesBackToTheMainLevels()
    {
        using var f = new GameFixture(new Dictionary<string, int> { ["Level"] = 6, ["LevelIndex"] = 5, ["CannonRange"] = 1, ["Coin"] = 5 });
        f.Player.VisitsTheEditor = true;
        var until = DateTime.UtcNow.AddMinutes(3);
        int frames = 0;
        while (!(f.Player.MadeALevel && GameManager.HasInstance && f.Game.gameState == GameState.Play && CustomPlay.Active is null) && DateTime.UtcNow < until && frames++ < 60 * 300)
        {
            f.Play(1);
            Assert.False(f.Player.Stalled, f.Player.Whereabouts);
            // The level in hand comes first: a run started from a save wins one before it goes to make its own.
            if (f.Get("Level") == 6) Assert.Null(CustomPlay.Active);
            if (f.Get("Level") == 6) Assert.NotEqual(CannonArt.Game.Content.GameScenes.Editor, f.Engine.Scenes.ActiveScene?.Name);
        }

        Assert.True(f.Player.MadeALevel, f.Player.Whereabouts);
        Assert.Equal("LEVEL WON!", f.Player.OwnLevelResult);
        var saved = LevelFileReader.ReadFile(Path.Combine(f.DataDir, "levels", "my-level.json"));
        Assert.Equal(6, saved.Objects.Count);
        Assert.Equal(1, saved.Objects.Count(o => o.Kind == LevelObjectKind.Goal));
        // The main levels go on where the win left them.
        Assert.Equal((7, 6), (f.Get("Level"), f.Get("LevelIndex")));
        Assert.Equal(GameState.Play, f.Game.gameState);
    }
}

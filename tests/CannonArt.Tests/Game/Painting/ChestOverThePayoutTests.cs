using CannonArt.Game.Autoplay;
using CannonArt.Game.Flow;
using CannonArt.Platform.Objects;
using CannonArt.Platform.UI;

namespace CannonArt.Tests.Game.Painting;

/// <summary>
/// The last paint ball of a level finishes the picture: the level ends (its payout) and the picture's chest
/// opens over it. Both must be claimable, the chest first, then the payout, and the picture's arrival in
/// the gallery (with a set's reward after the ninth) happens once, on the next visit.
/// </summary>
public class ChestOverThePayoutTests
{
    // Two shooting routines overlap and run the balls out with a pass to spare: the level ends as the picture does.
    const int Balls = 12;

    /// <summary>Grid points of a picture, read from the scene as it loads it.</summary>
    static int GridPoints(int picture)
    {
        using var probe = new PaintingFixture(new Dictionary<string, int> { ["PictureIndex"] = picture });
        return probe.Grid.intersectionPoints.Count;
    }

    /// <summary>A store in which all but <see cref="Balls"/> points of <paramref name="picture"/> are painted.</summary>
    static Dictionary<string, int> AllButTheLastBalls(int picture, Dictionary<string, int> more)
    {
        more["PictureIndex"] = picture;
        more["StartedHint"] = 1;
        return PaintingFixture.Painted(GridPoints(picture) - Balls, more);
    }

    static Button PayoutClaim(GameManager game) =>
        game.panelManager!.levelCompletePanel!.GetComponent<LevelCompletePanel>()!.replayButton!.GetComponent<Button>()!;

    /// <summary>True when a finger at the middle of <paramref name="button"/> lands on it and not on a panel drawn over it.</summary>
    static bool Reachable(PaintingFixture f, Button button)
    {
        var hit = f.Engine.Ui.RaycastTop(button.RectTransform.Rect.Center);
        for (var t = hit.IsValid ? hit.GameObject!.Transform : null; t is not null; t = t.Parent)
            if (t.GameObject == button.GameObject) return true;
        return false;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    public void LastBallFinishesThePicture_TheChestIsClaimedFirst_ThenThePayout(int picture)
    {
        using var f = new PaintingFixture(AllButTheLastBalls(picture, new Dictionary<string, int> { ["Level"] = 6, ["LevelIndex"] = 5 }));
        var game = f.Game;
        var panels = game.panelManager!;
        f.StartPainting(Balls);
        f.Seconds(2.1f);
        f.Pointer(true);
        Assert.True(f.RunUntil(() => game.gameState == GameState.Completed, 3f));
        f.Pointer(false);
        var claim = PayoutClaim(game);
        Assert.True(f.RunUntil(() => f.Chest.tapToClaim!.ActiveSelf && claim.GameObject.ActiveInHierarchy, 4f));
        Assert.Equal(picture + 1, f.Get("PictureIndex"));
        Assert.False(Reachable(f, claim));

        f.Tap(f.Chest.ClaimButton!);
        f.Seconds(2.6f);
        Assert.False(f.Chest.GameObject.ActiveSelf);
        Assert.False(panels.galleryPanel!.ActiveSelf);
        Assert.False(panels.setCompletedPanel!.ActiveSelf);
        Assert.Equal(1, f.Get("NewImage"));
        Assert.True(claim.IsInteractable());
        Assert.True(Reachable(f, claim));

        f.Tap(claim);
        Assert.True(f.RunUntil(() => GameManager.Instance != game, 6f), "the payout's claim did not end the level");
        Assert.Equal(7, f.Get("Level"));
        Assert.Equal(1, f.Get("NewImage"));
    }

    [Fact]
    public void BuiltInPlayer_AfterTheNinthPictureEndsALevel_ClaimsBoth_CollectsTheSetOnce_AndPlaysOn()
    {
        using var f = new PaintingFixture(AllButTheLastBalls(8, new Dictionary<string, int>
        {
            ["Level"] = 6, ["LevelIndex"] = 5, ["CannonRange"] = 1, ["Coin"] = 0, ["Star"] = 0,
        }));
        var player = new AutoPlayer(f.Engine, f.Content);
        var first = f.Game;
        f.StartPainting(Balls);
        int setShowings = 0;
        bool setWasUp = false;
        bool PlayingTheNextLevel() => GameManager.Instance != first && GameManager.Instance.gameState == GameState.Play;
        for (int i = 0; i < 60 * 120 && !PlayingTheNextLevel(); i++)
        {
            player.Tick();
            f.Frame();
            bool setUp = GameManager.Instance.panelManager!.setCompletedPanel!.ActiveInHierarchy;
            if (setUp && !setWasUp) setShowings++;
            setWasUp = setUp;
        }
        Assert.True(PlayingTheNextLevel(), $"state {GameManager.Instance.gameState} after 120 s; last action '{player.LastAction}'; set reward shown {setShowings} times");
        Assert.Equal(7, f.Get("Level"));
        Assert.Equal(9, f.Get("PictureIndex"));
        Assert.Equal(0, f.Get("NewImage"));
        Assert.Equal(1, setShowings);
    }
}

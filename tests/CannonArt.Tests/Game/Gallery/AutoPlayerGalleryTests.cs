/*
 * Runs the game's automatic player from a seeded save until the game state becomes Play, then
 * checks what it bought. The loop records the handle's furthest position and the sequence of
 * actions as it goes, because the end state alone would show neither.
 */
using CannonArt.Game.Flow;

namespace CannonArt.Tests.Game.Gallery;

/// <summary>The built-in player in the gallery, end to end through the pointer.</summary>
public class AutoPlayerGalleryTests
{
    [Fact]
    public void AffordableItems_AreBought_ThenThePlayerGoesBackToPlay()
    {
        using var f = new GameFixture(new Dictionary<string, int> { ["Level"] = 5, ["LevelIndex"] = 4, ["CannonRange"] = 1, ["Star"] = 7 });
        var actions = new List<string>();
        float turned = 0f;
        // Gives up after 1800 passes, so a player stuck in a menu fails the first assert with its
        // last 30 actions instead of hanging.
        for (int i = 0; i < 60 * 30 && f.Game.gameState != GameState.Play; i++)
        {
            f.Play(1);
            if (f.Game.notfManagement?.GetComponent<ButtonEvent>()?.cameraControllerSlider is CannonArt.Platform.UI.RectTransform handle)
                turned = MathF.Max(turned, handle.AnchoredPosition.X);
            if (actions.Count == 0 || actions[^1] != f.Player.LastAction) actions.Add(f.Player.LastAction);
        }
        Assert.True(f.Game.gameState == GameState.Play, "never played: " + string.Join(" | ", actions.TakeLast(30)));
        Assert.Equal(2, f.Get("BuiltCount"));
        // All 7 seeded stars are spent, so the two items together cost exactly 7.
        Assert.Equal(0, f.Get("Star"));
        Assert.Equal(1, f.Get("Built11"));
        Assert.Equal(1, f.Get("Built12"));
        Assert.True(turned > 60f, $"the camera slider was dragged only to {turned}");
    }
}

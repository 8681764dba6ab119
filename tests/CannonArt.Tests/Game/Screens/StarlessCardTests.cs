using CannonArt.Game.Flow;
using CannonArt.Platform.UI;

namespace CannonArt.Tests.Game.Screens;

public class StarlessCardTests
{
    /// <summary>A payout without its star row closes up: the reward stands under the title with no band left for stars.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePayoutCard_ClosesUpOverAHiddenStarRow(bool stars)
    {
        using var w = new ScreenWorld(ScreenWorld.Played(9, coin: 0));
        var panel = w.PanelOf<LevelCompletePanel>(Panels.LevelCompletePanel);
        panel.StarDisplay!.SetActive(stars);
        w.Win(200, stay: true);
        var title = (RectTransform)panel.levelCompleteText!.Transform;
        var reward = (RectTransform)panel.levelCollectable!.Transform;
        float gap = title.Rect.YMin - reward.Rect.YMax;
        float starsHeight = ((RectTransform)panel.StarDisplay.Transform).Rect.Height;
        if (stars) Assert.True(gap > starsHeight, $"the star row needs its room: {gap:0} px between title and reward");
        else Assert.InRange(gap, 0f, 60f);
        // Whatever the row, the card still holds every piece.
        var card = ((RectTransform)title.Parent!).Rect;
        foreach (var piece in new[] { reward, (RectTransform)w.Button("Claim").Transform })
            Assert.True(piece.Rect.YMin >= card.YMin && piece.Rect.YMax <= card.YMax, piece.GameObject.Name + " left the card");
    }
}

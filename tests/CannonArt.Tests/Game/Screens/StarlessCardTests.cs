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

    /// <summary>
    /// The card closes up from below: its top and title stay where a card with stars has them, so what floats
    /// behind the card's top (a bonus level's sum) stays covered.
    /// </summary>
    [Fact]
    public void ThePayoutCard_KeepsItsTop_WhenTheStarRowGoes()
    {
        using var w = new ScreenWorld(ScreenWorld.Played(9, coin: 0));
        var panel = w.PanelOf<LevelCompletePanel>(Panels.LevelCompletePanel);
        panel.StarDisplay!.SetActive(true);
        w.Win(200, stay: true);
        var title = (RectTransform)panel.levelCompleteText!.Transform;
        var card = (RectTransform)title.Parent!;
        var (cardTop, titleTop, cardHeight) = (card.Rect.YMax, title.Rect.YMax, card.Rect.Height);
        panel.StarDisplay.SetActive(false);
        w.Frame();
        Assert.True(card.Rect.Height < cardHeight - 100f, $"the card did not close up: {card.Rect.Height:0} px of {cardHeight:0}");
        Assert.Equal(cardTop, card.Rect.YMax, 0.5f);
        Assert.Equal(titleTop, title.Rect.YMax, 0.5f);
    }
}

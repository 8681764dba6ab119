/*
 * Taps the home screen's play controls in three situations and checks where each tap leads: the
 * upgrade card when no range is owned, the gallery when a new picture waits, or play itself. The
 * situation is set by the seeded store, so it must be complete before ScreenWorld loads the scene.
 * Both the opened panel and the game state are checked, because a detour must leave the state at
 * Start.
 */
using CannonArt.Game.Flow;

namespace CannonArt.Tests.Game.Screens;

/// <summary>Every play control on the home screen either plays or takes the player to the next step.</summary>
public class PlayControlTests
{
    [Theory]
    [InlineData("PLAY Tab")]
    [InlineData("No Range")]
    [InlineData("Level Badge")]
    public void WithNoRangeBought_APlayControlOpensTheUpgradeCard(string control)
    {
        using var w = new ScreenWorld(ScreenWorld.Played(2, coin: 20, range: 0));
        w.WaitForCover();
        w.Seconds(1f);
        // ButtonEvent sits on the home panel's parent, not on the panel.
        var events = w.Game.panelManager!.homePanel!.Transform.Parent!.GameObject.GetComponent<ButtonEvent>()!;
        Assert.False(events.rangeCanvas!.ActiveSelf);
        w.Tap(w.Button(control));
        w.Seconds(0.3f);
        Assert.True(events.rangeCanvas.ActiveSelf, control + " left the upgrade card shut");
        Assert.Equal(GameState.Start, w.Game.gameState);
    }

    [Theory]
    [InlineData("PLAY Tab")]
    [InlineData("Level Badge")]
    public void WhileANewPictureWaits_APlayControlOpensTheGallery(string control)
    {
        var seed = ScreenWorld.Played(6);
        // Range is already 1 from Played, so the waiting picture is the reason for the detour.
        seed["NewImage"] = 1;
        using var w = new ScreenWorld(seed);
        w.WaitForCover();
        w.Seconds(1f);
        Assert.True(w.Game.newPictureControl!.ActiveSelf);
        w.Tap(w.Button(control));
        w.Seconds(0.3f);
        Assert.True(w.Panels.galleryPanel!.ActiveSelf, control + " did not open the gallery");
        Assert.Equal(GameState.Start, w.Game.gameState);
    }

    [Fact]
    public void WithRangeBought_ThePlayTabPlays_AndClosesTheUpgradeCardWhenItIsOpen()
    {
        using var w = new ScreenWorld(ScreenWorld.Played(3));
        w.WaitForCover();
        w.Seconds(1f);
        var events = w.Game.panelManager!.homePanel!.Transform.Parent!.GameObject.GetComponent<ButtonEvent>()!;
        w.Tap(w.Button("UPGRADE Tab"));
        // With the card open, this tap only closes it; the second tap on the same tab starts play.
        w.Tap(w.Button("PLAY Tab"));
        Assert.False(events.rangeCanvas!.ActiveSelf);
        Assert.Equal(GameState.Start, w.Game.gameState);
        w.Tap(w.Button("PLAY Tab"));
        w.Seconds(0.3f);
        Assert.Equal(GameState.Play, w.Game.gameState);
        Assert.True(w.Panels.hudPanel!.ActiveSelf);
    }
}

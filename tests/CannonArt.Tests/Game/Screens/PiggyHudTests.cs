/*
 * Compares an ordinary level with a piggy level on the same HUD, first on the home screen and then
 * in play. At home both show the number of shots; once play starts, the piggy level swaps the
 * counter for the infinity logo and hides the star bar.
 */
using CannonArt.Game.Flow;

namespace CannonArt.Tests.Game.Screens;

public class PiggyHudTests
{
    [Theory]
    [InlineData(8, false)]
    [InlineData(9, true)]
    public void APiggyLevel_HidesTheStarBar_AndCountsNoShots_ButTheUpgradeTabShowsThem(int level, bool piggy)
    {
        using var w = new ScreenWorld(ScreenWorld.Played(level));
        var cannon = w.Game.cannonShooting!;
        var bar = w.Game.levelManager!.screenToCanvas!.progresSlider!.GameObject;
        var upgradeTab = w.Panels.homePanel!.GetComponentInChildren<CannonArt.Game.Economy.UpgradePanel>(includeInactive: true)!;
        // On the home screen the upgrade tab is open: the counter shows the shots the level will start with.
        Assert.True(upgradeTab.GameObject.ActiveInHierarchy);
        // The counter is read after one frame and before Play is tapped, so level 9 still shows
        // its shot count here.
        w.Frame();
        Assert.True(cannon.limitText!.GameObject.ActiveSelf);
        Assert.Equal(cannon.shootCount.ToString(), cannon.limitText.text);
        Assert.False(cannon.infinityLogo!.ActiveSelf);

        w.Tap(w.Button("Play"));
        w.Seconds(0.3f);
        Assert.Equal(GameState.Play, w.Game.gameState);
        Assert.Equal(piggy, cannon.isBonus);
        Assert.Equal(!piggy, bar.ActiveSelf);
        Assert.Equal(piggy, cannon.infinityLogo.ActiveSelf);
        Assert.Equal(!piggy, cannon.limitText.GameObject.ActiveSelf);
        // Ties the cannon's own references to the very objects checked above, so a scene wired to
        // other ones fails.
        Assert.Same(bar, cannon.starSlider);
        Assert.Same(upgradeTab.GameObject, cannon.upgradeActive);
    }
}

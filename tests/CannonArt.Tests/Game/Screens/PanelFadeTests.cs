/*
 * Checks when panels appear, fade and switch off, by stepping a ScreenWorld to moments on either
 * side of each change. A fade is read from two things, the CanvasGroup's alpha and the panel's
 * active flag, because a panel stays active for a while after it has become fully transparent.
 */
using CannonArt.Game.Flow;
using CannonArt.Game.Services;
using CannonArt.Platform.Objects;
using CannonArt.Platform.UI;

namespace CannonArt.Tests.Game.Screens;

public class PanelFadeTests
{
    static float Alpha(GameObject panel) => panel.GetComponent<CanvasGroup>()!.alpha;

    [Fact]
    public void HomeScreen_PopsItsTitleInAfterFourTenths_AndItsPlayButtonAfterEightTenths()
    {
        using var w = new ScreenWorld(ScreenWorld.Played(3));
        var home = w.Panels.homePanel!.GetComponent<HomePanel>()!;
        // The game manager keeps the play control on, as the range upgrade is owned; the button inside waits.
        Assert.True(w.Game.playButton!.ActiveSelf);
        // The three looks fall at 0.3, 0.45 and 0.85 seconds, so they bracket the title's 0.4 and
        // the button's 0.8 with little room on the late side.
        w.Seconds(0.3f);
        Assert.False(home.title!.ActiveSelf);
        Assert.False(home.button!.ActiveInHierarchy);
        w.Seconds(0.15f);
        Assert.True(home.title.ActiveSelf);
        Assert.False(home.button.ActiveInHierarchy);
        w.Seconds(0.4f);
        Assert.True(home.button.ActiveInHierarchy);
    }

    [Fact]
    public void TheLevelBadge_StartsPlayAtOnce_AndTheHomeScreenFadesOutBeforeItGoes()
    {
        using var w = new ScreenWorld(ScreenWorld.Played(3));
        var home = w.Panels.homePanel!;
        w.Tap(w.Button("Level Badge"));
        Assert.Equal(GameState.Play, w.Game.gameState);
        // At 0.15 seconds the fade is under way, at 0.4 the panel is transparent but still active,
        // and at 1.1 it is off.
        w.Seconds(0.15f);
        Assert.InRange(Alpha(home), 0.01f, 0.99f);
        w.Seconds(0.25f);
        Assert.True(home.ActiveSelf);
        Assert.Equal(0f, Alpha(home), 3);
        w.Seconds(0.7f);
        Assert.False(home.ActiveSelf);
        Assert.True(w.Panels.hudPanel!.ActiveSelf);
    }

    [Fact]
    public void TheHud_FadesOutOnALoss_AndComesBackOpaqueOnARevive()
    {
        using var w = new ScreenWorld(ScreenWorld.Played(3));
        w.Tap(w.Button("Play"));
        w.Seconds(0.3f);
        var hud = w.Panels.hudPanel!;
        Assert.Equal(1f, Alpha(hud));
        // Setting the state directly is enough to set off the loss; no shot has to be played.
        w.Game.gameState = GameState.GameOver;
        w.Seconds(0.5f);
        Assert.True(hud.ActiveSelf);
        Assert.Equal(0f, Alpha(hud), 3);
        w.Seconds(0.6f);
        Assert.False(hud.ActiveSelf);
        var over = w.Panels.gameOverPanel!;
        Assert.True(over.ActiveSelf);

        // Revive is called on the component, so no advert is involved. The game over panel then
        // goes out as the HUD did: clear by 0.5 seconds, inactive by 1.1.
        over.GetComponentInChildren<AdsLogic>(includeInactive: true)!.Revive();
        w.Seconds(0.5f);
        Assert.True(over.ActiveSelf);
        Assert.Equal(0f, Alpha(over), 3);
        w.Seconds(0.6f);
        Assert.False(over.ActiveSelf);
        Assert.True(hud.ActiveSelf);
        Assert.Equal(1f, Alpha(hud));
    }
}

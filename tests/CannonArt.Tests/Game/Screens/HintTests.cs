/*
 * Drives the aim hint through a real play screen: each test seeds a store, taps Play, calls
 * TakeAHint and reads back the store, the log, the game state and the barrel. The hint is paid for
 * with a token or with coins, puts the game in the Tip state while a demonstration ball is fired,
 * then hands play back. Because the turn and the shot take game time, the waits between assertions
 * are part of what is tested.
 */
using CannonArt.Game.Cannon;
using CannonArt.Game.Flow;
using CannonArt.Game.Services;
using CannonArt.Platform.Timing;

namespace CannonArt.Tests.Game.Screens;

public class HintTests
{
    /// <summary>
    /// Owns the ScreenWorld, so a test must dispose it. The store is filled before the world is
    /// built from it, and the wait after tapping Play lets the game begin.
    /// </summary>
    sealed class Playing : IDisposable
    {
        public readonly ScreenWorld W;
        public Playing(int level = 3, int coin = 0, int hints = 0, int started = 1)
        {
            var seed = ScreenWorld.Played(level, coin);
            seed["HintCount"] = hints;
            seed["StartedHint"] = started;
            W = new ScreenWorld(seed);
            W.Tap(W.Button("Play"));
            W.Seconds(0.3f);
        }
        public ButtonEvent Events => W.Panels.homePanel!.Transform.Parent!.GameObject.GetComponent<ButtonEvent>()!;
        public GameHints Hints => Events.gameHints!;
        public void Dispose() => W.Dispose();
    }

    /// <summary>
    /// Level 10 with StartedHint 1 shows both boosters; clearing the flag, or playing level 9 with
    /// it set, hides them.
    /// </summary>
    [Theory]
    [InlineData(9, 1, false)]
    [InlineData(10, 1, true)]
    [InlineData(10, 0, false)]
    public void Boosters_ShowOnceUnlocked_ExceptOnPiggyLevels(int level, int started, bool shown)
    {
        using var p = new Playing(level, started: started);
        Assert.Equal(shown, p.Hints.hintImage!.GameObject.ActiveSelf);
        Assert.Equal(shown, p.Hints.ballImage!.GameObject.ActiveSelf);
    }

    [Fact]
    public void HoldingTokens_TheHintUsesATokenBeforeCoins()
    {
        using var p = new Playing(hints: 2, coin: 0);
        var h = p.Hints;
        Assert.True(h.gotHint);
        Assert.True(h.isHintPossible);
        Assert.Equal("2", h.hintCountText!.text);
        Assert.True(h.hintImage!.GetComponent<CannonArt.Platform.UI.Button>()!.interactable);
        // Read before the hint, since the guided ball is taken from this same count about a second
        // later.
        int shots = p.W.Game.cannonShooting!.shootCount;
        p.Events.TakeAHint();
        Assert.Equal(1, p.W.Get("HintCount"));
        Assert.Equal(0, p.W.Get("Coin"));
        Assert.True(p.W.Logged("---add hint token log---"));
        Assert.Equal(GameState.Tip, p.W.Game.gameState);
        // The demonstration ball is one of the allowance.
        p.W.Seconds(1.1f);
        Assert.Equal(shots - 1, p.W.Game.cannonShooting.shootCount);
    }

    [Fact]
    public void WithCoinsOnly_TheHintChargesItsPrice()
    {
        using var p = new Playing(coin: 45);
        p.W.Frame();
        p.Events.TakeAHint();
        Assert.Equal(45 - p.Events.takeHintPrice, p.W.Get("Coin"));
        Assert.True(p.W.Logged("---add hint coin log---"));
    }

    [Fact]
    public void NoTokenAndTooFewCoins_GreysTheButtonAndOffersTheAdvert_WhoseRewardGivesOneToken()
    {
        using var p = new Playing(coin: 3);
        var h = p.Hints;
        var button = h.hintImage!.GetComponent<CannonArt.Platform.UI.Button>()!;
        Assert.False(button.interactable);
        Assert.Same(h.grayImage, h.hintImage.sprite);
        Assert.True(h.adHint!.ActiveSelf);
        Assert.False(h.isHintPossible);
        // Called directly, past the greyed button, to prove the method itself refuses: the state
        // stays Play and the 3 coins stay unspent.
        p.Events.TakeAHint();
        Assert.Equal(GameState.Play, p.W.Game.gameState);
        Assert.Equal(3, p.W.Get("Coin"));

        p.W.Ads.SetRewardedAvailable(true);
        p.W.Tap(p.W.Button("Aim Hint Advert"));
        p.W.Seconds(0.2f);
        p.W.Ads.Reward();
        p.W.Ads.CloseRewarded();
        p.W.Frame(2);
        Assert.Equal(1, p.W.Get("HintCount"));
        Assert.True(button.interactable);
        Assert.Equal("1", h.hintCountText!.text);
        Assert.False(h.adHint.ActiveSelf);
    }

    [Fact]
    public void TheHint_TurnsTheBarrelRaisesTheTimeScaleAfterASecond_AndHidesThePreviewUntilItsBallHasFlown()
    {
        using var p = new Playing(hints: 1);
        var barrel = p.Events.cannon!.Transform;
        var start = barrel.LocalRotation;
        var line = p.W.Game.cannonShooting!.lineRenderer!;
        p.Events.TakeAHint();
        // Hidden at once; the cannon's pending preview refreshes (started while playing) may bring it back early.
        Assert.False(line.Enabled);
        // The two waits bracket the one-second mark: at 0.5 s the time scale is still 1, at 1.05 s
        // it is 2.
        p.W.Seconds(0.5f);
        Assert.Equal(1f, Time.TimeScale);
        p.W.Seconds(0.55f);
        Assert.Equal(2f, Time.TimeScale);
        float target = p.Events.tipCannonAngles[1];
        // The target is wrapped to the 0 to 360 range before comparing, so -20 would be matched as
        // 340.
        Assert.Equal(CannonArt.Platform.Maths.Euler.Wrap360(target), barrel.LocalEulerAngles.X, 1);
        // At double speed the wait takes another half second; the barrel stays at the aim it showed.
        p.W.Seconds(0.6f);
        Assert.True(line.Enabled);
        // Equal rotations give a dot of 1; below 0.9999 means the barrel stands more than about
        // 1.6 degrees from its start.
        Assert.True(System.Numerics.Quaternion.Dot(start, barrel.LocalRotation) < 0.9999f, "the barrel turned back from the hint");
        Assert.Equal(CannonArt.Platform.Maths.Euler.Wrap360(target), barrel.LocalEulerAngles.X, 1);
    }

    [Fact]
    public void AfterTheGuidedBall_TheNextShotsLeaveAtTheHintsAim()
    {
        using var p = new Playing(hints: 1);
        var shooting = p.W.Game.cannonShooting!;
        float hint = p.W.Content.Levels[1].HintAngle;
        // Without this gap the final comparison could pass though the hint had moved nothing.
        Assert.True(MathF.Abs(shooting.shootAngle - hint) > 2f, "the fixture must start away from the hint");
        p.Events.TakeAHint();
        p.W.Frame();
        // Stops as soon as Tip ends, or after 900 frames, so a stuck hint fails the next assertion
        // instead of hanging.
        for (int i = 0; i < 60 * 15 && p.W.Game.gameState == GameState.Tip; i++) p.W.Frame();
        Assert.Equal(GameState.Play, p.W.Game.gameState);
        p.W.Seconds(1f);
        Assert.Equal(hint, shooting.shootAngle, 0);
    }

    [Fact]
    public void TheHintAngle_IsThePitchThatGivesTheLevelsShotAngle()
    {
        using var p = new Playing(hints: 1);
        var shooting = p.W.Game.cannonShooting!;
        p.Events.TakeAHint();
        p.W.Seconds(1.05f);
        // Precision 0 rounds both angles to whole degrees: 21.6 and 22.4 agree, 22.4 and 22.6 do
        // not.
        Assert.Equal(p.W.Content.Levels[1].HintAngle, shooting.shootAngle, 0);
    }
}

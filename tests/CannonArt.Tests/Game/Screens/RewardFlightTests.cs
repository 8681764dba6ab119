using CannonArt.Game.Content.Scene;
using CannonArt.Game.Economy;
using CannonArt.Platform.Animation;

namespace CannonArt.Tests.Game.Screens;

public class RewardFlightTests
{
    [Fact]
    public void EveryBurstOfTheScene_FliesIntoATargetThatCanPulse()
    {
        using var w = new ScreenWorld(ScreenWorld.Played(2));
        var bursts = w.Engine.Scenes.ActiveScene!.RootObjects
            .SelectMany(r => r.GetComponentsInChildren<SpreadCollectable>(includeInactive: true)).ToList();
        // At least the payout's coins and three stars, and the painting chest's stars and coins.
        Assert.True(bursts.Count >= 6, $"only {bursts.Count} bursts in the scene");
        Assert.All(bursts, b => Assert.True(b.targetObject?.GetComponent<Animator>()?.HasState(GameSceneBuilder.CollectableScale),
            $"{b.Name} flies into {b.targetObject?.Name ?? "nothing"}, which cannot pulse"));
    }

    [Fact]
    public void ThePayoutsCoins_EndWithTheBalancePulsing_ThenItRestsAtItsOwnSize()
    {
        using var w = new ScreenWorld(ScreenWorld.Played(2, coin: 30));
        var panel = w.Win(12);
        var burst = panel.spreadCollectable!;
        var balance = burst.targetObject!.Transform;
        var animator = balance.GameObject.GetComponent<Animator>()!;
        var rest = balance.LocalScale;
        // The burst the claim sets off (a claim goes on to reload the scene, cutting the last pulse short).
        burst.Spawn();

        float biggest = 0f;
        for (int i = 0; i < 60 * 3; i++)
        {
            w.Frame();
            biggest = MathF.Max(biggest, balance.LocalScale.X / rest.X);
        }

        Assert.InRange(biggest, 1.15f, 1.31f);
        Assert.Equal(GameSceneBuilder.CollectableScale, animator.CurrentStateName);
        Assert.True(animator.NormalizedTime >= 1f);
        Assert.Equal(rest, balance.LocalScale);
    }
}

/*
 * Drops a ball onto a coin in a shipped level and follows the label that pops up, from its first
 * frames until it is destroyed.
 */
using System.Numerics;
using CannonArt.Game.Cannon;
using CannonArt.Game.Content.LevelFiles;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Physics;
using CannonArt.Platform.UI;

namespace CannonArt.Tests.Game.Levels;

public class CoinPopTests
{
    /// <summary>A coin taken by a ball shows a "+1" where it was, which rises, fades and goes within a second.</summary>
    [Fact]
    public void TakenCoin_ShowsARisingPlusOne_ThatFadesAndGoes()
    {
        // Looks up a level that has a coin, so the test holds no level number of its own.
        int index = ShippedLevels.FirstWith(LevelObjectKind.Coin);
        using var f = new LevelFixture(new Dictionary<string, int> { ["LevelIndex"] = index, ["Level"] = 2, ["CannonRange"] = 1 }).WaitForCover();
        var coin = f.Game.levelManager!.level!.GetComponentsInChildren<Coin>().First();
        var at = coin.Transform.Position;
        // The ball appears right on the coin and has no gravity to pull it away, so the coin is
        // taken within the three frames.
        var ball = Spawner.Instantiate(f.Content.BallTemplate, at, Quaternion.Identity);
        ball.GetComponent<Rigidbody>()!.useGravity = false;
        f.Frame(3);
        // The label is a root object, not a child of the coin, so it does not depend on the coin
        // staying active.
        var pop = Assert.Single(f.Engine.Scenes.ActiveScene!.RootObjects, o => o.GetComponent<FloatAway>() is not null);
        var label = pop.GetComponentInChildren<Text>()!;
        Assert.Equal("+1", label.text);
        float alpha = label.color.A;
        float y = pop.Transform.Position.Y;
        f.Frame(20);
        Assert.True(pop.Transform.Position.Y > y + 0.3f, "the +1 rises");
        Assert.True(label.color.A < alpha * 0.8f, "the +1 fades");
        f.Frame(40);
        // By now 3 + 20 + 40 = 63 frames have run, just over a second.
        Assert.True(pop.IsDestroyed);
    }
}

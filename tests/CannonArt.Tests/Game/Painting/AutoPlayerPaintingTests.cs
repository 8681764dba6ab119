using CannonArt.Game.Autoplay;
using CannonArt.Game.Flow;

namespace CannonArt.Tests.Game.Painting;

public class AutoPlayerPaintingTests
{
    [Fact]
    public void BuiltInPlayer_PaintsFinishesThePicture_ClaimsTheChest_AndGoesOn()
    {
        using var f = new PaintingFixture(PaintingFixture.Painted(96, new Dictionary<string, int> { ["CannonRange"] = 1, ["Coin"] = 10 }));
        var player = new AutoPlayer(f.Engine, f.Content);
        f.StartPainting(20);
        bool Step()
        {
            player.Tick();
            f.Frame();
            return f.Game.gameState == GameState.Completed;
        }
        bool completed = false;
        for (int i = 0; i < 60 * 30 && !completed; i++) completed = Step();
        Assert.True(completed, $"still {f.Game.gameState} after 30 s; last action '{player.LastAction}'");
        Assert.Equal(1, f.Get("PictureIndex"));
        Assert.Equal(1, f.Get("StartedHint"));
        Assert.Equal(1, f.Get("NewImage"));
        Assert.Equal(10 + f.Shooting.coinCount[0], f.Get("Coin"));
        Assert.Empty(f.Shooting.balls);
        Assert.True(f.Painting.pictures[1].ActiveSelf);
        Assert.Equal(20 - 7, f.Shooting.targetnames.Count);
    }
}

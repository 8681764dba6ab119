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
        // The balls left over from the seven that finished the first picture go on to the next one, each
        // to a point of its own; how many leave before the claim ends the painting is a matter of timing.
        Assert.InRange(f.Shooting.targetnames.Count, 1, 20 - 7);
        Assert.Equal(f.Shooting.targetnames.Count, f.Shooting.targetnames.Distinct().Count());
    }
}

namespace CannonArt.Tests.Game.Screens;

public class OfflineClaimTests
{
    // Offline the claim buttons stay pressable (their lock waits for an advert that cannot come); a long
    // offline run used to reach level 2113 in ten minutes, one level per tap.
    [Fact]
    public void Offline_TappingClaimAgainAndAgain_PaysTheLevelOnce()
    {
        using var w = new ScreenWorld(ScreenWorld.Played(2, coin: 30));
        w.Net.Reachable = false;
        w.Win(12);
        var claim = w.Button("Claim");
        for (int i = 0; i < 5; i++)
        {
            Assert.True(claim.interactable);
            w.Tap(claim);
        }
        w.Seconds(2.5f);

        Assert.Equal(3, w.Get("Level"));
        Assert.Equal(2, w.Get("Session"));
        Assert.Equal(42, w.Get("Coin"));
    }
}

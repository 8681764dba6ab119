using CannonArt.Game.Flow;

namespace CannonArt.Tests.Game.Cannon;

/// <summary>The cannon comes live 0.3 s into a level, whatever the home screen's tabs do meanwhile.</summary>
public class CannonWakeTests
{
    static readonly Dictionary<string, int> Played = new() { ["Level"] = 2, ["LevelIndex"] = 1, ["CannonRange"] = 1 };

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void UpgradeTabOpenedAndClosed_WithinTheFirstTenths_StillLeavesTheCannonLive(int framesBeforeTheTab)
    {
        using var g = new GameFixture(Played, frames: framesBeforeTheTab);
        Assert.False(g.Controller.started);
        var tabs = g.Game.notfManagement!.GetComponent<ButtonEvent>()!;
        tabs.ClickHomeButton(0);
        g.Frame(3);
        tabs.ClickHomeButton(1);
        g.Frame(30);
        Assert.True(g.Controller.started, "the cannon never came live");
    }

    [Fact]
    public void UpgradeTab_HeldOpenPastTheWake_LeavesTheCannonLiveOnceClosed()
    {
        using var g = new GameFixture(Played, frames: 2);
        var tabs = g.Game.notfManagement!.GetComponent<ButtonEvent>()!;
        tabs.ClickHomeButton(0);
        g.Frame(40);
        tabs.ClickHomeButton(1);
        g.Frame(30);
        Assert.True(g.Controller.started, "the cannon never came live");
    }
}

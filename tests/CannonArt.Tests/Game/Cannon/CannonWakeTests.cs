using CannonArt.Game.Flow;

namespace CannonArt.Tests.Game.Cannon;

/// <summary>The cannon comes live 0.3 s into a level, whatever the home screen's tabs do meanwhile.</summary>
public class CannonWakeTests
{
    static readonly Dictionary<string, int> Played = new() { ["Level"] = 2, ["LevelIndex"] = 1, ["CannonRange"] = 1 };

    [Theory]
    [InlineData(1, 3)]
    [InlineData(10, 3)]
    // Held open past the 0.3 s the wake takes.
    [InlineData(2, 40)]
    public void UpgradeTabOpenedWithinTheFirstTenths_StillLeavesTheCannonLiveOnceClosed(int framesBeforeTheTab, int framesOpen)
    {
        using var g = new GameFixture(Played, frames: framesBeforeTheTab);
        Assert.False(g.Controller.started);
        var tabs = g.Game.notfManagement!.GetComponent<ButtonEvent>()!;
        tabs.ClickHomeButton(0);
        g.Frame(framesOpen);
        tabs.ClickHomeButton(1);
        g.Frame(30);
        Assert.True(g.Controller.started, "the cannon never came live");
    }
}

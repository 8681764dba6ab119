using CannonArt.Game.Flow;
using CannonArt.Platform.Storage;

namespace CannonArt.Tests.Game.Flow;

public class SaveWarningTests
{
    [Fact]
    public void WhileTheSaveFails_TheBadgeShows_AndGoesOnceTheSaveWorksAgain()
    {
        using var g = new GameFixture(frames: 5);
        var badge = g.Engine.Ui.Canvases.Select(c => c.GameObject.GetComponent<SaveWarning>()).Single(w => w is not null)!.strip!;
        Assert.False(badge.ActiveSelf);

        // The temporary file's place leads through a plain file: no write can succeed.
        string blocker = Path.Combine(g.DataDir, "blocker");
        File.WriteAllText(blocker, "");
        string tmp = Path.Combine(g.DataDir, "settings.json.tmp");
        File.CreateSymbolicLink(tmp, Path.Combine(blocker, "x"));
        g.Engine.Settings.SetInt("Coin", 12);
        // Saves come at most every MinSaveGap: the fixture's own start may have saved just now.
        g.Frame(2 + (int)MathF.Ceiling(SettingsStore.MinSaveGap * 60f));
        Assert.True(g.Engine.Settings.SaveFailing);
        Assert.True(badge.ActiveSelf);

        File.Delete(tmp);
        g.Frame(SettingsStore.FirstRetryPause + 2);
        Assert.False(g.Engine.Settings.SaveFailing);
        Assert.False(badge.ActiveSelf);
    }
}

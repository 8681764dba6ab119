using CannonArt.Desktop.Window;

namespace CannonArt.Tests.Desktop;

public class WindowPlacementTests
{
    [Theory]
    [InlineData(100, 40, 540, 960, true)]     // where it was: kept
    [InlineData(1900, 40, 540, 960, false)]   // 20 pixels left on a 1920-wide desktop after a monitor change
    [InlineData(-520, 40, 540, 960, false)]   // all but 20 pixels off the left edge
    [InlineData(100, -30, 540, 960, false)]   // title bar above the desktop
    [InlineData(100, 40, 100, 200, false)]    // smaller than the game allows
    [InlineData(0, 0, 2000, 960, false)]      // wider than the desktop
    public void AStoredPlacement_IsKeptOnlyWhileItSuitsTheDesktop(int x, int y, int w, int h, bool kept)
    {
        var stored = new WindowPlacement(x, y, w, h, false);
        Assert.Equal(kept, stored.FitFor(1920, 1080) is not null);
    }

    [Fact]
    public void SavedThenLoaded_GivesThePlacementBack_AndABrokenFileGivesNoneWithAReason()
    {
        string dir = Path.Combine(Path.GetTempPath(), "cannonart-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var placement = new WindowPlacement(12, 34, 600, 900, true);
            Assert.True(placement.Save(dir));
            Assert.Equal(placement, WindowPlacement.Load(dir));

            File.WriteAllText(Path.Combine(dir, WindowPlacement.FileName), "{\"X\": 1, \"Width\": ");
            var said = new List<string>();
            Assert.Null(WindowPlacement.Load(dir, said.Add));
            Assert.Contains(WindowPlacement.FileName, Assert.Single(said));
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}

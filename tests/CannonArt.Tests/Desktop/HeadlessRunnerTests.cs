using CannonArt.Desktop;

namespace CannonArt.Tests.Desktop;

public class HeadlessRunnerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HeadlessRun_OfNFrames_ExitsZero(bool demo)
    {
        var folder = Path.Combine(Path.GetTempPath(), "cannonart-headless-" + Guid.NewGuid().ToString("N"));
        try
        {
            int code = HeadlessRunner.Run(new DesktopOptions { Headless = true, Frames = 30, DataDirectory = folder, Seed = 1, Demo = demo }, echoLog: false);

            Assert.Equal(0, code);
            Assert.Contains("Headless run ended after 30 frames.", File.ReadAllText(Path.Combine(folder, "cannonart.log")));
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void Program_HeadlessFlag_RunsWithoutADisplay()
    {
        var folder = Path.Combine(Path.GetTempPath(), "cannonart-headless-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal(0, Program.Run(["--headless", "--frames", "5", "--data-dir", folder, "--seed", "2"], _ => null));
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}

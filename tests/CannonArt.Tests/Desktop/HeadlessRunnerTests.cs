/*
 * Runs the game from start to exit without a display and judges it by what it leaves behind. Each
 * test gives the run a fresh data folder, checks the exit code, then reads the log, settings or
 * data file from that folder and deletes it. One test calls HeadlessRunner directly, while the
 * others go through Program.Run and so cover the argument parsing too.
 */
using CannonArt.Desktop;

namespace CannonArt.Tests.Desktop;

public class HeadlessRunnerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HeadlessRun_OfNFrames_ExitsZero(bool demo)
    {
        // The folder is only named here, not created; the run has to create it.
        var folder = Path.Combine(Path.GetTempPath(), "cannonart-headless-" + Guid.NewGuid().ToString("N"));
        try
        {
            int code = HeadlessRunner.Run(new DesktopOptions { Headless = true, Frames = 30, DataDirectory = folder, Seed = 1, Demo = demo }, echoLog: false);

            Assert.Equal(0, code);
            Assert.Contains("Headless run ended after 30 frames.", File.ReadAllText(Path.Combine(folder, "cannonart.log")));
        }
        finally
        {
            // A missing folder also raises an IOException, so a run that failed before creating it
            // still reports its own failure and not this one.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void HeadlessFlag_RunsWithoutADisplay_AndLeavesAFlatSettingsFileAndAnEmptyDataFile()
    {
        var folder = Path.Combine(Path.GetTempPath(), "cannonart-headless-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal(0, Program.Run(["--headless", "--frames", "120", "--data-dir", folder, "--seed", "2"], _ => null));
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "settings.json")));
            Assert.Equal(System.Text.Json.JsonValueKind.Object, doc.RootElement.ValueKind);
            // Flat means that each value is a number or a string; a nested object, an array or a
            // boolean fails.
            Assert.All(doc.RootElement.EnumerateObject(), p =>
                Assert.True(p.Value.ValueKind is System.Text.Json.JsonValueKind.Number or System.Text.Json.JsonValueKind.String));
            var data = new FileInfo(Path.Combine(folder, "file.data"));
            Assert.True(data.Exists);
            // The file must exist and hold nothing, so both its absence and any content fail.
            Assert.Equal(0, data.Length);
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void HeadlessAutoplay_OnTheFirstLevel_DoesTheAimingAndShootingTips()
    {
        var folder = Path.Combine(Path.GetTempPath(), "cannonart-headless-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal(0, Program.Run(["--headless", "--autoplay", "--frames", "1800", "--data-dir", folder], _ => null));
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "settings.json")));
            // The autoplay has to get through both tips within the 1800 frames, as each is read
            // back from the saved settings as 1.
            Assert.Equal(1, doc.RootElement.GetProperty("Tip1").GetInt32());
            Assert.Equal(1, doc.RootElement.GetProperty("ShootTip").GetInt32());
            // Exceptions may be logged and swallowed, as UiEvent.Invoke does, so exit code 0 alone
            // does not show that none occurred.
            Assert.DoesNotContain("Exception", File.ReadAllText(Path.Combine(folder, "cannonart.log")));
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}

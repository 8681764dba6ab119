using CannonArt.Platform.Logging;

namespace CannonArt.Tests.Platform.Core;

public class GameLogTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so every test gets its own directory.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "cannonart-tests", Guid.NewGuid().ToString("N"));
    string LogPath => Path.Combine(_dir, "cannonart.log");
    double _now;

    GameLog Open(long maxBytes = 5 * 1024 * 1024) => new(LogPath, false) { Seconds = () => _now, MaxFileBytes = maxBytes };

    string[] FileLines() => File.ReadAllLines(LogPath);

    // Half an hour of a reload loop that fails six times a second (three lines a round), and a line logged every frame.
    [Fact]
    public void LinesThatRepeat_AreWrittenAboutOnceInTenSeconds_WithTheirCount()
    {
        var log = Open();
        const int frames = 30 * 60 * 60;
        for (int frame = 0; frame < frames; frame++)
        {
            _now = frame / 60.0;
            if (frame % 10 == 0)
            {
                log.Info("Advora > LoadInterstitial");
                log.Error("Advora > InterstitialOnAdLoadFailedEvent *** AdvoraError: no fill");
            }
            log.Info("Flappy");
        }
        log.Dispose();

        var lines = FileLines();
        // With a ten-second window this is 180, and three different lines then allow 537 to 546
        // written lines.
        int windows = (int)(frames / 60.0 / GameLog.RepeatWindow);
        Assert.InRange(lines.Length, 3 * windows - 3, 3 * windows + 6);
        // Sixty a second for ten seconds is 600 lines: one written, 599 held.
        Assert.Contains(lines, l => l.EndsWith("Flappy (and 599 more times before)"));
        // Every line is accounted for: the ones written plus the counts carried (the closing count is not a line itself).
        int flappy = lines.Where(l => l.Contains(" Flappy")).Sum(l => (l.EndsWith("more times)") ? 0 : 1) + HeldCount(l));
        Assert.Equal(frames, flappy);
    }

    [Fact]
    public void ALineThatStopsRepeating_HasItsCountWrittenWhenTheLogCloses()
    {
        var log = Open();
        log.Info("Shoot");
        log.Info("Shoot");
        log.Info("Shoot");
        // The first copy reaches the file at once; the clock stands still, so the others are held.
        Assert.Single(FileLines());
        log.Dispose();
        Assert.EndsWith("Shoot (and 2 more times)", FileLines()[^1]);
    }

    [Fact]
    public void TheClosingLine_IsTheLastLine_AfterTheShutdownsLinesAndTheHeldCounts()
    {
        var log = Open();
        log.Info("Shoot");
        log.Info("Shoot");
        log.CloseWith("first summary");
        log.CloseWith("Frame times over 3 frames");
        log.Info("Removed event: LevelComplete2XClaim");
        Assert.DoesNotContain(FileLines(), l => l.Contains("Frame times"));
        log.Dispose();
        var lines = FileLines();
        Assert.EndsWith("Shoot (and 1 more times)", lines[^2]);
        Assert.EndsWith(" [info] Frame times over 3 frames", lines[^1]);
        Assert.DoesNotContain(lines, l => l.Contains("first summary"));
    }

    [Fact]
    public void AFullFile_BecomesTheOlderFile_AndANewOneStarts()
    {
        var log = Open(maxBytes: 4000);
        for (int i = 0; i < 1000; i++) log.Info($"line {i} with some text to fill the file");
        log.Dispose();

        Assert.InRange(new FileInfo(LogPath).Length, 1, 4100);
        Assert.InRange(new FileInfo(LogPath + ".1").Length, 4000, 4100);
        // The lines total at least 38,000 bytes, so the file fills several times, yet only one
        // older file remains.
        Assert.Equal(2, Directory.GetFiles(_dir).Length);
        Assert.EndsWith("line 999 with some text to fill the file", FileLines()[^1]);
    }

    /// <summary>
    /// Reads the number after "(and ", so "(and 599 more times before)" gives 599; a line with no
    /// count gives 0.
    /// </summary>
    static int HeldCount(string line)
    {
        int at = line.IndexOf("(and ", StringComparison.Ordinal);
        return at < 0 ? 0 : int.Parse(line[(at + 5)..].Split(' ')[0]);
    }

    [Theory]
    [InlineData(false, "[info] Scene 'Game' loaded.|[error] The save could not be written.")]
    [InlineData(true, "[debug] World Position: <0, 0, 0>|[info] Scene 'Game' loaded.|[error] The save could not be written.")]
    public void EveryLineNamesItsLevel_AndDebugLinesAreWrittenOnlyForDevelopers(bool showDebug, string expected)
    {
        var log = Open();
        log.ShowDebug = showDebug;
        log.Debug("World Position: <0, 0, 0>");
        log.Info("Scene 'Game' loaded.");
        log.Error("The save could not be written.");
        log.Dispose();

        // Each file line is a time stamp (date and time), then the level and the text as the game wrote it.
        Assert.Equal(expected.Split('|'), FileLines().Select(l => string.Join(' ', l.Split(' ').Skip(2))));
        Assert.Contains("World Position: <0, 0, 0>", log.Recent); // tests and tools still see every line
    }

    // A full disk: every write fails (the system's full device stands in for it). The log costs its lines,
    // never the process, when it writes, counts repeats, and closes at exit.
    [FullDeviceFact]
    public void AFullDisk_CostsTheLogItsLines_NeverTheProcess()
    {
        Directory.CreateDirectory(_dir);
        File.CreateSymbolicLink(LogPath, "/dev/full");
        var log = Open();
        for (int i = 0; i < 50; i++) log.Info("Level " + i);
        log.Info("held");
        log.Info("held");
        log.Error("an error");
        Assert.Contains("an error", log.Recent[^1]);
        log.Dispose();
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (DirectoryNotFoundException) { }
    }
}

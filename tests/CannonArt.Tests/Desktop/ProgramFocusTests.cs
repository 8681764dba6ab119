/*
 * Runs the program headless for a few frames on a prepared settings.json and inspects the settings
 * it leaves behind. The tests differ only in the starting save, and read LastDate and
 * IncomeClaimed to tell whether an offline period has begun.
 */
using System.Text.Json;
using CannonArt.Desktop;

namespace CannonArt.Tests.Desktop;

/// <summary>Starting and quitting the program count as the focus changes that begin an offline period.</summary>
public class ProgramFocusTests
{
    /// <summary>
    /// Writes the save before the run, since the program picks it up from the data folder, and
    /// requires exit code 0 before reading the same file back.
    /// </summary>
    static Dictionary<string, JsonElement> RunWith(string settings, int frames)
    {
        var folder = Path.Combine(Path.GetTempPath(), "cannonart-focus-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, "settings.json"), settings);
            Assert.Equal(0, HeadlessRunner.Run(new DesktopOptions { Headless = true, Frames = frames, DataDirectory = folder, Seed = 1 }, echoLog: false));
            return JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(File.ReadAllText(Path.Combine(folder, "settings.json")))!;
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void StartingWithIncome_BeginsAPeriod()
    {
        var saved = RunWith("""{ "Level": 6, "LevelIndex": 5, "CannonRange": 1, "PictureIndex": 2 }""", 40);
        Assert.True(saved.ContainsKey("LastDate"));
    }

    [Fact]
    public void StartingAfterAClaim_BeginsTheNextPeriod()
    {
        // Compared with the first test, the save already holds a claim and a stamp: the stamp must
        // be replaced and the claim go back to 0.
        var saved = RunWith("""{ "Level": 6, "LevelIndex": 5, "CannonRange": 1, "PictureIndex": 2, "IncomeClaimed": 1, "LastDate": "an old stamp" }""", 40);
        Assert.NotEqual("an old stamp", saved["LastDate"].GetString());
        Assert.Equal(0, saved["IncomeClaimed"].GetInt32());
    }

    [Fact]
    public void WithoutIncome_NoPeriodBegins()
    {
        // The first test's save without PictureIndex, and that alone keeps LastDate from being
        // written.
        var saved = RunWith("""{ "Level": 6, "LevelIndex": 5, "CannonRange": 1 }""", 40);
        Assert.False(saved.ContainsKey("LastDate"));
    }
}

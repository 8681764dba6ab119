/*
 * Runs the desktop program headless and checks what it leaves behind, then tests the pieces such a
 * run relies on: flag parsing, offline start-up, loading and checking the advert keys, and the
 * writer of analytics lines. Tests that touch the disk take a fresh path from NewFolder and remove
 * it in a finally block, so they share no files. Environment variables arrive through a lookup
 * function passed in by the test, which keeps results independent of the machine. The last test
 * compares the line writer with JsonSerializer, so the two must agree on escaping, number forms
 * and key order.
 */
using System.Text.Json;
using CannonArt.Desktop;
using CannonArt.Platform.Services;
using CannonArt.Platform.Services.Adverts;

namespace CannonArt.Tests.Game.Adverts;

/// <summary>The program as a person starts it: flags, keys from configuration, and what a run leaves in the data folder.</summary>
public class AdvertRunTests
{
    /// <summary>
    /// Only builds a unique path and creates nothing, so a test that writes files itself must
    /// create the folder first. Cleanup copes with a folder that never came to exist, because
    /// DirectoryNotFoundException is an IOException.
    /// </summary>
    static string NewFolder() => Path.Combine(Path.GetTempPath(), "cannonart-adverts-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void HeadlessAutoplay_LeavesAStartEventAndTheInitialisationLine()
    {
        var folder = NewFolder();
        try
        {
            Assert.Equal(0, Program.Run(["--headless", "--autoplay", "--frames", "3000", "--data-dir", folder], _ => null));
            var lines = File.ReadAllLines(Path.Combine(folder, JsonLinesAnalytics.FileName));
            var events = lines.Select(l => JsonDocument.Parse(l).RootElement).ToList();
            Assert.Single(events, e => e.GetProperty("event").GetString() == "initialize");
            Assert.Contains(events, e => e.GetProperty("event").GetString() == "progression" && e.GetProperty("status").GetString() == "start");
            Assert.Contains(events, e => e.GetProperty("event").GetString() == "attribution_start");
            string log = File.ReadAllText(Path.Combine(folder, "cannonart.log"));
            Assert.Contains("Advora > SdkInitializationCompletedEvent", log);

            // Neither key is ever written anywhere.
            var keys = AdvertKeys.Load(Path.Combine(AppContext.BaseDirectory, GameSetup.AdvertKeyFile), _ => null);
            // Both keys must be well formed first, otherwise the searches below would look for
            // text that proves nothing.
            Assert.True(keys.HasValidAppKey);
            Assert.True(keys.HasValidAttributionKey);
            string analytics = File.ReadAllText(Path.Combine(folder, JsonLinesAnalytics.FileName));
            Assert.DoesNotContain(keys.AppKey, log + analytics);
            Assert.DoesNotContain(keys.AttributionKey, log + analytics);
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    [Theory]
    [InlineData("--offline")]
    [InlineData("--ads-no-fill")]
    [InlineData("--ads-fail-load")]
    [InlineData("--ads-fail-show")]
    [InlineData("--ads-no-reward")]
    [InlineData("--ads-slow")]
    public void AdvertFlags_AreRead_AndTakeNoValue(string flag)
    {
        var (o, error) = CommandLine.Parse([flag]);
        Assert.Null(error);
        // The discard arm stands for --ads-slow, so a new row without its own arm would test Slow
        // by mistake.
        bool set = flag switch
        {
            "--offline" => o.Offline,
            "--ads-no-fill" => o.Adverts.NoFill,
            "--ads-fail-load" => o.Adverts.FailLoad,
            "--ads-fail-show" => o.Adverts.FailShow,
            "--ads-no-reward" => o.Adverts.CloseWithoutReward,
            _ => o.Adverts.Slow,
        };
        Assert.True(set);
        Assert.NotNull(CommandLine.Parse([flag + "=1"]).Error);
        Assert.Contains(flag, CommandLine.Usage);
    }

    [Fact]
    public void Offline_MakesTheGameSeeNoNetwork()
    {
        var folder = NewFolder();
        try
        {
            // The engine is disposed when the try block ends, before the finally block deletes the
            // folder it was given.
            using var engine = GameSetup.CreateEngine(new DesktopOptions { Headless = true, Offline = true, DataDirectory = folder }, out _, echoLog: false);
            Assert.False(engine.Services.Connectivity.IsReachable);
            Assert.IsType<HouseAdverts>(engine.Services.Ads);
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// The first row has the accepted forms: nine lower-case hexadecimal characters, and 32
    /// upper-case letters or digits. The others break them by letter case, by length, with empty
    /// text, with a character outside the set (g, -), and with a trailing newline, which a pattern
    /// ending in $ would let through.
    /// </summary>
    [Theory]
    [InlineData("0a1b2c3d4", "ABCDEFGHIJKLMNOPQRSTUVWXYZ012345", true, true)]
    [InlineData("0A1B2C3D4", "ABCDEFGHIJKLMNOPQRSTUVWXYZ01234", false, false)]
    [InlineData("0a1b2c3d", "abcdefghijklmnopqrstuvwxyz012345", false, false)]
    [InlineData("", "", false, false)]
    [InlineData("0a1b2c3d4e", "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456", false, false)]
    [InlineData("0a1b2c3g4", "ABCDEFGHIJKLMNOPQRSTUVWXYZ01234-", false, false)]
    [InlineData("0a1b2c3d4\n", "ABCDEFGHIJKLMNOPQRSTUVWXYZ012345\n", false, false)]
    public void Keys_HaveTheirForms_AndTheirTextNeverShowsThem(string app, string attribution, bool appOk, bool attributionOk)
    {
        var keys = new AdvertKeys(app, attribution);
        Assert.Equal(appOk, keys.HasValidAppKey);
        Assert.Equal(attributionOk, keys.HasValidAttributionKey);
        // An empty key is skipped because every string contains the empty string, so the check
        // could not pass.
        if (app.Length > 0) Assert.DoesNotContain(app, keys.ToString());
        if (attribution.Length > 0) Assert.DoesNotContain(attribution, keys.ToString());
    }

    [Fact]
    public void Keys_AreReadFromTheFile_TheEnvironmentWins_AndProblemsNameNoValues()
    {
        var folder = NewFolder();
        Directory.CreateDirectory(folder);
        try
        {
            string file = Path.Combine(folder, "keys.json");
            File.WriteAllText(file, """{ "appKey": "abcdef012", "attributionKey": "bad" }""");
            var problems = new List<string>();
            // The lookup answers for the attribution key alone, so the app key comes from the
            // file. The malformed "bad" in the file is overridden and therefore adds no problem.
            var keys = AdvertKeys.Load(file, v => v == AdvertKeys.AttributionKeyVariable ? "ZYXWVUTSRQPONMLKJIHGFEDCBA987654" : null, problems);
            Assert.Equal("abcdef012", keys.AppKey);
            Assert.Equal("ZYXWVUTSRQPONMLKJIHGFEDCBA987654", keys.AttributionKey);
            Assert.Empty(problems);

            var missing = new List<string>();
            // A file that does not exist raises no exception: the key becomes an empty string and
            // three problems are collected.
            var none = AdvertKeys.Load(Path.Combine(folder, "absent.json"), _ => null, missing);
            Assert.Equal("", none.AppKey);
            Assert.Equal(3, missing.Count);

            File.WriteAllText(file, """{ "appKey": "abcdef012", "attributionKey": "bad" }""");
            var bad = new List<string>();
            // Without the environment value, "bad" is now the key in use and gives the single
            // problem; the app key is still valid.
            AdvertKeys.Load(file, _ => null, bad);
            Assert.Single(bad);
            Assert.DoesNotContain("bad\"", bad[0]);
            File.WriteAllText(file, "{ not json");
            var broken = new List<string>();
            AdvertKeys.Load(file, _ => null, broken);
            Assert.Contains(broken, p => p.Contains("could not be read"));
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void Analytics_AppendsOneJsonObjectPerLine()
    {
        var folder = NewFolder();
        try
        {
            var file = new JsonLinesFile(Path.Combine(folder, "a.jsonl"), () => new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc));
            var analytics = new JsonLinesAnalytics(file);
            analytics.Initialize();
            analytics.Progression("fail", "1.0.0", 7);
            var lines = File.ReadAllLines(file.Path);
            Assert.Equal(2, lines.Length);
            // Index 1 is the Progression line, since Initialize wrote the first. Its time comes
            // from the fixed clock given to the file.
            var e = JsonDocument.Parse(lines[1]).RootElement;
            Assert.Equal("2026-01-02T03:04:05.0000000Z", e.GetProperty("time").GetString());
            Assert.Equal("fail", e.GetProperty("status").GetString());
            Assert.Equal("1.0.0", e.GetProperty("name").GetString());
            Assert.Equal(7, e.GetProperty("score").GetInt32());
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
    /// <summary>
    /// Values where a hand-built JSON line could differ from the serializer: characters that get
    /// escaped, a number beyond 32 bits, a float that would gain digits if widened to double, and a
    /// decimal that keeps its trailing zero (1.50).
    /// </summary>
    public static TheoryData<string, object?> LineValues => new()
    {
        { "text", "caf\u00e9 \"quoted\" <tag> & \n" },
        { "flag", true },
        { "count", -42 },
        { "big", 1L << 40 },
        { "share", 0.1f },
        { "revenue", 0.0012345678901234 },
        { "price", 1.50m },
        { "nothing", null },
    };

    [Theory]
    [MemberData(nameof(LineValues))]
    public void JsonLine_IsWhatTheSerializerWrote_AndALaterKeyWinsInItsFirstPlace(string key, object? value)
    {
        var time = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        var expected = new Dictionary<string, object?> { ["time"] = time.ToString("O"), ["event"] = "e", [key] = value, ["after"] = 1 };
        // Overwriting a dictionary key keeps its position, so the expected order is time, event,
        // the tested key, after, with event holding "last". Line has to give the same when event
        // occurs twice in its list.
        expected["event"] = "last";
        Assert.Equal(JsonSerializer.Serialize(expected), JsonLinesFile.Line(time, [("event", "e"), (key, value), ("after", 1), ("event", "last")]));
    }
}

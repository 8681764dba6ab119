using System.Text.Json;
using CannonArt.Platform.Logging;
using CannonArt.Platform.Storage;

namespace CannonArt.Tests.Platform.Core;

public class SettingsStoreTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "cannonart-tests", Guid.NewGuid().ToString("N"));
    string FilePath => Path.Combine(_dir, "settings.json");
    readonly GameLog _log = new(null, false);

    [Fact]
    public void RoundTrip_KeepsIntsAndStrings_AsOneFlatObject()
    {
        var store = new SettingsStore(FilePath, _log);
        store.SetInt("Level", 3);
        store.SetString("LastDate", "12/23/2026 10:00:00");
        store.Flush();

        var again = new SettingsStore(FilePath, _log);
        Assert.Equal(3, again.GetInt("Level", 1));
        Assert.Equal("12/23/2026 10:00:00", again.GetString("LastDate"));
        Assert.Equal(1, again.GetInt("Missing", 1));
        Assert.False(again.HasKey("Missing"));
        using var doc = JsonDocument.Parse(File.ReadAllText(FilePath));
        Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);
        Assert.Equal(2, doc.RootElement.EnumerateObject().Count());
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void WrongTypeRead_GivesTheDefault()
    {
        var store = new SettingsStore(null, _log);
        store.SetString("Coin", "lots");
        Assert.Equal(5, store.GetInt("Coin", 5));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"Level\": {\"nested\": 1}}")]
    [InlineData("{\"Level\": 1.5}")]
    public void CorruptFile_IsMovedAside_AndTheStoreStartsFresh(string content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, content);
        var log = new GameLog(null, false);
        var store = new SettingsStore(FilePath, log);
        Assert.Equal(0, store.Count);
        Assert.False(File.Exists(FilePath));
        var aside = Directory.GetFiles(_dir, "settings.json.broken-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.Contains(log.Recent, l => l.StartsWith("[error]") && l.Contains("moved aside"));
    }

    [Fact]
    public void FlushIfDirty_WritesOnlyAfterAChange()
    {
        var store = new SettingsStore(FilePath, _log);
        store.FlushIfDirty();
        Assert.Equal(0, store.WriteCount);
        store.SetInt("A", 1);
        store.FlushIfDirty();
        store.SetInt("A", 1); // same value: not a change
        store.FlushIfDirty();
        Assert.Equal(1, store.WriteCount);
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (DirectoryNotFoundException) { }
    }
}

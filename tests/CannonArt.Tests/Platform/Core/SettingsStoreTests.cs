using System.Text.Json;
using CannonArt.Platform.Logging;
using CannonArt.Platform.Storage;

namespace CannonArt.Tests.Platform.Core;

public class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// The random name keeps tests that run side by side, or folders left by a stopped run, from
    /// touching each other's files.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "cannonart-tests", Guid.NewGuid().ToString("N"));
    string FilePath => Path.Combine(_dir, "settings.json");
    /// <summary>
    /// For stores whose messages are not checked. Tests that look at Recent make their own log, so
    /// that only the store under test writes to it.
    /// </summary>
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
        // The save passes through a ".tmp" neighbour, which must not be left behind once it has
        // succeeded.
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

    // One value of the wrong kind costs that key alone: the rest of the progress stays, the file as it
    // was is kept beside the store, and the key is named in the log.
    [Theory]
    [InlineData("1.5")]
    [InlineData("{\"nested\": 1}")]
    [InlineData("[3]")]
    [InlineData("true")]
    [InlineData("null")]
    [InlineData("4294967296")]
    public void OneBadValue_KeepsEveryOtherKey_AndTheOriginalBeside(string bad)
    {
        Directory.CreateDirectory(_dir);
        string content = "{\"Level\": 7, \"Coin\": " + bad + ", \"LastDate\": \"today\", \"Star\": 12}";
        File.WriteAllText(FilePath, content);
        var log = new GameLog(null, false);
        var store = new SettingsStore(FilePath, log);
        Assert.Equal(7, store.GetInt("Level"));
        Assert.Equal(12, store.GetInt("Star"));
        Assert.Equal("today", store.GetString("LastDate"));
        Assert.False(store.HasKey("Coin"));
        var aside = Directory.GetFiles(_dir, "settings.json.broken-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.Contains(log.Recent, l => l.StartsWith("[error]") && l.Contains("'Coin'"));
        // The store is written again without the bad key, and reads back whole.
        store.Flush();
        var again = new SettingsStore(FilePath, new GameLog(null, false));
        Assert.Equal(3, again.Count);
        Assert.Equal(7, again.GetInt("Level"));
    }

    // The smallest files that show each fault: text that is not UTF-8 (a Latin-1 é), an escaped lone
    // surrogate, and the same in a key. Each used to end the program with an InvalidOperationException.
    [Theory]
    [InlineData(new byte[] { (byte)'{', (byte)'"', (byte)'N', (byte)'"', (byte)':', (byte)'"', 0xE9, (byte)'"', (byte)'}' })]
    [InlineData(new byte[] { (byte)'{', (byte)'"', 0xE9, (byte)'"', (byte)':', (byte)'1', (byte)'}' })]
    public void FileThatIsNotUtf8_IsMovedAside(byte[] content) => AssertMovedAside(content);

    /// <summary>
    /// These bytes are valid UTF-8 and the escape is well formed, so the fault shows only when the
    /// string is decoded into text.
    /// </summary>
    [Fact]
    public void FileWithALoneSurrogate_IsMovedAside() => AssertMovedAside(System.Text.Encoding.ASCII.GetBytes("{\"N\": \"\\ud800\"}"));

    void AssertMovedAside(byte[] content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllBytes(FilePath, content);
        var log = new GameLog(null, false);
        var store = new SettingsStore(FilePath, log);
        Assert.Equal(0, store.Count);
        var aside = Assert.Single(Directory.GetFiles(_dir, "settings.json.broken-*"));
        // Compared as bytes, because reading the file as text would turn invalid UTF-8 into
        // replacement characters and hide a change.
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Contains(log.Recent, l => l.StartsWith("[error]") && l.Contains("moved aside"));
    }

    // A real save with one byte changed, many times over: the store never throws; it loads the file or moves it aside.
    [Fact]
    public void ASaveWithOneByteFlipped_IsLoadedOrMovedAside_NeverThrown()
    {
        // The é takes two bytes in UTF-8, so a flip can break the encoding as well as the JSON
        // syntax.
        byte[] save = "{\n  \"Coin\": 120,\n  \"LastDate\": \"12/23/2026 10:00:00\",\n  \"Level\": 7,\n  \"Name\": \"café\"\n}"u8.ToArray();
        // The fixed seed repeats the same 400 flips on each run, so the trial number in a failure
        // message leads back to the same damage.
        var random = new Random(5);
        Directory.CreateDirectory(_dir);
        for (int trial = 0; trial < 400; trial++)
        {
            var damaged = (byte[])save.Clone();
            // Flips a single bit: with a shift of 3 the mask is 8, and the digit '7' (0x37)
            // becomes '?' (0x3F).
            damaged[random.Next(damaged.Length)] ^= (byte)(1 << random.Next(8));
            File.WriteAllBytes(FilePath, damaged);
            var store = new SettingsStore(FilePath, _log);
            bool movedAside = !File.Exists(FilePath);
            // A flip inside a digit or a letter can leave valid JSON with another value, so
            // loading is a fair outcome too. What must not happen is an empty store with the file
            // still in its place.
            Assert.True(movedAside || store.Count > 0, $"trial {trial}: neither loaded nor moved aside");
            // Clears the copies moved aside, which would otherwise pile up over the trials.
            foreach (var f in Directory.GetFiles(_dir)) File.Delete(f);
        }
    }

    [Fact]
    public void FileWithAByteOrderMark_IsRead()
    {
        Directory.CreateDirectory(_dir);
        // The three bytes of the UTF-8 mark stand before the JSON. They must not count as damage,
        // hence the check below that nothing was moved aside.
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. "{\"Coin\": 5}"u8]);
        var store = new SettingsStore(FilePath, _log);
        Assert.Equal(5, store.GetInt("Coin"));
        Assert.Empty(Directory.GetFiles(_dir, "settings.json.broken-*"));
    }

    [Fact]
    public void TwoBrokenFiles_InTheSameSecond_AreBothKept()
    {
        Directory.CreateDirectory(_dir);
        // With the clock standing still, a name made from the time alone would be the same for
        // both files, and the second move would fail or replace the first file.
        var sameSecond = new DateTime(2026, 5, 1, 10, 0, 0);
        File.WriteAllText(FilePath, "first");
        _ = new SettingsStore(FilePath, _log, () => sameSecond);
        File.WriteAllText(FilePath, "second");
        _ = new SettingsStore(FilePath, _log, () => sameSecond);

        // Sorted because GetFiles promises no order; the contents, not the names, show that
        // neither file was lost.
        var kept = Directory.GetFiles(_dir, "settings.json.broken-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["first", "second"], kept);
    }

    // A folder standing in the place of the file or of its temporary file is moved aside, and the save goes through.
    [Theory]
    [InlineData("settings.json")]
    [InlineData("settings.json.tmp")]
    public void FolderInTheFilesPlace_IsMovedAside_AndTheSaveGoesThrough(string blocked)
    {
        // The folder is not empty, so the test can check further down that its content was kept
        // and not deleted.
        Directory.CreateDirectory(Path.Combine(_dir, blocked, "inside"));
        var log = new GameLog(null, false);
        var store = new SettingsStore(FilePath, log);
        store.SetInt("Coin", 7);
        store.FlushIfDirty();

        // A single FlushIfDirty was enough, so the blocked path costs no retry pause.
        Assert.Equal(1, store.WriteCount);
        Assert.Equal(7, new SettingsStore(FilePath, _log).GetInt("Coin"));
        var aside = Assert.Single(Directory.GetDirectories(_dir, blocked + ".broken-*"));
        Assert.True(Directory.Exists(Path.Combine(aside, "inside")));
        Assert.Contains(log.Recent, l => l.Contains("A folder stood where"));
    }

    [Fact]
    public void StoreThatCannotBeWritten_LogsRarely_KeepsTheProgress_AndSavesOnceItCan()
    {
        // A file where the data folder should be: no write can succeed (permissions do not stop root, this does).
        Directory.CreateDirectory(_dir);
        string blocker = Path.Combine(_dir, "data");
        File.WriteAllText(blocker, "");
        string path = Path.Combine(blocker, "settings.json");
        var log = new GameLog(null, false);
        var store = new SettingsStore(path, log);
        store.SetInt("Coin", 7);

        // One call stands for one frame: 60 frames × 60 seconds × 60 minutes = 216,000 calls, and
        // MaxRetryPause is counted in the same calls.
        const int hourOfFrames = 60 * 60 * 60;
        for (int frame = 0; frame < hourOfFrames; frame++) store.FlushIfDirty();

        Assert.True(store.SaveFailing);
        Assert.Equal(7, store.GetInt("Coin"));
        // It kept trying (one try per pause of at most half a minute), but logged only as the count doubled.
        Assert.InRange(store.FailedWrites, hourOfFrames / SettingsStore.MaxRetryPause, hourOfFrames / SettingsStore.MaxRetryPause + 10);
        // Errors at failure 1, 2, 4, 8 and so on make at most 1 + log2(failures): 128 failures
        // allow 1 + 7 = 8 entries. The extra 10 tries allowed above cover the shorter pauses at
        // the start.
        int errors = log.Recent.Count(l => l.StartsWith("[error]"));
        Assert.InRange(errors, 1, 1 + (int)Math.Log2(store.FailedWrites));

        File.Delete(blocker);
        // The next try may be a whole pause away, so the loop runs up to MaxRetryPause calls and
        // stops at the first write. No value is set again here: the change from before the
        // failures is still waiting to be saved.
        for (int frame = 0; frame <= SettingsStore.MaxRetryPause && store.WriteCount == 0; frame++) store.FlushIfDirty();
        Assert.Equal(1, store.WriteCount);
        Assert.False(store.SaveFailing);
        Assert.Equal(7, new SettingsStore(path, _log).GetInt("Coin"));
        Assert.Contains(log.Recent, l => l.Contains("again after"));
    }

    [Fact]
    public void FlushIfDirty_WritesOnlyAfterAChange()
    {
        var store = new SettingsStore(FilePath, _log);
        // A store without changes writes nothing, even though its file does not exist yet.
        store.FlushIfDirty();
        Assert.Equal(0, store.WriteCount);
        store.SetInt("A", 1);
        store.FlushIfDirty();
        store.SetInt("A", 1); // same value: not a change
        store.FlushIfDirty();
        Assert.Equal(1, store.WriteCount);
    }

    // Painting changes a key ten times a second: the writes come at most every MinSaveGap, and the last
    // change is on disk no later than that after it was made.
    [Fact]
    public void ChangesEveryFrame_AreWrittenAtMostEveryGap_AndTheLastWithinOneGap()
    {
        var store = new SettingsStore(FilePath, _log);
        const float frame = 1f / 60f;
        const int frames = 120;
        for (int i = 0; i < frames; i++)
        {
            // A new key in each round makes every frame a real change, since setting an equal
            // value would not count as one.
            store.SetInt("Removed" + i, 1);
            store.FlushIfDirty(frame);
        }
        // Rounded up, because a write can only happen on a whole frame. If the gap were 30 frames,
        // 120 frames would allow from 120 / 31 = 3 to 120 / 30 + 1 = 5 writes: the lower bound
        // grants one late frame per gap, the upper one a write right at the start.
        int gapFrames = (int)MathF.Ceiling(SettingsStore.MinSaveGap / frame);
        Assert.InRange(store.WriteCount, frames / (gapFrames + 1), frames / gapFrames + 1);

        store.SetInt("Last", 1);
        // No more changes come during these calls, so the pending one must be written by the
        // passing of time alone; the new store below proves that it reached the disk.
        for (int i = 0; i < gapFrames; i++) store.FlushIfDirty(frame);
        Assert.Equal(1, new SettingsStore(FilePath, _log).GetInt("Last"));
    }

    [Fact]
    public void Keys_AreWrittenInOrdinalOrder_WhateverOrderTheyCameAndWent()
    {
        var store = new SettingsStore(FilePath, _log);
        // Ordinal order compares character codes: the empty key comes first, capitals come before
        // small letters, and "a" before "a10".
        foreach (var key in new[] { "b", "Z", "a10", "a2", "", "a", "c" }) store.SetInt(key, key.Length);
        store.DeleteKey("a2");
        // "B" arrives after the first sort order is settled and must still land between the empty
        // key and "Z". With one key deleted and one added, the count stays at 7, and deleting
        // "missing" changes nothing.
        store.SetString("B", "x");
        store.DeleteKey("missing");
        store.Flush();

        using var doc = JsonDocument.Parse(File.ReadAllText(FilePath));
        var written = doc.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        Assert.Equal(["", "B", "Z", "a", "a10", "b", "c"], written);
        Assert.Equal(written.Length, store.Count);
    }

    // The setters keep values unboxed and the save reuses its buffer: once the keys are known, a frame
    // that changes values and saves allocates only the file's handle.
    [Fact]
    public void SettingKnownKeys_AndSaving_AllocateAlmostNothing()
    {
        var store = new SettingsStore(FilePath, _log);
        // Adds the keys and saves before measuring, so that one-time costs such as growing the
        // buffer stay out of the figures.
        for (int i = 0; i < 50; i++) { store.SetInt("Removed" + i, 0); store.SetString("Name" + i, "n"); }
        store.Flush();
        store.Flush();
        // Built in advance because joining the strings allocates, which would be charged to the
        // setters.
        string[] keys = Enumerable.Range(0, 50).Select(i => "Removed" + i).ToArray();

        // This counter covers the current thread only, so tests running in parallel do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 1; round <= 20; round++)
        {
            foreach (var key in keys) store.SetInt(key, round);
            // Both texts are literals and exist already, so switching between them allocates
            // nothing by itself.
            store.SetString("Name0", round % 2 == 0 ? "even" : "odd");
        }
        long setting = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 20; round++) store.Flush();
        // Averaged over the 20 saves, so the limit of 256 bytes holds per save.
        long saving = (GC.GetAllocatedBytesForCurrentThread() - before) / 20;

        Assert.Equal(0, setting);
        Assert.InRange(saving, 0, 256);
        Assert.Equal(20, new SettingsStore(FilePath, _log).GetInt("Removed49"));
    }

    public void Dispose()
    {
        // A test that never touched the disk has no folder to delete; other errors still come
        // through.
        try { Directory.Delete(_dir, true); } catch (DirectoryNotFoundException) { }
    }
}
